using System.Reflection;
using System.Runtime.InteropServices;
using Glimmerpop.Tests.TestSupport;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// The desktop host's text layout with the host's own font metrics, reached in the host's built assembly.
/// The glyph advances come from the font file through Raylib without a window; Raylib's native library
/// is found in the host's output, as the host itself finds it.
/// </summary>
internal static class HostText
{
    private static readonly Lazy<MethodInfo> Measure = new(() =>
    {
        var host = Assembly.LoadFrom(DesktopRunner.HostAssembly);
        var hostDir = Path.GetDirectoryName(DesktopRunner.HostAssembly)!;
        var raylib = Assembly.LoadFrom(Path.Combine(hostDir, "Raylib-cs.dll"));
        NativeLibrary.SetDllImportResolver(raylib, (name, _, _) =>
            name == "raylib" && NativeRaylib(hostDir) is { } file ? NativeLibrary.Load(file) : IntPtr.Zero);
        return host.GetType("Glimmerpop.Desktop.Rendering.TextLayout", throwOnError: true)!.GetMethod("MeasureWithHostFont")!;
    });

    /// <summary>The drawn block of a label (width, height) and the size it is drawn at; null without the host's font.</summary>
    public static (float Width, float Height, float FontSize)? Fit(string text, float fontSize, float boxWidth, float boxHeight)
    {
        var result = (float[]?)Measure.Value.Invoke(null, [text, fontSize, boxWidth, boxHeight]);
        return result == null ? null : (result[0], result[1], result[2]);
    }

    /// <summary>The font file the host finds through fontconfig (null when it falls back to Raylib's own font).</summary>
    public static string? FoundFontFile() =>
        (string?)Assembly.LoadFrom(DesktopRunner.HostAssembly).GetType("Glimmerpop.Desktop.Art.FontLibrary", throwOnError: true)!
            .GetMethod("FindFontFile")!.Invoke(null, null);

    private static string? NativeRaylib(string hostDir)
    {
        var native = Path.Combine(hostDir, "runtimes", RuntimeInformation.RuntimeIdentifier, "native");
        if (!Directory.Exists(native)) native = Path.Combine(hostDir, "runtimes", "linux-x64", "native");
        return Directory.Exists(native) ? Directory.GetFiles(native, "*raylib*").FirstOrDefault() : null;
    }
}
