namespace Lirrowbend.Services;

/// <summary>The ad format of an impression.</summary>
public enum AdvType
{
    /// <summary>A full-screen ad between screens.</summary>
    Interstitial = 0,

    /// <summary>A strip along a screen edge.</summary>
    Banner = 1,

    /// <summary>An ad that earns a reward.</summary>
    Rewarded = 2,
}
