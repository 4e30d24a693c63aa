/*
 * Starts the real executable as a separate process and judges it by exit code, stdout, stderr and
 * the files it leaves. The exit codes checked are 0 for success, 2 for a refused command line, 3
 * for no display, 5 for an autoplay error and 6 for a failed input script. Tests that need
 * progress run the program twice on one save folder, first with --profile-pass to write the save,
 * then with scripted taps. State is read from the JSON on the last line of stdout.
 */
using System.Text.Json;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.Desktop;

/// <summary>
/// The real executable's command line and headless runs. No display is given, so a run that tried to open
/// a window would fail (exit 3) instead of passing by accident; the default data folder is a scratch one.
/// </summary>
public sealed class CommandLineTests : IDisposable
{
    private static readonly TimeSpan Timeout = TimeSpan.FromMinutes(2);
    /// <summary>
    /// A fresh folder per test instance, so saves never meet even when tests run side by side.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "glimmerpop-cli", Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Makes only the root. The home and save folders below it must not be created here, because
    /// tests take their existence as proof that the program wrote there.
    /// </summary>
    public CommandLineTests() => Directory.CreateDirectory(_dir);

    public void Dispose()
    {
        try { Directory.Delete(_dir, true); } catch { /* best effort */ }
    }

    private string DataHome => Path.Combine(_dir, "home");

    private string SaveDir => Path.Combine(_dir, "save");

    /// <summary>
    /// Gives the program a scratch home, so a run without --data-dir can't reach the real user's
    /// saves.
    /// </summary>
    private (int Code, string Stdout, string Stderr) Run(params string[] args) =>
        DesktopRunner.RunWithoutDisplay(DataHome, Timeout, args);

    /// <summary>
    /// Each row is a command line and a piece of the message expected on stderr; {save} stands for
    /// the test's save folder. In the numeric rows, "needs" goes with a value that can't be read as
    /// a whole number (--frames x) and "must be" with one that is read but lies out of range
    /// (--frames 0).
    /// </summary>
    public static TheoryData<string, string> UsageErrors => new()
    {
        // every option that takes a value, without it (at the end of the line, or followed by another option)
        { "--data-dir", "Required argument missing for option: '--data-dir'" },
        { "--data-dir {save} --data-dir", "--data-dir is given 2 times" },
        { "--data-dir --headless --frames 5", "--data-dir needs a value (got the option --headless)" },
        { "--screenshot", "Required argument missing for option: '--screenshot'" },
        { "--input", "Required argument missing for option: '--input'" },
        { "--input --dump-state", "--input needs a value" },
        { "--frames", "Required argument missing for option: '--frames'" },
        { "--width", "Required argument missing for option: '--width'" },
        { "--height", "Required argument missing for option: '--height'" },
        { "--level", "Required argument missing for option: '--level'" },
        { "--seed", "Required argument missing for option: '--seed'" },
        { "--autoplay", "Required argument missing for option: '--autoplay'" },
        { "--profile-pass", "Required argument missing for option: '--profile-pass'" },
        { "--level --debug-board", "--level needs a whole number between 1 and 1100 (got --debug-board)" },
        // bad values
        { "--frames 0", "--frames must be a whole number of at least 1 (got 0)" },
        { "--frames x", "--frames needs a whole number of at least 1 (got x)" },
        { "--width 100000 --height 100000", "--width must be a whole number between 90 and 4096 (got 100000)" },
        { "--height 50", "--height must be a whole number between 160 and 4096 (got 50)" },
        { "--level 0", "--level must be a whole number between 1 and 1100 (got 0)" },
        { "--level 5000", "--level must be a whole number between 1 and 1100 (got 5000)" },
        { "--autoplay 1101", "--autoplay must be a whole number between 1 and 1100 (got 1101)" },
        { "--autoplay 99999 --headless", "--autoplay must be a whole number between 1 and 1100 (got 99999)" },
        { "--profile-pass 1101", "--profile-pass must be a whole number between 0 and 1100 (got 1101)" },
        { "--seed 1.5", "--seed needs a whole number (got 1.5)" },
        { "--gallery 9", "--gallery must be a whole number between 1 and 5 (got 9)" },
        { "--input \"jump 3\"", "--input: step \"jump 3\" is not down, hold, move, up, wait, tap, key, keydown, keyup, pad, wheel, blur or focus" },
        { "--headless true --frames 5", "Unrecognized command or argument 'true'" },
        // unknown options and options that do not go together
        { "--bogus", "Unrecognized command or argument '--bogus'" },
        { "--headless", "--headless needs --frames N or --autoplay N, or it never ends" },
        { "--debug-board", "--debug-board needs --level N or --showcase" },
        { "--showcase", "--showcase needs --debug-board" },
        { "--debug-board --showcase --level 3", "--showcase and --level cannot be used together" },
        { "--level 3 --autoplay 3", "--level and --autoplay cannot be used together" },
        { "--headless --frames 5 --screenshot {save}/a.png", "--screenshot needs the window: leave out --headless" },
    };

    [Theory]
    [MemberData(nameof(UsageErrors))]
    public void ABadCommandLinePrintsTheProblemAndTheUsageAndOpensNothing(string line, string problem)
    {
        // The placeholder is filled in here because the rows are static and the save folder
        // differs for each test instance.
        var args = SplitLine(line.Replace("{save}", SaveDir));

        var (code, stdout, stderr) = Run(args);

        Assert.Equal(2, code);
        Assert.Contains(problem, stderr);
        Assert.Contains("Usage:", stderr);
        Assert.Contains("--data-dir <DIR>", stderr);
        // Problem and usage both go to stderr, so a script reading stdout gets nothing from a
        // refused run.
        Assert.Equal("", stdout);
        // Arguments have to be checked before any folder is made, even when --data-dir itself was
        // valid and a later option was wrong.
        Assert.False(Directory.Exists(SaveDir), "the named data folder was made");
        Assert.False(Directory.Exists(DataHome), "the default data folder was touched");
    }

    [Fact]
    public void HelpListsEveryOptionWithItsLineAndExitsZero()
    {
        var (code, stdout, _) = Run("--help");

        Assert.Equal(0, code);
        string[] options =
        [
            "--data-dir <DIR>", "--screenshot <PATH>", "--frames <N>", "--width <W>", "--height <H>", "--level <N>",
            "--debug-board", "--input <SCRIPT>", "--seed <S>", "--gallery <PAGE>", "--autoplay <N>", "--headless",
            "--dump-state", "--profile-pass <N>", "--help",
        ];
        var lines = stdout.Split('\n');
        foreach (var option in options)
        {
            // An option may open its line or follow another name and a comma, as in a line that
            // lists a short form first.
            var line = lines.FirstOrDefault(l => l.TrimStart().StartsWith(option) || l.Contains(", " + option));
            Assert.True(line != null, $"{option} is not in the help");
            // The line must be more than 10 characters longer than the option, which shows that a
            // description follows. "--frames <N>" has 12 characters, so its line needs at least
            // 23.
            Assert.True(line!.Trim().Length > option.Length + 10, $"{option} has no help line");
        }
        Assert.False(Directory.Exists(DataHome));
    }

    [Theory]
    [InlineData("--frames 5")]
    [InlineData("--autoplay 1")]
    public void WithNoDisplayToOpenTheWindowOnTheRunSaysSoAndEndsWithCodeThree(string line)
    {
        // A plain split is enough, as neither line holds quotes.
        var (code, _, stderr) = Run(line.Split(' '));

        Assert.True(code == 3, $"exit {code}: {stderr}");
        Assert.Contains("no display to open the window on", stderr);
    }

    [Fact]
    public void AHeadlessFirstPlayGoesStraightIntoLevelOne()
    {
        // The 900 frames leave room for the script's 520 frames of waiting; with too few, the
        // state would be dumped before the level was reached.
        var (code, stdout, stderr) = Run("--data-dir", SaveDir, "--headless", "--frames", "900",
            "--input", "wait 120; tap PlayButton; wait 400", "--dump-state");

        Assert.True(code == 0, stderr);
        var state = LastJson(stdout);
        Assert.Equal("GameScene", state.GetProperty("scene").GetString());
        Assert.Equal(1, state.GetProperty("selectedLevel").GetInt32());
        // One fewer than the 5 lives found when a level is only picked on the map and not started.
        Assert.Equal(4, state.GetProperty("lives").GetInt32());
        Assert.True(File.Exists(Path.Combine(SaveDir, "save.db")));
    }

    [Fact]
    public void AfterAFirstWinPlayGoesToTheMapWithTheTopBar()
    {
        // Writes a save with level 1 passed. The run below opens the same folder, and that
        // progress is what sends Play to the map instead of into level 1.
        Assert.Equal(0, Run("--data-dir", SaveDir, "--profile-pass", "1", "--headless", "--frames", "2").Code);

        var (code, stdout, stderr) = Run("--data-dir", SaveDir, "--headless", "--frames", "400",
            "--input", "wait 120; tap PlayButton; wait 200", "--dump-state");

        Assert.True(code == 0, stderr);
        var state = LastJson(stdout);
        Assert.Equal("LevelScene", state.GetProperty("scene").GetString());
        Assert.Contains("TopUIWindow", state.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        // Chapters count from 0 here: one passed level shows chapter 0, while 15 passed levels
        // show chapter 1.
        Assert.Equal(0, state.GetProperty("chapterShown").GetInt32());
        // By the end of the run the scene change must be over, not caught halfway through its
        // fade.
        Assert.False(state.GetProperty("fading").GetBoolean());
    }

    [Fact]
    public void ATapOnAControlThatIsNotThereIsTheRunsLastError()
    {
        var (code, stdout, stderr) = Run("--data-dir", SaveDir, "--headless", "--frames", "30",
            "--input", "wait 5; tap NoSuchButton", "--dump-state");

        Assert.True(code == 6, stderr);   // the run is not reported as a success
        var state = LastJson(stdout);
        Assert.Equal("MainScene", state.GetProperty("scene").GetString());
        // The message is compared whole, so it must name the script step, the missing control and
        // the scene that was searched.
        Assert.Equal("input script: tap NoSuchButton failed: no control \"NoSuchButton\" in scene MainScene",
            state.GetProperty("lastError").GetString());
        Assert.Contains("tap NoSuchButton failed", stderr);
    }

    [Fact]
    public void ProfilePassNeverTouchesAnExistingSave()
    {
        // The first run only creates the save file that the second must refuse to replace.
        Assert.Equal(0, Run("--data-dir", SaveDir, "--headless", "--frames", "2").Code);
        var save = Path.Combine(SaveDir, "save.db");
        var before = File.ReadAllBytes(save);

        var (code, stdout, stderr) = Run("--data-dir", SaveDir, "--profile-pass", "15", "--headless", "--frames", "2", "--dump-state");

        Assert.Equal(2, code);
        Assert.Contains($"{save} already exists", stderr);
        // Stays empty although --dump-state was given: the run is refused before there is a state
        // to print.
        Assert.Equal("", stdout);
        // Compares the file byte for byte, which also catches a save that was opened and rewritten
        // with the same progress.
        Assert.Equal(before, File.ReadAllBytes(save));
    }

    [Fact]
    public void ProfilePassOpensTheMapFarAlongAndItsNextLevelButtonOpensThePreLevelWindow()
    {
        // With 15 levels passed, 16 is the next one to play. One run does both jobs here, since
        // --profile-pass writes the save and the same process then goes on to play from it.
        var (code, stdout, stderr) = Run("--data-dir", SaveDir, "--profile-pass", "15", "--headless", "--frames", "600",
            "--input", "wait 200; tap LevelBtn_16; wait 60", "--dump-state");

        Assert.True(code == 0, stderr);
        var state = LastJson(stdout);
        Assert.Equal("LevelScene", state.GetProperty("scene").GetString());
        Assert.Contains("PlayWindow", state.GetProperty("windows").EnumerateArray().Select(w => w.GetString()));
        // Compared as a tuple in the order selected level, chapter shown, map id, passed level, so
        // a failure shows the four values together. Selecting 16 leaves the passed level at 15.
        Assert.Equal((16, 1, 1, 15), (state.GetProperty("selectedLevel").GetInt32(), state.GetProperty("chapterShown").GetInt32(),
            state.GetProperty("nowMapId").GetInt32(), state.GetProperty("passLevel").GetInt32()));
        Assert.Equal(5, state.GetProperty("lives").GetInt32());
        Assert.Equal(JsonValueKind.Null, state.GetProperty("lastError").ValueKind);
    }

    [Fact]
    public void AutoplayOfALevelWhoseFileIsMissingIsAnError()
    {
        // every level ships, so a host of its own lacks the file
        const string level = "27";
        // The file is left out of a private copy of the program, so the shared build output stays
        // whole for other tests.
        var host = DesktopRunner.CopyHost(Path.Combine(_dir, "host"), $"Data/level/Level_{level}.json");
        var (code, stdout, _) = DesktopRunner.RunWithoutDisplay(host, DataHome, Timeout, "--autoplay", level, "--headless");

        // The failure must show in the exit code and also as a JSON result on stdout, with the
        // missing level named in its error.
        Assert.Equal(5, code);
        var result = LastJson(stdout);
        Assert.Equal("error", result.GetProperty("outcome").GetString());
        Assert.False(result.GetProperty("won").GetBoolean());
        Assert.Contains($"Level_{level}", result.GetProperty("error").GetString());
    }

    /// <summary>
    /// Takes the last non-empty line, so log lines printed earlier do no harm; if stdout is empty,
    /// Last throws and the test fails. Clone makes the element independent of the JsonDocument,
    /// which is not kept.
    /// </summary>
    private static JsonElement LastJson(string stdout)
    {
        var line = stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries).Last();
        return JsonDocument.Parse(line).RootElement.Clone();
    }

    // Splits on spaces, keeping "double-quoted parts" together.
    private static string[] SplitLine(string line)
    {
        var parts = new List<string>();
        var current = new System.Text.StringBuilder();
        var quoted = false;
        foreach (var c in line)
        {
            // A quote only switches the mode and is not copied, so --input "jump 3" gives the two
            // arguments --input and jump 3.
            if (c == '"') quoted = !quoted;
            else if (c == ' ' && !quoted)
            {
                // Nothing is added for an empty word, so several spaces in a row don't produce
                // empty arguments.
                if (current.Length > 0) parts.Add(current.ToString());
                current.Clear();
            }
            else current.Append(c);
        }
        // The last word has no space after it to end it, so it is added here.
        if (current.Length > 0) parts.Add(current.ToString());
        return parts.ToArray();
    }
}
