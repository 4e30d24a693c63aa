/*
 * Plays level 22 through real scenes and windows, pauses it and follows each way out: retry, quit,
 * keep playing and resume. The constructor brings the game to the title with five lives, Play
 * enters the level, and Pause opens the pause window. The tests then click buttons, step frames so
 * windows and scenes can change, and check lives, win streak, level log lines and sound settings.
 */
using Glimmerpop.Engine.Audio;
using Glimmerpop.Engine.Scenes;
using Xunit;

namespace Glimmerpop.Tests.Shell;

/// <summary>Pausing a real level (22, which has no guide) and leaving it, through the frame step.</summary>
public sealed class PauseScenarioTests : IDisposable
{
    /// <summary>
    /// Play sets the pass level relative to this: 21 makes level 22 a new one, and 27 makes it a
    /// replay.
    /// </summary>
    private const int Level = 22;
    private readonly ShellFixture _t;

    public PauseScenarioTests()
    {
        _t = new ShellFixture();
        // An empty scene takes the map's name, so quitting has somewhere to arrive without the
        // real map being built.
        _t.Engine.Scenes.Register(GameEntry.LevelScene, () => new Scene(GameEntry.LevelScene));
        Assert.True(_t.Reach(MainScene.SceneName));
        // Marks the save as already played, so no first-play grant interferes with the five lives
        // set next.
        _t.Ctx.Records.SetInt(UserData.RecordUserData, "FirstInGame", 1);
        _t.Ctx.Records.SetInt(UserData.RecordUserData, "LoveCount", 5);
    }

    public void Dispose() => _t.Dispose();

    private int Lives => _t.Stored(UserData.RecordUserData, "LoveCount");

    private void Play(int passLevel = Level - 1, int streak = 0)
    {
        _t.Ctx.Records.SetInt(UserData.RecordLevelData, "iNowPassLevelID", passLevel);
        _t.Ctx.Records.SetInt(UserData.RecordLevelData, "SequenceWinCount", streak);
        // The streak lives both in the record and in this static field, so both are set to agree
        // before the level starts.
        ContinuousItemArranger.gSequenceCount = streak;
        LevelManager.Instance.SetNowSelectLevel(Level);
        GameEntry.ChangeScene(GameEntry.GameScene);
        Assert.True(_t.Reach(GameScene.SceneName));
        // The scene is active before it is ready; tapping has to wait until set-up has ended and
        // input is accepted.
        Assert.True(_t.StepUntil(() => _t.Engine.Input.acceptsInput && GameScene.Instance!.initEnd, 20f));
        _t.Run(0.5f);
    }

    /// <summary>
    /// Taps the button on the scene and steps a frame for the window to open. The level must
    /// already accept input, as it does after Play.
    /// </summary>
    private PauseUIWindow Pause()
    {
        _t.Tap("PauseButton");
        _t.Step();
        return _t.Windows.Get<PauseUIWindow>()!;
    }

    [Fact]
    public void Retry_asks_first_then_the_pre_level_window_starts_the_level_again_for_another_life()
    {
        Play();
        // Entering the level has taken one of the five.
        Assert.Equal(4, Lives);
        var pause = Pause();
        Assert.True(pause.isOpen);
        Assert.Equal("Paused", ShellFixture.Text(pause.PauseText));

        ShellFixture.Click(pause, "RetryButton");
        _t.Step();
        var exit = _t.Windows.Get<ExitUIWindow>()!;
        Assert.False(exit.quitting);
        Assert.Equal("Retry", ShellFixture.Text(exit.SureText));
        ShellFixture.Click(exit, "SureButton");
        _t.Run(0.3f);

        // The pause and exit windows must both be gone, leaving only the pre-level window.
        Assert.Equal(new[] { nameof(PlayWindow) }, _t.Windows.openWindows.Select(w => w.GetType().Name));
        Assert.Equal(Level, _t.Windows.Get<PlayWindow>()!.level);
        // Confirming the retry costs nothing yet; the next life goes when the level is started
        // again, which makes it 3.
        Assert.Equal(4, Lives);
        ShellFixture.Click(_t.Windows.Get<PlayWindow>()!, "StartBtn");
        Assert.True(_t.Reach(GameScene.SceneName));
        Assert.Equal(3, Lives);
        // The closing bar keeps this text from matching the longer pause_retry_retry state, so
        // both lines have to be present.
        Assert.True(_t.Ctx.Logged("LevelState:pause_retry|"));
        Assert.True(_t.Ctx.Logged("LevelState:pause_retry_retry|"));
    }

    [Fact]
    public void Quit_asks_first_then_leaves_for_the_map_and_the_life_stays_spent()
    {
        Play();
        var pause = Pause();
        ShellFixture.Click(pause, "QuitButton");
        _t.Step();
        var exit = _t.Windows.Get<ExitUIWindow>()!;
        Assert.True(exit.quitting);
        Assert.Equal("Quit", ShellFixture.Text(exit.SureText));

        ShellFixture.Click(exit, "SureButton");
        Assert.True(_t.Reach(GameEntry.LevelScene));

        // Still 4: the life spent on entering is not given back on quitting.
        Assert.Equal(4, Lives);
        Assert.Empty(_t.Windows.openWindows);
        Assert.True(_t.Ctx.Logged("LevelState:pause_quit_quit|"));
    }

    [Theory]
    [InlineData(Level - 1, 1, 1, 0)]   // a new level: one gift shown, the streak ends on leaving
    [InlineData(Level - 1, 3, 3, 0)]
    [InlineData(Level + 5, 2, 0, 2)]   // a replayed level: no warning, the streak stays
    public void The_exit_question_warns_about_the_streak_on_a_new_level(int passLevel, int streak, int gifts, int streakAfter)
    {
        Play(passLevel, streak);
        ShellFixture.Click(Pause(), "QuitButton");
        _t.Step();
        var exit = _t.Windows.Get<ExitUIWindow>()!;

        Assert.Equal(gifts > 0, exit.mHintText!.activeSelf);
        Assert.Equal(gifts, exit.mLoseRewardItem.Count(i => i.activeSelf));
        // The pause window is hidden behind the question but not closed, so backing out can show
        // it again.
        Assert.False(_t.Windows.Get<PauseUIWindow>()!.isVisible);
        ShellFixture.Click(exit, "CloseButton");
        _t.Run(0.3f);
        // Backing out of the question must leave the streak alone; only a confirmed quit may end
        // it.
        Assert.Equal(streak, ContinuousItemArranger.gSequenceCount);
        Assert.True(_t.Windows.Get<PauseUIWindow>()!.isVisible);

        ShellFixture.Click(_t.Windows.Get<PauseUIWindow>()!, "QuitButton");
        _t.Step();
        ShellFixture.Click(_t.Windows.Get<ExitUIWindow>()!, "SureButton");
        Assert.True(_t.Reach(GameEntry.LevelScene));
        // The running value and the stored one must agree after leaving, or the streak would
        // change on the next load.
        Assert.Equal(streakAfter, ContinuousItemArranger.gSequenceCount);
        Assert.Equal(streakAfter, _t.Stored(UserData.RecordLevelData, "SequenceWinCount"));
    }

    [Fact]
    public void Keep_playing_and_resume_go_back_to_the_same_level_and_Esc_pauses_and_resumes()
    {
        Play();
        // Kept to show at the end that the same run goes on: a restarted level would also have
        // cost another life.
        var moves = GameScene.Instance!.MoveNum;
        ShellFixture.Click(Pause(), "RetryButton");
        _t.Step();
        ShellFixture.Click(_t.Windows.Get<ExitUIWindow>()!, "ContinueButton");
        _t.Step();
        Assert.Empty(_t.Windows.openWindows);

        // The first back press opens the pause window and the second closes it, which is logged as
        // a resume.
        _t.Engine.Input.PressBack();
        _t.Step(2);
        Assert.True(_t.Windows.IsOpen<PauseUIWindow>());
        _t.Engine.Input.PressBack();
        _t.Step(2);
        Assert.False(_t.Windows.IsOpen<PauseUIWindow>());
        Assert.True(_t.Ctx.Logged("LevelState:pause_resume|"));

        Assert.Equal(GameScene.SceneName, _t.SceneName);
        Assert.Equal(moves, GameScene.Instance!.MoveNum);
        Assert.Equal(4, Lives);
    }

    [Fact]
    public void Muting_in_the_pause_window_takes_effect_at_once_and_the_marker_follows_the_toggle()
    {
        Play();
        var pause = Pause();
        Assert.False(pause.MusicClose!.activeSelf);

        ShellFixture.Click(pause, "MusicButton");
        Assert.Equal(0f, _t.Engine.Audio.MusicVolume);
        Assert.True(pause.MusicClose.activeSelf);
        ShellFixture.Click(pause, "SoundButton");
        // The -1 default tells a stored volume of 0 from a key that was never written.
        Assert.Equal(0f, _t.Ctx.Records.GetFloat(AudioPlayer.SettingsRecord, AudioPlayer.SfxVolumeKey, -1f));
        Assert.True(pause.SoundClose!.activeSelf);

        // The same button switches the music back on, to full volume, and the marker goes with it.
        ShellFixture.Click(pause, "MusicButton");
        Assert.Equal(1f, _t.Engine.Audio.MusicVolume);
        Assert.False(pause.MusicClose.activeSelf);
    }
}
