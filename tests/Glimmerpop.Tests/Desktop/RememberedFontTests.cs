/*
 * Plants a remembered font path that leads nowhere, runs the desktop game once for 30 frames, and
 * checks that the run succeeds and replaces the record with the font file that HostText finds.
 * Cache, save data and the missing font's path all lie under one temporary folder.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>The font file found at one start is remembered in the cache folder; a remembered file that is gone is looked up again.</summary>
public sealed class RememberedFontTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-font", Guid.NewGuid().ToString("N"));

    public RememberedFontTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableFact]
    public void AFontFileThatIsGoneIsLookedUpAgainAndTheFoundOneRemembered()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        Skip.If(HostText.FoundFontFile() == null, "no TrueType font on this machine");
        var cache = Path.Combine(_dir, "cache");
        var version = typeof(GameEntry).Assembly.GetName().Version?.ToString() ?? "0";
        // The path repeats the game's own cache layout, with the assembly version as a folder. If
        // the two differed, the planted text would stay as it is and the last assertion would
        // fail.
        var remembered = Path.Combine(cache, "glimmerpop", version, "font-path.txt");
        Directory.CreateDirectory(Path.GetDirectoryName(remembered)!);
        File.WriteAllText(remembered, Path.Combine(_dir, "uninstalled.ttf"));

        var (code, output) = DesktopRunner.RunWithCache(display!, cache, TimeSpan.FromMinutes(2),
            "--frames", "30", "--data-dir", Path.Combine(_dir, "save"));

        Assert.True(code == 0, output);
        Assert.DoesNotContain("no system font found", output);
        Assert.Equal(HostText.FoundFontFile(), File.ReadAllText(remembered));
    }
}
