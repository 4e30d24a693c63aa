using System.Globalization;
using System.Numerics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Reads one position cell of the map tables: two whole numbers joined by "-", x then y. "0" or an
/// empty cell ends a list. Anything else that is not two numbers from 0 to <see cref="MaxCoordinate"/>
/// is broken: it is logged once per cell for the whole run and the button or dot it holds is skipped.
/// </summary>
public static class MapCell
{
    /// <summary>The largest coordinate a cell may hold; every real position is far below it.</summary>
    public const int MaxCoordinate = 9999;

    private static readonly HashSet<string> Reported = new();

    /// <summary>The cell ends its list ("0" or empty, spaces and a line end's carriage return forgiven).</summary>
    public static bool IsEnd(string? cell)
    {
        var text = cell?.Trim() ?? "";
        return text.Length == 0 || text == "0";
    }

    /// <summary>The position of a cell that is not an end; false (logged once) for a broken one.</summary>
    public static bool TryRead(string cell, string where, out Vector2 position)
    {
        position = default;
        var text = cell.Trim();
        var dash = text.IndexOf('-');
        if (dash > 0 && dash < text.Length - 1
            && TryCoordinate(text.AsSpan(0, dash), out var x)
            && TryCoordinate(text.AsSpan(dash + 1), out var y))
        {
            position = new Vector2(x, y);
            return true;
        }
        lock (Reported)
        {
            if (Reported.Add(where)) Log.Error($"map table cell {where} holds \"{text}\", not two numbers \"x-y\" from 0 to {MaxCoordinate}; skipped");
        }
        return false;
    }

    /// <summary>Forgets which broken cells were reported (a new game in the same process).</summary>
    public static void ResetReported()
    {
        lock (Reported) Reported.Clear();
    }

    private static bool TryCoordinate(ReadOnlySpan<char> text, out int value) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out value) && value <= MaxCoordinate;
}
