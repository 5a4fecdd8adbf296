/*
 * Checks that EmptyAdsController accepts every call made here without effect, so callers need no
 * special case when ads are off. Its banner event still keeps real subscriptions.
 */
using System.Numerics;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class EmptyAdsControllerTests
{
    [Fact]
    public void It_shows_nothing_loads_nothing_and_never_answers_a_watch_request()
    {
        var controller = new EmptyAdsController();
        var answered = false;

        controller.Initialize();
        controller.RequestVideo();
        controller.WatchVideo(_ => answered = true);
        controller.ShowInterstitial();

        Assert.False(answered);
        Assert.False(controller.IsVideoLoaded());
        Assert.Equal(Vector2.Zero, controller.GetBannerSize());
    }

    [Fact]
    public void Banner_handlers_are_kept_as_a_list_of_subscriptions()
    {
        var controller = new EmptyAdsController();
        EventHandler<Vector2> handler = (_, _) => { };
        EventHandler<Vector2> other = (_, _) => { };

        // Removing a handler that was never added is harmless. Adding the same one twice counts
        // twice, and each removal takes away one entry, so two additions and one matching removal
        // leave 1.
        controller.OnBannerLoaded -= other;
        Assert.Equal(0, controller.BannerLoaded.Count);
        controller.OnBannerLoaded += handler;
        controller.OnBannerLoaded += handler;
        controller.OnBannerLoaded -= handler;
        controller.OnBannerLoaded -= other;

        Assert.Equal(1, controller.BannerLoaded.Count);
    }
}
