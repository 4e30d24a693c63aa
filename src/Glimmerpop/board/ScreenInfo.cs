namespace Glimmerpop;

/// <summary>
/// The screen size the board lays itself out for, in pixels. Defaults to a 9:16 phone; the host sets
/// the real window size.
/// </summary>
public static class ScreenInfo
{
    public static int width { get; set; } = 1080;

    public static int height { get; set; } = 1920;

    public static void Reset()
    {
        width = 1080;
        height = 1920;
    }
}
