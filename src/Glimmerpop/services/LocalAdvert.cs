using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Scheduling;

namespace Glimmerpop;

/// <summary>
/// A local interstitial or rewarded video. Loading takes the configured delay and succeeds at the fill
/// rate; showing opens the <see cref="SampleAdvertWindow"/>. A rewarded video earns its reward when its
/// countdown runs out and reports it when the player closes it: on a phone the game stands still under
/// a full-screen advert and goes on only once it is closed, so the game never moves on under the overlay.
/// Closing it before the countdown has run out pays nothing.
/// </summary>
public sealed class LocalAdvert : IRewardedAdvert
{
    public const string NoFill = "No fill";
    public const string RewardName = "Reward";

    private readonly ServiceSettings _settings;
    private ScheduledTimer? _loading;
    private bool _earned;

    public LocalAdvert(ServiceSettings settings, string adUnitId, bool rewarded)
    {
        _settings = settings;
        this.adUnitId = adUnitId;
        this.rewarded = rewarded;
    }

    public string adUnitId { get; }

    public bool rewarded { get; }

    public bool IsLoaded { get; private set; }

    public bool isLoading => _loading is { isActive: true };

    public bool isShowing { get; private set; }

    public bool isDestroyed { get; private set; }

    /// <summary>The countdown a shown advert runs, in seconds.</summary>
    public int countdownSeconds => _settings.countdownSeconds;

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Started;
    public event Action<string, double>? Rewarded;
    public event Action? Closed;
    public event Action? LeftApplication;

    public void Load(AdRequest request)
    {
        if (isDestroyed || IsLoaded || isLoading || isShowing) return;
        _loading = EngineContext.Current.Scheduler.After(_settings.loadDelaySeconds, FinishLoad, this);
    }

    public void Show()
    {
        if (!IsLoaded || isDestroyed)
        {
            Log.Warning($"sample advert {adUnitId}: nothing loaded to show");
            return;
        }
        var windows = EngineContext.Current.Windows;
        if (windows.IsOpen<SampleAdvertWindow>())
        {
            Log.Warning($"sample advert {adUnitId}: another advert is on screen; this one stays loaded");
            return;
        }
        IsLoaded = false;
        isShowing = true;
        _earned = false;
        Opening?.Invoke();
        if (windows.Open<SampleAdvertWindow>(this) == null)
        {
            Log.Error($"sample advert {adUnitId} could not be shown");
            Close();
            return;
        }
        if (rewarded) Started?.Invoke();
    }

    /// <summary>Stops loading and drops a loaded advert; one on screen stays until the player closes it.</summary>
    public void Destroy()
    {
        isDestroyed = true;
        IsLoaded = false;
        EngineContext.Current.Scheduler.CancelOwner(this);
    }

    /// <summary>The overlay's countdown has run out: a rewarded video has been watched to its end.</summary>
    public void CountdownEnded()
    {
        if (rewarded && isShowing) _earned = true;
    }

    /// <summary>The overlay has closed: the reward, when earned, is reported first, as the game resumes.</summary>
    public void Close()
    {
        if (!isShowing) return;
        isShowing = false;
        if (_earned) Rewarded?.Invoke(RewardName, 1);
        _earned = false;
        Closed?.Invoke();
    }

    /// <summary>The player followed the advert out of the game (the desktop only reports it).</summary>
    public void LeaveApplication() => LeftApplication?.Invoke();

    private void FinishLoad()
    {
        _loading = null;
        if (isDestroyed) return;
        if (EngineContext.Current.Rng.Value < _settings.fillRate)
        {
            IsLoaded = true;
            Loaded?.Invoke();
            return;
        }
        FailedToLoad?.Invoke(NoFill);
    }
}
