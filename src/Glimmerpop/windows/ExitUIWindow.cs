using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// Asks whether to leave the level (quit to the map, or retry through the pre-level window); the life
/// the level took stays spent. On a new level during a win streak it warns that leaving breaks the
/// streak and shows the head-start gifts that would be lost.
/// </summary>
public sealed class ExitUIWindow : UIWindow
{
    /// <summary>The level answers the back key: it backs out to the pause window.</summary>
    public override bool handlesBackKey => true;

    public static readonly Vector2 PanelSize = new(580f, 880f);
    public static readonly Vector2 ChoiceSize = new(400f, 110f);
    public static readonly Vector2 GiftSize = new(110f, 110f);
    public const float GiftGap = 130f;

    /// <summary>How much shorter the window is without the streak warning.</summary>
    public const float WarningHeight = 190f;
    private const float SureY = 240f;

    public static ExitUIWindow? Instance { get; private set; }

    public Node? TitleText;
    public Node? SureText;
    public Node? CenterText;
    public Node? playOnText;
    public readonly Node[] mLoseRewardItem = new Node[3];
    public Node? mHintText;

    private Node? _panel;

    /// <summary>What a confirmation does: leave for the map (true) or play the level again (false).</summary>
    public bool quitting { get; private set; }

    public override void OnCreate()
    {
        _panel = WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        TitleText = VolumeSwitches.Title(root, "TitleText", -420f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(258f, -410f), WindowParts.CloseSize);
        WindowParts.Sprite(root, "BrokenHeart", WindowIcons.BrokenHeart, new Vector2(0f, -250f), new Vector2(170f, 170f));
        CenterText = WindowParts.Label(root, "CenterText", new Vector2(0f, -110f), 34f, new Vector2(480f, 100f));
        mHintText = WindowParts.Label(root, "HintText", new Vector2(0f, -10f), 30f, new Vector2(480f, 80f), ColorF.FromHex("#c2185b"));
        var hint = mHintText.GetComponent<TextComponent>()!;
        hint.bold = true;
        for (var i = 0; i < mLoseRewardItem.Length; i++)
            mLoseRewardItem[i] = WindowParts.Sprite(root, "LoseRewardItem" + (i + 1), WindowParts.Streak(i + 1),
                new Vector2((i - 1) * GiftGap, 100f), GiftSize);
        SureText = VolumeSwitches.Choice(root, "SureButton", WindowParts.OrangeButton, new Vector2(0f, SureY), ChoiceSize);
        playOnText = VolumeSwitches.Choice(root, "ContinueButton", WindowParts.GreenButton, new Vector2(0f, SureY + 130f), ChoiceSize);
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        quitting = UserData.Instance.IsQuit;
        BindButton("CloseButton", OnCloseBtn);
        BindButton("SureButton", OnSureBtn);
        BindButton("ContinueButton", OnContinueBtn);
        var sure = WindowParts.Text(quitting ? "QuitGame2" : "QuitGame3");
        WindowParts.SetText(SureText, sure);
        WindowParts.SetText(TitleText, sure);
        WindowParts.SetText(CenterText, WindowParts.Text("QuitGame1"));
        WindowParts.SetText(playOnText, WindowParts.Text("QuitGame4"));
        ShowStreakWarning();
    }

    public override void OnClose()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>A level above the highest one passed.</summary>
    public static bool IsNewLevel => LevelManager.Instance.GetNowLevel() > UserData.Instance.GetPassLevel();

    /// <summary>Back out: the choice is reported and the pause window is there again.</summary>
    public void OnCloseBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        AndroidManager.Instance.UpLevelData(quitting ? "pause_quit_play_on" : "pause_retry_play_on");
        Close();
        EngineContext.Current.Windows.Show<PauseUIWindow>();
    }

    /// <summary>Leave: the streak ends on a new level, then the map or the level's pre-level window.</summary>
    public void OnSureBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        if (IsNewLevel)
        {
            ContinuousItemArranger.gSequenceCount = 0;
            EngineContext.Current.Records.SetInt(UserData.RecordLevelData, "SequenceWinCount", 0);
        }
        var android = AndroidManager.Instance;
        android.UpLevelData(quitting ? "pause_quit_quit" : "pause_retry_retry");
        android.ShowInterstitialAd();
        var windows = EngineContext.Current.Windows;
        windows.CloseAll();
        if (quitting)
        {
            GameEntry.ChangeScene(GameEntry.LevelScene);
            return;
        }
        LevelManager.Instance.SetNowSelectLevel(LevelManager.Instance.GetNowLevel());
        windows.Open<PlayWindow>();
    }

    /// <summary>Keep playing: every window goes at once and the level goes on as it was.</summary>
    public void OnContinueBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        EngineContext.Current.Windows.CloseAll();
    }

    private void ShowStreakWarning()
    {
        var streak = ContinuousItemArranger.gSequenceCount;
        var warn = streak > 0 && IsNewLevel;
        mHintText?.SetActive(warn);
        if (warn) WindowParts.SetText(mHintText, WindowParts.Text("ContinuousWinLoseHint"));
        // without the warning the buttons move up and the panel ends below them
        var lift = warn ? 0f : WarningHeight;
        if (_panel != null)
        {
            _panel.localPosition = new Vector2(0f, lift / 2f * -1f);
            _panel.GetComponent<SpriteComponent>()!.size = PanelSize - new Vector2(0f, lift);
        }
        SureText!.parent!.localPosition = new Vector2(0f, SureY - lift);
        playOnText!.parent!.localPosition = new Vector2(0f, SureY + 130f - lift);
        var shown = warn ? Math.Min(streak, mLoseRewardItem.Length) : 0;
        for (var i = 0; i < mLoseRewardItem.Length; i++)
        {
            mLoseRewardItem[i].SetActive(i < shown);
            // the gifts that show stand centred in their row
            mLoseRewardItem[i].localPosition = new Vector2((i - (shown - 1) / 2f) * GiftGap, mLoseRewardItem[i].localPosition.Y);
        }
    }
}
