using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The seven-day sign-in calendar: one gift per local date, the days claimed in order (a missed day only
/// delays the next one), a new cycle after the seventh. While today is claimed the button counts down
/// to local midnight.
/// </summary>
public sealed class SignDayWindow : UIWindow
{
    public const int DaysInCycle = 7;
    public const float HighlightDelay = 0.2f;
    public static readonly Vector2 PanelSize = new(660f, 820f);
    public static readonly Vector2 DaySize = new(140f, 180f);
    public static readonly Vector2 BigDaySize = new(290f, 180f);
    public static readonly Vector2 ButtonSize = new(340f, 108f);

    public static SignDayWindow? Instance { get; private set; }

    public Node? DayFourObj;
    public Node? DayThreeObj;
    public readonly List<DayObjInit> SignList = new();
    public Node? SignButton;
    public string SignSprite = WindowParts.GreenButton;
    public string SignSpriteHui = BonusIcons.GreyButton;
    public Node? SigninTitleText;
    public Node? SignBtnText;
    public Node? SignText;

    private Routine? _countdown;
    private Routine? _highlight;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        SigninTitleText = VolumeSwitches.Title(root, "SigninTitleText", -390f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(278f, -380f), WindowParts.CloseSize);
        SignText = WindowParts.Label(root, "SignText", new Vector2(0f, -275f), 30f, new Vector2(560f, 50f));
        DayFourObj = root.AddChild("DayFourObj");
        DayFourObj.localPosition = new Vector2(0f, -130f);
        DayThreeObj = root.AddChild("DayThreeObj");
        DayThreeObj.localPosition = new Vector2(0f, 80f);
        SignButton = WindowParts.CaptionButton(root, "SignButton", SignSprite, new Vector2(0f, 285f), ButtonSize, 40f);
        SignBtnText = SignButton.Find("Text");
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        BindButton("SignButton", ClickSignBtn);
        BindButton("CloseButton", CloseButton);
        InitLanguage();
        InitUI();
        InitSignBtn();
    }

    public override void OnClose()
    {
        StopRoutines();
        if (Instance == this) Instance = null;
    }

    public void InitLanguage()
    {
        WindowParts.SetText(SigninTitleText, WindowParts.Text("SigninUItitle"));
        WindowParts.SetText(SignBtnText, WindowParts.Text("SigninButton"));
        WindowParts.SetText(SignText, WindowParts.Text("SigninUIremark"));
    }

    /// <summary>Four days in the first row, three in the second (the seventh twice as wide), made once.</summary>
    public void InitUI()
    {
        if (SignList.Count == 0)
        {
            for (var i = 0; i < 4; i++)
                SignList.Add(DayObjInit.Build(DayFourObj!, "Day" + (i + 1), new Vector2(-225f + 150f * i, 0f), DaySize));
            SignList.Add(DayObjInit.Build(DayThreeObj!, "Day5", new Vector2(-225f, 0f), DaySize));
            SignList.Add(DayObjInit.Build(DayThreeObj!, "Day6", new Vector2(-75f, 0f), DaySize));
            SignList.Add(DayObjInit.Build(DayThreeObj!, "Day7", new Vector2(150f, 0f), BigDaySize));
        }
        for (var i = 0; i < SignList.Count; i++) SignList[i].InitSignDay(i);
    }

    /// <summary>Active with "Claim" while today is open; grey with the countdown to midnight once claimed.</summary>
    public void InitSignBtn()
    {
        StopRoutines();
        SetButton(false);
        _highlight = EngineContext.Current.Scheduler.StartRoutine(ShowHuanObj(), root);
        if (SignedToday())
        {
            _countdown = EngineContext.Current.Scheduler.StartRoutine(UpdateTime(), root);
            return;
        }
        SetButton(true);
        WindowParts.SetText(SignBtnText, WindowParts.Text("SigninButton"));
    }

    /// <summary>Claims today's day: the date and the step are stored together, then the gift goes to the reward window.</summary>
    public void ClickSignBtn()
    {
        if (!IsButtonActive() || SignedToday()) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var c = SignCount();
        var i = c == DaysInCycle ? 0 : c;
        var records = EngineContext.Current.Records;
        var day = SignList.Count > i ? SignList[i] : null;
        var stored = records.Transaction("sign-in", () =>
        {
            records.SetInt(UserData.RecordLevelData, "iSignOK" + Util.GetNowTime_Day(), 1);
            records.SetInt(UserData.RecordLevelData, "SignCount", i + 1);
            if (day?.Gift is { } gift) Reward.Owe(gift);
        });
        if (!stored)
        {
            Log.Error("sign-in: the claim could not be saved; no gift given");
            return;
        }
        if (SignList.Count > i)
        {
            SignList[i].Reward();
            SignList[i].CheckIsSign();
        }
        if (c != DaysInCycle - 1 && SignList.Count > i + 1) SignList[i + 1].ShowHuanObj();
        InitSignBtn();
    }

    public void CloseButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        HideHuanObj();
        Close();
    }

    public void HideHuanObj()
    {
        var next = NextDay();
        if (next >= 0 && next < SignList.Count) SignList[next].HuanObj?.SetActive(false);
    }

    /// <summary>The day object the next claim pays: −1 when this cycle's seventh day is claimed today.</summary>
    public static int NextDay()
    {
        var n = SignCount();
        if (n < DaysInCycle) return n;
        return SignedToday() ? -1 : 0;
    }

    /// <summary>Days claimed in this cycle, 0 to 7 (a stored value outside that is read as its nearest end).</summary>
    public static int SignCount() =>
        Math.Clamp(EngineContext.Current.Records.GetInt(UserData.RecordLevelData, "SignCount", 0), 0, DaysInCycle);

    public static bool SignedToday() =>
        EngineContext.Current.Records.GetInt(UserData.RecordLevelData, "iSignOK" + Util.GetNowTime_Day(), 0) != 0;

    public bool IsButtonActive() => SignButton?.GetComponent<ButtonComponent>()?.interactable ?? false;

    private IEnumerator ShowHuanObj()
    {
        yield return new WaitSeconds(HighlightDelay);
        var next = NextDay();
        if (next >= 0 && next < SignList.Count) SignList[next].ShowHuanObj();
    }

    // Once a second: the time to midnight; a new date (midnight passed, or the clock was moved) opens the claim again.
    private IEnumerator UpdateTime()
    {
        while (true)
        {
            if (!SignedToday())
            {
                InitUI();
                InitSignBtn();
                yield break;
            }
            WindowParts.SetText(SignBtnText, Util.Countdown(Util.SecondsToLocalMidnight(), hours: true));
            yield return new WaitSeconds(1f);
        }
    }

    private void SetButton(bool active)
    {
        var button = SignButton?.GetComponent<ButtonComponent>();
        if (button != null) button.interactable = active;
        WindowParts.SetSprite(SignButton, active ? SignSprite : SignSpriteHui);
    }

    private void StopRoutines()
    {
        var scheduler = EngineContext.Current.Scheduler;
        scheduler.StopRoutine(_countdown);
        scheduler.StopRoutine(_highlight);
        _countdown = _highlight = null;
    }
}
