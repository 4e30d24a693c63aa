using Xunit;

namespace Glimmerpop.Tests.Services;

/// <summary>The window's remembered size and place, kept on the screens there are now.</summary>
public sealed class WindowPlacementTests
{
    private static readonly ScreenRect Main = new(0, 0, 1920, 1080);
    private static readonly ScreenRect Right = new(1920, 0, 2560, 1440);

    public static TheoryData<int, int, int?, int?, ScreenRect[], ScreenRect> Cases => new()
    {
        // on the second screen, and it is still there: exactly as it was
        { 540, 960, 2400, 200, new[] { Main, Right }, new ScreenRect(2400, 200, 540, 960) },
        // the second screen was unplugged: centred on the main one
        { 540, 960, 2400, 200, new[] { Main }, new ScreenRect(690, 60, 540, 960) },
        // nonsense far away: the main screen
        { 540, 960, -90000, 90000, new[] { Main, Right }, new ScreenRect(690, 60, 540, 960) },
        // never placed: centred on the main screen
        { 540, 960, null, null, new[] { Main, Right }, new ScreenRect(690, 60, 540, 960) },
        // hanging over the bottom edge: moved fully onto its screen
        { 540, 960, 100, 700, new[] { Main }, new ScreenRect(100, 120, 540, 960) },
        // taller than the screen now (a smaller screen took its place): shrunk to fit at the top
        { 900, 1600, 0, 0, new[] { new ScreenRect(0, 0, 1280, 720) }, new ScreenRect(0, 0, 900, 720) },
        // smaller than the game allows: the least size
        { 50, 60, 10, 10, new[] { Main }, new ScreenRect(10, 10, 180, 320) },
        // no screen reported at all: the size only, where it was
        { 540, 960, 5, 6, System.Array.Empty<ScreenRect>(), new ScreenRect(5, 6, 540, 960) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_window_comes_back_on_a_screen_that_is_there(int width, int height, int? x, int? y, ScreenRect[] screens, ScreenRect expected)
    {
        Assert.Equal(expected, WindowPlacement.Restore(width, height, x, y, screens));
    }
}
