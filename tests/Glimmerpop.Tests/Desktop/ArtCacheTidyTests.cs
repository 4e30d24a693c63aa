/*
 * Runs the real game against a prepared cache folder and looks at which files are left. Files with
 * made-up build hashes are planted beside files of other kinds, the game runs for 120 frames, and
 * the folder is listed again. Without a display the test is skipped.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>Pictures painted by other builds are removed from the cache folder once the game shows; everything else there stays.</summary>
public sealed class ArtCacheTidyTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-tidy", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableFact]
    public void OnlyThePicturesOfOtherBuildsAreRemoved()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        var cache = Path.Combine(_dir, "cache");
        // The folder is named by the game assembly's version; it has to match the one the game
        // uses, or the planted files are never looked at.
        var version = typeof(GameEntry).Assembly.GetName().Version?.ToString() ?? "0";
        var folder = Path.Combine(cache, "glimmerpop", version);
        Directory.CreateDirectory(folder);
        // These carry the art- prefix, including a .txt companion. The others lack it, even the
        // music file with the same zero hash, and must survive.
        string[] old = ["art-000000000000-dv-Bubble_bubble_1.png", "art-000000000000-dv-Bubble_bubble_1.png.txt", "art-0000000000ff-half-Window_tick.png"];
        string[] others = ["MapImage_map_01-r4-918e9627.png", "music-000000000000-level.wav", "notes.txt"];
        foreach (var name in old.Concat(others)) File.WriteAllText(Path.Combine(folder, name), "x");

        var (code, output) = DesktopRunner.RunWithCache(display!, cache, TimeSpan.FromMinutes(2),
            "--frames", "120", "--data-dir", Path.Combine(_dir, "save"));

        Assert.True(code == 0, output);
        // Reduced to bare names because GetFiles returns full paths.
        var left = Directory.GetFiles(folder).Select(Path.GetFileName).ToHashSet();
        Assert.All(old, name => Assert.DoesNotContain(name, left));
        Assert.All(others, name => Assert.Contains(name, left));
        Assert.Contains(left, name => name!.StartsWith("art-", StringComparison.Ordinal));   // this build's own pictures are kept
    }
}
