namespace Lirrowbend.Sdk.AppAnalytics;

/// <summary>The app-analytics service's standard event and parameter names.</summary>
public static class AppAnalyticsNames
{
    /// <summary>A screen was shown.</summary>
    public const string EventScreenView = "screen_view";

    /// <summary>The shown screen's name.</summary>
    public const string ParameterScreenName = "screen_name";

    /// <summary>The shown screen's class.</summary>
    public const string ParameterScreenClass = "screen_class";

    /// <summary>An ad was seen.</summary>
    public const string EventAdImpression = "ad_impression";
}
