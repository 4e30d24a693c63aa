using Raylib_cs;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>
/// Finishes drawing the frame now: the batch is handed to the renderer and waited for (glFinish), so
/// that a software renderer rasterises the frame here rather than when the frame is shown. Showing it
/// then costs only the copy to the window.
/// </summary>
public static unsafe class RenderFinish
{
    private static bool _looked;
    private static delegate* unmanaged<void> _finish;

    public static void Now()
    {
        Rlgl.DrawRenderBatchActive();
        if (!_looked) Look();
        if (_finish != null) _finish();
    }

    private static void Look()
    {
        _looked = true;
        _finish = (delegate* unmanaged<void>)GlExports.Find("glFinish");
    }
}
