using System.Globalization;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Time;
using Microsoft.Data.Sqlite;

namespace Glimmerpop.Engine.Records;

/// <summary>
/// Named records of typed key/value pairs on one SQLite file. Values are kept as text; a read supplies
/// its default when the key was never written or its text does not parse. A write outside a
/// transaction is one auto-committed statement on a WAL journal with synchronous=FULL, so it is on the
/// disk when the call returns; the writes of one logical change go through <see cref="Transaction"/>
/// and land together or not at all. The "stored settings" of the older version of the game live in a
/// table of their own. Nothing here throws at the game: storage failures are logged and the read
/// answers its default.
/// </summary>
public sealed class RecordStore : IDisposable
{
    /// <summary>The name under which unparsable stored settings are reported.</summary>
    private const string LegacyScope = "stored settings";

    private readonly SqliteConnection _connection;
    private readonly RecordStatements _records;
    private readonly RecordStatements _legacy;
    private readonly HashSet<(string Record, string Key)> _reportedBadValues = new();
    // What the file holds for each key read or written so far (null: no such key). The game reads the
    // same keys every second or every frame; only this store writes the file while it is open.
    private readonly Dictionary<(string? Record, string Key), string?> _known = new();
    private readonly Dictionary<(string? Record, string Key), string?> _knownLegacy = new();
    private bool _disposed;
    private int _transactionDepth;
    private bool _transactionFailed;

    internal RecordStore(SqliteConnection connection, string? path)
    {
        _connection = connection;
        FilePath = path;
        _records = RecordStatements.ForRecords(connection);
        _legacy = RecordStatements.ForLegacySettings(connection);
    }

    /// <summary>The save file, or null for a store that lives in memory only.</summary>
    public string? FilePath { get; }

    public bool IsInMemory => FilePath == null;

    /// <summary>
    /// The save could not be opened for writing: this store holds what the file held (or nothing, when
    /// it could not be read either) and keeps the run's changes in memory only. The game tells the player.
    /// </summary>
    public bool CannotKeepProgress { get; internal set; }

    /// <summary>Opens (or creates) the save file; a damaged file is moved aside and replaced by an empty one.</summary>
    /// <param name="clock">Dates the name of a moved-aside file; the context clock when omitted.</param>
    public static RecordStore Open(string path, IClock? clock = null) =>
        RecordStoreOpener.Open(path, clock ?? EngineContext.Current.Clock);

    /// <summary>A store that keeps nothing beyond the process.</summary>
    public static RecordStore OpenInMemory() => RecordStoreOpener.OpenInMemory();

    public int GetInt(string record, string key, int def) => ParseInt(Read(_records, record, key), record, key, def);

    public string GetString(string record, string key, string def) => Read(_records, record, key) ?? def;

    public bool GetBool(string record, string key, bool def) => ParseBool(Read(_records, record, key), record, key, def);

    public float GetFloat(string record, string key, float def) => ParseFloat(Read(_records, record, key), record, key, def);

    public void SetInt(string record, string key, int value) => Write(_records, record, key, FormatInt(value));

    public void SetString(string record, string key, string value) => Write(_records, record, key, value);

    public void SetBool(string record, string key, bool value) => Write(_records, record, key, FormatBool(value));

    public void SetFloat(string record, string key, float value) => Write(_records, record, key, FormatFloat(value));

    public bool HasKey(string record, string key) => Read(_records, record, key) != null;

    public void DeleteKey(string record, string key) => Delete(_records, record, key);

    public bool HasLegacySetting(string key) => Read(_legacy, null, key) != null;

    public int GetLegacyInt(string key, int def) => ParseInt(Read(_legacy, null, key), LegacyScope, key, def);

    public string GetLegacyString(string key, string def) => Read(_legacy, null, key) ?? def;

    public void SetLegacyInt(string key, int value) => Write(_legacy, null, key, FormatInt(value));

    public void SetLegacyString(string key, string value) => Write(_legacy, null, key, value);

    public void DeleteLegacySetting(string key) => Delete(_legacy, null, key);

    /// <summary>Whether a <see cref="Transaction"/> is running.</summary>
    public bool InTransaction => _transactionDepth > 0;

    /// <summary>
    /// Runs one logical change as one transaction: every write inside it is kept, or none is. A write
    /// that fails (a full disk, a locked file) makes the rest of the change skip its writes and the whole
    /// change roll back; so does an exception, which is passed on. Reads inside see the change's own
    /// writes. A transaction inside another joins the outer one, which alone commits.
    /// </summary>
    /// <param name="what">Names the change in the log line of a rollback.</param>
    /// <returns>True when the change is on the disk (or joined an outer transaction that has not failed yet).</returns>
    public bool Transaction(string what, Action change)
    {
        if (_transactionDepth > 0) return Nested(change);
        if (!Begin(what)) return false;
        _transactionDepth = 1;
        _transactionFailed = false;
        try
        {
            change();
        }
        catch
        {
            _transactionDepth = 0;
            Rollback(what, "the change threw");
            throw;
        }
        _transactionDepth = 0;
        if (_transactionFailed) return Rollback(what, "a write failed");
        return Commit(what);
    }

    private bool Nested(Action change)
    {
        _transactionDepth++;
        try { change(); }
        finally { _transactionDepth--; }
        return !_transactionFailed;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _records.Dispose();
        _legacy.Dispose();
        _connection.Dispose();
    }

    private static string FormatInt(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static string FormatBool(bool value) => value ? "True" : "False";

    private static string FormatFloat(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    private int ParseInt(string? text, string record, string key, int def)
    {
        if (text == null) return def;
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value)) return value;
        ReportBadValue(record, key, text, "a 32-bit integer");
        return def;
    }

    private bool ParseBool(string? text, string record, string key, bool def)
    {
        if (text == null) return def;
        if (text == "True") return true;
        if (text == "False") return false;
        ReportBadValue(record, key, text, "\"True\" or \"False\"");
        return def;
    }

    private float ParseFloat(string? text, string record, string key, float def)
    {
        if (text == null) return def;
        if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value)) return value;
        ReportBadValue(record, key, text, "a number");
        return def;
    }

    // A bad value is read again on every frame that asks for it; one line per key is enough to find it.
    private void ReportBadValue(string record, string key, string text, string expected)
    {
        if (!_reportedBadValues.Add((record, key))) return;
        Log.Error($"record store: {record}/{key} holds \"{text}\", which is not {expected}; reading the default instead");
    }

    private Dictionary<(string? Record, string Key), string?> KnownOf(RecordStatements table) =>
        table == _records ? _known : _knownLegacy;

    private string? Read(RecordStatements table, string? record, string key)
    {
        var known = KnownOf(table);
        if (known.TryGetValue((record, key), out var value)) return value;
        try
        {
            value = table.Read(record, key);
            known[(record, key)] = value;
            return value;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log.Error($"record store: could not read {Describe(record, key)}: {e.Message}");
            return null;
        }
    }

    // Called before every write: what a failed write leaves in the file is read from the file again.
    private void Forget(RecordStatements table, string? record, string key) => KnownOf(table).Remove((record, key));

    private void Write(RecordStatements table, string? record, string key, string value)
    {
        if (SkipInFailedTransaction()) return;
        Forget(table, record, key);
        try
        {
            table.Write(record, key, value);
            KnownOf(table)[(record, key)] = value;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            FailTransaction();
            Log.Error($"record store: could not write {Describe(record, key)} = \"{value}\": {e.Message}");
        }
    }

    private void Delete(RecordStatements table, string? record, string key)
    {
        if (SkipInFailedTransaction()) return;
        Forget(table, record, key);
        try
        {
            table.Delete(record, key);
            KnownOf(table)[(record, key)] = null;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            FailTransaction();
            Log.Error($"record store: could not delete {Describe(record, key)}: {e.Message}");
        }
    }

    // After a failed write SQLite may already have rolled the transaction back on its own; a later write
    // would then commit by itself and leave half a change on the disk.
    private bool SkipInFailedTransaction() => _transactionDepth > 0 && _transactionFailed;

    private void FailTransaction()
    {
        if (_transactionDepth > 0) _transactionFailed = true;
    }

    private bool Begin(string what)
    {
        try
        {
            Execute("BEGIN IMMEDIATE");
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log.Error($"record store: {what} not saved: the save could not be opened for writing ({e.Message})");
            return false;
        }
    }

    private bool Commit(string what)
    {
        try
        {
            Execute("COMMIT");
            return true;
        }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            return Rollback(what, $"the commit failed ({e.Message})");
        }
    }

    private bool Rollback(string what, string why)
    {
        Log.Error($"record store: {what} not saved: {why}; none of it was kept");
        // the change's writes are undone in the file: read everything from it again
        _known.Clear();
        _knownLegacy.Clear();
        if (SQLitePCL.raw.sqlite3_get_autocommit(_connection.Handle) != 0) return false;
        try { Execute("ROLLBACK"); }
        catch (Exception e) when (e is SqliteException or InvalidOperationException)
        {
            Log.Error($"record store: rolling back {what} failed: {e.Message}");
        }
        return false;
    }

    private void Execute(string sql)
    {
        using var command = _connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static string Describe(string? record, string key) => $"{record ?? LegacyScope}/{key}";
}
