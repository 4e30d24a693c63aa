using System.Numerics;

namespace Glimmerpop.Desktop.Art.Bubbles;

/// <summary>A cute face (eyes with shine, blush, smile) for elves and sprites; s is the face radius.</summary>
public static class Face
{
    /// <summary>Where the eyes sit relative to the face centre, in face radii (the blink effect uses it).</summary>
    public static readonly Vector2 EyeOffset = new(0.38f, -0.08f);
    public const float EyeRadius = 0.19f;

    public static void Draw(PixelCanvas c, Vector2 centre, float s, Vector4 blush)
    {
        var ink = Palette.Hex("#2a1840");
        for (int side = -1; side <= 1; side += 2)
        {
            var eye = centre + new Vector2(side * EyeOffset.X, EyeOffset.Y) * s;
            c.Fill(p => Sdf.Ellipse(p, eye, new Vector2(0.85f, 1.05f) * EyeRadius * s), ink, 1.2f);
            c.Fill(p => Sdf.Circle(p, eye + new Vector2(-0.06f, -0.08f) * s, 0.075f * s), new Vector4(1, 1, 1, 1), 1f);
            c.Fill(p => Sdf.Circle(p, eye + new Vector2(0.06f, 0.07f) * s, 0.035f * s), new Vector4(1, 1, 1, 0.9f), 1f);
            c.Fill(p => Sdf.Ellipse(p, centre + new Vector2(side * 0.62f, 0.24f) * s, new Vector2(0.17f, 0.1f) * s), blush, 2f);
        }
        var mouth = centre + new Vector2(0, 0.2f) * s;
        c.Fill(p => Sdf.Intersect(Sdf.Ring(p, mouth, 0.2f * s, 0.045f * s), mouth.Y + 0.02f * s - p.Y), ink, 1.2f);
    }
}
