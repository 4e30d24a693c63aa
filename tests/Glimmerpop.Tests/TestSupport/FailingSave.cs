using Microsoft.Data.Sqlite;

namespace Glimmerpop.Tests.TestSupport;

/// <summary>
/// Makes a save file refuse writes, as a full disk would: from the k-th row written on, every insert or
/// update of a record fails inside SQLite itself. Installed through a second connection, so the game's
/// own store is not touched; <see cref="Heal"/> takes it away again.
/// </summary>
public static class FailingSave
{
    public static void FailFromWrite(string path, int k) => Execute(path, $"""
        CREATE TABLE IF NOT EXISTS test_write_budget (remaining INTEGER NOT NULL);
        DELETE FROM test_write_budget;
        INSERT INTO test_write_budget VALUES ({k - 1});
        CREATE TRIGGER IF NOT EXISTS test_write_fault BEFORE INSERT ON records
        BEGIN
            SELECT RAISE(ABORT, 'simulated full disk') WHERE (SELECT remaining FROM test_write_budget) <= 0;
            UPDATE test_write_budget SET remaining = remaining - 1;
        END;
        """);

    public static void Heal(string path) => Execute(path, "DROP TRIGGER IF EXISTS test_write_fault; DROP TABLE IF EXISTS test_write_budget;");

    /// <summary>Every record row of the save, "record/key=value", as committed on the disk.</summary>
    public static SortedSet<string> Rows(string path)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = "SELECT record, key, value FROM records";
        using var reader = command.ExecuteReader();
        var rows = new SortedSet<string>(StringComparer.Ordinal);
        while (reader.Read()) rows.Add($"{reader.GetString(0)}/{reader.GetString(1)}={reader.GetString(2)}");
        return rows;
    }

    private static void Execute(string path, string sql)
    {
        using var connection = Open(path);
        using var command = connection.CreateCommand();
        command.CommandText = sql;
        command.ExecuteNonQuery();
    }

    private static SqliteConnection Open(string path)
    {
        var connection = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        connection.Open();
        return connection;
    }
}
