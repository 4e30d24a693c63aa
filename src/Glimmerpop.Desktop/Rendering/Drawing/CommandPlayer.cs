/*
 * Turns each recorded command into immediate Raylib or Rlgl calls and keeps no state of its own,
 * so what overlaps on screen follows the order in which callers play the commands. Play picks the
 * call from the command's kind; most kinds map to one Raylib call, while outlined text and radial
 * fills go through helpers that issue several. Text is passed through the caller's Utf8Texts
 * before it is drawn.
 */
using System.Numerics;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>Replays recorded commands as the Raylib calls they stand for.</summary>
public static unsafe class CommandPlayer
{
    private const int RadialSteps = 48;

    public static void Play(in DrawCommand c, Utf8Texts texts)
    {
        // The kind decides what the shared fields mean: Numbers.X is a rotation for a texture, a
        // radius for a circle, a thickness for a line and a font size for text. A kind without a
        // case draws nothing.
        switch (c.Kind)
        {
            case DrawKind.Texture:
                Raylib.DrawTexturePro(c.Texture, c.Source, c.Dest, c.A, c.Numbers.X, c.Colour);
                break;
            case DrawKind.NinePatch:
                var patch = new NPatchInfo
                {
                    Source = new Rectangle(0, 0, c.Texture.Width, c.Texture.Height),
                    Left = c.Border, Right = c.Border, Top = c.Border, Bottom = c.Border,
                    Layout = NPatchLayout.NinePatch,
                };
                Raylib.DrawTextureNPatch(c.Texture, patch, c.Dest, c.A, c.Numbers.X, c.Colour);
                break;
            case DrawKind.RadialFill:
                Radial(c.Texture, c.Source, c.A, c.B, c.Numbers.X, c.Colour);
                break;
            case DrawKind.GradientRect:
                // This call takes whole pixels, so the casts drop fractions: an X of 10.7 draws at
                // 10.
                Raylib.DrawRectangleGradientV((int)c.Source.X, (int)c.Source.Y, (int)c.Source.Width, (int)c.Source.Height, c.Colour, c.Colour2);
                break;
            case DrawKind.Rect:
                Raylib.DrawRectanglePro(c.Source, c.A, c.Numbers.X, c.Colour);
                break;
            case DrawKind.RoundedRect:
                Raylib.DrawRectangleRounded(c.Source, c.Numbers.X, c.Segments, c.Colour);
                break;
            case DrawKind.Circle:
                Raylib.DrawCircleSector(c.A, c.Numbers.X, 0f, 360f, CircleSegments(c.Numbers.X), c.Colour);
                break;
            case DrawKind.Ring:
                Raylib.DrawRing(c.A, c.Numbers.X, c.Numbers.Y, c.Numbers.Z, c.Numbers.W, c.Segments, c.Colour);
                break;
            case DrawKind.Line:
                Raylib.DrawLineEx(c.A, c.B, c.Numbers.X, c.Colour);
                break;
            case DrawKind.Triangle:
                // Raylib expects the corners counter-clockwise; in the other order the triangle is
                // culled.
                Raylib.DrawTriangle(c.A, c.B, c.C, c.Colour);
                break;
            case DrawKind.Text:
                Raylib.DrawTextEx(c.Font, texts.Get(c.Text!), c.A, c.Numbers.X, c.Numbers.Y, c.Colour);
                break;
            case DrawKind.OutlinedText:
                Outlined(c, texts, c.A);
                break;
        }
    }

    /// <summary>
    /// Sides of the polygon a circle is drawn as: enough that no edge strays a tenth of a pixel from the
    /// true circle (the picture is the same as with Raylib's 36 sides), so a small dot is a few
    /// triangles instead of 36.
    /// </summary>
    public static int CircleSegments(float radius)
    {
        const float Stray = 0.1f;
        // Tiny, zero, negative and NaN radii all stop here, before the division and Acos could
        // yield NaN.
        if (!(radius > Stray)) return 8;
        // An edge of an n-sided polygon strays radius * (1 - cos(pi / n)) at its middle; this
        // solves for n. Radius 10 gives 22.2, so 23, which the next line makes an even 24. The cap
        // of 36 takes over from a radius of about 26.
        int sides = (int)MathF.Ceiling(MathF.PI / MathF.Acos(1f - Stray / radius));
        return Math.Clamp((sides + 1) & ~1, 8, 36);
    }

    /// <summary>An outlined text with its top-left corner at <paramref name="at"/>: the ring of outline copies, then the text.</summary>
    public static void Outlined(in DrawCommand c, Utf8Texts texts, Vector2 at)
    {
        var utf8 = texts.Get(c.Text!);
        float size = c.Numbers.X, spacing = c.Numbers.Y, outline = c.Numbers.Z;
        for (int k = 0; k < 8; k++)
        {
            float a = k * MathF.Tau / 8f;
            Raylib.DrawTextEx(c.Font, utf8, at + new Vector2(MathF.Cos(a), MathF.Sin(a)) * outline, size, spacing, c.Colour2);
        }
        // A fully transparent fill leaves just the outline copies.
        if (c.Colour.A > 0) Raylib.DrawTextEx(c.Font, utf8, at, size, spacing, c.Colour);
    }

    // A fan of textured triangles from the centre, clockwise from the top, over the texture's region.
    private static void Radial(Texture2D tex, Rectangle region, Vector2 centre, Vector2 size, float fill, Color tint)
    {
        var corner = new Vector2(region.X / tex.Width, region.Y / tex.Height);
        var span = new Vector2(region.Width / tex.Width, region.Height / tex.Height);
        // Steps shrink with the fill: 0.5 gives 24 triangles, and 0 still gives one, with no area.
        int count = Math.Max(1, (int)MathF.Ceiling(RadialSteps * fill));
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        for (int i = 0; i < count; i++)
        {
            // Each a1 equals the next triangle's a0, so neighbours share an edge without a gap.
            float a0 = MathF.Tau * fill * i / count, a1 = MathF.Tau * fill * (i + 1) / count;
            Vertex(centre, size, corner, span, 0.5f, 0.5f);
            // The later angle comes first to keep the winding counter-clockwise on a y-down
            // screen.
            Vertex(centre, size, corner, span, 0.5f + 0.5f * MathF.Sin(a1), 0.5f - 0.5f * MathF.Cos(a1));
            Vertex(centre, size, corner, span, 0.5f + 0.5f * MathF.Sin(a0), 0.5f - 0.5f * MathF.Cos(a0));
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 centre, Vector2 size, Vector2 corner, Vector2 span, float u, float v)
    {
        // The texture coordinate must precede its vertex, which takes the current one.
        Rlgl.TexCoord2f(corner.X + u * span.X, corner.Y + v * span.Y);
        Rlgl.Vertex2f(centre.X + (u - 0.5f) * size.X, centre.Y + (v - 0.5f) * size.Y);
    }
}
