using System.Numerics;
using Glimmerpop.Desktop.Art;
using Glimmerpop.Desktop.Audio;
using Glimmerpop.Desktop.Rendering;
using Glimmerpop.Engine.Core;
using Raylib_cs;

namespace Glimmerpop.Desktop.Hosting;

/// <summary>
/// The window: steps the engine once per frame, draws the active scene letterboxed to 9:16 and, when
/// asked, saves a screenshot after a number of frames and closes.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private static readonly Color Bars = new(18, 10, 34, 255);
    private readonly HostOptions _options;
    private readonly EngineContext _context;
    private readonly FontLibrary _fonts = new();
    private readonly ArtLibrary _art;
    private readonly NodeRenderer _renderer;
    private RaylibAudioBackend? _audio;

    public DesktopHost(HostOptions options, EngineContext context)
    {
        _options = options;
        _context = context;
        _art = new ArtLibrary(_fonts, ArtLibrary.ColourBlindFromEnvironment());
        _renderer = new NodeRenderer(_art, _fonts);
    }

    /// <summary>
    /// Drives the finger instead of the mouse (the autoplay bot): called before every frame, and the
    /// window closes when it answers false.
    /// </summary>
    public Func<bool>? frameDriver { get; set; }

    private bool _drawFaultLogged;

    /// <summary>Frames the measurement waits at most for the scene to take input.</summary>
    private const int BenchStartLimit = 600;

    /// <summary>Runs until the window closes; answers the process exit code.</summary>
    public int Run(Action boot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Glimmerpop");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (is a display available?)");
            return 3;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A capture steps fixed frames, so it need not wait for the clock between them.
        Raylib.SetTargetFPS(0);
        var pacer = new FramePacer(_options.ScreenshotPath != null ? 0 : _context.Time.targetFrameRate);
        _fonts.Load();
        _audio = RaylibAudioBackend.Open(() => _context.Audio.MusicVolume);
        _context.Audio.Backend = _audio;
        boot();
        var pointer = new PointerForwarder(_context.Input, _options.Input);

        int frame = 0;
        bool capturing = _options.ScreenshotPath != null;
        var bench = _options.BenchFrames is { } benchFrames ? new FrameBench(benchFrames) : null;
        while (!Raylib.WindowShouldClose())
        {
            HandleKeys();
            if (frameDriver == null) pointer.Forward();
            // a capture keeps the last screen until its frame comes, so the bot's result can be pictured
            else if (!DriveFrame() && !capturing) break;
            // A capture (and the bot) steps fixed frames so the result is the same on every machine.
            float dt = capturing || frameDriver != null ? 1f / 60f : Math.Min(Raylib.GetFrameTime(), 0.1f);
            _context.StepFrame(dt);
            _audio.Update(Raylib.GetFrameTime());
            frame++;

            Raylib.BeginDrawing();
            Raylib.ClearBackground(Bars);
            var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            Raylib.BeginScissorMode((int)view.X, (int)view.Y, (int)MathF.Ceiling(view.Width), (int)MathF.Ceiling(view.Height));
            var scene = _context.Scenes.ActiveScene;
            if (scene != null) DrawScene(scene, view);
            Raylib.EndScissorMode();
            if (capturing && frame >= _options.Frames)
            {
                bool saved = SaveScreenshot(_options.ScreenshotPath!);
                Raylib.EndDrawing();
                return saved ? 0 : 4;
            }
            Raylib.EndDrawing();
            if (bench != null && MeasureFrame(bench, frame)) return 0;
            pacer.Wait();
        }
        return 0;
    }

    // A picture that cannot be drawn must not end the game: the frame is drawn as far as it goes and
    // the fault is logged once.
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
            // a screen that never takes input (the gallery) is measured from its tenth second
            if (_context.Input.acceptsInput || frame >= BenchStartLimit) bench.Start();
            return false;
        }
        bench.FrameEnded();
        if (!bench.Done) return false;
        Console.WriteLine(bench.ToJson(_context.Scenes.ActiveScene?.name ?? ""));
        return true;
    }

    private bool DriveFrame()
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _context.Input.viewSize = new Vector2(view.Width, view.Height);
        return frameDriver!();
    }

    private void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleFullscreen();
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var dir = Path.GetDirectoryName(_context.Records.FilePath) ?? Environment.CurrentDirectory;
            SaveScreenshot(Path.Combine(dir, $"screenshot-{_context.Time.frameCount}.png"));
        }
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
        _context.Audio.Backend = null;
        _audio?.Dispose();
        _art.Dispose();
        _fonts.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
