using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// Where a level's end reaches the windows, the result panels and the native bridge. Kept in one place
/// because those are built beside the level: each call names the screen it opens.
/// </summary>
public sealed partial class GameScene
{
    private void OpenBuyMovesOffer() => Open<BuyBubbleMoveNumWindow>();

    private void OpenStreakWindow() => Open<ContinousWinWindow>();

    private void OpenBoosterShop() => Open<BuySkillWindow>();

    private void WinFireworks() => WinPanelUI.Instance?.OpenYanhua();

    private void StartWinPanel()
    {
        Log.Debug("WinPanelUI.InitUI");
        WinPanelUI.Instance?.InitUI();
    }

    private void StartLosePanel()
    {
        Log.Debug("LoseUI.InitUI");
        LoseUI.Instance?.InitUI();
    }

    private static void Open<[System.Diagnostics.CodeAnalysis.DynamicallyAccessedMembers(Glimmerpop.Engine.Windows.WindowType.Made)] T>() where T : Glimmerpop.Engine.Windows.UIWindow
    {
        Log.Debug("open " + typeof(T).Name);
        EngineContext.Current.Windows.Open<T>();
    }

    private static void ShowInterstitial() => AndroidManager.Instance.ShowInterstitialAd();

    private static void ReportLevel(string state) => UpLevelData(state);
}
