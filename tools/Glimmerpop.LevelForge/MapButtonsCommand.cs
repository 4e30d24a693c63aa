/*
 * Lays each chapter's levels along a MapPath, converts the picture positions to cells through
 * ChapterPlacement and writes two CSV tables under Data/GameData. Run fills both grids in memory
 * first and writes afterwards, so a position that Cell refuses throws before either existing table
 * is touched. Buttons are indexed by slot and chapter, dots by level number across the whole
 * campaign.
 */
using System.Globalization;
using System.Numerics;
using System.Text;

namespace Glimmerpop.LevelForge;

/// <summary>
/// Writes the map tables "MapBtnConfig" (button slots by chapter) and "MapBtnConfig_min" (the dots
/// before each level) from the road of each chapter picture. Every position is turned back through the
/// map's own placement, so a button lands on the picture exactly where the road puts it.
/// </summary>
public static class MapButtonsCommand
{
    public const string Name = "mapbuttons";
    private const int Slots = 25;

    public static int Run(string root)
    {
        var tables = Path.Combine(root, "Data", "GameData");
        // A wrong root is reported here; the folder is not created.
        if (!Directory.Exists(tables))
        {
            Console.Error.WriteLine($"{root}: no Data/GameData folder");
            return 2;
        }
        // The chapter sizes and first-level offsets come from the game's own map data; both lists
        // are read in the loop below, so they are set up before it.
        var map = new MapData();
        map.InitLMapBtnCount();
        map.InitLMapStarBtnID();
        var buttons = new string[Slots, MapData.iMapCount];
        var dots = new string[MapData.iMaxLevelID, 3];
        for (var chapter = 0; chapter < MapData.iMapCount; chapter++)
        {
            var count = map.LMapBtnCount[chapter];
            // ten levels climb in three runs, fifteen in four, twenty-five in five
            var path = new MapPath(chapter, count <= 10 ? 3 : count <= 15 ? 4 : 5);
            // Slots past the chapter's last level keep "0", the end mark: with 10 levels, A11 to
            // A25 stay "0". A chapter must not have more levels than Slots, or the next loop would
            // index outside the grid.
            for (var k = 0; k < Slots; k++) buttons[k, chapter] = "0";
            for (var k = 0; k < count; k++)
            {
                var (button, before) = path.Level(k, count);
                buttons[k, chapter] = Cell(ChapterPlacement.PictureToButtonCell(chapter, button));
                // Level numbers run on across chapters: with an offset of 25, k = 0 is level 26,
                // stored in row 25. The dots arrive from the farthest to the nearest, so Pos1 is
                // the one farthest from the button.
                var level = map.LMapStarBtnID[chapter] + k + 1;
                for (var j = 0; j < 3; j++) dots[level - 1, j] = Cell(ChapterPlacement.PictureToDotCell(chapter, before[j]));
            }
        }
        File.WriteAllText(Path.Combine(tables, "MapBtnConfig.csv"), ButtonTable(buttons));
        File.WriteAllText(Path.Combine(tables, "MapBtnConfig_min.csv"), DotTable(dots));
        Console.Error.WriteLine($"wrote MapBtnConfig.csv and MapBtnConfig_min.csv in {tables}");
        return 0;
    }

    /// <summary>
    /// Formats a position as "x-y", so (12.6, 40.2) becomes "13-40". The range check looks at the
    /// rounded numbers: -0.4 passes as 0, while -1 is refused, as its minus sign would collide with
    /// the separator.
    /// </summary>
    private static string Cell(Vector2 cell)
    {
        var x = (int)MathF.Round(cell.X);
        var y = (int)MathF.Round(cell.Y);
        if (x < 0 || y < 0 || x > MapCell.MaxCoordinate || y > MapCell.MaxCoordinate)
            throw new InvalidOperationException($"map position {cell} cannot be written as a cell");
        return x.ToString(CultureInfo.InvariantCulture) + "-" + y.ToString(CultureInfo.InvariantCulture);
    }

    private static string ButtonTable(string[,] buttons)
    {
        var text = new StringBuilder("key");
        for (var c = 1; c <= MapData.iMapCount; c++) text.Append(",map").Append(c);
        text.Append("\nslot,button position x-y per chapter (0 ends the chapter)");
        // The description fills the first chapter column, so one comma fewer than the number of
        // chapters keeps this row as wide as the header.
        for (var c = 1; c < MapData.iMapCount; c++) text.Append(',');
        for (var k = 0; k < Slots; k++)
        {
            text.Append("\nA").Append(k + 1);
            for (var c = 0; c < MapData.iMapCount; c++) text.Append(',').Append(buttons[k, c]);
        }
        return text.Append('\n').ToString();
    }

    private static string DotTable(string[,] dots)
    {
        var text = new StringBuilder("key,Pos1,Pos2,Pos3,Pos4\nlevel,first dot x-y,second dot,third dot,unused");
        // Rows are keyed from A1 while the array starts at 0. The fourth position is always 0,
        // since only three dots are placed per level.
        for (var level = 1; level <= MapData.iMaxLevelID; level++)
            text.Append("\nA").Append(level).Append(',').Append(dots[level - 1, 0]).Append(',').Append(dots[level - 1, 1])
                .Append(',').Append(dots[level - 1, 2]).Append(",0");
        return text.Append('\n').ToString();
    }
}
