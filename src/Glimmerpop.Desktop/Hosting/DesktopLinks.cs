using System.Diagnostics;
using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Opens a web or mail address with the desktop's own handler: the address is passed as one argument
/// to the opener program, never through a shell, so nothing in it is read as a command.
/// </summary>
public static class DesktopLinks
{
    public static void Open(string address)
    {
        var start = Opener(address);
        start.UseShellExecute = false;
        start.CreateNoWindow = true;
        using var process = Process.Start(start);
        if (process == null) Log.Error($"link {address}: the desktop's opener did not start");
    }

    private static ProcessStartInfo Opener(string address)
    {
        if (OperatingSystem.IsWindows())
        {
            var windows = new ProcessStartInfo("rundll32");
            windows.ArgumentList.Add("url.dll,FileProtocolHandler");
            windows.ArgumentList.Add(address);
            return windows;
        }
        var start = new ProcessStartInfo(OperatingSystem.IsMacOS() ? "open" : "xdg-open");
        start.ArgumentList.Add(address);
        return start;
    }
}
