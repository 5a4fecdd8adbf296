namespace Lirrowbend.Sdk.AppAnalytics;

/// <summary>The app-analytics service: a prerequisite check, the app object and named events with parameters.</summary>
public interface IAppAnalyticsService
{
    /// <summary>The service's product name, as it appears in its messages.</summary>
    string ProductName { get; }

    /// <summary>The service's default app object.</summary>
    AnalyticsApp DefaultInstance { get; }

    /// <summary>Checks what the service needs on this machine and puts right what it can.</summary>
    /// <remarks>The task may complete on a worker thread.</remarks>
    Task<DependencyStatus> CheckAndFixDependenciesAsync();

    /// <summary>Queues an event with its parameters, in the order given.</summary>
    void LogEvent(string name, params AnalyticsParameter[] parameters);
}
