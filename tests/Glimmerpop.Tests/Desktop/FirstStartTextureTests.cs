using System.Globalization;
using System.Text.RegularExpressions;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// On a first start the pictures a level shows later (banners, result panel, help cards) are painted and
/// kept on disk, not held as textures: the level holds the same textures as on the next start.
/// </summary>
public sealed class FirstStartTextureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-first-start", Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableFact]
    public void A_first_start_holds_no_more_textures_than_the_next()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        var cache = Path.Combine(_dir, "cache");

        var first = Textures(display!, cache, "first");
        var second = Textures(display!, cache, "second");

        Assert.Equal(second, first);
    }

    private (int Count, double Mb) Textures(string display, string cache, string run)
    {
        var (code, output) = DesktopRunner.RunWithCache(display, cache, TimeSpan.FromMinutes(2),
            "--level", "1", "--bench-frames", "30", "--data-dir", Path.Combine(_dir, run));
        Assert.True(code == 0, output);
        var figures = Regex.Match(output, "\"textureMb\":([0-9.]+),\"textures\":([0-9]+)");
        Assert.True(figures.Success, output);
        return (int.Parse(figures.Groups[2].Value, CultureInfo.InvariantCulture), double.Parse(figures.Groups[1].Value, CultureInfo.InvariantCulture));
    }
}
