/*
 * Walks a scene's node roots and turns their enabled components into calls on a draw list. Draw
 * stores the view, camera and pass flag; ToWindow, UnitScale and ScreenRotation read them, so the
 * drawing methods depend on Draw having set them first. DrawNode recurses through the tree,
 * multiplies alpha downwards and hands each component to the method for its type. Plain sprites
 * and labels also pass through MotionHold, which may put them where they were shown last frame,
 * while shapes, effects and aim lines go exactly where asked.
 */
using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Hosting;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Desktop.Rendering.Effects;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering;

/// <summary>
/// Draws a scene's node tree: the world root through the scene camera, then the canvas root on the
/// 720 × 1280 reference, both inside the letterbox. Children draw after their parent, ordered by
/// sorting order.
/// </summary>
public sealed class NodeRenderer
{
    private readonly ArtLibrary _art;
    private readonly FontLibrary _fonts;
    private readonly DrawList _list;
    private readonly Utf8Texts _texts;
    private Letterbox _view;
    private Camera? _camera;
    /// <summary>
    /// Chooses the coordinate system for the subtree being drawn: true for world units through the
    /// camera, false for canvas pixels. Draw must set it before each root.
    /// </summary>
    private bool _worldPass;
    private EffectRenderer? _effects;
    private AimLineRenderer? _aimLines;
    private Character.CharacterRenderer? _girl;
    private MaskRenderer? _maskRenderer;
    /// <summary>
    /// One reusable list per tree depth, indexed by depth. A node's ordered children stay in its
    /// list while deeper levels fill their own.
    /// </summary>
    private readonly List<List<Node>> _orderScratch = new();
    private readonly MotionHold _hold = new();
    /// <summary>
    /// Kept as a field so that drawing a mask does not allocate a new delegate each time. It reads
    /// the pass flag when called, so it follows the current pass.
    /// </summary>
    private readonly Func<Vector2, Vector2> _toWindow;
    /// <summary>
    /// Weak keys let a text component be collected together with its cached layout, so nothing has
    /// to be removed here when a label goes away.
    /// </summary>
    private readonly System.Runtime.CompilerServices.ConditionalWeakTable<TextComponent, LaidOutText> _layouts = new();

    private MaskRenderer _masks => _maskRenderer ??= new MaskRenderer(_list);

    public NodeRenderer(ArtLibrary art, FontLibrary fonts, FramePainter painter)
    {
        _art = art;
        _fonts = fonts;
        _list = painter.List;
        _texts = painter.Texts;
        _toWindow = ToWindow;
    }

    public void Draw(Scene scene, Letterbox view)
    {
        _view = view;
        _camera = scene.Camera;
        // The camera needs this view's aspect before the first world point is converted.
        _camera.aspect = view.Width / view.Height;
        // Advances the hold's frame count, so it belongs once per frame and ahead of any drawing:
        // a picture is held only if it was also placed in the frame numbered just before.
        _hold.BeginFrame(ViewSize);
        // The backdrop tree is laid out in canvas pixels like the UI, yet drawn first so that the
        // world covers it.
        _worldPass = false;
        DrawNode(scene.Backdrop, 1f);
        _worldPass = true;
        DrawNode(scene.World, 1f);
        _worldPass = false;
        DrawNode(scene.Ui, 1f);
        if (scene.Front.children.Count == 0) return;
        // Front nodes use world coordinates but are drawn after the UI, so they appear on top of
        // it.
        _worldPass = true;
        DrawNode(scene.Front, 1f);
        _worldPass = false;
    }

    private Vector2 ViewSize => new(_view.Width, _view.Height);

    private Rectangle ViewRect => new(_view.X, _view.Y, _view.Width, _view.Height);

    /// <summary>A point of the current pass (world units or canvas pixels) in window pixels.</summary>
    private Vector2 ToWindow(Vector2 p)
    {
        var local = _worldPass ? _camera!.WorldToScreen(p, ViewSize) : Camera.UiToScreen(p, ViewSize);
        return local + new Vector2(_view.X, _view.Y);
    }

    /// <summary>Window pixels per unit of the current pass.</summary>
    private float UnitScale => _worldPass ? _camera!.PixelsPerWorldUnit(ViewSize) : Camera.UiScale(ViewSize);

    /// <summary>
    /// Angles in the world pass run the opposite way to window angles, so a node at 30 degrees is
    /// drawn at -30 there and at 30 on the canvas.
    /// </summary>
    private float ScreenRotation(Node node) => _worldPass ? -node.rotation : node.rotation;

    private void DrawNode(Node node, float parentAlpha, int depth = 0)
    {
        // Returning here skips the whole subtree, as does the alpha test below. A disabled
        // component, by contrast, is passed over alone and the node's children still draw.
        if (!node.activeSelf || node.destroyed) return;
        // Alpha multiplies down the tree: a node at 0.5 under a parent at 0.5 draws at 0.25.
        float alpha = parentAlpha * node.alpha;
        if (alpha <= 0.001f) return;
        var components = node.components;
        for (int c = 0; c < components.Count; c++)
        {
            var component = components[c];
            if (!component.enabled) continue;
            switch (component)
            {
                case ShapeComponent shape: DrawShape(node, shape, alpha); break;
                case SpriteComponent sprite: DrawSprite(node, sprite, alpha); break;
                case TextComponent text: DrawText(node, text, alpha); break;
                case EffectComponent effect: DrawEffect(node, effect, alpha); break;
                case Glimmerpop.AimLineComponent line: DrawAimLine(node, line, alpha); break;
                // Fills the whole view whatever the node's position, size or scale.
                case BackdropComponent backdrop: _list.Rect(ViewRect, ToColor(backdrop.color, alpha)); break;
                case MaskComponent mask: _masks.Draw(mask, ViewRect, _toWindow, UnitScale, ToColor(mask.color, alpha)); break;
            }
        }
        var children = node.children;
        if (children.Count == 0) return;
        // Children already in order are drawn straight from the node's own list, without copying
        // or sorting.
        if (IsSorted(children))
        {
            for (int i = 0; i < children.Count; i++) DrawNode(children[i], alpha, depth + 1);
            return;
        }
        var ordered = InDrawOrder(children, depth);
        for (int i = 0; i < ordered.Count; i++) DrawNode(ordered[i], alpha, depth + 1);
        // InDrawOrder appends to whatever the list holds, so it must be emptied before the next
        // node at this depth uses it.
        ordered.Clear();
    }

    // By sorting order, ties in child order (a stable insertion sort into a list kept for this depth).
    private List<Node> InDrawOrder(IReadOnlyList<Node> children, int depth)
    {
        while (_orderScratch.Count <= depth) _orderScratch.Add(new List<Node>());
        var list = _orderScratch[depth];
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            // Starts at the end and steps back only past strictly greater orders, which keeps ties
            // in child order: 2, 0, 2, 1 becomes 0, 1, 2, 2 with the first 2 still ahead of the
            // second.
            int at = list.Count;
            while (at > 0 && list[at - 1].sortingOrder > child.sortingOrder) at--;
            list.Insert(at, child);
        }
        return list;
    }

    /// <summary>
    /// Equal neighbours count as sorted, and an empty or single-item list returns true.
    /// </summary>
    private static bool IsSorted(IReadOnlyList<Node> nodes)
    {
        for (int i = 1; i < nodes.Count; i++)
            if (nodes[i].sortingOrder < nodes[i - 1].sortingOrder) return false;
        return true;
    }

    private void DrawSprite(Node node, SpriteComponent sprite, float alpha)
    {
        if (string.IsNullOrEmpty(sprite.resource)) return;
        // Without an animator DrawGirl returns false, and the sprite is drawn below like any
        // other.
        if (sprite.resource == Glimmerpop.CharacterAnimations.Sprite && DrawGirl(node, sprite, alpha)) return;
        var asset = _art.Get(sprite.resource);
        var tex = asset.Texture;
        var scale = node.lossyScale * UnitScale;
        // Sizes stay positive; a negative x scale is turned into mirroring further down.
        var size = sprite.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y)) * ArtLibrary.DrawScale(sprite.resource);
        if (size.X < 0.5f || size.Y < 0.5f) return;
        var centre = ToWindow(node.position);
        float degrees = ScreenRotation(node);
        // May replace centre, size and degrees with last frame's values. It comes before the fill
        // is cut so that whole boxes are compared; everything below must use the values it leaves.
        _hold.Place(sprite, ref centre, ref size, ref degrees, sprite.pivot);
        var tint = ToColor(sprite.color, alpha);
        float fill = sprite.fillMethod == FillMethod.None ? 1f : Math.Clamp(sprite.fillAmount, 0f, 1f);
        if (fill <= 0f) return;
        // Two flips cancel out: flipX under a negative x scale draws unmirrored.
        var mirrored = sprite.flipX ^ (scale.X < 0f);
        var source = asset.Source(mirrored);
        // Taken from the full size, before any fill shrinks it, so a partly filled sprite keeps
        // the place of the full one.
        var origin = sprite.pivot * size;
        if (sprite.fillMethod == FillMethod.Horizontal && fill < 1f)
        {
            // The origin is left alone, so the left edge stays put and the right edge draws back:
            // 200 pixels at a fill of 0.25 leave the left 50.
            source.Width *= fill;
            size.X *= fill;
        }
        else if (sprite.fillMethod == FillMethod.Vertical && fill < 1f)
        {
            // Keeps the bottom part. With height 100, a centred pivot and fill 0.25, the origin
            // goes from 50 to -25 and the height to 25, so the piece spans 25 to 50 below the
            // centre and its bottom edge stays where the full sprite's was.
            source.Y += source.Height * (1f - fill);
            source.Height *= fill;
            origin.Y -= size.Y * (1f - fill);
            size.Y *= fill;
        }
        var dest = new Rectangle(centre.X, centre.Y, size.X, size.Y);
        if (asset.SliceBorder > 0 && sprite.fillMethod == FillMethod.None)
        {
            _list.NinePatch(tex, asset.SliceBorder, dest, origin, degrees, tint);
            return;
        }
        if (sprite.fillMethod == FillMethod.Radial360 && fill < 1f)
        {
            _list.RadialFill(tex, asset.Region, centre, size, fill, tint);
            return;
        }
        // Reached by unsliced sprites with no fill method, by horizontal and vertical fills, and
        // by a radial fill that is full. Only those with no fill method may be passed as opaque.
        _list.Texture(tex, source, dest, origin, degrees, tint, asset.Opaque && sprite.fillMethod == FillMethod.None);
    }

    private void DrawShape(Node node, ShapeComponent shape, float alpha)
    {
        var scale = node.lossyScale * UnitScale;
        var size = shape.size * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var centre = ToWindow(node.position);
        var color = ToColor(shape.color, alpha);
        var rect = new Rectangle(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        switch (shape.kind)
        {
            case ShapeKind.Rect when shape.color2 is { } bottom:
                _list.GradientRect((int)rect.X, (int)rect.Y, (int)rect.Width, (int)rect.Height, color, ToColor(bottom, alpha));
                break;
            case ShapeKind.Rect:
                // The rectangle's position is the node's centre and the origin is half the size,
                // so it turns about its middle.
                _list.Rect(new Rectangle(centre.X, centre.Y, size.X, size.Y), size / 2f, ScreenRotation(node), color);
                break;
            case ShapeKind.RoundRect:
                float r = shape.cornerRadius * MathF.Abs(scale.X);
                // Raylib takes roundness as a share of half the shorter side: radius 10 on an 80
                // by 40 box gives 20 / 40 = 0.5. The floor of 1 avoids dividing by zero, and the
                // clamp limits large radii to fully round ends.
                float roundness = Math.Clamp(2f * r / MathF.Max(1f, MathF.Min(size.X, size.Y)), 0f, 1f);
                _list.RoundedRect(rect, roundness, 12, color);
                break;
            case ShapeKind.Circle:
                _list.Circle(centre, size.X / 2f, color);
                break;
            case ShapeKind.Ring:
                float outer = size.X / 2f, width = shape.thickness * MathF.Abs(scale.X);
                // Thickness grows inwards from the outer edge; once it reaches the radius, the
                // ring becomes a full disc.
                _list.Ring(centre, MathF.Max(0f, outer - width), outer, 0, 360, 48, color);
                break;
            case ShapeKind.Line:
                var half = Vector2.Transform(shape.size / 2f, Matrix3x2.CreateRotation(-ScreenRotation(node) * MathF.PI / 180f));
                _list.Line(centre - half * UnitScale, centre + half * UnitScale, MathF.Max(1f, shape.thickness * MathF.Abs(scale.Y)), color);
                break;
        }
    }

    private void DrawEffect(Node node, EffectComponent effect, float alpha)
    {
        // made on first use: its particle textures need the window's graphics context
        _effects ??= new EffectRenderer(_art, _fonts, _list, _texts);
        var scale = node.lossyScale * UnitScale;
        float unit = effect.size.X * MathF.Abs(scale.X);
        var view = new ViewBounds(_view.X, _view.Y, _view.X + _view.Width, _view.Y + _view.Height);
        // An effect driven by an animator shows the animator's clip: queued clips and restarts live there.
        var animator = node.GetComponent<Glimmerpop.Engine.Animation.Animator>();
        // Null when there is no animator or it has no current clip name.
        var clip = animator != null && !string.IsNullOrEmpty(animator.CurrentName) ? (animator.CurrentName, animator.CurrentTime) : ((string, float)?)null;
        _effects.Draw(effect, ToWindow(node.position), unit, ScreenRotation(node), alpha, EngineContext.Current.Time.time, view, clip);
    }

    private void DrawAimLine(Node node, Glimmerpop.AimLineComponent line, float alpha)
    {
        _aimLines ??= new AimLineRenderer(_art, _list);
        var from = ToWindow(node.TransformPoint(line.start));
        var to = ToWindow(node.TransformPoint(line.end));
        _aimLines.Draw(line, from, to, UnitScale * MathF.Abs(node.lossyScale.X), alpha, EngineContext.Current.Time.time);
    }

    /// <summary>The launcher girl, posed by her node's animator; false when there is none to pose her.</summary>
    private bool DrawGirl(Node node, SpriteComponent sprite, float alpha)
    {
        // The animator must sit on the sprite's own node.
        var animator = node.GetComponent<Glimmerpop.Engine.Animation.Animator>();
        if (animator == null) return false;
        _girl ??= new Character.CharacterRenderer(_art, _list);
        float width = sprite.size.X * MathF.Abs(node.lossyScale.X) * UnitScale;
        // a node turned about its vertical axis (a negative x scale above it) shows her the other way round
        var mirrored = sprite.flipX ^ (node.lossyScale.X < 0f);
        _girl.Draw(animator.CurrentName, animator.CurrentTime, ToWindow(node.position), width, alpha * sprite.color.A, EngineContext.Current.Time.time, mirrored);
        return true;
    }

    private void DrawText(Node node, TextComponent text, float alpha)
    {
        if (string.IsNullOrEmpty(text.text)) return;
        // Text scales by the node's y scale alone, so an uneven scale does not stretch the
        // letters.
        float scale = MathF.Abs(node.lossyScale.Y) * UnitScale;
        var fit = Layout(text);
        if (fit.FontSize * scale < 2f) return;
        var centre = ToWindow(node.position);
        // Must come before the sizes below are derived, so that font, spacing, box and outline all
        // shrink or grow with the held scale.
        scale = HeldTextScale(text, fit, ref centre, scale);
        float fontSize = fit.FontSize * scale;
        var font = _fonts.Font;
        float spacing = fontSize * TextLayout.Spacing;
        float boxWidth = text.box.X * scale;
        float lineHeight = fontSize * TextLayout.LineHeight;
        float top = centre.Y - lineHeight * fit.Lines.Count / 2f;
        var color = ToColor(text.color, alpha);
        Color? outline = text.outlineColor is { } oc && text.outlineWidth > 0f ? ToColor(oc, alpha) : null;
        for (int i = 0; i < fit.Lines.Count; i++)
        {
            var line = fit.Lines[i];
            float width = fit.LineWidths[i] * scale;
            float x = text.align switch
            {
                TextAlign.Left => centre.X - boxWidth / 2f,
                TextAlign.Right => centre.X + boxWidth / 2f - width,
                _ => centre.X - width / 2f,
            };
            var at = new Vector2(x, top + i * lineHeight);
            if (outline is { } outlineColour) _list.OutlinedText(font, line, at, fontSize, spacing, width, text.outlineWidth * scale, outlineColour, color);
            else _list.Text(font, line, at, fontSize, spacing, width, color);
        }
    }

    // A label is held like a picture, as the box its lines fill: a held box keeps its scale too.
    private float HeldTextScale(TextComponent text, FittedText fit, ref Vector2 centre, float scale)
    {
        var size = new Vector2(MathF.Max(text.box.X, fit.Width), fit.Height) * scale;
        // An empty height would make the division below fail to give a usable scale.
        if (size.Y <= 0f) return scale;
        float asked = size.Y;
        float degrees = 0f;
        _hold.Place(text, ref centre, ref size, ref degrees, new Vector2(0.5f));
        // Turns the held height back into a scale: with scale 2, asked height 40 and held height
        // 39.8, the text is drawn at 1.99. If nothing was held, the ratio is 1.
        return scale * size.Y / asked;
    }

    // Laid out in the label's own units (the metrics scale linearly) and kept until text, size or box change.
    private FittedText Layout(TextComponent text)
    {
        var cached = _layouts.GetOrCreateValue(text);
        // Only inputs to the fit are compared. Colour, alignment, outline and node scale are
        // applied while drawing, so changing them keeps the layout.
        if (cached.fit != null && cached.text == text.text && cached.fontSize == text.fontSize && cached.box == text.box)
            return cached.fit;
        cached.text = text.text;
        cached.fontSize = text.fontSize;
        cached.box = text.box;
        cached.fit = TextLayout.Fit(text.text, text.fontSize, text.box, Measure);
        return cached.fit;
    }

    /// <summary>
    /// Uses the same spacing ratio as DrawText, so the stored widths match the drawn lines and
    /// alignment holds.
    /// </summary>
    private float Measure(string line, float size) =>
        _fonts.Metrics is { } metrics
            ? metrics.Measure(line, size, size * TextLayout.Spacing)
            : Raylib.MeasureTextEx(_fonts.Font, line, size, size * TextLayout.Spacing).X;

    private sealed class LaidOutText
    {
        public string? text;
        public float fontSize;
        public Vector2 box;
        public FittedText? fit;
    }

    /// <summary>
    /// Channels are clamped before the cast, which drops the fraction: 0.5 becomes 127. The node's
    /// alpha multiplies the colour's own, so 0.5 at alpha 0.5 becomes 63.
    /// </summary>
    private static Color ToColor(ColorF c, float alpha) =>
        new((byte)(Math.Clamp(c.R, 0f, 1f) * 255f), (byte)(Math.Clamp(c.G, 0f, 1f) * 255f),
            (byte)(Math.Clamp(c.B, 0f, 1f) * 255f), (byte)(Math.Clamp(c.A * alpha, 0f, 1f) * 255f));
}
