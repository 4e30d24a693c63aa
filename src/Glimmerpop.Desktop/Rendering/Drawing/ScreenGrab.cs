namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>Copies part of what is on the screen into a texture of the screen's size, inside the renderer (nothing is read back).</summary>
public static unsafe class ScreenGrab
{
    private const int GlTexture2D = 0x0DE1;

    private static bool _looked;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void> _copyTexSubImage;

    /// <summary>
    /// Copies the <paramref name="width"/> × <paramref name="height"/> pixels at (<paramref name="x"/>,
    /// <paramref name="y"/>), counted from the bottom-left corner, to the same place in the texture;
    /// false when the renderer offers no such copy.
    /// </summary>
    public static bool Into(uint texture, int x, int y, int width, int height)
    {
        if (!_looked) Look();
        if (_copyTexSubImage == null || _bindTexture == null) return false;
        _bindTexture(GlTexture2D, texture);
        _copyTexSubImage(GlTexture2D, 0, x, y, x, y, width, height);
        _bindTexture(GlTexture2D, 0);
        return true;
    }

    private static void Look()
    {
        _looked = true;
        _bindTexture = (delegate* unmanaged<int, uint, void>)GlExports.Find("glBindTexture");
        _copyTexSubImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void>)GlExports.Find("glCopyTexSubImage2D");
    }
}
