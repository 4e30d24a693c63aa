using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>
/// Score and stars: every award adds to the score, refills the star bar from the level's three
/// thresholds and sends a star flying to its mark when a new one is reached.
/// </summary>
public sealed partial class GameScene
{
    public const string ScoreTextPath = "GameScene/ScoreText";
    public const float ScoreTextSeconds = 2f;
    public const float StarBarOne = 0.25f;
    public const float StarBarTwo = 0.65f;

    // Flying stars are drawn at canvas scale ~150 like the elves (one world unit of art at scale 1).
    public static readonly Vector2 StarSize = new(0.6f);

    public int gameScore;
    public int gameStar;
    public int CurrerStar;
    public Node? scoreText;
    public Node? scoreProgress;
    public Node? startImg1;
    public Node? startImg2;
    public Node? startImg3;
    public string fx_ui_goalStarObj = "FX/GameScene/fx_ui_goalStar";
    public string fx_goalstar_lightObj = "FX/GameScene/fx_goalstar_light";
    public Node? scoreParent;

    /// <summary>Score types of the praise labels asked for (2 to 10), in order.</summary>
    public List<int> praiseTypes { get; } = new();

    /// <summary>
    /// Stars and bar fill for a score: a quarter of the bar up to the first threshold, 0.4 more up to
    /// the second, the rest up to the third. A threshold that leaves no room (not above the one before)
    /// counts as reached, so bad level data fills the bar instead of dividing by zero.
    /// </summary>
    public static (int stars, float fill) StarProgress(int score, int s1, int s2, int s3)
    {
        if (score < s1) return (0, Part(score, 0, s1) * StarBarOne);
        if (score < s2) return (1, StarBarOne + Part(score, s1, s2) * (StarBarTwo - StarBarOne));
        if (score < s3) return (2, StarBarTwo + Part(score, s2, s3) * (1f - StarBarTwo));
        return (3, 1f);
    }

    /// <summary>Adds points, updates the stars and the bar, and shows the floating score text.</summary>
    public void AddScore(int addScore, BubbleObj? bubble, int type, Node? trs)
    {
        gameScore += addScore;
        SetText(scoreText, gameScore.ToString());
        if (type is >= 2 and <= 10) praiseTypes.Add(type);
        var levels = LevelManager.Instance;
        var (stars, fill) = StarProgress(gameScore, levels.star1, levels.star2, levels.star3);
        gameStar = stars;
        SetFill(fill);
        if (stars > 0) FlyStar(stars, StarMark(stars));
        ShowScoreText(addScore, bubble, type, trs);
    }

    /// <summary>The stars earned so far.</summary>
    public int GetScoreStar() => gameStar;

    /// <summary>A star that has not been animated yet rises from below and flies to its mark.</summary>
    public void FlyStar(int iStar, Node? mark)
    {
        if (CurrerStar >= iStar) return;
        CurrerStar = gameStar;
        if (mark?.parent == null) return;
        var star = EffManager.CreateEffect(fx_ui_goalStarObj, mark.parent, null, 10f, true);
        star.GetComponent<EffectComponent>()!.size = StarSize;
        star.localPosition = Anchored(0f, -500f);
        star.localScale = new Vector2(150f);
        var tweens = EngineContext.Current.Tweens;
        // three tweens started together, each after its own delay: the last one sets in at 0.3 s, while
        // the first still runs, and the one started last wins where they overlap
        tweens.Scale(star, 200f, 0.4f).SetEase(Ease.OutSine);
        tweens.Scale(star, 150f, 0.3f).SetDelay(0.4f).SetEase(Ease.OutSine);
        tweens.Scale(star, 200f, 0.2f).SetDelay(0.3f).SetEase(Ease.OutSine);
        var firstLeg = star.localPosition + Anchored(20f, -20f);
        tweens.LocalMove(star, firstLeg, 0.8f).SetEase(Ease.OutSine)
            .OnComplete(() => Fly2(new[] { firstLeg, mark.localPosition }, mark, star));
    }

    /// <summary>The star's second leg: a curve to its mark while it turns once.</summary>
    public void Fly2(Vector2[] waypoints, Node mark, Node star)
    {
        var engine = EngineContext.Current;
        engine.Audio.PlaySound("ui_winstar1");
        var (from, to) = (waypoints[0], waypoints[^1]);
        engine.Tweens.DoLocalPath(star, new[] { CurveControl(from, to, 9f), to }, 0.7f, PathType.CatmullRom, Ease.InSine)
            .OnComplete(() => OpenStar(mark, star));
        engine.Tweens.To(() => star.localRotation, r => star.localRotation = r, 360f, 0.6f).SetTarget(star);
    }

    /// <summary>The star has arrived: a flash, and the mark lights up.</summary>
    public void OpenStar(Node mark, Node star)
    {
        EngineContext.Current.Audio.PlaySound("ui_star");
        EngineContext.Current.Tweens.KillTweens(star);
        star.Destroy();
        var light = EffManager.CreateEffect(fx_goalstar_lightObj, mark.parent, null, 1f, false);
        light.localPosition = mark.localPosition;
        EngineContext.Current.Scheduler.After(1f, light.Destroy, light);
        mark.SetActive(true);
    }

    private void ResetScore()
    {
        gameScore = gameStar = CurrerStar = 0;
        SetText(scoreText, "0");
        SetFill(0f);
        foreach (var mark in new[] { startImg1, startImg2, startImg3 }) mark?.SetActive(false);
    }

    private Node? StarMark(int star) => star switch { 1 => startImg1, 2 => startImg2, _ => startImg3 };

    private void SetFill(float fill)
    {
        var bar = scoreProgress?.GetComponent<SpriteComponent>();
        if (bar != null) bar.fillAmount = fill;
    }

    private static float Part(int score, int from, int to) => to > from ? (float)(score - from) / (to - from) : 1f;

    // Type 1 stands on the bubble's cell and needs it; the others stand on the given node, or the origin.
    private void ShowScoreText(int addScore, BubbleObj? bubble, int type, Node? trs)
    {
        if (scoreParent == null) return;
        Vector2? world = type == 1 ? CellCentre(bubble) : trs?.position;
        if (type == 1 && world == null) return;
        var text = FetchScoreText();
        if (text?.node == null) return;
        text.node.SetParent(scoreParent, worldPositionStays: false);
        text.node.localPosition = world.HasValue ? CanvasPointUnder(scoreParent, scene.Camera.WorldToUi(world.Value)) : Vector2.Zero;
        text.InitScore(addScore, type);
        EngineContext.Current.Scheduler.After(ScoreTextSeconds, () => RecycleScoreText(text), text.node);
    }

    private static Vector2? CellCentre(BubbleObj? bubble)
    {
        var board = GameManager.Instance;
        if (bubble == null || board == null) return null;
        var box = board.GetBox(bubble.point);
        return box?.node?.position;
    }

    private static ScoreText? FetchScoreText()
    {
        var pools = EngineContext.Current.Pools;
        if (!pools.IsRegistered(ScoreTextPath))
            pools.Register(ScoreTextPath, () => new Node("ScoreText").AddComponent(new ScoreText()), o => ((ScoreText)o).node?.SetActive(true));
        return pools.Fetch<ScoreText>(ScoreTextPath);
    }

    private static void RecycleScoreText(ScoreText text)
    {
        var node = text.node;
        if (node == null || node.destroyed) return;
        EngineContext.Current.Tweens.KillTweens(node);
        node.SetActive(false);
        node.SetParent(null, worldPositionStays: false);
        EngineContext.Current.Pools.Recycle(ScoreTextPath, text);
    }
}
