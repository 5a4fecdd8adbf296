using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.AppAnalytics;

namespace Lirrowbend.Services;

/// <summary>Checks once, at start, that the app-analytics service has what it needs on this machine.</summary>
public sealed class AppAnalyticsInit : Component
{
    internal AnalyticsApp? app;

    /// <inheritdoc />
    protected override void OnStart()
    {
        var service = SdkServices.Current.AppAnalytics;
        var log = Log;
        // The continuation may run on a worker thread; it only stores the app object or writes one line.
        service.CheckAndFixDependenciesAsync().ContinueWith(
            task =>
            {
                if (!task.IsCompletedSuccessfully) return;
                if (task.Result == DependencyStatus.Available) app = service.DefaultInstance;
                else log.Error(string.Format("Could not resolve all " + service.ProductName + " dependencies: {0}", task.Result));
            },
            TaskScheduler.Default);
    }
}
