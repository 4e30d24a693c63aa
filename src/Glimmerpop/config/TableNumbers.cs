using System.Globalization;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Whole numbers and gifts read from the config tables. A cell that is not a number, a row that is
/// missing or a reward id the game does not know is logged, and the caller skips that entry.
/// </summary>
public static class TableNumbers
{
    /// <summary>The cell as a whole number; false (logged) when it is missing or not one.</summary>
    public static bool TryInt<TKey, TColumn>(ConfigTable<TKey, TColumn> table, TKey row, TColumn column, out int value)
        where TKey : struct, Enum where TColumn : struct, Enum
    {
        value = 0;
        string cell;
        try
        {
            cell = table.GetContentByKeyAndType(row, column);
        }
        catch (ConfigTableException e)
        {
            Log.Error($"table {table.TableName}: {e.Message}; entry skipped");
            return false;
        }
        if (int.TryParse(cell.Trim(), NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value)) return true;
        Log.Error($"table {table.TableName} row {row} column {column}: \"{cell.Trim()}\" is not a whole number; entry skipped");
        return false;
    }

    /// <summary>A gift of a row: its reward type id and amount; false (logged) when either is unusable.</summary>
    public static bool TryReward<TKey, TColumn>(ConfigTable<TKey, TColumn> table, TKey row, TColumn typeColumn, TColumn amountColumn, out RewardType reward)
        where TKey : struct, Enum where TColumn : struct, Enum
    {
        reward = default;
        if (!TryInt(table, row, typeColumn, out var type) || !TryInt(table, row, amountColumn, out var amount)) return false;
        if (type < RewardType.Lives || type > RewardType.HighestKnownType)
        {
            Log.Error($"table {table.TableName} row {row}: reward id {type} is not one the game knows; entry skipped");
            return false;
        }
        reward = new RewardType(type, amount);
        return true;
    }
}
