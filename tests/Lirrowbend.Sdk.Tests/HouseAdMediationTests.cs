/*
 * Checks the house ad service from initialisation through loading and showing to rewards,
 * including the failures that settings can force. No real time passes: Frames drives the
 * dispatcher, and delays, countdowns and most events advance with it. Service connects the fake
 * presenter, Watch writes an ad's events into the shared list, and tests compare that list with
 * the expected story. xUnit creates a new instance per test, so the dispatcher, presenter and list
 * start empty each time. The service must be initialised before an ad is created.
 */
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Tests;

public class HouseAdMediationTests
{
    private readonly MainThreadDispatcher _dispatcher = new();
    private readonly FakePresenter _presenter = new();
    private readonly List<string> _events = new();

    /// <summary>
    /// Builds a service on the shared dispatcher and records its impressions in the same list as
    /// the ad events, so their order relative to "shown" can be checked.
    /// </summary>
    private HouseAdMediation Service(AdSettings settings)
    {
        var service = new HouseAdMediation(settings, _dispatcher) { Presenter = _presenter };
        service.ImpressionEvent += (_, e) => _events.Add($"impression {e.AdUnitId} {e.ImpressionData!.AdUnitFormat} {e.ImpressionData.AdSourceName} {e.ImpressionData.PublisherRevenuePerImpression} {e.ImpressionData.Currency}");
        return service;
    }

    /// <summary>
    /// Call this before Load, or early events are missed. Ads watched in one test share the list,
    /// and the entries do not say which ad they came from.
    /// </summary>
    private T Watch<T>(T ad) where T : IAd
    {
        ad.OnLoaded += (_, _) => _events.Add("loaded");
        ad.OnFailedLoad += (_, e) => _events.Add("failed load: " + e.Message);
        ad.OnShowed += (_, _) => _events.Add("shown");
        ad.OnFailedShow += (_, e) => _events.Add("failed show: " + e.Message);
        // The reward event exists on rewarded ads alone.
        if (ad is IRewardedAd rewarded) rewarded.OnUserRewarded += (_, _) => _events.Add("rewarded");
        return ad;
    }

    private void Frames(double seconds)
    {
        // The small tolerance absorbs rounding: ten additions of 0.1 give slightly less than 1.0,
        // and without it Frames(1.0) would run an eleventh step.
        for (var t = 0.0; t < seconds - 1e-9; t += 0.1) _dispatcher.RunFrame(0.1);
    }

    [Fact]
    public void Initialisation_without_delay_is_complete_at_once_and_happens_only_once()
    {
        var service = Service(new AdSettings { InitDelaySeconds = 0 });
        var first = service.InitializeAsync();
        Assert.True(first.IsCompletedSuccessfully);
        // A second call returns the very same task instead of starting again.
        Assert.Same(first, service.InitializeAsync());
    }

    [Fact]
    public void Delayed_initialisation_completes_on_a_later_frame_and_a_failing_one_carries_its_message()
    {
        var ok = Service(new AdSettings { InitDelaySeconds = 0.5 }).InitializeAsync();
        // Both services hang on one dispatcher, so the frames below advance the two delays
        // together.
        var failing = Service(new AdSettings { InitDelaySeconds = 0.5, InitFails = true }).InitializeAsync();
        Assert.False(ok.IsCompleted);
        Frames(0.5);
        Assert.True(ok.IsCompletedSuccessfully);
        // A failed task wraps its error in an AggregateException; the service's own message is on
        // the inner one.
        Assert.Contains("fail to start", failing.Exception!.InnerException!.Message);
    }

    [Fact]
    public void Ads_cannot_be_created_before_the_service_is_initialised()
    {
        var service = Service(new AdSettings());
        Assert.Throws<AdMediationException>(() => service.CreateInterstitialAd("Interstitial_Android"));
    }

    [Fact]
    public void An_interstitial_loads_after_the_delay_shows_once_and_reports_its_impression()
    {
        var service = Service(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 1, InterstitialSeconds = 5 });
        service.InitializeAsync();
        var ad = Watch(service.CreateInterstitialAd("Interstitial_Android"));

        ad.Load();
        Assert.Equal(AdState.Loading, ad.AdState);
        // 0.9 of the 1 second delay: nothing may be reported yet. The next 0.1 completes it.
        Frames(0.9);
        Assert.Empty(_events);
        Frames(0.1);
        Assert.Equal(["loaded"], _events);
        Assert.Equal(AdState.Loaded, ad.AdState);

        ad.Show();
        // The service counts as showing as soon as Show returns, while the "shown" event waits for
        // the next frame.
        Assert.True(service.IsShowingAd);
        var session = Assert.Single(_presenter.Sessions);
        Assert.Equal(HouseAdFormat.Interstitial, session.Format);
        Frames(0.1);
        Assert.Equal(["loaded", "shown", "impression Interstitial_Android INTERSTITIAL house 0 USD"], _events);
        // Showing uses up the loaded ad, so the second Show below fails until there is a new Load.
        Assert.Equal(AdState.Unloaded, ad.AdState);
        // One frame of 0.1 off the 5 seconds leaves about 4.9.
        Assert.InRange(session.Remaining, 4.8, 4.95);

        session.Close();
        Assert.False(service.IsShowingAd);
        ad.Show();
        Frames(0.1);
        Assert.Equal("failed show: The ad is not loaded", _events[^1]);
    }

    /// <summary>
    /// A fill rate of 0 leaves no ad to load. In the second case the fill rate is 1, so the failure
    /// can come from the LoadFails setting alone, and its message differs.
    /// </summary>
    [Theory]
    [InlineData(0.0, false, "failed load: No fill: no ad is available for u")]
    [InlineData(1.0, true, "failed load: Load failed: the ad settings make every load fail")]
    public void Loads_fail_by_fill_rate_or_by_setting(double fill, bool loadFails, string expected)
    {
        var service = Service(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0, FillRate = fill, LoadFails = loadFails });
        service.InitializeAsync();
        var ad = Watch(service.CreateRewardedAd("u"));
        ad.Load();
        Frames(0.1);
        Assert.Equal([expected], _events);
        Assert.Equal(AdState.Unloaded, ad.AdState);
    }

    [Fact]
    public void A_rewarded_ad_rewards_only_when_its_countdown_completes_before_it_is_closed()
    {
        var service = Service(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0, RewardedSeconds = 2 });
        service.InitializeAsync();
        var ad = Watch(service.CreateRewardedAd("Rewarded_Android"));

        ad.Load();
        Frames(0.1);
        ad.Show();
        Frames(1.0);
        // Closed after 1 of 2 seconds. The 2 seconds that follow would complete the countdown if
        // it kept running, so they prove that closing ends it.
        _presenter.Sessions[0].Close();
        Frames(2.0);
        Assert.DoesNotContain("rewarded", _events);
        Assert.False(_presenter.Sessions[0].RewardEarned);

        // The same ad object is loaded and shown again, which gives the presenter a second
        // session.
        ad.Load();
        Frames(0.1);
        ad.Show();
        Frames(2.0);
        // The reward comes when the countdown ends, while the ad is still on screen. Closing it
        // afterwards must not add another.
        Assert.Equal("rewarded", _events[^1]);
        Assert.True(_presenter.Sessions[1].RewardEarned);
        Assert.True(service.IsShowingAd);
        _presenter.Sessions[1].Close();
        Assert.Single(_events, e => e == "rewarded");
    }

    /// <summary>
    /// Loading succeeds in both cases, so the failure belongs to Show. The service must not be left
    /// thinking that an ad is on screen.
    /// </summary>
    [Theory]
    [InlineData(true, true, "failed show: Show failed: the ad settings make every show fail")]
    [InlineData(false, false, "failed show: No ad presenter is attached")]
    public void A_show_can_fail_by_setting_or_for_want_of_a_presenter(bool showFails, bool presenter, string expected)
    {
        var service = Service(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0, ShowFails = showFails });
        if (!presenter) service.Presenter = null;
        service.InitializeAsync();
        var ad = Watch(service.CreateInterstitialAd("i"));
        ad.Load();
        Frames(0.1);
        ad.Show();
        Frames(0.1);
        Assert.Equal(["loaded", expected], _events);
        Assert.False(service.IsShowingAd);
    }

    [Fact]
    public void A_second_ad_cannot_go_on_screen_while_one_is_showing()
    {
        var service = Service(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0 });
        service.InitializeAsync();
        var first = Watch(service.CreateInterstitialAd("i"));
        var second = Watch(service.CreateRewardedAd("r"));
        first.Load();
        second.Load();
        Frames(0.1);
        first.Show();
        // No frame runs between the two calls, so the second is refused on state that the first
        // set at once. The refused ad stays loaded and is not used up.
        second.Show();
        Frames(0.1);
        Assert.Contains("failed show: Another ad is on screen", _events);
        Assert.Equal(AdState.Loaded, second.AdState);
    }
}
