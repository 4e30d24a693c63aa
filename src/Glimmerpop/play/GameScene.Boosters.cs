using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Records;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop;

/// <summary>
/// The three in-level boosters (bomb, arrow, colour elf): their buttons beside the board and their use,
/// which turns the front ready bubble into the booster bubble. Levels 18 to 20 teach one each for free.
/// </summary>
public sealed partial class GameScene
{
    public const int FirstInLevelBooster = 3;
    public const int FirstFreeBoosterLevel = 18;
    public const string Unlimited = "∞";

    public Node? BombImage;
    public Node? ArrowImage;
    public Node? CaiQiuImage;
    public Node? BombText;
    public Node? ArrowText;
    public Node? CaiQiuText;
    public string SkillAdd = "GameScene/prop_btn_add";
    public string SkillNOAdd = "GameScene/prop_btn";
    public string SkillLockImage = "GameScene/prop_lock";

    /// <summary>Refreshes the three booster buttons from the stock in the record.</summary>
    public void InitDaoju()
    {
        for (var prop = 1; prop <= 3; prop++) RefreshButton(prop);
    }

    /// <summary>"UIFlushChane": stock changed, the booster buttons refresh.</summary>
    public void ReceviceDaojuChange(object?[] args) => InitDaoju();

    /// <summary>The bomb button.</summary>
    public void UseProps1() => UseProp(1);

    /// <summary>The arrow button.</summary>
    public void UseProps2() => UseProp(2);

    /// <summary>The colour-elf button.</summary>
    public void UseProps3() => UseProp(3);

    /// <summary>Slot 1 can take a booster: it holds a bubble without a skill or a booster.</summary>
    public bool CheckUseProp()
    {
        var b = ReadyBubbleController.Instance?.ReadyBubble1;
        return b != null && !(b.isSkill1 || b.isSkill2 || b.isSkill3 || b.isSkill4 || b.isProp1 || b.isProp2 || b.isProp3);
    }

    /// <summary>
    /// Spends one booster of the index: false when it is locked; with no stock the booster shop opens
    /// for it and nothing is spent.
    /// </summary>
    public bool CanUseProp(int index)
    {
        var records = Records;
        if (records.GetInt(UserData.RecordLevelData, "SkillOpen_" + index, 0) == 0) return false;
        var stock = records.GetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, 0);
        if (stock > 0)
        {
            records.SetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, stock - 1);
            return true;
        }
        UserData.Instance.buySkillType = index;
        OpenBoosterShop();
        return false;
    }

    /// <summary>The level that teaches in-level booster 1 to 3 and gives it for free.</summary>
    public static int FreeLevel(int prop) => FirstFreeBoosterLevel + prop - 1;

    private static RecordStore Records => EngineContext.Current.Records;

    private void UseProp(int prop)
    {
        // once the goal is met the win clears the launcher: a booster put in now would be lost
        if (GetGameWin() || isPlayGameWin) return;
        var guide = GameGuid.Instance;
        if (guide != null && !GuideAllows(guide, prop)) return;
        guide?.UseProp();
        var ready = ReadyBubbleController.Instance;
        if (ready == null) return;
        if (CurrentLevel == FreeLevel(prop))
        {
            if (ready.ReadyBubble1 != null) ChangeToProp(ready, prop);
            return;
        }
        if (!CheckUseProp() || !CanUseProp(FirstInLevelBooster + prop - 1)) return;
        EngineContext.Current.Events.DispatchEvent(GameEventEnum.UIFlushChane);
        ChangeToProp(ready, prop);
    }

    private static bool GuideAllows(GameGuid guide, int prop) => prop switch
    {
        1 => guide.useProp1,
        2 => guide.useProp2,
        _ => guide.useProp3,
    };

    private static void ChangeToProp(ReadyBubbleController ready, int prop)
    {
        switch (prop)
        {
            case 1: ready.ChangeToProp1(); break;
            case 2: ready.ChangeToProp2(); break;
            default: ready.ChangeToProp3(); break;
        }
    }

    private void RefreshButton(int prop)
    {
        var (button, count) = prop switch
        {
            1 => (BombImage, BombText),
            2 => (ArrowImage, ArrowText),
            _ => (CaiQiuImage, CaiQiuText),
        };
        if (button == null) return;
        var index = FirstInLevelBooster + prop - 1;
        var stock = Records.GetInt(UserData.RecordLevelData, "SkillOpenNum_" + index, 0);
        var unlocked = Records.GetInt(UserData.RecordLevelData, "SkillOpen_" + index, 0) != 0;
        SetSprite(button, stock > 0 ? SkillNOAdd : SkillAdd);
        count?.SetActive(stock > 0);
        SetText(count, stock.ToString());
        button.SetActive(unlocked);
        if (button.parent != null) SetSprite(button.parent, unlocked ? GameSceneHud.PropFrame : SkillLockImage);
        if (CurrentLevel != FreeLevel(prop)) return;
        count?.SetActive(true);
        SetText(count, Unlimited);
        SetSprite(button, SkillNOAdd);
    }

    private static void SetSprite(Node node, string resource)
    {
        var sprite = node.GetComponent<SpriteComponent>();
        if (sprite != null) sprite.resource = resource;
    }
}
