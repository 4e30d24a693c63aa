using System.Collections;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scenes;

namespace Glimmerpop.Autoplay;

// In-level boosters, the way a player spends them: only when the level is about to be lost.
public sealed partial class AutoPlayer
{
    /// <summary>With this many moves left and the goal not met, the bot reaches for a booster it has in stock.</summary>
    public const int BoosterMoves = 2;

    private int _boostersTried;

    /// <summary>A tap on the bomb (two moves left) or the colour elf (the last move), when one is in stock and slot 1 can take it.</summary>
    private IEnumerable? UseBooster(GameScene play)
    {
        if (play.MoveNum > BoosterMoves || play.GetGameWin() || _boostersTried >= 2) return null;
        // the levels that teach a booster give it for free and guide its use themselves
        var level = GameScene.CurrentLevel;
        if (level >= GameScene.FreeLevel(1) && level <= GameScene.FreeLevel(3) || !play.CheckUseProp()) return null;
        var (prop, button) = play.MoveNum == 1 ? (3, play.CaiQiuImage) : (1, play.BombImage);
        if (GameGuid.Instance is { } guide && !(prop == 1 ? guide.useProp1 : guide.useProp3)) return null;
        if (button == null || !button.activeInHierarchy || Stock(prop) <= 0) return null;
        _boostersTried++;
        return TapCanvas(button.position);
    }

    private static int Stock(int prop) =>
        EngineContext.Current.Records.GetInt(UserData.RecordLevelData, "SkillOpenNum_" + (GameScene.FirstInLevelBooster + prop - 1), 0);
}
