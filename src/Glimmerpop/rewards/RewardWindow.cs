using System.Globalization;
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// Shows rewards one after another as popping icons with their amounts, credits each to the player
/// record and flies gold and lives to the top bar; closes itself after the last one. It has no buttons.
/// Positions are written y up from the window's centre, as the layouts are given; <see cref="ToCanvas"/>
/// turns them into canvas positions.
/// </summary>
public sealed partial class RewardWindow : UIWindow
{
    public const string IconPrefix = "Reward/icon_";
    public const string GlowResource = "Reward/glow";
    public const string RewardSound = "ui_reward";
    public const float PopScale = 0.6f;
    public const float PopStepSeconds = 0.3f;
    public const float FlashSeconds = 0.5f;
    public static readonly Vector2 SinglePos = new(0f, 180f);
    public static readonly Vector2 IconSize = new(120f, 120f);
    /// <summary>The amount under a reward's icon: no wider than the icon, so neighbours never overlap.</summary>
    public static readonly Vector2 AmountBox = new(150f, 56f);

    /// <summary>The icon of reward type t is element t − 1.</summary>
    public string[] rewardImg = Enumerable.Range(1, RewardType.HighestKnownType).Select(i => IconPrefix + i).ToArray();

    public List<Vector2> list2Pos = new();
    public List<Vector2> list3Pos = new();
    public List<Vector2> list4Pos = new();
    public List<Vector2> list5Pos = new();
    public List<Vector2> list6Pos = new();
    public List<Vector2> list7Pos = new();
    public List<Vector2> list8Pos = new();

    /// <summary>Seconds between two rewards.</summary>
    public float delayTime = 0.5f;

    private readonly Queue<IReadOnlyList<RewardType>> _queuedRounds = new();
    private readonly List<RewardType> _owed = new();
    private bool _showingRound;

    /// <summary>The window is ready when it opens: its hooks end at once.</summary>
    public override void EnterAnimation(Action done) => done();

    public override void ExitAnimation(Action done) => done();

    public override void OnOpen(object?[] args) => BuildLayouts();

    /// <summary>Canvas position of a y-up position from the window's centre.</summary>
    public static Vector2 ToCanvas(Vector2 pos) => new(pos.X, -pos.Y);

    /// <summary>Rewards credited by nobody yet (scheduled, popping or flying).</summary>
    public IReadOnlyList<RewardType> owed => _owed;

    public void BuildLayouts()
    {
        list2Pos = Row(180f, -100f, 100f);
        list3Pos = Row(180f, -180f, 0f, 180f);
        list4Pos = Row(180f, -240f, -80f, 80f, 240f);
        list5Pos = list2Pos.Concat(LowerRow(list3Pos)).ToList();
        list6Pos = list3Pos.Concat(LowerRow(list3Pos)).ToList();
        list7Pos = list3Pos.Concat(LowerRow(list4Pos)).ToList();
        list8Pos = list4Pos.Concat(LowerRow(list4Pos)).ToList();
    }

    /// <summary>The positions for a list of n rewards (1 to 8), in reward order.</summary>
    public IReadOnlyList<Vector2> LayoutFor(int n) => n switch
    {
        1 => new[] { SinglePos },
        2 => list2Pos,
        3 => list3Pos,
        4 => list4Pos,
        5 => list5Pos,
        6 => list6Pos,
        7 => list7Pos,
        _ => list8Pos,
    };

    /// <summary>
    /// Schedules reward i to pop after (i + 1) × <see cref="delayTime"/>; the last one closes the window.
    /// A list that arrives while another is on screen waits for it.
    /// </summary>
    public void InitReward(IReadOnlyList<RewardType> rewardList)
    {
        if (rewardList.Count == 0)
        {
            Log.Error("RewardWindow: an empty reward list was given");
            if (!_showingRound && _queuedRounds.Count == 0) CloseWindow();
            return;
        }
        if (_showingRound)
        {
            _queuedRounds.Enqueue(rewardList);
            return;
        }
        StartRound(rewardList);
    }

    /// <summary>Arms the timer that pops the reward after index × <see cref="delayTime"/> seconds.</summary>
    public void Reward(RewardType reward, Vector2 pos, int index, bool isover) =>
        EngineContext.Current.Scheduler.After(index * delayTime, () => InitRewardObj(reward, pos, isover), this);

    /// <summary>Creates the reward's icon at the position and pops it; <see cref="FlyEnd"/> follows.</summary>
    public void InitRewardObj(RewardType reward, Vector2 pos, bool isover)
    {
        var icon = root.AddChild("RewardObj");
        icon.localPosition = ToCanvas(pos);
        icon.AddComponent(new SpriteComponent { resource = IconOf(reward.type), size = IconSize });
        var text = icon.AddChild("Text");
        text.localPosition = new Vector2(0f, IconSize.Y * 0.55f);
        text.AddComponent(new TextComponent
        {
            text = AmountText(reward.num), fontSize = 44f, bold = true, box = AmountBox,
            outlineColor = new ColorF(0.25f, 0.1f, 0f), outlineWidth = 3f,
        });
        icon.localScale = new Vector2(PopScale);
        Flash(pos);
        EngineContext.Current.Audio.PlaySound(RewardSound);
        var tweens = EngineContext.Current.Tweens;
        tweens.Sequence()
            .Append(tweens.Scale(icon, 0.9f, PopStepSeconds).SetEase(Ease.OutSine))
            .Append(tweens.Scale(icon, 0.48f, PopStepSeconds).SetEase(Ease.InSine))
            .Append(tweens.Scale(icon, PopScale, PopStepSeconds).SetEase(Ease.OutSine))
            .SetTarget(icon)
            .OnComplete(() => FlyEnd(reward, icon, isover));
    }

    /// <summary>"x" and the amount in its shortest form: x100, x0.5.</summary>
    public static string AmountText(float num) => "x" + num.ToString(CultureInfo.InvariantCulture);

    public string IconOf(int type)
    {
        if (type >= 1 && type <= rewardImg.Length) return rewardImg[type - 1];
        Log.Warning($"RewardWindow: no icon for reward type {type}; the infinite-lives icon is shown");
        return rewardImg[RewardType.FirstInfiniteLives - 1];
    }

    private void StartRound(IReadOnlyList<RewardType> rewardList)
    {
        _showingRound = true;
        var layout = LayoutFor(rewardList.Count);
        for (var i = 0; i < rewardList.Count; i++)
        {
            _owed.Add(rewardList[i]);
            Reward(rewardList[i], layout[i % layout.Count], i + 1, i == rewardList.Count - 1);
        }
    }

    private void Flash(Vector2 pos)
    {
        var flash = root.AddChild("jiangli_tongyong");
        flash.localPosition = ToCanvas(pos);
        flash.AddComponent(new SpriteComponent { resource = GlowResource, size = IconSize * 2f });
        EngineContext.Current.Scheduler.After(FlashSeconds, flash.Destroy, this);
    }

    private static List<Vector2> Row(float y, params float[] xs) => xs.Select(x => new Vector2(x, y)).ToList();

    private static IEnumerable<Vector2> LowerRow(List<Vector2> row) => row.Select(p => new Vector2(p.X, 0f));
}
