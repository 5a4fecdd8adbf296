namespace Lirrowbend.Sdk.PlayAnalytics;

/// <summary>The game-analytics service: design and ad events, and the remote configuration.</summary>
public interface IPlayAnalyticsService
{
    /// <summary>Starts the service and the fetch of the remote configuration; later calls do nothing.</summary>
    void Initialize();

    /// <summary>True once the service holds its remote configuration for this run.</summary>
    bool IsRemoteConfigsReady();

    /// <summary>The remote value for <paramref name="key"/>, or <paramref name="defaultValue"/> when the service holds none.</summary>
    string GetRemoteConfigsValueAsString(string key, string defaultValue);

    /// <summary>Queues a design event.</summary>
    void NewDesignEvent(string eventId, float value);

    /// <summary>Queues an ad event.</summary>
    void NewAdEvent(GameAdAction adAction, GameAdType adType, string adSdkName, string adPlacement);
}
