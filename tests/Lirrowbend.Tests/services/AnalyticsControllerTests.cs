/*
 * Calls AnalyticsController in a started ServicesWorld and reads back what reached the two
 * analytics services: world.Game records design and ad events, world.App records named events with
 * parameters. App events are flattened to strings, so one comparison covers name, parameter order,
 * type and value. Setting world.Game.Fail makes the game analytics calls throw, which shows the
 * order of the two services and how errors are handled.
 */
using Lirrowbend.Engine;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.AppAnalytics;
using Lirrowbend.Sdk.PlayAnalytics;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class AnalyticsControllerTests
{
    private static readonly ImpressionEventArgs Impression =
        new("Rewarded_Android", new ImpressionData("house", "REWARDED", "0.0125", "USD", "estimated"));

    /// <summary>
    /// The kind is written into the text, so a number sent as text does not pass for one sent as a
    /// long.
    /// </summary>
    private static string Describe(AnalyticsParameter p) => p.IsInteger ? $"{p.Name}:long={p.Integer}" : $"{p.Name}:text={p.Text}";

    private static List<string> AppEvents(ServicesWorld world) =>
        world.App.Events.Select(e => e.Name + "(" + string.Join(", ", e.Parameters.Select(Describe)) + ")").ToList();

    [Fact]
    public void Creation_starts_the_game_analytics_service_and_keeps_the_controller_across_loads()
    {
        using var world = new ServicesWorld().Started();

        Assert.Equal(1, world.Game.Initializations);
        // Living in the persistent scene is what lets the controller outlast a scene load; no
        // second load is made here.
        Assert.Same(world.Engine.Scenes.Persistent, AnalyticsController.Instance.Object.Scene);
    }

    /// <summary>
    /// 16,777,217 is 2^24 + 1, which a float cannot hold and rounds to 16,777,216. The design event
    /// takes a float and loses the last unit, while total_navigations is a long and must keep the
    /// exact count.
    /// </summary>
    [Theory]
    [InlineData(7, 7f)]
    [InlineData(16_777_217, 16_777_216f)]
    public void Navigation_sends_a_design_event_a_screen_view_and_the_scene_navigation(int count, float designValue)
    {
        using var world = new ServicesWorld().Started();

        AnalyticsController.Instance.Navigation("Cookie", count);

        Assert.Equal([("Cookie", designValue)], world.Game.DesignEvents);
        Assert.Equal(
            [
                "screen_view(screen_name:text=Cookie, screen_class:text=Game)",
                $"scene_navigation(scene_id:text=Cookie, total_navigations:long={count})",
            ],
            AppEvents(world));
    }

    [Fact]
    public void Back_navigation_sends_only_the_home_page_screen_view()
    {
        using var world = new ServicesWorld().Started();

        AnalyticsController.Instance.BackNavigation();

        Assert.Empty(world.Game.DesignEvents);
        Assert.Equal(["screen_view(screen_name:text=HomePage, screen_class:text=Game)"], AppEvents(world));
    }

    /// <summary>
    /// The cast 5 matches none of the mapped types and must be sent as Undefined rather than throw.
    /// </summary>
    [Theory]
    [InlineData(AdvType.Interstitial, GameAdType.Interstitial)]
    [InlineData(AdvType.Banner, GameAdType.Banner)]
    [InlineData(AdvType.Rewarded, GameAdType.RewardedVideo)]
    [InlineData((AdvType)5, GameAdType.Undefined)]
    public void An_impression_sends_a_show_ad_event_and_the_seven_text_parameters_in_order(AdvType advType, GameAdType expected)
    {
        using var world = new ServicesWorld().Started();

        AnalyticsController.Instance.AdvShow(Impression, advType);

        Assert.Equal([(GameAdAction.Show, expected, "house", "Rewarded_Android")], world.Game.AdEvents);
        Assert.Equal(
            ["ad_impression(ad_platform:text=house-ads, ad_source:text=house, ad_unit_id:text=Rewarded_Android, ad_format:text=REWARDED, value:text=0.0125, currency:text=USD, precision:text=estimated)"],
            AppEvents(world));
    }

    /// <summary>
    /// The last case has no impression data at all; it too must end in a single logged exception
    /// and no app events.
    /// </summary>
    public static TheoryData<Action<AnalyticsController>> PlayAnalyticsFirst => new()
    {
        a => a.Navigation("Cookie", 3),
        a => a.AdvShow(Impression, AdvType.Rewarded),
        a => a.AdvShow(new ImpressionEventArgs("Rewarded_Android", null), AdvType.Rewarded),
    };

    [Theory]
    [MemberData(nameof(PlayAnalyticsFirst))]
    public void A_failure_before_the_app_analytics_events_sends_none_of_them_and_is_logged(Action<AnalyticsController> send)
    {
        using var world = new ServicesWorld().Started();
        world.Game.Fail = true;

        // The exception must not escape the controller: send returns normally and the log holds
        // it. An empty App.Events shows that game analytics is called first.
        send(AnalyticsController.Instance);

        Assert.Empty(world.App.Events);
        Assert.Equal(1, world.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void The_two_reports_of_one_impression_differ_only_in_the_ad_type()
    {
        using var world = new ServicesWorld().Started();

        AnalyticsController.Instance.AdvShow(Impression, AdvType.Interstitial);
        AnalyticsController.Instance.AdvShow(Impression, AdvType.Rewarded);

        Assert.Equal([GameAdType.Interstitial, GameAdType.RewardedVideo], world.Game.AdEvents.Select(e => e.Type));
        var events = AppEvents(world);
        Assert.Equal(2, events.Count);
        // The app event takes its ad_format from the impression data, REWARDED in both, so the
        // AdvType argument reaches only the game analytics event.
        Assert.Equal(events[0], events[1]);
    }
}
