using System.Numerics;
using Lirrowbend.Engine;
using Lirrowbend.Sdk;
using Lirrowbend.Sdk.Ads;

namespace Lirrowbend.Services;

/// <summary>The working ads controller: interstitial and rewarded ads through the ad-mediation service, each impression reported to analytics.</summary>
public sealed class MediationAdsController : IAdsController
{
    private IInterstitialAd? interstitialAd;
    private IRewardedAd? rewardedAd;
    private Action<bool>? OnVideoRewarded;
    private readonly string interstitialUnit = "Interstitial_Android";
    private readonly string rewardedAdUnit = "Rewarded_Android";
    internal readonly BannerLoadedHandlers BannerLoaded = new();
    private bool _interstitialEnabled;
    private bool _rewardedEnabled;
    private bool _initRequest;

    /// <inheritdoc />
    public event EventHandler<Vector2> OnBannerLoaded
    {
        add => BannerLoaded.Add(value);
        remove => BannerLoaded.Remove(value);
    }

    private static IAdMediationService Service => SdkServices.Current.AdMediation;

    /// <summary>Starts the service once; every later call does nothing.</summary>
    public void Initialize()
    {
        if (_initRequest) return;
        _initRequest = true;
        _ = InitServices();
    }

    /// <inheritdoc />
    public void ShowInterstitial()
    {
        if (interstitialAd != null && interstitialAd.AdState == AdState.Loaded) interstitialAd.Show();
    }

    /// <summary>Not served by this controller.</summary>
    public void DisableBannerAndInterstitial() => throw new NotImplementedException();

    /// <summary>Banners are not served here, so there is nothing to announce.</summary>
    public void SetupForBanner()
    {
    }

    /// <inheritdoc />
    public void SetupForInterstitial() => _interstitialEnabled = true;

    /// <inheritdoc />
    public void SetupForRewarded() => _rewardedEnabled = true;

    /// <summary>Not served by this controller.</summary>
    public Vector2 GetBannerSize() => throw new NotImplementedException();

    /// <inheritdoc />
    public void RequestVideo()
    {
        SetupRewarded();
        rewardedAd!.Load();
    }

    /// <inheritdoc />
    public void WatchVideo(Action<bool>? onVideoRewarded)
    {
        if (rewardedAd != null && rewardedAd.AdState == AdState.Loaded)
        {
            OnVideoRewarded = onVideoRewarded;
            rewardedAd.Show();
        }
        else
        {
            onVideoRewarded?.Invoke(false);
        }
    }

    /// <inheritdoc />
    public bool IsVideoLoaded() => rewardedAd != null && rewardedAd.AdState == AdState.Loaded;

    /// <summary>Not served by this controller.</summary>
    public void RequestBanner() => throw new NotImplementedException();

    /// <inheritdoc />
    public void RequestInterstitial()
    {
        SetupInterstitial();
        interstitialAd!.Load();
    }

    // When the service's initialisation is already complete the await goes straight on, so the ads
    // are created and asked to load inside the first Initialize call.
    private async Task InitServices()
    {
        try
        {
            await Service.InitializeAsync();
        }
        catch (Exception e)
        {
            InitializationFailed(e);
            return;
        }

        try
        {
            InitializationComplete();
        }
        catch (Exception e)
        {
            InitializationFailed(e);
        }
    }

    private void InitializationComplete()
    {
        if (_interstitialEnabled) RequestInterstitial();
        if (_rewardedEnabled) RequestVideo();
    }

    private static void InitializationFailed(Exception error)
    {
        var failure = new Exception("Initialization Failed: " + error.Message, error);
        Log.Current.Write(LogLevel.Error, failure.Message, failure);
    }

    private void SetupInterstitial()
    {
        interstitialAd = Service.CreateInterstitialAd(interstitialUnit);
        interstitialAd.OnLoaded += InterstitialLoaded;
        interstitialAd.OnFailedLoad += InterstitialFailedLoad;
        interstitialAd.OnShowed += InterstitialShown;
        interstitialAd.OnFailedShow += InterstitialFailedShow;
        Service.ImpressionEvent += InterstitialImpressionEvent;
    }

    private void SetupRewarded()
    {
        rewardedAd = Service.CreateRewardedAd(rewardedAdUnit);
        rewardedAd.OnLoaded += RewardedLoaded;
        rewardedAd.OnFailedLoad += RewardedFailedLoad;
        rewardedAd.OnShowed += RewardedShown;
        rewardedAd.OnFailedShow += RewardedFailedShow;
        rewardedAd.OnUserRewarded += OnUserRewarded;
        Service.ImpressionEvent += RewardedImpressionEvent;
    }

    private void InterstitialLoaded(object? sender, EventArgs e) => Log.Info("Ad loaded");

    private void InterstitialFailedLoad(object? sender, AdErrorEventArgs e)
    {
        Log.Info("Failed to load ad");
        Log.Info(e.Message);
    }

    private void InterstitialShown(object? sender, EventArgs e)
    {
        interstitialAd!.Load();
        Log.Info("Ad shown!");
    }

    private void InterstitialFailedShow(object? sender, AdErrorEventArgs e) => Log.Info(e.Message);

    private void RewardedLoaded(object? sender, EventArgs e) => Log.Info("Ad loaded");

    private void RewardedFailedLoad(object? sender, AdErrorEventArgs e)
    {
        Log.Info("Failed to load ad");
        Log.Info(e.Message);
    }

    private void RewardedShown(object? sender, EventArgs e)
    {
        rewardedAd!.Load();
        Log.Info("Ad shown!");
    }

    private void RewardedFailedShow(object? sender, AdErrorEventArgs e) => Log.Info(e.Message);

    private void OnUserRewarded(object? sender, EventArgs e)
    {
        Log.Info("User Rewarded");
        OnVideoRewarded?.Invoke(true);
    }

    // Both handlers hang on the service-wide notification. Each reports only the impressions of its
    // own ad unit, so that with both formats set up an impression is counted once, under its format.
    private void InterstitialImpressionEvent(object? sender, ImpressionEventArgs args)
    {
        if (args.AdUnitId == interstitialUnit) AnalyticsController.Instance.AdvShow(args, AdvType.Interstitial);
    }

    private void RewardedImpressionEvent(object? sender, ImpressionEventArgs args)
    {
        if (args.AdUnitId == rewardedAdUnit) AnalyticsController.Instance.AdvShow(args, AdvType.Rewarded);
    }
}
