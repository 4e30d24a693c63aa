using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Scheduling;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The lives shop: the lives held and the time to the next one, a refill for gold and unlimited lives for a video.</summary>
public sealed class BuyLoveUIWindow : UIWindow
{
    public const string BigHeart = "Shop/heart_big";
    public static readonly Vector2 PanelSize = new(660f, 900f);

    public static BuyLoveUIWindow? Instance { get; private set; }

    public Node? LoveCountText;
    public Node? FullText;
    public Node? TimeText;
    public Node? NextLoveText;
    public Node? Title;
    public Node? LoveObj;
    public readonly List<LoveItem> LoveList = new();

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        Title = VolumeSwitches.Title(root, "Title", -430f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(278f, -420f), WindowParts.CloseSize);
        var heart = WindowParts.Sprite(root, "Heart", BigHeart, new Vector2(0f, -250f), new Vector2(170f, 170f));
        LoveCountText = WindowParts.Label(heart, "LoveCountText", new Vector2(0f, -4f), 64f, new Vector2(110f, 80f), ColorF.White);
        var count = LoveCountText.GetComponent<TextComponent>()!;
        count.bold = true;
        count.outlineColor = ColorF.FromHex("#7a0a1e");
        count.outlineWidth = 3f;
        FullText = WindowParts.Label(root, "FullText", new Vector2(0f, -120f), 34f, new Vector2(540f, 50f));
        NextLoveText = WindowParts.Label(root, "NextLoveText", new Vector2(-60f, -120f), 32f, new Vector2(300f, 50f));
        TimeText = WindowParts.Label(root, "TimeText", new Vector2(140f, -120f), 34f, new Vector2(120f, 50f));
        LoveObj = root.AddChild("LoveObj");
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        BindButton("CloseButton", CloseButton);
        InitUI();
        InitLanguage();
    }

    public override void OnClose()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>The two offers (made on the first opening) and the once-a-second lives display.</summary>
    public void InitUI()
    {
        if (LoveList.Count == 0)
        {
            for (var i = 0; i < 2; i++)
            {
                var item = LoveItem.Build(LoveObj!, i, new Vector2(0f, 20f + 230f * i));
                LoveList.Add(item);
                BindButton(item.BuyLoveBtn!.name, item.PayLove);
            }
        }
        for (var i = 0; i < LoveList.Count; i++) LoveList[i].InitData(i);
        ShowLives();
        EngineContext.Current.Scheduler.StartRoutine(UpdateTime(), root);
    }

    public void InitLanguage()
    {
        WindowParts.SetText(NextLoveText, WindowParts.Text("BuyLives"));
        WindowParts.SetText(Title, WindowParts.Text("BuyLivestitle"));
    }

    /// <summary>
    /// Closing in a level with no life and no unlimited lives leads back to the map (the level cannot be
    /// played); otherwise the window just closes.
    /// </summary>
    public void CloseButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        var user = UserData.Instance;
        if (WindowLinks.ActiveSceneName == GameEntry.GameScene && user.getLoveInfinite() <= 0 && user.GetUserLoveCount() <= 0)
        {
            user.PlaySkillUse1 = user.PlaySkillUse2 = user.PlaySkillUse3 = false;
            EngineContext.Current.Windows.CloseAll(false);
            GameEntry.ChangeScene(GameEntry.LevelScene);
            return;
        }
        Close();
    }

    private IEnumerator UpdateTime()
    {
        while (true)
        {
            ShowLives();
            yield return new WaitSeconds(1f);
        }
    }

    private void ShowLives()
    {
        var user = UserData.Instance;
        WindowParts.SetText(LoveCountText, user.GetUserLoveCount().ToString());
        var below = user.GetUserLoveCount() < user.iLoveMaxAll;
        FullText?.SetActive(!below);
        NextLoveText?.SetActive(below);
        TimeText?.SetActive(below);
        if (!below)
        {
            WindowParts.SetText(FullText, WindowParts.Text("BuyLives4"));
            return;
        }
        var next = LoveRegeneration.CalcTime();
        WindowParts.SetText(LoveCountText, user.GetUserLoveCount().ToString());
        WindowParts.SetText(TimeText, Util.Countdown(next));
    }
}
