using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// A copy of the visible part of a solid picture larger than the view (the level map's chapter, zoomed
/// in), made once the picture has stood still for a frame. Redrawing a damaged rectangle of it is then a
/// plain pixel copy instead of a filtered, blended draw of a picture many times the view's size. The
/// copy holds exactly the pixels the picture draws there, so using it changes nothing on screen; while
/// the picture moves (the map is dragged) every frame is new and it is drawn directly.
/// </summary>
public sealed class ViewCopy : IDisposable
{
    private const int KeepFrames = 300;

    private RenderTexture2D _copy;
    private bool _made;
    private ulong _shown;
    private ulong _seenBefore;
    private Rectangle _view;
    private int _unusedFrames;

    /// <summary>Whether <paramref name="command"/> is drawn from the copy.</summary>
    public bool Holds(in DrawCommand command) => _made && command.Hash == _shown;

    /// <summary>Before the frame's passes (no scissor active): makes or lets go of the copy.</summary>
    public void Prepare(DrawList list)
    {
        int candidate = LastCoveringView(list);
        if (candidate < 0)
        {
            _seenBefore = 0;
            if (_made && ++_unusedFrames > KeepFrames) Release();
            return;
        }
        _unusedFrames = 0;
        ref var command = ref list[candidate];
        if (Holds(command)) return;
        // made on the second frame a picture stands in the same place, never while it moves
        bool still = command.Hash == _seenBefore;
        _seenBefore = command.Hash;
        if (!still) return;
        Release();
        _view = list.View;
        _copy = Make(command, _view);
        _shown = command.Hash;
        _made = true;
    }

    /// <summary>Draws the held command from the copy, pixel for pixel and without blending, its colours times <paramref name="tint"/>.</summary>
    public void Draw(Color tint)
    {
        var texture = _copy.Texture;
        ScreenCopies.BeginUnblended();
        Raylib.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height), new Rectangle(_view.X, _view.Y, texture.Width, texture.Height), default, 0f, tint);
        ScreenCopies.EndUnblended();
    }

    // The last solid, unturned picture that covers the whole view and reaches beyond it.
    private static int LastCoveringView(DrawList list)
    {
        var view = list.View;
        for (int i = list.Count - 1; i >= 0; i--)
        {
            ref var c = ref list[i];
            if (!c.Opaque || c.Kind != DrawKind.Texture) continue;
            float x = c.Dest.X - c.A.X, y = c.Dest.Y - c.A.Y, w = MathF.Abs(c.Dest.Width), h = MathF.Abs(c.Dest.Height);
            if (x > view.X || y > view.Y || x + w < view.X + view.Width || y + h < view.Y + view.Height) continue;
            return w > view.Width + 2f || h > view.Height + 2f ? i : -1;
        }
        return -1;
    }

    private static RenderTexture2D Make(in DrawCommand c, Rectangle view)
    {
        var copy = ScreenCopies.ColourOnlyTarget((int)view.Width, (int)view.Height);
        var dest = new Rectangle(c.Dest.X - view.X, c.Dest.Y - view.Y, c.Dest.Width, c.Dest.Height);
        Raylib.BeginTextureMode(copy);
        Raylib.ClearBackground(Color.Black);
        ScreenCopies.BeginUnblended();
        Raylib.DrawTexturePro(c.Texture, c.Source, dest, c.A, 0f, c.Colour);
        ScreenCopies.EndUnblended();
        Raylib.EndTextureMode();
        Raylib.SetTextureFilter(copy.Texture, TextureFilter.Point);
        return copy;
    }

    private void Release()
    {
        if (!_made) return;
        ScreenCopies.Unload(_copy);
        _made = false;
    }

    public void Dispose() => Release();
}
