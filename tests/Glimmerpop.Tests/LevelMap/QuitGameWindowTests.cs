/*
 * Drives the map scene with the Back key and checks when the quit question opens, how it is
 * dismissed and when the quit handler runs. The constructor points the static GameQuit.handler at
 * a counter, opens the map and waits for it to settle; each test then presses Back through Esc and
 * reads the window manager. GameQuit and DesktopOptions hold static state, so both are reset
 * before and after each test.
 */
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.Windows;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

public sealed class QuitGameWindowTests : IDisposable
{
    private readonly MapFixture _map;
    private int _quits;

    public QuitGameWindowTests()
    {
        GameQuit.Reset();
        GameQuit.handler = () => _quits++;
        DesktopOptions.Reset();
        _map = new MapFixture(passLevel: 5).OpenMap();
        // An open normal window would take the first Back press, as the last test shows, so no
        // test starts until such windows are gone.
        _map.StepUntil(() => Windows.CountOpen(WindowLayer.Normal) == 0 && !TransitionManager.Instance.m_isTransition);
    }

    private WindowManager Windows => _map.Ctx.Context.Windows;

    public void Dispose()
    {
        GameQuit.Reset();
        DesktopOptions.Reset();
        _map.Dispose();
    }

    private void Esc()
    {
        // The thirty steps give a window time to open or close before the test looks.
        _map.Ctx.Context.Input.PressBack();
        _map.Step(30);
    }

    [Fact]
    public void Esc_on_the_map_asks_to_quit_and_the_close_button_or_Esc_goes_back_to_the_map()
    {
        Assert.Equal(LevelScene.SceneName, _map.Scene!.name);
        Esc();
        var window = Windows.Get<QuitGameWindow>();
        Assert.NotNull(window);
        Assert.Equal("Quit the game?", WindowTestHost.Text(window!.TitleText));

        WindowTestHost.Click(window, "CloseButton");
        _map.Step(30);
        Assert.False(Windows.IsOpen<QuitGameWindow>());

        // The second press dismisses the question instead of confirming it, so _quits stays at 0.
        Esc();
        Assert.True(Windows.IsOpen<QuitGameWindow>());
        Esc();
        Assert.False(Windows.IsOpen<QuitGameWindow>());
        Assert.Equal(0, _quits);
        Assert.Equal(LevelScene.SceneName, _map.Scene!.name);
    }

    [Fact]
    public void Sure_quits_through_the_host_once()
    {
        Esc();
        var window = Windows.Get<QuitGameWindow>()!;
        WindowTestHost.Click(window, "SureButton");
        Assert.Equal(1, _quits);
        Assert.True(GameQuit.requested);
    }

    [Fact]
    public void Esc_with_a_window_up_closes_that_window_and_asks_nothing()
    {
        Windows.Open<SettingUIWindow>();
        _map.Step(30);
        Esc();
        Assert.False(Windows.IsOpen<SettingUIWindow>());
        Assert.False(Windows.IsOpen<QuitGameWindow>());
    }
}
