/*
 * Renders strikes from the material presets and measures the raw samples: peaks, RMS levels,
 * correlation and energy above 2 kHz. Most tests run once per preset, with the preset's name as
 * test data and Material turning it back into the preset. Pitch and seed are held fixed wherever
 * strength or material is the thing compared, so a difference comes from the one input that
 * changed.
 */
using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class StrikeTests
{
    private const int Rate = 44100;

    public static TheoryData<string> Materials => new(StrikeMaterial.Presets.Select(m => m.Name));

    private static StrikeMaterial Material(string name) => StrikeMaterial.Presets.Single(m => m.Name == name);

    [Theory]
    [MemberData(nameof(Materials))]
    public void The_same_seed_gives_the_same_strike_and_another_seed_another_piece(string material)
    {
        var m = Material(material);
        var a = Strike.Render(m, 300f, 0.7f, seed: 1).Samples;

        Assert.Equal(a, Strike.Render(m, 300f, 0.7f, seed: 1).Samples);
        // Not just other noise on the same modes: the ringing after the contact has died differs too.
        var from = Voice.Frames(0.015f);
        // Correlation ignores overall level, so a mere change of loudness between the seeds would
        // score 1 and fail the 0.95 limit.
        var b = Strike.Render(m, 300f, 0.7f, seed: 2).Samples;
        Assert.InRange(Correlation(a[from..], b[from..]), -1f, 0.95f);
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_harder_strike_is_brighter(string material)
    {
        var m = Material(material);
        var soft = SoundsTests.EnergyAbove(Strike.Render(m, 300f, 0.1f, 4).Samples, 2000f);
        var hard = SoundsTests.EnergyAbove(Strike.Render(m, 300f, 1f, 4).Samples, 2000f);
        Assert.True(hard > soft * 1.3f, $"{material}: {hard:0.000} above 2 kHz hard, {soft:0.000} soft");
    }

    [Theory]
    [MemberData(nameof(Materials))]
    public void A_strike_rings_until_it_has_fallen_to_minus_sixty_dB(string material)
    {
        var s = Strike.Render(Material(material), 300f, 0.7f, 3).Samples;
        var peak = s.Max(MathF.Abs);
        // The loudest sample of the last 10 ms is compared with the clip's peak; the -58 limit
        // leaves 2 dB of slack around -60.
        var last = s[^Voice.Frames(0.01f)..].Max(MathF.Abs);
        Assert.True(20f * MathF.Log10(last / peak) < -58f, $"{material} ends at {20f * MathF.Log10(last / peak):0.0} dB");
    }

    [Fact]
    public void Steel_rings_longer_than_glass_than_ceramic_than_wood_than_plastic_than_dough()
    {
        var order = new[] { "steel", "glass", "ceramic", "wood", "plastic", "dough" }.Select(n => Material(n).RingSeconds).ToArray();
        Assert.Equal(order.OrderDescending(), order);
    }

    [Fact]
    public void A_clip_made_from_a_voice_that_stops_short_still_falls_below_minus_sixty_dB()
    {
        // A mode ringing long in a voice cut at 0.3 s: finishing must not stop it dead.
        var clip = Voice.Modes(0.3f, (440f, 0.5f, 1f)).ToClip("cut", SoundKind.Effect).Samples;
        var peak = clip.Max(MathF.Abs);
        var lastRms = MathF.Sqrt(clip[^Voice.Frames(0.01f)..].Average(x => x * x));
        Assert.True(20f * MathF.Log10(lastRms / peak) < -60f);
        // ...and the fall is a decay, not a cut: over the last 150 ms no 10 ms step drops by more than 6 dB.
        var block = Voice.Frames(0.01f);
        // Blocks are counted back from the end: levels[0] is the last 10 ms and levels[14] the
        // block starting 150 ms before the end. Second minus First is therefore the drop over one
        // step, and a rise in level would come out negative and fail.
        var levels = Enumerable.Range(1, 15).Select(k => 20f * MathF.Log10(MathF.Sqrt(clip[^(k * block)..^((k - 1) * block)].Average(x => x * x)) / peak)).ToArray();
        Assert.All(levels.Zip(levels.Skip(1)), pair => Assert.InRange(pair.Second - pair.First, 0f, 6f));
        Assert.True(levels[^1] > -20f, "the fall starts from where the ring was");
    }

    /// <summary>
    /// Normalised dot product over the shorter length, without subtracting the mean. An all-zero
    /// input divides zero by zero and gives NaN.
    /// </summary>
    internal static float Correlation(float[] a, float[] b)
    {
        var n = Math.Min(a.Length, b.Length);
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < n; i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return (float)(ab / Math.Sqrt(aa * bb));
    }
}
