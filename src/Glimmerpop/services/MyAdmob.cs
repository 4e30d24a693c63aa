using System.Collections;
using System.Globalization;
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scheduling;

namespace Glimmerpop;

/// <summary>
/// The advert wrapper over the advertising SDK: interstitials between levels, the rewarded video and
/// the (unused) banner. Every call into the SDK is guarded; an error is logged and the operation simply
/// does not happen.
/// </summary>
public sealed partial class MyAdmob
{
    /// <summary>The rewarded pay-out runs on the main loop this many frame ends after the reward event.</summary>
    public const int RewardFrameEnds = 3;

    /// <summary>
    /// A video that failed to load is asked for again after this wait: with no fill, asking every frame
    /// would flood the event log and the analytics file.
    /// </summary>
    public const float VideoRetrySeconds = 5f;

    private const int LastShownDaysAgo = 100;

    private readonly IAdvertProvider _provider;

    public MyAdmob(IAdvertProvider provider)
    {
        _provider = provider;
        lastTimeShowAd = Util.GetNowTime() - LastShownDaysAgo * 86400L;
    }

    public bool isUseAds = true;
    public bool isUseTestDevice;
    public string testDeviceId = "";
    public string adUnitIdInter = "";
    public string adUnitIdVideo = "";
    public string adUnitIdBanner = "";

    public IAdvert? interstitialAds;
    public IRewardedAdvert? rewardBasedVideo;

    /// <summary>Runs when the current rewarded video pays out; kept until the next video replaces it.</summary>
    public Action? OnAdRewarded;

    /// <summary>Shortest gap in seconds between two interstitials, and when the last one was shown (Unix seconds).</summary>
    public int secondsWaitForNextInterAds;
    public long lastTimeShowAd;

    public void RequestInterstitial()
    {
        MyLog.LogEvent("MyAdmob", "RequestInterstitial", "");
        MyLog.LogEvent("Ads", "Admob Interstitial Ads", "RequestInterstitial");
        DestroyInterstitial();
        try
        {
            var advert = _provider.CreateInterstitial(adUnitIdInter);
            interstitialAds = advert;
            SubscribeInterstitial(advert);
            advert.Load(NewRequest());
        }
        catch (Exception e) { MyLog.LogException("RequestInterstitial error", e); }
    }

    public void ShowInterstitialAds()
    {
        if (!isUseAds) return;
        MyLog.LogEvent("MyAdmob", "ShowInterstitialAds", "");
        try
        {
            var now = Util.GetNowTime();
            if (now - lastTimeShowAd < secondsWaitForNextInterAds) return;
            if (interstitialAds is not { IsLoaded: true } advert)
            {
                RequestInterstitial();
                return;
            }
            lastTimeShowAd = now;
            MyLog.LogEvent("A_Show_IntersAds", "Admob Interstitial Ads", "Show");
            advert.Show();
        }
        catch (Exception e) { MyLog.LogException("ShowAdmob error", e); }
    }

    public void RequestVideoAds()
    {
        if (!isUseAds) return;
        MyLog.LogEvent("MyAdmob", "RequestVideoAds", "");
        try
        {
            if (rewardBasedVideo == null)
            {
                rewardBasedVideo = _provider.GetRewardedVideo(adUnitIdVideo);
                SubscribeVideo(rewardBasedVideo);
            }
            if (!rewardBasedVideo.IsLoaded) rewardBasedVideo.Load(NewRequest());
        }
        catch (Exception e) { MyLog.LogException("RequestVideoAds error", e); }
    }

    /// <summary>Shows the loaded video and keeps the pay-out action; with none loaded, asks for one and answers false.</summary>
    public bool ShowRewardedAd(Action? action)
    {
        if (!isUseAds || rewardBasedVideo is not { IsLoaded: true } video)
        {
            RequestVideoAds();
            return false;
        }
        try
        {
            OnAdRewarded = action;
            MyLog.LogEvent("MyAdmob", "ShowVideoAds", "hasVideoAds");
            MyLog.LogEvent("A_Show_VideosAds", "ShowVideoAds", "hasVideoAds");
            video.Show();
            return true;
        }
        catch (Exception e)
        {
            MyLog.LogException("ShowAdmob error", e);
            return false;
        }
    }

    public bool HasLoadedVideo => isUseAds && rewardBasedVideo is { IsLoaded: true };

    private AdRequest NewRequest() => new(isUseTestDevice ? testDeviceId : null);

    private void DestroyInterstitial()
    {
        var old = interstitialAds;
        interstitialAds = null;
        try { old?.Destroy(); }
        catch { /* the old advert is gone either way */ }
    }

    private void SubscribeInterstitial(IAdvert advert)
    {
        advert.Loaded += () => AdvertEvent("Interstitial_Loaded");
        advert.FailedToLoad += message => AdvertEvent("Interstitial_FailedToLoad", message);
        advert.Opening += () =>
        {
            AdvertEvent("Interstitial_Open");
            HideBannerForShowFullScreenAds();
        };
        advert.Closed += () =>
        {
            AdvertEvent("Interstitial_Closed");
            if (advert != interstitialAds) return;
            RequestInterstitial();
            if (isBannerShowing) ShowBanner();
        };
        advert.LeftApplication += () => AdvertEvent("Interstitial_LeftApplication");
    }

    private void SubscribeVideo(IRewardedAdvert video)
    {
        video.Loaded += () => Log.Debug("RewardBasedVideo loaded");
        video.Started += () => Log.Debug("RewardBasedVideo started");
        video.FailedToLoad += message =>
        {
            Log.Debug("RewardBasedVideo failed to load: " + message);
            EngineContext.Current.Scheduler.After(VideoRetrySeconds, RequestVideoAds, this);
        };
        video.Opening += HideBannerForShowFullScreenAds;
        video.Rewarded += OnVideoRewarded;
        video.Closed += () =>
        {
            Log.Debug("RewardBasedVideo closed");
            RequestVideoAds();
            if (isBannerShowing) ShowBanner();
        };
        video.LeftApplication += () => Log.Debug("RewardBasedVideo left the application");
    }

    private static void AdvertEvent(string what, string? message = null)
    {
        Log.Debug("MyAdmob " + what + (message == null ? "" : ": " + message));
        MyLog.LogEvent("MyAdmob", what, "");
    }

    private void OnVideoRewarded(string type, double amount)
    {
        var value = type + ":" + amount.ToString(CultureInfo.InvariantCulture);
        Log.Debug("====> RewardBasedVideo_OnAdRewarded:" + value);
        MyLog.LogEvent("MyAdmob", "OnAdRewarded", value);
        if (OnAdRewarded == null) return;
        EngineContext.Current.Scheduler.StartRoutine(PayOutAfterFrameEnds(), this);
    }

    // The SDK may report the reward outside the frame; the pay-out waits for the main loop.
    private IEnumerator PayOutAfterFrameEnds()
    {
        for (var i = 0; i < RewardFrameEnds; i++) yield return WaitEndOfFrame.Instance;
        try { OnAdRewarded?.Invoke(); }
        catch (Exception e) { Log.Error("rewarded video pay-out failed: " + e); }
    }
}
