using System.Numerics;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// Copies of large solid pictures (the backdrops) at exactly the size they are shown, so that redrawing
/// one is a plain pixel copy with no filtering and no blending, the cheapest thing a software renderer
/// can draw. A copy is made the first time its picture is shown at that size and let go when it has not
/// been shown for a few seconds (after a resize or a scene change).
/// </summary>
public sealed class ScreenCopies : IDisposable
{
    /// <summary>Pictures at least this many pixels across get a copy.</summary>
    private const int MinSide = 200;
    private const int KeepFrames = 300;

    private readonly Dictionary<CopyKey, (RenderTexture2D Copy, int LastUsed)> _copies = new();
    private readonly List<CopyKey> _stale = new();
    private int _frame;

    // The view's size: a picture shown larger than the view (a zoomed map's surround) is mostly off
    // screen, and a copy of all of it would take many times the memory of the screen itself.
    private Vector2 _largest;

    /// <summary>Whether an opaque command gets drawn from a copy.</summary>
    public bool Suits(in DrawCommand c)
    {
        float w = MathF.Abs(c.Dest.Width), h = MathF.Abs(c.Dest.Height);
        return c.Opaque && c.Source.Width > 0 && c.Source.Height > 0 && w >= MinSide && h >= MinSide && w <= _largest.X && h <= _largest.Y;
    }

    /// <summary>Before the frame's passes (no scissor active): makes the copies this frame needs, lets old ones go.</summary>
    public void Prepare(DrawList list)
    {
        _frame++;
        _largest = new Vector2(list.View.Width, list.View.Height) + new Vector2(2f);
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (!Suits(c)) continue;
            var key = KeyOf(c);
            if (_copies.TryGetValue(key, out var known))
            {
                _copies[key] = (known.Copy, _frame);
                continue;
            }
            _copies[key] = (Make(c, key.Width, key.Height), _frame);
        }
        foreach (var (key, value) in _copies)
            if (_frame - value.LastUsed > KeepFrames) _stale.Add(key);
        foreach (var key in _stale)
        {
            Unload(_copies[key].Copy);
            _copies.Remove(key);
        }
        _stale.Clear();
    }

    /// <summary>Draws a suitable command from its copy, pixel for pixel and without blending, its colours times <paramref name="tint"/>.</summary>
    public void Draw(in DrawCommand c, Utf8Texts texts, Color tint)
    {
        if (!_copies.TryGetValue(KeyOf(c), out var entry))
        {
            CommandPlayer.Play(c, texts);
            return;
        }
        var copy = entry.Copy.Texture;
        float x = MathF.Round(c.Dest.X - c.A.X), y = MathF.Round(c.Dest.Y - c.A.Y);
        BeginUnblended();
        Raylib.DrawTexturePro(copy, new Rectangle(0, 0, copy.Width, -copy.Height), new Rectangle(x, y, copy.Width, copy.Height), default, 0f, tint);
        EndUnblended();
    }

    /// <summary>Solid pictures are drawn straight, without blending: they cover what is under them anyway.</summary>
    public static void BeginUnblended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
    }

    public static void EndUnblended()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private static CopyKey KeyOf(in DrawCommand c) =>
        new(c.Texture.Id, c.Source.X, c.Source.Y, c.Source.Width, c.Source.Height,
            (int)MathF.Round(MathF.Abs(c.Dest.Width)), (int)MathF.Round(MathF.Abs(c.Dest.Height)));

    /// <summary>A picture's part at a shown size (plain fields, so looking one up compares numbers only).</summary>
    private readonly record struct CopyKey(uint Texture, float X, float Y, float SourceWidth, float SourceHeight, int Width, int Height);

    private static RenderTexture2D Make(in DrawCommand c, int width, int height)
    {
        long began = Glimmerpop.Engine.Core.HitchTrace.Begin();
        var copy = ColourOnlyTarget(width, height);
        var texture = c.Texture;
        var source = c.Source;
        // the copy is drawn flipped back when shown (render textures are stored bottom up)
        Raylib.BeginTextureMode(copy);
        Raylib.ClearBackground(Color.Black);
        BeginUnblended();
        Raylib.DrawTexturePro(texture, source, new Rectangle(0, 0, width, height), default, 0f, Color.White);
        EndUnblended();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(copy.Texture, TextureFilter.Point);
        Glimmerpop.Engine.Core.HitchTrace.Note("screen copy made", began);
        return copy;
    }

    // A copy is only ever drawn into flat, so it needs no depth buffer (which would double its memory).
    public static unsafe RenderTexture2D ColourOnlyTarget(int width, int height)
    {
        var target = new RenderTexture2D { Id = Rlgl.LoadFramebuffer() };
        target.Texture = new Texture2D
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rlgl.EnableFramebuffer(target.Id);
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        Rlgl.FramebufferComplete(target.Id);
        Rlgl.DisableFramebuffer();
        Art.TextureMemory.Added(target.Texture);
        return target;
    }

    public static void Unload(RenderTexture2D copy)
    {
        Art.TextureMemory.Removed(copy.Texture);
        Raylib.UnloadRenderTexture(copy);
    }

    public void Dispose()
    {
        foreach (var entry in _copies.Values) Unload(entry.Copy);
        _copies.Clear();
    }
}
