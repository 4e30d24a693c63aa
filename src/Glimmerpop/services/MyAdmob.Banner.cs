namespace Glimmerpop;

/// <summary>The banner of the advert wrapper; no screen asks for it, but the services keep it working.</summary>
public sealed partial class MyAdmob
{
    public IBannerAdvert? bannerView;
    public bool isBannerShowing;

    public void RequestBanner()
    {
        MyLog.LogEvent("MyAdmob", "RequestBanner", "");
        try
        {
            bannerView?.Hide();
            bannerView?.Destroy();
            bannerView = _provider.CreateBanner(adUnitIdBanner);
            bannerView.Load(NewRequest());
        }
        catch (Exception e) { MySdkManager.InnerErrorMessage("RequestBanner error: " + e.Message); }
    }

    public void ShowBanner()
    {
        MyLog.LogEvent("MyAdmob", "ShowBanner", "");
        if (bannerView == null)
        {
            RequestBanner();
            return;
        }
        try
        {
            bannerView.Show();
            isBannerShowing = true;
            MyLog.LogEvent("A_Show_BannerAds", "ShowBanner", "");
        }
        catch (Exception e) { MySdkManager.InnerErrorMessage("ShowBanner error: " + e.Message); }
    }

    public void HideBanner()
    {
        MyLog.LogEvent("MyAdmob", "HideBanner", "");
        isBannerShowing = false;
        HideBannerView();
    }

    /// <summary>Hides the banner under a full-screen advert; it comes back when the advert closes.</summary>
    public void HideBannerForShowFullScreenAds()
    {
        MyLog.LogEvent("MyAdmob", "HideBannerForShowFullScreenAds", "");
        HideBannerView();
    }

    private void HideBannerView()
    {
        try { bannerView?.Hide(); }
        catch (Exception e) { MySdkManager.InnerErrorMessage("HideBanner error: " + e.Message); }
    }
}
