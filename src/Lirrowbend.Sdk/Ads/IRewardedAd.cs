namespace Lirrowbend.Sdk.Ads;

/// <summary>A full-window ad that earns the player a reward when watched to the end.</summary>
public interface IRewardedAd : IAd
{
    /// <summary>Raised when the player has earned the reward.</summary>
    event EventHandler? OnUserRewarded;
}
