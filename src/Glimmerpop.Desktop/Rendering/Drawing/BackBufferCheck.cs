using Glimmerpop.Engine.Core;
using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// Finds out whether the window keeps its picture from one frame to the next (a software renderer
/// copies the back buffer to the window and leaves it as it was; a graphics card usually swaps between
/// buffers). For the first frames a marker pixel of a new colour is drawn in the top-left corner and
/// read back at the start of the next frame; only when it always survives may a frame redraw just what
/// changed.
/// </summary>
public sealed unsafe class BackBufferCheck
{
    private const int Rounds = 2;
    private const int GlRgba = 0x1908;
    private const int GlUnsignedByte = 0x1401;

    private readonly delegate* unmanaged<int, int, int, int, int, int, void*, void> _readPixels;
    private int _round;
    private Color _marker;

    public BackBufferCheck(bool allowed)
    {
        _readPixels = allowed ? FindReadPixels() : null;
        if (_readPixels == null) Settled = true;
    }

    /// <summary>Whether the check is over (then <see cref="Preserved"/> is final).</summary>
    public bool Settled { get; private set; }

    public bool Preserved { get; private set; }

    /// <summary>At the start of a frame, before anything is drawn: did the last marker survive the swap?</summary>
    public void BeforeDrawing()
    {
        if (Settled || _round == 0) return;
        byte* px = stackalloc byte[4];
        _readPixels(0, Raylib.GetRenderHeight() - 1, 1, 1, GlRgba, GlUnsignedByte, px);
        bool kept = px[0] == _marker.R && px[1] == _marker.G && px[2] == _marker.B;
        if (!kept || _round == Rounds)
        {
            Settled = true;
            Preserved = kept;
            Log.Debug(kept ? "the window keeps its picture between frames: only what changes is redrawn"
                : "the window does not keep its picture between frames: every frame is drawn whole");
        }
    }

    /// <summary>At the end of a wholly drawn frame: leaves this round's marker.</summary>
    public void AfterDrawing()
    {
        if (Settled) return;
        _round++;
        _marker = new Color((byte)(40 + 70 * _round), (byte)(200 - 50 * _round), (byte)(17 * _round), (byte)255);
        Raylib.DrawRectangle(0, 0, 1, 1, _marker);
    }

    private static delegate* unmanaged<int, int, int, int, int, int, void*, void> FindReadPixels() =>
        (delegate* unmanaged<int, int, int, int, int, int, void*, void>)GlExports.Find("glReadPixels");
}
