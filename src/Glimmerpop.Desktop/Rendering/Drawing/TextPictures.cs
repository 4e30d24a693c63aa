using System.Numerics;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// Outlined labels at rest drawn from one prepared picture each instead of nine layers of glyphs. A
/// label that has been recorded the same way for a few frames is composed once, when it first has to be
/// redrawn, into a picture of its own at the same sub-pixel offset (outline ring and text blended with
/// premultiplied alpha), and from then on laid over the screen pixel for pixel. Over is associative, so
/// the picture shows what the layers showed, to a level of rounding. A label that keeps changing (a
/// counter, a label that grows and shrinks) is drawn directly, so no picture is made for a passing state. The frame a label goes over to its picture it is marked changed, so it is redrawn from
/// the picture then: partial redraw keeps showing what whole frames show.
/// </summary>
public sealed class TextPictures : IDisposable
{
    private const int KeepFrames = 120;
    private const int MaxPictures = 64;

    /// <summary>Frames a label must stand unchanged before it gets a picture.</summary>
    private const int RestFrames = 8;

    // the blend factors of GL: composing into a clear picture keeps its alpha right
    private const int One = 1, SrcAlpha = 0x0302, OneMinusSrcAlpha = 0x0303, Add = 0x8006;

    private readonly Dictionary<ulong, Entry> _pictures = new();
    private readonly List<ulong> _stale = new();
    // each label recorded this frame and the last, with the first frame of its unchanged run
    private Dictionary<ulong, int> _recorded = new();
    private Dictionary<ulong, int> _recordedBefore = new();
    private int _frame;

    /// <summary>Marks picture labels in a recorded frame: changed, by their hash.</summary>
    private const ulong PictureMark = 0x9E3779B97F4A7C15UL;

    /// <summary>
    /// Before a recorded frame is compared with the last one: the labels that have stood the same for a
    /// few frames are marked to be drawn from their pictures; old pictures are let go.
    /// </summary>
    public void BeginFrame(DrawList list)
    {
        _frame++;
        (_recorded, _recordedBefore) = (_recordedBefore, _recorded);
        _recorded.Clear();
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Kind != DrawKind.OutlinedText) continue;
            int since = _recordedBefore.TryGetValue(c.Hash, out int before) ? before : _frame;
            _recorded[c.Hash] = since;
            if (_frame - since < RestFrames) continue;
            c.Hash ^= PictureMark;
            c.Numbers.W = 1f;
        }
        foreach (var (hash, entry) in _pictures)
            if (_frame - entry.LastUsed > KeepFrames) _stale.Add(hash);
        foreach (var hash in _stale) Release(hash);
        _stale.Clear();
    }

    /// <summary>Whether a command is a label to be drawn from its picture this frame.</summary>
    public static bool FromPicture(in DrawCommand c) => c.Kind == DrawKind.OutlinedText && c.Numbers.W == 1f;

    /// <summary>Makes the label's picture (with no scissor active: it would cut the picture).</summary>
    public void Compose(in DrawCommand c, Utf8Texts texts)
    {
        if (_pictures.ContainsKey(c.Hash)) return;
        if (_pictures.Count >= MaxPictures) ReleaseOldest();
        long began = Glimmerpop.Engine.Core.HitchTrace.Begin();
        _pictures[c.Hash] = Make(c, texts);
        Glimmerpop.Engine.Core.HitchTrace.Note("label picture made", began);
    }

    /// <summary>Lays the label's picture (see <see cref="Compose"/>) over the screen, pixel for pixel, its colours times <paramref name="tint"/>.</summary>
    public void Draw(in DrawCommand c, Color tint)
    {
        ref var entry = ref System.Runtime.InteropServices.CollectionsMarshal.GetValueRefOrNullRef(_pictures, c.Hash);
        if (System.Runtime.CompilerServices.Unsafe.IsNullRef(ref entry)) return;
        entry.LastUsed = _frame;
        var texture = entry.Picture.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(entry.Corner, texture.Width, texture.Height), default, 0f, tint);
        Raylib.EndBlendMode();
    }

    public bool Has(in DrawCommand c) => _pictures.ContainsKey(c.Hash);

    /// <summary>
    /// Composes a small label in <paramref name="font"/> and lays it over the screen with no colour at all
    /// (which leaves every pixel as it was): the renderer prepares its ways of composing and of laying such
    /// pictures on first use, which without its shader cache takes longer than several frames. Called
    /// once, with no scissor active, on an early frame.
    /// </summary>
    public static void WarmUp(Font font, Utf8Texts texts)
    {
        var c = new DrawCommand
        {
            Kind = DrawKind.OutlinedText,
            Font = font,
            Text = "o",
            Numbers = new Vector4(16f, 1f, 1.5f, 0f),
            Bounds = new Rectangle(0f, 0f, 24f, 24f),
            Colour = Color.White,
            Colour2 = Color.Black,
        };
        var entry = Make(c, texts, 0);
        var texture = entry.Picture.Texture;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(0, 0, texture.Width, texture.Height), default, 0f, new Color(0, 0, 0, 0));
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        ScreenCopies.Unload(entry.Picture);
    }

    private Entry Make(in DrawCommand c, Utf8Texts texts) => Make(c, texts, _frame);

    private static Entry Make(in DrawCommand c, Utf8Texts texts, int frame)
    {
        var corner = new Vector2(MathF.Floor(c.Bounds.X), MathF.Floor(c.Bounds.Y));
        int width = (int)MathF.Ceiling(c.Bounds.X + c.Bounds.Width - corner.X);
        int height = (int)MathF.Ceiling(c.Bounds.Y + c.Bounds.Height - corner.Y);
        var picture = ScreenCopies.ColourOnlyTarget(width, height);
        Raylib.BeginTextureMode(picture);
        Raylib.ClearBackground(new Color(0, 0, 0, 0));
        Rlgl.SetBlendFactorsSeparate(SrcAlpha, OneMinusSrcAlpha, One, OneMinusSrcAlpha, Add, Add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        CommandPlayer.Outlined(c, texts, c.A - corner);
        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(picture.Texture, TextureFilter.Point);
        return new Entry { Picture = picture, Corner = corner, LastUsed = frame };
    }

    private void ReleaseOldest()
    {
        ulong oldest = 0;
        int frame = int.MaxValue;
        foreach (var (hash, entry) in _pictures)
        {
            if (entry.LastUsed >= frame) continue;
            frame = entry.LastUsed;
            oldest = hash;
        }
        Release(oldest);
    }

    private void Release(ulong hash)
    {
        if (!_pictures.Remove(hash, out var entry)) return;
        ScreenCopies.Unload(entry.Picture);
    }

    public void Dispose()
    {
        foreach (var entry in _pictures.Values) ScreenCopies.Unload(entry.Picture);
        _pictures.Clear();
    }

    private struct Entry
    {
        public RenderTexture2D Picture;
        public Vector2 Corner;
        public int LastUsed;
    }
}
