using System.Collections;
using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// The progress chest. Not yet full it shows the points still to go; full, it opens by itself and reveals
/// six gift boxes one after another (gold, an hour of unlimited lives, four boosters), crediting each at
/// once. After the sixth the chest is consumed: the grade rises and the points above the goal carry over.
/// </summary>
public sealed partial class ChestUIWindow : UIWindow
{
    public const int BoxCount = 6;
    public const string OpenClip = "open";
    public const string RevealEvent = "light_star1";
    /// <summary>The chest shakes, then throws its lid open at this moment of the clip.</summary>
    public const float LidOpensAt = 0.9f;
    public const float FirstRevealAt = 1.3f;
    public const float RevealGap = 0.4f;
    public const float ClipSeconds = FirstRevealAt + RevealGap * (BoxCount - 1) + 0.6f;
    public static readonly Vector2 PanelSize = new(660f, 940f);

    public static ChestUIWindow? Instance { get; private set; }

    public Node? ChestCloseObj;
    public Node? ChestOpenObj;
    public Node? mClaimButton;
    public Node? CenterText;
    public Node? TitleText;
    public Node? ContineText;
    public Node? ClaimText;
    public Node? ProgressFill;
    public Node? ProgressText;
    public Node? ClosedChest;
    public Node? baoxiang;
    public Node? baoxiang_star;
    public readonly Node[] baoxiang_light = new Node[BoxCount];
    public readonly Node[] BoxObj = new Node[BoxCount];
    public bool isCanClick;
    public readonly List<int> RewardNum = new();
    public readonly List<int> RewardImg = new();
    public int count;
    public int BeforeIndex;

    private Animator? _animator;
    private readonly (string Picture, string Label, int Amount, RewardType? Reward)[] _gifts = new (string, string, int, RewardType?)[BoxCount];

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        TitleText = VolumeSwitches.Title(root, "TitleText", -450f);
        BuildClosedFace();
        BuildOpenFace();
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(278f, -440f), WindowParts.CloseSize);
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        BindButton("CloseButton", CloseButton);
        BindButton("ChestCloseObj/ContinueButton", CloseButton);
        BindButton("ChestOpenObj/ClaimButton", ClaimButton);
        InitUI();
    }

    /// <summary>Closed early (or the scene changed) while the boxes were still coming: the rest are credited now and the chest consumed, so nothing is lost and nothing paid twice.</summary>
    public override void OnClose()
    {
        if (isCanClick)
        {
            Log.Warning($"chest: closed with {BoxCount - count} box(es) unrevealed; their gifts are credited now");
            while (count < BoxCount) RevealNext(animate: false);
        }
        if (_animator != null) _animator.OnEvent -= State_Event;
        if (Instance == this) Instance = null;
    }

    /// <summary>The closed chest with the points to go, or, when it is full, the opening.</summary>
    public void InitUI()
    {
        count = 0;
        RewardImg.Clear();
        RewardNum.Clear();
        isCanClick = false;
        mClaimButton?.SetActive(true);
        WindowParts.SetText(ClaimText, WindowParts.Text("ChestClaim"));
        ReadTable();
        var grade = Grade();
        var goal = WinPanelUI.ChestGoal(grade);
        var points = Points();
        WindowParts.SetText(TitleText, WindowParts.Text("ChestTitle"));
        if (points >= goal)
        {
            StartOpening(grade);
            return;
        }
        ChestCloseObj?.SetActive(true);
        ChestOpenObj?.SetActive(false);
        WindowParts.SetSprite(ClosedChest, ChestArtNames.Closed(grade));
        WindowParts.SetText(ContineText, WindowParts.Text("ChestOK"));
        WindowParts.SetText(CenterText, WindowParts.Text("ChestClose").Replace("*", (goal - points).ToString()));
        WindowParts.SetText(ProgressText, Math.Max(0, points) + "/" + goal);
        var fill = ProgressFill?.GetComponent<SpriteComponent>();
        if (fill != null) fill.fillAmount = Math.Clamp(points / (float)goal, 0f, 1f);
    }

    /// <summary>The claim button: closes at once, but not while boxes are still being revealed.</summary>
    public void ClaimButton()
    {
        if (isCanClick) return;
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close(false);
    }

    public void CloseButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }

    /// <summary>The opening's events: each "light_star1" lights and reveals the next box.</summary>
    public void State_Event(string name)
    {
        if (name != RevealEvent || !isCanClick || count >= BoxCount) return;
        RevealNext(animate: true);
    }

    /// <summary>Shows box <paramref name="i"/>, credits its gift and pops it; after the sixth the chest is consumed.</summary>
    public void CheckReward(int i, bool animate = true)
    {
        var box = BoxObj[i];
        box.SetActive(true);
        RewardObj(box, i);
        if (animate)
        {
            WindowParts.PlaySound("ui_reward");
            var tweens = EngineContext.Current.Tweens;
            box.localScale = Vector2.Zero;
            tweens.Scale(box, 1.2f, 0.15f).SetEase(Ease.OutSine);
            tweens.Scale(box, 0.8f, 0.15f).SetDelay(0.15f).SetEase(Ease.OutSine);
            tweens.Scale(box, 1.1f, 0.15f).SetDelay(0.3f).SetEase(Ease.OutSine);
            tweens.Scale(box, 1f, 0.15f).SetDelay(0.45f).SetEase(Ease.OutSine);
        }
        if (i == BoxCount - 1) SaveData();
    }

    /// <summary>
    /// The end of the opening: the claim button is back and the counters everywhere show the next chest.
    /// The chest itself was consumed in the save when it opened (<see cref="ConsumeChest"/>).
    /// </summary>
    public void SaveData()
    {
        isCanClick = false;
        mClaimButton?.SetActive(true);
        EngineContext.Current.Events.DispatchEvent(GameEventEnum.UIFlushChane);
    }

    /// <summary>
    /// The goal's points are spent and the grade rises, in one change with the six gifts owed: should the
    /// game close mid-opening, the boxes not yet revealed are shown by the reward window at the next start
    /// and the chest is not full again.
    /// </summary>
    private void ConsumeChest(int grade)
    {
        var records = EngineContext.Current.Records;
        var goal = WinPanelUI.ChestGoal(grade);
        var owed = _gifts.Where(g => g.Reward != null).Select(g => g.Reward!.Value).ToArray();
        if (!records.Transaction("chest opened", () =>
            {
                records.SetInt(UserData.RecordUserData, "ChestCount", Math.Max(0, Points() - goal));
                records.SetInt(UserData.RecordUserData, "ChestGrade", Util.SaturatingAdd(grade, 1));
                Reward.Owe(owed);
            }))
            Log.Error("chest: the opening could not be saved; the gifts are credited as they show");
    }

    public static int Points() => EngineContext.Current.Records.GetInt(UserData.RecordUserData, "ChestCount", 0);

    public static int Grade() => Math.Max(0, EngineContext.Current.Records.GetInt(UserData.RecordUserData, "ChestGrade", 0));

    private void RevealNext(bool animate)
    {
        var i = count;
        count++;
        baoxiang_light[i].SetActive(true);
        CheckReward(i, animate);
    }

    private void StartOpening(int grade)
    {
        BeforeIndex = 0;
        DrawGifts();
        ConsumeChest(grade);
        ChestCloseObj?.SetActive(false);
        ChestOpenObj?.SetActive(true);
        for (var i = 0; i < BoxCount; i++)
        {
            BoxObj[i].SetActive(false);
            baoxiang_light[i].SetActive(false);
        }
        isCanClick = true;
        mClaimButton?.SetActive(false);
        WindowParts.SetSprite(baoxiang, ChestArtNames.Closed(grade));
        baoxiang_star?.SetActive(false);
        _animator!.OnEvent -= State_Event;
        _animator.OnEvent += State_Event;
        _animator.Play(OpenClip, false);
        EngineContext.Current.Scheduler.StartRoutine(PlayOpening(), root);
        ShakeAndOpenLid(grade);
    }

    // The opening's clip runs frame by frame while the window is up; its events reveal the boxes.
    private IEnumerator PlayOpening()
    {
        while (_animator is { IsPlaying: true })
        {
            _animator.Update(EngineContext.Current.Time.deltaTime);
            yield return null;
        }
    }
}
