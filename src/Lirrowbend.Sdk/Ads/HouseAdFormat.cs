namespace Lirrowbend.Sdk.Ads;

/// <summary>Which kind of house ad is on screen.</summary>
public enum HouseAdFormat
{
    /// <summary>Shown between screens; nothing is earned.</summary>
    Interstitial,

    /// <summary>Earns the reward when its countdown completes.</summary>
    Rewarded,
}
