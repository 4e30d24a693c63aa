namespace Glimmerpop;

/// <summary>
/// The desktop stand-in for the advertising SDK: adverts load after the configured delay, get filled
/// at the configured rate and show as a "Sample advert" overlay.
/// </summary>
public sealed class LocalAdvertProvider : IAdvertProvider
{
    private readonly ServiceSettings _settings;
    private LocalAdvert? _video;

    public LocalAdvertProvider(ServiceSettings settings) => _settings = settings;

    public IAdvert CreateInterstitial(string adUnitId) => new LocalAdvert(_settings, adUnitId, rewarded: false);

    public IBannerAdvert CreateBanner(string adUnitId) => new LocalBanner(adUnitId);

    public IRewardedAdvert GetRewardedVideo(string adUnitId) => _video ??= new LocalAdvert(_settings, adUnitId, rewarded: true);
}
