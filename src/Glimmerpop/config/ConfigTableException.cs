namespace Glimmerpop;

/// <summary>
/// A config table could not answer: its file is missing or short, or a lookup named a row or column
/// the table does not hold. Carries the table, row and column so the log line says exactly what is wrong.
/// </summary>
public sealed class ConfigTableException : Exception
{
    public ConfigTableException(string table, string? row, string? column, string problem)
        : base(Describe(table, row, column, problem))
    {
        Table = table;
        Row = row;
        Column = column;
    }

    public string Table { get; }
    public string? Row { get; }
    public string? Column { get; }

    private static string Describe(string table, string? row, string? column, string problem)
    {
        var where = $"config table {table}";
        if (row != null) where += $", row {row}";
        if (column != null) where += $", column {column}";
        return $"{where}: {problem}";
    }
}
