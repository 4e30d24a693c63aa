/*
 * Opens the win-streak window and its explanation window in a stepped test engine and checks what
 * they show and how they close. The streak tests go through OpenStreak, which stores the streak
 * count, opens the window and steps one frame before anything is asserted. Time moves only when
 * the host steps frames of 1/64 s, so waits are frame counts rather than real delays. Tests of the
 * hand-over select a level and build the win panel before the streak window opens, then look for
 * the panel's title and sound after the close.
 */
using System.Numerics;
using Xunit;

namespace Glimmerpop.Tests.Windows;

public sealed class StreakWindowTests : IDisposable
{
    private static readonly Vector2 Anywhere = new(100f, 1200f);

    /// <summary>
    /// xUnit makes a new instance for each test case, so a host is never shared between cases. It
    /// starts in the game scene, where the streak window is opened.
    /// </summary>
    private readonly WindowTestHost _host = new(GameScene.SceneName);

    public void Dispose() => _host.Dispose();

    private ContinousWinWindow OpenStreak(int count)
    {
        // The counter is static and belongs to no window, so it is set before opening; the single
        // step afterwards lets one frame run before the assertions.
        ContinuousItemArranger.gSequenceCount = count;
        var window = _host.Windows.Open<ContinousWinWindow>()!;
        _host.Step();
        return window;
    }

    [Theory]
    [InlineData(1, new[] { 0f })]
    [InlineData(2, new[] { -50f, 50f })]
    [InlineData(3, new[] { -100f, 0f, 100f })]
    public void The_gifts_of_the_streak_stand_in_a_row_at_minus_313(int count, float[] xs)
    {
        var window = OpenStreak(count);

        var shown = window.mNextLevelItems.Where(i => i.activeSelf).ToList();

        Assert.Equal(count, shown.Count);
        // Compares in list order as well as by place: gifts stand 100 apart, centred on x = 0, so
        // two are at -50 and 50.
        Assert.Equal(xs.Select(x => GameScene.Anchored(x, -313f)), shown.Select(i => i.localPosition));
        Assert.True(window.mRewardHint0!.activeSelf);
        Assert.Contains('\n', WindowTestHost.Text(window.mRewardHint0));
    }

    // The host reads these back ahead while the win plays out: one missing is read in the frame the window opens.
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_pictures_read_ahead_are_every_picture_the_window_shows(int count)
    {
        var window = OpenStreak(count);

        var shown = Glimmerpop.Tests.TestSupport.ShownPictures.Under(window.root);

        // Proves the search found the streak's own picture; with an empty result the next
        // assertion would pass without checking anything.
        Assert.Contains(Glimmerpop.WindowParts.Streak(count), shown);
        // One-way check: a shown picture missing from the list fails, but a listed picture that is
        // not shown passes.
        Assert.Empty(shown.Except(ContinousWinWindow.PicturesShown(count)));
    }

    [Fact]
    public void With_no_streak_the_hints_and_gifts_are_hidden()
    {
        var window = OpenStreak(0);

        Assert.False(window.mRewardHint0!.activeSelf);
        Assert.False(window.mRewardHint1!.activeSelf);
        Assert.All(window.mNextLevelItems, i => Assert.False(i.activeSelf));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    public void A_tap_closes_only_after_as_many_seconds_as_the_streak_and_starts_the_win_panel(int count)
    {
        _host.SelectLevel(20);
        _host.Level(stars: 1);
        var win = WinPanelUI.Build(_host.Scene, _host.Scene.Ui);
        var window = OpenStreak(count);

        // For a streak of 1 this is 0.9 s, rounded to 58 frames; with the opening frame about 0.92
        // s have passed, so the tap comes too early.
        _host.Run(count - 0.1f);
        _host.Tap(Anywhere);
        Assert.False(window.bClose);

        _host.Run(0.2f);
        _host.Tap(Anywhere);
        Assert.True(window.bClose);
        // The tap only sets bClose; these 58 frames let the closing play out before isOpen and the
        // win panel are checked.
        _host.Run(0.9f);

        Assert.False(window.isOpen);
        Assert.True(win.shengliwenzi!.activeSelf);
        Assert.Contains("ui_win", _host.Sounds);
    }

    [Theory]
    [InlineData(Glimmerpop.Engine.Input.InputKey.Space)]
    [InlineData(Glimmerpop.Engine.Input.InputKey.Escape)]
    public void A_key_after_the_streaks_seconds_hands_over_to_the_win_panel(Glimmerpop.Engine.Input.InputKey key)
    {
        _host.SelectLevel(20);
        _host.Level(stars: 1);
        var win = WinPanelUI.Build(_host.Scene, _host.Scene.Ui);
        var window = OpenStreak(1);
        _host.Run(1.2f);

        _host.Engine.Input.PressKey(key);
        _host.Step(2);
        Assert.True(window.bClose);
        _host.Run(0.9f);
        Assert.True(win.shengliwenzi!.activeSelf);
    }

    [Theory]
    [InlineData(0, 0f, false)]
    [InlineData(2, 2f / 3f, true)]
    [InlineData(3, 1f, true)]
    public void The_streak_bar_fills_at_half_a_length_per_second_to_its_step(int count, float target, bool glow)
    {
        var window = OpenStreak(count);
        var bar = window.arranger!;
        // The indicator is already at its step after the opening frame, while the fill is still
        // growing.
        Assert.Equal(bar.mProgressIndicatorPos[count], bar.mIndicator!.localPosition.X);
        Assert.Equal(glow, bar.mFxRect!.activeSelf);

        _host.Run(0.5f);
        // Half a second at half a length per second gives 0.25; the tolerance absorbs the opening
        // frame's extra 0.008. A target of 0 stays at 0.
        Assert.Equal(Math.Min(target, 0.25f), bar.fill, 0.02f);
        _host.Run(2f);

        Assert.Equal(target, bar.fill, 0.001f);
    }

    [Fact]
    public void The_explanation_window_shows_its_texts_and_confirm_closes_it()
    {
        _host.Engine.Scenes.LoadScene(WindowLinks.LevelSceneName);
        var window = _host.Windows.Open<ContinuousPanelWindow>()!;

        Assert.Equal("Win Streak", WindowTestHost.Text(window.mTitle));
        Assert.Equal("OK", WindowTestHost.Text(window.mConfirm));
        Assert.Equal(ContinuousPanelWindow.OwnSortingOrder, window.root.sortingOrder);
        WindowTestHost.Click(window, "ConfirmButton");
        _host.Run(0.5f);

        Assert.False(window.isOpen);
    }

    [Fact]
    public void A_stored_counter_out_of_range_is_held_to_the_three_steps()
    {
        var window = OpenStreak(7);

        Assert.Equal(3, window.mNextLevelItems.Count(i => i.activeSelf));
    }
}
