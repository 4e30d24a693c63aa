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
        _art = new ArtLibrary(_fonts, ArtLibrary.ColourBlindMarksAtStart(DesktopOptions.colourBlindMarks));
        _renderer = new NodeRenderer(_art, _fonts);
    }

    /// <summary>
    /// Drives the finger instead of the mouse (the autoplay bot): called before every frame, and the
    /// window closes when it answers false.
    /// </summary>
    public Func<bool>? frameDriver { get; set; }

    private bool _drawFaultLogged;

    /// <summary>Runs until the window closes; answers the process exit code.</summary>
    public int Run(Action boot)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint | ConfigFlags.VSyncHint);
        Raylib.InitWindow(_options.Width, _options.Height, "Glimmerpop");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("the window could not be opened (is a display available?)");
            return 3;
        }
        Raylib.SetWindowMinSize(180, 320);
        Raylib.SetExitKey(KeyboardKey.Null);
        // A capture steps fixed frames, so it need not wait for the clock between them.
        Raylib.SetTargetFPS(_options.ScreenshotPath != null ? 0 : _context.Time.targetFrameRate);
        _fonts.Load();
        ApplyFullscreen();
        DesktopOptions.changed += ApplyOptions;
        LinkOpener.handler = DesktopLinks.Open;
        _audio = RaylibAudioBackend.Open(() => _context.Audio.MusicVolume);
        _context.Audio.Backend = _audio;
        boot();
        var pointer = new PointerForwarder(_context.Input, _options.Input);

        int frame = 0;
        bool capturing = _options.ScreenshotPath != null;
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

    private bool DriveFrame()
    {
        var view = Letterbox.Fit(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        _context.Input.viewSize = new Vector2(view.Width, view.Height);
        return frameDriver!();
    }

    private void HandleKeys()
    {
        if (Raylib.IsKeyPressed(KeyboardKey.F11)) DesktopOptions.SetFullscreen(!Raylib.IsWindowFullscreen());
        if (Raylib.IsKeyPressed(KeyboardKey.F12))
        {
            var dir = Path.GetDirectoryName(_context.Records.FilePath) ?? Environment.CurrentDirectory;
            SaveScreenshot(Path.Combine(dir, $"screenshot-{_context.Time.frameCount}.png"));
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
        DesktopOptions.changed -= ApplyOptions;
        LinkOpener.handler = null;
        _context.Audio.Backend = null;
        _audio?.Dispose();
        _art.Dispose();
        _fonts.Dispose();
        if (Raylib.IsWindowReady()) Raylib.CloseWindow();
    }
}
