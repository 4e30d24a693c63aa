using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// The glyph advances of the text font, read from its file without a graphics context and added up the
/// way Raylib measures and draws a line. The host breaks and shrinks its labels with these, and the
/// tests measure the game's labels with the very same numbers.
/// </summary>
public sealed class TextMetrics
{
    private readonly Dictionary<int, int> _advance;
    private readonly int _fallback;

    private TextMetrics(Dictionary<int, int> advance, int fallback)
    {
        _advance = advance;
        _fallback = fallback;
    }

    /// <summary>The font the host draws with: the system TTF (null when there is none and Raylib's own is used).</summary>
    public static TextMetrics? HostFont => HostFontMetrics.Value;

    private static readonly Lazy<TextMetrics?> HostFontMetrics = new(() =>
        Art.FontLibrary.FindFontFile() is { } path ? Load(path, Art.FontLibrary.AtlasSize, Art.FontLibrary.Glyphs()) : null);

    /// <summary>Reads the advances of the given code points at the atlas size; null (logged) when the file does not load.</summary>
    public static unsafe TextMetrics? Load(string path, int baseSize, int[] codepoints)
    {
        byte[] bytes;
        try { bytes = File.ReadAllBytes(path); }
        catch (Exception e)
        {
            Glimmerpop.Engine.Core.Log.Warning($"font {path} unreadable: {e.Message}");
            return null;
        }
        GlyphInfo* glyphs;
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
            glyphs = Raylib.LoadFontData(data, bytes.Length, baseSize, points, codepoints.Length, FontType.Default);
        if (glyphs == null) return null;
        var advance = new Dictionary<int, int>();
        var fallback = 0;
        for (var i = 0; i < codepoints.Length; i++)
        {
            var glyph = glyphs[i];
            advance[glyph.Value] = glyph.AdvanceX > 0 ? glyph.AdvanceX : glyph.Image.Width + glyph.OffsetX;
            if (glyph.Value == '?') fallback = advance[glyph.Value];
        }
        Raylib.UnloadFontData(glyphs, codepoints.Length);
        return new TextMetrics(advance, fallback) { baseSize = baseSize };
    }

    public int baseSize { get; private init; }

    /// <summary>Width of one line at the font size with the spacing between letters, as Raylib's MeasureTextEx.</summary>
    public float Measure(string line, float fontSize, float spacing)
    {
        if (line.Length == 0) return 0f;
        long units = 0;
        var letters = 0;
        for (var i = 0; i < line.Length; i++)
        {
            int codepoint = line[i];
            if (char.IsHighSurrogate(line[i]) && i + 1 < line.Length) codepoint = char.ConvertToUtf32(line[i], line[++i]);
            units += _advance.TryGetValue(codepoint, out var a) ? a : _fallback;
            letters++;
        }
        return units * (fontSize / baseSize) + (letters - 1) * spacing;
    }
}
