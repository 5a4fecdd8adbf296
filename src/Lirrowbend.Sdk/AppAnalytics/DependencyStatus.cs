namespace Lirrowbend.Sdk.AppAnalytics;

/// <summary>Outcome of the app-analytics service's prerequisite check; zero means everything is available.</summary>
public enum DependencyStatus
{
    /// <summary>Everything the service needs is in place.</summary>
    Available = 0,

    /// <summary>The analytics folder cannot be created or written.</summary>
    UnavailableAnalyticsFolderNotWritable = 1,
}
