using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// A level drawn from its atlases shows what it shows with every picture on a texture of its own. The
/// only texels allowed to differ are where a particle drawn a few pixels across reaches the deepest
/// mipmap levels, which the gap between atlas pictures leaves no room to ring.
/// </summary>
public sealed class AtlasPictureTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-atlas", Guid.NewGuid().ToString("N"));

    public AtlasPictureTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableTheory]
    [InlineData("level", "--level", "26", "--frames", "600")]
    // from the title (a new player's Play opens level 1): the title's bubbles move into the level's atlas
    [InlineData("journey", "--frames", "900", "--input", "wait 120; tap PlayButton; wait 300")]
    public void LevelFromAtlasesLooksAsFromSinglePictures(string name, params string[] args)
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");

        var atlas = Shot(display!, name + "-atlas", atlases: true, args);
        var single = Shot(display!, name + "-single", atlases: false, args);

        Assert.Equal((single.Width, single.Height), (atlas.Width, atlas.Height));
        int differing = 0, far = 0;
        for (int i = 0; i < single.Rgba.Length; i += 4)
        {
            int most = 0;
            for (int k = 0; k < 3; k++) most = Math.Max(most, Math.Abs(single.Rgba[i + k] - atlas.Rgba[i + k]));
            if (most > 0) differing++;
            if (most > 2) far++;
        }
        int pixels = single.Width * single.Height;
        Assert.True(differing * 1000 < pixels, $"{differing} of {pixels} pixels differ from the single-picture level");
        Assert.True(far * 10000 < pixels, $"{far} pixels differ by more than two levels");
        Assert.True(atlas.DistinctSampledColours() > 200, "the picture looks blank");
    }

    private PngImage Shot(string display, string name, bool atlases, string[] args)
    {
        var shot = Path.Combine(_dir, name + ".png");
        var variables = new Dictionary<string, string?>
        {
            ["GLIMMERPOP_NO_ATLAS"] = atlases ? null : "1",
            ["XDG_CACHE_HOME"] = Path.Combine(_dir, "cache"),
        };
        var (code, output) = DesktopRunner.RunWith(display, variables, TimeSpan.FromMinutes(2),
            [.. args, "--seed", "7", "--screenshot", shot, "--data-dir", Path.Combine(_dir, name)]);
        Assert.True(code == 0, output);
        return PngImage.Read(shot);
    }
}
