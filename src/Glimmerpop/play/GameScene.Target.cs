using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// Goal and score, in the plain form a level needs to be played: the counters, the score label and the
/// goal counter. The elf flights, star bar and banners build on these fields.
/// </summary>
public sealed partial class GameScene
{
    public const int ComboBanner = 5;
    public const string ScoreTextPath = "GameScene/ScoreText";

    public int iTargetNum;
    public int iHarvestNum;
    public int iNowMoveTargetNum;
    public int gameScore;
    public int gameStar;
    public Node? targetImg;
    public Node? targetText;
    public Node? scoreText;
    public Node? scoreParent;

    /// <summary>The combo-five indicator, shown from the fifth combo in a row.</summary>
    public Node? gameCombo5;

    /// <summary>The level's score (the same as <see cref="gameScore"/>).</summary>
    public int score => gameScore;

    /// <summary>Goal bubbles collected so far (the same as <see cref="iHarvestNum"/>).</summary>
    public int targetCount => iHarvestNum;

    /// <summary>Score types of the praise labels asked for (2 to 10), in order.</summary>
    public List<int> praiseTypes { get; } = new();

    /// <summary>The last combo count handed to <see cref="ShowCombo"/>.</summary>
    public int comboShown { get; private set; }

    /// <summary>Camera shakes asked for in this level.</summary>
    public int shakeCount { get; private set; }

    /// <summary>The goal is met; setting it true counts the goal as collected.</summary>
    public bool gameWin
    {
        get => GetGameWin();
        set
        {
            if (value) iHarvestNum = Math.Max(iHarvestNum, iTargetNum);
        }
    }

    /// <summary>Resets goal, score and counters and shows the level's move count and number.</summary>
    public void InitTarget()
    {
        var levels = LevelManager.Instance;
        gameScore = gameStar = 0;
        iTargetNum = levels.iLevelCount;
        iHarvestNum = iNowMoveTargetNum = iNowMoveTextNum = 0;
        MoveNum = levels.InitBubbleCount;
        SetText(scoreText, "0");
        ShowGoal();
        ShowMoves();
        SetText(levelText, "LV." + CurrentLevel);
    }

    /// <summary>Adds points and shows the running score (the floating texts come with the score display).</summary>
    public void AddScore(int addScore, BubbleObj? bubble, int type, Node? trs)
    {
        gameScore += addScore;
        SetText(scoreText, gameScore.ToString());
        if (type is >= 2 and <= 10) praiseTypes.Add(type);
    }

    /// <summary>A bubble's final burst: a small or big elf counts towards the goal.</summary>
    public void RemoveTarget(BubbleObj bubble)
    {
        if (bubble.iAttributes is not (100 or 101)) return;
        EngineContext.Current.Audio.PlaySound("ui_save");
        iHarvestNum++;
        SwitchoverElfAni(MoveNum <= AnxiousMoves ? "succeed2" : "succeed", false);
        ShowGoal();
    }

    /// <summary>
    /// The goal is met: the collected goal bubbles reach the goal count (a board with more goal bubbles
    /// than the goal still wins once the count is reached).
    /// </summary>
    public bool GetGameWin() => iTargetNum > 0 && iHarvestNum >= iTargetNum;

    public void ShowCombo(int combo)
    {
        comboShown = combo;
        if (combo >= ComboBanner) Log.Debug("combo " + combo);
    }

    /// <summary>The ten-moves-left warning (the sliding banner comes with the banners).</summary>
    public void ShowOnly10() => Log.Debug(Util.ReplaceText(GameEntry.GetString("BubbleBuyTipText")));

    private void ShowGoal() => SetText(targetText, (iHarvestNum - iNowMoveTargetNum) + "/" + iTargetNum);
}
