/*
 * Reads, writes and deletes single text values through three SQLite commands that are prepared
 * once and reused. A factory method picks the table and its SQL, the constructor prepares the
 * commands, and each call binds its key before executing. The tables must exist before a factory
 * runs, so the schema SQL has to be executed on the connection first. Calls share the commands'
 * parameters, so each must set the values it needs. The connection stays open after Dispose, which
 * releases just the commands.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;

namespace Glimmerpop.Engine.Records;

/// <summary>
/// The prepared read, write and delete statements of one table of the save. The records table is keyed
/// by (record, key); the stored-settings table by key alone. Preparing them up front also proves that
/// an existing file has the columns the game expects.
/// </summary>
internal sealed class RecordStatements : IDisposable
{
    public const string RecordsTable = "records";
    public const string LegacyTable = "legacy_settings";

    /// <summary>
    /// IF NOT EXISTS leaves an existing table as it is, even one with other columns; such a
    /// mismatch surfaces when the statements are prepared.
    /// </summary>
    public const string CreateSchemaSql =
        "CREATE TABLE IF NOT EXISTS " + RecordsTable +
        " (record TEXT NOT NULL, key TEXT NOT NULL, value TEXT NOT NULL, PRIMARY KEY (record, key)) WITHOUT ROWID;" +
        "CREATE TABLE IF NOT EXISTS " + LegacyTable +
        " (key TEXT NOT NULL PRIMARY KEY, value TEXT NOT NULL) WITHOUT ROWID;";

    private readonly SqliteCommand _select;
    private readonly SqliteCommand _upsert;
    private readonly SqliteCommand _delete;
    private readonly bool _keyedByRecord;

    private RecordStatements(SqliteConnection connection, bool keyedByRecord, string select, string upsert, string delete)
    {
        // Set before the Prepare calls, which read it to decide whether to declare $record.
        _keyedByRecord = keyedByRecord;
        _select = Prepare(connection, select, withValue: false);
        _upsert = Prepare(connection, upsert, withValue: true);
        _delete = Prepare(connection, delete, withValue: false);
    }

    /// <summary>
    /// Writing "1" and then "2" under the same record and key conflicts on the primary key, so the
    /// one row is updated to "2".
    /// </summary>
    public static RecordStatements ForRecords(SqliteConnection connection) => new(connection, true,
        $"SELECT value FROM {RecordsTable} WHERE record = $record AND key = $key",
        $"INSERT INTO {RecordsTable} (record, key, value) VALUES ($record, $key, $value) " +
        "ON CONFLICT (record, key) DO UPDATE SET value = excluded.value",
        $"DELETE FROM {RecordsTable} WHERE record = $record AND key = $key");

    public static RecordStatements ForLegacySettings(SqliteConnection connection) => new(connection, false,
        $"SELECT value FROM {LegacyTable} WHERE key = $key",
        $"INSERT INTO {LegacyTable} (key, value) VALUES ($key, $value) " +
        "ON CONFLICT (key) DO UPDATE SET value = excluded.value",
        $"DELETE FROM {LegacyTable} WHERE key = $key");

    /// <summary>The stored text, or null when the key was never written.</summary>
    public string? Read(string? record, string key)
    {
        Bind(_select, record, key);
        var value = _select.ExecuteScalar();
        // No matching row gives null, while a stored empty text comes back as "".
        return value is null or DBNull ? null : Convert.ToString(value, CultureInfo.InvariantCulture);
    }

    public void Write(string? record, string key, string value)
    {
        Bind(_upsert, record, key);
        _upsert.Parameters["$value"].Value = value;
        _upsert.ExecuteNonQuery();
    }

    /// <summary>
    /// Deleting an absent key matches no row and is no error.
    /// </summary>
    public void Delete(string? record, string key)
    {
        Bind(_delete, record, key);
        _delete.ExecuteNonQuery();
    }

    public void Dispose()
    {
        _select.Dispose();
        _upsert.Dispose();
        _delete.Dispose();
    }

    private void Bind(SqliteCommand command, string? record, string key)
    {
        // A null record is bound as "" because the column is NOT NULL; the table keyed by key
        // alone ignores the argument.
        if (_keyedByRecord) command.Parameters["$record"].Value = record ?? "";
        command.Parameters["$key"].Value = key;
    }

    private SqliteCommand Prepare(SqliteConnection connection, string sql, bool withValue)
    {
        var command = connection.CreateCommand();
        command.CommandText = sql;
        if (_keyedByRecord) command.Parameters.Add("$record", SqliteType.Text);
        command.Parameters.Add("$key", SqliteType.Text);
        if (withValue) command.Parameters.Add("$value", SqliteType.Text);
        command.Prepare();
        return command;
    }
}
