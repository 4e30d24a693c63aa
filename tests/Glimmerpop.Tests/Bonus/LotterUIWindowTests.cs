/*
 * Checks the lucky wheel at two levels: the static weight walk with fixed inputs, and whole spins
 * on the map fixture. A spin is started by calling the draw method directly, as if the video had
 * been watched. The draw sets iOverResult and records the count and time; the disc then turns
 * until IsWatchClick falls, and the prize is settled after that. Drawn positions are saved as a
 * comma-separated history under a key ending in the date, which keeps later draws from repeating
 * them. Positions count from 0, slots from 1.
 */
using Glimmerpop.Tests.LevelMap;
using Xunit;

namespace Glimmerpop.Tests.Bonus;

/// <summary>The lucky wheel: the weighted draw and its history, the spin paid by the video, the prize and the rest.</summary>
public sealed class LotterUIWindowTests
{
    private const string U = UserData.RecordUserData;

    /// <summary>
    /// These results fit a walk in which each position adds its weight plus one to the upper bound.
    /// With zero weights the bounds are 1, 2, 3 and so on: both 0 and 1 fall to position 0, 2 falls
    /// to position 1, and 9 stops at position 8.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    [InlineData(5, 4)]
    [InlineData(9, 8)]
    public void With_every_weight_zero_the_walk_gives_position_0_twice_and_never_9(int x, int drawn) =>
        Assert.Equal(drawn, LotterUIWindow.WalkWeights(new int[10], x));

    [Fact]
    public void The_walk_follows_the_weights_of_the_table()
    {
        // By the same sums position 0 reaches to 10 + 1 = 11 and position 1 to 11 + 30 + 1 = 42.
        // Position 8 ends at 137, so 142 lands on position 9.
        int[] weights = { 10, 30, 15, 20, 15, 8, 10, 8, 12, 5 };
        Assert.Equal(0, LotterUIWindow.WalkWeights(weights, 11));
        Assert.Equal(1, LotterUIWindow.WalkWeights(weights, 12));
        Assert.Equal(1, LotterUIWindow.WalkWeights(weights, 42));
        Assert.Equal(9, LotterUIWindow.WalkWeights(weights, 142));
    }

    /// <summary>
    /// With seven entries the expected value is the highest position from 0 to 7 that is still
    /// free. For 0,1,2,3,9,5,6 both 4 and 7 are free, and 7 must come out. Null marks rows where
    /// the draw stays random.
    /// </summary>
    [Theory]
    [InlineData("", null)]
    [InlineData("3", null)]
    [InlineData("0,1,2,3,4,5,6", 7)]
    [InlineData("7,1,2,3,4,5,6", 0)]
    [InlineData("0,1,2,3,9,5,6", 7)]
    [InlineData("1,2,3,4,5,6,9", 7)]
    [InlineData("0,2,3,4,5,6,7", 1)]
    public void A_draw_never_repeats_a_position_of_the_date_and_the_seventh_entry_forces_the_eighth(string history, int? forced)
    {
        using var t = new MapFixture(3).OpenMap();
        var w = t.Open<LotterUIWindow>(t.Level.OnLotterButton);
        var key = "ZhuanpanOldData" + w.sTime;
        // The draw is random, so it is repeated 30 times, each from the same restored history.
        for (var run = 0; run < 30; run++)
        {
            t.Ctx.Records.SetString(U, key, history);
            var before = LotterUIWindow.ParseHistory(history);
            int p;
            // A negative result means no position was drawn, so the call is repeated. The history
            // check below also shows that such a miss adds no entry.
            do p = w.RandomQuanzhong(); while (p < 0);
            if (forced != null) Assert.Equal(forced, p);
            Assert.DoesNotContain(p, before);
            Assert.Equal(history.Length == 0 ? p.ToString() : history + "," + p, t.Ctx.Records.GetString(U, key, ""));
        }
    }

    [Fact]
    public void Eight_drawn_positions_start_the_history_again()
    {
        using var t = new MapFixture(3).OpenMap();
        var w = t.Open<LotterUIWindow>(t.Level.OnLotterButton);
        var key = "ZhuanpanOldData" + w.sTime;
        t.Ctx.Records.SetString(U, key, "0,1,2,3,4,5,6,7");
        // The full history is dropped, so the new position is the sole entry and may be one of the
        // eight drawn before.
        var p = w.RandomQuanzhong();
        Assert.InRange(p, 0, 9);
        Assert.Equal(p.ToString(), t.Ctx.Records.GetString(U, key, ""));
    }

    [Fact]
    public void A_paid_spin_lands_on_the_drawn_slot_grants_its_prize_and_rests_five_minutes()
    {
        // Two earlier spins on this date keep the first-spin rule, which forces slot one, out of
        // the way.
        using var t = new MapFixture(3, c => c.Records.SetInt(U, "LotterCount" + "20231114", 2)).OpenMap();
        var w = t.Open<LotterUIWindow>(t.Level.OnLotterButton);
        Assert.True(w.isTimeOver);
        Assert.True(w.Interactable("WatchVideo"));

        w.ActivateTheLuckyDraw();
        w.Press("CloseButton"); // ignored while spinning
        Assert.True(BonusMap.Windows.IsOpen<LotterUIWindow>());
        Assert.True(t.StepUntil(() => w.iOverResult >= 0, 4f));
        var drawnAt = Util.GetNowTime();
        // Count and time are already saved when the result is known, before the disc has stopped.
        Assert.Equal(3, t.Int(U, "LotterCount20231114"));
        Assert.Equal(drawnAt, t.Int(U, "LotterLastTime"));
        var r = w.iOverResult;
        Assert.InRange(r, 1, 9);
        var prize = LotterUIWindow.SlotPrize(r);

        Assert.True(t.StepUntil(() => !w.IsWatchClick, 6f));
        // the slot won sits under the pointer: the disc turned back by its spoke, give or take the wedge
        var angle = ((w.YuanPan!.localRotation + LotterUIWindow.SlotDegrees * (r - 1)) % 360f + 360f) % 360f;
        // The angle is normalised to 0 to 360, so a stop slightly short of the spoke reads close
        // to 360. The two ranges together allow 14.5 degrees on one side and 0.5 on the other.
        Assert.True(angle <= 0.5f || angle >= 345.5f, $"disc stopped at {w.YuanPan.localRotation} for slot {r}");
        t.SettleRewards();
        // The slot is random, so the gold is compared just when the prize is gold; the player
        // started with none.
        if (prize.type == RewardType.Gold) Assert.Equal(((int)prize.num).ToString(), BonusMap.TopGold);
        Assert.False(w.Interactable("WatchVideo"));
        Assert.Equal("05:00", WindowParts.GetText(w.TimeText));
        Assert.True(t.Level.LotterImage!.activeSelf);

        // The rest is 300 seconds: after 299 one second is left, and the next one frees the
        // button.
        t.Ctx.Clock.AdvanceSeconds(299);
        t.Step();
        Assert.Equal("00:01", WindowParts.GetText(w.TimeText));
        t.Ctx.Clock.AdvanceSeconds(1);
        t.Step();
        Assert.True(w.Interactable("WatchVideo"));
    }

    [Theory]
    [InlineData(0, 5)] // the first spin of a date
    [InlineData(3, 0)] // no lives and no unlimited lives
    public void The_first_spin_of_a_date_and_a_player_without_lives_win_slot_one(int spinsToday, int lives)
    {
        using var t = new MapFixture(3, c =>
        {
            c.Records.SetInt(U, "LotterCount20231114", spinsToday);
            c.Records.SetInt(U, "LoveCount", lives);
            c.Records.SetInt(U, "FullLoveTime", 1_700_000_000 + (5 - lives) * 1800);
        }).OpenMap();
        var w = t.Open<LotterUIWindow>(t.Level.OnLotterButton);
        w.ActivateTheLuckyDraw();
        Assert.True(t.StepUntil(() => w.iOverResult >= 0, 4f));
        Assert.Equal(1, w.iOverResult);
        // A forced slot is still entered in the history, and exactly once.
        Assert.Single(LotterUIWindow.ParseHistory(t.Ctx.Records.GetString(U, "ZhuanpanOldData20231114", "")));
        Assert.True(t.StepUntil(() => !w.IsWatchClick, 6f));
        t.SettleRewards();
        // The prize goes past the usual five lives: a player with 5 ends with 7.
        Assert.Equal(lives + 2, UserData.Instance.GetUserLoveCount()); // slot 1: two lives
    }

    [Fact]
    public void A_scene_change_mid_spin_still_pays_the_prize_once_and_a_clock_set_back_never_locks_the_wheel()
    {
        using var t = new MapFixture(3, c => c.Records.SetInt(U, "LotterLastTime", 1_700_000_000 + 86400)).OpenMap();
        var w = t.Open<LotterUIWindow>(t.Level.OnLotterButton);
        Assert.True(w.Interactable("WatchVideo")); // the last spin lies "in the future": no rest of a day
        w.ActivateTheLuckyDraw();
        // Thirty steps get the spin under way, so the scene changes before the disc has stopped.
        t.Step(30);
        GameEntry.ChangeScene(GameEntry.LevelScene);
        Assert.True(t.StepUntil(() => LevelScene.Instance is { started: true } && !BonusMap.Windows.IsOpen<LotterUIWindow>()));
        t.Step(5);
        var lives = UserData.Instance.GetUserLoveCount();
        var gold = UserData.Instance.GetUserGold();
        var stock = Enumerable.Range(0, 6).Sum(i => t.Int(UserData.RecordLevelData, "SkillOpenNum_" + i));
        // Accepts a gain of any prize kind, since the point is that the prize was paid despite the
        // scene change.
        Assert.True(lives > 5 || gold > 0 || stock > 0 || UserData.Instance.getLoveInfinite() > 0);
        Assert.Equal(1, t.Int(U, "LotterCount20231114"));
        // Long enough for a late second payment to show up in the gold or the lives.
        t.Step(400);
        Assert.Equal(gold, UserData.Instance.GetUserGold());
        Assert.Equal(lives, UserData.Instance.GetUserLoveCount());
    }
}
