/*
 * Checks the building blocks of sound synthesis by feeding them known signals (sines, a constant,
 * an impulse, silence) and measuring what comes out. Levels are compared through Rms, and
 * tolerances are wide enough to accept a filter's real slope rather than an ideal one. Filters,
 * the reverb and the oscillator phase carry state from sample to sample, so each measurement
 * builds its own instance and feeds it in time order.
 */
using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class SynthesisTests
{
    private const int Rate = 44100;

    /// <summary>
    /// The bands follow the usual slopes: a second-order low-pass or high-pass is about 40 dB down
    /// a decade past its cutoff, a band-pass of quality 1 about 20 dB down a decade to either side,
    /// and a low-pass about 3 dB down at the cutoff itself.
    /// </summary>
    [Theory]
    [InlineData(FilterKind.LowPass, 500f, 100f, -1f, 0.5f)]
    [InlineData(FilterKind.LowPass, 500f, 5000f, -60f, -35f)]
    [InlineData(FilterKind.HighPass, 2000f, 8000f, -1f, 0.5f)]
    [InlineData(FilterKind.HighPass, 2000f, 200f, -60f, -35f)]
    [InlineData(FilterKind.BandPass, 1000f, 1000f, -0.5f, 0.5f)]
    [InlineData(FilterKind.BandPass, 1000f, 100f, -30f, -15f)]
    [InlineData(FilterKind.BandPass, 1000f, 10000f, -30f, -15f)]
    [InlineData(FilterKind.LowPass, 1000f, 1000f, -3.5f, -2.5f)]
    public void Biquad_passes_and_stops_what_its_kind_says(FilterKind kind, float cutoff, float toneHz, float leastDb, float mostDb)
    {
        var tone = Voice.Tone(Wave.Sine, toneHz, 0.5f).Samples;
        var filter = new Biquad(kind, cutoff, kind == FilterKind.BandPass ? 1f : 0.7071f, Rate);
        // ToArray runs the stateful filter over the tone exactly once; enumerating the lazy query
        // again would push the samples through a filter that is already charged.
        var output = tone.Select(filter.Process).ToArray();

        // Skip the first 0.1 s while the filter settles.
        var gainDb = 20f * MathF.Log10(Rms(output[4410..]) / Rms(tone[4410..]));
        Assert.InRange(gainDb, leastDb, mostDb);
    }

    [Fact]
    public void One_pole_low_pass_softens_highs_and_its_high_pass_removes_an_offset()
    {
        var lows = new OnePole(1000f, Rate);
        var high = Voice.Tone(Wave.Sine, 8000f, 0.3f).Samples;
        // 8 kHz is eight times the cutoff, where a one-pole filter passes about 1/8 of the
        // amplitude, so 0.2 leaves room.
        Assert.True(Rms(high.Select(lows.LowPass).ToArray()[4410..]) < 0.2f * Rms(high));

        var offsets = new OnePole(20f, Rate);
        // One second of constant input is far longer than the settling time of a 20 Hz high-pass,
        // so the last sample should have decayed to nearly zero.
        var dc = Enumerable.Repeat(0.5f, Rate).Select(offsets.HighPass).ToArray();
        Assert.InRange(MathF.Abs(dc[^1]), 0f, 0.01f);
    }

    [Theory]
    [InlineData(Wave.Sine)]
    [InlineData(Wave.Triangle)]
    [InlineData(Wave.Square)]
    [InlineData(Wave.SoftSquare)]
    [InlineData(Wave.Saw)]
    public void Oscillator_blocks_join_without_a_step_when_the_pitch_changes_between_them(Wave wave)
    {
        // The change at 0.05 s is sample 2205, which is 5 x 441, so it falls exactly on a block
        // boundary in the loop below.
        Curve pitch = t => t < 0.05f ? 220f : 330f;
        var whole = new float[4410];
        Oscillator.Render(whole, wave, pitch, Rate);

        var blocks = new float[4410];
        double phase = 0;
        // The phase is handed on by reference and the start time is passed in, so each block
        // continues the wave and reads the pitch curve at its absolute time. Restarting either
        // would break the exact equality with the single render.
        for (var start = 0; start < blocks.Length; start += 441)
            Oscillator.Render(blocks.AsSpan(start, 441), wave, pitch, Rate, ref phase, start / (float)Rate);

        Assert.Equal(whole, blocks);
        Assert.InRange(whole.Max(), 0.95f, 1.15f);
        Assert.InRange(whole.Min(), -1.15f, -0.95f);
        Assert.InRange(MathF.Abs(whole.Average()), 0f, 0.03f);
    }

    [Fact]
    public void Noise_colours_lean_ever_more_to_the_lows_and_repeat_per_seed()
    {
        // Share of the RMS level that survives a 500 Hz low-pass. White noise spreads its power
        // evenly up to 22050 Hz, so it keeps roughly the square root of 500/22050, about 0.15,
        // which is under the 0.25 limit.
        float LowShare(NoiseColor c)
        {
            var s = Voice.Noise(c, 1f, 5).Samples;
            var lp = new Biquad(FilterKind.LowPass, 500f, 0.7071f, Rate);
            return Rms(s.Select(lp.Process).ToArray()) / Rms(s);
        }

        var white = LowShare(NoiseColor.White);
        var pink = LowShare(NoiseColor.Pink);
        var brown = LowShare(NoiseColor.Brown);
        Assert.True(white < 0.25f && white < pink && pink < brown && brown > 0.85f, $"white {white}, pink {pink}, brown {brown}");

        foreach (var c in Enum.GetValues<NoiseColor>())
        {
            var s = Voice.Noise(c, 1f, 5).Samples;
            Assert.Equal(s, Voice.Noise(c, 1f, 5).Samples);
            Assert.NotEqual(s, Voice.Noise(c, 1f, 6).Samples);
            Assert.InRange(s.Max(MathF.Abs), 0.3f, 1.3f);
            Assert.InRange(MathF.Abs(s.Average()), 0f, 0.08f);
        }
    }

    /// <summary>
    /// The seconds are each envelope's whole length, the sum of its stages: 0.01 + 0.05 + 0.1 +
    /// 0.19 = 0.35 for adsr and 0.005 + 0.195 = 0.2 for attack-decay.
    /// </summary>
    public static TheoryData<string, float> Envelopes => new()
    {
        { "adsr", 0.35f },
        { "attack-decay", 0.2f },
        { "swell", 0.3f },
    };

    [Theory]
    [MemberData(nameof(Envelopes))]
    public void Envelope_rises_from_silence_to_full_and_falls_back_to_silence_smoothly(string name, float seconds)
    {
        var envelope = name switch
        {
            "adsr" => Envelope.Adsr(0.01f, 0.05f, 0.6f, 0.1f, 0.19f),
            "attack-decay" => Envelope.AttackDecay(0.005f, 0.195f),
            _ => Envelope.Swell(0.3f),
        };
        // Sampling starts 10 samples before time zero and runs about 10 past the end, so the
        // envelope must also be silent outside its own span.
        var values = Enumerable.Range(-10, (int)(seconds * Rate) + 20).Select(i => envelope(i / (float)Rate)).ToArray();

        Assert.Equal(0f, values[0]);
        Assert.Equal(0f, values[^1]);
        Assert.InRange(values.Max(), 0.98f, 1f);
        Assert.All(values, v => Assert.InRange(v, 0f, 1f));
        var largestStep = Enumerable.Range(1, values.Length - 1).Max(i => MathF.Abs(values[i] - values[i - 1]));
        // A 5 ms linear attack moves about 0.0045 per sample, so 0.01 allows it while a jump
        // between stages would fail.
        Assert.InRange(largestStep, 0f, 0.01f);
    }

    [Fact]
    public void Adsr_holds_its_sustain_level()
    {
        var adsr = Envelope.Adsr(0.01f, 0.05f, 0.6f, 0.1f, 0.2f);

        // Attack and decay end at 0.06 s, so 0.1 s lies on the sustain; 0.01 s is the top of the
        // attack.
        Assert.Equal(0.6f, adsr(0.1f), 1e-5f);
        Assert.Equal(1f, adsr(0.01f), 1e-5f);
    }

    [Fact]
    public void Reverb_tail_dies_away_and_a_bigger_room_rings_longer()
    {
        // Feeds one impulse into a fresh reverb and compares the level from 0.2 to 0.4 s with that
        // of the first 0.2 s. Being a ratio, it does not depend on how loud the reverb is.
        float TailShare(float room)
        {
            var reverb = new Reverb(room, 0.5f, Rate);
            var response = Enumerable.Range(0, Rate * 2).Select(i => reverb.Process(i == 0 ? 1f : 0f)).ToArray();
            Assert.All(response, x => Assert.True(float.IsFinite(x)));
            Assert.True(Rms(response[^4410..]) < 0.01f * Rms(response[..4410]), "the tail does not die away");
            return Rms(response[8820..17640]) / Rms(response[..8820]);
        }

        Assert.True(TailShare(1f) > 1.5f * TailShare(0f));
    }

    [Fact]
    public void Normalising_silence_stays_silent_and_fades_reach_zero()
    {
        // Silence has a peak of zero, so scaling by the peak without a guard would fill the
        // samples with NaN.
        var quiet = Voice.Silence(0.1f).Normalize();
        Assert.All(quiet.Samples, s => Assert.Equal(0f, s));

        // The start phase keeps the sine away from zero at the first sample, so only the fade-in
        // can bring it there.
        var tone = Voice.Tone(Wave.Sine, Curves.Const(440f), 0.1f, startPhase: 0.25f).FadeIn(0.01f).FadeOut(0.01f);
        Assert.InRange(MathF.Abs(tone.Samples[0]), 0f, 1e-4f);
        Assert.InRange(MathF.Abs(tone.Samples[^1]), 0f, 1e-4f);
    }

    private static float Rms(float[] s) => MathF.Sqrt(s.Average(x => x * x));
}
