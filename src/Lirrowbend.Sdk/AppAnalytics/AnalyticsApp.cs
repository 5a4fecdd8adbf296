namespace Lirrowbend.Sdk.AppAnalytics;

/// <summary>The app-analytics service's app object.</summary>
/// <param name="Name">The app's name inside the service.</param>
public sealed record AnalyticsApp(string Name);
