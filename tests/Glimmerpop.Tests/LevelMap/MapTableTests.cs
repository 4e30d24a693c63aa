/*
 * Checks the tables that place level buttons and dots on the chapter pictures, from single cells
 * up to an opened map. The shipped tables are read through ChapterRoute and must give points
 * inside the picture, and the conversions in ChapterPlacement must undo each other. MapCell is
 * tested alone on good and bad text. The last test damages a scratch copy of the data and boots
 * the game on it, so the shipped files stay as they are.
 */
using System.Numerics;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

/// <summary>The map tables: the shipped ones match the map's placement, and broken cells are survived.</summary>
public sealed class MapTableTests
{
    [Fact]
    public void Every_shipped_button_and_dot_lies_on_its_chapter_picture_in_the_part_the_first_zoom_shows()
    {
        using var ctx = new GameTestContext();
        // The table instances are static and outlive a test, so they are dropped to make this test
        // read the shipped data again.
        DataMapBtnConfig.ResetInstance();
        DataMapBtnConfig_min.ResetInstance();
        MapData.Instance.InitMapData();
        for (var chapter = 0; chapter < MapData.iMapCount; chapter++)
        {
            var (route, buttons) = ChapterRoute.For(chapter);
            Assert.Equal(MapData.Instance.LMapBtnCount[chapter], buttons.Count);
            // The route has four points for each button, so a chapter of 10 levels gives 40.
            Assert.Equal(buttons.Count * 4, route.Count);
            foreach (var p in route)
                Assert.True(p.X > 120 && p.X < 904 && p.Y > 40 && p.Y < 1010, $"chapter {chapter + 1}: {p} is off the picture");
            // Compares each button with the one before it on the route; the gap between centres
            // must exceed 1.2 button widths.
            for (var k = 1; k < buttons.Count; k++)
                Assert.True(Vector2.Distance(buttons[k - 1], buttons[k]) > ChapterRoute.ButtonPixels(chapter) * 1.2f, $"chapter {chapter + 1}: buttons {k} and {k + 1} overlap");
        }
        Assert.DoesNotContain(ctx.LogLines, l => l.Level == Glimmerpop.Engine.Core.LogLevel.Error);
    }

    [Theory]
    [InlineData(0, 400f, 300f)]
    [InlineData(1, 512f, 512f)]
    [InlineData(5, 300f, 900f)]
    [InlineData(17, 700f, 120f)]
    [InlineData(30, 200f, 950f)]
    public void A_picture_point_turned_into_a_cell_comes_back_to_the_same_point(int chapter, float x, float y)
    {
        var picture = new Vector2(x, y);
        // Buttons and dots use separate cell conversions, so the point makes the round trip
        // through each pair; 0.01 allows for float rounding.
        var button = ChapterPlacement.ButtonCellToPicture(chapter, ChapterPlacement.PictureToButtonCell(chapter, picture));
        var dot = ChapterPlacement.DotCellToPicture(chapter, ChapterPlacement.PictureToDotCell(chapter, picture));
        Assert.True(Vector2.Distance(picture, button) < 0.01f);
        Assert.True(Vector2.Distance(picture, dot) < 0.01f);
    }

    /// <summary>
    /// Blanks and a carriage return around the zero are ignored, so a file with Windows line ends
    /// still ends its lists.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("0")]
    [InlineData(" 0\r")]
    public void A_zero_or_empty_cell_ends_the_list(string cell) => Assert.True(MapCell.IsEnd(cell));

    [Theory]
    [InlineData("120-340", true)]
    [InlineData("120-340\r", true)]
    [InlineData("12", false)]
    [InlineData("-5-30", false)]
    [InlineData("5--30", false)]
    [InlineData("99999-30", false)]
    [InlineData("1.5-30", false)]
    [InlineData("a-b", false)]
    public void A_cell_reads_as_two_whole_numbers_joined_by_a_dash(string cell, bool valid)
    {
        using var ctx = new GameTestContext();
        // A bad cell is reported only once, so the memory of earlier reports is cleared; otherwise
        // an earlier row of this theory with the same cell name would silence the log.
        MapCell.ResetReported();
        Assert.Equal(valid, MapCell.TryRead(cell, "test cell", out _));
        Assert.Equal(!valid, ctx.Logged("map table cell test cell"));
    }

    [Fact]
    public void Broken_cells_are_logged_once_and_their_button_or_dot_left_out_while_the_map_opens()
    {
        var root = CopyOfData(tables =>
        {
            // Column 2 is the second chapter's, whose first level is 11, so rows A5 and A6 are
            // levels 15 and 16. In the dot table row A14 is level 14 itself, the fourth button,
            // and column 2 is its second dot.
            SetCell(tables, "MapBtnConfig.csv", "A5", 2, "no-place");
            SetCell(tables, "MapBtnConfig.csv", "A6", 2, "-15-200");
            SetCell(tables, "MapBtnConfig_min.csv", "A14", 2, "77777-1");
        });
        try
        {
            // The fixture is disposed at the end of the try block, before the finally block
            // deletes the folder it reads from.
            using var t = new MapFixture(12, c => c.Records.SetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 1), root).OpenMap();
            Assert.Equal(1, t.Map.iMapIndex);
            Assert.Null(t.Buttons.LBtnObj[4]);
            Assert.Null(t.Buttons.LBtnObj[5]);
            Assert.Null(t.Buttons.FindButton(15));
            Assert.Equal(8, t.Buttons.LBtnObj.Count(b => b != null));
            // The entry after the two gaps is level 17: a left-out button keeps its empty slot, so
            // later indexes do not shift.
            Assert.Equal(16, t.Buttons.LBtnObj[6]!.iNowBtnSelectLevelIndex - 1);
            var dots = t.Buttons.LBtnObjMin[3];
            Assert.NotNull(dots[0]);
            Assert.Null(dots[1]);
            Assert.NotNull(dots[2]);
            Assert.NotNull(t.Buttons.girl);

            // Leaving the chapter and coming back reads the broken cells again, yet each may have
            // only one line in the log.
            t.Level.ComeNextMapLayer();
            t.Level.BackMapLayer();
            Assert.Single(t.Ctx.LogLines, l => l.Text.Contains("MapBtnConfig A5/map2"));
            Assert.Single(t.Ctx.LogLines, l => l.Text.Contains("MapBtnConfig A6/map2"));
            Assert.Single(t.Ctx.LogLines, l => l.Text.Contains("MapBtnConfig_min A14/Pos2"));
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }

    private static string CopyOfData(Action<string> change)
    {
        // A new Guid gives each run its own folder, so runs cannot disturb each other's tables.
        var root = Path.Combine(Path.GetTempPath(), "glimmerpop-map", Guid.NewGuid().ToString("N"));
        var tables = Path.Combine(root, "Data", "GameData");
        Directory.CreateDirectory(tables);
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Data", "GameData")))
            File.Copy(file, Path.Combine(tables, Path.GetFileName(file)));
        change(tables);
        return root;
    }

    private static void SetCell(string tables, string file, string row, int column, string value)
    {
        var path = Path.Combine(tables, file);
        var lines = File.ReadAllLines(path);
        // The comma is part of the search so that A1 does not match A10. A missing row gives -1,
        // and the indexing below then throws.
        var i = Array.FindIndex(lines, l => l.StartsWith(row + ",", StringComparison.Ordinal));
        var cells = lines[i].Split(',');
        cells[column] = value;
        lines[i] = string.Join(',', cells);
        File.WriteAllLines(path, lines);
    }
}
