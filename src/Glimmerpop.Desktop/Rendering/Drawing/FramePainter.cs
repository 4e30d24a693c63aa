using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// Puts a recorded frame on screen. When the window keeps its picture between frames, only the parts
/// where this frame's commands differ from the last one's are cleared and redrawn (each part scissored,
/// every command that touches it replayed in order); a frame where nothing changed draws nothing. The
/// whole view is drawn on the first frames, after a resize or a drawing fault, and on every frame when
/// the window does not keep its picture or GLIMMERPOP_FULL_REDRAW=1.
/// </summary>
public sealed class FramePainter : IDisposable
{
    private readonly DamageFinder _finder = new();
    private readonly DamageRegion _damage = new();
    private readonly ScreenCopies _copies = new();
    private readonly BatchOrder _order = new();
    private readonly ViewCopy _viewCopy = new();
    private readonly TextPictures _labels = new();
    private readonly DimmedCopy _dimmed = new();
    private Color _bars;
    private int _painted;
    private readonly BackBufferCheck _check = new(Environment.GetEnvironmentVariable("GLIMMERPOP_FULL_REDRAW") != "1");
    private int _width;
    private int _height;
    private bool _drawWhole = true;

    public DrawList List { get; } = new();

    public Utf8Texts Texts { get; } = new();

    /// <summary>Pixels redrawn in the last frame (for the frame-cost measurement).</summary>
    public long PixelsDrawn { get; private set; }

    /// <summary>Changes of texture while replaying the last frame: each one ends a batch.</summary>
    public int TextureSwitches { get; private set; }

    /// <summary>
    /// The next frame is drawn whole: textures were let go and made again (a scene's pictures loaded
    /// together), and a new texture can get an old one's name, so last frame's commands say nothing.
    /// </summary>
    public void RedrawWhole() => _drawWhole = true;

    /// <summary>Starts recording a frame drawn inside <paramref name="view"/> (window pixels).</summary>
    public void BeginFrame(Rectangle view)
    {
        Texts.Trim();
        List.BeginFrame(view);
    }

    /// <summary>Between BeginDrawing and EndDrawing: draws what the recorded frame changed.</summary>
    public void Paint(Rectangle view, Color bars)
    {
        _bars = bars;
        // once the first frame is on screen
        if (++_painted == 2)
        {
            DimmedCopy.WarmUp();
            WarmUpLines();
        }
        if (!_labelsWarm && _painted >= 2) WarmUpLabels();
        // the frame the check ends on is drawn whole too: it wipes the last marker
        bool checking = !_check.Settled;
        _check.BeforeDrawing();
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        bool forget = _drawWhole || checking || width != _width || height != _height;
        bool whole = forget || !_check.Preserved;
        _width = width;
        _height = height;
        _drawWhole = false;
        _labels.BeginFrame(List);
        _damage.Begin(view);
        if (whole) _damage.AddWhole();
        else _finder.Find(List, _damage);
        PixelsDrawn = 0;
        TextureSwitches = 0;
        if (!_damage.Finish()) return;
        long began = Glimmerpop.Engine.Core.HitchTrace.Begin();
        _copies.Prepare(List);
        Glimmerpop.Engine.Core.HitchTrace.Note("copies of large pictures made", began, atLeastMs: 0.5);
        began = Glimmerpop.Engine.Core.HitchTrace.Begin();
        _viewCopy.Prepare(List);
        Glimmerpop.Engine.Core.HitchTrace.Note("copy of the view's picture made", began, atLeastMs: 0.5);
        began = Glimmerpop.Engine.Core.HitchTrace.Begin();
        _dimmed.Prepare(List, _damage.Whole, forget, _check.Preserved);
        int cover = FoldCover();
        WeighCopy(cover);
        FoldDim(cover);
        Glimmerpop.Engine.Core.HitchTrace.Note("dim prepared", began, atLeastMs: 0.5);
        if (_dimmed.Ready && _dimmed.Changed.Count > 0) RefreshDimmed();
        if (_damage.Whole)
        {
            Raylib.ClearBackground(bars);
            PixelsDrawn = (long)width * height;
            began = Glimmerpop.Engine.Core.HitchTrace.Begin();
            PlayInside(view);
            Glimmerpop.Engine.Core.HitchTrace.Note("commands replayed", began);
            if (Glimmerpop.Engine.Core.HitchTrace.Enabled) TraceFigures(0);
            _check.AfterDrawing();
            return;
        }
        var rects = _damage.Rectangles;
        began = Glimmerpop.Engine.Core.HitchTrace.Begin();
        for (int i = 0; i < rects.Count; i++)
        {
            var rect = rects[i];
            PixelsDrawn += (long)(rect.Width * rect.Height);
            PlayInside(rect, clear: bars);
        }
        Glimmerpop.Engine.Core.HitchTrace.Note("commands replayed", began);
        if (Glimmerpop.Engine.Core.HitchTrace.Enabled) TraceFigures(rects.Count);
    }

    private bool _labelsWarm;

    /// <summary>
    /// Draws a line with no colour at all (which leaves every pixel as it was) on a frame drawn whole: the
    /// renderer prepares its way of drawing lines on first use, which without its shader cache takes
    /// longer than several frames, and the first lines are drawn in the middle of play.
    /// </summary>
    private static void WarmUpLines()
    {
        Raylib.DrawLineEx(new System.Numerics.Vector2(0f, 0f), new System.Numerics.Vector2(8f, 8f), 6f, new Color(0, 0, 0, 0));
        Rlgl.DrawRenderBatchActive();
    }

    // once a frame shows text: the label pictures' way of drawing is prepared in its font
    private void WarmUpLabels()
    {
        for (int i = 0; i < List.Count; i++)
        {
            ref var c = ref List[i];
            if (c.Kind != DrawKind.Text && c.Kind != DrawKind.OutlinedText) continue;
            _labelsWarm = true;
            long began = Glimmerpop.Engine.Core.HitchTrace.Begin();
            TextPictures.WarmUp(c.Font, Texts);
            Glimmerpop.Engine.Core.HitchTrace.Note("label pictures warmed up", began);
            return;
        }
    }

    private readonly long[] _tracePixels = new long[16];
    private readonly int[] _traceCount = new int[16];

    // For the hitch trace: what the frame replayed, by kind of command, and the pixels each kind covered.
    private void TraceFigures(int rectangles)
    {
        Glimmerpop.Engine.Core.HitchTrace.Figure(rectangles == 0 ? "whole view redrawn, pixels" : $"pixels redrawn in {rectangles} rectangle(s)", PixelsDrawn);
        if (rectangles == 0 && _damage.Covered < _width * _height) Glimmerpop.Engine.Core.HitchTrace.Figure("pixels changed", (long)_damage.Covered);
        for (int k = 0; k < _traceCount.Length; k++)
        {
            if (_traceCount[k] == 0) continue;
            Glimmerpop.Engine.Core.HitchTrace.Figure($"{(DrawKind)k}: {_traceCount[k]} drawn, pixels covered", _tracePixels[k]);
            _traceCount[k] = 0;
            _tracePixels[k] = 0;
        }
        for (int i = 0; i < _traceBig.Length; i++)
        {
            var (area, what) = _traceBig[i];
            if (area > 0) Glimmerpop.Engine.Core.HitchTrace.Figure("pixels of " + what, area);
            _traceBig[i] = (0, "");
        }
    }

    private readonly (long Area, string What)[] _traceBig = new (long, string)[4];

    private void TraceCommand(in DrawCommand command, Rectangle rect)
    {
        float x0 = MathF.Max(command.Bounds.X, rect.X), y0 = MathF.Max(command.Bounds.Y, rect.Y);
        float x1 = MathF.Min(command.Bounds.X + command.Bounds.Width, rect.X + rect.Width), y1 = MathF.Min(command.Bounds.Y + command.Bounds.Height, rect.Y + rect.Height);
        int k = (int)command.Kind;
        _traceCount[k]++;
        if (x1 <= x0 || y1 <= y0) return;
        long area = (long)((x1 - x0) * (y1 - y0));
        _tracePixels[k] += area;
        int smallest = 0;
        for (int i = 1; i < _traceBig.Length; i++) if (_traceBig[i].Area < _traceBig[smallest].Area) smallest = i;
        if (area > _traceBig[smallest].Area)
            _traceBig[smallest] = (area, $"{command.Kind} tex {command.Texture.Id} {command.Texture.Width}x{command.Texture.Height} dest {command.Dest.Width:0}x{command.Dest.Height:0} alpha {command.Colour.A}{(command.Opaque ? " opaque" : "")}");
    }

    // Everything under the last solid picture that covers the whole rectangle is hidden: drawing starts
    // there, with that picture drawn unblended instead of clearing first. Under a dim held in its copy,
    // drawing starts from the copy.
    private void PlayInside(Rectangle rect, Color? clear = null)
    {
        Scissor(rect);
        int first = LastCovering(rect);
        bool fromDim = _dimmed.Ready && _dimmed.Dim > first;
        if (fromDim) first = _dimmed.Dim;
        if (first < 0 && clear is { } colour) Raylib.ClearBackground(colour);
        _order.Arrange(List, first, rect);
        PlayArranged(first, rect, fromDim);
        Raylib.EndScissorMode();
    }

    private void PlayArranged(int first, Rectangle rect, bool fromDim)
    {
        uint last = uint.MaxValue;
        for (int k = 0; k < _order.Count; k++)
        {
            int i = _order[k];
            ref var command = ref List[i];
            if (Glimmerpop.Engine.Core.HitchTrace.Enabled) TraceCommand(command, rect);
            if (_dimmed.TakeThisFrame && i == _dimmed.Dim)
            {
                // everything under the dim is on screen now, over the whole view (darkened, when the dim is folded into it)
                long began = Glimmerpop.Engine.Core.HitchTrace.Begin();
                Rlgl.DrawRenderBatchActive();
                _dimmed.Take(null, i == _folded ? _foldTint.R : (byte)255);
                Glimmerpop.Engine.Core.HitchTrace.Note("copy under the dim taken", began);
                if (i != _folded && _dimmed.Ready)
                {
                    // and the dim is drawn through it, as the frames after this one draw it: a plain
                    // copy over the view instead of a blended one
                    _dimmed.Draw(command);
                    TextureSwitches++;
                    last = uint.MaxValue;
                    continue;
                }
            }
            // a dim folded into what lies under it is not drawn itself
            if (i == _folded) continue;
            bool under = i < _folded;
            if (TextPictures.FromPicture(command))
            {
                DrawLabel(command, rect, under ? _foldTint : Color.White);
                // its own picture, drawn with its own blending: a batch of its own
                TextureSwitches++;
                last = uint.MaxValue;
                continue;
            }
            uint texture = BatchOrder.TextureOf(command);
            if (texture != last) TextureSwitches++;
            last = texture;
            if (i == first && fromDim) _dimmed.Draw(command);
            else if (under)
            {
                var darker = command;
                Darken(ref darker.Colour, _foldTint.R);
                Darken(ref darker.Colour2, _foldTint.R);
                if (i == first) PlaySolid(darker, _foldTint);
                else CommandPlayer.Play(darker, Texts);
            }
            else if (i == first) PlaySolid(command, Color.White);
            else CommandPlayer.Play(command, Texts);
        }
    }

    // The dim of this frame when it is folded into what lies under it (-1 when not), and what that
    // leaves of their colours.
    private int _folded = -1;
    private Color _foldTint = Color.White;

    /// <summary>
    /// A black dim over the whole view takes away the same share of every colour drawn under it, so the
    /// pictures under it can be drawn that much darker instead, and the dim, a blended pass over every
    /// pixel of the view, left out. Only on frames that don't draw from the copy under the dim or take it
    /// undimmed, and only over a solid picture that covers the view, so that every rectangle of the frame
    /// is drawn the same way. A copy taken on such a frame holds the pictures as darkened (<see cref="DimmedCopy.Keep"/>).
    /// </summary>
    private void FoldDim(int cover)
    {
        _folded = -1;
        _foldTint = Color.White;
        int dim = _dimmed.Dim;
        if (cover < 0 || _dimmed.Ready || _dimmed.TakeThisFrame && !_dimmed.TakesDarkened) return;
        _folded = dim;
        _foldTint = Grey((byte)(255 - List[dim].Colour.A));
    }

    // The last solid picture covering the view under this frame's dim when that dim is black, so that it
    // can be folded into what lies under it; -1 when there is none.
    private int FoldCover()
    {
        int dim = _dimmed.Dim;
        if (dim < 0 || !DimmedCopy.IsBlack(List[dim].Colour)) return -1;
        int cover = LastCovering(List.View);
        return cover <= dim ? cover : -1;
    }

    private static Color Grey(byte keep) => new(keep, keep, keep, (byte)255);

    /// <summary>
    /// Under a black dim over a solid picture, the pictures under it can be drawn folded into it instead of
    /// from the copy. The copy costs a pass over the view, plus what lies under the dim where it changed
    /// (drawn again and copied over); folding costs what the pictures under the dim cover. While that is
    /// less (little under the dim, or much of it still moving), the copy is let go, or not taken.
    /// </summary>
    private void WeighCopy(int cover)
    {
        int dim = _dimmed.Dim;
        // a dim that has just appeared is taken undimmed whatever it costs, to serve it all the way out
        if (cover < 0 || !_dimmed.Ready && !_dimmed.TakesDarkened) return;
        var view = List.View;
        float area = view.Width * view.Height;
        float under = 0f;
        for (int i = cover; i < dim; i++) under += Overlap(List[i].Bounds, view);
        float copy = area + _dimmed.ChangedArea * under / area;
        if (copy < under) return;
        if (_dimmed.TakeThisFrame) _dimmed.SkipTake();
        else _dimmed.Drop();
    }

    private static float Overlap(Rectangle a, Rectangle b)
    {
        float w = MathF.Min(a.X + a.Width, b.X + b.Width) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Y + a.Height, b.Y + b.Height) - MathF.Max(a.Y, b.Y);
        return w > 0f && h > 0f ? w * h : 0f;
    }

    private static void Darken(ref Color colour, byte keep)
    {
        colour.R = (byte)((colour.R * keep + 127) / 255);
        colour.G = (byte)((colour.G * keep + 127) / 255);
        colour.B = (byte)((colour.B * keep + 127) / 255);
    }

    // What changed under the dim is drawn again on screen (it is covered later in the frame) and copied
    // over, as dark as the copy holds the rest.
    private void RefreshDimmed()
    {
        var changed = _dimmed.Changed;
        byte keep = _dimmed.Keep;
        if (keep < 255)
        {
            _folded = _dimmed.Dim;
            _foldTint = Grey(keep);
        }
        var bars = _bars;
        Darken(ref bars, keep);
        for (int r = 0; r < changed.Count; r++)
        {
            var rect = changed[r];
            PixelsDrawn += (long)(rect.Width * rect.Height);
            Scissor(rect);
            int first = LastCovering(rect);
            if (first < 0) Raylib.ClearBackground(bars);
            _order.Arrange(List, first, rect, end: _dimmed.Dim);
            PlayArranged(first, rect, fromDim: false);
            Raylib.EndScissorMode();
        }
        _folded = -1;
        _foldTint = Color.White;
        long began = Glimmerpop.Engine.Core.HitchTrace.Begin();
        Rlgl.DrawRenderBatchActive();
        for (int r = 0; r < changed.Count; r++) _dimmed.Take(changed[r]);
        if (Glimmerpop.Engine.Core.HitchTrace.Enabled) Glimmerpop.Engine.Core.HitchTrace.Note($"{changed.Count} part(s) under the dim copied over", began);
    }

    private static void Scissor(Rectangle rect) =>
        Raylib.BeginScissorMode((int)rect.X, (int)rect.Y, (int)MathF.Ceiling(rect.Width), (int)MathF.Ceiling(rect.Height));

    // A label's picture is composed outside the rectangle's scissor, the first time it is needed.
    private void DrawLabel(in DrawCommand command, Rectangle rect, Color tint)
    {
        if (!_labels.Has(command))
        {
            Raylib.EndScissorMode();
            _labels.Compose(command, Texts);
            Scissor(rect);
        }
        _labels.Draw(command, tint);
    }

    // The copies hold the picture as drawn in white; the command carries the tint it is drawn with.
    private void PlaySolid(in DrawCommand command, Color tint)
    {
        if (_viewCopy.Holds(command))
        {
            _viewCopy.Draw(tint);
            return;
        }
        if (_copies.Suits(command))
        {
            _copies.Draw(command, Texts, tint);
            return;
        }
        ScreenCopies.BeginUnblended();
        CommandPlayer.Play(command, Texts);
        ScreenCopies.EndUnblended();
    }

    private int LastCovering(Rectangle rect)
    {
        for (int i = List.Count - 1; i >= 0; i--)
        {
            ref var c = ref List[i];
            if (!c.Opaque) continue;
            float x = c.Dest.X - c.A.X, y = c.Dest.Y - c.A.Y, w = MathF.Abs(c.Dest.Width), h = MathF.Abs(c.Dest.Height);
            if (_copies.Suits(c))
            {
                // where the copy lands, pixel for pixel
                (x, y, w, h) = (MathF.Round(x), MathF.Round(y), MathF.Round(w), MathF.Round(h));
            }
            if (x <= rect.X && y <= rect.Y && x + w >= rect.X + rect.Width && y + h >= rect.Y + rect.Height) return i;
        }
        return -1;
    }

    public void Dispose()
    {
        _copies.Dispose();
        _viewCopy.Dispose();
        _dimmed.Dispose();
        _labels.Dispose();
        Texts.Dispose();
    }
}
