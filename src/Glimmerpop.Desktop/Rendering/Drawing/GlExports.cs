using System.Runtime.InteropServices;

namespace Glimmerpop.Desktop.Rendering.Drawing;

/// <summary>OpenGL functions Raylib does not wrap, found in the system's GL library.</summary>
public static class GlExports
{
    private static readonly string[] Libraries = ["libGL.so.1", "libGL.so", "opengl32.dll", "/System/Library/Frameworks/OpenGL.framework/OpenGL"];

    /// <summary>The address of the GL function, or zero when no GL library here has it.</summary>
    public static IntPtr Find(string function)
    {
        foreach (var name in Libraries)
            if (NativeLibrary.TryLoad(name, out var library) && NativeLibrary.TryGetExport(library, function, out var address)) return address;
        return IntPtr.Zero;
    }
}
