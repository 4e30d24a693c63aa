namespace Glimmerpop;

/// <summary>The advertising SDK: makes interstitials and banners for an ad unit and owns the one rewarded-video object.</summary>
public interface IAdvertProvider
{
    IAdvert CreateInterstitial(string adUnitId);

    IBannerAdvert CreateBanner(string adUnitId);

    /// <summary>The rewarded-video object, made on the first call for the ad unit and the same one afterwards.</summary>
    IRewardedAdvert GetRewardedVideo(string adUnitId);
}
