namespace Glimmerpop;

/// <summary>A rectangle of the desktop in screen pixels (a window's or a screen's).</summary>
public readonly record struct ScreenRect(int x, int y, int width, int height)
{
    public bool Contains(int px, int py) => px >= x && px < x + width && py >= y && py < y + height;
}

/// <summary>
/// Where the window opens: the size and place it had last time, kept on a screen that is there now: the
/// one it overlapped most, moved fully onto it and shrunk to fit when larger. A window on no screen at
/// all (its screen was unplugged, or the numbers are nonsense) comes back centred on the main screen.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The smallest window the game allows.</summary>
    public const int MinWidth = 180, MinHeight = 320;

    /// <summary>
    /// The window to open from the saved one, among <paramref name="screens"/> (the first is the main
    /// screen). Without a saved position the window is centred on the main screen. No screens at all:
    /// the saved size, unplaced.
    /// </summary>
    public static ScreenRect Restore(int width, int height, int? x, int? y, IReadOnlyList<ScreenRect> screens)
    {
        width = Math.Max(MinWidth, width);
        height = Math.Max(MinHeight, height);
        if (screens.Count == 0) return new ScreenRect(x ?? 0, y ?? 0, width, height);
        ScreenRect? home = null;
        if (x is { } sx && y is { } sy)
        {
            long best = 0;
            foreach (var screen in screens)
            {
                long overlap = Overlap(sx, width, screen.x, screen.width) * Overlap(sy, height, screen.y, screen.height);
                if (overlap <= best) continue;
                best = overlap;
                home = screen;
            }
        }
        var on = home ?? screens[0];
        int w = Math.Min(width, Math.Max(MinWidth, on.width)), h = Math.Min(height, Math.Max(MinHeight, on.height));
        if (home == null) return new ScreenRect(on.x + (on.width - w) / 2, on.y + (on.height - h) / 2, w, h);
        int left = Math.Clamp(x!.Value, on.x, Math.Max(on.x, on.x + on.width - w));
        int top = Math.Clamp(y!.Value, on.y, Math.Max(on.y, on.y + on.height - h));
        return new ScreenRect(left, top, w, h);
    }

    // How far two spans [a, a + aLength) and [b, b + bLength) overlap.
    private static long Overlap(long a, long aLength, long b, long bLength) =>
        Math.Max(0L, Math.Min(a + aLength, b + bLength) - Math.Max(a, b));
}
