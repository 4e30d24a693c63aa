using Glimmerpop.Engine.Core;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// The window library has a capture of its own on F12 ("screenshot000.png" …, and a recording on Ctrl+F12)
/// that cannot be switched off at run time. It writes into the working folder of the moment the window
/// opened, so the window is opened from a private scratch folder (the working folder is put back at once)
/// and whatever lands there is thrown away: the game's own picture is the only one.
/// </summary>
public sealed class BuiltInCaptureTrap : IDisposable
{
    private readonly string _folder;

    private BuiltInCaptureTrap(string folder) => _folder = folder;

    /// <summary>Runs <paramref name="openWindow"/> with the scratch folder as the working folder.</summary>
    public static BuiltInCaptureTrap Open(Action openWindow)
    {
        // one per user, so a run that was killed leaves no new folder behind
        var folder = Path.Combine(Path.GetTempPath(), $"glimmerpop-capture-{Environment.UserName}");
        var previous = Environment.CurrentDirectory;
        var diverted = false;
        try
        {
            Directory.CreateDirectory(folder);
            Environment.CurrentDirectory = folder;
            diverted = true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshots: no scratch folder for the window library's own capture ({e.Message})");
        }
        try
        {
            openWindow();
        }
        finally
        {
            if (diverted) Environment.CurrentDirectory = previous;
        }
        return new BuiltInCaptureTrap(folder);
    }

    /// <summary>Throws away what the library's capture wrote; called after every F12.</summary>
    public void Empty()
    {
        try
        {
            if (!Directory.Exists(_folder)) return;
            foreach (var file in Directory.GetFiles(_folder)) File.Delete(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshots: could not clear {_folder}: {e.Message}");
        }
    }

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"screenshots: could not remove {_folder}: {e.Message}");
        }
    }
}
