using System.Numerics;

namespace Lirrowbend.Services;

/// <summary>An ad controller: what the shell and the toys may ask of ads, whichever service serves them.</summary>
public interface IAdsController
{
    /// <summary>Starts the controller's service; repeated calls are harmless.</summary>
    void Initialize();

    /// <summary>Shows an interstitial if one is ready.</summary>
    void ShowInterstitial();

    /// <summary>Raised with the banner's size when a banner has loaded.</summary>
    event EventHandler<Vector2> OnBannerLoaded;

    /// <summary>Switches banner and interstitial off.</summary>
    void DisableBannerAndInterstitial();

    /// <summary>Announces that this controller serves banners.</summary>
    void SetupForBanner();

    /// <summary>Announces that this controller serves interstitials.</summary>
    void SetupForInterstitial();

    /// <summary>Announces that this controller serves rewarded ads.</summary>
    void SetupForRewarded();

    /// <summary>The current banner's size.</summary>
    Vector2 GetBannerSize();

    /// <summary>Loads a rewarded ad.</summary>
    void RequestVideo();

    /// <summary>Shows a rewarded ad; <paramref name="onVideoRewarded"/> hears true once the reward is earned, false when no ad was ready.</summary>
    void WatchVideo(Action<bool>? onVideoRewarded);

    /// <summary>Whether a rewarded ad is ready to show.</summary>
    bool IsVideoLoaded();

    /// <summary>Loads a banner.</summary>
    void RequestBanner();

    /// <summary>Loads an interstitial.</summary>
    void RequestInterstitial();
}
