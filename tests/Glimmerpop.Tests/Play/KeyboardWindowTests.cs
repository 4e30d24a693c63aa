/*
 * Checks how keys move a focus ring through an open window and when the window manager pauses the
 * level by itself. Each key goes through Press, which runs one frame, and the result is read from
 * Windows.focus. The half-second steps let a window finish opening or closing before its state is
 * checked. With no window open, the same keys belong to the level and the ring must stay hidden.
 */
using Glimmerpop.Engine.Input;
using Glimmerpop.Tests.Board;
using Xunit;

namespace Glimmerpop.Tests.Play;

/// <summary>Windows opened, walked through and closed with keys alone, through the real frame step.</summary>
public sealed class KeyboardWindowTests
{
    private static string OpenLevel() =>
        BoardFixture.Level(new[] { ("AJ", 0, 0, 0), ("B", 0, 10, 0) }, null, ("A", 50), ("B", 50));

    /// <summary>
    /// Shift is set before the frame and cleared right after it, so it affects this one key and
    /// cannot leak into the next press.
    /// </summary>
    private static void Press(PlayFixture t, InputKey key, bool shift = false)
    {
        var input = t.Ctx.Context.Input;
        input.SetKeyHeld(InputKey.Shift, shift);
        input.PressKey(key);
        t.Step();
        input.SetKeyHeld(InputKey.Shift, false);
    }

    /// <summary>
    /// Gives null when nothing has the focus, which the tests use to check that closing a window
    /// clears it.
    /// </summary>
    private static string? Focused(PlayFixture t) => t.Ctx.Context.Windows.focus.focused?.node?.name;

    [Fact]
    public void The_pause_window_is_opened_walked_with_tab_and_arrows_and_closed_with_esc()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        var windows = t.Ctx.Context.Windows;
        Press(t, InputKey.P);
        t.StepSeconds(0.5f);
        Assert.True(windows.IsOpen<PauseUIWindow>());
        // The window was opened by a key, but the ring waits for the first key pressed inside it.
        Assert.False(windows.focus.visible);

        // the first key shows the ring on the first button in reading order (the close button at the top)
        Press(t, InputKey.Tab);
        Assert.True(windows.focus.visible);
        Assert.Equal("CloseButton", Focused(t));
        Press(t, InputKey.Tab);
        var second = Focused(t);
        Assert.NotEqual("CloseButton", second);
        Press(t, InputKey.Tab, shift: true);
        Assert.Equal("CloseButton", Focused(t));
        // down from the close button reaches a button below it, never one of the level under the window
        Press(t, InputKey.Down);
        Assert.NotEqual("CloseButton", Focused(t));
        // A different name alone could still be a button of the level underneath, so the owner of
        // the focused button is checked too.
        Assert.Same(windows.Get<PauseUIWindow>(), windows.WindowOf(windows.focus.focused!));

        Press(t, InputKey.Escape);
        t.StepSeconds(0.5f);
        Assert.False(windows.IsOpen<PauseUIWindow>());
        Assert.Equal(0, windows.CountOpen(Glimmerpop.Engine.Windows.WindowLayer.Normal));
        Assert.Null(Focused(t));
    }

    [Fact]
    public void Enter_presses_the_button_in_the_ring_and_a_touch_hides_the_ring()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        var windows = t.Ctx.Context.Windows;
        Press(t, InputKey.P);
        t.StepSeconds(0.5f);
        Press(t, InputKey.Tab);
        while (Focused(t) != "ResumeButton") Press(t, InputKey.Tab);
        // Enter acts on whatever the ring is on, so the window closing shows that the resume
        // button was really pressed.
        Press(t, InputKey.Enter);
        t.StepSeconds(0.5f);
        Assert.False(windows.IsOpen<PauseUIWindow>());

        Press(t, InputKey.P);
        t.StepSeconds(0.5f);
        Press(t, InputKey.Tab);
        Assert.True(windows.focus.visible);
        // A touch in the far corner, away from the focused button, is enough to hide the ring.
        t.Ctx.Context.Input.Press(new System.Numerics.Vector2(5f, 5f));
        t.Step();
        Assert.False(windows.focus.visible);
    }

    [Fact]
    public void The_arrows_aim_in_a_level_in_play_and_leave_its_buttons_alone()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        t.Step(2);
        // Left and Tab mean aim and swap while the level is in play, so neither may focus one of
        // its buttons.
        Press(t, InputKey.Left);
        Press(t, InputKey.Tab);
        Assert.False(t.Ctx.Context.Windows.focus.visible);
        Assert.Null(Focused(t));
    }

    [Fact]
    public void Losing_the_window_focus_pauses_a_level_in_play_once()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        var windows = t.Ctx.Context.Windows;
        var input = t.Ctx.Context.Input;
        input.ReportFocus(false);
        t.Step(2);
        Assert.True(windows.IsOpen<PauseUIWindow>());
        Assert.False(input.hasFocus);

        // resumed while still away, the level is not paused again until the focus comes and goes anew
        PauseUIWindow.Instance!.OnResumeBtn();
        t.StepSeconds(0.5f);
        // Reporting a lost focus again without a return in between is no change, so no second
        // pause follows. Only the true and false pair further down counts as a new loss.
        input.ReportFocus(false);
        t.Step(2);
        Assert.False(windows.IsOpen<PauseUIWindow>());
        input.ReportFocus(true);
        t.Step();
        input.ReportFocus(false);
        t.Step(2);
        Assert.True(windows.IsOpen<PauseUIWindow>());
    }
}
