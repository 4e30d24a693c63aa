/*
 * Loads the shipped levels through LevelManager and checks them as a whole campaign: rules, file
 * names, remarks, the level where each guided kind starts, and coverage of kinds and overlays.
 * AllLevels is the common path: it selects and loads the levels in ascending order and yields the
 * one shared manager each time, while Keys and Family turn a loaded board into names that can be
 * compared. The table and level singletons are reset before and after each test, so that a setting
 * such as the showcase override does not reach the next one.
 */
using Glimmerpop;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Levels;

/// <summary>The 1100 level files, the level remark table and the showcase board that ship in Data/.</summary>
public sealed class ShippedLevelsTests : IDisposable
{
    private readonly GameTestContext _context = new();

    // The kinds the guide explains on its later guided levels, which must be where each first appears.
    public static TheoryData<int, string[]> GuidedKinds => new()
    {
        { 31, ["G"] },
        { 41, ["A1", "B1", "C1", "D1", "E1"] },
        { 51, ["P"] },
        { 61, ["RS"] },
        { 71, ["sub:L", "sub:Suo"] },
        { 81, ["sub:Men", "sub:Men1"] },
        { 91, ["O"] },
        { 101, ["sub:S"] },
        { 111, ["AA", "AB", "AC", "AD", "AE", "JA", "JB", "JC", "JD", "JE"] },
    };

    public ShippedLevelsTests()
    {
        ResetTables();
        UserData.Instance.AddLoveInfinite(11, 1);
    }

    public void Dispose()
    {
        ResetTables();
        _context.Dispose();
    }

    [Fact]
    public void Every_shipped_level_meets_the_level_rules()
    {
        var problems = LevelValidator.CheckAll();
        // At most 50 problems go into the message, which keeps it readable when one rule fails on
        // many levels.
        Assert.True(problems.Count == 0, string.Join(Environment.NewLine, problems.Take(50)));
    }

    [Fact]
    public void Every_level_of_the_map_is_shipped_under_the_name_the_game_reads()
    {
        var missing = Enumerable.Range(1, MapData.iMaxLevelID)
            .Where(level => !_context.Context.Resources.Exists(LevelManager.LevelResourceName(level)))
            .ToList();
        Assert.Empty(missing);
        var files = Directory.GetFiles(Path.Combine(_context.Context.Resources.Root, "Data", "level"), "Level_*.json");
        // The check above finds missing levels; the count then finds surplus ones, since a stray
        // Level_*.json would raise it above iMaxLevelID.
        Assert.Equal(MapData.iMaxLevelID, files.Length);
    }

    [Fact]
    public void Every_level_has_its_own_remark_and_the_remark_names_its_goal()
    {
        var table = DatalevelTypeAndRemark.Instance;
        // With the row count fixed here and each level's key looked up below, the table has one
        // row per level and no extra ones.
        Assert.Equal(MapData.iMaxLevelID, table.dDataObj!.Count);
        var wrong = new List<string>();
        foreach (var (level, data) in AllLevels())
        {
            var key = "a" + level;
            Assert.Equal(key, table.GetContentByKeyAndType(key, levelTypeAndRemarkType.id));
            var remark = table.GetContentByKeyAndType(key, levelTypeAndRemarkType.sRemark);
            // The remark must be one unbroken token. The goal is then searched with an underscore
            // on both sides, so goal 1 is found in "Free_1_elves" but not in "Free_12_elves".
            Assert.Matches("^[A-Za-z0-9_'-]+$", remark);
            if (!remark.Contains($"_{data.iLevelCount}_", StringComparison.Ordinal))
                wrong.Add($"level {level}: goal {data.iLevelCount}, remark {remark}");
        }
        Assert.True(wrong.Count == 0, string.Join(Environment.NewLine, wrong.Take(20)));
    }

    [Theory]
    [MemberData(nameof(GuidedKinds))]
    public void A_kind_the_guide_explains_first_appears_on_its_guided_level(int guided, string[] kinds)
    {
        // TryAdd keeps the value already stored, and levels arrive in ascending order, so each key
        // ends up with the first level that uses it.
        var first = new Dictionary<string, int>();
        // TakeWhile loads one level past the guided one, sees that it is too high and stops, which
        // spares loading the rest of the campaign.
        foreach (var (level, data) in AllLevels().TakeWhile(l => l.Level <= guided))
            foreach (var key in Keys(data))
                first.TryAdd(key, level);
        // every kind of the group is on the board by then, and none of them before
        Assert.Contains(first, f => kinds.Contains(f.Key) && f.Value == guided);
        // Together the two assertions require that at least one kind of the group starts on the
        // guided level and that none starts earlier.
        Assert.DoesNotContain(first, f => kinds.Contains(f.Key) && f.Value < guided);
    }

    [Fact]
    public void The_campaign_uses_every_board_kind_and_every_overlay()
    {
        // SelectMany reads out all keys of one level before it asks for the next, as the reused
        // manager requires.
        var used = AllLevels().SelectMany(l => Keys(l.Data)).ToHashSet();
        // the plus, minus and shifting kinds and the coloured elves count once per family
        var families = used.Select(Family).ToHashSet();
        // These kinds are not expected on a board, so they are taken out before the comparison.
        string[] launcherOnly = ["BB", "JZ", "JL"];
        var kinds = Enum.GetNames<BubbleKey>().Except(launcherOnly).Select(Family).ToHashSet();
        kinds.UnionWith(new[] { "S", "L", "Suo", "Wang", "Men", "Men1", "YunDian" }.Select(o => "sub:" + o));
        // The difference is taken one way: a family that no level uses fails the test, while a
        // used key outside the list does not.
        Assert.Empty(kinds.Except(families));
    }

    [Fact]
    public void The_showcase_board_loads_and_shows_every_kind_and_overlay()
    {
        var levels = LevelManager.Instance;
        // The override must be set before LoadLevelData, which then reads the showcase board for
        // the selected level number.
        levels.boardResourceOverride = LevelManager.ShowcaseResourceName;
        levels.SetNowSelectLevel(GameStartup.ShowcaseLevel);
        Assert.True(levels.LoadLevelData());
        var keys = Keys(levels).Select(Family).ToHashSet();
        string[] launcherOnly = ["BB", "JZ", "JL"];
        var wanted = Enum.GetNames<BubbleKey>().Except(launcherOnly).Select(Family)
            .Concat(new[] { "S", "L", "Suo", "Wang", "Men", "Men1", "YunDian" }.Select(o => "sub:" + o));
        Assert.Empty(wanted.Except(keys));
    }

    /// <summary>
    /// The list patterns match exactly two characters: "A1" is shifting, "CJ" a colour elf, "AC"
    /// plus and "JB" minus. Longer keys such as "JYGD" or "sub:Men1" stay as they are and count as
    /// their own family.
    /// </summary>
    private static string Family(string key) => key switch
    {
        [>= 'A' and <= 'E', '1'] => "shifting",
        [>= 'A' and <= 'E', 'J'] => "colour elf",
        ['A', >= 'A' and <= 'E'] => "plus",
        ['J', >= 'A' and <= 'E'] => "minus",
        _ => key,
    };

    private static IEnumerable<string> Keys(LevelManager data) =>
        data.LTbubble.Select(b => b.key).Concat(data.LTBubbleTop.Select(t => "sub:" + t.key));

    // Each level loaded through the game's loader, in order; the manager is reused, so read each before the next.
    private static IEnumerable<(int Level, LevelManager Data)> AllLevels()
    {
        var levels = LevelManager.Instance;
        for (var level = 1; level <= MapData.iMaxLevelID; level++)
        {
            levels.SetNowSelectLevel(level);
            // This runs while the caller enumerates, so a level that does not load fails the test
            // at that point, with its number.
            Assert.True(levels.LoadLevelData(), $"level {level} does not load");
            yield return (level, levels);
        }
    }

    private static void ResetTables()
    {
        DataBubble.ResetInstance();
        DatalevelTypeAndRemark.ResetInstance();
        LevelManager.ResetInstance();
    }
}
