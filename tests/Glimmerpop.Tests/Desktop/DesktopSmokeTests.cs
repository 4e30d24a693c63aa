/*
 * Starts the desktop game through DesktopRunner with a scripted command line and judges the run by
 * its exit code, its log, the screenshot it leaves and the files in its folders. The tests ask for
 * a display first and are skipped without one. xUnit builds a new instance for every test, so the
 * constructor makes a folder for that test alone, Dispose removes it, and no save or cache passes
 * between tests.
 */
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>The real executable in a real window (under Xvfb when there is no display).</summary>
public sealed class DesktopSmokeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-desktop", Guid.NewGuid().ToString("N"));

    public DesktopSmokeTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    [SkippableFact]
    public void TitleScreenRendersAPicture()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        var shot = Path.Combine(_dir, "title.png");
        var (code, output) = DesktopRunner.Run(display!, TimeSpan.FromMinutes(2),
            "--screenshot", shot, "--frames", "30", "--data-dir", Path.Combine(_dir, "save"), "--verbose");

        // The run's output is the failure message, so a failed start shows its own log in the test
        // report.
        Assert.True(code == 0, output);
        // what only starting up ran is let go once the window is open (the listing of mappings was understood)
        if (OperatingSystem.IsLinux()) Assert.Matches(@"start-up pages let go once the window is open: [1-9]", output);
        // The count matched above must begin with 1 to 9, so a report of 0 pages fails on Linux;
        // this text must be absent on every system.
        Assert.DoesNotContain("start-up pages kept", output);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        Assert.True(png.DistinctSampledColours() > 200, "the picture looks blank");
        Assert.True(File.Exists(Path.Combine(_dir, "save", "save.db")));
    }

    [SkippableFact]
    public void TheLevelMapPaintsItsChapterOnceAndSurvivesADamagedCachedPicture()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        // Both runs share this cache but have data directories of their own, so the second starts
        // from a new save and still meets the first run's picture.
        var cache = Path.Combine(_dir, "cache");
        (int, string) Map(string name) => DesktopRunner.RunWithCache(display!, cache, TimeSpan.FromMinutes(2),
            "--profile-pass", "15", "--screenshot", Path.Combine(_dir, name + ".png"), "--frames", "40", "--data-dir", Path.Combine(_dir, name));

        var (code, output) = Map("first");
        Assert.True(code == 0, output);
        var painted = Directory.GetFiles(cache, "MapImage_map_02-*.png", SearchOption.AllDirectories);
        Assert.Single(painted);
        var first = PngImage.Read(Path.Combine(_dir, "first.png"));
        Assert.True(first.DistinctSampledColours() > 200, "the map looks blank");

        // Three bytes are shorter than a PNG signature, so they cannot be read as a picture. The
        // file has the same path afterwards, so a length over 1000 shows it was written again.
        File.WriteAllBytes(painted[0], new byte[] { 1, 2, 3 });
        (code, output) = Map("second");
        Assert.True(code == 0, output);
        Assert.Contains("could not be read", output);
        Assert.True(PngImage.Read(Path.Combine(_dir, "second.png")).DistinctSampledColours() > 200, "the map looks blank");
        Assert.True(new FileInfo(painted[0]).Length > 1000, "the damaged picture was not painted again");
    }

    [SkippableFact]
    public void GarbageSaveIsMovedAsideAndTheGameStarts()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        var saveDir = Path.Combine(_dir, "save");
        Directory.CreateDirectory(saveDir);
        var garbage = new byte[4096];
        // The fixed seed gives the same bytes on every run, so a failure can be repeated.
        new Random(5).NextBytes(garbage);
        File.WriteAllBytes(Path.Combine(saveDir, "save.db"), garbage);
        var shot = Path.Combine(_dir, "title.png");

        var (code, output) = DesktopRunner.Run(display!, TimeSpan.FromMinutes(2),
            "--screenshot", shot, "--frames", "10", "--data-dir", saveDir);

        Assert.True(code == 0, output);
        Assert.True(File.Exists(shot));
        // SQLite's -wal and -shm companions would match the pattern too, so they are dropped
        // before the moved files are counted.
        var movedAside = Directory.GetFiles(saveDir, "save.db.corrupt-*").Where(f => !f.EndsWith("-wal") && !f.EndsWith("-shm")).ToList();
        Assert.Single(movedAside);
        Assert.Equal(garbage, File.ReadAllBytes(movedAside[0]));
    }

    [SkippableFact]
    public void AScriptedFingerFiresAShotThroughTheRealHost()
    {
        var display = DesktopRunner.TryGetDisplay();
        Skip.If(display == null, "no display and no Xvfb");
        // Level 7 has no guide, so the first touch after the intro may shoot.
        var shot = Path.Combine(_dir, "level7.png");
        var (code, output) = DesktopRunner.Run(display!, TimeSpan.FromMinutes(2),
            "--level", "7", "--seed", "3", "--screenshot", shot, "--frames", "700", "--data-dir", Path.Combine(_dir, "save"),
            "--input", "wait 10; down 270,300; hold 20; up; wait 30", "--verbose");

        Assert.True(code == 0, output);
        // A clean exit would not show that the scripted touch reached the game; this log text
        // does.
        Assert.Contains("shot landed", output);
        Assert.True(PngImage.Read(shot).DistinctSampledColours() > 200, "the picture looks blank");
    }
}
