using System.Collections;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Input;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop.Autoplay;

/// <summary>
/// A bot that plays the real game scene the way a player does: it only moves the finger of the touch
/// input, and the frame step does the rest. Call <see cref="Tick"/> before every frame; it puts the
/// finger where this frame wants it and answers false once the level has a result (<see cref="result"/>).
/// Each turn it holds the finger in many directions, one per frame, reads the path the aim code
/// computed for each, scores the cells with a look-ahead and releases on the best one.
/// </summary>
public sealed partial class AutoPlayer
{
    public const string OutcomeWon = "won";
    public const string OutcomeLost = "lost";
    public const string OutcomeStuck = "stuck";
    public const string OutcomeError = "error";

    /// <summary>Ten minutes of play at 60 frames a second.</summary>
    public const int DefaultMaxFrames = 60 * 60 * 10;

    /// <summary>Frames without any change before a won or lost level counts as finished.</summary>
    public const int SettleFrames = 90;

    /// <summary>Frames the board may stay still with no moves and no offer of more before the level counts as lost.</summary>
    public const int SilentLossFrames = 180;

    private readonly int _level;
    private readonly int _seed;
    private readonly int _maxFrames;
    private readonly IEnumerator _play;
    private int _frames;
    private int _shots;
    private int _movesAtWin = -1;
    private bool _declined;

    /// <summary>Frames a window stays up before the bot answers it.</summary>
    public const int WindowReadFrames = 45;
    private (int Moves, int Score, int Busy) _lastState;
    private int _quietFrames;

    private readonly bool _stopAtGoal;

    /// <param name="stopAtGoal">End the run the moment the goal is met, with the shots, score and moves of that moment
    /// (for measuring how many shots a level takes; the closing bonus is not played).</param>
    public AutoPlayer(int level, int seed, int maxFrames = DefaultMaxFrames, bool stopAtGoal = false)
    {
        _level = level;
        _seed = seed;
        _maxFrames = maxFrames;
        _stopAtGoal = stopAtGoal;
        _play = Play();
    }

    /// <summary>A bot that has nothing to play: it is finished from the start with this result.</summary>
    public static AutoPlayer Failed(AutoPlayResult failure) =>
        new(failure.level, failure.seed) { result = failure };

    /// <summary>The level's result once the bot has finished; null while it plays.</summary>
    public AutoPlayResult? result { get; private set; }

    public bool finished => result != null;

    /// <summary>Shots the bot has fired so far.</summary>
    public int shots => _shots;

    private static TouchInput Input => EngineContext.Current.Input;

    /// <summary>Sets the finger for the coming frame; false (and no frame needed) once the result is in.</summary>
    public bool Tick()
    {
        if (finished) return false;
        if (++_frames > _maxFrames)
        {
            Input.Release();
            Finish(OutcomeStuck);
            return false;
        }
        WatchQuiet();
        if (!_play.MoveNext()) return false;
        return !finished;
    }

    // The bot's whole game, one yield per frame.
    private IEnumerator Play()
    {
        while (!finished)
        {
            IEnumerable? action = NextAction();
            if (action == null)
            {
                yield return null;
                continue;
            }
            foreach (var frame in action) yield return frame;
        }
    }

    /// <summary>What to do now: null to wait a frame, else the frames of one action.</summary>
    private IEnumerable? NextAction()
    {
        var play = GameScene.Instance;
        if (play == null) return null;
        if (play.started && GameManager.Instance is { levelLoaded: false })
        {
            // a level that could not be loaded has no result to play for
            result = AutoPlayResult.Failure(_level, _seed, LevelManager.Instance.lastLoadError ?? $"level {_level} could not be loaded");
            return null;
        }
        if (CheckResult(play)) return null;
        if (OpenWindow() is { } window) return Answer(window, play);
        if (!TakesShots(play)) return null;
        var guide = GameGuid.Instance;
        if (guide is { shootBubble: false }) return FollowGuide(guide);
        if (FullBucket(guide) is { } bucket) return TapWorld(TapPoint(bucket));
        if (UseBooster(play) is { } booster) return booster;
        return Turn();
    }

    /// <summary>True once the result is in: the win has settled, or the loss has (with the offer declined).</summary>
    private bool CheckResult(GameScene play)
    {
        if (play.isPlayGameWin || play.GetGameWin())
        {
            if (_movesAtWin < 0) _movesAtWin = play.MoveNum;
            if (_stopAtGoal)
            {
                Input.Release();
                Finish(OutcomeWon);
                return true;
            }
            if (_quietFrames >= SettleFrames) Finish(OutcomeWon);
            return true;
        }
        if (play.MoveNum > 0) return false;
        if (_declined)
        {
            // the lose panel is the result: nothing more to tap
            if (_quietFrames >= SettleFrames) Finish(OutcomeLost);
            return true;
        }
        // no offer of moves came: the loss check has ended the level by itself
        var silent = _quietFrames >= SilentLossFrames && OpenWindow() == null;
        if (silent) Finish(OutcomeLost);
        return silent;
    }

    // Counts the frames in which nothing moved: moves, score, flying elves and move effects, bursting and falling bubbles.
    private void WatchQuiet()
    {
        var play = GameScene.Instance;
        var board = GameManager.Instance;
        if (play == null || board == null) return;
        // once the win sequence runs, the elves have landed (it waits for them); only the board is watched
        var flying = play.isPlayGameWin ? 0 : play.iNowMoveTargetNum + play.iNowMoveTextNum;
        var busy = flying + Children(board.removeParent) + Children(board.fallParent)
                   + (GameControl.Instance is { isShooting: true } ? 1 : 0);
        var state = (play.MoveNum, play.score, busy);
        _quietFrames = state == _lastState && busy == 0 ? _quietFrames + 1 : 0;
        _lastState = state;
    }

    /// <summary>The top open window of the normal layer, once it has finished popping in.</summary>
    private static UIWindow? OpenWindow()
    {
        var windows = EngineContext.Current.Windows.openWindows;
        for (var i = windows.Count - 1; i >= 0; i--)
        {
            var window = windows[i];
            if (window.layer != WindowLayer.Normal || window.isClosing) continue;
            return window.isEntering ? null : window;
        }
        return null;
    }

    /// <summary>
    /// A help window is closed with its button; any other window (the offer of more moves, a shop) is
    /// declined with its close button. Declining with no moves left is what ends a lost level.
    /// </summary>
    private IEnumerable? Answer(UIWindow window, GameScene play)
    {
        var button = window is GuidUIWindow
            ? window.FindControl("NextButton") ?? window.FindControl("CloseButton")
            : window.FindControl("CloseButton");
        if (button == null) return null;
        if (window is not GuidUIWindow && play.MoveNum <= 0) _declined = true;
        return ReadThenTap(button.position);
    }

    /// <summary>A window is read for a moment before its button is pressed, as a player would (and so it can be watched).</summary>
    private static IEnumerable ReadThenTap(System.Numerics.Vector2 button)
    {
        for (var i = 0; i < WindowReadFrames; i++) yield return null;
        foreach (var frame in TapCanvas(button)) yield return frame;
    }

    private void Finish(string outcome)
    {
        var play = GameScene.Instance;
        // a win whose closing sequence never settled still met the goal: it counts, and stays marked stuck
        var won = outcome == OutcomeWon || (outcome == OutcomeStuck && play is { isPlayGameWin: true });
        // a lost level earns no stars, whatever its score reached
        var stars = won ? play?.gameStar ?? 0 : 0;
        result = new AutoPlayResult(_level, _seed, won, stars, play?.score ?? 0,
            won ? Math.Max(_movesAtWin, 0) : play?.MoveNum ?? 0, _shots, outcome);
    }

    private static int Children(Engine.Scenes.Node? node) => node?.children.Count ?? 0;
}
