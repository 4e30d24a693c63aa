using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

// The moving queue: advancing after a shot, swapping, the ice skill's extra bubbles and recolouring.
public sealed partial class ReadyBubbleController
{
    private readonly List<BubbleShow> _boardColours = new();

    /// <summary>The colours on the board at the last refresh.</summary>
    public IReadOnlyList<BubbleShow> boardColours => _boardColours;

    /// <summary>Moves the queue forward after a normal shot has landed and refills it up to the move count.</summary>
    public void CreateNewReadyBubble()
    {
        isReadyBubbleChange = true;
        if (ReadyBubble1 == null && ReadyBubble2 == null && MoveNum == 1)
        {
            CreateReadyBubble1();
            isReadyBubbleChange = false;
            return;
        }
        ReadyBubble1 = null;
        var engine = EngineContext.Current;
        if (ReadyBubble2 is { node: { } second } moving2)
            MoveToSlot(second, 1, movetime).OnComplete(() => SecondArrived(moving2));
        if (ReadyBubble3 is { node: { } third } moving3)
            MoveToSlot(third, 2, movetime + 0.01f).OnComplete(() => ThirdArrived(moving3));
        engine.Scheduler.After(movetime + 0.1f, () =>
        {
            GameManager.Instance?.ChangeReadyBubble();
            isReadyBubbleChange = false;
        }, this);
    }

    /// <summary>The ice skill repeats: a new slot 1 bubble with the same skills; the rest of the queue stays.</summary>
    public void CreateNewReadyBubbleSkill(bool skill1, bool skill2, bool skill3, bool skill4)
    {
        isReadyBubbleChange = true;
        var board = GameManager.Instance;
        if (board != null) board.iSkill4Count++;
        var bubble = CreateReadyBubble1();
        if (bubble != null && InitReady(bubble, board?.GetRandomKey() ?? bubble.key))
        {
            new ShotFlags(skill1, skill2, skill3, skill4, false, false, false).CopySkillsTo(bubble);
        }
        isReadyBubbleChange = false;
    }

    /// <summary>
    /// Swaps the queue (a tap on the launcher). The bubbles move; their skill flags stay with the slots.
    /// Refused while a shot flies, while the guide forbids it and while slot 1 holds a booster.
    /// </summary>
    public void ChangeBubble()
    {
        if (GameControl.Instance?.isShooting == true) return;
        var guide = GameGuid.Instance;
        if (guide is { changeBubble: false } || ReadyBubble1 == null || ReadyBubble1.GetUseProp()) return;
        guide?.ChangeBubble();
        isReadyBubbleChange = true;
        EngineContext.Current.Audio.PlaySound("b_change");
        if (ReadyBubble2 == null)
        {
            isReadyBubbleChange = false;
            return;
        }
        var old1 = ReadyBubble1;
        var old2 = ReadyBubble2;
        var old3 = ReadyBubble3;
        var skills1 = ShotFlags.Of(old1);
        var skills2 = ShotFlags.Of(old2);
        if (old3 != null) Rotate(old1, old2, old3, skills1, skills2);
        else Exchange(old1, old2, skills1, skills2);
        EngineContext.Current.Scheduler.After(movetime, () => isReadyBubbleChange = false, this);
    }

    /// <summary>
    /// Gives a new colour to every ready bubble whose colour has left the board (booster bubbles keep
    /// their form). Called by the board after each settle with the colours present.
    /// </summary>
    public void ChangeReadyBubleColor(List<BubbleShow> showBubbles)
    {
        // The board rebuilds its list while new colours are drawn, so work from a copy.
        _boardColours.Clear();
        _boardColours.AddRange(showBubbles);
        for (var slot = 1; slot <= 3; slot++) CheckReadyBubble(slot);
    }

    /// <summary>Recolours the bubble of one slot when its colour is not on the board any more.</summary>
    public void CheckReadyBubble(int slot)
    {
        var bubble = SlotBubble(slot);
        if (bubble?.node == null || bubble.GetUseProp() || OnBoard(bubble.key)) return;
        var skills = ShotFlags.Of(bubble);
        var key = GameManager.Instance?.GetRandomKey() ?? bubble.key;
        if (!InitReady(bubble, key)) return;
        skills.CopySkillsTo(bubble);
        bubble.node.localScale = new Vector2(SlotScales[slot - 1]);
    }

    /// <summary>The bubble in slot 1, 2 or 3.</summary>
    public BubbleObj? SlotBubble(int slot) => slot switch
    {
        1 => ReadyBubble1,
        2 => ReadyBubble2,
        3 => ReadyBubble3,
        _ => null,
    };

    private bool OnBoard(string key)
    {
        foreach (var show in _boardColours)
            if (show.show && show.key == key) return true;
        return false;
    }

    private void SecondArrived(BubbleObj bubble)
    {
        ReadyBubble1 = bubble;
        if (isReadyBubble3)
        {
            if (ReadyBubble3 != null) return;
            ReadyBubble2 = null;
            return;
        }
        if (MoveNum > 1) CreateReadyBubble2();
        else ReadyBubble2 = null;
    }

    private void ThirdArrived(BubbleObj bubble)
    {
        ReadyBubble2 = bubble;
        ReadyBubble3 = null;
        if (MoveNum >= 3) CreateReadyBubble3();
        isReadyBubbleChange = false;
    }

    private void Rotate(BubbleObj old1, BubbleObj old2, BubbleObj old3, ShotFlags skills1, ShotFlags skills2)
    {
        ReadyBubble1 = old2;
        ReadyBubble2 = old3;
        ReadyBubble3 = old1;
        Settle(old2, 1, skills1);
        Settle(old3, 2, skills2);
        Settle(old1, 3, default);
    }

    private void Exchange(BubbleObj old1, BubbleObj old2, ShotFlags skills1, ShotFlags skills2)
    {
        ReadyBubble1 = old2;
        ReadyBubble2 = old1;
        Settle(old2, 1, skills1);
        Settle(old1, 2, skills2);
    }

    // A swapped bubble takes the slot's skills, loses its old effects and moves into place.
    private void Settle(BubbleObj bubble, int slot, ShotFlags skills)
    {
        bubble.RemoveFx();
        skills.CopySkillsTo(bubble);
        if (bubble.node != null) MoveToSlot(bubble.node, slot, movetime);
    }

    private Tween MoveToSlot(Node node, int slot, float duration)
    {
        var tweens = EngineContext.Current.Tweens;
        tweens.Scale(node, SlotScales[slot - 1], duration);
        var target = SlotAnchor(slot)?.localPosition ?? node.localPosition;
        return tweens.LocalMove(node, target, duration);
    }
}
