using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;
using Lirrowbend.Sdk.AppAnalytics;
using Lirrowbend.Sdk.PlayAnalytics;

namespace Lirrowbend.Services;

/// <summary>Sends toy openings, returns to the menu and ad impressions to both analytics services; a failing send never reaches the caller.</summary>
public sealed class AnalyticsController : Component
{
    /// <summary>The one instance of the run.</summary>
    public static AnalyticsController Instance = null!;

    /// <summary>The ad-mediation platform named in every ad-impression event.</summary>
    internal const string AdPlatform = "house-ads";

    private const string ScreenClass = "Game";

    /// <summary>Reports that a toy has been opened: its scene name and the persisted total of openings, this one included.</summary>
    public void Navigation(string sceneId, int count)
    {
        try
        {
            var services = SdkServices.Current;
            services.PlayAnalytics.NewDesignEvent(sceneId, count);
            services.AppAnalytics.LogEvent(AppAnalyticsNames.EventScreenView,
                new AnalyticsParameter(AppAnalyticsNames.ParameterScreenName, sceneId),
                new AnalyticsParameter(AppAnalyticsNames.ParameterScreenClass, ScreenClass));
            services.AppAnalytics.LogEvent("scene_navigation",
                new AnalyticsParameter("scene_id", sceneId),
                new AnalyticsParameter("total_navigations", (long)count));
        }
        catch (Exception e)
        {
            Log.Exception(e, "Navigation analytics");
        }
    }

    /// <summary>Reports the return to the main menu.</summary>
    public void BackNavigation()
    {
        try
        {
            SdkServices.Current.AppAnalytics.LogEvent(AppAnalyticsNames.EventScreenView,
                new AnalyticsParameter(AppAnalyticsNames.ParameterScreenName, "HomePage"),
                new AnalyticsParameter(AppAnalyticsNames.ParameterScreenClass, ScreenClass));
        }
        catch (Exception e)
        {
            Log.Exception(e, "Back navigation analytics");
        }
    }

    /// <summary>Reports one ad impression, as the ad-mediation service gave it, under <paramref name="advType"/>.</summary>
    public void AdvShow(ImpressionEventArgs args, AdvType advType)
    {
        var adType = advType switch
        {
            AdvType.Interstitial => GameAdType.Interstitial,
            AdvType.Banner => GameAdType.Banner,
            AdvType.Rewarded => GameAdType.RewardedVideo,
            _ => GameAdType.Undefined,
        };

        try
        {
            var data = args.ImpressionData ?? throw new InvalidOperationException($"The impression of ad unit {args.AdUnitId} carries no impression data");
            var services = SdkServices.Current;
            services.PlayAnalytics.NewAdEvent(GameAdAction.Show, adType, data.AdSourceName, args.AdUnitId);
            services.AppAnalytics.LogEvent(AppAnalyticsNames.EventAdImpression,
                new AnalyticsParameter("ad_platform", AdPlatform),
                new AnalyticsParameter("ad_source", data.AdSourceName),
                new AnalyticsParameter("ad_unit_id", args.AdUnitId),
                new AnalyticsParameter("ad_format", data.AdUnitFormat),
                new AnalyticsParameter("value", data.PublisherRevenuePerImpression),
                new AnalyticsParameter("currency", data.Currency),
                new AnalyticsParameter("precision", data.RevenueAccuracy));
        }
        catch (Exception e)
        {
            Log.Exception(e, "Ad impression analytics");
        }
    }

    /// <inheritdoc />
    protected override void OnCreate()
    {
        Instance = this;
        Engine.Scenes.KeepAlive(Object);
        SdkServices.Current.PlayAnalytics.Initialize();
    }
}
