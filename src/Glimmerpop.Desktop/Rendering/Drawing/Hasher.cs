/*
 * Folds a draw call's values into 64 bits, starting at Of; each Add leaves its own instance
 * unchanged and returns a new one, so calls must be chained in a fixed order.
 */
using System.Numerics;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>A 64-bit hash of a draw call's arguments, built up one value at a time.</summary>
public readonly struct Hasher
{
    private const ulong Multiplier = 0x9E3779B97F4A7C15UL;

    private Hasher(ulong value) => Value = value;

    public ulong Value { get; }

    public static Hasher Of(DrawKind kind, long first) => new Hasher(0xCBF29CE484222325UL).Add((ulong)kind).Add((ulong)first);

    public Hasher Add(ulong v)
    {
        ulong h = (Value ^ v) * Multiplier;
        // A product's low bits depend only on its factors' low bits, so the shift brings high bits
        // down to them.
        return new Hasher(h ^ (h >> 31));
    }

    /// <summary>
    /// Going through uint stops sign extension: -1 enters as 0xFFFFFFFF.
    /// </summary>
    public Hasher Add(int v) => Add((ulong)(uint)v);

    /// <summary>
    /// Hashes the exact bits, so 0f and -0f differ.
    /// </summary>
    public Hasher Add(float v) => Add((ulong)BitConverter.SingleToUInt32Bits(v));

    public Hasher Add(Vector2 v) => Add(((ulong)BitConverter.SingleToUInt32Bits(v.X) << 32) | BitConverter.SingleToUInt32Bits(v.Y));

    public Hasher Add(Vector4 v) => Add(new Vector2(v.X, v.Y)).Add(new Vector2(v.Z, v.W));

    public Hasher Add(Rectangle r) => Add(new Vector2(r.X, r.Y)).Add(new Vector2(r.Width, r.Height));

    /// <summary>
    /// One byte per channel: opaque red gives 0xFF0000FF.
    /// </summary>
    public Hasher Add(Color c) => Add(((ulong)c.R << 24) | ((ulong)c.G << 16) | ((ulong)c.B << 8) | c.A);

    public Hasher Add(string text)
    {
        // The length goes in first, so "ab" then "c" feeds different values than "a" then "bc".
        var h = Add(text.Length);
        foreach (char ch in text) h = h.Add(ch);
        return h;
    }
}
