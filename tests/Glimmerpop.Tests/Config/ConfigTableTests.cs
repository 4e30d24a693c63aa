/*
 * Pins down how a config table loads from CSV and how lookups behave when the file is good, broken
 * or missing. Each test writes a small file under its own temporary data root, creates a
 * FixtureTable and looks up cells; the first lookup, or Init, triggers the load. The load is
 * attempted once, and its outcome stays with that table object whatever happens to the file later.
 * Failures surface as ConfigTableException with the table and row, while the log gets a single
 * error line.
 */
using Glimmerpop;
using Glimmerpop.Engine.Core;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Config;

public sealed class ConfigTableTests : IDisposable
{
    /// <summary>
    /// The first two lines, column names and descriptions, are not data; row A1 is the third line
    /// of the file.
    /// </summary>
    private const string Header = "key,name,tags\nrow,display name,tags split at |\n";
    /// <summary>
    /// xUnit creates a new instance for every test, so the random name gives each test a folder of
    /// its own.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "glimmerpop-tests", "config-" + Guid.NewGuid().ToString("N"));
    private readonly GameTestContext _context;

    public ConfigTableTests() => _context = new GameTestContext(dataRoot: _root);

    public void Dispose()
    {
        _context.Dispose();
        // A folder that can't be deleted must not turn a passed test into a failed one.
        try { Directory.Delete(_root, recursive: true); }
        catch { /* left for the OS to clean */ }
    }

    /// <summary>
    /// Builds the path the table reads from: the data root, then Data/GameData, then the table name
    /// with .csv.
    /// </summary>
    private void WriteTable(string text, string name = "Fixture")
    {
        var folder = Path.Combine(_root, "Data", "GameData");
        Directory.CreateDirectory(folder);
        File.WriteAllText(Path.Combine(folder, name + ".csv"), text);
    }

    /// <summary>
    /// Counts errors over the whole life of the context, so a test can show that repeated failures
    /// are logged once.
    /// </summary>
    private int ErrorLines => _context.LogLines.Count(l => l.Level == LogLevel.Error);

    [Fact]
    public void Rows_in_key_order_load_every_row_and_column()
    {
        WriteTable(Header + "A1,Red,x\nA2,Blue,y\nA3,Green,z\nA4,Gold,w\n");
        var table = new FixtureTable();

        Assert.Equal("Blue", table.GetContentByKeyAndType(FixtureKey.A2, FixtureColumn.name));
        Assert.Equal("w", table.GetContentByKeyAndType(FixtureKey.A4, FixtureColumn.tags));
        Assert.Equal(4, table.dDataObj!.Count);
        // The key column is stored as a cell like the others, which makes three cells per row.
        Assert.All(table.dDataObj.Values, row => Assert.Equal(3, row.Count));
        Assert.Equal(0, ErrorLines);
    }

    [Fact]
    public void Lookup_by_name_answers_the_same_row_and_cell_as_by_member()
    {
        WriteTable(Header + "A1,Red,x\nA2,Blue,y\nA3,Green,z\nA4,Gold,w\n");
        var table = new FixtureTable();

        Assert.Equal("Green", table.GetContentByKeyAndType("A3", FixtureColumn.name));
        Assert.Equal(table.GetContentByKeyAndType(FixtureKey.A3, FixtureColumn.name),
            table.GetContentByKeyAndType("A3", FixtureColumn.name));
        Assert.Same(table.GetContentByKey(FixtureKey.A3), table.GetContentByKey("A3"));
    }

    [Fact]
    public void Rows_are_matched_by_position_and_the_written_key_is_ignored()
    {
        // The first data row becomes A1 although it says A2. Reordering rows in a file therefore
        // changes their meaning without an error, as the error count of 0 shows.
        WriteTable(Header + "A2,Blue,y\nA1,Red,x\nzz,Green,z\nA4,Gold,w\n");
        var table = new FixtureTable();

        Assert.Equal("Blue", table.GetContentByKeyAndType(FixtureKey.A1, FixtureColumn.name));
        Assert.Equal("zz", table.GetContentByKeyAndType(FixtureKey.A3, FixtureColumn.key));
        Assert.Equal(0, ErrorLines);
    }

    [Fact]
    public void Crlf_lines_keep_the_carriage_return_in_the_last_cell_only()
    {
        // Lines are split at the line feed alone, so with Windows line ends the last column
        // carries a trailing carriage return that its readers have to allow for.
        WriteTable("key,name,tags\r\nrow,name,tags\r\nA1,Red,x\r\nA2,Blue,y\r\nA3,Green,z\r\nA4,Gold,w\r\n");
        var table = new FixtureTable();

        Assert.Equal("x\r", table.GetContentByKeyAndType(FixtureKey.A1, FixtureColumn.tags));
        Assert.Equal("Red", table.GetContentByKeyAndType(FixtureKey.A1, FixtureColumn.name));
    }

    /// <summary>
    /// Empty parts are kept: "a||" gives three entries, the last two empty, and a cell without the
    /// separator gives one entry.
    /// </summary>
    [Theory]
    [InlineData("solo", new[] { "solo" })]
    [InlineData("a|b|c", new[] { "a", "b", "c" })]
    [InlineData("a||", new[] { "a", "", "" })]
    public void GetContentArr_splits_the_cell_at_the_separator(string cell, string[] expected)
    {
        WriteTable(Header + $"A1,Red,{cell}\nA2,Blue,y\nA3,Green,z\nA4,Gold,w\n");

        Assert.Equal(expected, new FixtureTable().GetContentArr(FixtureKey.A1, FixtureColumn.tags, '|'));
    }

    /// <summary>
    /// Names are matched exactly. "a3" fails on case, and "2" must fail too, although .NET's enum
    /// parsing would accept a number as a member's value.
    /// </summary>
    [Theory]
    [InlineData("A9")]
    [InlineData("a3")]
    [InlineData("2")]
    [InlineData("")]
    public void A_key_name_that_is_not_a_member_raises_a_table_error(string name)
    {
        WriteTable(Header + "A1,Red,x\nA2,Blue,y\nA3,Green,z\nA4,Gold,w\n");

        var error = Assert.Throws<ConfigTableException>(() => new FixtureTable().GetContentByKey(name));
        Assert.Equal("Fixture", error.Table);
        Assert.Equal(name, error.Row);
    }

    [Fact]
    public void A_missing_file_fails_on_first_lookup_logs_once_and_is_not_read_again()
    {
        // Creating the table reads nothing, so the missing file goes unnoticed until the first
        // lookup.
        var table = new FixtureTable();

        var first = Assert.Throws<ConfigTableException>(() => table.GetContentByKey(FixtureKey.A1));
        Assert.Contains("Data/GameData/Fixture", first.Message);
        // The file is now complete, but the failed load is remembered: the second lookup throws
        // again and adds no error line.
        WriteTable(Header + "A1,Red,x\nA2,Blue,y\nA3,Green,z\nA4,Gold,w\n");
        var again = Assert.Throws<ConfigTableException>(() => table.GetContentByKey(FixtureKey.A1));

        Assert.Equal("A1", again.Row);
        Assert.Equal(1, ErrorLines);
    }

    [Theory]
    [InlineData("A1,Red,x\nA2,Blue,y\nA3,Green\nA4,Gold,w\n")] // third row short of a field
    [InlineData("A1,Red,x\nA2,Blue,y")]                        // rows three and four missing
    public void A_broken_row_stops_the_load_and_the_rows_before_it_stay(string rows)
    {
        WriteTable(Header + rows);
        var table = new FixtureTable();

        // Row A1 was read, yet this lookup throws because it is the one that triggers the failing
        // load. Later lookups are judged by their own row, so A2 works afterwards.
        var error = Assert.Throws<ConfigTableException>(() => table.GetContentByKey(FixtureKey.A1));
        Assert.Equal("Fixture", error.Table);
        Assert.Equal("A3", error.Row);
        Assert.Equal("Blue", table.GetContentByKeyAndType(FixtureKey.A2, FixtureColumn.name));
        Assert.Throws<ConfigTableException>(() => table.GetContentByKey(FixtureKey.A3));
        // In the first case A4 is well formed in the file, but it comes after the broken row and
        // so was not loaded.
        Assert.Throws<ConfigTableException>(() => table.GetContentByKeyAndType("A4", FixtureColumn.name));
        Assert.Equal(1, ErrorLines);
        Assert.True(_context.Logged("config table Fixture, row A3"));
    }

    [Fact]
    public void A_loaded_table_is_never_read_again()
    {
        WriteTable(Header + "A1,Red,x\nA2,Blue,y\nA3,Green,z\nA4,Gold,w\n");
        var table = new FixtureTable();
        // Loads right away, so the rewritten file below comes after the read and must have no
        // effect.
        table.Init();

        WriteTable(Header + "A1,Changed,x\nA2,Blue,y\nA3,Green,z\nA4,Gold,w\n");

        Assert.Equal("Red", table.GetContentByKeyAndType(FixtureKey.A1, FixtureColumn.name));
    }

    [Fact]
    public void A_table_singleton_loads_once_and_reset_gives_a_fresh_load()
    {
        WriteTable("key,reward,rewardnum\nday,id,amount\nA1,2,100\nA2,3,1\nA3,2,200\nA4,6,1\nA5,10,1\nA6,8,1\nA7,2,500\n",
            "Signmap7");
        // The instance is static and outlives a test. It is reset first so that it loads from this
        // test's data root, and again at the end so that later tests don't get this data.
        DataSignmap7.ResetInstance();
        try
        {
            var first = DataSignmap7.Instance;
            Assert.Same(first, DataSignmap7.Instance);
            // A7 is the seventh data row, whose third column holds 500.
            Assert.Equal("500", first.GetContentByKeyAndType("A7", Signmap7Type.rewardnum));

            DataSignmap7.ResetInstance();
            Assert.NotSame(first, DataSignmap7.Instance);
        }
        finally
        {
            DataSignmap7.ResetInstance();
        }
    }
}
