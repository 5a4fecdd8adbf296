/*
 * Wraps a HouseAdMediation so that tests can see what the services ask of it. Calls and event
 * subscriptions pass through to the inner service, and the ads it returns are kept in creation
 * order.
 */
using Lirrowbend.Sdk.Ads;

namespace Lirrowbend.Tests.Services;

/// <summary>The house-ad service, with a count of initialisations, the ads it made and an optional failure when making them.</summary>
internal sealed class RecordingAdMediation(HouseAdMediation inner) : IAdMediationService
{
    public int Initializations { get; private set; }

    public List<IAd> Created { get; } = new();

    public string? FailCreatingInterstitial { get; set; }

    /// <summary>
    /// Returns the first ad made for the unit, or null when none has been made, so a second ad for
    /// the same unit stays hidden here.
    /// </summary>
    public IAd? Ad(string unit) => Created.Find(a => a.AdUnitId == unit);

    public event EventHandler<ImpressionEventArgs>? ImpressionEvent
    {
        add => inner.ImpressionEvent += value;
        remove => inner.ImpressionEvent -= value;
    }

    public Task InitializeAsync()
    {
        Initializations++;
        return inner.InitializeAsync();
    }

    public IInterstitialAd CreateInterstitialAd(string adUnitId)
    {
        // Thrown before the inner call, so a failed creation adds nothing to Created. An empty
        // message still fails, since only null turns this off.
        if (FailCreatingInterstitial != null) throw new InvalidOperationException(FailCreatingInterstitial);
        var ad = inner.CreateInterstitialAd(adUnitId);
        Created.Add(ad);
        return ad;
    }

    public IRewardedAd CreateRewardedAd(string adUnitId)
    {
        var ad = inner.CreateRewardedAd(adUnitId);
        Created.Add(ad);
        return ad;
    }
}
