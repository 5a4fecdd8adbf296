/*
 * Checks that LoudnessNormalizer.Normalize brings clips to the loudness SoundLevels sets for their
 * kind while their peaks stay under that kind's ceiling. Normalize rewrites the array it is given
 * and returns the loudness it reached, so the tests call it first and then measure the same array
 * with Loudness. The input comes from Fixture or is built in the test.
 */
using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class LoudnessNormalizerTests
{
    private const int Rate = 44100;

    public static TheoryData<string, SoundKind> Cases => new()
    {
        { "held-tone", SoundKind.Effect },
        { "held-tone", SoundKind.Loop },
        { "noise-burst", SoundKind.Ui },
        { "ringing-bell", SoundKind.Chime },
        { "ringing-bell", SoundKind.Note },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Clips_land_on_their_kinds_loudness_under_the_ceiling(string fixture, SoundKind kind)
    {
        var s = Fixture(fixture);
        // The returned loudness and a fresh measurement of s are both held to the target, so a
        // wrong return value fails even when the samples are right.
        var reached = LoudnessNormalizer.Normalize(s, Rate, kind);

        Assert.InRange(reached, SoundLevels.TargetLufs(kind) - 0.15f, SoundLevels.TargetLufs(kind) + 0.15f);
        Assert.InRange(Loudness.ShortTermDb(s, Rate), SoundLevels.TargetLufs(kind) - 0.15f, SoundLevels.TargetLufs(kind) + 0.15f);
        Assert.True(Loudness.PeakDb(s) <= SoundLevels.CeilingDb(kind) + 0.01f);
    }

    [Fact]
    public void Quiet_and_loud_takes_of_one_sound_come_out_equally_loud()
    {
        var quiet = Fixture("noise-burst");
        var loud = Fixture("noise-burst");
        // The two takes end up a factor of 90 apart, about 39 dB, and normalizing has to close
        // that gap.
        for (var i = 0; i < loud.Length; i++) { quiet[i] *= 0.01f; loud[i] *= 0.9f; }

        LoudnessNormalizer.Normalize(quiet, Rate, SoundKind.Effect);
        LoudnessNormalizer.Normalize(loud, Rate, SoundKind.Effect);

        Assert.InRange(Loudness.ShortTermDb(quiet, Rate) - Loudness.ShortTermDb(loud, Rate), -0.1f, 0.1f);
        Assert.InRange(Loudness.PeakDb(quiet) - Loudness.PeakDb(loud), -0.1f, 0.1f);
    }

    [Fact]
    public void A_sharp_click_is_limited_at_the_ceiling_and_gets_louder_than_peak_matching_would_make_it()
    {
        // One loud spike on a quiet tail: matching by peak would leave it far under the effects' loudness.
        var click = Voice.Modes(0.3f, (300f, 0.1f, 0.2f)).Samples;
        click[100] = 1f;
        // Scaling a clip shifts its loudness by the same number of decibels as its peak, so this
        // is the loudness the click would have if it were only scaled until its peak met the
        // ceiling. It has to be worked out before Normalize changes the samples.
        var byPeak = Loudness.ShortTermDb(click, Rate) + (SoundLevels.CeilingDb(SoundKind.Effect) - Loudness.PeakDb(click));

        var reached = LoudnessNormalizer.Normalize(click, Rate, SoundKind.Effect);

        Assert.True(Loudness.PeakDb(click) <= SoundLevels.CeilingDb(SoundKind.Effect) + 0.01f);
        Assert.True(reached > byPeak + 3f, $"limited click reached {reached:0.0} LUFS, peak matching {byPeak:0.0}");
        // Limited by no more than the limiter's allowance: short of the target only where it had to be.
        Assert.InRange(reached, byPeak, byPeak + LoudnessNormalizer.MaxLimitDb + 0.2f);
    }

    [Fact]
    public void Silence_stays_silent()
    {
        var s = new float[4410];
        LoudnessNormalizer.Normalize(s, Rate, SoundKind.Effect);
        Assert.All(s, x => Assert.Equal(0f, x));
    }

    /// <summary>
    /// A name without an arm of its own gets the ringing bell, as "ringing-bell" itself does.
    /// </summary>
    private static float[] Fixture(string name) => name switch
    {
        "held-tone" => Voice.Tone(Wave.Saw, 110f, 1f).LowPass(2000f).Gain(0.05f).Samples,
        "noise-burst" => Voice.Noise(NoiseColor.Pink, 0.3f, 4).Envelope(Envelope.ExpDecay(0.05f)).Samples,
        _ => Voice.Modes(1.5f, (660f, 0.3f, 1f), (1820f, 0.1f, 0.3f)).Samples,
    };
}
