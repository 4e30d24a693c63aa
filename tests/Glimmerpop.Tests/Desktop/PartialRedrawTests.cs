using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// The window redraws only what changed between frames; what it shows must be exactly what drawing every
/// frame whole shows, on screens caught in the middle of their animations.
/// </summary>
public sealed class PartialRedrawTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-redraw", Guid.NewGuid().ToString("N"));

    public PartialRedrawTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableTheory]
    [InlineData("title", "--frames", "233")]
    [InlineData("map", "--frames", "317", "--profile-pass", "15", "--input", "wait 150")]
    // the help window fading in over the board, and going on fading out as the bot plays (drawn through the copy under its dim)
    [InlineData("help-window", "--frames", "290", "--autoplay", "1")]
    [InlineData("help-window-closing", "--frames", "350", "--autoplay", "1")]
    // level 26's streak window coming in while the scene slides away under its dim (drawn as it is), and
    // once what lies under the dim has settled (drawn through the copy, brought up to date where it changes)
    [InlineData("streak-window-opening", "--frames", "1460", "--autoplay", "26")]
    [InlineData("streak-window-settling", "--frames", "1500", "--autoplay", "26")]
    // a won level's last bursts: so many sparks change that the damage is noted cell by cell
    [InlineData("win-bursts", "--frames", "680", "--autoplay", "1")]
    [InlineData("bursts", "--frames", "470", "--autoplay", "1")]
    public void PartialRedrawShowsWhatWholeFramesShow(string screen, params string[] args)
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");

        var partial = Shot(display!, screen + "-partial", wholeFrames: false, args);
        var whole = Shot(display!, screen + "-whole", wholeFrames: true, args);

        Assert.Equal((whole.Width, whole.Height), (partial.Width, partial.Height));
        int differing = 0;
        for (int i = 0; i < whole.Rgba.Length; i += 4)
            if (whole.Rgba[i] != partial.Rgba[i] || whole.Rgba[i + 1] != partial.Rgba[i + 1] || whole.Rgba[i + 2] != partial.Rgba[i + 2]) differing++;
        Assert.True(differing == 0, $"{differing} pixels of the {screen} differ from the whole-frame picture");
        Assert.True(whole.DistinctSampledColours() > 200, "the picture looks blank");
    }

    private PngImage Shot(string display, string name, bool wholeFrames, string[] args)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var variables = new Dictionary<string, string?>
        {
            ["GLIMMERPOP_FULL_REDRAW"] = wholeFrames ? "1" : null,
            ["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache"),
        };
        var (code, output) = DesktopRunner.RunWith(display, variables, TimeSpan.FromMinutes(2),
            [.. args, "--seed", "7", "--screenshot", shot, "--data-dir", Path.Combine(_dir, name)]);
        Assert.True(code == 0, output);
        return PngImage.Read(shot);
    }
}
