/*
 * Plays one long path on an empty save: the title's play button starts level 1, an automatic
 * player wins it, and the closed offer of level 2 leads to the map. There the opening must run
 * once, with level 2 open and the stars just won on level 1. ShellFixture steps the frames and
 * waits for scenes, and the order matters throughout, as each stage builds on the progress stored
 * by the one before.
 */
using System.Numerics;
using Glimmerpop.Autoplay;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.Shell;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

/// <summary>A new player's first journey through the real frame step: title, level 1, a win, the map.</summary>
public sealed class NewInstallJourneyTests : IDisposable
{
    private readonly ShellFixture _t;

    public NewInstallJourneyTests()
    {
        // The static tables are dropped before the fixture boots the game, so it cannot pick up
        // tables left by another test.
        DataMapBtnConfig.ResetInstance();
        DataMapBtnConfig_min.ResetInstance();
        _t = new ShellFixture();
    }

    public void Dispose() => _t.Dispose();

    [Fact]
    public void Title_to_level_1_to_a_win_leads_to_chapter_1_with_level_2_open_the_figure_on_it_and_one_opening()
    {
        Assert.True(_t.Reach(MainScene.SceneName));
        _t.Tap("PlayButton");
        Assert.True(_t.Reach(GameScene.SceneName), "level 1 did not start");
        Assert.Equal(1, LevelManager.Instance.GetNowLevel());

        // 60 * 300 frames equal 300 seconds at 60 frames a second, the same span the wait below
        // allows.
        var bot = new AutoPlayer(1, 1234, maxFrames: 60 * 300);
        Assert.True(_t.StepUntil(() => !bot.Tick(), 300f));
        Assert.Equal(AutoPlayer.OutcomeWon, bot.result!.outcome);
        // the win panel waits for the collecting tap, then offers the next level
        Assert.True(_t.StepUntil(() => WinPanelUI.Instance is { IsWin: true }, 30f), "the win panel never waited for its tap");
        var input = _t.Engine.Input;
        input.Press(new Vector2(360f, 200f));
        _t.Step();
        input.Release();
        Assert.True(_t.StepUntil(() => _t.Windows.IsOpen<PlayWindow>(), 30f), "the win did not offer the next level");
        // Closing the offer instead of playing on is what brings the player to the map.
        ShellFixture.Click(_t.Windows.Get<PlayWindow>()!, "CloseButton");
        Assert.True(_t.Reach(LevelScene.SceneName), "the map did not open");

        var map = MapManage.Instance!;
        var buttons = BtnManage.Instance!;
        Assert.Equal(0, map.iMapIndex);
        Assert.True(map.isOpening);
        Assert.Equal("map1_unlock", map.cloudClip);
        var level2 = buttons.FindButton(2)!;
        Assert.True(level2.node!.GetComponent<ButtonComponent>()!.interactable);
        Assert.Equal(level2.node.localPosition + BtnManage.FigureOffset, buttons.girl!.localPosition);
        // Only level 1 is won, so level 3 is still locked and hides its number.
        Assert.False(buttons.FindButton(3)!.LevelBtnNumber!.activeSelf);
        var level1 = buttons.FindButton(1)!;
        // the button shows the stars the win earned (the level's thresholds come from the tuned campaign)
        var stars = bot.result.stars;
        Assert.InRange(stars, 1, 3);
        Assert.Equal(stars, level1.istarNb);
        // The zoom and the stored flag are checked only after the opening has ended, because it
        // ends at full zoom with the flag set.
        Assert.True(_t.StepUntil(() => !map.isOpening, 5f), "the opening never ended");
        Assert.Equal(map.NowMapSaleMax, map.MapRoot!.localScale.X, 2);
        Assert.Equal(1, _t.Stored(UserData.RecordLevelData, "iFirstLoginGameLoadCloud"));
        // the level just won showed its stars arriving at their places
        var marks = new[] { level1.StarBg1!, level1.StarBg2!, level1.StarBg3! };
        Assert.All(marks.Take(stars), star => Assert.True(star.activeSelf));
        // Places are indexed like the marks, so with 2 stars the second mark must rest at
        // StarPlaces[1].
        Assert.Equal(LevelBtnScript.StarPlaces[stars - 1], marks[stars - 1].localPosition);
        Assert.Contains("TopUIWindow", _t.Windows.openWindows.Select(w => w.GetType().Name));

        // the next visit plays no opening
        GameEntry.ChangeScene(GameEntry.MainScene);
        Assert.True(_t.Reach(MainScene.SceneName));
        // With level 1 passed, the same play button now leads to the map and not straight into a
        // level.
        _t.Tap("PlayButton");
        Assert.True(_t.Reach(LevelScene.SceneName));
        Assert.False(MapManage.Instance!.isOpening);
        Assert.Null(MapManage.Instance.cloudClip);
    }
}
