using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The door to the native side and the advert rules: the app version, when an interstitial may show,
/// rewarded videos and their pay-out by zone, and the diagnostic lines about levels.
/// </summary>
public sealed partial class AndroidManager
{
    public const string ObjectName = "AndroidManager";
    public const int FirstLevelWithInterstitials = 5;

    private static AndroidManager? _instance;

    public static AndroidManager Instance => _instance ??= new AndroidManager();

    public static void ResetInstance() => _instance = null;

    public string sVersionCode = "1.0.0";

    /// <summary>Called by the native side with the app's version.</summary>
    public void VersionCode(string sVersion)
    {
        Log.Debug("====VersionCode====");
        sVersionCode = sVersion;
    }

    public string GetVersionCode() => sVersionCode;

    /// <summary>Asks for a full-screen advert once the player has passed level 4.</summary>
    public void ShowInterstitialAd()
    {
        var passLevel = UserData.Instance.GetPassLevel();
        Log.Debug("====ShowInterstitialAd==== iNowPassLevelID    " + passLevel);
        if (passLevel < FirstLevelWithInterstitials) return;
        MySdkManager.me?.ShowFullscreenAds();
    }

    /// <summary>Shows a rewarded video for the zone; with none available nothing is shown and nothing paid.</summary>
    public void ShowVideoAd(string zoneId)
    {
        Log.Debug("=====> ShowVideoAd:" + zoneId);
        var manager = MySdkManager.me;
        if (manager is not { hasRewardAds: true })
        {
            Log.Debug("there is no video ads right now");
            return;
        }
        manager.ShowRewardAds(() => VideoAdCallBack(zoneId));
    }

    /// <summary>Hooks for a further analytics integration; the desktop has none, so they do nothing.</summary>
    public void StartLevel(int level) { }

    public void FinishLevel(int level) { }

    public void FailLevel(int level) { }

    public void AddAdjustEvent(string eventid) { }
}
