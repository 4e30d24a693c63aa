using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;

namespace Glimmerpop;

/// <summary>
/// Typed reads of level-file members. A value that breaks the level format throws
/// <see cref="InvalidDataException"/> naming the member, e.g. "member "bubble"[3]."x" is not a whole number".
/// Members are looked up by their UTF-8 names and digit strings are read from the raw text, and the
/// member path is only formatted when there is an error, so a good file loads without extra strings.
/// </summary>
internal static class LevelJson
{
    /// <summary>A required member of the given kind (object, array or string).</summary>
    public static JsonElement Member(JsonElement owner, string? group, int index, ReadOnlySpan<byte> name, JsonValueKind kind)
    {
        var value = Required(owner, group, index, name);
        if (value.ValueKind == kind) return value;
        throw Bad(group, index, name, "is not " + KindName(kind));
    }

    /// <summary>A required "number" member: a JSON number, any fraction truncated toward zero.</summary>
    public static int Number(JsonElement owner, string? group, ReadOnlySpan<byte> name)
    {
        var value = Required(owner, group, -1, name);
        if (value.ValueKind != JsonValueKind.Number) throw Bad(group, -1, name, "is not a number");
        if (TryTruncate(value, out var result)) return result;
        throw Bad(group, -1, name, "is out of range");
    }

    /// <summary>An optional number: false, quietly, when the member is missing or not a usable number.</summary>
    public static bool TryNumber(JsonElement owner, ReadOnlySpan<byte> name, out int result)
    {
        result = 0;
        return owner.ValueKind == JsonValueKind.Object
            && owner.TryGetProperty(name, out var value)
            && value.ValueKind == JsonValueKind.Number
            && TryTruncate(value, out result);
    }

    /// <summary>A required whole number of an array entry, as a JSON number or a string of decimal digits.</summary>
    public static int Whole(JsonElement entry, string group, int index, ReadOnlySpan<byte> name)
    {
        var value = Required(entry, group, index, name);
        if (TryWhole(value, out var result)) return result;
        throw Bad(group, index, name, "is not a whole number");
    }

    /// <summary>A required string of an array entry.</summary>
    public static string Text(JsonElement entry, string group, int index, ReadOnlySpan<byte> name) =>
        Member(entry, group, index, name, JsonValueKind.String).GetString() ?? "";

    /// <summary>An element of an array that must be an object.</summary>
    public static JsonElement Entry(JsonElement element, string group, int index)
    {
        if (element.ValueKind == JsonValueKind.Object) return element;
        throw new InvalidDataException($"member \"{group}\"[{index}] is not an object");
    }

    private static JsonElement Required(JsonElement owner, string? group, int index, ReadOnlySpan<byte> name)
    {
        if (owner.TryGetProperty(name, out var value)) return value;
        throw Bad(group, index, name, "is missing");
    }

    private static bool TryTruncate(JsonElement value, out int result)
    {
        if (value.TryGetInt32(out result)) return true;
        var number = Math.Truncate(value.GetDouble());
        if (number < int.MinValue || number > int.MaxValue) return false;
        result = (int)number;
        return true;
    }

    private static bool TryWhole(JsonElement value, out int result)
    {
        result = 0;
        if (value.ValueKind == JsonValueKind.String) return TryDigits(value, out result);
        if (value.ValueKind != JsonValueKind.Number) return false;
        if (value.TryGetInt32(out result)) return true;
        var number = value.GetDouble();
        if (number != Math.Floor(number) || number < int.MinValue || number > int.MaxValue) return false;
        result = (int)number;
        return true;
    }

    /// <summary>A string of decimal digits only (no sign, no blanks) that fits in 32 bits.</summary>
    private static bool TryDigits(JsonElement value, out int result)
    {
        result = 0;
        var raw = JsonMarshal.GetRawUtf8Value(value);
        var digits = raw[1..^1];
        if (digits.Contains((byte)'\\')) digits = Encoding.UTF8.GetBytes(value.GetString() ?? "");
        if (digits.IsEmpty) return false;
        long number = 0;
        foreach (var b in digits)
        {
            if (b < '0' || b > '9') return false;
            number = number * 10 + (b - '0');
            if (number > int.MaxValue) return false;
        }
        result = (int)number;
        return true;
    }

    private static InvalidDataException Bad(string? group, int index, ReadOnlySpan<byte> utf8Name, string problem)
    {
        var name = Encoding.UTF8.GetString(utf8Name);
        var where = group == null ? $"\"{name}\"" : index < 0 ? $"\"{group}\".\"{name}\"" : $"\"{group}\"[{index}].\"{name}\"";
        return new InvalidDataException($"member {where} {problem}");
    }

    private static string KindName(JsonValueKind kind) => kind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "an array",
        JsonValueKind.String => "a text",
        _ => kind.ToString(),
    };
}
