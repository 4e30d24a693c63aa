/*
 * Plays tiny levels to a win or a loss and then compares the stored records, the streak, the lives
 * and the gold with what each ending should leave. WinLevel and LoseLevel edit the level text so
 * that one upward shot decides the outcome, and ShootUp fires that shot. Records written after the
 * fixture is built do not affect the level start, which has already run; the beforeStart callback
 * is for values the start must see. Endings run over many frames, so tests wait for a stored
 * value, a log line or a window before checking.
 */
using System.Numerics;
using Glimmerpop.Tests.Board;
using Xunit;

namespace Glimmerpop.Tests.Play;

/// <summary>Tiny levels played to their end through the real frame step, then the stored records checked.</summary>
public sealed class LevelEndScenarioTests
{
    // A red row in the middle of the top with a red elf in it: one red shot upward bursts it all and wins.
    private static string WinLevel(int moves) =>
        BoardFixture.Level(new[] { ("A", 0, 3, 0), ("A", 0, 4, 0), ("AJ", 0, 5, 0), ("A", 0, 6, 0), ("A", 0, 7, 0) }, null, ("A", 100))
            .Replace("\"BallNumber\":20", "\"BallNumber\":" + moves)
            .Replace("\"star1\":1,\"star2\":2,\"star3\":3", "\"star1\":100,\"star2\":5000,\"star3\":100000");

    // A yellow row with the elf far away: a red shot upward sticks and matches nothing.
    private static string LoseLevel(int moves) =>
        BoardFixture.Level(new[] { ("AJ", 0, 0, 0), ("B", 0, 3, 0), ("B", 0, 4, 0), ("B", 0, 5, 0), ("B", 0, 6, 0), ("B", 0, 7, 0) }, null, ("A", 100))
            .Replace("\"BallNumber\":20", "\"BallNumber\":" + moves);

    /// <summary>
    /// Needs free input, so PlayIntro must have run and no window may be open. The finger is held
    /// six units above the launch point for three frames to aim straight up, and the release fires.
    /// The final check makes a refused shot fail here and not in a later wait.
    /// </summary>
    private static void ShootUp(PlayFixture t)
    {
        var input = t.Ctx.Context.Input;
        input.PressWorld(GameControl.LaunchPoint + new Vector2(0f, 6f));
        t.Step(3);
        input.Release();
        t.Step();
        Assert.True(GameControl.Instance!.isShooting, "the shot never left");
    }

    /// <summary>
    /// A key that was never written reads as 0, so a check for 0 also covers a record that must not
    /// be created.
    /// </summary>
    private static int LevelInt(PlayFixture t, string key) => t.Ctx.Records.GetInt(UserData.RecordLevelData, key, 0);

    private static int UserInt(PlayFixture t, string key) => t.Ctx.Records.GetInt(UserData.RecordUserData, key, 0);

    [Fact]
    public void A_first_win_fires_the_moves_left_as_bonus_shots_and_stores_result_and_progress()
    {
        using var t = new PlayFixture(WinLevel(5));
        var records = t.Ctx.Records;
        // The last passed level is 6 and the fixture plays level 7, which makes this a first win
        // and lets progress move on.
        records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", 6);
        records.SetInt(UserData.RecordUserData, "LoveCount", 3);
        records.SetInt(UserData.RecordUserData, "GoldNumBer", 40);
        t.PlayIntro();

        ShootUp(t);
        Assert.True(t.StepUntil(() => t.Play.isPlayGameWin, 10f), "the level was not won");
        var beforeBonus = t.Play.gameScore;
        // The stored score serves as the sign that saving is done, as it is 0 before the win.
        Assert.True(t.StepUntil(() => LevelInt(t, "LevelScore_7") > 0, 20f), "the result was never stored");

        Assert.Equal(0, t.Play.MoveNum);
        // One of the 5 moves made the winning shot. The 4 left are fired as bonus shots, each
        // worth 1000 more than the one before, 10000 in all.
        Assert.Equal(1000 + 2000 + 3000 + 4000, t.Play.gameScore - beforeBonus);
        Assert.Equal(t.Play.gameScore, LevelInt(t, "LevelScore_7"));
        // The bonus alone passes the second star limit of 5000, while the score stays under the
        // third at 100000.
        Assert.Equal(2, LevelInt(t, "LevelStar_7"));
        Assert.Equal(7, LevelInt(t, "iNowPassLevelID"));
        Assert.Equal(1, UserInt(t, "ChestCount"));
        // the start found no life to take (the lives were set afterwards), so the win gives none back
        Assert.Equal(3, UserData.Instance.GetUserLoveCount());
        Assert.Equal(40, UserData.Instance.GetUserGold());
        Assert.Equal(8, LevelManager.Instance.GetNowSelectLevel());
        // Level 7 is not above 13, so even a first win leaves the streak alone.
        Assert.Equal(0, ContinuousItemArranger.gSequenceCount);
        Assert.Equal("1/1", PlayText(t.Play.targetText));
    }

    [Theory]
    [InlineData(0, 3, 3)]   // fewer stars than before: the old ones stay, the score is overwritten
    [InlineData(0, 0, 0)]   // a level never starred keeps 0
    [InlineData(2, 1, 2)]   // more stars replace the old ones
    public void A_replayed_win_overwrites_the_score_keeps_better_stars_and_gives_no_progress(int earned, int before, int stored)
    {
        using var t = new PlayFixture(WinLevel(3));
        var records = t.Ctx.Records;
        // A last passed level of 9 lies beyond level 7, so this save counts as a replay and must
        // not move progress or add a chest.
        records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", 9);
        records.SetInt(UserData.RecordLevelData, "LevelStar_7", before);
        records.SetInt(UserData.RecordLevelData, "LevelScore_7", 99999);
        // Score and stars are set directly and SaveUserData is called without playing, so only the
        // saving rules are tested.
        t.Play.gameScore = 42;
        t.Play.gameStar = earned;

        t.Play.SaveUserData();

        Assert.Equal(stored, LevelInt(t, "LevelStar_7"));
        Assert.Equal(before, t.Play.BeforeStar);
        // The lower 42 replaces 99999: the score kept is the latest one, not the best.
        Assert.Equal(42, LevelInt(t, "LevelScore_7"));
        Assert.Equal(9, LevelInt(t, "iNowPassLevelID"));
        Assert.Equal(0, UserInt(t, "ChestCount"));
    }

    /// <summary>
    /// At level 14 a streak of 2 becomes 3, and a streak of 3 stays there without counting as
    /// raised. Level 13 is still too low, and level 20 does not count because it was won before.
    /// </summary>
    [Theory]
    [InlineData(14, 2, false, 3, true)]
    [InlineData(14, 3, false, 3, false)]
    [InlineData(13, 0, false, 0, false)]
    [InlineData(20, 1, true, 1, false)]
    public void A_first_win_above_level_13_raises_the_streak_up_to_three(int level, int streak, bool wonBefore, int after, bool raised)
    {
        using var t = new PlayFixture(WinLevel(1), level);
        // The streak is a static value that outlives a single level, so the test sets its own
        // starting point.
        ContinuousItemArranger.gSequenceCount = streak;
        if (wonBefore) UserData.Instance.SetWinByLevel(level);
        // Setting the flag starts the win sequence without a shot.
        t.Play.gameWin = true;
        // what the host reads ahead as the win begins foretells the window the win ends with
        var ahead = t.Play.ResultPictures();

        // The log line tells which window the win ended with: the streak window when the streak
        // was raised, otherwise the plain win panel.
        Assert.True(t.StepUntil(() => t.Ctx.Logged(raised ? "open ContinousWinWindow" : "WinPanelUI.InitUI"), 20f));

        Assert.Equal(raised, ahead.Contains(WindowParts.Streak(after)));
        Assert.Equal(raised, ahead.Count > 0);
        Assert.Equal(after, ContinuousItemArranger.gSequenceCount);
        // The record is written only on a raise. In the second case the streak stands at 3 while
        // the stored count remains 0.
        Assert.Equal(raised ? after : 0, LevelInt(t, "SequenceWinCount"));
    }

    [Theory]
    [InlineData(6, 0)]   // a new level: the loss breaks the streak
    [InlineData(7, 2)]   // a level passed before: the streak stands
    public void Running_out_of_moves_offers_moves_and_declining_loses_without_touching_progress(int passLevel, int streakAfter)
    {
        using var t = new PlayFixture(LoseLevel(1));
        var records = t.Ctx.Records;
        records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", passLevel);
        records.SetInt(UserData.RecordUserData, "LoveCount", 3);
        records.SetInt(UserData.RecordUserData, "GoldNumBer", 700);
        // The running streak and its stored copy are both set to 2, because a loss has to change
        // or keep the two together.
        ContinuousItemArranger.gSequenceCount = 2;
        records.SetInt(UserData.RecordLevelData, "SequenceWinCount", 2);
        t.PlayIntro();

        ShootUp(t);
        Assert.True(t.StepUntil(() => t.Ctx.Logged("失败需要购买步数"), 10f), "no moves were offered");
        Assert.Equal(0, t.Play.MoveNum);
        // With no moves left the launcher is empty, and the loss check has switched itself off
        // once the offer is made.
        Assert.Null(ReadyBubbleController.Instance!.ReadyBubble1);
        Assert.False(t.Play.isCheckGameLose);

        // Calling this directly stands for declining the offer and goes on to the loss panel.
        t.Play.GameLoseUI();
        t.StepSeconds(1f);

        Assert.True(t.Ctx.Logged("LoseUI.InitUI"));
        Assert.Equal(streakAfter, ContinuousItemArranger.gSequenceCount);
        Assert.Equal(streakAfter, LevelInt(t, "SequenceWinCount"));
        Assert.Equal(passLevel, LevelInt(t, "iNowPassLevelID"));
        Assert.Equal(0, LevelInt(t, "LevelStar_7"));
        Assert.Equal(0, LevelInt(t, "LevelScore_7"));
        // The 3 lives were stored after the start had run, so this shows that the loss itself
        // takes none.
        Assert.Equal(3, UserData.Instance.GetUserLoveCount());
        Assert.Equal(700, UserData.Instance.GetUserGold());
        // the level's own buttons under the panel are out of reach of touches and of the focus ring
        foreach (var control in new[] { t.Play.pauseButton, t.Play.BombImage, t.Play.ArrowImage, t.Play.CaiQiuImage })
            Assert.False(control!.GetComponent<Glimmerpop.Engine.Windows.ButtonComponent>()!.interactable);
    }

    [Fact]
    public void Bought_moves_resume_play_and_a_later_shot_can_run_the_moves_out_again()
    {
        using var t = new PlayFixture(LoseLevel(1));
        UserData.Instance.AddUserGold(700);
        t.PlayIntro();
        ShootUp(t);
        Assert.True(t.StepUntil(() => t.Ctx.Context.Windows.IsOpen<BuyBubbleMoveNumWindow>(), 10f), "no moves were offered");

        t.Ctx.Context.Windows.Get<BuyBubbleMoveNumWindow>()!.payGoldBubble();
        t.StepSeconds(0.5f);

        // 700 - 100 = 600 gold is the price of the offer.
        Assert.Equal(100, UserData.Instance.GetUserGold());
        Assert.Equal(BuyBubbleMoveNumWindow.GoldMoves, t.Play.MoveNum);
        Assert.NotNull(ReadyBubbleController.Instance!.ReadyBubble1);
        // Both slots must be filled again, as the launcher was emptied when the moves ran out.
        Assert.NotNull(ReadyBubbleController.Instance.ReadyBubble2);
        Assert.Equal("worry_to_static", t.Play.girlAnimation);
        t.StepSeconds(1f);
        ShootUp(t);
        // One shot after buying GoldMoves leaves 7, so this wait relies on that constant being 8.
        Assert.True(t.StepUntil(() => t.Play.MoveNum == 7, 5f), "a bought move was not played");
    }

    [Fact]
    public void A_plus_three_arriving_while_the_loss_check_waits_brings_play_back_without_an_offer()
    {
        using var t = new PlayFixture(LoseLevel(1));
        t.PlayIntro();
        t.Play.iNowMoveTextNum = 1;   // a +3 effect is on its way to the counter

        t.Play.OperationMove(1, false, 1);
        t.StepSeconds(0.5f);
        // The check is still pending after half a second because it waits while a +3 effect is
        // counted as under way.
        Assert.True(t.Play.isCheckGameLose);
        // The effect is cleared and its moves are added with no frame in between. A step here
        // would let the check see 0 moves and nothing under way, and make the offer.
        t.Play.iNowMoveTextNum = 0;
        t.Play.OperationMove(3, true, 1);
        t.StepSeconds(0.5f);

        Assert.False(t.Play.isCheckGameLose);
        Assert.Equal(3, t.Play.MoveNum);
        Assert.False(t.Ctx.Logged("失败需要购买步数"));
        Assert.NotNull(ReadyBubbleController.Instance!.ReadyBubble1);
    }

    [Theory]
    [InlineData(3, false, 2, 3)]   // the start takes a life, the win gives it back
    [InlineData(2, true, 2, 2)]    // infinite lives: nothing was taken, so nothing comes back
    [InlineData(0, false, 0, 0)]   // no life to take at the start: none comes back either
    public void A_win_gives_back_the_life_only_when_the_start_took_one(int stored, bool infinite, int afterStart, int afterWin)
    {
        // The start takes its life while the fixture is being built, so the lives must be stored
        // in this callback to be seen.
        using var t = new PlayFixture(WinLevel(1), beforeStart: ctx =>
        {
            ctx.Records.SetInt(UserData.RecordUserData, "LoveCount", stored);
            if (infinite) UserData.Instance.AddLoveInfinite(9, 1f);
        });
        // Only the first case drops, from 3 to 2. Infinite lives keep the 2, and 0 cannot go
        // lower.
        Assert.Equal(afterStart, UserInt(t, "LoveCount"));
        t.PlayIntro();

        ShootUp(t);
        Assert.True(t.StepUntil(() => LevelInt(t, "LevelScore_7") > 0, 20f), "the level was not won");

        Assert.Equal(afterWin, UserInt(t, "LoveCount"));
    }

    [Fact]
    public void Boosters_are_not_spent_while_the_last_elf_flies_to_the_goal()
    {
        using var t = new PlayFixture(WinLevel(5));
        UserData.Instance.OpenProps(19);
        t.PlayIntro();
        // The stock is read after unlocking and compared with itself later, so the test does not
        // depend on how many boosters are given.
        var stock = LevelInt(t, "SkillOpenNum_3");
        t.Play.iHarvestNum = t.Play.iTargetNum;   // the last elf is collected
        t.Play.iNowMoveTargetNum = 1;              // and still on its way to the counter

        t.Play.UseProps1();
        t.Step();

        // The refused booster must leave both sides untouched: the stock and the mark on the ready
        // bubble.
        Assert.Equal(stock, LevelInt(t, "SkillOpenNum_3"));
        Assert.False(ReadyBubbleController.Instance!.ReadyBubble1!.isProp1);
    }

    [Fact]
    public void A_level_without_a_goal_is_won_once_play_begins()
    {
        using var t = new PlayFixture(PlayFixture.Level(moves: 2, goal: 0));
        Assert.True(t.Ctx.Logged("its goal count is 0"));
        // Zero of zero elves is already complete here, so the win has to be held back by the
        // running intro and not by the count.
        t.StepSeconds(0.5f);
        Assert.False(t.Play.isPlayGameWin, "the win started during the intro");

        t.PlayIntro();

        Assert.True(t.StepUntil(() => LevelInt(t, "LevelScore_7") > 0, 20f), "a level without a goal could not be won");
        Assert.True(t.Play.isPlayGameWin);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_character_ends_a_result_turned_once_in_view_and_in_front_of_the_panel(bool won)
    {
        using var t = new PlayFixture(won ? WinLevel(1) : LoseLevel(1));
        t.PlayIntro();
        var girl = t.Play.jlxzObj!;
        Assert.True(girl.lossyScale.X > 0f);
        // A win can be started by its flag, while a loss has to pass through the offer of moves,
        // which is closed before the loss panel is called.
        if (won) t.Play.gameWin = true;
        else
        {
            ShootUp(t);
            Assert.True(t.StepUntil(() => t.Ctx.Context.Windows.IsOpen<BuyBubbleMoveNumWindow>(), 10f), "no moves were offered");
            t.Ctx.Context.Windows.CloseAll();
            t.Play.GameLoseUI();
        }

        // IsWin and IsLose turn true once the panel waits for its tap, when the character has
        // finished moving.
        Assert.True(t.StepUntil(() => won ? WinPanelUI.Instance!.IsWin : LoseUI.Instance!.IsLose, 30f), "the panel never waited for its tap");

        // The X scale starts positive and each turn flips its sign, so a negative value means one
        // turn and a positive one would mean she was turned back.
        Assert.True(girl.lossyScale.X < 0f, "she was turned back to her first way");
        Assert.Same(t.Scene.Front, t.Play.GameOverMove3!.parent);
        var view = t.Scene.Camera;
        // The orthographic size is half the view's height, and multiplying it by width over height
        // gives half the width.
        var half = new System.Numerics.Vector2(view.orthographicSize * ScreenInfo.width / (float)ScreenInfo.height, view.orthographicSize);
        var at = girl.position - view.position;
        // The half-unit margin keeps her position clear of the screen edge and not just barely
        // inside it.
        Assert.True(MathF.Abs(at.X) < half.X - 0.5f && MathF.Abs(at.Y) < half.Y - 0.5f, $"she stands at {girl.position}, out of view");
        Assert.True(at.X > 0f, "she stands left of the panel, turned away from it");
    }

    /// <summary>
    /// Falls back to an empty string, so a label without text fails the comparison instead of
    /// throwing.
    /// </summary>
    private static string PlayText(Glimmerpop.Engine.Scenes.Node? node) =>
        node?.GetComponent<Glimmerpop.Engine.Scenes.TextComponent>()?.text ?? "";
}
