namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>Copies part of what is on the screen into a texture of the screen's size, inside the renderer (nothing is read back).</summary>
public static unsafe class ScreenGrab
{
    private const int GlTexture2D = 0x0DE1;

    private static bool _looked;
    private static delegate* unmanaged<int, uint, void> _bindTexture;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void> _copyTexSubImage;
    private static delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void> _texImage;
    private static delegate* unmanaged<int, int, int, void> _texParameter;

    private const int GlRgba8 = 0x8058, GlBgra = 0x80E1, GlUnsignedByte = 0x1401;
    private const int GlMinFilter = 0x2801, GlMagFilter = 0x2800, GlNearest = 0x2600, GlWrapS = 0x2802, GlWrapT = 0x2803, GlClampToEdge = 0x812F;

    /// <summary>
    /// A texture for copies of the screen, its pixels kept in the order a window's picture keeps them
    /// (blue first), so that copying from the screen is a plain copy of memory; 0 when none can be made.
    /// </summary>
    public static uint NewTexture(int width, int height)
    {
        if (!_looked) Look();
        if (_texImage == null || _texParameter == null || _bindTexture == null) return 0;
        uint id = Raylib_cs.Rlgl.LoadTexture(null, 1, 1, Raylib_cs.PixelFormat.UncompressedR8G8B8A8, 1);
        if (id == 0) return 0;
        _bindTexture(GlTexture2D, id);
        _texImage(GlTexture2D, 0, GlRgba8, width, height, 0, GlBgra, GlUnsignedByte, null);
        _texParameter(GlTexture2D, GlMinFilter, GlNearest);
        _texParameter(GlTexture2D, GlMagFilter, GlNearest);
        _texParameter(GlTexture2D, GlWrapS, GlClampToEdge);
        _texParameter(GlTexture2D, GlWrapT, GlClampToEdge);
        _bindTexture(GlTexture2D, 0);
        return id;
    }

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
        _texImage = (delegate* unmanaged<int, int, int, int, int, int, int, int, void*, void>)GlExports.Find("glTexImage2D");
        _texParameter = (delegate* unmanaged<int, int, int, void>)GlExports.Find("glTexParameteri");
    }
}
