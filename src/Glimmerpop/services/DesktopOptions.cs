using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The desktop build's settings in use this run (read from "settings.json" at start-up) and the
/// player's desktop choices in them: colour-blind marks, fullscreen and reduced motion. A change is written back
/// to the file at once and announced, so the host applies it while the game runs.
/// </summary>
public static class DesktopOptions
{
    private static ServiceSettings? _settings;

    /// <summary>The settings of this run; the defaults (kept for this run only) until the services start.</summary>
    public static ServiceSettings settings
    {
        get => _settings ??= new ServiceSettings();
        set => _settings = value;
    }

    /// <summary>Raised after a choice has changed.</summary>
    public static event Action? changed;

    public static bool colourBlindMarks => settings.colourBlindMarks;

    public static bool fullscreen => settings.fullscreen;

    public static void SetColourBlindMarks(bool on)
    {
        if (settings.colourBlindMarks == on) return;
        settings.colourBlindMarks = on;
        Commit("colour-blind marks " + (on ? "on" : "off"));
    }

    public static bool reducedMotion => settings.reducedMotion;

    public static void SetReducedMotion(bool on)
    {
        if (settings.reducedMotion == on) return;
        settings.reducedMotion = on;
        Commit("reduced motion " + (on ? "on" : "off"));
    }

    public static void SetFullscreen(bool on)
    {
        if (settings.fullscreen == on) return;
        settings.fullscreen = on;
        Commit("fullscreen " + (on ? "on" : "off"));
    }

    /// <summary>The windowed size and place of the window as it closes, kept for the next start.</summary>
    public static void SetWindow(int x, int y, int width, int height)
    {
        var s = settings;
        if (s.windowX == x && s.windowY == y && s.windowWidth == width && s.windowHeight == height) return;
        s.windowX = x;
        s.windowY = y;
        s.windowWidth = Math.Clamp(width, WindowPlacement.MinWidth, ServiceSettings.MaxWindowSide);
        s.windowHeight = Math.Clamp(height, WindowPlacement.MinHeight, ServiceSettings.MaxWindowSide);
        Log.Debug($"settings: window {width} x {height} at ({x}, {y})");
        s.Save();
    }

    public static void Reset()
    {
        _settings = null;
        changed = null;
    }

    private static void Commit(string what)
    {
        Log.Debug("settings: " + what);
        settings.Save();
        try { changed?.Invoke(); }
        catch (Exception e) { Log.Error($"settings: applying {what} failed: {e.Message}"); }
    }
}
