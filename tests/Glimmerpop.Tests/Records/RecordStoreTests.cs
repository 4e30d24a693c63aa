/*
 * Checks the basic contract of RecordStore: typed values filed under a record name and a key, with
 * a default given by the caller. Most tests use the store of their own GameTestContext, so they
 * start without saved values; the last one opens a file twice to see that values persist. Typed
 * setters and getters share one stored text per key, which lets a test write through SetString and
 * read through GetInt. Older settings have their own set of methods and are kept apart from the
 * records.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Records;

public sealed class RecordStoreTests : IDisposable
{
    private readonly GameTestContext _ctx = new();

    public void Dispose() => _ctx.Dispose();

    private RecordStore Store => _ctx.Records;

    [Fact]
    public void Missing_keys_read_as_the_given_default()
    {
        // The defaults here differ from zero, null and false, so a getter that ignored its
        // argument would be caught.
        Assert.Equal(-7, Store.GetInt("UserData", "GoldNumBer", -7));
        Assert.Equal("none", Store.GetString("UserData", "RegTime", "none"));
        Assert.True(Store.GetBool("WinData", "iWinByLevel3", true));
        Assert.Equal(1.5f, Store.GetFloat("GameSettingData", "MusicVolume", 1.5f));
        // Reading with a default must not create the key.
        Assert.False(Store.HasKey("UserData", "GoldNumBer"));
    }

    /// <summary>
    /// The third column is the raw text expected in the store. A bool is stored with a capital as
    /// "True", and the text with SQL in it must come back unchanged, as plain data.
    /// </summary>
    [Theory]
    [InlineData("int", "-42", "-42")]
    [InlineData("int", "2147483647", "2147483647")]
    [InlineData("bool", "true", "True")]
    [InlineData("bool", "false", "False")]
    [InlineData("float", "0.1", "0.1")]
    [InlineData("float", "-3.4028235E+38", "-3.4028235E+38")]
    [InlineData("string", "", "")]
    [InlineData("string", "0,3,9", "0,3,9")]
    [InlineData("string", "x'); DROP TABLE records; --", "x'); DROP TABLE records; --")]
    public void Written_values_are_kept_as_invariant_text_and_read_back(string type, string input, string storedText)
    {
        switch (type)
        {
            case "int":
                Store.SetInt("R", "k", int.Parse(input));
                Assert.Equal(int.Parse(input), Store.GetInt("R", "k", 0));
                break;
            case "bool":
                Store.SetBool("R", "k", bool.Parse(input));
                // The default is the opposite of the written value, so a failed read cannot pass
                // for a good one.
                Assert.Equal(bool.Parse(input), Store.GetBool("R", "k", !bool.Parse(input)));
                break;
            case "float":
                // A fixed culture keeps "0.1" readable on machines that use a decimal comma.
                var value = float.Parse(input, System.Globalization.CultureInfo.InvariantCulture);
                Store.SetFloat("R", "k", value);
                Assert.Equal(value, Store.GetFloat("R", "k", 0));
                break;
            default:
                Store.SetString("R", "k", input);
                break;
        }
        // The string getter shows the stored text itself, whichever typed setter wrote it.
        Assert.Equal(storedText, Store.GetString("R", "k", "missing"));
        Assert.True(Store.HasKey("R", "k"));
    }

    [Fact]
    public void Records_keep_their_keys_apart_and_delete_removes_one_key()
    {
        Store.SetInt("UserData", "Same", 1);
        Store.SetInt("LevelData", "Same", 2);
        // A second write to the same record and key replaces the first, and it must leave
        // LevelData's key of the same name alone.
        Store.SetInt("UserData", "Same", 3);
        Store.DeleteKey("LevelData", "Same");

        Assert.Equal(3, Store.GetInt("UserData", "Same", 0));
        Assert.False(Store.HasKey("LevelData", "Same"));
        Assert.Equal(9, Store.GetInt("LevelData", "Same", 9));
    }

    /// <summary>
    /// Each text is close to valid but not accepted: 2147483648 is one above int.MaxValue, "1.5" is
    /// not whole, and "1" does not count as a bool.
    /// </summary>
    [Theory]
    [InlineData("abc", "int")]
    [InlineData("2147483648", "int")]
    [InlineData("1.5", "int")]
    [InlineData("", "int")]
    [InlineData("yes", "bool")]
    [InlineData("1", "bool")]
    [InlineData("one", "float")]
    public void A_value_that_does_not_parse_reads_as_the_default_and_is_logged_once(string stored, string type)
    {
        Store.SetString("UserData", "GoldNumBer", stored);

        // Three reads must all give the default yet leave a single error line, so a value read
        // every frame cannot flood the log.
        for (var n = 0; n < 3; n++)
        {
            switch (type)
            {
                case "int": Assert.Equal(11, Store.GetInt("UserData", "GoldNumBer", 11)); break;
                case "bool": Assert.True(Store.GetBool("UserData", "GoldNumBer", true)); break;
                default: Assert.Equal(2.5f, Store.GetFloat("UserData", "GoldNumBer", 2.5f)); break;
            }
        }

        var errors = _ctx.LogLines.Where(l => l.Level == LogLevel.Error).ToList();
        var line = Assert.Single(errors);
        Assert.Contains("UserData/GoldNumBer", line.Text);
    }

    [Fact]
    public void Stored_settings_are_a_table_of_their_own()
    {
        Store.SetLegacyInt("K4Z0Q_iNowPassLevelID", 3);
        Store.SetLegacyString("K4Z0Q_Name", "old");
        // The same key name goes into both places with different values, so a mix-up would show as
        // 8 instead of 3, or as a lost 8 after the delete below.
        Store.SetInt("UserData", "K4Z0Q_iNowPassLevelID", 8);

        Assert.True(Store.HasLegacySetting("K4Z0Q_iNowPassLevelID"));
        Assert.Equal(3, Store.GetLegacyInt("K4Z0Q_iNowPassLevelID", 0));
        Assert.Equal("old", Store.GetLegacyString("K4Z0Q_Name", ""));

        Store.DeleteLegacySetting("K4Z0Q_iNowPassLevelID");
        Assert.False(Store.HasLegacySetting("K4Z0Q_iNowPassLevelID"));
        Assert.Equal(0, Store.GetLegacyInt("K4Z0Q_iNowPassLevelID", 0));
        Assert.Equal(8, Store.GetInt("UserData", "K4Z0Q_iNowPassLevelID", 0));
    }

    [Fact]
    public void A_file_store_keeps_its_values_after_it_is_reopened()
    {
        var path = Path.Combine(_ctx.TempDir, "keep", "save.db");
        // The first store is disposed before the second opens, so the values can only come from
        // the file. Open is called without a clock here, so that argument is optional.
        using (var store = RecordStore.Open(path))
        {
            store.SetInt("LevelData", "iNowPassLevelID", 41);
            store.SetLegacyInt("K4Z0Q_GOLD", 2);
        }

        using var reopened = RecordStore.Open(path);
        Assert.False(reopened.IsInMemory);
        Assert.Equal(41, reopened.GetInt("LevelData", "iNowPassLevelID", 0));
        // Both kinds of value must survive, the older settings as well as the records.
        Assert.Equal(2, reopened.GetLegacyInt("K4Z0Q_GOLD", 0));
        Assert.DoesNotContain(_ctx.LogLines, l => l.Level == LogLevel.Error);
    }
}
