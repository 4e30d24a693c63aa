using System.Numerics;
using Glimmerpop.Desktop.Hosting;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// Draws the keyboard's focus ring: a rounded golden outline with a dark halo around the focused
/// button's hit area, breathing gently so the eye finds it.
/// </summary>
public static class FocusRingPainter
{
    private const float Padding = 5f;
    private const float Corner = 12f;
    private const float Thickness = 3.5f;
    private const int CornerSegments = 6;
    private static readonly Color Gold = new(255, 206, 84, 255);

    public static void Draw(DrawList list, FocusRing focus, Letterbox view, float time)
    {
        if (!focus.visible || focus.focused is not { node: { activeInHierarchy: true } node } button) return;
        var viewSize = new Vector2(view.Width, view.Height);
        var offset = new Vector2(view.X, view.Y);
        var scale = node.lossyScale;
        var half = button.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) / 2f;
        var min = Camera.UiToScreen(node.position - half, viewSize) + offset;
        var max = Camera.UiToScreen(node.position + half, viewSize) + offset;
        // the sizes are in pixels of the default 540-wide window, which shows the canvas at half size
        float pixel = Camera.UiScale(viewSize) * 2f;
        float pad = Padding * pixel;
        min -= new Vector2(pad);
        max += new Vector2(pad);
        // a slow breath between 70 % and full strength, stepped so that still frames stay still
        float breath = 0.85f + 0.15f * MathF.Sin(MathF.Round(time * 12f) / 12f * MathF.Tau * 0.8f);
        // a dark halo keeps the gold readable on light art and on gold art alike
        Outline(list, min, max, Corner * pixel, (Thickness + 4f) * pixel,
            new Color((byte)36, (byte)14, (byte)64, (byte)(170 * breath)));
        Outline(list, min, max, Corner * pixel, Thickness * pixel,
            new Color(Gold.R, Gold.G, Gold.B, (byte)(255 * breath)));
    }

    // A rounded rectangle's outline: four straight sides and four quarter rings.
    private static void Outline(DrawList list, Vector2 min, Vector2 max, float radius, float thickness, Color colour)
    {
        radius = MathF.Min(radius, MathF.Min(max.X - min.X, max.Y - min.Y) / 2f);
        float inner = MathF.Max(0f, radius - thickness / 2f), outer = radius + thickness / 2f;
        var tl = new Vector2(min.X + radius, min.Y + radius);
        var tr = new Vector2(max.X - radius, min.Y + radius);
        var bl = new Vector2(min.X + radius, max.Y - radius);
        var br = new Vector2(max.X - radius, max.Y - radius);
        list.Line(new Vector2(tl.X, min.Y), new Vector2(tr.X, min.Y), thickness, colour);
        list.Line(new Vector2(bl.X, max.Y), new Vector2(br.X, max.Y), thickness, colour);
        list.Line(new Vector2(min.X, tl.Y), new Vector2(min.X, bl.Y), thickness, colour);
        list.Line(new Vector2(max.X, tr.Y), new Vector2(max.X, br.Y), thickness, colour);
        list.Ring(tl, inner, outer, 180f, 270f, CornerSegments, colour);
        list.Ring(tr, inner, outer, 270f, 360f, CornerSegments, colour);
        list.Ring(br, inner, outer, 0f, 90f, CornerSegments, colour);
        list.Ring(bl, inner, outer, 90f, 180f, CornerSegments, colour);
    }
}
