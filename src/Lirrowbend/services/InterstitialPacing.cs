namespace Lirrowbend.Services;

/// <summary>The one interstitial test shared by the navigator and the stump toy.</summary>
public static class InterstitialPacing
{
    /// <summary>
    /// Whether the <paramref name="count"/>-th event asks for an interstitial: the format is served and
    /// the count is a multiple of <paramref name="rate"/>.
    /// </summary>
    /// <remarks>
    /// The test is on the remainder, so a negative rate acts as its absolute value. A rate of zero leaves the
    /// remainder undefined: it means no interstitial at all, so a bad remote value can never stop a navigation.
    /// </remarks>
    public static bool IsDue(AdvControllerType controller, int count, int rate) =>
        controller != AdvControllerType.Off && rate != 0 && count % rate == 0;
}
