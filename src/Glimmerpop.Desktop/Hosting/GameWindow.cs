using Glimmerpop.Engine.Core;
using Raylib_cs;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>Opens the game's window (on the thread that will draw: the window library wants the main thread).</summary>
public static class GameWindow
{
    /// <summary>
    /// Opens the window at the size the command line gave; answers the trap for the window library's own
    /// capture (see <see cref="BuiltInCaptureTrap"/>), or null when there is no display to open it on.
    /// Whether the window really opened is <see cref="Raylib.IsWindowReady"/>.
    /// </summary>
    public static BuiltInCaptureTrap? Open(HostOptions options)
    {
        // the window library crashes the process when it cannot reach a display, so none is asked for then
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Log.Error("no display to open the window on (DISPLAY is not set)");
            return null;
        }
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var trap = BuiltInCaptureTrap.Open(() => Raylib.InitWindow(options.Width, options.Height, "Glimmerpop"));
        StartupTrace.Mark("window open");
        return trap;
    }
}
