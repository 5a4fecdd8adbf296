/*
 * Checks which controller ServiceProvider hands out before and after the remote values arrive, and
 * on each platform. The tests hold readiness back, start the world, then allow readiness and run
 * past the next check. ServiceProvider's properties can return a different object after that, so a
 * reference taken early may no longer be the current one.
 */
using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class ServiceProviderTests
{
    [Fact]
    public void Before_the_remote_values_banner_and_interstitial_get_the_empty_controller_and_later_the_mediated_one()
    {
        using var world = new ServicesWorld();
        world.Game.IsReady = () => false;
        world.Started();

        var early = ServiceProvider.InterstitialController;
        Assert.IsType<EmptyAdsController>(early);
        Assert.Same(early, ServiceProvider.BannerController);

        world.Game.IsReady = () => true;
        // Checks are a second apart and the first has already failed, so 1.1 seconds (22 frames)
        // is enough to reach the next one.
        world.Seconds(1.1);

        Assert.Same(ServiceProvider.RewardedController, ServiceProvider.InterstitialController);
        // The banner default is Off, so this format keeps the very same empty controller after the
        // values are applied.
        Assert.Same(early, ServiceProvider.BannerController);
    }

    [Fact]
    public void A_banner_handler_stays_with_the_controller_chosen_when_it_subscribed()
    {
        using var world = new ServicesWorld();
        world.Game.IsReady = () => false;
        world.Game.Values["ban_cont"] = "2";
        world.Started();
        EventHandler<Vector2> handler = (_, _) => { };

        var empty = (EmptyAdsController)ServiceProvider.BannerController;
        ServiceProvider.BannerController.OnBannerLoaded += handler;
        world.Game.IsReady = () => true;
        world.Seconds(1.1);
        // The property is read again here and now returns the mediated controller, so the removal
        // goes there and the empty controller keeps its one handler.
        ServiceProvider.BannerController.OnBannerLoaded -= handler;

        Assert.IsType<MediationAdsController>(ServiceProvider.BannerController);
        Assert.Equal(1, empty.BannerLoaded.Count);
    }

    [Theory]
    [InlineData(RuntimePlatform.Desktop, null)]
    [InlineData(RuntimePlatform.Android, typeof(AndroidReviewController))]
    [InlineData(RuntimePlatform.IPhone, typeof(IOSReviewController))]
    public void The_review_controller_is_the_running_platforms_and_none_on_the_desktop(RuntimePlatform platform, Type? expected)
    {
        using var world = new ServicesWorld(platform: platform).Started();

        Assert.Equal(expected, ServiceProvider.ReviewController?.GetType());
    }
}
