/*
 * Starts the game as a separate process on an X display, finds its window by title with xdotool,
 * holds F12 down and counts the PNG files that appear. The folder it is started in and the data
 * folder are kept apart, so a picture written to the wrong one shows up. The steps depend on their
 * order: the window must exist before it gets the focus, and the process is ended before the files
 * are counted.
 */
using System.Diagnostics;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>The real F12 key, pressed through the X server, on the real window.</summary>
public sealed class ScreenshotKeyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-desktop", Guid.NewGuid().ToString("N"));

    public ScreenshotKeyTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableFact]
    public void One_press_of_F12_makes_one_picture_in_the_data_folder_and_none_where_the_game_was_started()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        Skip.If(!File.Exists("/usr/bin/xdotool"), "xdotool is not installed to press the key");
        var startedIn = Directory.CreateDirectory(Path.Combine(_dir, "cwd")).FullName;
        var data = Path.Combine(_dir, "data");
        var psi = new ProcessStartInfo("dotnet") { UseShellExecute = false, WorkingDirectory = startedIn, RedirectStandardOutput = true, RedirectStandardError = true };
        // The frame limit only has to outlast the test: 36000 frames would be ten minutes at 60 a
        // second, and the game is killed long before.
        foreach (var a in new[] { DesktopRunner.HostAssembly, "--data-dir", data, "--frames", "36000" }) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var game = Process.Start(psi)!;
        // Both pipes are read in the background, because the game would block once a full pipe had
        // nobody reading it.
        var output = game.StandardError.ReadToEndAsync();
        _ = game.StandardOutput.ReadToEndAsync();

        var window = WaitForWindow(display!, game);
        Assert.True(window != null, "the window never appeared");
        // a busy machine may still be starting the game: press again until a picture comes, then count
        for (var attempt = 0; attempt < 5 && Pictures(data).Length == 0; attempt++)
        {
            Thread.Sleep(1500);
            Xdotool(display!, "windowfocus", "--sync", window!);
            // held over a few frames: a press and release inside one frame is no press to the window library
            Xdotool(display!, "keydown", "F12");
            Thread.Sleep(200);
            Xdotool(display!, "keyup", "F12");
            for (var i = 0; i < 30 && Pictures(data).Length == 0; i++) Thread.Sleep(100);
        }
        // Leaves time for a surplus picture from the same press to arrive, since the loop above
        // stops at the first one.
        Thread.Sleep(1000);
        game.Kill(entireProcessTree: true);
        game.WaitForExit();

        Assert.Empty(Directory.GetFileSystemEntries(startedIn));
        var pictures = Pictures(data);
        // The message is built even when the count is right, so output.Result is waited for either
        // way; it completes because the killed game has closed its pipe.
        Assert.True(pictures.Length == 1, $"{pictures.Length} pictures: {string.Join(", ", pictures)}\n{output.Result}");
        Assert.StartsWith("screenshot-", Path.GetFileName(pictures[0]));
        Assert.True(PngImage.Read(pictures[0]).DistinctSampledColours() > 100, "the picture looks blank");
    }

    private static string[] Pictures(string folder) => Directory.Exists(folder) ? Directory.GetFiles(folder, "*.png") : [];

    private static string? WaitForWindow(string display, Process game)
    {
        // Tries up to 300 times with 100 ms between, so for at least 30 seconds. Null means either
        // that time ran out or that the game exited early.
        for (var i = 0; i < 300 && !game.HasExited; i++)
        {
            var id = Xdotool(display, "search", "--name", "^Glimmerpop$").Split('\n', StringSplitOptions.RemoveEmptyEntries).FirstOrDefault();
            if (id != null) return id;
            Thread.Sleep(100);
        }
        return null;
    }

    /// <summary>
    /// The exit code is not looked at: a search without a match gives empty text, from which
    /// WaitForWindow takes no id and tries again.
    /// </summary>
    private static string Xdotool(string display, params string[] args)
    {
        var psi = new ProcessStartInfo("/usr/bin/xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) psi.ArgumentList.Add(a);
        psi.Environment["DISPLAY"] = display;
        using var p = Process.Start(psi)!;
        var text = p.StandardOutput.ReadToEnd();
        p.WaitForExit();
        return text;
    }
}
