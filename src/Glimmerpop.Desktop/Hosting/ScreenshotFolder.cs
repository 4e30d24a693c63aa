using System.Globalization;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// Where F12 puts its picture: the data folder (next to the save), as "screenshot-yyyyMMdd-HHmmss.png",
/// with "-2", "-3" … when that name is taken. Never the folder the game was started from.
/// </summary>
public static class ScreenshotFolder
{
    public const string Prefix = "screenshot-";

    public static string NextPath(string dataDir, DateTimeOffset now)
    {
        var stem = Path.Combine(Path.GetFullPath(dataDir), Prefix + now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture));
        var path = stem + ".png";
        for (var n = 2; File.Exists(path); n++) path = $"{stem}-{n}.png";
        return path;
    }
}
