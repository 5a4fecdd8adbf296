namespace Lirrowbend.Sdk.PlayAnalytics;

/// <summary>The game-analytics service's own ad types.</summary>
public enum GameAdType
{
    /// <summary>No known type.</summary>
    Undefined = 0,

    /// <summary>A full-screen ad between screens.</summary>
    Interstitial = 1,

    /// <summary>A strip along a screen edge.</summary>
    Banner = 2,

    /// <summary>A video that earns a reward when watched to the end.</summary>
    RewardedVideo = 3,
}
