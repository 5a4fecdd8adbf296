/*
 * Checks how AppAnalyticsInit deals with the outcome of the dependency check: app set on success,
 * an error line for a missing prerequisite, silence when the check itself throws. Start adds the
 * component through an extra scene, and since the result may arrive on another thread, tests poll
 * with WaitFor before asserting.
 */
using Lirrowbend.Engine;
using Lirrowbend.Sdk.AppAnalytics;
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class AppAnalyticsInitTests
{
    /// <summary>
    /// Loads the scene additively beside the running one. The two frames let the load finish and
    /// run the callback that fills init. A test that needs another outcome must set world.App.Check
    /// before calling this.
    /// </summary>
    private static AppAnalyticsInit Start(ServicesWorld world)
    {
        AppAnalyticsInit? init = null;
        world.Engine.Scenes.Register("Extra", _ => init = new SceneObject("AppAnalytics").AddComponent<AppAnalyticsInit>());
        world.Engine.Scenes.LoadAsync("Extra", SceneLoadMode.Additive);
        world.Frames(2);
        return init!;
    }

    /// <summary>
    /// Gives up quietly after five seconds and leaves it to the assertion that follows to report
    /// the failure.
    /// </summary>
    private static void WaitFor(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(5);
        while (!condition() && DateTime.UtcNow < deadline) Thread.Sleep(5);
    }

    [Fact]
    public void With_every_prerequisite_available_the_default_app_is_stored()
    {
        using var world = new ServicesWorld().Started();
        var init = Start(world);

        WaitFor(() => init.app != null);

        Assert.Same(world.App.DefaultInstance, init.app);
    }

    [Fact]
    public void A_missing_prerequisite_logs_its_status_by_name_and_stores_nothing()
    {
        using var world = new ServicesWorld().Started();
        world.App.Check = Task.Run(async () =>
        {
            await Task.Delay(20);
            return DependencyStatus.UnavailableAnalyticsFolderNotWritable;
        });
        var init = Start(world);

        WaitFor(() => world.Engine.Log.ErrorCount > 0);

        Assert.Contains("Could not resolve all App Analytics dependencies: UnavailableAnalyticsFolderNotWritable", world.Lines);
        Assert.Null(init.app);
    }

    [Fact]
    public void A_check_that_itself_fails_stores_nothing_and_logs_nothing()
    {
        using var world = new ServicesWorld().Started();
        world.App.Check = Task.FromException<DependencyStatus>(new IOException("disk gone"));
        var init = Start(world);
        // Nothing observable is expected, so there is no condition to poll; a short fixed wait
        // gives a wrong log line time to appear.
        Thread.Sleep(50);

        Assert.Null(init.app);
        Assert.Equal(0, world.Engine.Log.ErrorCount);
        Assert.Equal(0, world.Engine.Log.ExceptionCount);
    }
}
