namespace Lirrowbend.Sdk.PlayAnalytics;

/// <summary>What happened to an ad, as the game-analytics service records it.</summary>
public enum GameAdAction
{
    /// <summary>No action given.</summary>
    Undefined = 0,

    /// <summary>The ad was shown.</summary>
    Show = 1,
}
