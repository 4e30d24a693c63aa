using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>
/// The level's goal: goal bubbles that burst send an elf flying to the goal icon. The goal test counts
/// elves as they take off; the counter on screen counts them as they land.
/// </summary>
public sealed partial class GameScene
{
    public const string SmallElfPath = "FX/Elf/elfin";
    public const string BigElfPath = "FX/Elf/bigElf";
    public const string ElfShake = "elf_shake";
    public const int ElfDrawOrder = 110;
    public const float ElfSpeed = 400f;
    public const float ElfMinDistance = 250f;
    public const float ElfTakeOff = 0.2f;

    // The elf art is one world unit wide at scale 1, so on the canvas it is drawn at scale ~100.
    public static readonly Vector2 ElfSize = new(0.8f);

    public int iTargetNum;
    public int iHarvestNum;
    public int iNowMoveTargetNum;
    public Node? targetImg;
    public Node? targetText;
    public Node? topUI;

    /// <summary>The last elf sent off.</summary>
    public Node? ObjPoolFX;

    /// <summary>The combo-five indicator, shown from the fifth combo in a row.</summary>
    public Node? gameCombo5;

    /// <summary>The level's score (the same as <see cref="gameScore"/>).</summary>
    public int score => gameScore;

    /// <summary>Goal bubbles collected so far (the same as <see cref="iHarvestNum"/>).</summary>
    public int targetCount => iHarvestNum;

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

    /// <summary>Resets goal, score, stars and counters and shows the level's move count and number.</summary>
    public void InitTarget()
    {
        var levels = LevelManager.Instance;
        ResetScore();
        iTargetNum = levels.iLevelCount;
        iHarvestNum = iNowMoveTargetNum = iNowMoveTextNum = 0;
        _noGoal = iTargetNum <= 0 && GameManager.Instance?.levelLoaded == true;
        if (_noGoal) Log.Warning($"level {CurrentLevel}: its goal count is {iTargetNum}; the goal counts as met once play begins");
        MoveNum = levels.InitBubbleCount;
        ShowGoal();
        ShowMoves();
        SetText(levelText, "LV." + CurrentLevel);
    }

    /// <summary>A bubble's final burst: a small (100) or big (101) elf flies to the goal icon.</summary>
    public void RemoveTarget(BubbleObj bubble)
    {
        if (bubble.iAttributes is not (100 or 101)) return;
        var isBigElf = bubble.iAttributes == 101;
        var elf = FetchElf(isBigElf ? BigElfPath : SmallElfPath);
        var start = CanvasPointUnder(topUI, scene.Camera.WorldToUi(bubble.node?.position ?? Vector2.Zero));
        elf.localPosition = start;
        ObjPoolFX = elf;
        MoveToTarget(elf, start, targetImg?.localPosition ?? start, isBigElf);
    }

    /// <summary>The elf takes off (counted now), pops up and flies a curve to the goal icon.</summary>
    public void MoveToTarget(Node elf, Vector2 start, Vector2 end, bool isBigElf)
    {
        var engine = EngineContext.Current;
        engine.Audio.PlaySound("ui_save");
        iHarvestNum++;
        iNowMoveTargetNum++;
        SwitchoverElfAni(MoveNum < 6 ? "succeed2" : "succeed", false);
        var body = isBigElf ? elf.Find("bigElf") ?? elf : elf;
        body.GetComponent<EffectComponent>()?.Restart(engine.Time.time, ElfShake);
        var tweens = engine.Tweens;
        elf.localScale = Vector2.One;
        tweens.Sequence()
            .Append(tweens.Scale(elf, 300f, 0.3f).SetEase(Ease.OutSine))
            .Append(tweens.Scale(elf, 120f, 0.3f).SetEase(Ease.OutSine))
            .Append(tweens.Scale(elf, 130f, 0.2f).SetEase(Ease.OutSine))
            .Append(tweens.Scale(elf, 100f, 0.1f).SetEase(Ease.OutSine))
            .SetTarget(elf);
        var duration = MathF.Max(Vector2.Distance(start, end), ElfMinDistance) / ElfSpeed;
        tweens.DoLocalPath(elf, new[] { CurveControl(start, end, 3f), end }, duration, PathType.CatmullRom, Ease.InQuad)
            .SetDelay(ElfTakeOff)
            .OnComplete(() => TargetMoveEnd(elf));
    }

    /// <summary>An elf has landed on the goal icon: the counter shows it.</summary>
    public void TargetMoveEnd(Node elf)
    {
        iNowMoveTargetNum--;
        ShowGoal();
        if (targetImg != null)
        {
            MubiaoIconAni(targetImg);
            EffManager.Instance?.PlayEffByUI(targetImg, MoveStarEffect);
        }
        RecycleElf(elf);
        EngineContext.Current.Audio.PlaySound("ui_collect");
    }

    /// <summary>The goal icon pulses: 0.64 at once, then 0.8, 0.2 and back to its rest scale 0.4.</summary>
    public void MubiaoIconAni(Node icon)
    {
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(icon);
        icon.localScale = new Vector2(0.64f);
        tweens.Sequence()
            .Append(tweens.Scale(icon, 0.8f, 0.13f))
            .Append(tweens.Scale(icon, 0.2f, 0.18f))
            .Append(tweens.Scale(icon, 0.4f, 0.18f))
            .SetTarget(icon);
    }

    /// <summary>
    /// The goal is met: the collected goal bubbles reach the goal count (a board with more goal bubbles
    /// than the goal still wins once the count is reached). A goal of none is met from the start.
    /// </summary>
    public bool GetGameWin() => (iTargetNum > 0 || _noGoal) && iHarvestNum >= iTargetNum;

    // A loaded level whose goal count is 0 or less (bad data the level check refuses).
    private bool _noGoal;

    /// <summary>The control point of a curved flight (to the right of the direction of travel).</summary>
    public static Vector2 CurveControl(Vector2 start, Vector2 end, float divisor)
    {
        var board = GameManager.Instance;
        if (board == null) return (start + end) / 2f;
        var p = board.GetCenterPost(new Vector3(start, 0f), new Vector3(end, 0f), divisor, false);
        return new Vector2(p.X, p.Y);
    }

    // The board pools its elf effects under the effect's own path; the flying elves are whole nodes and
    // keep a pool of their own.
    private static string ElfPool(string path) => "GameScene/FlyingElf/" + path;

    private Node FetchElf(string path)
    {
        var pools = EngineContext.Current.Pools;
        var pool = ElfPool(path);
        if (!pools.IsRegistered(pool)) pools.Register(pool, () => NewElf(path), o => ((Node)o).SetActive(true));
        var elf = pools.Fetch<Node>(pool) ?? NewElf(path);
        elf.SetParent(topUI ?? scene.Ui, worldPositionStays: false);
        return elf;
    }

    private static Node NewElf(string path)
    {
        var elf = new Node(EffManager.EffectName(path)) { userData = path };
        var body = path == BigElfPath ? elf.AddChild("bigElf") : elf;
        body.AddComponent(new EffectComponent { resource = path, loop = true, size = ElfSize });
        body.sortingOrder = ElfDrawOrder;
        return elf;
    }

    private static void RecycleElf(Node elf)
    {
        if (elf.destroyed) return;
        EngineContext.Current.Tweens.KillTweens(elf);
        elf.SetActive(false);
        elf.SetParent(null, worldPositionStays: false);
        EngineContext.Current.Pools.Recycle(ElfPool((string)elf.userData!), elf);
    }

    private void ShowGoal() => SetText(targetText, (iHarvestNum - iNowMoveTargetNum) + "/" + iTargetNum);
}
