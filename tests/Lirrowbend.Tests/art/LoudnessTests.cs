using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class LoudnessTests
{
    private const int Rate = 44100;

    // A 0 dBFS 1 kHz sine reads -3.01 LUFS by the loudness standard; the K-weighting's shelf lifts highs
    // by up to 4 dB and its high-pass drops the deepest lows.
    [Theory]
    [InlineData(1000f, 1f, -3.3f, -2.7f)]
    [InlineData(1000f, 0.1f, -23.3f, -22.7f)]
    [InlineData(8000f, 0.1f, -20.2f, -19f)]
    [InlineData(25f, 0.1f, -35.5f, -32.5f)]
    public void Short_term_loudness_of_held_tones_follows_the_K_weighting(float hz, float amplitude, float least, float most)
    {
        var tone = Voice.Tone(Wave.Sine, hz, 1f).Gain(amplitude).Samples;
        Assert.InRange(Loudness.ShortTermDb(tone, Rate), least, most);
    }

    [Fact]
    public void A_burst_shorter_than_the_window_reads_as_quieter_as_the_ear_hears_it()
    {
        var held = Voice.Tone(Wave.Sine, 1000f, 1f).Samples;
        var burst = Voice.Tone(Wave.Sine, 1000f, 0.1f).Samples;
        // A tenth of a second in a 0.4 s window: a quarter of the energy, 6 dB down.
        Assert.InRange(Loudness.ShortTermDb(held, Rate) - Loudness.ShortTermDb(burst, Rate), 5.7f, 6.3f);
        Assert.Equal(Loudness.SilenceDb, Loudness.ShortTermDb(new float[1000], Rate));
    }

    [Theory]
    [InlineData(60f, 30f)]
    [InlineData(150f, 12f)]
    [InlineData(1000f, 0f)]
    public void A_small_speaker_high_pass_takes_the_lows(float hz, float leastLoss)
    {
        var loss = Loudness.HighPassLossDb(Voice.Tone(Wave.Sine, hz, 1f).Samples, Rate);
        Assert.InRange(loss, leastLoss, leastLoss + (hz >= 1000f ? 0.2f : 40f));
    }

    [Fact]
    public void The_loop_crossfade_keeps_the_level_over_repeating_content_where_equal_power_swells()
    {
        // A tone that fits its loop exactly under noise: the ends the crossfade meets are nearly the same wave.
        var v = RepeatingBed();
        var looped = RepeatingBed().Loop(0.3f).Samples;
        var equalPower = EqualPowerLoop(v.Samples, Voice.Frames(0.3f));

        Assert.InRange(Loudness.LoopSwellDb(equalPower, Rate), 1.5f, 3.2f);
        Assert.InRange(Loudness.LoopSwellDb(looped, Rate), -0.3f, 0.3f);
        // And directly: the blended stretch is as loud as the stretch after it.
        var blend = Rms(looped[..Voice.Frames(0.3f)]);
        var after = Rms(looped[Voice.Frames(0.3f)..Voice.Frames(1.3f)]);
        Assert.InRange(20f * MathF.Log10(blend / after), -0.3f, 0.3f);
    }

    [Fact]
    public void The_loop_crossfade_keeps_the_level_over_unrelated_noise_too()
    {
        var looped = Voice.Noise(NoiseColor.Pink, 4.3f, 5).BandPass(800f, 0.5f).Loop(0.3f).Samples;
        var blend = Rms(looped[..Voice.Frames(0.3f)]);
        var rest = Rms(looped[Voice.Frames(0.3f)..]);
        Assert.InRange(20f * MathF.Log10(blend / rest), -0.6f, 0.6f);
    }

    private static Voice RepeatingBed() =>
        Voice.Tone(Wave.Saw, 40f, 4.3f).LowPass(600f).Mix(Voice.Noise(NoiseColor.Pink, 4.3f, 3).BandPass(500f, 0.7f), 0.1f);

    // The old way: sin/cos gains whatever the content, which add up to +3 dB where the ends are alike.
    private static float[] EqualPowerLoop(float[] s, int x)
    {
        var n = s.Length - x;
        var looped = s[..n];
        for (var i = 0; i < x; i++)
        {
            var t = (i + 0.5f) / x;
            looped[i] = s[i] * MathF.Sin(t * MathF.PI / 2) + s[n + i] * MathF.Cos(t * MathF.PI / 2);
        }
        return looped;
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Average(x => x * x));
}
