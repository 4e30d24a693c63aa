/*
 * Checks the character's poses and voices, and with them the flying star and the chance of the
 * fault pose. Tests ask for a pose through SwitchoverElfAni or cause one by a game event, step the
 * fixture and read the current animation from skelet. Sounds are read from the audio history,
 * which has separate lists for LastPlayed and LastPlayedNow.
 */
using Xunit;

namespace Glimmerpop.Tests.Play;

public sealed class CharacterTests
{
    [Fact]
    public void The_result_poses_are_final()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.Play.SwitchoverElfAni("happy", true);
        t.Step();
        // None of these later requests, the cry included, may replace the pose once a result is
        // shown.
        foreach (var name in new[] { "ready", "fire", "ready_to_start", "cry" }) t.Play.SwitchoverElfAni(name, false);
        t.Step();
        Assert.Equal("happy", t.Play.skelet!.CurrentName);
    }

    [Fact]
    public void The_win_voice_is_played_now_and_the_lose_cry_plays_once()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        var lose = LoseUI.Instance!;

        lose.InitUI();
        // The cry comes after TurnDelay; the extra 0.05 s steps safely past that moment.
        t.StepSeconds(LoseUI.TurnDelay + 0.05f);

        Assert.Equal("cry", t.Play.skelet!.CurrentName);
        Assert.False(t.Play.skelet.CurrentLoop, "the cry loops");
        Assert.Contains("role_girl_cry", t.Ctx.Context.Audio.LastPlayed);

        using var won = new PlayFixture(PlayFixture.Level());
        won.Play.SwitchoverElfAni("happy", true);
        Assert.Contains("role_girl_win", won.Ctx.Context.Audio.LastPlayedNow);
        Assert.DoesNotContain("role_girl_cry", won.Ctx.Context.Audio.LastPlayedNow);
    }

    [Fact]
    public void A_flying_star_scales_by_three_tweens_that_overlap_as_their_delays_say()
    {
        // Puts the first star at 100 points, so the 150 added below cross it and send the star
        // flying.
        using var t = new PlayFixture(PlayFixture.Level().Replace("\"star1\":1,", "\"star1\":100,"));
        t.Play.AddScore(150, null, 11, null);
        var star = t.Play.startImg1!.parent!.children.Single(c => c.name == "fx_ui_goalStar");

        // The scale is sampled at 0.45 s, when it must be above 190, and again at 0.9 s, when it
        // must have settled at 150.
        t.StepSeconds(0.45f);
        var risingAgain = star.localScale.X;
        t.StepSeconds(0.45f);

        // the third tween (to 200 from 0.3 s) overrides the second while both run; the second ends the rest at 150
        Assert.True(risingAgain > 190f, $"at 0.45 s the star is at {risingAgain}");
        Assert.Equal(150f, star.localScale.X, 1);
    }

    /// <summary>
    /// The combo count chooses the loop that follows the landing: 4 gives "start" and 6 gives
    /// "combo".
    /// </summary>
    [Theory]
    [InlineData(4, "fire", "fire_to_start", "start")]
    [InlineData(6, "fire", "fire_to_start", "combo")]
    public void A_landed_shot_after_fire_loops_start_or_combo(int combo, string fire, string landing, string loop)
    {
        using var t = new PlayFixture(PlayFixture.Level());
        t.Board.iCombo = combo;
        t.Play.SwitchoverElfAni(fire, false);
        t.Play.SwitchoverElfAni(landing, false);
        // The landing pose plays first, so the test waits up to 5 seconds for the expected name
        // and the loop flag together.
        Assert.True(t.StepUntil(() => t.Play.skelet!.CurrentName == loop && t.Play.skelet.CurrentLoop, 5f));
    }

    [Fact]
    public void With_few_moves_a_collected_goal_cheers_anxiously_and_then_worries()
    {
        using var t = new PlayFixture(PlayFixture.Level(4));
        var elf = t.Board.BubbleArray[0];
        elf.iAttributes = 100;
        t.Play.RemoveTarget(elf);
        t.Step();
        Assert.Equal("succeed2", t.Play.skelet!.CurrentName);
        // The cheer gives way to "worry" by itself, with no further request from the test.
        Assert.True(t.StepUntil(() => t.Play.skelet.CurrentName == "worry", 3f));
    }

    /// <summary>
    /// The limit grows by 20 for each miss up to the third and then stays: seven misses give 49,
    /// the same as three.
    /// </summary>
    [Theory]
    [InlineData(1, 9)]
    [InlineData(2, 29)]
    [InlineData(3, 49)]
    [InlineData(7, 49)]
    public void The_fault_pose_chance_grows_with_the_misses_of_the_level(int miss, int limit) =>
        Assert.Equal(limit, GameScene.FaultLimit(miss));

    [Fact]
    public void The_shooting_voice_cycles_over_six_fire_poses_and_the_sixth_never_speaks()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        var audio = t.Ctx.Context.Audio;
        var spoken = new int[7];
        for (var round = 0; round < 300; round++)
        for (var pose = 0; pose < 6; pose++)
        {
            // Cleared before each call, so a voice from an earlier pose is not counted again.
            audio.ClearHistory();
            t.Play.vo_role_shoot();
            if (audio.LastPlayed.Any(n => n.StartsWith("vo_role_shoot"))) spoken[pose]++;
        }
        // 300 rounds of six calls are whole cycles, so the pose index must be back at 0.
        Assert.Equal(0, t.Play.ivo_role_shoot);
        Assert.Equal(0, spoken[2]);
        Assert.Equal(0, spoken[5]);
        // The voice is random, so the bands are wide: of 300 rounds, 210 to 270 is 70 to 90 %, 60
        // to 120 is 20 to 40 % and 120 to 180 is 40 to 60 %.
        Assert.InRange(spoken[0], 210, 270);
        Assert.InRange(spoken[1], 60, 120);
        Assert.InRange(spoken[3], 120, 180);
    }
}
