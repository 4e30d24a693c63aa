using System.Numerics;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;
using Glimmerpop.Engine.Tweens;
using Glimmerpop.Engine.Windows;

namespace Glimmerpop;

/// <summary>
/// One level button of the map: its number, the stars earned and, on the next level to play, the pin.
/// Locked buttons show the locked picture, no number and take no taps. A tap on an open button selects
/// the level and opens the pre-level window.
/// </summary>
public sealed class LevelBtnScript : Component
{
    public const string NamePrefix = "LevelBtn_";
    public const float Size = 100f;
    public const float StarSize = 40f;
    public const float NumberFontSize = 38f;
    public const float LongNumberFontSize = 26f;
    public const int StarSortingOrder = 10;

    /// <summary>Where the three star places sit on the button (y up).</summary>
    public static readonly Vector2[] StarPlaces = { new(-50f, 66f), new(0f, 79.3f), new(50f, 66f) };

    public Node? BtnObj;
    public Node? LevelBtnNumber;
    public Node? StarBg1;
    public Node? StarBg2;
    public Node? StarBg3;
    public string StarSprite = MapArt.Star;
    public string levle_starObj = MapArt.StarSparkle;
    public string fx_ui_mapPinObj = MapArt.Pin;
    public string PassLevelBtn = MapArt.ButtonOpen;
    public int iNowBtnSelectLevelIndex = 1;
    public int istarNb;

    private Node? _pin;

    /// <summary>The button template: locked, without number, stars hidden.</summary>
    public static LevelBtnScript Create(Node parent)
    {
        var node = parent.AddChild(NamePrefix);
        node.AddComponent(new SpriteComponent { resource = MapArt.ButtonLocked, size = new Vector2(Size) });
        var button = node.AddComponent(new ButtonComponent { size = new Vector2(Size), interactable = false });
        var script = node.AddComponent(new LevelBtnScript());
        script.BtnObj = node;
        script.LevelBtnNumber = node.AddChild("Number");
        script.LevelBtnNumber.localPosition = new Vector2(0f, 4f);
        script.LevelBtnNumber.AddComponent(new TextComponent
        {
            fontSize = NumberFontSize, bold = true, color = ColorF.White,
            outlineColor = ColorF.FromHex("#7a3b0c"), outlineWidth = 3f,
        });
        script.StarBg1 = script.StarPlace(0);
        script.StarBg2 = script.StarPlace(1);
        script.StarBg3 = script.StarPlace(2);
        button.onClick += script.OpenPlayUI;
        return script;
    }

    private Node[] Places => new[] { StarBg1!, StarBg2!, StarBg3! };

    /// <summary>Stores the level and writes its number; three-digit numbers use the smaller font.</summary>
    public void SelectLevelIndex(int n)
    {
        iNowBtnSelectLevelIndex = n;
        if (node != null) node.name = NamePrefix + n;
        var text = LevelBtnNumber?.GetComponent<TextComponent>();
        if (text == null) return;
        text.text = n.ToString();
        text.fontSize = n >= 100 ? LongNumberFontSize : NumberFontSize;
    }

    /// <summary>Shows the earned star in the first places and an empty place after them; nothing for 0 stars.</summary>
    public void SetBtnState(int stars)
    {
        istarNb = Math.Clamp(stars, 0, 3);
        var places = Places;
        for (var i = 0; i < places.Length; i++)
        {
            places[i].SetActive(istarNb > 0);
            places[i].localScale = Vector2.One;
            places[i].localPosition = StarPlaces[i];
            places[i].sortingOrder = StarSortingOrder;
            WindowParts.SetSprite(places[i], i < istarNb ? StarSprite : MapArt.StarSlot);
        }
    }

    public void SetPassLevel()
    {
        WindowParts.SetSprite(BtnObj, PassLevelBtn);
        SetInteractable(true);
    }

    public void HideNumber()
    {
        LevelBtnNumber?.SetActive(false);
        SetInteractable(false);
    }

    public void ShowNumber()
    {
        LevelBtnNumber?.SetActive(true);
        SetInteractable(true);
    }

    public void UpdateBtnScale(float f)
    {
        if (node != null) node.localScale = new Vector2(f, f);
    }

    /// <summary>The pin on the next level to play: a glowing ring that breathes.</summary>
    public void Createfx_ui_mapPin()
    {
        if (node == null) return;
        _pin?.Destroy();
        _pin = node.AddChild("fx_ui_mapPin");
        _pin.localScale = new Vector2(100f, 100f);
        _pin.sortingOrder = StarSortingOrder;
        _pin.AddComponent(new SpriteComponent { resource = fx_ui_mapPinObj, size = new Vector2(1.5f) });
        EngineContext.Current.Tweens.Scale(_pin, 112f, 0.8f).SetEase(Ease.InOutSine).SetLoops(-1, true);
    }

    /// <summary>The tap: selects the level (none above the last) and opens the pre-level window.</summary>
    public void OpenPlayUI()
    {
        EngineContext.Current.Audio.PlaySound("button");
        if (iNowBtnSelectLevelIndex > MapData.iMaxLevelID)
        {
            Log.Error($"level button {iNowBtnSelectLevelIndex} lies beyond the last level; not opened");
            return;
        }
        LevelManager.Instance.SetNowSelectLevel(iNowBtnSelectLevelIndex);
        EngineContext.Current.Windows.Open<PlayWindow>();
    }

    /// <summary>
    /// The star reveal: the places are hidden, then each earned star grows out of the button's centre,
    /// flies to its place and leaves a sparkle there.
    /// </summary>
    public void HideStar()
    {
        if (node == null) return;
        foreach (var place in Places) place.SetActive(false);
        var scheduler = EngineContext.Current.Scheduler;
        for (var i = 0; i < istarNb; i++)
        {
            var index = i;
            scheduler.After(0.1f + 0.2f * i, () => RevealStar(index), this);
        }
    }

    private void RevealStar(int index)
    {
        var star = Places[index];
        if (star.destroyed) return;
        WindowParts.SetSprite(star, StarSprite);
        star.SetActive(true);
        star.localPosition = Vector2.Zero;
        star.localScale = Vector2.Zero;
        var tweens = EngineContext.Current.Tweens;
        var grow = tweens.Sequence();
        grow.Append(tweens.Scale(star, new Vector2(1f, 1.2f), 0.35f).SetEase(Ease.OutQuad));
        grow.Append(tweens.Scale(star, new Vector2(0.8f, 0.8f), 0.15f).SetEase(Ease.InOutSine));
        tweens.LocalMove(star, StarPlaces[index], 0.35f).SetEase(Ease.OutQuad).OnComplete(() => Sparkle(star));
    }

    private void Sparkle(Node star)
    {
        if (star.destroyed) return;
        var sparkle = star.AddChild("levle_star");
        sparkle.AddComponent(new SpriteComponent { resource = levle_starObj, size = new Vector2(StarSize * 2.4f) });
        var tweens = EngineContext.Current.Tweens;
        tweens.Rotate(sparkle, 180f, 3f).SetEase(Ease.Linear);
        tweens.Fade(sparkle, 0f, 1.2f).SetDelay(0.6f);
        EngineContext.Current.Scheduler.After(3f, sparkle.Destroy, this);
    }

    private Node StarPlace(int index)
    {
        var place = WindowParts.Sprite(node!, "StarBg" + (index + 1), MapArt.StarSlot, StarPlaces[index], new Vector2(StarSize));
        place.sortingOrder = StarSortingOrder;
        place.SetActive(false);
        return place;
    }

    private void SetInteractable(bool on)
    {
        var button = BtnObj?.GetComponent<ButtonComponent>();
        if (button != null) button.interactable = on;
    }
}
