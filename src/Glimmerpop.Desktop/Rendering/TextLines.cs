using System.Runtime.CompilerServices;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Engine.Scenes;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// The wrapped lines of each text component, kept until its text, font or wrapping width changes. Lines
/// are measured at one reference size and scaled (a text's width grows in step with its size), so a
/// label that is only being scaled or moved is never laid out again.
/// </summary>
public sealed class TextLines
{
    /// <summary>Letter spacing as a share of the font size.</summary>
    public const float Spacing = 0.02f;

    private const float ReferenceSize = 64f;

    private readonly Utf8Texts _texts;
    private readonly ConditionalWeakTable<TextComponent, Layout> _layouts = new();

    public TextLines(Utf8Texts texts) => _texts = texts;

    public Layout For(TextComponent text, Font font, float fontSize, float boxWidth)
    {
        float wrap = boxWidth > 0f ? boxWidth * ReferenceSize / fontSize : 0f;
        var layout = _layouts.GetValue(text, static _ => new Layout());
        if (!layout.Fits(text.text, font, wrap)) layout.Build(text.text, font, wrap, _texts);
        return layout;
    }

    public sealed class Layout
    {
        private readonly List<string> _lines = new();
        private readonly List<float> _widths = new();
        private string? _source;
        private uint _font;
        private float _wrap = -1f;

        public int Count => _lines.Count;

        /// <summary>A line and its width at the given font size.</summary>
        public (string Text, float Width) Line(int index, float fontSize) => (_lines[index], _widths[index] * fontSize / ReferenceSize);

        internal bool Fits(string text, Font font, float wrap) =>
            ReferenceEquals(text, _source) && font.Texture.Id == _font && MathF.Abs(wrap - _wrap) <= 1e-3f * MathF.Max(1f, wrap);

        internal void Build(string text, Font font, float wrap, Utf8Texts texts)
        {
            _source = text;
            _font = font.Texture.Id;
            _wrap = wrap;
            _lines.Clear();
            _widths.Clear();
            float Measure(string s) => texts.Measure(font, s, ReferenceSize, ReferenceSize * Spacing).X;
            foreach (var line in TextLayout.Wrap(text, wrap, Measure))
            {
                _lines.Add(line);
                _widths.Add(Measure(line));
            }
        }
    }
}
