/*
 * Drives MediationAdsController against the ad service of a ServicesWorld whose AdSettings fix the
 * delays and failures. Time moves only when a test calls Seconds or Frames, so every state between
 * loading, showing and reloading can be inspected. World builds the surroundings, Controller sets
 * up the wanted formats and then initialises, and results are read from ad states, presenter
 * sessions, log lines and recorded analytics events.
 */
using Lirrowbend.Engine;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.PlayAnalytics;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class MediationAdsControllerTests
{
    /// <summary>
    /// By default the service starts at once, an ad takes 0.5 s to load and a reward is earned
    /// after 2 s of viewing; the waits in the tests are chosen around these numbers.
    /// </summary>
    private static ServicesWorld World(AdSettings? ads = null)
    {
        // Remote configuration never arrives, so only the test drives the controller.
        var game = new FakePlayAnalytics { IsReady = () => false };
        return new ServicesWorld(ads ?? new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0.5, RewardedSeconds = 2 }, game: game).Started();
    }

    /// <summary>
    /// Formats are set up before Initialize, because with no start delay the ads are created inside
    /// that call.
    /// </summary>
    private static MediationAdsController Controller(bool interstitial = true, bool rewarded = true)
    {
        var controller = new MediationAdsController();
        if (interstitial) controller.SetupForInterstitial();
        if (rewarded) controller.SetupForRewarded();
        controller.Initialize();
        return controller;
    }

    /// <summary>
    /// Takes only the lines logged after a remembered count, so earlier output does not disturb an
    /// exact comparison.
    /// </summary>
    private static List<string> LinesFrom(ServicesWorld world, int start) => world.Lines.Skip(start).ToList();

    [Fact]
    public void With_the_service_ready_the_ads_are_created_and_loading_before_initialize_returns_and_later_calls_do_nothing()
    {
        using var world = World();
        var controller = Controller();
        controller.Initialize();
        controller.Initialize();

        // Controller has already initialised once, so this is three calls in all and still a
        // single start of the service.
        Assert.Equal(1, world.Ads.Initializations);
        Assert.Equal([AdState.Loading, AdState.Loading], world.Ads.Created.Select(a => a.AdState));
    }

    [Fact]
    public void A_delayed_initialisation_creates_the_ads_on_a_later_frame()
    {
        using var world = World(new AdSettings { InitDelaySeconds = 0.5 });
        // The controller itself is not needed afterwards; the world's ad list shows when the
        // service calls back.
        Controller();
        Assert.Empty(world.Ads.Created);

        world.Seconds(0.6);

        Assert.Equal(2, world.Ads.Created.Count);
    }

    [Fact]
    public void An_interstitial_loads_shows_and_asks_for_the_next_load_before_logging_that_it_was_shown()
    {
        using var world = World();
        var controller = Controller(rewarded: false);
        var ad = world.Ads.Ad("Interstitial_Android")!;
        AdState? stateWhenShownLogged = null;
        // Captures the ad's state at the very moment the line is logged. Loading instead of Loaded
        // shows that the next load had already been requested.
        world.Engine.Log.Written += e => { if (e.Message == "Ad shown!") stateWhenShownLogged = ad.AdState; };

        // The ad is still loading, so this request is dropped: it opens no session now and is not
        // queued for later.
        controller.ShowInterstitial();
        Assert.Empty(world.Presenter.Sessions);
        world.Seconds(0.5);
        Assert.Contains("Ad loaded", world.InfoLines);

        var start = world.Lines.Count();
        controller.ShowInterstitial();
        world.Frames(1);

        Assert.Single(world.Presenter.Sessions);
        Assert.Equal(["Ad shown!"], LinesFrom(world, start));
        Assert.Equal(AdState.Loading, stateWhenShownLogged);
        world.Presenter.Sessions[0].Close();
        // The reload takes the same 0.5 s, after which the ad is ready to be shown again.
        world.Seconds(0.5);
        Assert.Equal(AdState.Loaded, ad.AdState);
    }

    [Fact]
    public void A_failed_load_is_logged_with_its_message_and_nothing_is_shown_for_the_rest_of_the_run()
    {
        using var world = World(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0.5, LoadFails = true });
        var controller = Controller(rewarded: false);
        world.Seconds(0.5);

        Assert.Equal(["Failed to load ad", "Load failed: the ad settings make every load fail"], world.InfoLines.TakeLast(2));
        controller.ShowInterstitial();
        // Ten times the load delay passes and the ad remains Unloaded, so a failed load is not
        // retried.
        world.Seconds(5);
        Assert.Empty(world.Presenter.Sessions);
        Assert.Equal(AdState.Unloaded, world.Ads.Ad("Interstitial_Android")!.AdState);
    }

    [Fact]
    public void Watching_while_the_rewarded_ad_reloads_answers_false_at_once()
    {
        // The load delay is longer than the viewing time: the ad is watched for 2.1 s, enough for
        // the reward at 2 s, while a reload needs 3 s and must still be running at the second
        // request.
        using var world = World(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 3, RewardedSeconds = 2 });
        var controller = Controller(interstitial: false);
        var first = new List<bool>();
        var second = new List<bool>();
        world.Seconds(3);
        controller.WatchVideo(first.Add);
        world.Seconds(2.1);
        world.Presenter.Sessions[0].Close();

        controller.WatchVideo(second.Add);

        Assert.Equal([true], first);
        Assert.Equal([false], second);
        Assert.Equal(AdState.Loading, world.Ads.Ad("Rewarded_Android")!.AdState);
        Assert.Single(world.Presenter.Sessions);
    }

    [Fact]
    public void An_earned_reward_is_logged_before_the_callback_hears_true()
    {
        using var world = World();
        var controller = Controller(interstitial: false);
        world.Seconds(0.5);
        Assert.True(controller.IsVideoLoaded());
        var heard = new List<(bool Rewarded, bool Logged)>();

        // The callback notes whether the newest info line was already the reward line, which fixes
        // the order of the two.
        controller.WatchVideo(r => heard.Add((r, world.InfoLines.Last() == "User Rewarded")));
        world.Seconds(2.1);

        Assert.Equal([(true, true)], heard);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_rewarded_ad_closed_early_or_failing_to_show_never_calls_back(bool showFails)
    {
        using var world = World(new AdSettings { InitDelaySeconds = 0, LoadDelaySeconds = 0.5, RewardedSeconds = 2, ShowFails = showFails });
        var controller = Controller(interstitial: false);
        world.Seconds(0.5);
        var heard = new List<bool>();

        controller.WatchVideo(heard.Add);
        // One second is short of the 2 s needed for a reward. The further 3 s after closing show
        // that it does not arrive late either.
        world.Seconds(1);
        foreach (var session in world.Presenter.Sessions) session.Close();
        world.Seconds(3);

        Assert.Empty(heard);
        Assert.DoesNotContain("User Rewarded", world.InfoLines);
        if (showFails)
        {
            // A failed show leaves the ad Loaded, so it does not have to be fetched again before
            // another attempt.
            Assert.Equal("Show failed: the ad settings make every show fail", world.InfoLines.Last());
            Assert.Equal(AdState.Loaded, world.Ads.Ad("Rewarded_Android")!.AdState);
        }
    }

    [Fact]
    public void With_both_formats_set_up_each_impression_is_reported_once_under_its_own_format()
    {
        using var world = World();
        var controller = Controller();
        world.Seconds(0.5);

        controller.ShowInterstitial();
        world.Frames(1);
        world.Presenter.Sessions[0].Close();
        // A null callback is allowed; the impression must be reported all the same.
        controller.WatchVideo(null);
        world.Frames(1);

        Assert.Equal(
            [(GameAdType.Interstitial, "Interstitial_Android"), (GameAdType.RewardedVideo, "Rewarded_Android")],
            world.Game.AdEvents.Select(e => (e.Type, e.Placement)));
        // Parameter 2 of ad_impression is the ad_unit_id. Exactly two entries show that neither
        // ad's impression is also reported under the other format.
        Assert.Equal(["Interstitial_Android", "Rewarded_Android"],
            world.App.Events.Where(e => e.Name == "ad_impression").Select(e => e.Parameters[2].Text));
    }

    [Fact]
    public void A_failing_initialisation_is_logged_as_an_error_and_leaves_no_ads()
    {
        using var world = World(new AdSettings { InitDelaySeconds = 0, InitFails = true });
        var controller = Controller();
        var answers = new List<bool>();

        // After the failed start the controller stays usable: showing does nothing, and a watch
        // request is answered false at once instead of leaving the caller waiting.
        controller.ShowInterstitial();
        controller.WatchVideo(answers.Add);

        var entry = world.Engine.Log.Recent.Last(e => e.Level == LogLevel.Error);
        Assert.Equal("Initialization Failed: the ad settings make the ad service fail to start", entry.Message);
        Assert.Empty(world.Ads.Created);
        Assert.False(controller.IsVideoLoaded());
        Assert.Equal([false], answers);
    }

    [Fact]
    public void An_error_while_creating_the_ads_is_reported_the_same_way_and_stops_the_later_set_up()
    {
        using var world = World();
        world.Ads.FailCreatingInterstitial = "no interstitial today";

        Controller();

        Assert.Equal("Initialization Failed: no interstitial today", world.Engine.Log.Recent.Last(e => e.Level == LogLevel.Error).Message);
        // Only the interstitial is made to fail, yet the rewarded ad is missing too: the
        // interstitial is created first and its exception ends the set-up.
        Assert.Empty(world.Ads.Created);
    }

    [Fact]
    public void Before_initialisation_nothing_is_shown_and_a_watch_request_hears_false()
    {
        using var world = World();
        // Neither set up nor initialised, so there are no ad objects behind it and each call has
        // to cope with that.
        var controller = new MediationAdsController();
        var answers = new List<bool>();

        controller.ShowInterstitial();
        controller.WatchVideo(answers.Add);

        Assert.False(controller.IsVideoLoaded());
        Assert.Equal([false], answers);
        Assert.Empty(world.Presenter.Sessions);
    }

    public static TheoryData<Action<MediationAdsController>> BannerOperations => new()
    {
        c => c.GetBannerSize(),
        c => c.RequestBanner(),
        c => c.DisableBannerAndInterstitial(),
    };

    [Theory]
    [MemberData(nameof(BannerOperations))]
    public void Banner_operations_fail_as_not_implemented(Action<MediationAdsController> operation)
    {
        // A bare controller is enough, since these operations throw before they need a world or
        // any ads.
        Assert.Throws<NotImplementedException>(() => operation(new MediationAdsController()));
    }
}
