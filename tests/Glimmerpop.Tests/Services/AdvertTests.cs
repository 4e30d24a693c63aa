/*
 * Checks how MySdkManager requests, shows and pays for adverts, using a local provider whose
 * adverts appear as an overlay window with a countdown. A test starts a manager with chosen
 * settings, lets frames pass so that adverts can load, shows one and closes it by button or
 * pointer. Results are read from the overlay, the pay-out callback and the events gathered by a
 * recording analytics object. One test swaps in a provider that throws, to see that a failure ends
 * up as logged events.
 */
using Glimmerpop.Engine.Core;
using Glimmerpop.Engine.Windows;
using Xunit;

namespace Glimmerpop.Tests.Services;

public sealed class AdvertTests : IDisposable
{
    private readonly ServiceTestHost _host = new();
    private readonly RecordingAnalytics _analytics = new();

    public void Dispose() => _host.Dispose();

    private WindowManager Windows => _host.Ctx.Context.Windows;

    /// <summary>
    /// Null whenever the advert isn't open, so the tests can use it both to check for an advert and
    /// to reach its controls.
    /// </summary>
    private SampleAdvertWindow? Overlay => Windows.IsOpen<SampleAdvertWindow>() ? Windows.Get<SampleAdvertWindow>() : null;

    /// <summary>
    /// The manager and the provider share one settings object, so countdown, fill rate and load
    /// delay apply to both.
    /// </summary>
    private MySdkManager Start(ServiceSettings settings) =>
        MySdkManager.Create(settings, new LocalAdvertProvider(settings), _analytics);

    /// <summary>
    /// Clicks the button component directly, without pointer input or a frame step. An advert must
    /// be open.
    /// </summary>
    private void Click(string button) =>
        Overlay!.FindControl(button)!.GetComponent<Glimmerpop.Engine.Windows.ButtonComponent>()!.Click();

    /// <summary>
    /// Matches name and parameter only; the event's value is ignored.
    /// </summary>
    private int Count(string name, string param) => _analytics.Events.Count(e => e.Name == name && e.Param == param);

    [Fact]
    public void A_rewarded_video_waits_for_the_player_to_close_it_and_pays_once_three_frame_ends_later()
    {
        var manager = Start(ServiceTestHost.Settings(countdown: 2));
        // Two steps give the video time to load before it is asked for.
        _host.Step(2);
        Assert.True(manager.hasRewardAds);
        // -1 marks an event that hasn't happened, as frame counts don't go below 0.
        long rewardFrame = -1, paidFrame = -1;
        manager.myAdmob!.rewardBasedVideo!.Rewarded += (_, _) => rewardFrame = _host.Ctx.Context.Time.frameCount;
        var paid = 0;
        var shownAt = _host.Time;

        Assert.True(manager.ShowRewardAds(() => { paid++; paidFrame = _host.Ctx.Context.Time.frameCount; }));
        Assert.Equal(WindowLayer.Top, Overlay!.layer);
        Assert.Equal("Sample advert", Overlay.root.FindInChildren("Title")!.GetComponent<Glimmerpop.Engine.Scenes.TextComponent>()!.text);

        var countdownOver = _host.RunUntil(() => Overlay!.secondsLeft == 0);
        Assert.Equal(2f, countdownOver - shownAt, 0.05f);
        // watched to the end, the advert stays until the player closes it; the game waits
        _host.Run(5f);
        Assert.NotNull(Overlay);
        Assert.Equal(-1, rewardFrame);
        Assert.Equal(0, paid);

        // the player's tap on the close button: the pay-out runs at the end of the third frame from there
        var input = _host.Ctx.Context.Input;
        // Read while the overlay is still open, because the release needs the position too.
        var close = Overlay!.FindControl("CloseButton")!.position;
        input.Press(close);
        _host.Step();
        input.Release(close);
        _host.RunUntil(() => paid > 0);
        Assert.Null(Overlay);
        // The frame of the reward counts as the first: rewarded in frame n, paid at the end of
        // frame n + 2.
        Assert.Equal(2, paidFrame - rewardFrame);
        // A further second shows that the callback doesn't run again.
        _host.Run(1f);
        Assert.Equal(1, paid);
        Assert.True(_analytics.Has("MyAdmob", "OnAdRewarded", "Reward:1"));
        Assert.True(_analytics.Has("A_Show_VideosAds", "ShowVideoAds", "hasVideoAds"));
        Assert.True(_host.Ctx.Logged("====> RewardBasedVideo_OnAdRewarded:Reward:1"));
        // The next video has loaded by now without being asked for by the test.
        Assert.True(manager.hasRewardAds);
    }

    [Fact]
    public void A_scene_change_under_an_advert_leaves_it_on_screen_until_the_player_closes_it()
    {
        var manager = Start(ServiceTestHost.Settings(countdown: 2));
        _host.Ctx.Context.Scenes.Register("Next", () => new Glimmerpop.Engine.Scenes.Scene("Next"));
        _host.Step(2);
        manager.ShowFullscreenAds();
        Assert.NotNull(Overlay);

        GameEntry.ChangeScene("Next");
        // Longer than the 2 s countdown, so neither the scene change nor the end of the countdown
        // may close the advert.
        _host.Run(3f);

        Assert.Equal("Next", _host.Ctx.Context.Scenes.ActiveScene!.name);
        Assert.NotNull(Overlay);
        // The overlay has to belong to the new scene, not to the one that was left.
        Assert.Same(_host.Ctx.Context.Scenes.ActiveScene, Overlay!.scene);
        Assert.False(_analytics.Has("MyAdmob", "Interstitial_Closed", ""));
        Click("CloseButton");
        _host.Step();
        Assert.Null(Overlay);
        Assert.True(_analytics.Has("MyAdmob", "Interstitial_Closed", ""));
    }

    [Fact]
    public void A_rewarded_video_closed_before_its_end_pays_nothing_and_the_next_one_loads()
    {
        var manager = Start(ServiceTestHost.Settings(countdown: 3));
        _host.Step(2);
        var paid = 0;
        manager.ShowRewardAds(() => paid++);
        // The only loaded video is in use, so no other is on offer while it is shown.
        Assert.False(manager.hasRewardAds);

        // One second short of the 3 s countdown, so closing now earns nothing.
        _host.Run(2f);
        Click("CloseButton");
        // Covers the three frames a pay-out would take and leaves time for the next video to load.
        _host.Run(3f);

        Assert.Equal(0, paid);
        Assert.DoesNotContain(_analytics.Events, e => e.Param == "OnAdRewarded");
        Assert.True(manager.hasRewardAds);
    }

    [Fact]
    public void With_no_fill_no_video_is_shown_and_loading_is_retried_after_a_pause()
    {
        var manager = Start(ServiceTestHost.Settings(fillRate: 0f));
        _host.Step(2);
        var requestsAfterFailure = Count("MyAdmob", "RequestVideoAds");

        Assert.False(manager.hasRewardAds);
        // Returns false and must not run the callback, which throws to make a wrong pay-out
        // visible.
        Assert.False(manager.ShowRewardAds(() => throw new InvalidOperationException("must not pay")));
        Assert.Null(Overlay);

        _host.Run(MyAdmob.VideoRetrySeconds / 2f);
        var halfway = Count("MyAdmob", "RequestVideoAds");
        _host.Run(MyAdmob.VideoRetrySeconds);
        // The refused show and half a pause add a single request together. The full pause after it
        // may add two at most, which rules out a retry on every frame.
        Assert.Equal(requestsAfterFailure + 1, halfway);
        Assert.True(Count("MyAdmob", "RequestVideoAds") <= halfway + 2);
        Assert.True(Count("MyAdmob", "Interstitial_FailedToLoad") >= 1);
    }

    [Fact]
    public void Two_interstitial_requests_with_one_loaded_show_it_once_and_then_ask_for_another()
    {
        var manager = Start(ServiceTestHost.Settings(countdown: 1, loadDelay: 1f));
        // Just over the 1 s load delay: the first interstitial is ready, and a replacement
        // requested later can't be ready within the same frame.
        _host.Run(1.1f);
        var requests = Count("MyAdmob", "RequestInterstitial");

        manager.ShowFullscreenAds();
        Assert.NotNull(Overlay);
        Assert.Equal(1, Count("A_Show_IntersAds", "Admob Interstitial Ads"));
        // Asked again with the first advert still open: nothing more is shown, and over both calls
        // exactly one new request goes out.
        manager.ShowFullscreenAds();

        Assert.Equal(1, Count("A_Show_IntersAds", "Admob Interstitial Ads"));
        Assert.Equal(requests + 1, Count("MyAdmob", "RequestInterstitial"));
        Assert.Equal(1, Count("MyAdmob", "Interstitial_Open"));
        // Following the advert's link leaves it open, so it still has to be closed below.
        Click("LearnMoreButton");
        Assert.Equal(1, Count("MyAdmob", "Interstitial_LeftApplication"));
        Click("CloseButton");
        // Recorded within the click itself; no step is needed.
        Assert.Equal(1, Count("MyAdmob", "Interstitial_Closed"));
    }

    [Fact]
    public void With_adverts_switched_off_nothing_is_requested_or_shown()
    {
        var manager = Start(ServiceTestHost.Settings(adverts: false));
        _host.Step(5);

        // With adverts off the admob object isn't even created, so hasRewardAds and both show
        // calls have to cope with null.
        Assert.Null(manager.myAdmob);
        Assert.False(manager.hasRewardAds);
        Assert.False(manager.ShowRewardAds(() => { }));
        manager.ShowFullscreenAds();
        Assert.Null(Overlay);
        Assert.DoesNotContain(_analytics.Events, e => e.Name == "MyAdmob" || e.Name == "Ads");
    }

    [Fact]
    public void Test_ads_use_the_test_identifiers_and_the_set_up_is_logged()
    {
        var settings = ServiceTestHost.Settings();
        // Set before the manager is created, as the ad units are chosen by then.
        settings.testAds = true;
        var manager = Start(settings);

        Assert.Equal(settings.testVideoAdUnit, manager.myAdmob!.adUnitIdVideo);
        Assert.Equal(settings.testInterstitialAdUnit, manager.myAdmob.adUnitIdInter);
        Assert.True(_host.Ctx.Logged("SetupAdmob ===> [isUseAds:True] [isUseTestAds:True]"));
        Assert.True(_analytics.collectionEnabled);
    }

    [Fact]
    public void A_failing_advert_sdk_is_reported_as_exception_events_and_play_goes_on()
    {
        MySdkManager.Create(ServiceTestHost.Settings(), new ThrowingProvider(), _analytics);
        // The steps must run through: the provider's exceptions are caught and become events with
        // the message as their value.
        _host.Step(2);

        Assert.True(_analytics.Has("exception", "RequestInterstitial error", "sdk down"));
        Assert.True(_analytics.Has("exception", "RequestVideoAds error", "sdk down"));
        Assert.False(MySdkManager.me!.hasRewardAds);
        Assert.Contains((LogLevel.Error, "LogException => RequestVideoAds error => sdk down"), _host.Ctx.LogLines);
    }

    /// <summary>
    /// Fails at the moment an advert is created, before there is an object that could report the
    /// failure through its own events.
    /// </summary>
    private sealed class ThrowingProvider : IAdvertProvider
    {
        public IAdvert CreateInterstitial(string adUnitId) => throw new InvalidOperationException("sdk down");

        public IBannerAdvert CreateBanner(string adUnitId) => throw new InvalidOperationException("sdk down");

        public IRewardedAdvert GetRewardedVideo(string adUnitId) => throw new InvalidOperationException("sdk down");
    }
}
