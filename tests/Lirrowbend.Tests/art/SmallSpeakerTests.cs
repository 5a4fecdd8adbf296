using Lirrowbend.Art;

namespace Lirrowbend.Tests.Art;

public class SmallSpeakerTests
{
    private const int Rate = 44100;

    // A 60 Hz thump is all below a laptop speaker; its harmonics or a body put part of it where the speaker plays.
    [Theory]
    [InlineData("bare", 30f, 80f)]
    [InlineData("harmonics", 3f, 15f)]
    [InlineData("body", 3f, 15f)]
    public void A_low_thump_keeps_weight_through_a_250_Hz_high_pass(string treatment, float leastLoss, float mostLoss)
    {
        var v = Voice.Tone(Wave.Sine, 60f, 0.4f).Envelope(Envelope.ExpDecay(0.08f));
        if (treatment == "harmonics") v.LowHarmonics(140f, 1f);
        if (treatment == "body") v.Body(300f, 0.04f, 0.6f);

        Assert.InRange(Loudness.HighPassLossDb(v.Samples, Rate), leastLoss, mostLoss);
    }

    [Fact]
    public void Low_harmonics_leave_a_voice_without_lows_alone()
    {
        var v = Voice.Tone(Wave.Sine, 2000f, 0.2f);
        var before = (float[])v.Samples.Clone();
        v.LowHarmonics(140f, 1f);
        var added = MathF.Sqrt(before.Zip(v.Samples, (a, b) => (a - b) * (a - b)).Average());
        Assert.InRange(added / MathF.Sqrt(before.Average(x => x * x)), 0f, 0.03f);
    }
}
