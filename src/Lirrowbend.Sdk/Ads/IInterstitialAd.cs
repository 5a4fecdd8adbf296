namespace Lirrowbend.Sdk.Ads;

/// <summary>A full-window ad shown between screens.</summary>
public interface IInterstitialAd : IAd;
