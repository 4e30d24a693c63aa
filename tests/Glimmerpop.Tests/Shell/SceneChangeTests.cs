/*
 * Follows GameEntry.ChangeScene from the title through the loading scene to a target: the overlay
 * fades in, the scenes are swapped while it covers the screen, and it fades out. OnTitle prepares
 * a game with an extra empty scene, and ChangeAndRecord samples scene and alpha frame by frame for
 * the timing tests. The others cover competing or impossible requests, where the overlay sits, and
 * the clearing of windows and event handlers. Each test disposes its own fixture.
 */
using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.Shell;

public sealed class SceneChangeTests
{
    private const string Other = "OtherScene";

    /// <summary>
    /// The caller owns the returned fixture and must dispose it. OtherScene is registered here
    /// because a change to an unregistered scene is refused.
    /// </summary>
    private static ShellFixture OnTitle()
    {
        var t = new ShellFixture();
        t.Engine.Scenes.Register(Other, () => new Scene(Other));
        Assert.True(t.Reach(MainScene.SceneName));
        return t;
    }

    // 40 frames of a change to the other scene: the scene shown and the overlay's alpha after each
    private static List<(string Scene, float Alpha)> ChangeAndRecord(ShellFixture t)
    {
        var alphas = new List<(string Scene, float Alpha)>();
        GameEntry.ChangeScene(Other);
        // 40 frames of 1/100 s are 0.4 s, enough for the whole change of about 0.27 s and some
        // idle frames after it.
        for (var i = 0; i < 40; i++)
        {
            t.Step();
            alphas.Add((t.SceneName, t.Fade.overlayAlpha));
        }
        return alphas;
    }

    [Fact]
    public void A_change_fades_in_for_its_time_loads_the_target_at_once_waits_and_fades_out()
    {
        using var t = OnTitle();
        var alphas = ChangeAndRecord(t);

        // the frame it was asked in, then 0.08 s in (8 frames of 1/100 s), the loading scene for one
        // frame, 0.1 s covered, 0.08 s out
        var rising = alphas.TakeWhile(a => a.Scene == MainScene.SceneName).Select(a => a.Alpha).ToList();
        // Each frame adds 0.01 / 0.08 = 0.125. The value 1 is missing because the loading scene is
        // already showing by then.
        Assert.Equal(new[] { 0f, 0.125f, 0.25f, 0.375f, 0.5f, 0.625f, 0.75f, 0.875f }, rising.Select(a => MathF.Round(a, 3)));
        Assert.Equal(GameEntry.LoadingScene, alphas[rising.Count].Scene);
        var onTarget = alphas.SkipWhile(a => a.Scene != Other).ToList();
        // 0.1 s at 0.01 s a frame gives ten fully covered frames.
        Assert.Equal(10, onTarget.Count(a => a.Alpha == 1f));
        // Skips the covered frames and stops at the first clear one, so only the partly
        // transparent steps are compared.
        var falling = onTarget.SkipWhile(a => a.Alpha == 1f).TakeWhile(a => a.Alpha > 0f).Select(a => MathF.Round(a.Alpha, 3));
        Assert.Equal(new[] { 0.875f, 0.75f, 0.625f, 0.5f, 0.375f, 0.25f, 0.125f }, falling);
        Assert.False(t.Fade.m_isTransition);
        Assert.False(t.Fade.m_baseCanvas!.activeSelf);
    }

    [Fact]
    public void Reduced_motion_halves_the_fades_and_the_covered_wait()
    {
        // The options are static, so the finally block resets them even when an assertion fails.
        DesktopOptions.settings = new ServiceSettings { reducedMotion = true };
        try
        {
            using var t = OnTitle();
            var alphas = ChangeAndRecord(t);

            // 0.04 s in, 0.05 s covered, 0.04 s out
            var rising = alphas.TakeWhile(a => a.Scene == MainScene.SceneName).Select(a => MathF.Round(a.Alpha, 3));
            // Half the time doubles the step: 0.01 / 0.04 = 0.25.
            Assert.Equal(new[] { 0f, 0.25f, 0.5f, 0.75f }, rising);
            var onTarget = alphas.SkipWhile(a => a.Scene != Other).ToList();
            Assert.Equal(5, onTarget.Count(a => a.Alpha == 1f));
            var falling = onTarget.SkipWhile(a => a.Alpha == 1f).TakeWhile(a => a.Alpha > 0f).Select(a => MathF.Round(a.Alpha, 3));
            Assert.Equal(new[] { 0.75f, 0.5f, 0.25f }, falling);
            Assert.False(t.Fade.m_isTransition);
        }
        finally
        {
            DesktopOptions.Reset();
        }
    }

    [Fact]
    public void Two_changes_in_one_frame_make_one_fade_that_goes_on_to_the_second_target()
    {
        using var t = OnTitle();
        var loads = new List<string>();
        // Subscribed once the title is up, so the list holds only the loads made by the change.
        t.Engine.Scenes.sceneLoaded += s => loads.Add(s.name);

        GameEntry.ChangeScene(GameEntry.GameScene);
        GameEntry.ChangeScene(Other);
        Assert.True(t.Reach(Other));
        t.Run(1f);

        // GameScene is absent because the second request replaced it before anything was loaded,
        // and a single loading scene shows that only one fade ran.
        Assert.Equal(new[] { GameEntry.LoadingScene, Other }, loads);
    }

    [Fact]
    public void A_change_asked_for_while_the_fade_out_runs_is_dropped()
    {
        using var t = OnTitle();
        GameEntry.ChangeScene(Other);
        // Stops on the first frame of the target, while the transition is still running, so the
        // next request meets a busy fade.
        Assert.True(t.StepUntil(() => t.SceneName == Other));

        GameEntry.ChangeScene(MainScene.SceneName);
        t.Run(1f);

        Assert.Equal(Other, t.SceneName);
        Assert.False(t.Fade.m_isTransition);
    }

    [Fact]
    public void The_overlay_draws_above_every_window_and_travels_with_the_scenes()
    {
        using var t = OnTitle();
        t.Windows.Open<TopUIWindow>()!.ShowSort();
        GameEntry.ChangeScene(Other);
        // Three frames in, the fade is still rising over the title, so the overlay is first
        // checked in the old scene.
        t.Step(3);

        var overlay = t.Fade.m_baseCanvas!;
        Assert.Same(t.Engine.Scenes.ActiveScene!.Ui, overlay.parent);
        Assert.True(overlay.sortingOrder > t.Windows.openWindows.Max(w => w.root.sortingOrder));
        Assert.Equal(GameEntry.loadingBG, t.Fade.m_transImage!.resource);
        Assert.True(t.Reach(Other));
        // The same canvas object is moved under the new scene's Ui, not built again, so the cover
        // has no gap at the swap.
        Assert.Same(overlay, t.Fade.m_baseCanvas);
        Assert.Same(t.Engine.Scenes.ActiveScene!.Ui, overlay.parent);
    }

    [Fact]
    public void The_loading_scene_closes_every_window_and_drops_every_handler()
    {
        using var t = OnTitle();
        t.Windows.Open<TopUIWindow>();
        t.Windows.Open<PlayWindow>();
        // This handler belongs to no window, so closing the windows would not remove it; the count
        // of 0 below needs the loading scene to drop handlers itself.
        t.Engine.Events.AddEventListener(GameEventEnum.UIFlushChane, _ => { });
        Assert.True(t.Engine.Events.CountListeners(GameEventEnum.UIFlushChane) >= 3);

        GameEntry.ChangeScene(Other);
        Assert.True(t.StepUntil(() => t.SceneName == Other));

        Assert.Empty(t.Windows.openWindows);
        Assert.Equal(0, t.Engine.Events.CountListeners(GameEventEnum.UIFlushChane));
    }

    [Fact]
    public void A_scene_the_game_does_not_have_is_logged_and_the_scene_stays()
    {
        using var t = OnTitle();

        GameEntry.ChangeScene("NoSuchScene");
        t.Run(0.5f);

        Assert.Equal(MainScene.SceneName, t.SceneName);
        // The transition flag must be down after a refusal, since a raised one would make later
        // changes be dropped.
        Assert.False(t.Fade.m_isTransition);
        Assert.True(t.Ctx.Logged("scene NoSuchScene is not part of the game"));
    }

    [Fact]
    public void Event_handlers_stay_flat_over_ten_level_loads()
    {
        using var t = OnTitle();
        // The value is an end time far ahead, so ten starts in a row cannot run out of lives.
        t.Ctx.Records.SetInt(UserData.RecordUserData, "LoveInfinite", 1_800_000_000);
        var counts = new List<int>();
        for (var i = 0; i < 10; i++)
        {
            LevelManager.Instance.SetNowSelectLevel(1);
            GameEntry.ChangeScene(GameEntry.GameScene);
            Assert.True(t.Reach(GameScene.SceneName));
            t.Run(0.5f);
            // Taken at the same point of every load, half a second after the scene is reached, so
            // the counts can be compared.
            counts.Add(t.Engine.Events.CountListeners(GameEventEnum.UIFlushChane));
        }

        // Without this, ten counts of 0 would pass as flat. Handlers left behind by a load would
        // make the later counts larger than the first.
        Assert.True(counts[0] > 0);
        Assert.All(counts, c => Assert.Equal(counts[0], c));
    }
}
