/*
 * Builds the chest window's two faces and reads, draws and pays its gifts. InitUI empties the
 * reward lists before ReadTable appends to them; for a full chest, DrawGifts then fixes all the
 * boxes' contents in _gifts before ConsumeChest records them. ShakeAndOpenLid moves the chest with
 * tweens while the animator's clip times the reveals, so the two agree only through their numbers.
 * Each reveal reaches RewardObj, which shows and credits the stored gift.
 */
using System.Numerics;
using Glimmerpop.Engine.Animation;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;

namespace Glimmerpop;

/// <summary>The chest window's two faces, its opening and the six gifts.</summary>
public sealed partial class ChestUIWindow
{
    public static readonly Vector2 ChestSize = new(280f, 280f);
    public static readonly Vector2 BoxSize = new(170f, 190f);
    public const float GiftSize = 96f;
    /// <summary>
    /// First list index of each group of three table entries: 0 to 2 for gold, 3 to 5 and 6 to 8
    /// for boosters.
    /// </summary>
    private const int GoldFirst = 0, BoosterPairA = 3, BoosterPairB = 6;

    /// <summary>
    /// The node names matter: OnOpen binds the button by the path "ChestCloseObj/ContinueButton".
    /// </summary>
    private void BuildClosedFace()
    {
        ChestCloseObj = root.AddChild("ChestCloseObj");
        WindowParts.Sprite(ChestCloseObj, "Glow", WindowParts.Glow, new Vector2(0f, -150f), new Vector2(380f, 380f));
        ClosedChest = WindowParts.Sprite(ChestCloseObj, "Chest", ChestArtNames.Closed(0), new Vector2(0f, -150f), ChestSize);
        WindowParts.Sprite(ChestCloseObj, "ProgressBack", WindowParts.BarBack, new Vector2(0f, 40f), new Vector2(440f, 48f));
        ProgressFill = WindowParts.Sprite(ChestCloseObj, "ProgressFill", WindowParts.BarFill, new Vector2(0f, 40f), new Vector2(440f, 48f));
        ProgressFill.GetComponent<SpriteComponent>()!.fillMethod = FillMethod.Horizontal;
        ProgressText = WindowParts.Label(ChestCloseObj, "ProgressText", new Vector2(0f, 90f), 34f, new Vector2(300f, 44f));
        ProgressText.GetComponent<TextComponent>()!.bold = true;
        CenterText = WindowParts.Label(ChestCloseObj, "CenterText", new Vector2(0f, 170f), 36f, new Vector2(540f, 90f));
        var go = WindowParts.CaptionButton(ChestCloseObj, "ContinueButton", WindowParts.GreenButton, new Vector2(0f, 320f), new Vector2(340f, 108f), 40f);
        ContineText = go.Find("Text");
    }

    private void BuildOpenFace()
    {
        ChestOpenObj = root.AddChild("ChestOpenObj");
        baoxiang_star = WindowParts.Sprite(ChestOpenObj, "baoxiang_star", WindowParts.Glow, new Vector2(0f, -250f), new Vector2(360f, 360f));
        baoxiang = WindowParts.Sprite(ChestOpenObj, "baoxiang", ChestArtNames.Closed(0), new Vector2(0f, -250f), new Vector2(230f, 230f));
        var clip = new AnimationClip(OpenClip, ClipSeconds);
        // One event per box, at 1.3, 1.7, 2.1, 2.5, 2.9 and 3.3 seconds of a 3.9 second clip;
        // State_Event turns each into the next reveal.
        for (var i = 0; i < BoxCount; i++) clip.AddEvent(RevealEvent, FirstRevealAt + RevealGap * i);
        _animator = baoxiang.AddComponent(new Animator(new[] { clip }));
        // every light sits behind every box
        for (var i = 0; i < BoxCount; i++)
            baoxiang_light[i] = WindowParts.Sprite(ChestOpenObj, "Light" + i, ChestArtNames.Light, BoxAt(i), BoxSize + new Vector2(50f, 50f));
        for (var i = 0; i < BoxCount; i++) BoxObj[i] = BuildBox(ChestOpenObj, "BoxObj" + i, BoxAt(i));
        mClaimButton = WindowParts.CaptionButton(ChestOpenObj, "ClaimButton", WindowParts.GreenButton, new Vector2(0f, 370f), new Vector2(340f, 108f), 40f);
        ClaimText = mClaimButton.Find("Text");
    }

    /// <summary>
    /// Two rows of three, left to right: box 4 has column 1 and the second row, so it stands at (0,
    /// 190).
    /// </summary>
    private static Vector2 BoxAt(int i) => new(-190f + 190f * (i % 3), i < 3 ? -20f : 190f);

    /// <summary>
    /// RewardObj and ShowGift find these children by name, so a rename must be made there too. The
    /// gold picture only fills the slot until the reveal sets the real one.
    /// </summary>
    private static Node BuildBox(Node parent, string name, Vector2 at)
    {
        var box = parent.AddChild(name);
        box.localPosition = at;
        WindowParts.Sprite(box, "BoxBg", ChestArtNames.Box, Vector2.Zero, BoxSize);
        WindowParts.Label(box, "BoxText", new Vector2(0f, -BoxSize.Y / 2f + 38f), 24f, new Vector2(BoxSize.X * 0.8f, 30f), ColorF.White);
        WindowParts.Sprite(box, "BoxImage", ChestArtNames.GoldGift, new Vector2(0f, 6f), new Vector2(GiftSize, GiftSize));
        WindowParts.Label(box, "BoxNum", new Vector2(0f, BoxSize.Y / 2f - 36f), 28f, new Vector2(BoxSize.X * 0.8f, 32f));
        return box;
    }

    // The chest rocks on its feet, then the lid flies open with a flash of light.
    private void ShakeAndOpenLid(int grade)
    {
        if (baoxiang == null) return;
        var tweens = EngineContext.Current.Tweens;
        tweens.KillTweens(baoxiang);
        baoxiang.localRotation = -6f;
        baoxiang.localScale = Vector2.One;
        // Six loops of 0.15 seconds make 0.9, the moment LidOpensAt states, and leave 0.4 seconds
        // before the first box. Changing either number here moves the lid but not the clip's
        // events.
        tweens.Rotate(baoxiang, 6f, 0.15f).SetEase(Ease.InOutSine).SetLoops(6, true).OnComplete(() =>
        {
            // The rocking ends tilted by 6 degrees, so the chest is set upright before the open
            // picture shows.
            baoxiang.localRotation = 0f;
            // Uses the grade passed in, because ConsumeChest has already raised the stored one.
            WindowParts.SetSprite(baoxiang, ChestArtNames.Open(grade));
            WindowParts.PlaySound("ui_chest_open");
            baoxiang_star?.SetActive(true);
            baoxiang.localScale = new Vector2(1.25f);
            tweens.Scale(baoxiang, 1f, 0.3f).SetEase(Ease.OutSine);
            if (baoxiang_star != null) tweens.Rotate(baoxiang_star, 360f, 8f).SetEase(Ease.Linear).SetLoops(-1);
        });
    }

    // Entry g holds row A(g + 1); a row that cannot be read keeps 0 and its gift is skipped when drawn.
    private void ReadTable()
    {
        var table = DataChestBox.Instance;
        foreach (var row in Enum.GetValues<ChestBoxKey>())
        {
            RewardImg.Add(TableNumbers.TryInt(table, row, ChestBoxType.reward, out var type) ? type : 0);
            RewardNum.Add(TableNumbers.TryInt(table, row, ChestBoxType.rewardnum, out var num) ? num : 0);
        }
    }

    /// <summary>Shows the gift drawn for box <paramref name="i"/> and credits it straight to the player record.</summary>
    public void RewardObj(Node box, int i)
    {
        var image = box.Find("BoxImage");
        if (image != null) image.localScale = Vector2.One;
        // Reads the stored gift instead of drawing again, so the box pays what ConsumeChest listed
        // as owed.
        var gift = _gifts[i];
        ShowGift(box, gift.Picture, gift.Label, gift.Amount);
        if (i == 1 && image != null) image.localScale = new Vector2(0.9f);
        if (gift.Reward is not { } reward)
        {
            // The plain box picture marks a failed booster draw, whose image is hidden; gold
            // without a reward keeps its coin picture.
            if (gift.Picture == ChestArtNames.Box) image?.SetActive(false);
            return;
        }
        RewardWindow.CreditReward(reward);
    }

    // All six gifts are chosen when the chest opens, so that they can be owed in the save with the
    // chest's consumption: gold, an hour of unlimited lives, then two different rows of each booster pair.
    private void DrawGifts()
    {
        var rng = EngineContext.Current.Rng;
        var g = rng.Range(GoldFirst, GoldFirst + 3);
        // Only the row's amount counts here, not its type id. With 0 or less the box still shows
        // coins but has no reward, so nothing is owed or credited.
        _gifts[0] = (ChestArtNames.GoldGift, "Coins", RewardNum[g], RewardNum[g] > 0 ? new RewardType(RewardType.Gold, RewardNum[g]) : null);
        _gifts[1] = (ChestArtNames.LivesGift, "Lives", 1, new RewardType(RewardType.FirstInfiniteLives, 1));
        for (var i = 2; i < BoxCount; i++) _gifts[i] = DrawBooster(i < 4 ? BoosterPairA : BoosterPairB);
    }

    /// <summary>
    /// BeforeIndex holds the last row drawn, so a pair cannot repeat a row: if box 2 draws 4, box 3
    /// redraws until it gets 3 or 5. StartOpening resets it to 0, which lies outside both booster
    /// groups and so never blocks a first draw.
    /// </summary>
    private (string Picture, string Label, int Amount, RewardType? Reward) DrawBooster(int first)
    {
        var rng = EngineContext.Current.Rng;
        var pick = rng.Range(first, first + 3);
        while (pick == BeforeIndex) pick = rng.Range(first, first + 3);
        BeforeIndex = pick;
        var type = RewardImg[pick];
        var amount = RewardNum[pick];
        if (type < RewardType.FirstBooster || type > RewardType.LastBooster || amount <= 0)
        {
            Log.Error($"chest: table row A{pick + 1} gives no booster (id {type}, amount {amount}); that box is empty");
            return (ChestArtNames.Box, "Props", 0, null);
        }
        return (ChestArtNames.BoosterGift(type), "Props", amount, new RewardType(type, amount));
    }

    private static void ShowGift(Node box, string picture, string label, int amount)
    {
        var image = box.Find("BoxImage");
        // The image may still be hidden from an earlier opening that left this box empty.
        image?.SetActive(true);
        WindowParts.SetSprite(image, picture);
        WindowParts.SetText(box.Find("BoxText"), label);
        WindowParts.SetText(box.Find("BoxNum"), "x" + amount);
    }
}
