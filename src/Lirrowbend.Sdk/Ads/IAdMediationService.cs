namespace Lirrowbend.Sdk.Ads;

/// <summary>The ad-mediation service: initialisation, ad objects per ad unit, and the impressions it records.</summary>
public interface IAdMediationService
{
    /// <summary>Raised for every impression the service records, whatever ad object produced it.</summary>
    event EventHandler<ImpressionEventArgs>? ImpressionEvent;

    /// <summary>Starts the service; the task completes once, or fails with an error carrying a message.</summary>
    Task InitializeAsync();

    /// <summary>A new interstitial ad object for the ad unit.</summary>
    IInterstitialAd CreateInterstitialAd(string adUnitId);

    /// <summary>A new rewarded ad object for the ad unit.</summary>
    IRewardedAd CreateRewardedAd(string adUnitId);
}
