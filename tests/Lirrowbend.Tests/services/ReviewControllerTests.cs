/*
 * Follows a review request from ServiceProvider.ReviewController through the log, the local store
 * and the engine's routines. Show logs at once, while the launch comes only after later frames, so
 * the tests run four frames before counting launches. They start the world on Android because the
 * desktop has no review controller.
 */
using Lirrowbend.Engine;
using Lirrowbend.Sdk.Review;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class ReviewControllerTests
{
    [Fact]
    public void A_review_request_logs_then_asks_the_store_and_launches_the_flow_it_allows()
    {
        using var world = new ServicesWorld(platform: RuntimePlatform.Android).Started();

        ServiceProvider.ReviewController!.Show();
        Assert.Contains("Show Review", world.InfoLines);
        Assert.Equal(0, world.Review.Launches);
        world.Frames(4);

        Assert.Equal(1, world.Review.Launches);
        // No routine may be left running, or each request would leave one behind.
        Assert.Equal(0, world.Engine.Routines.Count);
    }

    [Fact]
    public void A_failed_review_request_logs_only_show_review()
    {
        using var world = new ServicesWorld(platform: RuntimePlatform.Android, reviewError: ReviewErrorCode.ErrorUnknown).Started();
        // Lines is a deferred query over the log, so the count is taken now and the Skip below
        // sees only messages written after it.
        var before = world.Lines.Count();

        ServiceProvider.ReviewController!.Show();
        world.Frames(4);

        Assert.Equal(["Show Review"], world.Lines.Skip(before));
        Assert.Equal(0, world.Review.Launches);
        Assert.Equal(0, world.Engine.Routines.Count);
    }

    [Fact]
    public void Two_overlapping_requests_each_run_their_own_flow()
    {
        using var world = new ServicesWorld(platform: RuntimePlatform.Android).Started();

        ServiceProvider.ReviewController!.Show();
        // The second request starts before any frame has run, so the first is still pending; it
        // must be neither dropped nor merged.
        ServiceProvider.ReviewController!.Show();
        world.Frames(4);

        Assert.Equal(2, world.Review.Launches);
    }

    [Fact]
    public void The_android_controller_survives_scene_loads_once_active()
    {
        using var world = new ServicesWorld(platform: RuntimePlatform.Android).Started();
        var android = (AndroidReviewController)ServiceProvider.ReviewController!;

        // Objects in the persistent scene are not tied to "Main", so replacing that scene leaves
        // the controller in place.
        Assert.Same(world.Engine.Scenes.Persistent, android.Object.Scene);
    }
}
