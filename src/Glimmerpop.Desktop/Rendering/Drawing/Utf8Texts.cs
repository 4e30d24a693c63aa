using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// The UTF-8 copies of the texts Raylib draws and measures, kept between frames: Raylib's string calls
/// would make and free one on every call. When many different texts have passed (a counting score), the
/// copies are let go at the start of a frame and made again as needed.
/// </summary>
public sealed unsafe class Utf8Texts : IDisposable
{
    private const int MaxKept = 2048;
    private readonly Dictionary<string, IntPtr> _copies = new(StringComparer.Ordinal);

    public sbyte* Get(string text)
    {
        if (!_copies.TryGetValue(text, out var copy))
        {
            copy = Marshal.StringToCoTaskMemUTF8(text);
            _copies[text] = copy;
        }
        return (sbyte*)copy;
    }

    public Vector2 Measure(Font font, string text, float size, float spacing) => Raylib.MeasureTextEx(font, Get(text), size, spacing);

    /// <summary>Called between frames, when no recorded command still points at a copy.</summary>
    public void Trim()
    {
        if (_copies.Count > MaxKept) Dispose();
    }

    public void Dispose()
    {
        foreach (var copy in _copies.Values) Marshal.FreeCoTaskMem(copy);
        _copies.Clear();
    }
}
