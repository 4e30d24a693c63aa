using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Desktop.Rendering.Effects;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// Draws one aim line segment: the solid line as a faint glowing thread, the dotted line as small glowing
/// dots that march slowly away from the launcher, in the ready bubble's colour (6 = a running rainbow).
/// </summary>
public sealed class AimLineRenderer
{
    /// <summary>Dot spacing, dot radius and marching speed, in world units (one bubble is 0.8 across).</summary>
    private const float Spacing = 0.3f;
    private const float DotRadius = 0.065f;
    private const float MarchSpeed = 0.45f;

    private const string Dot = "FxParticle/dot";

    private readonly ArtLibrary _art;
    private readonly DrawList _list;

    public AimLineRenderer(ArtLibrary art, DrawList list)
    {
        _art = art;
        _list = list;
    }

    /// <param name="from">the segment's start in window pixels</param>
    /// <param name="to">the segment's end in window pixels</param>
    /// <param name="unit">window pixels per world unit</param>
    public void Draw(Glimmerpop.AimLineComponent line, Vector2 from, Vector2 to, float unit, float alpha, float now)
    {
        float length = Vector2.Distance(from, to);
        if (length < 1f || unit <= 0f) return;
        if (line.dotted) DrawDots(line.colourIndex, from, to, unit, alpha, now);
        else DrawThread(line.colourIndex, from, to, unit, alpha, now);
    }

    private void DrawThread(int colour, Vector2 from, Vector2 to, float unit, float alpha, float now)
    {
        var c = ColourAt(colour, 0f, now);
        _list.Line(from, to, MathF.Max(1f, 0.09f * unit), FxCanvas.ToColor(c with { W = 0.16f * alpha }));
        _list.Line(from, to, MathF.Max(1f, 0.03f * unit), FxCanvas.ToColor(Palette.Lighten(c, 0.5f) with { W = 0.35f * alpha }));
    }

    private void DrawDots(int colour, Vector2 from, Vector2 to, float unit, float alpha, float now)
    {
        float length = Vector2.Distance(from, to) / unit;
        var dir = (to - from) / (length * unit);
        float offset = now * MarchSpeed % Spacing;
        float r = DotRadius * unit;
        for (float d = offset; d < length; d += Spacing)
        {
            var at = from + dir * d * unit;
            // dots swell in near the launcher and fade out at the segment's end
            float ends = Math.Clamp(d / 0.2f, 0f, 1f) * Math.Clamp((length - d) / 0.15f, 0f, 1f);
            var c = ColourAt(colour, d, now);
            Glow(at, r * 3.2f, c with { W = 0.45f * alpha * ends });
            _list.Circle(at, r * (0.6f + 0.4f * ends), FxCanvas.ToColor(Palette.Lighten(c, 0.3f) with { W = alpha * ends }));
        }
    }

    private void Glow(Vector2 at, float radius, Vector4 colour)
    {
        var size = new Vector2(radius * 2f);
        // looked up each time: the dot moves into the atlas of the scene that shows it
        var dot = _art.Get(Dot);
        _list.Texture(dot.Texture, dot.Region, new Rectangle(at.X, at.Y, size.X, size.Y), size / 2f, 0f,
            FxCanvas.ToColor(colour));
    }

    /// <summary>The line colour of a colour index, at a distance along the line (the rainbow runs with it).</summary>
    public static Vector4 ColourAt(int colour, float distance, float now) => colour is >= 1 and <= 5
        ? Palette.BubbleColours[colour]
        : FxColours.Rainbow(distance * 0.35f - now * 0.25f);
}
