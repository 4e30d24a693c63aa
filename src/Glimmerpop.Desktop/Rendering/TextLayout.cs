using System.Numerics;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// Lays a label out in its box: lines break at line breaks and at spaces that overflow the box's width,
/// and the text shrinks until every line fits the width and, when the box has a height, the lines fit
/// it too. A label without a box is one line at its own size per paragraph.
/// </summary>
public static class TextLayout
{
    /// <summary>Line height as a multiple of the font size.</summary>
    public const float LineHeight = 1.1f;

    /// <summary>Letter spacing as a multiple of the font size.</summary>
    public const float Spacing = 0.02f;

    /// <summary>The smallest size a label shrinks to, as a share of its own size.</summary>
    public const float MinScale = 0.4f;

    private const float ShrinkStep = 0.94f;

    /// <summary>The lines and the size a text is drawn at in a box (sizes in the same units as the box).</summary>
    public static FittedText Fit(string text, float fontSize, Vector2 box, Func<string, float, float> measure)
    {
        if (OneLineThatFits(text, fontSize, box, measure) is { } line) return line;
        var size = fontSize;
        var smallest = fontSize * MinScale;
        while (true)
        {
            var at = size;
            var lines = Wrap(text, box.X, s => measure(s, at));
            var widths = lines.Select(line => measure(line, at)).ToList();
            var width = widths.Max();
            var height = lines.Count * size * LineHeight;
            var fits = (box.X <= 0f || width <= box.X) && (box.Y <= 0f || height <= box.Y);
            if (fits || size * ShrinkStep < smallest) return new FittedText(lines, widths, size, width, height);
            size *= ShrinkStep;
        }
    }

    /// <summary>
    /// The size of the drawn text block of a label laid out by <see cref="Fit"/> with the host's font,
    /// as { width, height, font size }; null when the host draws with Raylib's own font (no TTF found).
    /// </summary>
    // The usual label (a number, a word) on one line at its own size, laid out without the wrapping
    // machinery: labels such as the score change often.
    private static FittedText? OneLineThatFits(string text, float fontSize, Vector2 box, Func<string, float, float> measure)
    {
        if (text.AsSpan().IndexOfAny('\n', '\r') >= 0) return null;
        var width = measure(text, fontSize);
        var height = fontSize * LineHeight;
        if ((box.X > 0f && width > box.X) || (box.Y > 0f && height > box.Y)) return null;
        return new FittedText([text], [width], fontSize, width, height);
    }

    public static float[]? MeasureWithHostFont(string text, float fontSize, float boxWidth, float boxHeight)
    {
        var metrics = TextMetrics.HostFont;
        if (metrics == null) return null;
        var fit = Fit(text, fontSize, new Vector2(boxWidth, boxHeight), (s, size) => metrics.Measure(s, size, size * Spacing));
        return new[] { fit.Width, fit.Height, fit.FontSize };
    }

    public static List<string> Wrap(string text, float maxWidth, Func<string, float> measure)
    {
        var lines = new List<string>();
        foreach (var paragraph in text.Replace("\r", "").Split('\n'))
        {
            if (maxWidth <= 0f || measure(paragraph) <= maxWidth)
            {
                lines.Add(paragraph);
                continue;
            }
            var current = "";
            foreach (var word in paragraph.Split(' '))
            {
                var candidate = current.Length == 0 ? word : current + " " + word;
                if (current.Length > 0 && measure(candidate) > maxWidth)
                {
                    lines.Add(current);
                    current = word;
                }
                else current = candidate;
            }
            lines.Add(current);
        }
        return lines;
    }
}
