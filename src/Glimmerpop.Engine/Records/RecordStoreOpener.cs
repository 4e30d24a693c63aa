using System.Globalization;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Time;
using Microsoft.Data.Sqlite;

namespace Glimmerpop.Engine.Records;

/// <summary>
/// Opens the save file and recovers from a damaged one. A file that is not a database, fails the
/// integrity check or cannot take the schema is moved aside (never deleted) and an empty save is
/// started in its place. A sound save that cannot be written (a read-only folder or file) is read into
/// memory, so the progress shows while nothing is kept. When no file can be opened at all the game runs
/// on an empty store in memory.
/// </summary>
internal static class RecordStoreOpener
{
    private static readonly string[] SideFiles = { "-wal", "-shm" };

    public static RecordStore Open(string path, IClock clock)
    {
        var store = TryOpenFile(path, out var failure, out var damaged);
        if (store != null) return store;
        if (damaged == null) return ReadOnlyCopy(path, failure) ?? InMemoryFallback(path, failure);

        var aside = MoveAside(path, clock, damaged);
        if (aside == null) return InMemoryFallback(path, failure);
        Log.Error($"record store: save file {path} is damaged ({failure}); moved it to {aside} and started an empty save");

        store = TryOpenFile(path, out failure, out damaged);
        damaged?.Dispose();
        return store ?? InMemoryFallback(path, failure);
    }

    public static RecordStore OpenInMemory()
    {
        var connection = new SqliteConnection(ConnectionString(":memory:"));
        connection.Open();
        Execute(connection, RecordStatements.CreateSchemaSql);
        return new RecordStore(connection, null);
    }

    private static RecordStore InMemoryFallback(string path, string failure)
    {
        Log.Error($"record store: cannot open save file {path} ({failure}); progress of this run will not be kept");
        var store = OpenInMemory();
        store.CannotKeepProgress = true;
        return store;
    }

    /// <summary>
    /// The save read into memory when it can be read but not written; null when there is no readable,
    /// sound save. A save left in WAL mode by a killed run is read with its journal when the folder allows
    /// it, else from the main file alone.
    /// </summary>
    private static RecordStore? ReadOnlyCopy(string path, string failure)
    {
        if (!File.Exists(path)) return null;
        foreach (var source in new[] { ReadOnlyConnectionString(path), ImmutableConnectionString(path) })
        {
            var copy = TryCopy(source, out var why);
            if (copy == null)
            {
                Log.Debug($"record store: read-only open of {path} failed: {why}");
                continue;
            }
            Log.Error($"record store: save file {path} cannot be written ({failure}); opened it read-only: progress of this run will not be kept");
            return new RecordStore(copy, path) { CannotKeepProgress = true };
        }
        return null;
    }

    private static SqliteConnection? TryCopy(string source, out string why)
    {
        why = "";
        SqliteConnection? memory = null;
        try
        {
            using var file = new SqliteConnection(source);
            file.Open();
            var integrity = Scalar(file, "PRAGMA integrity_check");
            if (integrity != "ok")
            {
                why = $"integrity check: {integrity}";
                return null;
            }
            memory = new SqliteConnection(ConnectionString(":memory:"));
            memory.Open();
            file.BackupDatabase(memory);
            Execute(memory, RecordStatements.CreateSchemaSql);
            return memory;
        }
        catch (SqliteException e)
        {
            memory?.Dispose();
            why = e.Message;
            return null;
        }
    }

    /// <summary>
    /// The store on the file, or null. For a damaged file the connection is handed back still open:
    /// closing it would let SQLite tidy away side files that belong with the damaged save.
    /// </summary>
    private static RecordStore? TryOpenFile(string path, out string failure, out SqliteConnection? damaged)
    {
        failure = "";
        damaged = null;
        SqliteConnection? connection = null;
        try
        {
            var directory = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(directory)) Directory.CreateDirectory(directory);
            connection = new SqliteConnection(ConnectionString(path));
            connection.Open();
            var integrity = Scalar(connection, "PRAGMA integrity_check");
            if (integrity != "ok")
            {
                failure = $"integrity check: {integrity}";
                damaged = connection;
                return null;
            }
            // SQLite quietly opens a file it may not write read-only; every later write would then fail
            if (SQLitePCL.raw.sqlite3_db_readonly(connection.Handle, "main") == 1)
            {
                connection.Dispose();
                failure = "the file is read-only";
                return null;
            }
            SetDurability(connection, path);
            Execute(connection, RecordStatements.CreateSchemaSql);
            return new RecordStore(connection, path);
        }
        catch (SqliteException e)
        {
            failure = e.Message;
            if (IsDamage(e) && File.Exists(path)) damaged = connection;
            else connection?.Dispose();
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            connection?.Dispose();
            failure = e.Message;
            return null;
        }
    }

    // Not-a-database, corruption and schema errors are the file's own fault; a full disk, a locked or
    // unreadable file is not, and such a save must stay where it is.
    private static bool IsDamage(SqliteException e) =>
        e.SqliteErrorCode is SQLitePCL.raw.SQLITE_NOTADB or SQLitePCL.raw.SQLITE_CORRUPT or SQLitePCL.raw.SQLITE_ERROR;

    private static void SetDurability(SqliteConnection connection, string path)
    {
        var mode = Scalar(connection, "PRAGMA journal_mode=WAL");
        if (!string.Equals(mode, "wal", StringComparison.OrdinalIgnoreCase))
            Log.Warning($"record store: {path} runs in journal mode {mode} instead of WAL");
        Execute(connection, "PRAGMA synchronous=FULL");
    }

    /// <summary>Renames the file and its side files to "NAME.corrupt-yyyyMMdd-HHmmss"; null when that fails.</summary>
    /// <remarks>Tried first while the damaged connection is open; where open files cannot be renamed, after closing it.</remarks>
    private static string? MoveAside(string path, IClock clock, SqliteConnection damaged)
    {
        var target = FreeName(path + ".corrupt-" + clock.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        try
        {
            MoveFiles(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            damaged.Dispose();
            return RetryMove(path, target);
        }
        finally
        {
            damaged.Dispose();
        }
    }

    private static string? RetryMove(string path, string target)
    {
        try
        {
            MoveFiles(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"record store: could not move damaged save file {path} to {target}: {e.Message}");
            return null;
        }
    }

    private static void MoveFiles(string path, string target)
    {
        if (File.Exists(path)) File.Move(path, target);
        foreach (var side in SideFiles)
            if (File.Exists(path + side)) File.Move(path + side, target + side);
    }

    private static string FreeName(string name)
    {
        var candidate = name;
        for (var n = 2; File.Exists(candidate); n++) candidate = $"{name}-{n}";
        return candidate;
    }

    private static string ConnectionString(string dataSource) => new SqliteConnectionStringBuilder
    {
        DataSource = dataSource,
        Mode = SqliteOpenMode.ReadWriteCreate,
        Pooling = false,
    }.ToString();

    private static string ReadOnlyConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = path,
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();

    // "immutable" reads the main file without the journal's locks and side files, which a read-only
    // folder cannot hold
    private static string ImmutableConnectionString(string path) => new SqliteConnectionStringBuilder
    {
        DataSource = "file:" + Uri.EscapeDataString(Path.GetFullPath(path)).Replace("%2F", "/") + "?immutable=1",
        Mode = SqliteOpenMode.ReadOnly,
        Pooling = false,
    }.ToString();

    private static string Scalar(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        return Convert.ToString(command.ExecuteScalar(), CultureInfo.InvariantCulture) ?? "";
    }

    private static void Execute(SqliteConnection connection, string sql)
    {
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }
}
