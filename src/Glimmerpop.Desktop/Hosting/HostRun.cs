using Glimmerpop.Autoplay;
using Glimmerpop.Desktop.Gallery;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Records;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// One run of the game as the command line asked for it: the save (or the bot's own), what starts, the
/// frame driver, the window or none, and what is printed at the end.
/// </summary>
public sealed class HostRun
{
    /// <summary>The new profile of --profile-pass could not be written.</summary>
    public const int ExitProfileFailed = 1;

    /// <summary>The autoplay bot could not play its level (a missing or broken level file).</summary>
    public const int ExitLevelFailed = 5;

    /// <summary>A step of the --input script could not be carried out; the run played on and its last error says which.</summary>
    public const int ExitScriptFailed = 6;

    /// <summary>An exception escaped the game; a crash report was written next to the log.</summary>
    public const int ExitCrashed = 70;

    /// <summary>The icon of --write-icon was not written (as for a screenshot that was not saved).</summary>
    public const int ExitIconFailed = 4;

    private readonly HostOptions _options;
    private readonly TextWriter _output;
    private readonly TextWriter _error;
    private AutoPlayer? _bot;

    public HostRun(HostOptions options, TextWriter output, TextWriter error)
    {
        _options = options;
        _output = output;
        _error = error;
    }

    private bool IsAutoplay => _options.Autoplay != null;

    // The bot's run ends with its result (--frames is its budget then) unless a picture waits for its frame.
    private int? FrameLimit => IsAutoplay && _options.ScreenshotPath == null ? null : _options.FrameLimit;

    private int BotBudget => IsAutoplay && _options.ScreenshotPath == null && _options.Frames is { } frames
        ? Math.Min(frames, AutoPlayer.DefaultMaxFrames)
        : AutoPlayer.DefaultMaxFrames;

    /// <summary>Runs to the end; answers the process exit code.</summary>
    public int Run()
    {
        if (_options.IconPath is { } icon) return Packaging.AppIcon.Write(icon) ? 0 : ExitIconFailed;
        using var errors = new ErrorLogTail();
        // a headless bot run prints its result only, as fast as it can
        if (IsAutoplay && _options.Headless) Log.DebugEnabled = false;
        int refusal = 0;
        BuiltInCaptureTrap? window = null;
        EngineContext? context;
        if (IsAutoplay) context = AutoPlayRun.NewContext(AppContext.BaseDirectory, _options.Seed ?? 1, BotSavePath());
        else if (OpensWindowWhileSaveOpens) context = OpenGameWhileWindowOpens(out window);
        else context = OpenGame(out refusal);
        if (context == null) return refusal;
        try
        {
            var driver = new FrameDriver(context, FrameLimit, IsAutoplay ? () => _bot?.Tick() ?? true : null,
                runToLimit: _options.ScreenshotPath != null);
            int code;
            if (_options.Headless)
            {
                Boot(context);
                driver.RunHeadless();
                code = 0;
            }
            else
            {
                if (!OpensWindowWhileSaveOpens) window = GameWindow.Open(_options);
                using var host = new DesktopHost(_options, context, window);
                code = host.Run(driver, IsAutoplay, () => Boot(context));
            }
            if (_bot?.result is { } played)
            {
                _output.WriteLine(played.ToJson());
                if (played.failed && code == 0) code = ExitLevelFailed;
            }
            if (code == 0 && context.Input.script is { failedSteps: > 0 }) code = ExitScriptFailed;
            if (_options.DumpState) _output.WriteLine(GameStateDump.Collect(context, errors.last).ToJson());
            return code;
        }
        finally
        {
            context.Records.Dispose();
        }
    }

    // A player's windowed game opens its save while the window opens; the bot's run, a new profile (which
    // may be refused before anything opens) and runs without a window go one step after the other.
    private bool OpensWindowWhileSaveOpens => !IsAutoplay && !_options.Headless && _options.ProfilePass == null;

    // The window takes the main thread (and, for a moment, the working folder: the data folder is made
    // absolute first), the save and the services a worker; both are ready before anything else happens.
    private EngineContext OpenGameWhileWindowOpens(out BuiltInCaptureTrap? window)
    {
        var dataDir = Path.GetFullPath(_options.DataDir ?? DataDirectory.Default());
        var opening = Task.Run(() => OpenGame(dataDir, out _));
        window = GameWindow.Open(_options);
        try
        {
            return opening.GetAwaiter().GetResult()!;
        }
        catch
        {
            window?.Dispose();
            throw;
        }
    }

    private EngineContext? OpenGame(out int refusal) => OpenGame(_options.DataDir ?? DataDirectory.Default(), out refusal);

    /// <summary>
    /// The player's game on the save of the data folder; null (told, with the exit code) when the save must
    /// not be touched or the new profile could not be written.
    /// </summary>
    private EngineContext? OpenGame(string dataDir, out int refusal)
    {
        refusal = 0;
        var savePath = DataDirectory.SavePath(dataDir);
        if (_options.ProfilePass != null && File.Exists(savePath))
        {
            _error.WriteLine($"--profile-pass starts a new save, and {savePath} already exists: give a --data-dir without a save");
            refusal = HostCommandLine.ExitUsage;
            return null;
        }
        var context = new EngineContext(AppContext.BaseDirectory, seed: _options.Seed);
        try
        {
            Directory.CreateDirectory(dataDir);
        }
        catch (Exception e)
        {
            Log.Error($"data directory {dataDir} could not be created: {e.Message}");
        }
        StartupTrace.Mark("engine context made");
        context.Records = RecordStore.Open(savePath, context.Clock);
        StartupTrace.Mark("save opened");
        Log.Debug($"save: {context.Records.FilePath ?? "(in memory)"}");
        EngineContext.Current = context;
        if (_options.ProfilePass is { } passed && !AdvancedProfile.Write(passed))
        {
            _error.WriteLine($"--profile-pass: the new profile could not be written to {savePath}");
            context.Records.Dispose();
            refusal = ExitProfileFailed;
            return null;
        }
        // adverts and analytics: the desktop stand-ins, with their settings and event log next to the save
        GameServices.Start(dataDir);
        StartupTrace.Mark("services started");
        return context;
    }

    // The bot plays on a save in memory unless --data-dir names a folder for it.
    private string? BotSavePath()
    {
        if (_options.DataDir == null) return null;
        try
        {
            Directory.CreateDirectory(_options.DataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"data directory {_options.DataDir} could not be created: {e.Message}");
        }
        return DataDirectory.SavePath(_options.DataDir);
    }

    private void Boot(EngineContext context)
    {
        EngineContext.Current = context;
        if (_options.Autoplay is { } level)
        {
            _bot = AutoPlayRun.Boot(context, level, _options.Seed ?? 1, BotBudget);
            return;
        }
        if (_options.Input != null) context.Input.Play(InputScript.Parse(_options.Input));
        if (_options.Gallery && _options.GalleryPage == ShellGallery.Page) ShellGallery.Boot(context);
        else if (_options.Gallery && _options.GalleryPage == ExtrasGallery.Page) ExtrasGallery.Boot(context);
        else if (_options.Gallery && _options.GalleryPage > 1) GameArtGallery.Boot(context, _options.GalleryPage);
        else if (_options.Gallery) GalleryScene.Boot(context);
        else if (_options.Showcase) GameStartup.BootShowcase(context);
        else if (_options.Level is { } direct) GameStartup.BootLevel(context, direct, _options.DebugBoard);
        else if (_options.ProfilePass != null) GameStartup.BootMap(context);
        else GameStartup.Boot(context);
    }
}
