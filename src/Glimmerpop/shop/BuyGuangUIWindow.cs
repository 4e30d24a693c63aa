/*
 * Sells a full charge for the bucket that UserData.BuyMagicType names. OnCreate builds the nodes,
 * and OnOpen fills them through InitUI, binds the buttons and listens for gold changes until
 * OnClose. InitUI also sets price and forSale, on which OnPayBtn relies. A purchase takes gold
 * only after every check has passed, then fills the bucket and closes the window.
 */
using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>The bucket shop: a full charge of one score bucket (lightning, fire, wood or ice) for gold, its skill ready at once.</summary>
public sealed class BuyGuangUIWindow : UIWindow
{
    public const int Buckets = 4;
    public static readonly Vector2 PanelSize = new(660f, 760f);
    public static readonly Vector2 PaySize = new(300f, 104f);
    /// <summary>
    /// Indexed by bucket number minus 1, as is RightSprite, so both need one entry for each of the
    /// Buckets.
    /// </summary>
    public static readonly string[] LeftSprite = { "Shop/bucket_1", "Shop/bucket_2", "Shop/bucket_3", "Shop/bucket_4" };
    public static readonly string[] RightSprite = { "Shop/bucket_full_1", "Shop/bucket_full_2", "Shop/bucket_full_3", "Shop/bucket_full_4" };
    public const string Arrow = "Shop/arrow";

    public static BuyGuangUIWindow? Instance { get; private set; }

    public Node? TitleText;
    public Node? Miaoshu;
    public Node? LeftImage;
    public Node? RightImage;
    public Node? PayBtnNum;
    public Node? PayButton;
    public Node? GoldNum;
    /// <summary>
    /// Set by InitUI from the price table; it counts only while forSale is true.
    /// </summary>
    public int price;
    public bool forSale;

    /// <summary>
    /// Kept in a field because OnClose must remove the same delegate that OnOpen added; a fresh
    /// lambda would not match it.
    /// </summary>
    private Action<object?[]>? _goldChange;

    public override void OnCreate()
    {
        WindowParts.Sprite(root, "Panel", WindowParts.Panel, Vector2.Zero, PanelSize);
        TitleText = VolumeSwitches.Title(root, "TitleText", -360f);
        WindowParts.Button(root, "CloseButton", WindowParts.CloseButton, new Vector2(278f, -350f), WindowParts.CloseSize);
        GoldNum = ShopGold.Build(root, new Vector2(0f, -240f));
        LeftImage = WindowParts.Sprite(root, "LeftImage", LeftSprite[0], new Vector2(-160f, -70f), new Vector2(170f, 170f));
        WindowParts.Sprite(root, "Arrow", Arrow, new Vector2(0f, -70f), new Vector2(90f, 70f));
        RightImage = WindowParts.Sprite(root, "RightImage", RightSprite[0], new Vector2(160f, -70f), new Vector2(170f, 170f));
        Miaoshu = WindowParts.Label(root, "Miaoshu", new Vector2(0f, 90f), 30f, new Vector2(560f, 110f));
        PayButton = WindowParts.Button(root, "PayButton", WindowParts.GreenButton, new Vector2(0f, 260f), PaySize);
        WindowParts.Sprite(PayButton, "Coin", WindowParts.Coin, new Vector2(-80f, 0f), new Vector2(60f, 60f));
        PayBtnNum = WindowParts.Label(PayButton, "PayBtnNum", new Vector2(30f, 0f), 40f, new Vector2(150f, 60f), ColorF.White);
    }

    public override void OnOpen(object?[] args)
    {
        Instance = this;
        InitUI();
        BindButton("CloseButton", CloseButton);
        BindButton("PayButton", OnPayBtn);
        _goldChange = _ => ReceviceGoldChange();
        EngineContext.Current.Events.AddEventListener(GameEventEnum.UIFlushChane, _goldChange);
    }

    public override void OnClose()
    {
        if (_goldChange != null) EngineContext.Current.Events.RemoveEventListener(GameEventEnum.UIFlushChane, _goldChange);
        // Clears the shared reference only while it still points here, so closing an older window
        // does not wipe out a newer one.
        if (Instance == this) Instance = null;
    }

    public void InitUI()
    {
        // Keeps the picture and text lookups in range: 0 shows bucket 1 and 7 shows bucket 4.
        var b = Math.Clamp(UserData.Instance.BuyMagicType, 1, Buckets);
        WindowParts.SetSprite(LeftImage, LeftSprite[b - 1]);
        WindowParts.SetSprite(RightImage, RightSprite[b - 1]);
        WindowParts.SetText(Miaoshu, WindowParts.Text("BuyGangRemark" + b));
        WindowParts.SetText(TitleText, WindowParts.Text("BuyGangTypeRemark" + b));
        ReceviceGoldChange();
        // Buckets 1 to 4 read their prices under keys 6 to 9. A missing or negative price means
        // not for sale, shown as a dash on a grey, disabled button; a price of 0 is a valid sale.
        forSale = TableNumbers.TryInt(DataSkillPrice.Instance, (SkillPriceKey)(b + 5), SkillPriceType.numb1, out price) && price >= 0;
        WindowParts.SetText(PayBtnNum, forSale ? price.ToString() : "-");
        var button = PayButton?.GetComponent<ButtonComponent>();
        if (button != null) button.interactable = forSale;
        WindowParts.SetSprite(PayButton, forSale ? WindowParts.GreenButton : BonusIcons.GreyButton);
    }

    /// <summary>Fills the bucket when the gold is there; without it nothing changes and the window stays.</summary>
    public void OnPayBtn()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        // The isClosing test stops a second tap from paying again while the window is on its way
        // out.
        if (!forSale || isClosing) return;
        var user = UserData.Instance;
        var b = user.BuyMagicType;
        var bucket = Bucket(b);
        // The pattern fails for a null bucket as well as for one not in use, so bucket is known to
        // exist below.
        if (bucket is not { isUse: true })
        {
            Log.Error($"bucket shop: bucket {b} is not in play in this level; nothing bought");
            return;
        }
        // charged up by play while the window was open: there is nothing left to sell
        if (bucket.IsFull())
        {
            Log.Debug($"bucket shop: bucket {b} is already full; nothing bought");
            Close();
            return;
        }
        // Gold equal to the price is enough. When short, the window stays open and no gold is
        // taken.
        if (user.GetUserGold() < price)
        {
            ShortOfGold.Show(PayButton, PayBtnNum, price, ColorF.White);
            return;
        }
        user.DelUserGold(price);
        bucket.FullFZ();
        Close();
    }

    public void ReceviceGoldChange() => WindowParts.SetText(GoldNum, UserData.Instance.GetUserGold().ToString());

    public void CloseButton()
    {
        WindowParts.PlaySound(ButtonComponent.ButtonSound);
        Close();
    }

    /// <summary>
    /// Looks the bucket up in the running level. Gives null without a game scene or for a number
    /// outside 1 to 4, and OnPayBtn then logs it and sells nothing.
    /// </summary>
    private static FZDownBorder? Bucket(int b)
    {
        var scene = GameScene.Instance;
        return b switch { 1 => scene?.FZ1, 2 => scene?.FZ2, 3 => scene?.FZ3, 4 => scene?.FZ4, _ => null };
    }
}
