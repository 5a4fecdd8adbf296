using Lirrowbend.Sdk.Threading;

namespace Lirrowbend.Sdk.Ads;

/// <summary>The ad-mediation service on this machine: house ads that promote the game's own toys.</summary>
/// <remarks>
/// Nothing leaves the machine. Loads and shows follow <see cref="AdSettings"/>; the ad itself is drawn
/// by the game's <see cref="IHouseAdPresenter"/>. All notifications go through the dispatcher, so they
/// arrive on the main thread on a later frame than the call that caused them.
/// </remarks>
public sealed class HouseAdMediation : IAdMediationService
{
    /// <summary>The ad source named in every impression.</summary>
    public const string SourceName = "house";

    private readonly AdSettings _settings;
    private readonly MainThreadDispatcher _dispatcher;
    private readonly Random _random;
    private Task? _initialization;
    private bool _initialized;
    private int _shown;

    /// <summary>A service that behaves as <paramref name="settings"/> say and reports through <paramref name="dispatcher"/>.</summary>
    public HouseAdMediation(AdSettings settings, MainThreadDispatcher dispatcher)
    {
        _settings = settings;
        _dispatcher = dispatcher;
        _random = settings.Seed is { } seed ? new Random(seed) : new Random();
    }

    /// <inheritdoc />
    public event EventHandler<ImpressionEventArgs>? ImpressionEvent;

    /// <summary>Draws the ads; without one every show fails.</summary>
    public IHouseAdPresenter? Presenter { get; set; }

    /// <summary>The ad on screen, if any.</summary>
    public HouseAdSession? CurrentSession { get; private set; }

    /// <summary>Whether an ad is on screen; the game lets no input through while it is.</summary>
    public bool IsShowingAd => CurrentSession is { IsOpen: true };

    /// <summary>The settings in force.</summary>
    public AdSettings Settings => _settings;

    /// <inheritdoc />
    public Task InitializeAsync() => _initialization ??= StartInitialization();

    /// <inheritdoc />
    public IInterstitialAd CreateInterstitialAd(string adUnitId) => new HouseInterstitialAd(this, RequireReady(adUnitId));

    /// <inheritdoc />
    public IRewardedAd CreateRewardedAd(string adUnitId) => new HouseRewardedAd(this, RequireReady(adUnitId));

    internal void Load(HouseAd ad)
    {
        if (ad.AdState != AdState.Unloaded) return;
        ad.AdState = AdState.Loading;
        _dispatcher.PostAfter(_settings.LoadDelaySeconds, () =>
        {
            if (_settings.LoadFails)
            {
                ad.AdState = AdState.Unloaded;
                ad.RaiseFailedLoad("Load failed: the ad settings make every load fail");
            }
            else if (_random.NextDouble() >= _settings.FillRate)
            {
                ad.AdState = AdState.Unloaded;
                ad.RaiseFailedLoad("No fill: no ad is available for " + ad.AdUnitId);
            }
            else
            {
                ad.AdState = AdState.Loaded;
                ad.RaiseLoaded();
            }
        });
    }

    internal void Show(HouseAd ad)
    {
        var refusal = ad.AdState != AdState.Loaded ? "The ad is not loaded"
            : IsShowingAd ? "Another ad is on screen"
            : _settings.ShowFails ? "Show failed: the ad settings make every show fail"
            : Presenter == null ? "No ad presenter is attached"
            : null;
        if (refusal != null)
        {
            _dispatcher.Post(() => ad.RaiseFailedShow(refusal));
            return;
        }

        // A shown ad is used up: the next show needs a new load, which its owner may start while
        // this one is still on screen.
        ad.AdState = AdState.Unloaded;
        var duration = ad.Format == HouseAdFormat.Rewarded ? _settings.RewardedSeconds : _settings.InterstitialSeconds;
        var session = new HouseAdSession(ad.Format, ad.AdUnitId, ++_shown, duration, _dispatcher, s => CountdownComplete(ad, s), SessionClosed);
        CurrentSession = session;
        Presenter!.Present(session);
        _dispatcher.Post(() =>
        {
            ad.RaiseShowed();
            ImpressionEvent?.Invoke(this, new ImpressionEventArgs(ad.AdUnitId, new ImpressionData(
                SourceName,
                ad.Format == HouseAdFormat.Rewarded ? "REWARDED" : "INTERSTITIAL",
                "0",
                "USD",
                "exact")));
        });
    }

    private static void CountdownComplete(HouseAd ad, HouseAdSession session)
    {
        if (ad is HouseRewardedAd rewarded) rewarded.RaiseUserRewarded();
    }

    private void SessionClosed(HouseAdSession session)
    {
        if (CurrentSession == session) CurrentSession = null;
    }

    private string RequireReady(string adUnitId)
    {
        if (!_initialized) throw new AdMediationException("The ad service is not initialised; ad unit " + adUnitId + " cannot be created");
        return adUnitId;
    }

    private Task StartInitialization()
    {
        if (_settings.InitDelaySeconds <= 0)
        {
            if (_settings.InitFails) return Task.FromException(InitFailure());
            _initialized = true;
            return Task.CompletedTask;
        }

        var done = new TaskCompletionSource();
        _dispatcher.PostAfter(_settings.InitDelaySeconds, () =>
        {
            if (_settings.InitFails) done.SetException(InitFailure());
            else
            {
                _initialized = true;
                done.SetResult();
            }
        });
        return done.Task;
    }

    private static AdMediationException InitFailure() => new("the ad settings make the ad service fail to start");
}
