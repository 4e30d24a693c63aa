using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Rendering.Drawing;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Effects;

/// <summary>
/// The drawing kit of the effect painters: Raylib primitives plus four cached particle textures
/// (glow dot, solid dot, sparkle star, smoke puff). Everything batches; nothing is painted on the CPU per frame.
/// </summary>
public sealed class FxCanvas
{
    private const string Dot = "FxParticle/dot";
    private const string Star = "FxParticle/star";
    private const string Smoke = "FxParticle/puff";
    private const string Spark = "FxParticle/disc";
    // the dot's picture is 32 pixels across: up to this radius it is only ever shrunk, so it stays crisp
    private const float SmallDisc = 12f;

    // looked up at each stamp: the particles move into the atlas of the scene that shows them
    private readonly ArtLibrary _art;
    private readonly Font _font;
    private readonly DrawList _list;
    private readonly Utf8Texts _texts;

    public FxCanvas(ArtLibrary art, Font font, DrawList list, Utf8Texts texts)
    {
        _list = list;
        _texts = texts;
        _art = art;
        _font = font;
    }

    public void Glow(Vector2 at, float radius, Vector4 colour) => Stamp(Dot, at, radius, 0f, colour);

    public void Sparkle(Vector2 at, float radius, float degrees, Vector4 colour) => Stamp(Star, at, radius, degrees, colour);

    public void Puff(Vector2 at, float radius, Vector4 colour) => Stamp(Smoke, at, radius, 0f, colour);

    public void Disc(Vector2 at, float radius, Vector4 colour)
    {
        if (radius <= 0.2f || colour.W <= 0.004f) return;
        // A small dot is a picture on two triangles: a burst throws hundreds of them at once, and a
        // software renderer pays for every triangle of a drawn circle however few pixels it covers.
        if (radius < SmallDisc) Stamp(Spark, at, radius, 0f, colour);
        else _list.Circle(at, radius, ToColor(colour));
    }

    public void Ring(Vector2 at, float radius, float width, Vector4 colour) => Arc(at, radius, width, 0f, 360f, colour);

    /// <summary>Part of a ring; angles in degrees, 0 to the right, growing clockwise on screen.</summary>
    public void Arc(Vector2 at, float radius, float width, float from, float to, Vector4 colour)
    {
        if (radius <= 0.2f || width <= 0.1f || colour.W <= 0.004f) return;
        int segments = Math.Clamp((int)(radius * MathF.Abs(to - from) / 90f), 8, 72);
        _list.Ring(at, MathF.Max(0f, radius - width / 2f), radius + width / 2f, from, to, segments, ToColor(colour));
    }

    public void Line(Vector2 a, Vector2 b, float width, Vector4 colour)
    {
        if (width <= 0.1f || colour.W <= 0.004f) return;
        _list.Line(a, b, width, ToColor(colour));
    }

    public void Triangle(Vector2 a, Vector2 b, Vector2 c, Vector4 colour)
    {
        if (colour.W <= 0.004f) return;
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross > 0f) (b, c) = (c, b);
        _list.Triangle(a, b, c, ToColor(colour));
    }

    /// <summary>A shard: a thin triangle pointing along the given angle (radians).</summary>
    public void Shard(Vector2 at, float length, float angle, Vector4 colour)
    {
        var dir = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var side = new Vector2(-dir.Y, dir.X) * length * 0.3f;
        Triangle(at + dir * length, at - dir * length * 0.5f + side, at - dir * length * 0.5f - side, colour);
    }

    /// <summary>A rectangle of the given size centred on a point, turned by degrees.</summary>
    public void Rect(Vector2 centre, Vector2 size, float degrees, Vector4 colour)
    {
        if (colour.W <= 0.004f) return;
        _list.Rect(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, degrees, ToColor(colour));
    }

    /// <summary>A jagged bolt from a to b; the seed fixes the zigzag, so a new seed is a new bolt.</summary>
    public void Bolt(Vector2 a, Vector2 b, int seed, int segments, float jitter, float width, Vector4 core, Vector4 glow)
    {
        var dir = b - a;
        var side = Vector2.Normalize(new Vector2(-dir.Y, dir.X));
        var prev = a;
        for (int i = 1; i <= segments; i++)
        {
            float t = i / (float)segments;
            float off = i == segments ? 0f : (FxHash.Unit(seed, i, 77) - 0.5f) * 2f * jitter;
            var next = a + dir * t + side * off;
            Line(prev, next, width * 3f, glow);
            Line(prev, next, width, core);
            prev = next;
        }
    }

    /// <summary>Text centred on a point with an outline, in the game's font.</summary>
    public void Text(string text, Vector2 centre, float size, Vector4 colour, Vector4 outline)
    {
        if (size < 3f || colour.W <= 0.004f) return;
        float spacing = size * 0.02f;
        var extent = _texts.Measure(_font, text, size, spacing);
        var at = centre - extent / 2f;
        float w = MathF.Max(1f, size * 0.07f);
        _list.OutlinedText(_font, text, at, size, spacing, extent.X, w, ToColor(outline), ToColor(colour));
    }

    private void Stamp(string name, Vector2 at, float radius, float degrees, Vector4 colour)
    {
        if (radius <= 0.3f || colour.W <= 0.004f) return;
        var picture = _art.Get(name);
        var dest = new Rectangle(at.X, at.Y, radius * 2f, radius * 2f);
        _list.Texture(picture.Texture, picture.Region, dest, new Vector2(radius, radius), degrees, ToColor(colour));
    }

    public static Color ToColor(Vector4 c)
    {
        var v = Vector4.Clamp(c, Vector4.Zero, Vector4.One) * 255f;
        return new Color((byte)v.X, (byte)v.Y, (byte)v.Z, (byte)v.W);
    }
}
