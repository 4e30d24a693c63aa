/*
 * Checks the buttons beside the map, and how the back key closes windows that have no close
 * button. Each test prepares records, opens the map through MapFixture and reads the nodes of
 * LevelScene. Where time matters, the test moves the context's clock and then steps a frame, since
 * the labels are brought up to date by the frame step.
 */
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

/// <summary>The map's side buttons: wheel cool-down, chest progress, the sign-in dot and the streak button.</summary>
public sealed class MapSideButtonTests
{
    private static string Text(Node? node) => WindowParts.GetText(node);

    [Fact]
    public void Right_after_a_spin_the_wheel_counts_down_five_minutes_then_turns_again()
    {
        // The last spin is stored as the current clock time before the boot, so the full five
        // minutes remain when the map opens.
        using var t = new MapFixture(3, c => c.Records.SetInt(UserData.RecordUserData, "LotterLastTime", Util.GetNowTime())).OpenMap();
        var level = t.Level;
        Assert.True(level.LotterImage!.activeSelf);
        Assert.False(level.LotterBtnObj!.activeSelf);
        Assert.Equal("05:00", Text(level.LotterTime));

        t.Ctx.Clock.AdvanceSeconds(1);
        t.Step();
        Assert.Equal("04:59", Text(level.LotterTime));

        // With the second already passed this makes 300 seconds, exactly the end of the cool-down,
        // when the turning button must replace the picture with the countdown.
        t.Ctx.Clock.AdvanceSeconds(299);
        t.Step();
        Assert.False(level.LotterImage.activeSelf);
        Assert.True(level.LotterBtnObj.activeSelf);
        Assert.Equal(LevelScene.WheelAnimation, level.LotterBtnObj.GetComponent<Animator>()!.CurrentName);
    }

    /// <summary>
    /// The goals in these rows are 5, 10 and 15 for grades 0, 1 and 2, and the fill is count
    /// divided by goal: 7 of 10 gives 0.7. Reaching the goal, 10 at grade 1, makes the chest ready.
    /// </summary>
    [Theory]
    [InlineData(0, 3, false, "3/5", 0.6f)]
    [InlineData(1, 7, false, "7/10", 0.7f)]
    [InlineData(2, 14, false, "14/15", 14f / 15f)]
    [InlineData(1, 10, true, "", 0f)]
    public void The_chest_shows_its_progress_toward_the_grade_or_that_it_is_ready(int grade, int count, bool ready, string text, float fill)
    {
        using var t = new MapFixture(3, c =>
        {
            c.Records.SetInt(UserData.RecordUserData, "ChestGrade", grade);
            c.Records.SetInt(UserData.RecordUserData, "ChestCount", count);
        }).OpenMap();
        var level = t.Level;

        Assert.Equal(ready, level.BoxOpenObj!.activeSelf);
        Assert.Equal(!ready, level.BoxCloseObj!.activeSelf);
        // A ready chest shows no progress, so the text and fill of that row are only fillers and
        // are not compared.
        if (ready) return;
        Assert.Equal(text, Text(level.SliderText));
        Assert.Equal(fill, level.SliderImage!.GetComponent<SpriteComponent>()!.fillAmount, 3);
    }

    [Fact]
    public void The_chest_refreshes_when_the_profile_changes()
    {
        using var t = new MapFixture(3).OpenMap();
        // Writing the record alone announces nothing; adding gold through UserData does. No frame
        // is stepped before the text is read, so the refresh has to happen within that call.
        t.Ctx.Records.SetInt(UserData.RecordUserData, "ChestCount", 2);
        UserData.Instance.AddUserGold(1);
        Assert.Equal("2/5", Text(t.Level.SliderText));
    }

    [Fact]
    public void The_sign_in_dot_sways_until_today_is_signed_and_comes_back_the_next_day()
    {
        using var t = new MapFixture(3).OpenMap();
        var level = t.Level;
        var animator = level.SignBtnObj!.GetComponent<Animator>()!;
        Assert.True(level.SignHongdian!.activeSelf);
        Assert.Equal(LevelScene.SignAnimation, animator.CurrentName);

        // The key ends in the day, so the mark counts for that day only. A clock moved on by 24
        // hours leads to a key with nothing stored, and the dot returns.
        t.Ctx.Records.SetInt(UserData.RecordLevelData, "iSignOK" + Util.GetNowTime_Day(), 1);
        t.Ctx.Clock.AdvanceSeconds(1);
        t.Step();
        Assert.False(level.SignHongdian.activeSelf);
        Assert.Equal(LevelScene.SignIdleAnimation, animator.CurrentName);

        t.Ctx.Clock.AdvanceSeconds(24 * 3600);
        t.Step();
        Assert.True(level.SignHongdian.activeSelf);
    }

    /// <summary>
    /// 13 and 14 are the two sides of the limit. The caption is set in both cases, even while the
    /// button is hidden.
    /// </summary>
    [Theory]
    [InlineData(13, false)]
    [InlineData(14, true)]
    public void The_win_streak_button_shows_from_pass_level_14(int pass, bool shown)
    {
        using var t = new MapFixture(pass).OpenMap();
        Assert.Equal(shown, t.Level.ContinuousWinButton!.activeSelf);
        Assert.Equal("Win\nStreak", Text(t.Level.ContinuousWinText));
    }
}

public sealed class BackKeyOnButtonlessWindowsTests
{
    [Fact]
    public void Esc_dismisses_the_win_streak_card_and_the_notice_which_have_no_close_button()
    {
        using var t = new MapFixture(20).OpenMap();
        var windows = t.Ctx.Context.Windows;
        var dismissed = false;
        // The notice is opened first and the streak card after it, so the card is on top and the
        // first back press must close only the card.
        MessageWindow.Show("LevelLoadFailedTitle", "LevelLoadFailed", () => dismissed = true);
        windows.Open<ContinuousPanelWindow>();
        // 40 frames, about two thirds of a second, let the windows finish opening; the same wait
        // after each press lets them finish closing.
        t.Step(40);

        t.Ctx.Context.Input.PressBack();
        t.Step(40);
        Assert.False(windows.IsOpen<ContinuousPanelWindow>());
        Assert.True(windows.IsOpen<MessageWindow>());

        t.Ctx.Context.Input.PressBack();
        t.Step(40);
        Assert.False(windows.IsOpen<MessageWindow>());
        Assert.True(dismissed);
        // Both presses were used up by the windows, so neither may reach the map and bring up the
        // quit question.
        Assert.False(windows.IsOpen<QuitGameWindow>());
    }
}
