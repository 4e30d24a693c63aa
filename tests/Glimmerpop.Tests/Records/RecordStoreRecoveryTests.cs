/*
 * Checks how RecordStore.Open copes with a save it cannot use. The tests put a broken or foreign
 * file at SavePath, open the store there and expect the old file under a name with a time suffix,
 * plus a working empty save in its place. Where no file can be created at all, the store must work
 * in memory instead. The expected suffix depends on the test clock, so that clock must be the one
 * passed to Open.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Tests.TestSupport;
using Microsoft.Data.Sqlite;
using Xunit;

namespace Glimmerpop.Tests.Records;

public sealed class RecordStoreRecoveryTests : IDisposable
{
    // 1_700_000_000 on the test clock is 2023-11-14 22:13:20 (UTC offset).
    private const string AsideSuffix = ".corrupt-20231114-221320";

    private readonly GameTestContext _ctx = new();

    /// <summary>
    /// Field initializers run before the constructor body, so _ctx already exists here. The "saves"
    /// folder is not created, so tests that write a file themselves must create it first.
    /// </summary>
    public RecordStoreRecoveryTests() => SavePath = Path.Combine(_ctx.TempDir, "saves", "save.db");

    public void Dispose() => _ctx.Dispose();

    private string SavePath { get; }

    [Fact]
    public void A_file_that_is_not_a_database_is_moved_aside_with_its_side_files_and_a_fresh_save_starts()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // The cast wraps at 256, giving 0, 7, 14 and so on. The first byte is 0, so the file lacks
        // the "SQLite format 3" text that opens a real database.
        var garbage = Enumerable.Range(0, 5000).Select(n => (byte)(n * 7)).ToArray();
        File.WriteAllBytes(SavePath, garbage);
        File.WriteAllText(SavePath + "-wal", "stale journal");

        using (var store = RecordStore.Open(SavePath, _ctx.Clock))
        {
            Assert.False(store.IsInMemory);
            store.SetInt("UserData", "GoldNumBer", 77);
        }

        var aside = SavePath + AsideSuffix;
        Assert.Equal(garbage, File.ReadAllBytes(aside));
        // The journal has to move along with its save; left behind, it would lie beside the fresh
        // database under the name SQLite uses for that database's own journal.
        Assert.Equal("stale journal", File.ReadAllText(aside + "-wal"));
        AssertErrorNames(SavePath, aside);
        using var reopened = RecordStore.Open(SavePath, _ctx.Clock);
        Assert.Equal(77, reopened.GetInt("UserData", "GoldNumBer", 0));
    }

    [Fact]
    public void A_database_with_a_damaged_page_is_moved_aside_and_a_fresh_save_starts()
    {
        using (var store = RecordStore.Open(SavePath, _ctx.Clock))
        {
            // The 400 rows make the file long enough for the size check in DamagePage.
            for (var level = 1; level <= 400; level++) store.SetInt("LevelData", "LevelStar_" + level, 3);
        }
        // Pooled connections can keep the file open after Dispose, so they are closed before the
        // bytes are changed. The missing journal then shows that the rows are in the main file,
        // where the damage will hit them.
        SqliteConnection.ClearAllPools();
        Assert.False(File.Exists(SavePath + "-wal"));
        DamagePage(SavePath, pageNumber: 2);

        using (var store = RecordStore.Open(SavePath, _ctx.Clock))
        {
            Assert.False(store.IsInMemory);
            // The old value was 3, so reading the default shows that nothing was carried over from
            // the damaged file.
            Assert.Equal(0, store.GetInt("LevelData", "LevelStar_1", 0));
            store.SetInt("LevelData", "LevelStar_1", 1);
            Assert.Equal(1, store.GetInt("LevelData", "LevelStar_1", 0));
        }
        Assert.True(File.Exists(SavePath + AsideSuffix));
        AssertErrorNames(SavePath, SavePath + AsideSuffix);
    }

    [Fact]
    public void A_database_whose_tables_have_another_shape_is_moved_aside()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        // With pooling off, Dispose really closes the file, so the store can move it.
        using (var foreign = new SqliteConnection($"Data Source={SavePath};Pooling=False"))
        {
            foreign.Open();
            using var command = foreign.CreateCommand();
            // This is a sound SQLite database, so only its columns can give it away, not a failed
            // read.
            command.CommandText = "CREATE TABLE records (id INTEGER PRIMARY KEY, blob BLOB)";
            command.ExecuteNonQuery();
        }

        using var store = RecordStore.Open(SavePath, _ctx.Clock);

        Assert.False(store.IsInMemory);
        Assert.True(File.Exists(SavePath + AsideSuffix));
        store.SetString("UserData", "RegTime", "1700000000");
        Assert.Equal("1700000000", store.GetString("UserData", "RegTime", ""));
    }

    [Fact]
    public void A_second_damaged_file_in_the_same_second_does_not_overwrite_the_first()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SavePath)!);
        File.WriteAllText(SavePath, "first broken save, long enough to be a header of nothing at all......");
        // The test clock gives both openings the same second, so both files want the same aside
        // name and the second one gets "-2" added.
        RecordStore.Open(SavePath, _ctx.Clock).Dispose();
        File.WriteAllText(SavePath, "second broken save, long enough to be a header of nothing at all.....");
        RecordStore.Open(SavePath, _ctx.Clock).Dispose();

        Assert.StartsWith("first", File.ReadAllText(SavePath + AsideSuffix));
        Assert.StartsWith("second", File.ReadAllText(SavePath + AsideSuffix + "-2"));
    }

    [Fact]
    public void A_save_that_cannot_be_created_falls_back_to_memory_and_keeps_working()
    {
        // A plain file stands where the parent folder should be, so neither the folder nor the
        // save can be created.
        var blocker = Path.Combine(_ctx.TempDir, "not-a-folder");
        File.WriteAllText(blocker, "a file where the data folder should be");

        using var store = RecordStore.Open(Path.Combine(blocker, "save.db"), _ctx.Clock);

        Assert.True(store.IsInMemory);
        store.SetInt("UserData", "LoveCount", 5);
        Assert.Equal(5, store.GetInt("UserData", "LoveCount", 0));
        Assert.Contains(_ctx.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains(blocker));
        Assert.Equal("a file where the data folder should be", File.ReadAllText(blocker));
    }

    private void AssertErrorNames(string original, string aside) =>
        Assert.Contains(_ctx.LogLines, l => l.Level == LogLevel.Error && l.Text.Contains(original) && l.Text.Contains(aside));

    /// <summary>
    /// Overwrites one whole page, counted from 1, and leaves the others intact. The header on page
    /// 1 stays valid when a later page is chosen, so the file still looks like a database.
    /// </summary>
    private static void DamagePage(string path, int pageNumber)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.ReadWrite);
        var header = new byte[18];
        file.ReadExactly(header);
        // SQLite keeps the page size in bytes 16 and 17, high byte first: 0x10 and 0x00 give 4096.
        // The size 65536 does not fit in two bytes and is stored as 1.
        var pageSize = header[16] << 8 | header[17];
        if (pageSize == 1) pageSize = 65536;
        // One more page must follow the damaged one: for page 2 of 4096 bytes, the file needs at
        // least 12288 bytes, and the write starts at offset 4096.
        Assert.True(file.Length >= pageSize * (pageNumber + 1), "the test database is too small to damage");
        file.Position = (long)pageSize * (pageNumber - 1);
        file.Write(Enumerable.Repeat((byte)0xA5, pageSize).ToArray());
    }
}
