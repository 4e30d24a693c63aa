using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Physics;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// One score bucket under the board ("FZ1" to "FZ4": lightning, fire, wood, ice). It catches falling
/// bubbles, awards points by combo and level, and charges; a full bucket whose skill the level enables
/// turns the slot 1 ready bubble into a skill bubble when tapped.
/// </summary>
public sealed partial class FZDownBorder : Component
{
    public const float ArrivalEffectGap = 0.2f;
    public const float EffectTime = 1f;
    public const string RestEffect = "FX/FZ/rudai_fazhen";
    public const string ChargeEffect = "FX/FZ/fx_mofazheng_juneng/fx_mofazheng_";
    public const string FullEffect = "FX/FZ/fx_mofazheng_juneng/fx_mofazheng_light_";

    /// <summary>Effect colours of buckets 1 to 4.</summary>
    public static readonly string[] Colours = { "huang", "hong", "lv", "lan" };

    // Levels whose bucket arrivals are worth 800 instead of 100.
    private static readonly HashSet<int> RichLevels = new() { 5, 7, 8, 10, 12, 13, 14, 15, 17, 18, 19, 20, 24, 25 };

    public SpriteComponent? skillImg;
    public SpriteComponent? skillImg2;
    public Node? FXParent;
    public Node? jinengLight;
    public Node? parLizi;
    public Node? skill;
    public bool isUse;
    public int index = 1;
    public float time;
    public float fzScore;
    public float fzMaxScore = 800f;
    public bool isMaxScore;

    public string colour => Colours[Math.Clamp(index, 1, 4) - 1];

    /// <summary>Level start: the index from the tag, the skill icon as the level enables it, an empty charge.</summary>
    public void InitFZ()
    {
        isMaxScore = false;
        index = node?.tag switch { "FZ2" => 2, "FZ3" => 3, "FZ4" => 4, _ => 1 };
        isUse = LevelManager.Instance.GetGangSkill(index);
        skill?.SetActive(isUse);
        fzScore = 0f;
        SetFill(0f);
    }

    /// <summary>A trigger contact at the bucket's mouth: a falling bubble is caught and scores.</summary>
    public void RemoveObj(Collider other)
    {
        if (other.layerName != BubbleObj.FallLayer) return;
        var bubble = BubbleObj.FromCollider(other);
        if (bubble is not { state: BubbleState.Fall }) return;
        bubble.FallDestroyObject();
        AddScore();
    }

    /// <summary>Points for one caught bubble (more with a long combo and on some levels) and as much charge.</summary>
    public void AddScore()
    {
        ShowArrivalEffect();
        var points = ComboFactor(GameManager.Instance?.iCombo ?? 0) * LevelPoints(LevelManager.Instance.GetNowLevel());
        GameScene.Instance?.AddScore(points, null, 11, node);
        fzScore = Math.Min(fzScore + points, fzMaxScore);
        if (isUse) SetFill(fzScore / fzMaxScore);
        if (IsFull()) OnFull();
        else
        {
            Sound("b_enter_buchet");
            ShowGlow(false);
        }
    }

    public bool IsFull() => fzScore >= fzMaxScore;

    /// <summary>Charges the bucket fully (bought or given); only when the level enables its skill.</summary>
    public void FullFZ()
    {
        if (!isUse) return;
        fzScore = fzMaxScore;
        ShowGlow(true);
        StartFill();
    }

    /// <summary>1 below a combo of 5, 2 from 5 to 9, 3 from 10.</summary>
    public static int ComboFactor(int combo) => combo < 5 ? 1 : combo < 10 ? 2 : 3;

    public static int LevelPoints(int level) => RichLevels.Contains(level) ? 800 : 100;

    private void OnFull()
    {
        GameGuid.Instance?.SkillFull(index);
        Sound(isUse ? "b_enter_buchet_1" : "b_enter_buchet");
        if (!isUse || isMaxScore) return;
        isMaxScore = true;
        ShowEffect(FullEffect + colour, skill ?? node);
        ShowGlow(true);
    }

    private void ShowArrivalEffect()
    {
        var now = EngineContext.Current.Time.time;
        if (now - time <= ArrivalEffectGap) return;
        time = now;
        ShowEffect(isUse && !IsFull() ? ChargeEffect + colour : RestEffect, FXParent ?? node);
    }

    private static void ShowEffect(string path, Node? parent)
    {
        var effect = EffManager.FetchPooled(path);
        if (effect?.node == null) return;
        effect.duration = EffectTime;
        effect.node.SetParent(parent, worldPositionStays: false);
        effect.node.localPosition = System.Numerics.Vector2.Zero;
        EngineContext.Current.Scheduler.After(EffectTime, () => EffManager.RecyclePooled(effect), effect.node);
    }

    private void ShowGlow(bool shown)
    {
        jinengLight?.SetActive(shown);
        parLizi?.SetActive(shown);
    }

    private void SetFill(float amount)
    {
        if (skillImg != null) skillImg.fillAmount = amount;
        if (skillImg2 != null) skillImg2.fillAmount = amount;
    }

    private static void Sound(string name) => EngineContext.Current.Audio.PlaySound(name);
}
