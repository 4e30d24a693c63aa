/*
 * Checks the config tables that ship with the game by reading them through their shared
 * singletons, cell by cell, with enum members as row and column keys. The singletons outlive a
 * test, so the constructor and Dispose both reset them around a GameTestContext that belongs to
 * the one test. One theory runs the same completeness check on each table by name. The other tests
 * parse single cells and compare them with the codes, id ranges and amounts listed here, so a cell
 * that is not a whole number fails in int.Parse before its range is looked at.
 */
using Glimmerpop;
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Config;

/// <summary>The tables shipped in Data/GameData: complete, in key order, and holding values the game can use.</summary>
public sealed class ShippedTablesTests : IDisposable
{
    /// <summary>
    /// Each table has its own key and column enum, so the lambdas hide the type arguments of
    /// AssertComplete and leave one common Action type. A table added here must also be added to
    /// ResetTables, or its singleton carries over between tests.
    /// </summary>
    private static readonly Dictionary<string, Action> CompletenessChecks = new()
    {
        ["Bubble"] = () => AssertComplete(DataBubble.Instance),
        ["LanguageEN"] = () => AssertComplete(DataLanguageEN.Instance),
        ["GuidEN"] = () => AssertComplete(DataGuidEN.Instance),
        ["SkillPrice"] = () => AssertComplete(DataSkillPrice.Instance),
        ["Signmap7"] = () => AssertComplete(DataSignmap7.Instance),
        ["ChestBox"] = () => AssertComplete(DataChestBox.Instance),
        ["zhuanpan"] = () => AssertComplete(Datazhuanpan.Instance),
        ["MapBtnConfig"] = () => AssertComplete(DataMapBtnConfig.Instance),
        ["MapBtnConfig_min"] = () => AssertComplete(DataMapBtnConfig_min.Instance),
    };

    /// <summary>
    /// Field initializers run before the constructor body, so the context already exists when the
    /// constructor calls ResetTables.
    /// </summary>
    private readonly GameTestContext _context = new();

    public ShippedTablesTests() => ResetTables();

    public void Dispose()
    {
        // The reset comes first, while the context the tables were loaded under is still alive; it
        // keeps the next test from reading this test's instances.
        ResetTables();
        _context.Dispose();
    }

    /// <summary>
    /// Only the names are handed to xUnit: a string shows up readably as the test case, and the
    /// test looks the delegate up again by that name.
    /// </summary>
    public static TheoryData<string> ShippedTables => new(CompletenessChecks.Keys);

    [Theory]
    [MemberData(nameof(ShippedTables))]
    public void Every_shipped_table_loads_with_every_row_and_column_in_key_order(string table)
    {
        CompletenessChecks[table]();
        // Also fails a table whose rows pass but whose loading logged an error.
        Assert.DoesNotContain(_context.LogLines, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void Every_text_identifier_has_text()
    {
        foreach (var key in Enum.GetValues<LanguageENKey>())
        {
            Assert.False(string.IsNullOrWhiteSpace(GameEntry.GetString(key.ToString())), $"{key} has no text");
        }
    }

    [Theory]
    [InlineData("Sign")]
    [InlineData("Lotter")]
    [InlineData("Setting")]
    [InlineData("ContinuousButton")]
    public void Labels_shown_without_underscore_conversion_hold_no_underscore(string key)
    {
        Assert.DoesNotContain('_', GameEntry.GetString(key));
    }

    [Fact]
    public void Bubble_kinds_cover_every_type_and_attribute_code_the_game_gives_meaning_to()
    {
        // The codes have gaps (no 6, 8 or 22 among the types), so they are written out instead of
        // taken from a range.
        int[] typeCodes = { 1, 2, 3, 4, 5, 7, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 20, 21, 23 };
        int[] attributeCodes = { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 32, 100, 101 };
        var keys = Enum.GetValues<BubbleKey>();

        var types = keys.Select(k => BubbleCell(k, BubbleType.type)).ToHashSet();
        var attributes = keys.Select(k => BubbleCell(k, BubbleType.attributes)).ToHashSet();

        // Except leaves the listed codes that no bubble kind carries, so one missing code fails.
        // The check runs one way: a code found in the table but not in the list passes, as
        // attribute 0 of kind A does.
        Assert.Empty(typeCodes.Except(types));
        Assert.Empty(attributeCodes.Except(attributes));
    }

    [Theory]
    [InlineData(BubbleKey.A, 1, 0)]
    [InlineData(BubbleKey.E, 5, 0)]
    [InlineData(BubbleKey.C1, 3, 1)]
    [InlineData(BubbleKey.JYGD, 16, 101)]
    [InlineData(BubbleKey.BB, 17, 0)]
    [InlineData(BubbleKey.JZ, 18, 0)]
    [InlineData(BubbleKey.JL, 19, 0)]
    public void Kinds_with_a_fixed_role_have_their_codes(BubbleKey key, int type, int attributes)
    {
        Assert.Equal(type, BubbleCell(key, BubbleType.type));
        Assert.Equal(attributes, BubbleCell(key, BubbleType.attributes));
    }

    [Fact]
    public void Bubble_sprites_are_distinct_one_based_indices()
    {
        var images = Enum.GetValues<BubbleKey>().Select(k => BubbleCell(k, BubbleType.img)).ToList();

        // Comparing the sorted values with 1..n checks uniqueness, start and gaps together. For
        // three kinds, 1,2,3 passes in whatever order, while 1,2,2 and 0,1,2 and 1,2,4 fail.
        Assert.Equal(Enumerable.Range(1, images.Count), images.Order());
    }

    [Fact]
    public void Reward_tables_hold_known_reward_ids_and_positive_amounts()
    {
        foreach (var key in Enum.GetValues<Signmap7Key>())
            AssertReward(DataSignmap7.Instance.GetContentByKey(key), Signmap7Type.reward, Signmap7Type.rewardnum, 1, 11);
        foreach (var key in Enum.GetValues<zhuanpanKey>())
            AssertReward(Datazhuanpan.Instance.GetContentByKey(key), zhuanpanType.icon, zhuanpanType.inumber, 1, 11);
        // Equal bounds pin these three rows to reward id 2; the remaining rows must lie in 3 to 8.
        foreach (var key in new[] { ChestBoxKey.A1, ChestBoxKey.A2, ChestBoxKey.A3 })
            AssertReward(DataChestBox.Instance.GetContentByKey(key), ChestBoxType.reward, ChestBoxType.rewardnum, 2, 2);
        // Enum.GetValues returns members by numeric value, so Skip(3) relies on A1, A2 and A3
        // having the three lowest. If another key came before them, one of the three would be held
        // to the 3 to 8 range and fail on its id 2.
        foreach (var key in Enum.GetValues<ChestBoxKey>().Skip(3))
            AssertReward(DataChestBox.Instance.GetContentByKey(key), ChestBoxType.reward, ChestBoxType.rewardnum, 3, 8);
    }

    [Fact]
    public void Wheel_weights_and_prices_are_whole_numbers_the_game_can_use()
    {
        // A weight of 0 is allowed, whereas each price below must be above 0. int.Parse throws on
        // a fraction such as 1.5, which is how "whole number" is enforced.
        foreach (var key in Enum.GetValues<zhuanpanKey>())
            Assert.True(int.Parse(Datazhuanpan.Instance.GetContentByKeyAndType(key, zhuanpanType.imax0)) >= 0);
        foreach (var key in Enum.GetValues<SkillPriceKey>())
        foreach (var column in new[] { SkillPriceType.numb1, SkillPriceType.numb3, SkillPriceType.numb9 })
            Assert.True(int.Parse(DataSkillPrice.Instance.GetContentByKeyAndType(key, column)) > 0, $"{key} {column}");
    }

    [Theory]
    [InlineData(5, 2)]
    [InlineData(8, 2)]
    [InlineData(10, 2)]
    [InlineData(15, 2)]
    [InlineData(17, 2)]
    [InlineData(24, 2)]
    [InlineData(25, 2)]
    [InlineData(6, 1)]
    [InlineData(18, 1)]
    public void Guide_dialogs_of_skill_levels_have_an_opening_and_a_skill_part(int level, int parts)
    {
        // The row key is built by name, so level 5 reads row level5, and Enum.Parse throws if the
        // enum has no such member. Two parts mean the cell holds one '|' between them.
        var text2 = DataGuidEN.Instance.GetContentArr(Enum.Parse<GuidENKey>("level" + level), GuidENType.text2, '|');

        Assert.Equal(parts, text2.Length);
        Assert.All(text2, part => Assert.NotEqual("", part));
    }

    /// <summary>
    /// Reads one bubble cell as a number; an empty or non-numeric cell throws and so fails the
    /// calling test.
    /// </summary>
    private static int BubbleCell(BubbleKey key, BubbleType column) =>
        int.Parse(DataBubble.Instance.GetContentByKeyAndType(key, column));

    /// <summary>
    /// Generic over the column enum so that tables with different column types share one check.
    /// Both id bounds are inclusive, and an amount of 0 fails.
    /// </summary>
    private static void AssertReward<TColumn>(Dictionary<TColumn, string> row, TColumn idColumn, TColumn amountColumn,
        int minId, int maxId) where TColumn : notnull
    {
        Assert.InRange(int.Parse(row[idColumn]), minId, maxId);
        Assert.True(int.Parse(row[amountColumn]) > 0);
    }

    /// <summary>
    /// Every row has every column, its key cell names its own key (rows are read by position, so a
    /// misplaced row shows here), no cell carries a CR, and the file has no rows beyond the keys.
    /// </summary>
    private static void AssertComplete<TKey, TColumn>(ConfigTable<TKey, TColumn> table)
        where TKey : struct, Enum where TColumn : struct, Enum
    {
        var columns = Enum.GetValues<TColumn>();
        var keys = Enum.GetValues<TKey>();
        foreach (var key in keys)
        {
            var row = table.GetContentByKey(key);
            Assert.Equal(columns.Length, row.Count);
            // The key cell is the column with the lowest enum value, since GetValues sorts by
            // value; a new column must not be numbered below it.
            Assert.Equal(key.ToString(), row[columns[0]]);
            // A file saved with CRLF line ends and split on '\n' alone would leave a '\r' on the
            // last cell of each row.
            Assert.All(row.Values, cell => Assert.DoesNotContain('\r', cell));
        }
        // The raw text is read again because surplus rows have no enum key and can't be reached
        // through the table.
        var text = EngineContext.Current.Resources.LoadText(ConfigTable<TKey, TColumn>.loadPath + table.TableName)!;
        // The file has two lines besides the key rows, so 10 keys need 12 lines. Trailing newlines
        // are trimmed first, or they would count as extra lines.
        Assert.Equal(keys.Length + 2, text.TrimEnd('\n').Split('\n').Length);
    }

    private static void ResetTables()
    {
        DataBubble.ResetInstance();
        DataLanguageEN.ResetInstance();
        DataGuidEN.ResetInstance();
        DataSkillPrice.ResetInstance();
        DataSignmap7.ResetInstance();
        DataChestBox.ResetInstance();
        Datazhuanpan.ResetInstance();
        DataMapBtnConfig.ResetInstance();
        DataMapBtnConfig_min.ResetInstance();
    }
}
