using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// Shown after a first win that raised the win streak: the new step on the streak bar and the gifts the
/// next new level starts with. A tap, once the window has stood for as many seconds as the streak is
/// long, brings in the win panel.
/// </summary>
public sealed class ContinousWinWindow : UIWindow
{
    public const float GiftsY = -313f;
    public const float GiftSpacing = 100f;
    public const float PanelSlideSeconds = 0.8f;
    public static readonly Vector2 GiftSize = new(110f, 110f);
    public static readonly Vector2 HintBox = new(540f, 76f);

    public ContinuousItemArranger? arranger;
    public Node? mRewardHint0;
    public Node? mRewardHint1;
    public Node? mTapHint;
    public readonly Node[] mNextLevelItems = new Node[3];

    /// <summary>Seconds since the window opened.</summary>
    public float fTimer;

    /// <summary>Closing has begun.</summary>
    public bool bClose;

    /// <summary>
    /// The pictures the window shows for a streak of <paramref name="count"/> wins: a host reads them
    /// ahead while the win plays out, so the window's first frame does not wait for them.
    /// </summary>
    public static IReadOnlyList<string> PicturesShown(int count)
    {
        var names = new List<string> { WindowParts.Panel };
        names.AddRange(ContinuousItemArranger.Pictures);
        for (var i = 0; i < Math.Clamp(count, 0, 3); i++) names.Add(WindowParts.Streak(i + 1));
        return names;
    }

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, new Vector2(620f, 760f));
        arranger = ContinuousItemArranger.Build(root, new Vector2(0f, -160f));
        mRewardHint0 = WindowParts.Label(root, "RewardHint0", new Vector2(0f, -20f), 30f, HintBox);
        mRewardHint1 = WindowParts.Label(root, "RewardHint1", new Vector2(0f, 90f), 30f, HintBox);
        for (var i = 0; i < mNextLevelItems.Length; i++)
            mNextLevelItems[i] = WindowParts.Sprite(root, "NextLevelItem" + (i + 1), WindowParts.Streak(i + 1), Vector2.Zero, GiftSize);
        mTapHint = WindowParts.Label(root, "TapHint", new Vector2(0f, 420f), 30f, new Vector2(560f, 44f), ColorF.White);
    }

    public override void OnOpen(object?[] args)
    {
        arranger?.Init();
        fTimer = 0f;
        bClose = false;
        WindowParts.SetText(mTapHint, WindowParts.Text("LoseUILevelRestartText"));
        EngineContext.Current.Scheduler.Repeat(0f, () => Step(EngineContext.Current.Time.deltaTime), owner: root);
        ShowHints();
    }

    /// <summary>The frame step: counts the time and, on a tap (or a continue key) after the streak's seconds, hands over to the win panel.</summary>
    public void Step(float dt)
    {
        fTimer += dt;
        if (bClose || fTimer <= ContinuousItemArranger.Count) return;
        if (!EngineContext.Current.Input.TouchDownFor(this) && !ResultKeys.ContinuePressed()) return;
        bClose = true;
        SlideInWinPanel();
        Close();
    }

    private void ShowHints()
    {
        var count = ContinuousItemArranger.Count;
        var shown = count > 0;
        mRewardHint0?.SetActive(shown);
        mRewardHint1?.SetActive(shown);
        foreach (var item in mNextLevelItems) item.SetActive(false);
        if (!shown) return;
        WindowParts.SetText(mRewardHint0, WindowParts.Lines("ContinuousWinHint1"));
        WindowParts.SetText(mRewardHint1, WindowParts.Lines("ContinuousWinHint2"));
        for (var i = 0; i < count; i++)
        {
            mNextLevelItems[i].SetActive(true);
            mNextLevelItems[i].localPosition = GameScene.Anchored(GiftX(i, count), GiftsY);
        }
    }

    /// <summary>x of gift i of n: 0 for one; −50, 50 for two; −100, 0, 100 for three.</summary>
    public static float GiftX(int i, int n) => (i - (n - 1) / 2f) * GiftSpacing;

    private static void SlideInWinPanel()
    {
        var panel = GameScene.Instance?.WinPanel;
        if (panel == null)
        {
            WinPanelUI.Instance?.InitUI();
            return;
        }
        EngineContext.Current.Tweens.AnchoredMove(panel, GameScene.Anchored(0f, 0f), PanelSlideSeconds)
            .OnComplete(() => WinPanelUI.Instance?.InitUI());
    }
}
