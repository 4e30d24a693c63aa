using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Where a level's end reaches the windows, the result panels and the native bridge. Kept in one place
/// because those are built beside the level: each call names the screen it opens.
/// </summary>
public sealed partial class GameScene
{
    private void OpenBuyMovesOffer() => Log.Debug("open BuyBubbleMoveNumWindow");

    private void OpenStreakWindow() => Log.Debug("open ContinousWinWindow");

    private void OpenBoosterShop() => Log.Debug("open BuySkillWindow");

    private void WinFireworks() => Log.Debug("WinPanelUI.OpenYanhua");

    private void StartWinPanel() => Log.Debug("WinPanelUI.InitUI");

    private void StartLosePanel() => Log.Debug("LoseUI.InitUI");

    private static void ShowInterstitial() => Log.Debug("AndroidManager.ShowInterstitialAd");

    private static void ReportLevel(string state) => UpLevelData(state);
}
