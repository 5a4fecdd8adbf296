namespace Lirrowbend.Sdk.Ads;

/// <summary>One impression recorded by the ad-mediation service.</summary>
public sealed class ImpressionEventArgs(string adUnitId, ImpressionData? impressionData) : EventArgs
{
    /// <summary>The ad unit that produced the impression.</summary>
    public string AdUnitId { get; } = adUnitId;

    /// <summary>The impression's details; absent when the service has none.</summary>
    public ImpressionData? ImpressionData { get; } = impressionData;
}
