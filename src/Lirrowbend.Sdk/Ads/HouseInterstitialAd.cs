namespace Lirrowbend.Sdk.Ads;

/// <summary>A house interstitial: a full-window promotion with a countdown and a close button.</summary>
public sealed class HouseInterstitialAd : HouseAd, IInterstitialAd
{
    internal HouseInterstitialAd(HouseAdMediation service, string adUnitId)
        : base(service, adUnitId, HouseAdFormat.Interstitial)
    {
    }
}
