using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>
/// The booster intro after the ready-go banner: each pending pre-level booster (picked, granted by the
/// win streak or by the advert) shows its banner and takes effect, one after the other.
/// </summary>
public sealed partial class GameScene
{
    public const int ExtraMoves = 7;
    public const string PropEffect1 = "FX/Prop/fx_prop1";
    public const string PropEffect2 = "FX/Prop/fx_prop2";

    public Node? playProp1;
    public Node? playProp2;
    public Node? playProp3;
    public Node? playProp4;
    public Node? playPropMagicPower;

    public static bool HasPendingBoosters(UserData user) =>
        user.PlaySkillUseMagicPower || user.PlaySkillUse1 || user.PlaySkillUse2 || user.PlaySkillUse3
        || user.PlaySkillUseViedo;

    /// <summary>
    /// Applies the pending pre-level boosters one after the other, spending the picked ones (streak
    /// grants are free), then starts the guide.
    /// </summary>
    public IEnumerator InitPropSkillAni()
    {
        var user = UserData.Instance;
        foreach (var banner in Banners()) banner.SetActive(false);
        if (user.PlaySkillUseMagicPower)
        {
            user.PlaySkillUseMagicPower = false;
            InitFlyPlayPropMagicPower();
            yield return new WaitSeconds(1.1f);
        }
        if (user.PlaySkillUse1 || user.PlaySkillUse1ByContinuousWin)
        {
            var applied = user.PlaySkillUse1ByContinuousWin || SpendPicked(0);
            user.PlaySkillUse1 = user.PlaySkillUse1ByContinuousWin = false;
            if (applied)
            {
                InitFlyPlayProp1();
                yield return new WaitSeconds(1.1f);
            }
        }
        if (user.PlaySkillUse2 || user.PlaySkillUse2ByContinuousWin)
        {
            var applied = user.PlaySkillUse2ByContinuousWin || SpendPicked(1);
            user.PlaySkillUse2 = user.PlaySkillUse2ByContinuousWin = false;
            if (applied)
            {
                InitFlyPlayProp2(1);
                yield return new WaitSeconds(1.5f);
            }
        }
        if (user.PlaySkillUse3)
        {
            user.PlaySkillUse3 = false;
            if (SpendPicked(2))
            {
                InitFlyPlayProp3(2);
                yield return new WaitSeconds(1.1f);
            }
        }
        if (user.PlaySkillUseViedo)
        {
            user.PlaySkillUseViedo = false;
            InitFlyPlayProp4(0);
            yield return new WaitSeconds(1.1f);
        }
        StartGuide();
    }

    /// <summary>The streak's full bucket: a random bucket fills after 1 s.</summary>
    public void InitFlyPlayPropMagicPower()
    {
        var banner = ShowPropBanner(playPropMagicPower);
        PropEffect(PropEffect1, 1.5f);
        After(1f, () =>
        {
            AddFullFZ();
            banner?.SetActive(false);
        });
    }

    /// <summary>The long aim line, on at once for the rest of the level.</summary>
    public void InitFlyPlayProp1()
    {
        var banner = ShowPropBanner(playProp1);
        PropEffect(PropEffect1, 1.5f);
        if (GameManager.Instance != null) GameManager.Instance.useLongLine = true;
        After(1f, () => banner?.SetActive(false));
    }

    /// <summary>The third ready bubble: its effect flies to slot 3, which then opens.</summary>
    public void InitFlyPlayProp2(int index)
    {
        var banner = ShowPropBanner(playProp2);
        var effect = PropEffect(PropEffect2, 2f);
        After(1f, () => banner?.SetActive(false));
        After(0.8f, () =>
        {
            var slot3 = ReadyBubbleController.Instance?.SlotAnchor(3);
            var end = CanvasPointUnder(effect.parent, scene.Camera.WorldToUi(slot3?.position ?? Vector2.Zero));
            EngineContext.Current.Tweens.LocalMove(effect, end, 0.6f)
                .OnComplete(() => ReadyBubbleController.Instance?.InitReadyBubble3(""));
        });
    }

    /// <summary>Seven extra moves: the effect flies to the move counter, which shows "+7".</summary>
    public void InitFlyPlayProp3(int index)
    {
        var banner = ShowPropBanner(playProp3);
        var effect = PropEffect(PropEffect1, 3f);
        After(1f, () => banner?.SetActive(false));
        After(1.17f, () =>
        {
            var end = moveText?.parent == null ? effect.localPosition
                : CanvasPointUnder(effect.parent, moveText.parent.TransformPoint(moveText.localPosition));
            EngineContext.Current.Tweens.LocalMove(effect, end, 1f)
                .OnComplete(() => OperationMove(ExtraMoves, true, 2));
        });
    }

    /// <summary>The advert gift: seven moves and a full bucket after 1 s.</summary>
    public void InitFlyPlayProp4(int index)
    {
        var banner = ShowPropBanner(playProp4);
        PropEffect(PropEffect1, 3f);
        After(1f, () =>
        {
            OperationMove(ExtraMoves, true, 2);
            AddFullFZ();
            banner?.SetActive(false);
        });
    }

    /// <summary>A banner pops in and fades out: scale 0, 1.5, 1, then 0.8 and 2 from 0.5 s; the image fades after 1 s.</summary>
    public void PlayPropAnim(Node banner)
    {
        var tweens = EngineContext.Current.Tweens;
        banner.localScale = Vector2.Zero;
        tweens.Sequence()
            .Append(tweens.Scale(banner, 1.5f, 0.12f))
            .Append(tweens.Scale(banner, 1f, 0.12f))
            .Insert(0.5f, tweens.Scale(banner, 0.8f, 0.12f))
            .Append(tweens.Scale(banner, 2f, 0.12f))
            .SetTarget(banner);
    }

    // A booster picked before the level is spent now; one picked without stock is not applied (logged),
    // so the stock never goes below zero. Boosters taught on levels 12 to 14 are free there.
    private static bool SpendPicked(int index)
    {
        var user = UserData.Instance;
        var free = CurrentLevel == 12 + index;
        if (!free && Records.GetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, 0) <= 0)
        {
            Log.Warning($"booster {index} was picked without stock; not applied");
            return false;
        }
        user.DelProps(index);
        return true;
    }

    private Node? ShowPropBanner(Node? banner)
    {
        if (banner == null) return null;
        banner.SetActive(true);
        var image = banner.GetComponent<SpriteComponent>();
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(banner);
        if (image != null)
        {
            tweens.KillTweens(image);
            image.color = image.color.WithAlpha(1f);
            tweens.Fade(image, 0f, 0.5f).SetDelay(1f).SetEase(Ease.OutSine);
        }
        PlayPropAnim(banner);
        return banner;
    }

    // The effect starts at the first banner's place, under the banners' parent, and is removed later.
    private Node PropEffect(string path, float lifetime)
    {
        var parent = playProp1?.parent ?? scene.Ui;
        var effect = EffManager.CreateEffect(path, parent, null, lifetime, false);
        effect.GetComponent<EffectComponent>()!.size = new Vector2(160f);
        effect.localPosition = playProp1?.localPosition ?? Vector2.Zero;
        After(lifetime, effect.Destroy);
        return effect;
    }

    private IEnumerable<Node> Banners() =>
        new[] { playProp1, playProp2, playProp3, playProp4, playPropMagicPower }.OfType<Node>();

    private void After(float seconds, Action action) => EngineContext.Current.Scheduler.After(seconds, action, this);
}
