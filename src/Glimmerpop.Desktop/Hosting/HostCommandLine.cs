/*
 * Turns the process arguments into a HostOptions, or into printed help or errors plus an exit
 * code. The constructor declares the options through Text, Whole, OptionalWhole and Flag; each of
 * them adds an option to the root command and a binder that later copies its value into
 * HostOptions. Parse lets the library read the arguments, then runs the binders on a new
 * HostOptions and checks it with Combinations. Custom parsers and validators report by adding
 * errors to the parse result, so Parse can print the problems together.
 */
using System.CommandLine;
using System.Globalization;
using System.CommandLine.Parsing;
using Glimmerpop.Engine.Input;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// The desktop host's command line. Every option is declared once, in the constructor, with its help line,
/// its range and where its value goes. <c>--help</c> prints them all and exits 0; an unknown option, a bad,
/// repeated or missing value prints the error and the usage and exits 2, before anything is opened.
/// </summary>
public sealed class HostCommandLine
{
    public const int ExitOk = 0;
    /// <summary>
    /// HostRun answers this code too, when --profile-pass meets an existing save, so it can also
    /// come after a clean parse.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>The largest window side: beyond it the display refuses the window or runs out of memory.</summary>
    public const int MaxWindowSide = 4096;

    private readonly RootCommand _root = new("Glimmerpop, a bubble-shooter puzzle game. Exit codes: 0 done, 1 profile not written, 2 bad command line, "
                                             + "3 no window, 4 screenshot or icon not saved, 5 the level could not be played, 70 the game closed unexpectedly.");
    /// <summary>
    /// Run in order of declaration, and only after a parse without errors. Each one captures its
    /// own option and leaves HostOptions untouched when that option was not given, which is how the
    /// defaults there survive.
    /// </summary>
    private readonly List<Action<ParseResult, HostOptions>> _binders = new();

    public HostCommandLine()
    {
        Text("--data-dir", "DIR", "keep the save in DIR instead of the default data directory", (o, v) => o.DataDir = v);
        // The default of 60 is not set here: ScreenshotPath alone makes HostOptions.FrameLimit
        // fall back to DefaultScreenshotFrames. The number in the help text is typed in and has to
        // follow that constant.
        Text("--screenshot", "PATH", "save a picture of the last frame to PATH (PNG) and exit (frame 60 unless --frames)", (o, v) => o.ScreenshotPath = v);
        Whole("--frames", "N", 1, int.MaxValue, "run N frames of 1/60 s, then exit", (o, v) => o.Frames = v);
        // Either side alone sets SizeGiven, and the other keeps its default: "--width 720" asks
        // for 720 x 960.
        Whole("--width", "W", 90, MaxWindowSide, $"window width in pixels (default {HostOptions.DefaultWidth})", (o, v) => { o.Width = v; o.SizeGiven = true; });
        Whole("--height", "H", 160, MaxWindowSide, $"window height in pixels (default {HostOptions.DefaultHeight})", (o, v) => { o.Height = v; o.SizeGiven = true; });
        Whole("--level", "N", 1, MapData.iMaxLevelID, "open level N directly", (o, v) => o.Level = v);
        Flag("--debug-board", "with --level: show the board only; a click bursts the bubble under the mouse", o => o.DebugBoard = true);
        Flag("--showcase", "with --debug-board: show the showcase board (every special bubble and overlay) instead of a level", o => o.Showcase = true);
        // CheckScript makes a malformed script a usage error before anything opens; only the text
        // is stored, and HostRun parses it again when the game boots.
        Text("--input", "SCRIPT", "a scripted finger and keys: \"down X,Y; hold N; move X,Y; up; wait N; tap NAME; key K; keydown K; keyup K; pad BUTTON; wheel N; blur; focus\"", (o, v) => o.Input = v, CheckScript);
        // The full int range switches the bounds check off, so a negative seed is accepted and the
        // error text names no limits.
        Whole("--seed", "S", int.MinValue, int.MaxValue, "fix the random source", (o, v) => o.Seed = v);
        OptionalWhole("--gallery", "PAGE", 1, HostOptions.LastGalleryPage, "show the art review pages, from PAGE (1 to 5)", (o, v) =>
        {
            o.Gallery = true;
            // A bare --gallery arrives as null and means page 1. Gallery is a flag of its own
            // because GalleryPage is 1 even when nothing was asked.
            o.GalleryPage = v ?? 1;
        });
        Whole("--autoplay", "N", 1, MapData.iMaxLevelID, "the bot plays level N on a save of its own (in memory, or in --data-dir DIR) and prints the result as JSON", (o, v) => o.Autoplay = v);
        Flag("--headless", "open no window: step fixed frames as fast as possible (needs --frames or --autoplay)", o => o.Headless = true);
        Flag("--dump-state", "print the game's state as one JSON line when the run ends", o => o.DumpState = true);
        Whole("--bench-frames", "N", 1, int.MaxValue, "measure N frames once the scene takes input and print the frame cost as one JSON line", (o, v) => o.BenchFrames = v);
        Flag("--verbose", "also write the whole log to the console (else only warnings and errors)", o => o.Verbose = true);
        Text("--write-icon", "PATH", "write the game's 256 x 256 icon to PATH (PNG) and exit", (o, v) => o.IconPath = v);
        // Zero is a real value here, distinct from null: "--profile-pass 0" still demands a new
        // save and starts on the level map.
        Whole("--profile-pass", "N", 0, MapData.iMaxLevelID, "start a new save as a player who has passed levels 1 to N, on the level map (never an existing save)", (o, v) => o.ProfilePass = v);
    }

    /// <summary>
    /// The options, or null with the exit code when the run ends here: the help went to
    /// <paramref name="output"/> (0), or the errors and the usage to <paramref name="error"/> (2).
    /// </summary>
    public HostOptions? Parse(IReadOnlyList<string> args, TextWriter output, TextWriter error, out int exitCode)
    {
        var result = _root.Parse(args);
        var problems = result.Errors.Select(e => e.Message).ToList();
        HostOptions? options = null;
        // The root command is given no action of its own, so an action without errors belongs to a
        // built-in option. Setting one on the root would make every normal run end here.
        if (problems.Count == 0 && result.Action is { } action)
        {
            // --help and --version answer and end the run
            exitCode = result.Invoke(new InvocationConfiguration { Output = output, Error = error });
            return null;
        }
        // Binders and Combinations wait for a clean parse, so no refused value reaches HostOptions
        // and no conflict is reported on half-read options.
        if (problems.Count == 0)
        {
            options = new HostOptions();
            foreach (var bind in _binders) bind(result, options);
            problems.AddRange(Combinations(options));
        }
        // Counted again because Combinations may have added problems since the last test.
        if (problems.Count == 0)
        {
            exitCode = ExitOk;
            return options;
        }
        foreach (var problem in problems) error.WriteLine(problem);
        error.WriteLine();
        // Parsing a lone --help borrows the library's help printer for the error writer; its own
        // exit code is dropped in favour of ExitUsage.
        _root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = error, Error = error });
        exitCode = ExitUsage;
        return null;
    }

    /// <summary>Options that make no sense together.</summary>
    private static IEnumerable<string> Combinations(HostOptions o)
    {
        // Each of these picks what the run starts with, so at most one may be given.
        var starts = new[] { o.Level != null ? "--level" : null, o.Autoplay != null ? "--autoplay" : null, o.Gallery ? "--gallery" : null }
            .Where(s => s != null).ToList();
        if (starts.Count > 1) yield return $"{string.Join(" and ", starts)} cannot be used together";
        if (o.DebugBoard && o.Level == null && !o.Showcase) yield return "--debug-board needs --level N or --showcase";
        // The checks are independent and each adds its own line: "--showcase --level 3" yields
        // both this message and the next.
        if (o.Showcase && !o.DebugBoard) yield return "--showcase needs --debug-board";
        if (o.Showcase && o.Level != null) yield return "--showcase and --level cannot be used together";
        // Tests Frames, not FrameLimit: a screenshot's default frame does not count as an end,
        // since the next check refuses a headless screenshot anyway.
        if (o.Headless && o.Frames == null && o.Autoplay == null) yield return "--headless needs --frames N or --autoplay N, or it never ends";
        if (o.Headless && o.ScreenshotPath != null) yield return "--screenshot needs the window: leave out --headless";
        if (o.Headless && o.Gallery) yield return "--gallery needs the window: leave out --headless";
        if (o.Autoplay != null && o.Input != null) yield return "--input cannot be used with --autoplay: the bot has the finger";
        if (o.BenchFrames != null && (o.ScreenshotPath != null || o.Frames != null)) yield return "--bench-frames ends the run itself: leave out --screenshot and --frames";
        if (o.BenchFrames != null && o.Headless) yield return "--bench-frames measures drawing: leave out --headless";
        if (o.Autoplay != null && o.ProfilePass != null) yield return "--profile-pass cannot be used with --autoplay: the bot plays on a save of its own";
    }

    private static string? CheckScript(string text) =>
        InputScript.TryParse(text, out _, out var problem) ? null : $"--input: {problem}";

    /// <summary>
    /// The optional check gets a non-empty value and answers null to accept it or the message to
    /// refuse it.
    /// </summary>
    private void Text(string name, string helpName, string description, Action<HostOptions, string> bind, Func<string, string?>? check = null)
    {
        var option = new Option<string>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result =>
            {
                // Any token count but one becomes "" and ends as a missing value. A path that
                // really starts with a dash has to be written as "./-name".
                var value = result.Tokens.Count == 1 ? result.Tokens[0].Value : "";
                // "--data-dir --headless": the next option is not the value, the value is missing
                if (value.StartsWith('-')) result.AddError($"{name} needs a value (got the option {value})");
                else if (value.Length == 0) result.AddError($"{name} needs a value");
                else if (check?.Invoke(value) is { } problem) result.AddError(problem);
                return value;
            },
        };
        // The lambda drops the answer of Once; the error it adds to the result is what refuses the
        // command line.
        option.Validators.Add(result => Once(result));
        _root.Options.Add(option);
        _binders.Add((r, o) => { if (r.GetValue(option) is { } v) bind(o, v); });
    }

    private void Whole(string name, string helpName, int min, int max, string description, Action<HostOptions, int> bind)
    {
        var option = WholeOption(name, helpName, min, max, description);
        _root.Options.Add(option);
        _binders.Add((r, o) => { if (r.GetValue(option) is { } v) bind(o, v); });
    }

    private void OptionalWhole(string name, string helpName, int min, int max, string description, Action<HostOptions, int?> bind)
    {
        var option = WholeOption(name, helpName, min, max, description);
        option.Arity = ArgumentArity.ZeroOrOne;
        _root.Options.Add(option);
        // Asks for the option's presence, because the value is null both when the option is absent
        // and when it stands alone.
        _binders.Add((r, o) => { if (r.GetResult(option) != null) bind(o, r.GetValue(option)); });
    }

    private static Option<int?> WholeOption(string name, string helpName, int min, int max, string description)
    {
        var option = new Option<int?>(name)
        {
            Description = description,
            HelpName = helpName,
            CustomParser = result =>
            {
                // No error is added here: whether a missing number is allowed is decided by the
                // option's arity, which OptionalWhole loosens.
                if (result.Tokens.Count == 0) return null;
                var text = result.Tokens[0].Value;
                // Only digits with an optional leading sign pass, whatever the system's culture:
                // "12px", "1,000" and a number too big for an int all fail here. For --width, 80
                // parses but is then refused as not between 90 and 4096.
                if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
                    result.AddError($"{name} needs {Range(min, max)} (got {text})");
                else if (value < min || value > max)
                    result.AddError($"{name} must be {Range(min, max)} (got {value})");
                return value;
            },
        };
        option.Validators.Add(result => Once(result));
        return option;
    }

    private void Flag(string name, string description, Action<HostOptions> bind)
    {
        // Takes no value; an absent flag reads as false, so its binder does nothing.
        var option = new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        option.Validators.Add(result => Once(result));
        _root.Options.Add(option);
        _binders.Add((r, o) => { if (r.GetValue(option)) bind(o); });
    }

    // An option given twice is refused: with "--data-dir a --data-dir" the second one has no value and
    // the first must not silently win.
    private static bool Once(OptionResult result)
    {
        // Counts how often the name itself appears, not its values: "--level 3 --level 4" gives 2
        // and is refused.
        if (result.IdentifierTokenCount <= 1) return true;
        result.AddError($"{result.Option.Name} is given {result.IdentifierTokenCount} times");
        return false;
    }

    /// <summary>
    /// Words the limits for both error messages, leaving out a bound that is just the end of int:
    /// --frames, from 1 to int.MaxValue, reads "a whole number of at least 1".
    /// </summary>
    private static string Range(int min, int max) =>
        min == int.MinValue ? "a whole number" : max == int.MaxValue ? $"a whole number of at least {min}" : $"a whole number between {min} and {max}";
}
