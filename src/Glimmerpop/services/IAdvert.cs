namespace Glimmerpop;

/// <summary>
/// A full-screen advert of the advertising SDK (an interstitial, or the rewarded video below). Events
/// may arrive outside the game's frame; handlers only log or request.
/// </summary>
public interface IAdvert
{
    bool IsLoaded { get; }

    event Action? Loaded;

    /// <summary>Carries the SDK's message ("No fill" and the like).</summary>
    event Action<string>? FailedToLoad;

    event Action? Opening;

    event Action? Closed;

    event Action? LeftApplication;

    void Load(AdRequest request);

    void Show();

    void Destroy();
}
