/*
 * Load only sets a flag that Show requires; the strip itself is held by the window manager, not by
 * the banner.
 */
using Glimmerpop.Engine.Core;

namespace Glimmerpop;

/// <summary>A local banner: a "Sample banner" strip at the bottom of the canvas while shown.</summary>
public sealed class LocalBanner : IBannerAdvert
{
    public LocalBanner(string adUnitId) => this.adUnitId = adUnitId;

    public string adUnitId { get; }

    public bool isLoaded { get; private set; }

    /// <summary>
    /// Looked up by window type, so two banners would both report true while one strip is open.
    /// </summary>
    public bool isVisible => EngineContext.Current.Windows.IsOpen<SampleBannerWindow>();

    public void Load(AdRequest request) => isLoaded = true;

    public void Show()
    {
        if (!isLoaded)
        {
            Log.Warning($"sample banner {adUnitId}: not loaded");
            return;
        }
        EngineContext.Current.Windows.Open<SampleBannerWindow>();
    }

    public void Hide() => EngineContext.Current.Windows.Close<SampleBannerWindow>(animate: false);

    public void Destroy()
    {
        Hide();
        // Show only logs a warning from here on, until Load runs again.
        isLoaded = false;
    }
}
