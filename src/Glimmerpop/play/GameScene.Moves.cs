using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>Move counting: landed shots, move changes, the plus/minus-three flights and the dots overlay.</summary>
public sealed partial class GameScene
{
    public const int TenMovesWarning = 10;
    public const int AnxiousMoves = 5;
    public const float PlusTextSeconds = 0.8f;
    public const float MoveEffectSpeed = 800f;
    public const string MoveStarEffect = "FX/GameScene/elf_star";
    public const string DotsFlyEffect = "FX/Skill/fx_dost_fly";

    /// <summary>Moves sent to the counter by plus-three (+3) and minus-three (−3) bubbles, in sum.</summary>
    public int moveChange { get; private set; }

    /// <summary>The dotted bubbles that burst and sent their dot on.</summary>
    public List<BubbleObj> guandianSources { get; } = new();

    /// <summary>
    /// A shot has landed. While the ice skill repeats, slot 1 gets the next ice bubble and nothing else
    /// happens; otherwise a shot without a booster uses one move, and the queue advances.
    /// </summary>
    public void ShootBubble(bool skill1, bool skill2, bool skill3, bool skill4, bool prop1, bool prop2, bool prop3)
    {
        var ready = ReadyBubbleController.Instance;
        if (GameManager.Instance?.iSkill4Count is 1 or 2)
        {
            ready?.CreateNewReadyBubbleSkill(skill1, skill2, skill3, skill4);
            return;
        }
        if (!prop1 && !prop2 && !prop3) OperationMove(1, false, 1);
        ShowMoves();
        ready?.CreateNewReadyBubble();
    }

    /// <summary>
    /// Adds or takes moves. The count never goes below 0; reaching exactly 10 warns, reaching 0 starts
    /// the loss check. Display type 1 shows the count, any other shows "+move" for 0.8 s first.
    /// </summary>
    public void OperationMove(int move, bool isAdd, int type)
    {
        if (isAdd) AddMoves(move);
        else MoveNum -= move;
        if (move >= 2) HighlightMoves();
        if (MoveNum < 0)
        {
            MoveNum = 0;
            CheckGameLose();
        }
        else if (MoveNum == TenMovesWarning)
        {
            EngineContext.Current.Audio.PlaySound("b_remain_10_bubbles");
            ShowOnly10();
        }
        else if (MoveNum == 0) CheckGameLose();
        ShowMoveText(move, type);
    }

    /// <summary>The move counter pulses: 1.6 at once, then 2, 0.5 and back to 1.</summary>
    public void MoveAni()
    {
        if (moveText == null) return;
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(moveText);
        moveText.localScale = new Vector2(1.6f);
        tweens.Sequence()
            .Append(tweens.Scale(moveText, 2f, 0.13f))
            .Append(tweens.Scale(moveText, 0.5f, 0.18f))
            .Append(tweens.Scale(moveText, 1f, 0.18f))
            .SetTarget(moveText);
    }

    /// <summary>A plus-three (bonus) or minus-three (penalty) bubble burst: flash, shake and a flight to the counter.</summary>
    public void Operation(BubbleObj bubble, bool isAddMove)
    {
        moveChange += isAddMove ? 3 : -3;
        ShowHSBJ();
        CameraShake();
        var start = bubble.node?.position ?? Vector2.Zero;
        var effect = EffManager.CreateEffect(isAddMove ? "FX/GameScene/+3qiu_tuowei" : "FX/GameScene/-3qiu_tuowei",
            moveText?.parent ?? scene.Ui, null, 10f, true);
        effect.localPosition = CanvasPointUnder(effect.parent, scene.Camera.WorldToUi(start));
        effect.GetComponent<EffectComponent>()!.size = new Vector2(90f);
        iNowMoveTextNum++;
        FlyToCounter(effect, () => MoveEffectArrived(effect, isAddMove));
    }

    /// <summary>The full-screen flash: half transparent at once, fading out after 0.3 s, hidden after 0.8 s; none with reduced motion.</summary>
    public void ShowHSBJ()
    {
        var flash = HSBJ?.GetComponent<SpriteComponent>();
        if (HSBJ == null || flash == null || DesktopOptions.reducedMotion) return;
        var engine = EngineContext.Current;
        engine.Tweens.KillTweens(flash);
        flash.color = flash.color.WithAlpha(0.5f);
        HSBJ.SetActive(true);
        engine.Tweens.Fade(flash, 0f, 0.5f).SetDelay(0.3f);
        engine.Scheduler.After(0.8f, () => HSBJ.SetActive(false), HSBJ);
    }

    /// <summary>
    /// A bubble with the dots overlay burst: it bursts one more bubble of the lower board, chosen among
    /// the plain, overlay-free bubbles in their normal state (never the last one in registry order).
    /// </summary>
    public void RemoveGuandian(BubbleObj bubble)
    {
        guandianSources.Add(bubble);
        var board = GameManager.Instance;
        if (board == null) return;
        var candidates = GuandianCandidates(board);
        if (candidates.Count < 2) return;
        var chosen = candidates[EngineContext.Current.Rng.Range(0, candidates.Count - 1)];
        FlyDot(board, bubble, chosen);
        chosen.SetRemoveIndex(20);
        chosen.RemoveBubble();
        RemoveControl.Instance.CheckFall(25);
    }

    /// <summary>Candidates of the dots overlay: row above the deepest row − 11, type 5 or less, normal, no overlay.</summary>
    public static List<BubbleObj> GuandianCandidates(GameManager board)
    {
        var deepest = CameraMove.Instance?.GetMaxRow() ?? 0;
        var list = new List<BubbleObj>();
        foreach (var b in board.BubbleArray)
        {
            if (b.point.X > deepest - 11 && b.bubbleType <= 5 && b.state == BubbleState.None
                && string.IsNullOrEmpty(b.mBubbleTopData.key))
                list.Add(b);
        }
        return list;
    }

    private void AddMoves(int move)
    {
        if (MoveNum <= AnxiousMoves) SwitchoverElfAni("worry_to_static", false);
        var before = MoveNum;
        MoveNum += move;
        LevelManager.Instance.AllBubbleCount += move;
        if (before < 3 && move == 3) ReadyBubbleController.Instance?.BuyMove();
    }

    private void HighlightMoves()
    {
        if (moveText != null) EffManager.Instance?.PlayEffByUI(moveText, MoveStarEffect);
        MoveAni();
    }

    private void ShowMoveText(int move, int type)
    {
        if (type == 1)
        {
            ShowMoves();
            return;
        }
        SetText(moveText, "+" + move);
        EngineContext.Current.Scheduler.After(PlusTextSeconds, () =>
        {
            ShowMoves();
            MoveAni();
        }, this);
    }

    private void ShowMoves() => SetText(moveText, MoveNum.ToString());

    private void FlyToCounter(Node effect, Action arrived)
    {
        var end = moveText?.localPosition ?? effect.localPosition;
        var start = effect.localPosition;
        var control = GameManager.Instance?.GetCenterPost(new Vector3(start, 0f), new Vector3(end, 0f), 3f, false)
                      ?? new Vector3((start + end) / 2f, 0f);
        var duration = Vector2.Distance(start, end) / MoveEffectSpeed;
        EngineContext.Current.Tweens
            .DoLocalPath(effect, new[] { new Vector2(control.X, control.Y), end }, duration, PathType.CatmullRom)
            .OnComplete(arrived);
    }

    private void MoveEffectArrived(Node effect, bool isAddMove)
    {
        iNowMoveTextNum--;
        effect.Destroy();
        OperationMove(3, isAddMove, 1);
        EngineContext.Current.Audio.PlaySound("ui_life_fly");
    }

    private static void FlyDot(GameManager board, BubbleObj from, BubbleObj to)
    {
        var parent = board.fxParent;
        var start = board.GetPosByRowAndCol(from.point.X, from.point.Y);
        var effect = EffManager.CreateEffect(DotsFlyEffect, parent, null, 2f, true);
        effect.localPosition = start;
        var end = to.node?.localPosition ?? start;
        EngineContext.Current.Tweens.LocalMove(effect, end, 20 * GameManager.removeTime)
            .SetEase(Ease.Linear).OnComplete(effect.Destroy);
    }

    private static Vector2 CanvasPointUnder(Node? parent, Vector2 canvasPoint) =>
        parent?.InverseTransformPoint(canvasPoint) ?? canvasPoint;

    /// <summary>Sets the text of a node's text component; nodes without one are left alone.</summary>
    public static void SetText(Node? node, string text)
    {
        var label = node?.GetComponent<TextComponent>() ?? node?.Find("Text")?.GetComponent<TextComponent>();
        if (label != null) label.text = text;
    }
}
