namespace Lirrowbend.Sdk.Ads;

/// <summary>A house rewarded ad: the reward is earned when its countdown completes before the player closes it.</summary>
public sealed class HouseRewardedAd : HouseAd, IRewardedAd
{
    internal HouseRewardedAd(HouseAdMediation service, string adUnitId)
        : base(service, adUnitId, HouseAdFormat.Rewarded)
    {
    }

    /// <inheritdoc />
    public event EventHandler? OnUserRewarded;

    internal void RaiseUserRewarded() => OnUserRewarded?.Invoke(this, EventArgs.Empty);
}
