/*
 * Drives whole levels through TouchInput with key and pad presses and checks the aim, the shots
 * fired and the moves left. The keys steer keyFinger, which counts as a held touch, so the aim
 * line shows as it does for a real finger. Hold and Press queue the input and then step frames,
 * because a press has no effect until a frame reads it. Tests call PlayIntro first to reach free
 * input.
 */
using Glimmerpop.Engine.Input;
using Glimmerpop.Tests.Board;
using Xunit;

namespace Glimmerpop.Tests.Play;

/// <summary>Levels played with keys and pad buttons only, through the real frame step and the one finger.</summary>
public sealed class KeyboardPlayTests
{
    // A red row with a red elf in it: one red shot upward bursts it all and wins.
    private static string WinLevel() =>
        BoardFixture.Level(new[] { ("A", 0, 3, 0), ("A", 0, 4, 0), ("AJ", 0, 5, 0), ("A", 0, 6, 0), ("A", 0, 7, 0) }, null, ("A", 100))
            .Replace("\"BallNumber\":20", "\"BallNumber\":5");

    // Two colours far from each other, so a shot straight up only sticks.
    private static string OpenLevel() =>
        BoardFixture.Level(new[] { ("AJ", 0, 0, 0), ("B", 0, 10, 0) }, null, ("A", 50), ("B", 50))
            .Replace("\"BallNumber\":20", "\"BallNumber\":9");

    private static TouchInput Input(PlayFixture t) => t.Ctx.Context.Input;

    /// <summary>
    /// A held key is both a press and a held state, so both are set. The state is cleared after the
    /// last frame without another step, so a second Hold right after this one continues the same
    /// hold.
    /// </summary>
    private static void Hold(PlayFixture t, InputKey key, int frames)
    {
        Input(t).SetKeyHeld(key, true);
        Input(t).PressKey(key);
        t.Step(frames);
        Input(t).SetKeyHeld(key, false);
    }

    private static void Press(PlayFixture t, InputKey key, int frames = 1)
    {
        Input(t).PressKey(key);
        t.Step(frames);
    }

    [Fact]
    public void A_level_is_won_with_the_keys_alone_and_the_aim_shows_as_for_a_held_finger()
    {
        using var t = new PlayFixture(WinLevel());
        t.PlayIntro();
        var finger = Input(t).keyFinger;

        // slow for the first quarter second, faster after
        Hold(t, InputKey.Left, 15);
        // Left turns the angle negative, hence the sign change. The second value subtracts the
        // first, so it holds only the turn made in the later 15 frames.
        float slow = -finger.angle;
        Hold(t, InputKey.Left, 15);
        float later = -finger.angle - slow;
        Assert.True(later > slow * 1.5f, $"the held turn did not speed up ({slow} then {later})");
        Assert.True(GameControl.Instance!.IsLineShown, "the aim line shows while the keys hold the aim");
        Assert.True(Input(t).touchHeld);

        // Up returns the aim to straight ahead and must not fire; the shot leaves only with Space.
        Press(t, InputKey.Up, 2);
        Assert.Equal(0f, finger.angle);
        Assert.Equal(0, GameControl.Instance.shotsFired);
        Press(t, InputKey.Space, 2);
        Assert.Equal(1, GameControl.Instance.shotsFired);
        Assert.True(t.StepUntil(() => t.Play.isPlayGameWin, 10f), "the level was not won");
    }

    [Fact]
    public void The_aim_stops_at_the_launcher_line_and_a_shot_flying_takes_no_second_shot()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        // 200 frames are far more than the turn needs, so the angle must end clamped at
        // MaxAimAngle.
        Hold(t, InputKey.Right, 200);
        Assert.Equal(GameControl.MaxAimAngle, Input(t).keyFinger.angle, 3);
        Assert.True(GameControl.Instance!.IsLineShown, "the aim at its limit still shows");

        Press(t, InputKey.Enter);
        Assert.True(GameControl.Instance.isShooting);
        // Presses during the flight must be dropped and not queued. The five frames after landing
        // would let a queued shot out, so one shot and 9 - 1 = 8 moves prove that none was kept.
        for (int i = 0; i < 5; i++) Press(t, InputKey.Space);
        Assert.True(t.StepUntil(() => !GameControl.Instance.isShooting, 3f));
        t.Step(5);
        Assert.Equal(1, GameControl.Instance.shotsFired);
        Assert.Equal(8, t.Play.MoveNum);
    }

    [Fact]
    public void Tab_swaps_the_ready_bubble_from_a_held_aim_without_firing()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        var ready = ReadyBubbleController.Instance!;
        var second = ready.ReadyBubble2;
        Hold(t, InputKey.Left, 10);
        Press(t, InputKey.Tab, 3);
        // The swap runs over several frames, so the slots are compared only once
        // isReadyBubbleChange has cleared.
        Assert.True(t.StepUntil(() => !ready.isReadyBubbleChange, 2f));
        Assert.Same(second, ready.ReadyBubble1);
        Assert.Equal(0, GameControl.Instance!.shotsFired);
        // All 9 moves remain, and the aim line is gone because the swap also lets go of the held
        // aim.
        Assert.Equal(9, t.Play.MoveNum);
        Assert.False(GameControl.Instance.IsLineShown);
    }

    [Fact]
    public void The_pad_aims_with_the_d_pad_and_fires_with_a()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        t.Step(2);
        // One pad press without a held state is enough to turn the aim left and show the line.
        Input(t).PressPad(PadButton.Left);
        t.Step(2);
        Assert.True(Input(t).keyFinger.angle < 0f);
        Assert.True(GameControl.Instance!.IsLineShown);
        Input(t).PressPad(PadButton.A);
        t.Step(2);
        Assert.Equal(1, GameControl.Instance.shotsFired);
    }

    [Fact]
    public void P_pauses_a_level_in_play()
    {
        using var t = new PlayFixture(OpenLevel());
        t.PlayIntro();
        Press(t, InputKey.P, 3);
        Assert.True(t.Ctx.Context.Windows.IsOpen<PauseUIWindow>());
    }
}
