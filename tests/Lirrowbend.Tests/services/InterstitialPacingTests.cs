/*
 * Checks the rule that decides whether an interstitial is due at a given count.
 */
using Lirrowbend.Services;

namespace Lirrowbend.Tests.Services;

public class InterstitialPacingTests
{
    /// <summary>
    /// Rate 0 means never due instead of a division by zero. A negative rate works like its
    /// positive counterpart, and int.MinValue, which has no positive counterpart, must not
    /// overflow.
    /// </summary>
    [Theory]
    [InlineData(AdvControllerType.Mediation, 5, 5, true)]
    [InlineData(AdvControllerType.Mediation, 10, 5, true)]
    [InlineData(AdvControllerType.Mediation, 4, 5, false)]
    [InlineData(AdvControllerType.Direct, 5, 5, true)]
    [InlineData(AdvControllerType.Off, 5, 5, false)]
    [InlineData(AdvControllerType.Mediation, 5, 0, false)]
    [InlineData(AdvControllerType.Mediation, 5, -5, true)]
    [InlineData(AdvControllerType.Mediation, 4, -5, false)]
    [InlineData(AdvControllerType.Mediation, 3, int.MinValue, false)]
    [InlineData(AdvControllerType.Mediation, 7, 1, true)]
    public void An_interstitial_is_due_at_multiples_of_the_rate_while_the_format_is_served(AdvControllerType controller, int count, int rate, bool expected)
    {
        Assert.Equal(expected, InterstitialPacing.IsDue(controller, count, rate));
    }
}
