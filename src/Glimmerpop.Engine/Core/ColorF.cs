using System.Globalization;

namespace Glimmerpop.Engine.Core;

/// <summary>A colour with float channels in 0..1 (straight, not premultiplied alpha).</summary>
public readonly record struct ColorF(float R, float G, float B, float A = 1f)
{
    public static ColorF White => new(1f, 1f, 1f, 1f);
    public static ColorF Black => new(0f, 0f, 0f, 1f);
    public static ColorF Clear => new(0f, 0f, 0f, 0f);

    public static ColorF FromRgba(byte r, byte g, byte b, byte a = 255) =>
        new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rrggbb" or "#rrggbbaa" (the '#' may be left out); bad text is logged and reads as white.</summary>
    public static ColorF FromHex(string? hex)
    {
        var digits = hex?.Trim().TrimStart('#') ?? "";
        if ((digits.Length != 6 && digits.Length != 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            Log.Error($"colour \"{hex}\" is not #rrggbb or #rrggbbaa; white is used");
            return White;
        }
        if (digits.Length == 6) value = (value << 8) | 0xFF;
        return FromRgba((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
    }

    /// <summary>Channel-wise blend; t is clamped to 0..1.</summary>
    public static ColorF Lerp(ColorF a, ColorF b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return LerpUnclamped(a, b, t);
    }

    /// <summary>Channel-wise blend without clamping, so overshooting eases carry through.</summary>
    public static ColorF LerpUnclamped(ColorF a, ColorF b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    public ColorF WithAlpha(float alpha) => this with { A = alpha };
}
