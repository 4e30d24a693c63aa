using Glimmerpop.Autoplay;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;
using Glimmerpop.Tests.TestSupport;
using Xunit;

namespace Glimmerpop.Tests.LevelMap;

/// <summary>A new player's first journey through the real frame step: title, level 1, a win, the map.</summary>
public sealed class NewInstallJourneyTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly GameTestContext _ctx = new();

    public NewInstallJourneyTests()
    {
        DataMapBtnConfig.ResetInstance();
        DataMapBtnConfig_min.ResetInstance();
    }

    public void Dispose()
    {
        _ctx.Context.Scenes.Register("Empty", () => new Glimmerpop.Engine.Scenes.Scene("Empty"));
        _ctx.Context.Scenes.LoadScene("Empty");
        _ctx.Dispose();
    }

    private EngineContext Engine => _ctx.Context;

    private void Step(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Engine.StepFrame(Frame);
    }

    private bool StepUntil(Func<bool> condition, float seconds)
    {
        for (var t = 0f; t < seconds; t += Frame)
        {
            if (condition()) return true;
            Step();
        }
        return condition();
    }

    // as the scripted finger taps: press and lift on the centre of the shown control with that name
    private void Tap(string name)
    {
        var button = ControlFinder.Find(Engine.Scenes.ActiveScene, name, Engine.Input.viewSize, out var at, out var error);
        Assert.True(button != null, error);
        Engine.Input.Press(at);
        Step();
        Engine.Input.Release(at);
        Step();
    }

    // scene changes fade: the title takes its taps once the fade is over
    private void AwaitTitle() => Assert.True(StepUntil(() =>
        Engine.Scenes.ActiveScene?.name == MainScene.SceneName && !TransitionManager.Instance.m_isTransition, 5f), "the title never came");

    [Fact]
    public void Title_to_level_1_to_a_win_leads_to_chapter_1_with_level_2_open_the_figure_on_it_and_one_opening()
    {
        GameStartup.Boot(Engine);
        AwaitTitle();
        Tap("PlayButton");
        Assert.True(StepUntil(() => GameScene.Instance is { started: true }, 5f), "level 1 did not start");
        Assert.Equal(1, LevelManager.Instance.GetNowLevel());

        var bot = new AutoPlayer(1, 1234, maxFrames: 60 * 240);
        Assert.True(StepUntil(() => !bot.Tick(), 240f));
        Assert.Equal(AutoPlayer.OutcomeWon, bot.result!.outcome);
        // the win panel waits for the collecting tap, then offers the next level
        Assert.True(StepUntil(() => WinPanelUI.Instance is { IsWin: true }, 30f), "the win panel never waited for its tap");
        Engine.Input.Press(new System.Numerics.Vector2(360f, 200f));
        Step();
        Engine.Input.Release();
        Assert.True(StepUntil(() => Engine.Windows.IsOpen<PlayWindow>(), 30f), "the win did not offer the next level");
        Tap("CloseButton");
        Assert.True(StepUntil(() => LevelScene.Instance is { started: true }, 5f), "the map did not open");

        var map = MapManage.Instance!;
        var buttons = BtnManage.Instance!;
        Assert.Equal(0, map.iMapIndex);
        Assert.True(map.isOpening);
        Assert.Equal("map1_unlock", map.cloudClip);
        var level2 = buttons.FindButton(2)!;
        Assert.True(level2.node!.GetComponent<ButtonComponent>()!.interactable);
        Assert.Equal(level2.node.localPosition + BtnManage.FigureOffset, buttons.girl!.localPosition);
        Assert.False(buttons.FindButton(3)!.LevelBtnNumber!.activeSelf);
        // the level just won shows its stars arriving one by one
        var level1 = buttons.FindButton(1)!;
        Assert.False(level1.StarBg1!.activeSelf);
        Assert.True(StepUntil(() => !map.isOpening, 5f), "the opening never ended");
        Assert.Equal(map.NowMapSaleMax, map.MapRoot!.localScale.X, 2);
        Assert.Equal(1, _ctx.Records.GetInt(UserData.RecordLevelData, "iFirstLoginGameLoadCloud", 0));
        Assert.Equal(3, level1.istarNb);
        Assert.All(new[] { level1.StarBg1, level1.StarBg2!, level1.StarBg3! }, star => Assert.True(star.activeSelf));
        Assert.Equal(LevelBtnScript.StarPlaces[2], level1.StarBg3!.localPosition);

        // the next visit plays no opening
        GameEntry.ChangeScene(GameEntry.MainScene);
        AwaitTitle();
        Tap("PlayButton");
        Assert.True(StepUntil(() => LevelScene.Instance is { started: true }, 5f));
        Step();
        Assert.False(MapManage.Instance!.isOpening);
        Assert.Null(MapManage.Instance.cloudClip);
    }
}
