using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// The art review pages: every bubble kind, overlay, effect, game scene piece, window piece, reward icon and
/// advert has a picture of its own (page 4 also shows every picture name the windows ask for).
/// </summary>
public sealed class GalleryTests : IDisposable
{
    private const string ColourBlindVariable = "GLIMMERPOP_COLOURBLIND";
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-gallery", Guid.NewGuid().ToString("N"));

    public GalleryTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableTheory]
    [InlineData("0", "1")]
    [InlineData("1", "1")]
    [InlineData("0", "2")]
    [InlineData("0", "3")]
    [InlineData("0", "4")]
    [InlineData("0", "5")]
    public void GalleryDrawsEveryKindAndEffectWithoutPlaceholders(string colourBlind, string page)
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        var shot = Path.Combine(_dir, "gallery.png");
        // the host inherits this process's environment; tests run one at a time
        var before = Environment.GetEnvironmentVariable(ColourBlindVariable);
        Environment.SetEnvironmentVariable(ColourBlindVariable, colourBlind);
        (int code, string output) result;
        try
        {
            result = DesktopRunner.Run(display!, TimeSpan.FromMinutes(2),
                "--gallery", page, "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_dir, "save"));
        }
        finally
        {
            Environment.SetEnvironmentVariable(ColourBlindVariable, before);
        }
        var (code, output) = result;

        Assert.True(code == 0, output);
        Assert.DoesNotContain("no picture for", output);
        Assert.DoesNotContain("effect: no look", output);
        Assert.True(PngImage.Read(shot).DistinctSampledColours() > 200, "the gallery looks blank");
    }
}
