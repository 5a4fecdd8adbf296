namespace Lirrowbend.Sdk.Ads;

/// <summary>A failure reported by the ad-mediation service.</summary>
public sealed class AdMediationException(string message) : Exception(message);
