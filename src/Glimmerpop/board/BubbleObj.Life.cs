using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;

namespace Glimmerpop;

// The life of a bubble: burst (after its delay), fall, bonus shot, and back to the pool.
public sealed partial class BubbleObj
{
    public const string FallLayer = "FallBubble";

    private static GameManager? Board => GameManager.Instance;

    /// <summary>
    /// Starts the burst: the bubble leaves its cell and the registry at once and bursts after
    /// <see cref="iRemoveIndex"/> × 0.05 s. A bubble already bursting or gone is left alone.
    /// </summary>
    public void RemoveBubble(RemoveType removeType = RemoveType.None)
    {
        if (state is BubbleState.Remove or BubbleState.Destroy) return;
        SetState(BubbleState.Remove);
        if (bubbleType == 16)
        {
            RemoveBigElf();
            return;
        }
        if (circleCollider is { destroyed: false }) circleCollider.layerName = FallLayer;
        LeaveCell();
        EngineContext.Current.Scheduler.After(GameManager.removeTime * iRemoveIndex, BurstStep, this);
    }

    /// <summary>Plays the burst (when asked), clears the overlay, reports the goal and returns the bubble to its pool.</summary>
    public void DestroyObject(bool isShowRemoveEff)
    {
        if (_inPool) return;
        if (isShowRemoveEff) PlayBurstEffect();
        TopRemoveAndFall();
        if (mBubbleData.i == 0) GameScene.Instance?.RemoveTarget(this);
        if (node != null) node.name = "Bubble";
        SetState(BubbleState.Remove);
        BoardPools.Recycle(this);
    }

    /// <summary>Drops a bubble that lost its hold; elves and dotted bubbles burst where they hang instead.</summary>
    public void FallBubble()
    {
        if (state == BubbleState.Remove) return;
        if (bubbleType == 16)
        {
            if (mBubbleData.i == 0)
            {
                RemoveBubble(RemoveType.BeRmove);
                return;
            }
            LeaveCell();
            FallDestroyObject();
            return;
        }
        if (iAttributes == 100 || mBubbleTopData.key == "YunDian")
        {
            RemoveBubble(RemoveType.BeRmove);
            return;
        }
        TopRemoveAndFall();
        SetState(BubbleState.Fall);
        var rng = EngineContext.Current.Rng;
        var a = rng.Range(0, 200);
        var c = rng.Range(0, 200);
        var b = rng.Range(0, 100);
        Launch(0.9f, new Vector2(a * 0.01f - c * 0.01f, -b * 0.01f));
        LeaveCell();
    }

    /// <summary>A falling bubble caught by a score bucket goes back to its pool.</summary>
    public void FallDestroyObject()
    {
        if (state is BubbleState.Remove or BubbleState.Destroy) return;
        state = BubbleState.Destroy;
        if (node != null) node.name = "Bubble";
        BoardPools.Recycle(this);
    }

    /// <summary>Fires the bubble upward as an end-of-level bonus shot; it bursts 0.4–0.85 s later wherever it is.</summary>
    public void GameOverShootBubble(int ivelocity, int index)
    {
        overIndex = index;
        isShootRemove = true;
        isFall = true;
        SetState(BubbleState.Fall);
        var x = ivelocity <= 5 ? ivelocity : (ivelocity - 1) % 5 + 1;
        Launch(0.5f, new Vector2(x, 14f));
        iRemoveIndex = EngineContext.Current.Rng.Range(8, 18);
        RemoveBubble();
    }

    /// <summary>The launcher bubble of a shot that landed goes back to its pool.</summary>
    public void DestroyReadyObject()
    {
        if (node != null) node.name = "Bubble";
        BoardPools.Recycle(this);
    }

    /// <summary>Falling and bursting bubbles move under "-Fall" and "-Remove"; nothing changes a burst.</summary>
    private void SetState(BubbleState next)
    {
        if (state == BubbleState.Remove) return;
        state = next;
        var parent = next switch
        {
            BubbleState.Fall => Board?.fallParent,
            BubbleState.Remove => Board?.removeParent,
            _ => null,
        };
        if (parent != null && node != null && !_inPool) node.SetParent(parent);
    }

    private void LeaveCell()
    {
        var board = Board;
        if (board == null) return;
        var box = board.GetBox(point);
        if (box != null) box.RemoveBubble(this);
        else board.RemoveBubble(this);
    }

    private void BurstStep()
    {
        if (_inPool) return;
        CheckGorundByRemove();
        var play = GameScene.Instance;
        if (isShootRemove) play?.AddScore(overIndex * 1000, this, 11, node);
        else play?.AddScore((Board?.iCombo ?? 0) * 10, this, 1, null);
        CheckRemove();
        DestroyObject(true);
    }

    // The main cell takes its satellites with it; a satellite hands the burst to its main cell.
    private void RemoveBigElf()
    {
        var board = Board;
        if (board == null) return;
        if (mBubbleData.i != 0)
        {
            foreach (var p in board.GetAround(point))
            {
                var main = board.GetBox(p)?.GetBubble();
                if (main is not { bubbleType: 16, state: BubbleState.None } || main.mBubbleData.i != 0) continue;
                main.RemoveBubble(RemoveType.BeRmove);
                return;
            }
            return;
        }
        foreach (var p in board.GetAround(point))
        {
            var box = board.GetBox(p);
            var part = box?.GetBubble();
            if (part is not { bubbleType: 16 }) continue;
            box!.RemoveBubble(part);
            part.DestroyObject(false);
        }
        LeaveCell();
        DestroyObject(true);
    }

    private void PlayBurstEffect()
    {
        var effects = EffManager.Instance;
        if (effects == null) return;
        if (removeBySkillCount4)
        {
            effects.PlayEff4(this, "FX/Skill/fx_4skill_ball", 2f, false);
            return;
        }
        if (bubbleType <= 5)
        {
            PlayColourBurst(effects);
            return;
        }
        var burst = BubbleKindLooks.BurstOf(bubbleType);
        if (bubbleType == 16 && mBubbleData.i != 0) return;
        switch (burst.look)
        {
            case BurstLook.Generic:
                effects.PlayRemoveEff(point, burst.path);
                break;
            case BurstLook.Skeletal:
                effects.PlayRemoveEffBySpine(point, burst.path, burst.animation);
                break;
            default:
                if (burst.sound.Length > 0) EngineContext.Current.Audio.PlaySound(burst.sound);
                effects.PlayEff2(point, burst.path, 1, burst.time, false);
                break;
        }
    }

    private void PlayColourBurst(EffManager effects)
    {
        if (isShootRemove) effects.PlayEff4(this, "FX/Remove/fx_end_pop_boom", 2f, false);
        else if (mBubbleData.row == -1) effects.PlayRemoveEff(this, BubbleKindLooks.PopRemove);
        else effects.PlayRemoveEff(point, BubbleKindLooks.PopRemove);
        EngineContext.Current.Audio.PlaySound("b_boom");
    }

    // Solid on the fall layer with a dynamic body that never sleeps; the push adds to what it had.
    private void Launch(float mass, Vector2 push)
    {
        var collider = circleCollider;
        if (collider == null || collider.destroyed) return;
        collider.layerName = FallLayer;
        collider.isTrigger = false;
        collider.enabled = true;
        if (node != null)
        {
            // the body moves the bubble from here on; an impact nudge still running would hold it back
            EngineContext.Current.Tweens.KillTweens(node);
            collider.SetPosition(node.position);
        }
        var body = collider.AddBody(RigidBodyType.Dynamic);
        body.bodyType = RigidBodyType.Dynamic;
        body.gravityScale = 1f;
        body.mass = mass;
        body.linearDrag = 0.3f;
        body.neverSleep = true;
        body.velocity += push;
        BoardScene.Instance?.TrackBody(this);
    }
}
