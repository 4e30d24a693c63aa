using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// A copy of everything drawn under a translucent rectangle that dims the whole view (behind a window).
/// The copy is shown through the dim in one pass: drawn unblended and darkened by the dim's alpha, with
/// the dim's own colour added when it is not black, which is the blending equation of the dim itself.
/// So a frame of a fading dim, or of a window opening over the board, replays one picture instead of
/// every layer under the dim. The copy is taken from the screen on a frame that redraws the whole view,
/// once everything under the dim is drawn there; when a little under the dim changes (a creature
/// blinking), only those parts are drawn again and copied over, on the next frame. While much moves
/// under the dim (more than a quarter of the view), frames are drawn as they are, with no copy.
/// A copy taken on a frame whose black dim is folded into the pictures under it holds them already
/// darkened by that dim (<see cref="Keep"/>): it shows that dim and any darker one, which is what a
/// window fading in asks of it; a lighter dim takes it anew.
/// </summary>
public sealed unsafe class DimmedCopy : IDisposable
{
    private const int KeepFrames = 300;

    private readonly DamageFinder _finder = new();
    private readonly DamageRegion _changed = new();
    private Texture2D _copy;
    private bool _made;
    private bool _valid;
    private int _lastDim = -1;
    private int _unusedFrames;

    /// <summary>The dim of this frame (its index in the list), or -1.</summary>
    public int Dim { get; private set; } = -1;

    /// <summary>
    /// How much of the pictures' colour the copy holds, out of 255: all of it when taken undimmed, the
    /// share a folded black dim left of it when taken through one.
    /// </summary>
    public byte Keep { get; private set; } = 255;

    /// <summary>Whether the copy shows this frame's commands under the dim, so the dim is drawn from it.</summary>
    public bool Ready => Dim >= 0 && _valid;

    /// <summary>Whether the copy is to be taken from the screen as this frame's whole view is drawn.</summary>
    public bool TakeThisFrame { get; private set; }

    /// <summary>
    /// Whether the copy may be taken through the dim folded into the pictures under it: only for a dim
    /// that was there on the last frame too (the copy was lost to what moved under it). A dim that has
    /// just appeared is taken undimmed, so that it shows the dim however light it grows as it goes.
    /// </summary>
    public bool TakesDarkened { get; private set; }

    /// <summary>
    /// The area under the dim that changed since the last frame (window pixels), as far as it was
    /// compared; the whole view when it was not.
    /// </summary>
    public float ChangedArea { get; private set; }

    /// <summary>The parts under the dim that changed since the copy was last brought up to date.</summary>
    public IReadOnlyList<Rectangle> Changed => _changed.Rectangles;

    /// <summary>
    /// Before the frame's passes: finds the dim and what changed under it since the last frame.
    /// <paramref name="forget"/> says the last frame's commands cannot be trusted (a resize, textures
    /// made again); <paramref name="preserved"/> that the screen still shows the last frame. Afterwards <see cref="Ready"/> tells whether the copy can be used once the parts in
    /// <see cref="Changed"/> are brought up to date, and <see cref="TakeThisFrame"/> whether it is taken anew.
    /// </summary>
    public void Prepare(DrawList list, bool wholeFrame, bool forget, bool preserved)
    {
        // the copy is drawn in window units: a window whose pixels are finer than its units goes without
        Dim = Raylib.GetRenderWidth() == Raylib.GetScreenWidth() && Raylib.GetRenderHeight() == Raylib.GetScreenHeight() ? FindDim(list) : -1;
        TakeThisFrame = false;
        TakesDarkened = false;
        // What changed under the dim since the last frame: against the last frame's commands under its
        // dim, or, for a dim that has just appeared over what the last frame showed, against all of them.
        bool appeared = _lastDim < 0 && preserved;
        bool compared = Dim >= 0 && !forget && (_lastDim >= 0 || appeared);
        bool large = false;
        _changed.Begin(list.View);
        ChangedArea = list.View.Width * list.View.Height;
        if (compared)
        {
            _finder.Find(list, _changed, Dim, _lastDim >= 0 ? _lastDim : list.PreviousCount);
            large = _changed.Finish() && Large(_changed, list.View);
            ChangedArea = _changed.Covered;
        }
        if (compared && !large && _lastDim >= 0 && _valid && SameSize() && Shows(list[Dim].Colour))
        {
            // the copy is brought up to date where it changed
        }
        else if (compared && !large && appeared)
        {
            // The screen still holds the last frame's picture, which is what lies under the new dim: it
            // is copied before anything is drawn, and only what changed is drawn again and copied over.
            _valid = false;
            Take(null, 255);
            if (!_valid) _changed.Begin(list.View);
        }
        else
        {
            _valid = false;
            _changed.Begin(list.View);
            // Much is moving under the dim (the scene sliding away behind a window): bringing a copy up
            // to date would cost more than drawing the layers under the dim, and one taken now would be
            // stale by the next frame, so the frame is drawn as it is until what lies under the dim settles.
            TakeThisFrame = Dim >= 0 && wholeFrame && !large;
            TakesDarkened = TakeThisFrame && _lastDim >= 0;
        }
        _lastDim = Dim;
        if (Dim >= 0) _unusedFrames = 0;
        else if (_made && ++_unusedFrames > KeepFrames) Release();
    }

    /// <summary>Changes under the dim larger than this share of the view are drawn as they are, not copied over.</summary>
    public const float LargeChangeShare = 0.25f;

    private static bool Large(DamageRegion changed, Rectangle view) => changed.Covered > LargeChangeShare * view.Width * view.Height;

    // A copy held darker than undimmed shows a black dim that takes away at least as much.
    private bool Shows(Color dim) => Keep == 255 || (IsBlack(dim) && 255 - dim.A <= Keep);

    /// <summary>Whether a dim takes only light away (it adds no colour of its own).</summary>
    public static bool IsBlack(Color dim) => dim.R == 0 && dim.G == 0 && dim.B == 0;

    /// <summary>The frame will not draw from the copy or bring it up to date: it no longer follows the list.</summary>
    public void Drop() => _valid = false;

    /// <summary>The copy is not taken on this frame after all.</summary>
    public void SkipTake() => TakeThisFrame = TakesDarkened = false;

    /// <summary>
    /// Copies what the screen shows in <paramref name="rect"/> (window pixels; the whole window when
    /// null) into the copy: the batch must be flushed and everything under the dim drawn there, with
    /// <paramref name="keep"/> of its colour (255 undimmed). Parts copied over are drawn with the whole copy's <see cref="Keep"/>.
    /// </summary>
    public void Take(Rectangle? rect, byte keep = 255)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (_made && !SameSize()) Release();
        if (!_made)
        {
            uint id = ScreenGrab.NewTexture(width, height);
            if (id == 0) return;
            _copy = new Texture2D
            {
                Id = id,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            Art.TextureMemory.Added(_copy);
            _made = true;
        }
        var r = rect ?? new Rectangle(0, 0, width, height);
        int x = Math.Max(0, (int)r.X), y = Math.Max(0, (int)r.Y);
        int w = Math.Min(width, (int)MathF.Ceiling(r.X + r.Width)) - x, h = Math.Min(height, (int)MathF.Ceiling(r.Y + r.Height)) - y;
        if (w <= 0 || h <= 0) return;
        // the screen and the copy are both stored bottom row first
        bool copied = ScreenGrab.Into(_copy.Id, x, height - (y + h), w, h);
        if (rect == null)
        {
            _valid = copied;
            Keep = keep;
        }
        else _valid &= copied;
    }

    /// <summary>
    /// Copies a few pixels of the screen into a small picture and draws them back, the first time a copy
    /// is wanted being too late: the renderer prepares its ways of copying and of drawing such pictures on
    /// first use, which can take longer than a frame. Called on a frame that is then drawn whole.
    /// </summary>
    public static void WarmUp()
    {
        // not a power of two across, as the screen's size is not (the renderer prepares those apart)
        const int Side = 3;
        var tiny = ScreenGrab.NewTexture(Side, Side);
        if (tiny == 0) return;
        ScreenGrab.Into(tiny, 0, 0, Side, Side);
        // and drawn once the way a copy is drawn, back where it came from (on a frame drawn whole anyway)
        var texture = new Texture2D { Id = tiny, Width = Side, Height = Side, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        int top = Raylib.GetScreenHeight() - Side;
        ScreenCopies.BeginUnblended();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, Side, -Side), new Rectangle(0, top, Side, Side), default, 0f, Color.White);
        ScreenCopies.EndUnblended();
        Rlgl.UnloadTexture(tiny);
    }

    /// <summary>Draws the copy as seen through the dim <paramref name="dim"/> (inside the active scissor).</summary>
    public void Draw(in DrawCommand dim)
    {
        var colour = dim.Colour;
        byte keep = DimTint.Through(255 - colour.A, Keep);
        ScreenCopies.BeginUnblended();
        Raylib.DrawTexturePro(_copy, new Rectangle(0, 0, _copy.Width, -_copy.Height), new Rectangle(0, 0, _copy.Width, _copy.Height),
            default, 0f, new Color(keep, keep, keep, (byte)255));
        ScreenCopies.EndUnblended();
        if (IsBlack(colour)) return;
        // the dim's own share of the blend: its colour times its alpha, added
        Raylib.BeginBlendMode(BlendMode.Additive);
        Raylib.DrawRectanglePro(dim.Source, dim.A, 0f, colour);
        Raylib.EndBlendMode();
    }

    /// <summary>
    /// The last rectangle that covers the whole view, unturned and translucent, with no solid picture
    /// covering the view above it; -1 when there is none.
    /// </summary>
    public static int FindDim(DrawList list)
    {
        var view = list.View;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref var c = ref list[i];
            if (c.Opaque && CoversView(c.Dest.X - c.A.X, c.Dest.Y - c.A.Y, MathF.Abs(c.Dest.Width), MathF.Abs(c.Dest.Height), view)) return -1;
            if (c.Kind != DrawKind.Rect || c.Numbers.X != 0f || c.Colour.A == 255) continue;
            if (CoversView(c.Source.X - c.A.X, c.Source.Y - c.A.Y, c.Source.Width, c.Source.Height, view)) return i;
        }
        return -1;
    }

    private static bool CoversView(float x, float y, float w, float h, Rectangle view) =>
        x <= view.X && y <= view.Y && x + w >= view.X + view.Width && y + h >= view.Y + view.Height;

    private bool SameSize() => _made && _copy.Width == Raylib.GetScreenWidth() && _copy.Height == Raylib.GetScreenHeight();

    private void Release()
    {
        if (!_made) return;
        Art.TextureMemory.Removed(_copy);
        Raylib.UnloadTexture(_copy);
        _made = false;
        _valid = false;
    }

    public void Dispose() => Release();
}
