using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// The frame's draw calls, recorded instead of drawn: the renderers describe the frame here, the list
/// keeps the previous frame's commands too, and <see cref="FramePainter"/> replays only what is needed
/// to turn the old picture into the new one. Calls that cannot show (transparent, or wholly outside
/// the view) are dropped. The arrays grow to the busiest frame and are reused, so recording allocates
/// nothing.
/// </summary>
public sealed class DrawList
{
    private const float Pad = 2f;

    private DrawCommand[] _commands = new DrawCommand[1024];
    private DrawCommand[] _previous = new DrawCommand[1024];
    private Rectangle _view;

    public int Count { get; private set; }

    /// <summary>The rectangle of the window the frame is drawn in.</summary>
    public Rectangle View => _view;

    public int PreviousCount { get; private set; }

    public ref DrawCommand this[int index] => ref _commands[index];

    public ref DrawCommand Previous(int index) => ref _previous[index];

    /// <summary>Starts a new frame drawn inside <paramref name="view"/>; this frame's commands become the previous ones.</summary>
    public void BeginFrame(Rectangle view)
    {
        (_commands, _previous) = (_previous, _commands);
        PreviousCount = Count;
        Count = 0;
        _view = view;
    }

    /// <param name="opaque">the picture is solid everywhere (drawn untinted and unturned, it hides what is under it)</param>
    public void Texture(Texture2D texture, Rectangle source, Rectangle dest, Vector2 origin, float rotation, Color tint, bool opaque = false)
    {
        if (tint.A == 0 || texture.Id == 0) return;
        ref var c = ref Add(DrawKind.Texture, Turned(dest, origin, rotation));
        if (Unsafe.IsNullRef(ref c)) return;
        c.Texture = texture;
        c.Source = source;
        c.Dest = dest;
        c.A = origin;
        c.Numbers.X = rotation;
        c.Colour = tint;
        c.Opaque = opaque && rotation == 0f && tint.A == 255 && tint.R == 255 && tint.G == 255 && tint.B == 255;
        c.Hash = Hasher.Of(DrawKind.Texture, texture.Id).Add(source).Add(dest).Add(origin).Add(rotation).Add(tint).Value;
    }

    public void NinePatch(Texture2D texture, int border, Rectangle dest, Vector2 origin, float rotation, Color tint)
    {
        if (tint.A == 0 || texture.Id == 0) return;
        ref var c = ref Add(DrawKind.NinePatch, Turned(dest, origin, rotation));
        if (Unsafe.IsNullRef(ref c)) return;
        c.Texture = texture;
        c.Border = border;
        c.Dest = dest;
        c.A = origin;
        c.Numbers.X = rotation;
        c.Colour = tint;
        c.Hash = Hasher.Of(DrawKind.NinePatch, texture.Id).Add(border).Add(dest).Add(origin).Add(rotation).Add(tint).Value;
    }

    /// <summary>A clockwise-from-the-top pie of the texture's <paramref name="region"/>, <paramref name="fill"/> of the way round.</summary>
    public void RadialFill(Texture2D texture, Rectangle region, Vector2 centre, Vector2 size, float fill, Color tint)
    {
        if (tint.A == 0 || texture.Id == 0) return;
        ref var c = ref Add(DrawKind.RadialFill, new Rectangle(centre - size / 2f, size));
        if (Unsafe.IsNullRef(ref c)) return;
        c.Texture = texture;
        c.Source = region;
        c.A = centre;
        c.B = size;
        c.Numbers.X = fill;
        c.Colour = tint;
        c.Hash = Hasher.Of(DrawKind.RadialFill, texture.Id).Add(region).Add(centre).Add(size).Add(fill).Add(tint).Value;
    }

    public void GradientRect(int x, int y, int width, int height, Color top, Color bottom)
    {
        if (top.A == 0 && bottom.A == 0) return;
        var rect = new Rectangle(x, y, width, height);
        ref var c = ref Add(DrawKind.GradientRect, rect);
        if (Unsafe.IsNullRef(ref c)) return;
        c.Source = rect;
        c.Colour = top;
        c.Colour2 = bottom;
        c.Hash = Hasher.Of(DrawKind.GradientRect, 0).Add(rect).Add(top).Add(bottom).Value;
    }

    public void Rect(Rectangle rect, Vector2 origin, float rotation, Color colour)
    {
        if (colour.A == 0) return;
        ref var c = ref Add(DrawKind.Rect, Turned(rect, origin, rotation));
        if (Unsafe.IsNullRef(ref c)) return;
        c.Source = rect;
        c.A = origin;
        c.Numbers.X = rotation;
        c.Colour = colour;
        c.Hash = Hasher.Of(DrawKind.Rect, 0).Add(rect).Add(origin).Add(rotation).Add(colour).Value;
    }

    public void Rect(Rectangle rect, Color colour) => Rect(rect, Vector2.Zero, 0f, colour);

    public void RoundedRect(Rectangle rect, float roundness, int segments, Color colour)
    {
        if (colour.A == 0) return;
        ref var c = ref Add(DrawKind.RoundedRect, rect);
        if (Unsafe.IsNullRef(ref c)) return;
        c.Source = rect;
        c.Numbers.X = roundness;
        c.Segments = segments;
        c.Colour = colour;
        c.Hash = Hasher.Of(DrawKind.RoundedRect, segments).Add(rect).Add(roundness).Add(colour).Value;
    }

    public void Circle(Vector2 centre, float radius, Color colour)
    {
        if (colour.A == 0 || radius <= 0f) return;
        ref var c = ref Add(DrawKind.Circle, Around(centre, radius));
        if (Unsafe.IsNullRef(ref c)) return;
        c.A = centre;
        c.Numbers.X = radius;
        c.Colour = colour;
        c.Hash = Hasher.Of(DrawKind.Circle, 0).Add(centre).Add(radius).Add(colour).Value;
    }

    public void Ring(Vector2 centre, float inner, float outer, float from, float to, int segments, Color colour)
    {
        if (colour.A == 0 || outer <= 0f) return;
        ref var c = ref Add(DrawKind.Ring, Around(centre, outer));
        if (Unsafe.IsNullRef(ref c)) return;
        c.A = centre;
        c.Numbers = new Vector4(inner, outer, from, to);
        c.Segments = segments;
        c.Colour = colour;
        c.Hash = Hasher.Of(DrawKind.Ring, segments).Add(centre).Add(c.Numbers).Add(colour).Value;
    }

    public void Line(Vector2 from, Vector2 to, float thickness, Color colour)
    {
        if (colour.A == 0) return;
        var min = Vector2.Min(from, to) - new Vector2(thickness / 2f);
        var max = Vector2.Max(from, to) + new Vector2(thickness / 2f);
        ref var c = ref Add(DrawKind.Line, new Rectangle(min, max - min));
        if (Unsafe.IsNullRef(ref c)) return;
        c.A = from;
        c.B = to;
        c.Numbers.X = thickness;
        c.Colour = colour;
        c.Hash = Hasher.Of(DrawKind.Line, 0).Add(from).Add(to).Add(thickness).Add(colour).Value;
    }

    /// <summary>A filled triangle, its corners counter-clockwise as seen on the y-down screen.</summary>
    public void Triangle(Vector2 a, Vector2 b, Vector2 v, Color colour)
    {
        if (colour.A == 0) return;
        var min = Vector2.Min(a, Vector2.Min(b, v));
        var max = Vector2.Max(a, Vector2.Max(b, v));
        ref var c = ref Add(DrawKind.Triangle, new Rectangle(min, max - min));
        if (Unsafe.IsNullRef(ref c)) return;
        c.A = a;
        c.B = b;
        c.C = v;
        c.Colour = colour;
        c.Hash = Hasher.Of(DrawKind.Triangle, 0).Add(a).Add(b).Add(v).Add(colour).Value;
    }

    /// <summary>One line of text with its top-left corner at <paramref name="at"/>; <paramref name="width"/> is its measured width.</summary>
    public void Text(Font font, string text, Vector2 at, float size, float spacing, float width, Color colour)
    {
        if (colour.A == 0 || text.Length == 0) return;
        // glyph pictures carry a few pixels of padding around the measured box
        float pad = size * 0.15f;
        ref var c = ref Add(DrawKind.Text, new Rectangle(at.X - pad, at.Y - pad, width + 2f * pad, size + 2f * pad));
        if (Unsafe.IsNullRef(ref c)) return;
        c.Font = font;
        c.Text = text;
        c.A = at;
        c.Numbers = new Vector4(size, spacing, 0f, 0f);
        c.Colour = colour;
        c.Hash = Hasher.Of(DrawKind.Text, font.Texture.Id).Add(text).Add(at).Add(size).Add(spacing).Add(colour).Value;
    }

    /// <summary>
    /// A line of text ringed by eight copies of itself <paramref name="outline"/> pixels out in
    /// <paramref name="outlineColour"/>, recorded as one command so that a label at rest can be drawn from
    /// one prepared picture (see <see cref="TextPictures"/>).
    /// </summary>
    public void OutlinedText(Font font, string text, Vector2 at, float size, float spacing, float width, float outline, Color outlineColour, Color colour)
    {
        if (outlineColour.A == 0 || outline <= 0f)
        {
            Text(font, text, at, size, spacing, width, colour);
            return;
        }
        if (text.Length == 0) return;
        float pad = size * 0.15f + outline;
        ref var c = ref Add(DrawKind.OutlinedText, new Rectangle(at.X - pad, at.Y - pad, width + 2f * pad, size + 2f * pad));
        if (Unsafe.IsNullRef(ref c)) return;
        c.Font = font;
        c.Text = text;
        c.A = at;
        c.Numbers = new Vector4(size, spacing, outline, 0f);
        c.Colour = colour;
        c.Colour2 = outlineColour;
        c.Hash = Hasher.Of(DrawKind.OutlinedText, font.Texture.Id).Add(text).Add(at).Add(c.Numbers).Add(colour).Add(outlineColour).Value;
    }

    private ref DrawCommand Add(DrawKind kind, Rectangle touched)
    {
        var bounds = new Rectangle(touched.X - Pad, touched.Y - Pad, touched.Width + 2f * Pad, touched.Height + 2f * Pad);
        if (!Overlaps(bounds, _view)) return ref Unsafe.NullRef<DrawCommand>();
        if (Count == _commands.Length) Array.Resize(ref _commands, Count * 2);
        ref var c = ref _commands[Count++];
        c = default;
        c.Kind = kind;
        c.Bounds = bounds;
        return ref c;
    }

    public static bool Overlaps(Rectangle a, Rectangle b) =>
        a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;

    private static Rectangle Around(Vector2 centre, float radius) => new(centre.X - radius, centre.Y - radius, 2f * radius, 2f * radius);

    // Raylib's rectangle draws: the rectangle's (x, y) is where its origin lands, and it turns about that point.
    private static Rectangle Turned(Rectangle dest, Vector2 origin, float degrees)
    {
        float w = MathF.Abs(dest.Width), h = MathF.Abs(dest.Height);
        if (degrees == 0f) return new Rectangle(dest.X - origin.X, dest.Y - origin.Y, w, h);
        float a = degrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int k = 0; k < 4; k++)
        {
            float x = (k & 1) == 0 ? -origin.X : w - origin.X;
            float y = (k & 2) == 0 ? -origin.Y : h - origin.Y;
            var p = new Vector2(dest.X + x * cos - y * sin, dest.Y + x * sin + y * cos);
            min = Vector2.Min(min, p);
            max = Vector2.Max(max, p);
        }
        return new Rectangle(min, max - min);
    }
}
