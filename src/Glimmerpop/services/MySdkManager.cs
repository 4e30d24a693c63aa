using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>
/// The platform-services manager: made once at start-up and alive for the whole run, it starts the
/// event log and the advert wrapper. Which advert shows when is decided by <see cref="AndroidManager"/>.
/// </summary>
public sealed class MySdkManager
{
    private readonly IAdvertProvider _adverts;
    private readonly IAnalytics _analytics;

    private MySdkManager(ServiceSettings settings, IAdvertProvider adverts, IAnalytics analytics)
    {
        _adverts = adverts;
        _analytics = analytics;
        isUseAdmobAds = settings.advertsEnabled;
        isUseAdmobTestAds = settings.testAds;
        isUseAdmobTestDevice = settings.testDevice;
        isDebug = settings.debug;
        admobTestDeviceId = settings.testDeviceId;
        admobBannerAdsIdAndroid = settings.bannerAdUnit;
        admobInterAdsIdAndroid = settings.interstitialAdUnit;
        admobVideoAdsIdAndroid = settings.videoAdUnit;
        admobBannerAdsIdIOS = settings.iosBannerAdUnit;
        admobInterAdsIdIOS = settings.iosInterstitialAdUnit;
        admobVideoAdsIdIOS = settings.iosVideoAdUnit;
        admobBannerAdsIdTest = settings.testBannerAdUnit;
        admobInterAdsIdTest = settings.testInterstitialAdUnit;
        admobVideoAdsIdTest = settings.testVideoAdUnit;
        MyLog.isUseAnalytic = settings.analyticsEnabled;
    }

    /// <summary>The one instance, once <see cref="Create"/> has run.</summary>
    public static MySdkManager? me { get; private set; }

    public bool isUseAdmobAds;
    public bool isUseAdmobTestAds;
    public bool isUseAdmobTestDevice;
    public bool isDebug;
    public string admobTestDeviceId;
    public string admobBannerAdsIdAndroid;
    public string admobInterAdsIdAndroid;
    public string admobVideoAdsIdAndroid;
    public string admobBannerAdsIdIOS;
    public string admobInterAdsIdIOS;
    public string admobVideoAdsIdIOS;
    public string admobBannerAdsIdTest;
    public string admobInterAdsIdTest;
    public string admobVideoAdsIdTest;
    public MyAdmob? myAdmob;
    public string errorString = "";

    /// <summary>Makes the manager and sets up the event log and adverts; a second call keeps the first manager.</summary>
    public static MySdkManager Create(ServiceSettings settings, IAdvertProvider adverts, IAnalytics analytics)
    {
        if (me != null)
        {
            Log.Warning("MySdkManager already exists; the new one is dropped");
            return me;
        }
        me = new MySdkManager(settings, adverts, analytics);
        me.SetupLog();
        if (me.isUseAdmobAds) me.SetupAdmob();
        return me;
    }

    public static void ResetInstance() => me = null;

    public void ShowFullscreenAds()
    {
        if (isUseAdmobAds) myAdmob?.ShowInterstitialAds();
    }

    /// <summary>Shows a rewarded video that will run the action when watched to its end; false when none could be shown.</summary>
    public bool ShowRewardAds(Action? action) => isUseAdmobAds && myAdmob != null && myAdmob.ShowRewardedAd(action);

    public bool hasRewardAds => isUseAdmobAds && myAdmob is { HasLoadedVideo: true };

    public void ShowBanner()
    {
        if (isUseAdmobAds) myAdmob?.ShowBanner();
    }

    public void HideBanner()
    {
        if (isUseAdmobAds) myAdmob?.HideBanner();
    }

    /// <summary>
    /// An internal failure of the services. It is always written as a warning (a failure must never be
    /// silent); with the debug flag the messages are also collected in <see cref="errorString"/>.
    /// </summary>
    public static void InnerErrorMessage(string message)
    {
        Log.Warning(message);
        var manager = me;
        if (manager is { isDebug: true }) manager.errorString += "\n" + message;
    }

    private void SetupLog() => MyLog.StartSessionAnalytic(_analytics);

    private void SetupAdmob()
    {
        myAdmob = new MyAdmob(_adverts)
        {
            isUseAds = isUseAdmobAds,
            isUseTestDevice = isUseAdmobTestDevice,
            testDeviceId = admobTestDeviceId,
        };
        var banner = isUseAdmobTestAds ? admobBannerAdsIdTest : admobBannerAdsIdAndroid;
        var inter = isUseAdmobTestAds ? admobInterAdsIdTest : admobInterAdsIdAndroid;
        var video = isUseAdmobTestAds ? admobVideoAdsIdTest : admobVideoAdsIdAndroid;
        myAdmob.adUnitIdBanner = banner;
        myAdmob.adUnitIdInter = inter;
        myAdmob.adUnitIdVideo = video;
        Log.Debug("SetupAdmob ===> [isUseAds:" + isUseAdmobAds + "] [isUseTestAds:" + isUseAdmobTestAds + "]");
        Log.Debug("SetupAdmob ===> [banner:" + banner + "] [interstitial:" + inter + "] [video:" + video + "]");
        myAdmob.RequestInterstitial();
        myAdmob.RequestVideoAds();
    }
}
