namespace Lirrowbend.Sdk.Ads;

/// <summary>What the ad-mediation service knows about one impression, all as texts.</summary>
public sealed record ImpressionData(
    string AdSourceName,
    string AdUnitFormat,
    string PublisherRevenuePerImpression,
    string Currency,
    string RevenueAccuracy);
