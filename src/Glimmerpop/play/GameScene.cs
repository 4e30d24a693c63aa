using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The controller of one level. Only what the board reaches so far: the start flag, the score award,
/// goal collection and the end of a camera move.
/// </summary>
public sealed class GameScene : SceneController
{
    public GameScene() => Instance = this;

    /// <summary>The level's controller while the game scene is open.</summary>
    public static GameScene? Instance { get; private set; }

    /// <summary>The intro is over and play has begun.</summary>
    public bool initEnd;

    public int score { get; private set; }

    /// <summary>Goal bubbles collected so far.</summary>
    public int targetCount { get; private set; }

    /// <summary>Camera moves that came to rest.</summary>
    public int moveEndCount { get; private set; }

    public void AddScore(int addScore, BubbleObj? bubble, int type, Node? trs) => score += addScore;

    /// <summary>A bubble's final burst; the small and big elves are the goal bubbles.</summary>
    public void RemoveTarget(BubbleObj bubble)
    {
        if (bubble.iAttributes is 100 or 101) targetCount++;
    }

    public void MoveEnd() => moveEndCount++;

    public override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }
}
