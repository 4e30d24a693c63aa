/*
 * Plays scripted awards, elf removals and moves against the real game scene and checks the score,
 * the star bar, the goal counter and the banners. Apart from the star arithmetic, which needs no
 * scene, each test builds its own PlayFixture, calls the scene directly and then steps frames,
 * because flights, slides and pooled texts finish only as time passes. Labels are read from the
 * scene nodes, so a value held in a field and the value shown are checked separately.
 */
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Tests.Board;
using Xunit;

namespace Glimmerpop.Tests.Play;

public sealed class ScoreAndGoalTests
{
    /// <summary>
    /// The bar is linear between thresholds, with widths 0.25, 0.4 and 0.35. A score of 2500 is
    /// halfway from 2000 to 3000, so 0.65 + 0.5 × 0.35 = 0.825. With equal thresholds the middle
    /// stretch has no length: 1500 gives 0.65 + 500 / 2000 × 0.35 = 0.7375.
    /// </summary>
    [Theory]
    [InlineData(0, 1000, 2000, 3000, 0, 0f)]
    [InlineData(500, 1000, 2000, 3000, 0, 0.125f)]
    [InlineData(1000, 1000, 2000, 3000, 1, 0.25f)]
    [InlineData(1500, 1000, 2000, 3000, 1, 0.45f)]
    [InlineData(2000, 1000, 2000, 3000, 2, 0.65f)]
    [InlineData(2500, 1000, 2000, 3000, 2, 0.825f)]
    [InlineData(3000, 1000, 2000, 3000, 3, 1f)]
    [InlineData(9000, 1000, 2000, 3000, 3, 1f)]
    [InlineData(10, 0, 0, 0, 3, 1f)]           // no thresholds: never a division by zero
    [InlineData(1500, 1000, 1000, 3000, 2, 0.7375f)]   // equal thresholds: the second star at once
    public void The_star_bar_fills_a_quarter_then_four_tenths_then_the_rest(int score, int s1, int s2, int s3, int stars, float fill)
    {
        var (gotStars, gotFill) = GameScene.StarProgress(score, s1, s2, s3);
        Assert.Equal(stars, gotStars);
        Assert.Equal(fill, gotFill, 4);
    }

    /// <summary>
    /// Replace leaves the text unchanged when the pattern is missing, so this must match the exact
    /// JSON that BoardFixture.Level writes; otherwise the level keeps thresholds 1, 2 and 3.
    /// </summary>
    private static string Thresholds(string level) =>
        level.Replace("\"star1\":1,\"star2\":2,\"star3\":3", "\"star1\":1000,\"star2\":2000,\"star3\":3000");

    [Fact]
    public void Awards_fill_the_bar_and_each_new_star_flies_once_to_its_mark()
    {
        using var t = new PlayFixture(Thresholds(PlayFixture.Level()));
        var bar = t.Play.scoreProgress!.GetComponent<SpriteComponent>()!;

        // Half of the first threshold fills half of the first quarter: 0.125.
        t.Play.AddScore(500, null, 11, null);
        Assert.Equal(0.125f, bar.fillAmount, 4);
        Assert.Equal("500", Text(t.Play.scoreText));

        // The total passes 1000 with the first of these awards and reaches 1100 with the second,
        // which earns no further star; a single ui_star sound then shows that the star flew only
        // once.
        t.Play.AddScore(500, null, 11, null);
        t.Play.AddScore(100, null, 11, null);
        Assert.Equal(1, t.Play.GetScoreStar());
        Assert.False(t.Play.startImg1!.activeSelf, "the mark lights when its star arrives");
        t.StepSeconds(2f);
        Assert.True(t.Play.startImg1.activeSelf);
        Assert.Equal(1, t.Ctx.Context.Audio.LastPlayed.Count(s => s == "ui_star"));

        t.Play.AddScore(2000, null, 11, null);   // straight to three: only the third star flies
        t.StepSeconds(2f);
        // 1100 + 2000 = 3100 passes two thresholds in one award, so the second mark stays dark
        // while the star count is already three.
        Assert.Equal((3, 3), (t.Play.gameStar, t.Play.CurrerStar));
        Assert.False(t.Play.startImg2!.activeSelf);
        Assert.True(t.Play.startImg3!.activeSelf);
        Assert.Equal(1f, bar.fillAmount);
    }

    [Fact]
    public void A_cell_award_without_a_cell_scores_but_shows_no_text_and_texts_go_back_after_two_seconds()
    {
        using var t = new PlayFixture(PlayFixture.Level());
        var pools = t.Ctx.Context.Pools;

        t.Play.AddScore(10, null, 1, null);
        Assert.Equal(10, t.Play.gameScore);
        Assert.Equal(0, pools.CountActive(GameScene.ScoreTextPath));

        t.Play.AddScore(100, null, 11, t.Play.DownObject);
        Assert.Equal(1, pools.CountActive(GameScene.ScoreTextPath));
        t.StepSeconds(2.1f);
        Assert.Equal(0, pools.CountActive(GameScene.ScoreTextPath));
        // The idle count shows that the text node went back to the pool for reuse.
        Assert.Equal(1, pools.CountIdle(GameScene.ScoreTextPath));
    }

    [Fact]
    public void A_goal_elf_counts_when_it_takes_off_and_shows_on_the_counter_when_it_lands()
    {
        // The goal is raised to two so that a single elf cannot win the level.
        var level = BoardFixture.Level(new[] { ("AJ", 0, 0, 0), ("B", 0, 5, 0) }).Replace("\"Number\":1}", "\"Number\":2}");
        using var t = new PlayFixture(level);
        t.PlayIntro();
        var elf = t.Board.BubbleArray.First(b => b.key == "AJ");

        elf.RemoveBubble();
        t.StepSeconds(0.3f);
        // In mid-flight the elf is counted as harvested and as moving, while the label still reads
        // 0/2; landing brings the moving count to zero and updates the label.
        Assert.Equal((1, 1), (t.Play.iHarvestNum, t.Play.iNowMoveTargetNum));
        Assert.Equal("0/2", Text(t.Play.targetText));

        Assert.True(t.StepUntil(() => t.Play.iNowMoveTargetNum == 0, 5f), "the elf never landed");
        Assert.Equal("1/2", Text(t.Play.targetText));
        Assert.False(t.Play.GetGameWin());
        Assert.Contains("ui_collect", t.Ctx.Context.Audio.LastPlayed);
    }

    [Theory]
    [InlineData(4, false)]
    [InlineData(5, true)]
    public void The_combo_banner_slides_in_from_five(int combo, bool shown)
    {
        using var t = new PlayFixture(PlayFixture.Level());
        // Taken before the call, so a combo of four can be shown to leave the banner where it was.
        var rest = t.Play.comboTrs!.localPosition;

        t.Play.ShowCombo(combo);
        t.StepSeconds(0.45f);

        Assert.Equal(shown ? GameScene.Anchored(-120f, 320f) : rest, t.Play.comboTrs.localPosition);
        if (shown) Assert.Equal("5", Text(t.Play.comboText));
        t.StepSeconds(1f);
        Assert.Equal(shown ? GameScene.Anchored(300f, 320f) : rest, t.Play.comboTrs.localPosition);
    }

    [Fact]
    public void Eleven_moves_to_ten_slides_in_the_ten_moves_banner_with_its_text()
    {
        using var t = new PlayFixture(PlayFixture.Level(11));
        t.PlayIntro();

        t.Play.OperationMove(1, false, 1);
        t.StepSeconds(0.45f);

        Assert.Equal(GameScene.Anchored(GameScene.Only10ShownX, GameScene.Only10Y), t.Play.only10Trs!.localPosition);
        Assert.NotEqual("", Text(t.Play.only10Trs.Find("Text")));
        Assert.DoesNotContain("_", Text(t.Play.only10Trs.Find("Text")));
    }

    /// <summary>
    /// Each call returns the current value and then moves it by two, turning at -5 and 5. From 3
    /// while falling, the sweep reads 3, 1, -1, -3, -5 and then climbs to -3.
    /// </summary>
    [Theory]
    [InlineData(-5, true, new[] { -5, -3, -1, 1, 3, 5, 3, 1, -1, -3, -5, -3 })]
    [InlineData(3, false, new[] { 3, 1, -1, -3, -5, -3 })]   // carried on from a previous level
    public void The_bonus_sweep_turns_at_the_edges(int start, bool rising, int[] speeds)
    {
        using var t = new PlayFixture(PlayFixture.Level());
        GameScene.iiOverShootBubbleCountIndex = start;
        t.Play.biiOverShootBubbleCountIndexstate = rising;
        try
        {
            Assert.Equal(speeds, speeds.Select(_ => t.Play.NextBonusSweep()).ToArray());
        }
        finally
        {
            // The index is static and outlives the fixture, so it is put back even when the
            // assertion fails.
            GameScene.iiOverShootBubbleCountIndex = -5;
        }
    }

    /// <summary>
    /// A missing node or component reads as an empty string, so comparisons with expected text fail
    /// without a null exception.
    /// </summary>
    private static string Text(Node? node) => node?.GetComponent<TextComponent>()?.text ?? "";
}
