using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class GrainsTests
{
    [Fact]
    public void Grains_follow_their_density_curve()
    {
        // Dense for the first half second, sparse for the second: onsets of tiny ticks are easy to count.
        var v = Voice.Silence(1f);
        Curve density = t => t < 0.5f ? 200f : 20f;
        Grains.Scatter(v, new GrainShape(GrainKind.Tick, 0.001f, 0.001f, 3000f, 3000f, 1f), density, _ => 1f, 0f, 1f, seed: 6);

        var first = Energy(v.Samples, 0f, 0.5f);
        var second = Energy(v.Samples, 0.5f, 1f);
        Assert.InRange(first / second, 5f, 20f);
    }

    [Fact]
    public void A_crackle_is_silent_where_its_density_is_nil_and_repeatable_by_seed()
    {
        Voice Make(int seed) => Grains.Crackle(Voice.Silence(0.5f), t => t < 0.25f ? 2000f : 0f, _ => 1f, 1500f, 5000f, seed);

        var a = Make(3).Samples;
        Assert.Equal(a, Make(3).Samples);
        Assert.NotEqual(a, Make(4).Samples);
        Assert.True(Energy(a, 0f, 0.25f) > 0f);
        Assert.True(Energy(a, 0.3f, 0.5f) < 1e-6f * Energy(a, 0f, 0.25f));
    }

    [Fact]
    public void The_crumble_is_a_spray_of_crumbs_not_a_note()
    {
        // Built on grains, its energy spreads over the band instead of piling up at one "tok" between 250 and 600 Hz.
        var s = Sounds.Crumble.Samples;
        var low = new Biquad(FilterKind.BandPass, 390f, 0.9f, 44100);
        var mid = s.Select(low.Process).Sum(x => x * x) / s.Sum(x => x * x);
        Assert.InRange(mid, 0f, 0.3f);
        Assert.InRange(SoundsTests.EnergyAbove(s, 2000f), 0.2f, 1f);
    }

    private static float Energy(float[] s, float from, float to)
    {
        var sum = 0f;
        for (var i = Voice.Frames(from); i < Math.Min(s.Length, Voice.Frames(to)); i++) sum += s[i] * s[i];
        return sum;
    }
}
