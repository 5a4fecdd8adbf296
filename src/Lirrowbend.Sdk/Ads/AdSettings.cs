namespace Lirrowbend.Sdk.Ads;

/// <summary>How the house-ad service behaves, so that every path of the ads pipeline can be tried by hand.</summary>
public sealed record AdSettings
{
    /// <summary>Chance, 0 to 1, that a load finds an ad.</summary>
    public double FillRate { get; init; } = 1;

    /// <summary>Seconds a load takes.</summary>
    public double LoadDelaySeconds { get; init; } = 1;

    /// <summary>Seconds the service's initialisation takes; 0 completes it at once.</summary>
    public double InitDelaySeconds { get; init; } = 0.5;

    /// <summary>The initialisation fails.</summary>
    public bool InitFails { get; init; }

    /// <summary>Every load fails with an error (rather than finding no ad).</summary>
    public bool LoadFails { get; init; }

    /// <summary>Every show fails.</summary>
    public bool ShowFails { get; init; }

    /// <summary>Countdown of an interstitial, in seconds.</summary>
    public double InterstitialSeconds { get; init; } = 5;

    /// <summary>Countdown a rewarded ad must run to earn its reward, in seconds.</summary>
    public double RewardedSeconds { get; init; } = 10;

    /// <summary>Seed of the fill draw; absent draws differently each run.</summary>
    public int? Seed { get; init; }
}
