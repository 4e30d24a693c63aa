using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The stars, the first-win gold and its doubling, the coins and the chest progress of the win panel.</summary>
public sealed partial class WinPanelUI
{
    public const int FirstWinGold = 30;
    public const float StarsDelay = 0.5f;
    public const float StarGap = 0.4f;
    public const float StarSoundDelay = 0.4f;
    public const float RewardDelay = 1f;
    public const float CoinGap = 0.2f;
    public const float PlayWindowDelay = 1f;
    public const float StarEffectSeconds = 1f;

    /// <summary>The pop scale of the first, second and third star, and their sounds in that order.</summary>
    public static readonly float[] StarPopScale = { 7f, 6f, 5f };
    public static readonly string[] StarSounds = { "ui_winstar3", "ui_winstar1", "ui_winstar2" };

    /// <summary>Seconds from the star animation's start (after the banner) until the reward is decided.</summary>
    public static float RewardTime(int stars) =>
        StarsDelay + (stars > 0 ? (stars - 1) * StarGap + StarSoundDelay : 0f) + RewardDelay;

    /// <summary>The stars earned in this level (none when there is no level controller).</summary>
    public static int EarnedStars => Math.Clamp(GameScene.Instance?.GetScoreStar() ?? 0, 0, 3);

    private void StartStars()
    {
        var scheduler = EngineContext.Current.Scheduler;
        var stars = EarnedStars;
        scheduler.After(StarsDelay, () =>
        {
            for (var i = 0; i < stars; i++) PopStar(i);
        }, this);
        scheduler.After(RewardTime(stars), DecideReward, this);
    }

    private void PopStar(int i)
    {
        var star = Stars[i];
        var d = i * StarGap;
        var tweens = EngineContext.Current.Tweens;
        star.SetActive(true);
        star.localScale = Vector2.Zero;
        var sprite = star.GetComponent<SpriteComponent>();
        if (sprite != null)
        {
            sprite.color = sprite.color with { A = 0.4f };
            tweens.Fade(sprite, 1f, 0.2f).SetDelay(d);
        }
        tweens.Sequence()
            .AppendInterval(d)
            .AppendCallback(() => star.localScale = new Vector2(StarPopScale[i]))
            .Append(tweens.Scale(star, 0.7f, 0.3f))
            .Append(tweens.Scale(star, 1.3f, 0.1f))
            .Append(tweens.Scale(star, 1f, 0.12f))
            .SetTarget(star);
        EngineContext.Current.Scheduler.After(d + StarSoundDelay, () => StarLanded(star, i), this);
    }

    private void StarLanded(Node star, int i)
    {
        WindowParts.PlaySound(StarSounds[i]);
        var fx = star.AddChild("fx_end_star");
        fx.AddComponent(new EffectComponent { resource = fx_end_star, startTime = EngineContext.Current.Time.time });
        EngineContext.Current.Scheduler.After(StarEffectSeconds, fx.Destroy, fx);
    }

    /// <summary>
    /// The first win of a level gives 30 gold (and offers the video); a repeat win gives nothing. The
    /// gold is the player's from this moment, together with the mark that the level was won: the coins
    /// that fly on the collecting tap only show it arriving.
    /// </summary>
    private void DecideReward()
    {
        var level = GameScene.CurrentLevel;
        var user = UserData.Instance;
        var first = !user.GetWinByLevel(level);
        if (first)
        {
            _goldToLand = FirstWinGold;
            var credited = EngineContext.Current.Records.Transaction("first win gold", () =>
            {
                user.SetWinByLevel(level);
                user.AddUserGold(FirstWinGold);
            });
            if (!credited) _goldToLand = 0;
        }
        SetReward(first ? FirstWinGold : 0);
        FreeVideo?.SetActive(first);
        SetVideoButton(first);
        textwenzi?.SetActive(true);
        GoldIcon?.SetActive(reward != 0);
        IsWin = true;
    }

    private void SetReward(int gold)
    {
        reward = gold;
        WindowParts.SetText(GoldNumText, gold.ToString());
    }

    // A touch that begins on the panel's own buttons is theirs; anywhere else it collects.
    private void OnTap(Vector2 uiPoint)
    {
        if (Hits(FreeVideo, uiPoint) || Hits(BaoixngBG, uiPoint))
        {
            WindowParts.PlaySound(ButtonComponent.ButtonSound);
            return;
        }
        Continue();
    }

    // A tap beside the panel's buttons, or a continue key: the coins fly and the way on opens.
    private void Continue()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (EngineContext.Current.Windows.CountOpen(WindowLayer.Normal) > 0) return;
        WindowParts.PlaySound("ButtonClick");
        IsWin = false;
        FlyCoins();
    }

    private static bool Hits(Node? control, Vector2 uiPoint) =>
        control is { activeInHierarchy: true } && control.GetComponent<ButtonComponent>() is { } button && button.Catches(uiPoint);

    /// <summary>The double-it button: asks for the video while the reward waits to be collected.</summary>
    public void OnFreeVideo()
    {
        if (!IsWin) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        AndroidManager.Instance.ShowVideoAd(AndroidManager.ZoneWinFreeVideo);
    }

    /// <summary>The video paid out: the reward doubles, once, while it waits to be collected.</summary>
    public void WatchVideoCallBack()
    {
        if (!IsWin || FreeVideo is not { activeSelf: true })
        {
            Log.Warning("win panel: a doubling video paid out with no reward waiting; nothing doubled");
            return;
        }
        IsWin = false;
        FreeVideo.SetActive(false);
        PulseRewardIcon();
        var extra = reward;
        _goldToLand += extra;
        UserData.Instance.AddUserGold(extra);
        SetReward(reward * 2);
        IsWin = true;
    }

    private void PulseRewardIcon()
    {
        if (GoldIcon == null) return;
        var tweens = EngineContext.Current.Tweens;
        tweens.Scale(GoldIcon, 1.2f, 0.2f);
        tweens.Scale(GoldIcon, 1f, 0.2f).SetDelay(0.2f);
        tweens.Scale(GoldIcon, 1.1f, 0.2f).SetDelay(0.4f);
        tweens.Scale(GoldIcon, 1f, 0.2f).SetDelay(0.6f);
    }

    /// <summary>Collecting: one coin per 5 gold flies to the balance; then the pre-level window opens for the next level.</summary>
    public void FlyCoins()
    {
        SetChestButton(false);
        SetVideoButton(false);
        var a = reward;
        foreach (var coin in gridBox?.children.Where(c => c.GetComponent<CoinFly>() != null).ToList() ?? new List<Node>()) coin.Destroy();
        textwenzi?.SetActive(false);
        var coins = a / CoinFly.Gold;
        _goldToLand = coins * CoinFly.Gold;
        ShowGold();
        EngineContext.Current.Scheduler.After(coins * CoinGap + PlayWindowDelay, () => EngineContext.Current.Windows.Open<PlayWindow>(), this);
        for (var k = 0; k < coins; k++) LaunchCoin(a - CoinFly.Gold * (k + 1), k);
        GoldIcon?.SetActive(false);
    }

    private void LaunchCoin(int left, int k)
    {
        var parent = CoinsPos?.parent?.parent ?? panel;
        var coin = WindowParts.Sprite(parent, "Coin" + k, WindowParts.Coin, GoldIcon?.localPosition ?? Vector2.Zero, new Vector2(60f, 60f));
        SetReward(left);
        var target = GoldObj?.Find("GoldImage") ?? GoldObj ?? panel;
        var fly = coin.AddComponent(new CoinFly { credits = false, onLanded = CoinLanded });
        fly.Init(target, k * CoinGap);
    }

    private void CoinLanded()
    {
        _goldToLand = Math.Max(0, _goldToLand - CoinFly.Gold);
        ShowGold();
    }

    /// <summary>The chest bar: count over the goal of the chest grade, or the ready chest.</summary>
    public void InitBaoXiang()
    {
        var records = EngineContext.Current.Records;
        var count = records.GetInt(UserData.RecordUserData, "ChestCount", 0);
        var goal = ChestGoal(records.GetInt(UserData.RecordUserData, "ChestGrade", 0));
        WindowParts.SetText(OpenText, WindowParts.Text("ChestOpen"));
        var ready = count >= goal;
        BoxOpenObj?.SetActive(ready);
        BoxCloseObj?.SetActive(!ready);
        if (ready) return;
        WindowParts.SetText(SliderText, count + "/" + goal);
        var bar = SliderImage?.GetComponent<SpriteComponent>();
        if (bar != null) bar.fillAmount = (float)count / goal;
    }

    public static int ChestGoal(int grade) => grade switch { 0 => 5, 1 => 10, _ => 15 };

    public void OpenBaoxiang()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.Open<ChestUIWindow>();
    }

    private void SetChestButton(bool on) => SetInteractable(BaoixngBG, on);

    private void SetVideoButton(bool on) => SetInteractable(FreeVideo, on);

    private static void SetInteractable(Node? control, bool on)
    {
        var button = control?.GetComponent<ButtonComponent>();
        if (button != null) button.interactable = on;
    }
}
