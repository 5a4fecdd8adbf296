/*
 * Checks how RemoteConfig waits for the game service, reads its values and then sets up the ads.
 * Each test builds a ServicesWorld, lets frames run, and reads the outcome from the static
 * RemoteConfig.Instance and ServiceProvider, the log, and the counters of the fakes. Remote values
 * go into FakePlayAnalytics.Values before the readiness check that should pick them up, because
 * they are applied once. The order of application matters: a bad value stops the work at its key,
 * before any ad is initialised.
 */
using Lirrowbend.Engine;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class RemoteConfigTests
{
    /// <summary>
    /// The line logged once the values have been applied, here with no remote keys set. Its
    /// presence or absence tells the tests whether application ran to the end.
    /// </summary>
    private const string DefaultLine = "IsBannerEnabled:Off IsInterstitialEnabledMediation InterstitialRate5";

    /// <summary>
    /// Each value differs from its default (Mediation, 5, 50 and 5), so a test can tell a field
    /// that was left alone from one that received its default.
    /// </summary>
    private static void SceneValues(RemoteConfig c)
    {
        c.InterstitialController = AdvControllerType.Direct;
        c.InterstitialRate = 3;
        c.Review_req = 99;
        c.AdRetryDelay = 77;
    }

    [Fact]
    public void Ready_at_the_first_check_applies_the_values_in_the_first_active_frame()
    {
        using var world = new ServicesWorld();
        // The first frame makes no readiness check; the second makes the check and applies the
        // values within that same frame.
        world.Frames(1);
        Assert.Equal(0, world.Game.ReadyChecks);

        world.Frames(1);

        Assert.Equal(1, world.Game.ReadyChecks);
        Assert.Equal(5, RemoteConfig.Instance.InterstitialRate);
        Assert.Contains(DefaultLine, world.InfoLines);
    }

    [Fact]
    public void Ready_after_three_and_a_half_seconds_is_applied_at_the_fifth_check_about_four_seconds_in()
    {
        double? appliedAt = null;
        using var world = new ServicesWorld();
        // Evaluated anew at each check. Checks come a second apart starting near zero, so the
        // fourth, at about 3 seconds, still fails and the fifth, at about 4, succeeds.
        world.Game.IsReady = () => world.Engine.Time.Elapsed >= 3.5;
        world.Engine.Log.Written += e => { if (e.Message == DefaultLine) appliedAt = world.Engine.Time.Elapsed; };

        world.Seconds(6);

        Assert.Equal(5, world.Game.ReadyChecks);
        Assert.NotNull(appliedAt);
        // The upper bound allows three frames of 0.05 s, so application must fall between 4.0 and
        // 4.15 seconds.
        Assert.InRange(appliedAt!.Value, 4.0, 4.0 + 3 * ServicesWorld.FrameTime);
    }

    [Fact]
    public void Never_ready_keeps_asking_once_a_second_and_keeps_the_scene_values()
    {
        using var world = new ServicesWorld(sceneValues: SceneValues);
        world.Game.IsReady = () => false;

        world.Seconds(10);

        // Ten seconds hold ten checks when the first comes near zero; an eleventh may land on the
        // boundary, so both counts pass.
        Assert.InRange(world.Game.ReadyChecks, 10, 11);
        Assert.Equal(AdvControllerType.Direct, RemoteConfig.Instance.InterstitialController);
        Assert.Equal(3, RemoteConfig.Instance.InterstitialRate);
        Assert.Equal(0, world.Ads.Initializations);
    }

    [Fact]
    public void With_no_remote_keys_every_default_applies_and_the_mediated_controller_is_set_up_before_its_one_initialisation()
    {
        using var world = new ServicesWorld().Started();
        var c = RemoteConfig.Instance;

        // Compared as one tuple so that a failure shows all eight settings together. The three
        // controller types come first, then the numbers in the order of the second tuple.
        Assert.Equal(
            (AdvControllerType.Off, AdvControllerType.Mediation, AdvControllerType.Mediation, 10, 5, 5, 10, 50),
            (c.BannerController, c.InterstitialController, c.RewardedController, c.AdRetryTimes, c.AdRetryDelay, c.InterstitialRate, c.InterstitialRate_stump, c.Review_req));
        Assert.Single(world.InfoLines, DefaultLine);
        Assert.Equal(1, world.Ads.Initializations);
        // The service was ready at once, so both ads exist only if both set-up calls preceded Initialize.
        Assert.Equal(["Interstitial_Android", "Rewarded_Android"], world.Ads.Created.Select(a => a.AdUnitId));
        Assert.IsType<EmptyAdsController>(ServiceProvider.BannerController);
        Assert.IsType<MediationAdsController>(ServiceProvider.InterstitialController);
        // Both formats are routed to mediation, and they must share one instance: a controller for
        // each would initialise the service twice.
        Assert.Same(ServiceProvider.RewardedController, ServiceProvider.InterstitialController);
    }

    /// <summary>
    /// The accepted forms: surrounding white space, a leading sign, zero, and the largest 32-bit
    /// value. Negative numbers are stored as they are, not clamped.
    /// </summary>
    [Theory]
    [InlineData(" 7 ", 7)]
    [InlineData("+7", 7)]
    [InlineData("-3", -3)]
    [InlineData("0", 0)]
    [InlineData("2147483647", int.MaxValue)]
    public void Values_with_white_space_or_a_sign_parse_to_their_number(string text, int expected)
    {
        var game = new FakePlayAnalytics();
        game.Values["review_req"] = text;
        using var world = new ServicesWorld(game: game).Started();

        Assert.Equal(expected, RemoteConfig.Instance.Review_req);
        // This key is absent from the remote values, so it takes its default of 10 even though
        // another key was supplied.
        Assert.Equal(10, RemoteConfig.Instance.AdRetryTimes);
    }

    /// <summary>
    /// The refused forms: letters, a decimal point, empty text, one more than int.MaxValue, and
    /// white space between digits. Empty text is an error, unlike a missing key, which gives the
    /// default.
    /// </summary>
    [Theory]
    [InlineData("abc")]
    [InlineData("2.0")]
    [InlineData("")]
    [InlineData("2147483648")]
    [InlineData("2 2")]
    public void A_value_that_does_not_parse_stops_at_its_key_and_no_ads_are_set_up(string text)
    {
        var game = new FakePlayAnalytics();
        game.Values["int_cont"] = text;
        using var world = new ServicesWorld(game: game, sceneValues: SceneValues).Started();
        world.Seconds(3);
        var c = RemoteConfig.Instance;

        // The rate is read before int_cont, so it has already moved from the scene's 3 to the
        // default 5. The three fields below keep their scene values because the failure comes
        // before they are assigned.
        Assert.Equal(5, c.InterstitialRate);
        Assert.Equal(AdvControllerType.Direct, c.InterstitialController);
        Assert.Equal(99, c.Review_req);
        Assert.Equal(77, c.AdRetryDelay);
        Assert.DoesNotContain(world.InfoLines, l => l.StartsWith("IsBannerEnabled", StringComparison.Ordinal));
        Assert.Equal(0, world.Ads.Initializations);
        Assert.Equal(1, world.Engine.Log.ExceptionCount);
        // Still one check after three more seconds: the failure ends the polling, so the bad value
        // is not read again and the exception is not repeated.
        Assert.Equal(1, world.Game.ReadyChecks);
    }

    [Fact]
    public void The_parse_error_names_its_key_and_shows_the_remote_value_escaped()
    {
        var game = new FakePlayAnalytics();
        // The line break and the text after it imitate a log line. Written raw, the value would
        // spread one entry over two lines, so the message has to show both control characters as
        // escapes.
        game.Values["int_cont"] = "2\n12:00:00.000 info  IsBannerEnabled:Mediation\0";
        using var world = new ServicesWorld(game: game, sceneValues: SceneValues).Started();

        var entry = Assert.Single(world.Engine.Log.Recent, e => e.Level == LogLevel.Exception);
        Assert.Contains("Remote configuration \"int_cont\" is \"2\\n12:00:00.000 info  IsBannerEnabled:Mediation\\0\", not a 32-bit whole number", entry.Message);
        Assert.DoesNotContain('\n', entry.Message);
        Assert.DoesNotContain('\0', entry.Message);
        Assert.Equal(0, world.Ads.Initializations);
    }

    /// <summary>
    /// Any whole number is cast to the enumeration without a range check. An undefined value has no
    /// name, so the log shows 7 where a name would stand, and the interstitial format falls to the
    /// empty controller.
    /// </summary>
    [Fact]
    public void Controller_values_outside_the_enumeration_are_stored_print_as_numbers_and_are_not_off()
    {
        var game = new FakePlayAnalytics();
        game.Values["int_cont"] = "7";
        game.Values["rew_cont"] = "-1";
        using var world = new ServicesWorld(game: game).Started();

        Assert.Equal((AdvControllerType)7, RemoteConfig.Instance.InterstitialController);
        Assert.Contains("IsBannerEnabled:Off IsInterstitialEnabled7 InterstitialRate5", world.InfoLines);
        Assert.IsType<EmptyAdsController>(ServiceProvider.InterstitialController);
        // Not Off, so the rewarded format still reaches the mediated controller.
        Assert.Equal(["Rewarded_Android"], world.Ads.Created.Select(a => a.AdUnitId));
    }

    /// <summary>
    /// Neither value is Off (0) or Mediation (2), yet both end at the empty controller, so
    /// mediation is set up for the rewarded format alone.
    /// </summary>
    [Theory]
    [InlineData("1")]
    [InlineData("3")]
    public void Interstitials_routed_to_the_empty_controller_leave_mediation_with_the_rewarded_ad_only(string value)
    {
        var game = new FakePlayAnalytics();
        game.Values["int_cont"] = value;
        using var world = new ServicesWorld(game: game).Started();

        Assert.IsType<EmptyAdsController>(ServiceProvider.InterstitialController);
        Assert.Equal(["Rewarded_Android"], world.Ads.Created.Select(a => a.AdUnitId));
    }

    [Fact]
    public void Banners_routed_to_mediation_share_the_one_controller_and_one_initialisation()
    {
        var game = new FakePlayAnalytics();
        game.Values["ban_cont"] = "2";
        using var world = new ServicesWorld(game: game).Started();

        Assert.Contains("IsBannerEnabled:Mediation IsInterstitialEnabledMediation InterstitialRate5", world.InfoLines);
        Assert.Same(ServiceProvider.BannerController, ServiceProvider.RewardedController);
        Assert.Same(ServiceProvider.InterstitialController, ServiceProvider.RewardedController);
        Assert.Equal(1, world.Ads.Initializations);
        // Only the interstitial and the rewarded ad are counted; routing banners to mediation
        // creates no further ad through the service.
        Assert.Equal(2, world.Ads.Created.Count);
    }

    [Fact]
    public void No_rewarded_format_means_no_rewarded_ad_and_no_video_loaded()
    {
        var game = new FakePlayAnalytics();
        game.Values["rew_cont"] = "0";
        using var world = new ServicesWorld(game: game).Started();
        // Two seconds exceed the 0.5 second load delay of ServicesWorld, so a rewarded ad that had
        // been requested would have had time to load.
        world.Seconds(2);

        Assert.Equal(["Interstitial_Android"], world.Ads.Created.Select(a => a.AdUnitId));
        Assert.False(ServiceProvider.RewardedController.IsVideoLoaded());
    }

    [Fact]
    public void Values_arrive_only_once_per_run()
    {
        using var world = new ServicesWorld().Started();
        // Changed after the values were applied. Five more seconds would cover several checks if
        // polling went on, so the unchanged rate and check count show that it stopped.
        world.Game.Values["inter_rate"] = "9";
        world.Seconds(5);

        Assert.Equal(5, RemoteConfig.Instance.InterstitialRate);
        Assert.Equal(1, world.Game.ReadyChecks);
    }
}
