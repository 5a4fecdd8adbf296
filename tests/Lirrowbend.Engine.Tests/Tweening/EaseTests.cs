/*
 * Compares Eases.Evaluate with hand-worked points on each curve, then checks both ends of every
 * ease. For example, out-quad at 0.25 is 1 - 0.75² = 0.4375. Mid-curve values are compared to five
 * decimals, but the ends exactly.
 */
namespace Lirrowbend.Engine.Tests.Tweening;

public class EaseTests
{
    // Expected values worked out by hand from the standard curves (back overshoot 1.70158).
    [Theory]
    [InlineData(Ease.Linear, 0.3f, 0.3f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.OutQuad, 0.25f, 0.4375f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutSine, 0.25f, 0.1464466f)]
    [InlineData(Ease.InOutSine, 0.5f, 0.5f)]
    [InlineData(Ease.InBack, 0.5f, -0.0876975f)]
    [InlineData(Ease.InBack, 0.2f, -0.0464506f)]
    [InlineData(Ease.OutBack, 0.5f, 1.0876975f)]
    [InlineData(Ease.OutBack, 0.8f, 1.0464506f)]
    [InlineData(Ease.OutElastic, 0.1f, 1.25f)]
    [InlineData(Ease.OutBounce, 0.2f, 0.3025f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    public void An_ease_follows_its_standard_curve(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Eases.Evaluate(ease, t), 5);

    /// <summary>
    /// Reads the enum itself, so a newly added ease is covered by the end-point test without a
    /// change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_zero_and_ends_exactly_at_one(Ease ease)
    {
        // No tolerance is given, so a curve that only comes close to 0 or 1 fails.
        Assert.Equal(0f, Eases.Evaluate(ease, 0f));
        Assert.Equal(1f, Eases.Evaluate(ease, 1f));
    }

    [Fact]
    public void The_default_ease_is_out_quad()
    {
        using var engine = new GameEngine();
        Assert.Equal(Ease.OutQuad, Tween.Value(0, 1, 1, _ => { }).Ease);
    }
}
