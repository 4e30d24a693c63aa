using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// One comma-separated table of the shipped data, keyed by row enum and column enum, every cell kept
/// as text. The file has two header lines; the row of key value k is line k + 2, matched by position
/// (the key written in the row is not read). Lines split at LF only, so a CR of a CR LF file stays at
/// the end of the last cell; cells split at ',' with no quoting.
/// </summary>
public abstract class ConfigTable<TKey, TColumn>
    where TKey : struct, Enum
    where TColumn : struct, Enum
{
    public const string loadPath = "Data/GameData/";

    private const int HeaderLines = 2;

    private static readonly TKey[] Keys = Enum.GetValues<TKey>();
    private static readonly TColumn[] Columns = Enum.GetValues<TColumn>();
    private static readonly Dictionary<string, TKey> KeysByName =
        Keys.ToDictionary(key => key.ToString(), StringComparer.Ordinal);

    protected ConfigTable(string tableName) => TableName = tableName;

    /// <summary>The table's name, the file name under <see cref="loadPath"/> without ending.</summary>
    public string TableName { get; }

    /// <summary>Row key to (column to cell text); null until the first load starts.</summary>
    public Dictionary<TKey, Dictionary<TColumn, string>>? dDataObj { get; private set; }

    /// <summary>
    /// Loads the table unless a load has already started. The row map is set first, so a table that
    /// fails half way keeps the rows read so far and is never read again.
    /// </summary>
    public void Init()
    {
        if (dDataObj != null) return;
        dDataObj = new Dictionary<TKey, Dictionary<TColumn, string>>(Keys.Length);
        try
        {
            Fill(dDataObj);
        }
        catch (ConfigTableException e)
        {
            Log.Error(e.Message);
            throw;
        }
    }

    public Dictionary<TColumn, string> GetContentByKey(TKey key)
    {
        Init();
        if (dDataObj!.TryGetValue(key, out var row)) return row;
        throw new ConfigTableException(TableName, key.ToString(), null, "row was not loaded");
    }

    /// <summary>The row whose key member is named <paramref name="key"/> (exact spelling, no numbers).</summary>
    public Dictionary<TColumn, string> GetContentByKey(string key) => GetContentByKey(ParseKey(key));

    public string GetContentByKeyAndType(TKey key, TColumn column)
    {
        if (GetContentByKey(key).TryGetValue(column, out var cell)) return cell;
        throw new ConfigTableException(TableName, key.ToString(), column.ToString(), "cell has no entry");
    }

    public string GetContentByKeyAndType(string key, TColumn column) =>
        GetContentByKeyAndType(ParseKey(key), column);

    /// <summary>The cell split at <paramref name="separator"/>; a cell without it gives one element.</summary>
    public string[] GetContentArr(TKey key, TColumn column, char separator) =>
        GetContentByKeyAndType(key, column).Split(separator);

    /// <summary>
    /// Singleton helper for the table classes: creates the table on first use and loads it. The table
    /// is stored before loading, so a load error surfaces once, on that first lookup.
    /// </summary>
    protected static TTable GetOrCreate<TTable>(ref TTable? slot, Func<TTable> create)
        where TTable : ConfigTable<TKey, TColumn>
    {
        if (slot != null) return slot;
        slot = create();
        slot.Init();
        return slot;
    }

    private TKey ParseKey(string key)
    {
        if (KeysByName.TryGetValue(key, out var parsed)) return parsed;
        throw new ConfigTableException(TableName, key, null, "no such row key");
    }

    private void Fill(Dictionary<TKey, Dictionary<TColumn, string>> rows)
    {
        var text = EngineContext.Current.Resources.LoadText(loadPath + TableName)
            ?? throw new ConfigTableException(TableName, null, null, $"resource {loadPath}{TableName} is missing");
        var lines = text.Split('\n');
        foreach (var key in Keys)
        {
            rows[key] = ReadRow(lines, key);
        }
    }

    private Dictionary<TColumn, string> ReadRow(string[] lines, TKey key)
    {
        var lineIndex = Convert.ToInt32(key) + HeaderLines;
        if (lineIndex >= lines.Length)
            throw new ConfigTableException(TableName, key.ToString(), null, $"line {lineIndex + 1} is missing");
        var cells = lines[lineIndex].Split(',');
        if (cells.Length < Columns.Length)
            throw new ConfigTableException(TableName, key.ToString(), null,
                $"line {lineIndex + 1} has {cells.Length} fields, {Columns.Length} expected");
        var row = new Dictionary<TColumn, string>(Columns.Length);
        foreach (var column in Columns) row[column] = cells[Convert.ToInt32(column)];
        return row;
    }
}
