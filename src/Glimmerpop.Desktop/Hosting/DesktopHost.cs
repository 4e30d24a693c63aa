using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Audio;
using Glimmerpop.Desktop.Rendering;
using Glimmerpop.Desktop.Rendering.Drawing;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Records;
using Raylib_cs;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// The window: steps the engine once per frame through the run's <see cref="FrameDriver"/>, draws the
/// active scene letterboxed to 9:16 and, when asked, saves a screenshot at the last frame and closes.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly Color Bars = new(18, 10, 34, 255);
    private readonly HostOptions _options;
    private readonly EngineContext _context;
    private readonly FontLibrary _fonts = new();
    private readonly ArtLibrary _art;
    private readonly FramePainter _painter = new();
    private readonly NodeRenderer _renderer;
    private readonly ResultPicturesAhead _resultAhead = new();

    /// <summary>A frame whose work took less than this leaves time to read a picture ahead before it is due.</summary>
    private const double SpareWorkMilliseconds = 9.0;
    private RaylibAudioBackend? _audio;
    private BuiltInCaptureTrap? _captureTrap;

    /// <summary>
    /// The host of a run in the window <see cref="GameWindow.Open"/> opened (null when it could not be
    /// opened: <see cref="Run"/> then says so and ends).
    /// </summary>
    public DesktopHost(HostOptions options, EngineContext context, BuiltInCaptureTrap? window)
    {
        _options = options;
        _context = context;
        _captureTrap = window;
        _art = new ArtLibrary(_fonts, ArtLibrary.ColourBlindMarksAtStart(DesktopOptions.colourBlindMarks));
        // one cache on disk for every painted picture, the map's chapters included
        _art.DiskCache = new ArtDiskCache();
        _renderer = new NodeRenderer(_art, _fonts, _painter);
        StartupTrace.Mark("host made");
    }

    private bool _drawFaultLogged;
    private AllocationTrace? _allocationTrace;

    /// <summary>How long a frame lasts while the window is minimised (five frames a second).</summary>
    public const int MinimisedFrameMilliseconds = 200;

    /// <summary>How fast the music fades out and back with the window's focus, in volume per second.</summary>
    public const float MusicFadePerSecond = 2f;

    private float _musicFade = 1f;
    private bool _remembersWindow;
    private ScreenRect? _windowed;

    private static void RestoreWindow()
    {
        var screens = new List<ScreenRect>();
        int count = Raylib.GetMonitorCount();
        // the window library lists the main screen first
        for (int i = 0; i < count; i++)
        {
            var at = Raylib.GetMonitorPosition(i);
            var rect = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetMonitorWidth(i), Raylib.GetMonitorHeight(i));
            if (rect.width <= 0 || rect.height <= 0) continue;
            screens.Add(rect);
        }
        var s = DesktopOptions.settings;
        var place = WindowPlacement.Restore(s.windowWidth, s.windowHeight, s.windowX, s.windowY, screens);
        Raylib.SetWindowSize(place.width, place.height);
        if (screens.Count > 0) Raylib.SetWindowPosition(place.x, place.y);
    }

    // How many times the default view's height the game view can reach here: fullscreen on this screen,
    // or the window as it was asked for when that is larger.
    private float LargestView()
    {
        int monitor = Raylib.GetCurrentMonitor();
        float screen = Letterbox.Fit(Math.Max(1, Raylib.GetMonitorWidth(monitor)), Math.Max(1, Raylib.GetMonitorHeight(monitor))).Height;
        float asked = Letterbox.Fit(_options.Width, _options.Height).Height;
        return Math.Max(1f, Math.Max(screen, asked) / HostOptions.DefaultHeight);
    }

    // The windowed rectangle of this frame (a fullscreen or minimised window keeps the last one).
    private void NoteWindow()
    {
        if (Raylib.IsWindowFullscreen() || Raylib.IsWindowMinimized()) return;
        var at = Raylib.GetWindowPosition();
        _windowed = new ScreenRect((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
    }

    // the music fades out while the window is in the background and back in when it returns
    private void FadeMusic(float seconds)
    {
        float target = _context.Input.hasFocus ? 1f : 0f;
        float step = MusicFadePerSecond * Math.Clamp(seconds, 0f, 0.1f);
        _musicFade = _musicFade < target ? Math.Min(target, _musicFade + step) : Math.Max(target, _musicFade - step);
    }

    /// <summary>Frames the measurement waits at most for the scene to take input.</summary>
    private const int BenchStartLimit = 600;

    /// <summary>
    /// Boots the game in the window and draws one frame per step of <paramref name="driver"/> until the
    /// window closes or the run is over; answers the process exit code. With <paramref name="botDriven"/>
    /// the driver's player has the finger and the mouse is left alone.
    /// </summary>
    public int Run(FrameDriver driver, bool botDriven, Action boot)
    {
        if (_captureTrap == null || !Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (is a display available?)");
            return 3;
        }
        Raylib.SetWindowMinSize(WindowPlacement.MinWidth, WindowPlacement.MinHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A run with a frame limit steps fixed frames, so it need not wait for the clock between them.
        bool fixedFrames = driver.frameLimit != null || botDriven;
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(_options.ScreenshotPath != null ? 0 : _context.Time.targetFrameRate);
        _fonts.Load(_art.DiskCache?.Folder);
        StartupTrace.Mark("font loaded");
        _art.LargestView = LargestView();
        _art.UseChapterPictures(new Art.Map.ChapterPictures(_art.DiskCache ?? new ArtDiskCache(), waitForPainting: _options.ScreenshotPath != null || fixedFrames));
        // a player's window opens as it was left; captures and checks keep the size they were given
        _remembersWindow = !fixedFrames && !_options.SizeGiven;
        if (_remembersWindow) RestoreWindow();
        ApplyFullscreen();
        StartupTrace.Mark("window placed");
        StartupPages.Release("once the window is open");
        DesktopOptions.changed += ApplyOptions;
        LinkOpener.handler = DesktopLinks.Open;
        // the quit window's "Quit" ends the loop after this frame, as the window's close button would
        var quit = false;
        GameQuit.handler = () => quit = true;
        _audio = RaylibAudioBackend.Open(() => _context.Audio.MusicVolume * _musicFade, new MusicCache((_art.DiskCache ?? new ArtDiskCache()).Folder));
        _context.Audio.Backend = _audio;
        StartupTrace.Mark("audio open");
        _context.Scenes.sceneLoaded += scene =>
        {
            if (StartupTrace.Enabled) StartupTrace.Mark("scene " + scene.name + " loaded");
            ArtWarmup.Prepare(_art, scene);
            _painter.RedrawWhole();
            _startingScene = scene;
            MemoryRelease.AfterLoading();
            if (StartupTrace.Enabled) StartupTrace.Mark("scene " + scene.name + " art ready");
        };
        boot();
        StartupTrace.Mark("game booted");
        var pointer = new PointerForwarder(_context.Input);
        var bench = _options.BenchFrames is { } benchFrames ? new FrameBench(benchFrames) : null;
        int frame = 0;
        bool shown = false;

        while (!quit && !Raylib.WindowShouldClose())
        {
            pointer.ForwardKeys();
            pointer.ForwardPad();
            if (!botDriven) pointer.ForwardPointer();
            // a fixed-frame run (a capture, a check) must not pause because no one looks at its window
            bool minimised = Raylib.IsWindowMinimized();
            if (!fixedFrames) _context.Input.ReportFocus(Raylib.IsWindowFocused() && !minimised);
            // Fixed frames make a capture or a scripted run the same on every machine.
            float dt = fixedFrames ? FrameDriver.FixedFrameSeconds : Math.Min(Raylib.GetFrameTime(), 0.1f);
            long frameBegan = System.Diagnostics.Stopwatch.GetTimestamp();
            long began = HitchTrace.Begin();
            if (!driver.Step(dt)) break;
            HitchTrace.Note("step", began);
            if (_startingScene != null) LoadStartedArt();
            if (!shown) StartupTrace.Mark("first step");
            if (_remembersWindow) NoteWindow();
            HandleKeys();
            FadeMusic(Raylib.GetFrameTime());
            _audio.Update(Raylib.GetFrameTime());

            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var viewRect = new Rectangle(view.X, view.Y, view.Width, view.Height);
            _painter.BeginFrame(viewRect);
            var scene = _context.Scenes.ActiveScene;
            began = HitchTrace.Begin();
            if (scene != null) DrawScene(scene, view);
            HitchTrace.Note("record", began);
            FocusRingPainter.Draw(_painter.List, _context.Windows.focus, view, _context.Time.time);
            Raylib.BeginDrawing();
            if (!shown) StartupTrace.Mark("first frame recorded");
            began = HitchTrace.Begin();
            _painter.Paint(viewRect, Bars);
            HitchTrace.Note("paint", began);
            // the pixels of pictures painted ahead (a first start) are on disk and let go: handed back
            if (_art.EndFrame()) MemoryRelease.AfterLoading();
            if (driver.finished && _options.ScreenshotPath != null)
            {
                bool saved = SaveScreenshot(_options.ScreenshotPath);
                Raylib.EndDrawing();
                return saved ? 0 : 4;
            }
            // The frame is finished first and shown when it is due, so frames reach the screen at an even
            // pace even when one costs much more to draw than the one before it.
            began = HitchTrace.Begin();
            RenderFinish.Now();
            HitchTrace.Note("rasterise", began);
            _resultAhead.AfterFrame(_art, scene);
            // a picture about to be shown is read back while this frame waits to be shown, if it leaves time
            if (System.Diagnostics.Stopwatch.GetElapsedTime(frameBegan).TotalMilliseconds < SpareWorkMilliseconds) _art.ReadOneSoon();
            bool paused = minimised && !fixedFrames;
            if (!paused) pacer.Wait();
            began = HitchTrace.Begin();
            Raylib.EndDrawing();
            HitchTrace.Note("end drawing", began);
            if (!shown)
            {
                shown = true;
                StartupTrace.Report("first frame on screen");
                CodeWarmup.Start();
                StartupPages.Release("after the first frame");
                _art.TidyDiskCacheLater();
            }
            if (driver.finished) break;
            if (bench != null && MeasureFrame(bench, ++frame)) break;
            // minimised, nothing is seen: a few frames a second keep the window answering
            if (paused) Thread.Sleep(MinimisedFrameMilliseconds);
        }
        // a bot's game ends when it is played: what was measured until then is reported
        if (bench is { Started: true, Done: false }) ReportBench(bench);
        return 0;
    }

    private Glimmerpop.Engine.Scenes.Scene? _startingScene;

    // What a scene's controllers put up as they start (the board's bubbles, the title's drift) is loaded
    // together once they have, before the scene is first drawn.
    private void LoadStartedArt()
    {
        var scene = _startingScene!;
        if (scene != _context.Scenes.ActiveScene)
        {
            _startingScene = null;
            return;
        }
        var controllers = scene.controllers;
        if (controllers.Count > 0 && !controllers[0].started) return;
        _startingScene = null;
        int painted = _art.PicturesPainted;
        ArtWarmup.AfterStart(_art, scene);
        _painter.RedrawWhole();
        // pictures painted now (a first start) leave their painting buffers behind: handed back as after loading
        if (_art.PicturesPainted != painted) MemoryRelease.AfterLoading();
    }

    // A picture that cannot be drawn must not end the game: the frame is drawn as far as it was
    // recorded and the fault is logged once.
    private void DrawScene(Glimmerpop.Engine.Scenes.Scene scene, Letterbox view)
    {
        try
        {
            _renderer.Draw(scene, view);
        }
        catch (Exception e)
        {
            if (_drawFaultLogged) return;
            _drawFaultLogged = true;
            Log.Error($"drawing the scene failed: {e}");
        }
    }

    /// <summary>Times the frame just shown; true once the measurement is done and printed.</summary>
    private bool MeasureFrame(FrameBench bench, int frame)
    {
        bench.FirstFrameDrawn();
        if (!bench.Started)
        {
            HitchTrace.FrameEnded(frame, 0, FrameBench.HitchMs);
            // after the scripted input (which may open another screen) has played out; a screen that never
            // takes input (the gallery) is measured from its tenth second
            var input = _context.Input;
            if ((input.acceptsInput && !input.hasScript) || frame >= BenchStartLimit)
            {
                bench.Start();
                _allocationTrace = AllocationTrace.Open();
                StartupTrace.Report("measurement starts");
            }
            return false;
        }
        bench.FrameEnded(_painter.PixelsDrawn, _painter.TextureSwitches, frame);
        if (!bench.Done) return false;
        ReportBench(bench);
        return true;
    }

    private void ReportBench(FrameBench bench)
    {
        Console.WriteLine(bench.ToJson(_context.Scenes.ActiveScene?.name ?? ""));
        _allocationTrace?.Report(Console.Error);
    }

    // The keys come through the engine's input, so a script's "key F11" does what the real key does.
    private void HandleKeys()
    {
        var input = _context.Input;
        if (input.KeyPressed(InputKey.F11)) DesktopOptions.SetFullscreen(!Raylib.IsWindowFullscreen());
        if (input.KeyPressed(InputKey.F12))
        {
            // one press, one picture: the library's own capture of this press is thrown away
            _captureTrap?.Empty();
            SaveScreenshot(ScreenshotFolder.NextPath(_options.DataDir ?? DataDirectory.Default(), _context.Clock.Now));
        }
    }

    // The settings window (or F11) changed a desktop choice: it takes effect at once.
    private void ApplyOptions()
    {
        ApplyFullscreen();
        _art.SetColourBlindMarks(DesktopOptions.colourBlindMarks);
    }

    private static void ApplyFullscreen()
    {
        if (Raylib.IsWindowFullscreen() != DesktopOptions.fullscreen) Raylib.ToggleFullscreen();
    }

    private static bool SaveScreenshot(string path)
    {
        try
        {
            var full = Path.GetFullPath(path);
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            var image = Raylib.LoadImageFromScreen();
            bool ok = Raylib.ExportImage(image, full);
            Raylib.UnloadImage(image);
            if (ok) Log.Debug($"screenshot saved to {full}");
            else Log.Error($"screenshot could not be written to {full}");
            return ok;
        }
        catch (Exception e)
        {
            Log.Error($"screenshot failed: {e.Message}");
            return false;
        }
    }

    public void Dispose()
    {
        if (_remembersWindow && _windowed is { } last) DesktopOptions.SetWindow(last.x, last.y, last.width, last.height);
        DesktopOptions.changed -= ApplyOptions;
        LinkOpener.handler = null;
        _context.Audio.Backend = null;
        _audio?.Dispose();
        _art.Dispose();
        _painter.Dispose();
        _fonts.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
        _captureTrap?.Dispose();
    }
}
