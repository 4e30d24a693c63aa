namespace Glimmerpop;

/// <summary>The SDK's single rewarded-video object: an advert that also starts playing and pays a reward.</summary>
public interface IRewardedAdvert : IAdvert
{
    event Action? Started;

    /// <summary>The video was watched to its end: the reward's type and amount.</summary>
    event Action<string, double>? Rewarded;
}
