namespace Glimmerpop.Desktop.Art;

/// <summary>
/// Pictures painted far larger than they are ever drawn. Each is listed (by name or by the start of its
/// name) with the largest it is drawn anywhere, as a fraction of its painted size, in the default
/// 540 × 960 window. Drawn at half its size or less, a mipmapped picture never shows its full-size level,
/// so it is kept at half size (a quarter of the memory) and looks the same. A screen on which the
/// window can grow so large that the full-size level would show keeps the full size. Pictures not
/// listed are kept as painted.
/// </summary>
public static class DrawnSizes
{
    /// <summary>How much larger than its full size a kept half may be drawn (slightly soft, not blurred).</summary>
    private const float Tolerance = 1.16f;

    private static readonly (string Name, float Largest)[] Known =
    [
        ("Bucket/", 0.47f),
        ("GameScene/prop_", 0.38f),
        ("GameScene/pause", 0.38f),
        ("GameScene/move_badge", 0.34f),
        ("GameScene/star_bar_", 0.38f),
        ("GameScene/star_on", 0.23f),
        ("GameScene/star_off", 0.23f),
        ("GameScene/Guid/arrow_up", 0.38f),
        ("Launcher/base", 0.47f),
        ("Aim/", 0.38f),
        ("UI/button_close", 0.38f),
        ("Window/banner_win", 0.5f),
        ("Window/banner_lose", 0.5f),
        ("Window/star_on", 0.44f),
        ("Window/star_off", 0.44f),
        ("Window/chest", 0.45f),
        ("Window/coin", 0.47f),
        ("Window/video", 0.42f),
        ("Window/marker", 0.38f),
        ("Window/bar_", 0.51f),
        ("Window/icon_", 0.5f),
        ("Window/slider_knob", 0.49f),
        ("IconImage/icon_", 0.44f),
        ("Map/bar_", 0.38f),
        ("TopUI/plus", 0.47f),
        ("Girl/", 0.42f),
    ];

    /// <summary>
    /// Whether the picture is kept at half size when the view can be <paramref name="largestView"/> times
    /// as tall as the default window.
    /// </summary>
    public static bool KeepsHalf(string name, float largestView)
    {
        foreach (var (prefix, largest) in Known)
            if (name.StartsWith(prefix, StringComparison.Ordinal)) return largest * largestView * 2f <= Tolerance;
        return false;
    }
}
