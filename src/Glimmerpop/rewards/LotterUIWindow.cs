using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The lucky wheel: ten prize slots, one spin per rewarded video, then five minutes of rest. The prize is
/// drawn 3 s into the spin by a weighted draw that avoids the slots already drawn that date; the disc then
/// slows down onto the drawn slot and the prize goes to the reward window.
/// </summary>
public sealed partial class LotterUIWindow : UIWindow
{
    public const int SlotCount = 10;
    public const int RestSeconds = LevelScene.LotterCooldown;
    public const float FreeTurnSeconds = 1.6f;
    public const float DrawAfter = 3f;
    public const float SlotDegrees = 36f;
    public static readonly Vector2 PanelSize = new(660f, 1000f);

    public static LotterUIWindow? Instance { get; private set; }

    public Node? LotterIconObj;
    public readonly Node[] Slots = new Node[SlotCount];
    public Node? YuanPan;
    public Node? WatchVideo;
    public string WatchSprite = WindowParts.GreenButton;
    public string WatchSpriteHui = BonusIcons.GreyButton;
    public Node? WatchImage;
    public Node? TimeText;
    public Node? LotterText;
    public Node? WatchText;
    public Node? TitleText;

    public string sTime = "";
    public int _iNowZhuanGetTime;
    public bool isTimeOver;
    public bool bFloat;
    public bool IsWatchClick;
    public int Resutl = -1;
    public int iOverResult = -1;
    public int iOverResultiRewardID;
    public int iOverResultiRewardCount;

    private bool _prizeOwed;

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        InitUI();
        BindButton("CloseButton", OnClickClose);
        BindButton("WatchVideo", OnWatchClick);
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZoneLotterVideo, ActivateTheLuckyDraw);
        EngineContext.Current.Scheduler.StartRoutine(EveryFrame(), root);
    }

    private IEnumerator EveryFrame()
    {
        while (true)
        {
            SetLotterTime();
            yield return null;
        }
    }

    /// <summary>Closed under a spin (the scene changed): the drawn prize is still given, and drawn now if the draw had not come yet.</summary>
    public override void OnClose()
    {
        AndroidManager.Instance.SetZonePayout(AndroidManager.ZoneLotterVideo, null);
        if (IsWatchClick)
        {
            Log.Warning("wheel: closed during a spin; the prize is given at once");
            if (!_prizeOwed) StopRotate();
            Reward();
        }
        if (Instance == this) Instance = null;
    }

    /// <summary>The slots from the table, the disc at rest, the button as the rest time allows.</summary>
    public void InitUI()
    {
        for (var k = 0; k < SlotCount; k++) ShowSlot(k);
        IsWatchClick = false;
        isTimeOver = false;
        bFloat = true;
        _prizeOwed = false;
        if (YuanPan != null)
        {
            EngineContext.Current.Tweens.KillTweens(YuanPan);
            YuanPan.localRotation = 0f;
        }
        sTime = Util.GetNowTime_Day();
        _iNowZhuanGetTime = EngineContext.Current.Records.GetInt(UserData.RecordUserData, "LotterLastTime", 0);
        WatchVideo?.SetActive(true);
        SetLotterTime();
        WindowParts.SetText(WatchText, WindowParts.Text("Turntablebutton"));
        WindowParts.SetText(LotterText, WindowParts.Text("Turntableremark"));
        WindowParts.SetText(TitleText, WindowParts.Text("Turntabletitle"));
    }

    /// <summary>The spin button asks for the wheel's video; not while a spin is under way or the wheel rests.</summary>
    public void OnWatchClick()
    {
        if (IsWatchClick || !isTimeOver) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        AndroidManager.Instance.ShowVideoAd(AndroidManager.ZoneLotterVideo);
    }

    /// <summary>The video paid: the disc starts turning and the draw follows after three seconds.</summary>
    public void ActivateTheLuckyDraw()
    {
        if (IsWatchClick) return;
        SetButton(false);
        WindowParts.PlaySound("ui_wheel_rot_start");
        bFloat = true;
        IsWatchClick = true;
        iOverResult = -1;
        ZPRotate();
        EngineContext.Current.Scheduler.After(DrawAfter, StopRotate, root);
    }

    public void OnClickClose()
    {
        if (IsWatchClick) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        InitUI();
        Close();
    }

    /// <summary>Every frame: after five minutes of rest the button is live; before, it is grey with the time left.</summary>
    public void SetLotterTime()
    {
        if (isTimeOver || IsWatchClick) return;
        // a clock set back before the last spin counts as no rest at all rather than a rest of hours
        var since = (long)Util.GetNowTime() - _iNowZhuanGetTime;
        if (since >= RestSeconds || since < 0)
        {
            isTimeOver = true;
            SetButton(true);
            WatchImage?.SetActive(true);
            TimeText?.SetActive(false);
            WatchText?.SetActive(true);
            return;
        }
        SetButton(false);
        WatchImage?.SetActive(false);
        WatchText?.SetActive(false);
        TimeText?.SetActive(true);
        WindowParts.SetText(TimeText, Util.Countdown(RestSeconds - (int)since));
    }

    /// <summary>One more free turn while the spin runs free; once the prize is drawn, the stop turn onto it.</summary>
    public void ZPRotate()
    {
        if (YuanPan == null) return;
        var tweens = EngineContext.Current.Tweens;
        if (bFloat)
        {
            tweens.Rotate(YuanPan, YuanPan.localRotation - 360f, FreeTurnSeconds).SetEase(Ease.Linear).OnComplete(ZPRotate);
            return;
        }
        var r = iOverResult;
        var j = EngineContext.Current.Rng.Range(0, 15);
        // the free turns end on whole turns; the stop turn carries on the same way for less than one more
        YuanPan.localRotation %= 360f;
        var target = -SlotDegrees * r - 360f + SlotDegrees - j + 360f;
        WindowParts.PlaySound("ui_wheel_rot_end_1");
        tweens.Rotate(YuanPan, target, 0.16f * r + 2f).SetEase(Ease.OutSine).OnComplete(Reward);
    }

    /// <summary>
    /// The draw, 3 s into the spin: the slot won, the spin counted and its time stored, and the prize owed
    /// in the save (shown when the disc stops, or at the next start if the game closes first), all in one change.
    /// </summary>
    public void StopRotate()
    {
        if (!IsWatchClick || _prizeOwed) return;
        var records = EngineContext.Current.Records;
        var user = UserData.Instance;
        var r = 1;
        records.Transaction("wheel spin", () =>
        {
            var spins = records.GetInt(UserData.RecordUserData, "LotterCount" + sTime, 0);
            var drawn = -1;
            for (var tries = 0; drawn < 0 && tries < 1000; tries++) drawn = RandomQuanzhong();
            if (drawn < 0) drawn = 0;
            sTime = Util.GetNowTime_Day();
            var now = Util.GetNowTime();
            records.SetInt(UserData.RecordUserData, "LotterCount" + sTime, Util.SaturatingAdd(spins, 1));
            records.SetInt(UserData.RecordUserData, "LotterLastTime", now);
            _iNowZhuanGetTime = now;
            r = drawn == 0 || spins == 0 || (user.GetUserLoveCount() <= 0 && user.getLoveInfinite() <= 0) ? 1 : drawn;
            var won = SlotPrize(r);
            if (won.type >= RewardType.Lives) Glimmerpop.Reward.Owe(new[] { new RewardType(won.type, (int)won.num) });
        });
        iOverResult = r;
        Resutl = r;
        var prize = SlotPrize(r);
        iOverResultiRewardID = prize.type;
        iOverResultiRewardCount = (int)prize.num;
        _prizeOwed = true;
        bFloat = false;
    }

    /// <summary>The prize, once: the rest countdown starts again from the spin's time.</summary>
    public void Reward()
    {
        if (!_prizeOwed) return;
        _prizeOwed = false;
        IsWatchClick = false;
        isTimeOver = false;
        LevelScene.Instance?.SetLotterTime();
        if (iOverResultiRewardID < RewardType.Lives)
        {
            Log.Error($"wheel: slot {iOverResult} has no readable prize; nothing given");
            return;
        }
        Glimmerpop.Reward.ShowOwed(new[] { new RewardType(iOverResultiRewardID, iOverResultiRewardCount) });
    }

    private void SetButton(bool active)
    {
        var button = WatchVideo?.GetComponent<ButtonComponent>();
        if (button != null) button.interactable = active;
        WindowParts.SetSprite(WatchVideo, active ? WatchSprite : WatchSpriteHui);
    }
}
