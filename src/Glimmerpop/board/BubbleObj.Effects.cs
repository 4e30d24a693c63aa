using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

// Attached effects: four slots of idle effects, one pooled slot, skill looks and the idle loops.
public sealed partial class BubbleObj
{
    public const int FxSlots = 4;
    public const float ScaledFx = 0.64f;

    private enum IdleLoop { Spider, BigElf, SmallElf }

    private readonly Node?[] _fxSlots = new Node?[FxSlots];
    private EffectComponent? _poolFx;

    /// <summary>The attached idle effects (empty slots are null).</summary>
    public IReadOnlyList<Node?> fxSlots => _fxSlots;

    public EffectComponent? poolFx => _poolFx;

    /// <summary>The animator of the bubble's idle loop (elves, spider), if it has one.</summary>
    public Animator? idleAnimator { get; private set; }

    /// <summary>Puts a looping effect into the first free slot; with all four taken nothing is created.</summary>
    public Node? AddFx(string path, bool isScale)
    {
        var slot = Array.FindIndex(_fxSlots, n => n == null || n.destroyed);
        if (slot < 0 || fxAnchor == null) return null;
        var fx = EffManager.CreateEffect(path, fxAnchor, null, BubbleAnimations.LengthOf("static"), true);
        fx.localScale = new Vector2(isScale ? ScaledFx : 1f);
        _fxSlots[slot] = fx;
        return fx;
    }

    /// <summary>Puts a pooled effect into the single pooled slot (replacing what was there).</summary>
    public EffectComponent? AddPoolFx(string path)
    {
        RecyclePoolFx();
        var effect = EffManager.FetchPooled(path);
        if (effect?.node == null) return null;
        effect.node.SetParent(fxAnchor, worldPositionStays: false);
        effect.node.localPosition = Vector2.Zero;
        effect.node.localScale = Vector2.One;
        effect.loop = true;
        _poolFx = effect;
        return effect;
    }

    /// <summary>Destroys the four slots and returns the pooled effect.</summary>
    public void RemoveFx()
    {
        for (var i = 0; i < FxSlots; i++)
        {
            ForgetAnimator(_fxSlots[i]);
            _fxSlots[i]?.Destroy();
            _fxSlots[i] = null;
        }
        RecyclePoolFx();
    }

    /// <summary>
    /// The skill look: index 1–4 adds that skill's idle effect and the charge flash when the flag is set;
    /// 5 and above adds the idle effect of every skill set, without the flash.
    /// </summary>
    public void ChangeToSkill(int index)
    {
        if (index is >= 1 and <= 4)
        {
            if (!GetSkill(index)) return;
            AddFx(BubbleKindLooks.SkillEffects[index - 1], false);
            EffManager.Instance?.PlayEff(this, "FX/Skill/fx_skill_juneng");
            return;
        }
        if (index < 5) return;
        for (var skill = 1; skill <= 4; skill++)
            if (GetSkill(skill)) AddFx(BubbleKindLooks.SkillEffects[skill - 1], false);
    }

    /// <summary>The arrow booster's look in flight: its effect, and the bubble turned along the direction.</summary>
    public void AddMofajian(Vector2 direction)
    {
        AddFx("FX/Prop/fx_mofajian", false);
        if (node != null) node.localRotation = MathF.Atan2(-direction.X, direction.Y) * 57.29578f;
    }

    /// <summary>Destroys the attached effect with the given name, if there is one.</summary>
    public void RemoveFx(string name)
    {
        var slot = Array.FindIndex(_fxSlots, n => n is { destroyed: false } && n.name == name);
        if (slot < 0) return;
        ForgetAnimator(_fxSlots[slot]);
        _fxSlots[slot]!.Destroy();
        _fxSlots[slot] = null;
    }

    /// <summary>The attached effect with the given name ("fx_skill_door"), or null.</summary>
    public Node? FindFx(string name) => Array.Find(_fxSlots, n => n is { destroyed: false } && n.name == name);

    // One-shot effects played on the bubble (charge flash, booster creation, colour change) live under the
    // effect anchor beside the slots; a bubble going back to the pool must not take them into its next life.
    private void DropOneShotEffects()
    {
        var anchor = fxAnchor;
        if (anchor == null) return;
        foreach (var child in anchor.children.ToArray()) child.Destroy();
    }

    private void RecyclePoolFx()
    {
        if (_poolFx == null) return;
        ForgetAnimator(_poolFx.node);
        EffManager.RecyclePooled(_poolFx);
        _poolFx = null;
    }

    /// <summary>An animator on the effect node, with the named clips, updated by the board scene.</summary>
    private static Animator? AnimatorOn(Node? fx)
    {
        if (fx == null) return null;
        var animator = fx.GetComponent<Animator>();
        if (animator == null)
        {
            animator = fx.AddComponent(new Animator(BubbleAnimations.Lengths.Select(c => new AnimationClip(c.Key, c.Value))));
        }
        BoardScene.Instance?.TrackAnimator(animator);
        return animator;
    }

    private void StartIdleLoop(Node? fx, IdleLoop loop, string first)
    {
        var animator = AnimatorOn(fx);
        if (animator == null) return;
        idleAnimator = animator;
        var effect = fx!.GetComponent<EffectComponent>();
        animator.OnComplete += ended =>
        {
            var next = NextIdle(loop, ended);
            animator.Play(next, false);
            if (effect != null) effect.animation = next;
        };
        animator.Play(first, false);
        if (effect != null) effect.animation = first;
    }

    private static string NextIdle(IdleLoop loop, string ended)
    {
        var r = EngineContext.Current.Rng.Range(0, 100);
        return loop switch
        {
            IdleLoop.Spider => BubbleAnimations.NextSpider(r),
            IdleLoop.BigElf => BubbleAnimations.NextBigElf(r),
            _ => BubbleAnimations.NextSmallElf(ended, r),
        };
    }

    private void ForgetAnimator(Node? fx)
    {
        var animator = fx?.GetComponent<Animator>();
        if (animator == null) return;
        if (animator == idleAnimator) idleAnimator = null;
        BoardScene.Instance?.UntrackAnimator(animator);
        if (fx!.destroyed) return;
        fx.RemoveComponent(animator);
    }
}
