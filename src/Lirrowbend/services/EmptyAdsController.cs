using System.Numerics;

namespace Lirrowbend.Services;

/// <summary>The ads controller for formats that are not routed to mediation: it shows nothing and reports nothing.</summary>
public sealed class EmptyAdsController : IAdsController
{
    internal readonly BannerLoadedHandlers BannerLoaded = new();

    /// <inheritdoc />
    public event EventHandler<Vector2> OnBannerLoaded
    {
        add => BannerLoaded.Add(value);
        remove => BannerLoaded.Remove(value);
    }

    /// <inheritdoc />
    public void Initialize()
    {
    }

    /// <inheritdoc />
    public void ShowInterstitial()
    {
    }

    /// <inheritdoc />
    public void DisableBannerAndInterstitial()
    {
    }

    /// <inheritdoc />
    public void SetupForBanner()
    {
    }

    /// <inheritdoc />
    public void SetupForInterstitial()
    {
    }

    /// <inheritdoc />
    public void SetupForRewarded()
    {
    }

    /// <inheritdoc />
    public Vector2 GetBannerSize() => Vector2.Zero;

    /// <inheritdoc />
    public void RequestVideo()
    {
    }

    /// <summary>Shows nothing, and never calls <paramref name="onVideoRewarded"/>.</summary>
    public void WatchVideo(Action<bool>? onVideoRewarded)
    {
    }

    /// <inheritdoc />
    public bool IsVideoLoaded() => false;

    /// <inheritdoc />
    public void RequestBanner()
    {
    }

    /// <inheritdoc />
    public void RequestInterstitial()
    {
    }
}
