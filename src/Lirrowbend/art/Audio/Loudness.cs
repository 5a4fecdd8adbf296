namespace Lirrowbend.Art;

/// <summary>
/// Level measures of a mono clip as a listener hears them: peak, RMS, K-weighted loudness over a sliding
/// 400 ms window (the ear's integration time for brief sounds), the energy lost through a small speaker's
/// 250 Hz high-pass, and how much a loop's seam swells. All results are in decibels.
/// </summary>
public static class Loudness
{
    /// <summary>The sliding window of the short-term loudness: 400 ms, as the loudness standard's momentary measure.</summary>
    public const float WindowSeconds = 0.4f;

    /// <summary>What any measure of silence returns.</summary>
    public const float SilenceDb = -120f;

    public static float PeakDb(ReadOnlySpan<float> samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return Db(peak);
    }

    public static float RmsDb(ReadOnlySpan<float> samples) => samples.Length == 0 ? SilenceDb : PowerDb(SumOfSquares(samples) / samples.Length);

    /// <summary>
    /// The loudest 400 ms of the clip, K-weighted (a high shelf of +4 dB above 1.7 kHz and a 38 Hz high-pass),
    /// in loudness units relative to full scale. A clip shorter than the window is heard with silence around
    /// it, so brief clicks read quieter than a held tone of the same peak, as they sound.
    /// </summary>
    public static float ShortTermDb(ReadOnlySpan<float> samples, int rate)
    {
        if (samples.Length == 0) return SilenceDb;
        var weighted = KWeight(samples, rate);
        var window = Math.Max(1, (int)(WindowSeconds * rate));
        var hop = Math.Max(1, window / 8);
        // A running sum over the squared signal padded with one window of silence at either end.
        var squares = new double[weighted.Length + 1];
        for (var i = 0; i < weighted.Length; i++) squares[i + 1] = squares[i] + (double)weighted[i] * weighted[i];
        var loudest = 0.0;
        for (var end = Math.Min(hop, weighted.Length); ; end += hop)
        {
            var e = Math.Min(end, weighted.Length);
            var sum = squares[e] - squares[Math.Max(0, end - window)];
            loudest = Math.Max(loudest, sum / window);
            if (end >= weighted.Length + window - hop) break;
        }
        return loudest <= 0 ? SilenceDb : (float)(-0.691 + 10 * Math.Log10(loudest));
    }

    /// <summary>How many decibels of energy a fourth-order 250 Hz high-pass takes away: what a laptop speaker loses.</summary>
    public static float HighPassLossDb(ReadOnlySpan<float> samples, int rate)
    {
        var all = SumOfSquares(samples);
        if (all <= 0) return 0f;
        var a = new Biquad(FilterKind.HighPass, 250f, 0.5412f, rate);
        var b = new Biquad(FilterKind.HighPass, 250f, 1.3066f, rate);
        var kept = 0.0;
        foreach (var s in samples)
        {
            var y = b.Process(a.Process(s));
            kept += (double)y * y;
        }
        return kept <= 0 ? -SilenceDb : (float)(10 * Math.Log10(all / kept));
    }

    /// <summary>
    /// How much louder the loop is where its end runs into its start than just around it: the loudest 100 ms
    /// window centred from 50 ms before to 150 ms after the loop point, against the mean of two medians, of the
    /// windows centred 0.1 to 0.6 s before it and of those 0.2 to 0.7 s after it. Comparing with the level on
    /// either side rather than the whole loop keeps a loop's own slow rise or fall of load out of the figure.
    /// A level-keeping seam reads near 0 dB.
    /// </summary>
    public static float LoopSwellDb(ReadOnlySpan<float> loop, int rate)
    {
        var n = loop.Length;
        var window = (int)(0.1f * rate);
        var hop = Math.Max(1, (int)(0.005f * rate));
        if (n < (int)(1.5f * rate)) return 0f;
        var before = new List<float>();
        var after = new List<float>();
        var seam = float.NegativeInfinity;
        for (var centre = (int)(-0.6f * rate); centre <= (int)(0.7f * rate); centre += hop)
        {
            var sum = 0.0;
            for (var i = centre - window / 2; i < centre + window / 2; i++)
            {
                var s = loop[((i % n) + n) % n];
                sum += (double)s * s;
            }
            var db = PowerDb(sum / window);
            var t = centre / (float)rate;
            if (t >= -0.05f && t <= 0.15f) seam = MathF.Max(seam, db);
            else if (t <= -0.1f) before.Add(db);
            else if (t >= 0.2f) after.Add(db);
        }
        before.Sort();
        after.Sort();
        return seam - (before[before.Count / 2] + after[after.Count / 2]) / 2f;
    }

    /// <summary>The clip through the K-weighting filters of the loudness standard, at any sample rate.</summary>
    public static float[] KWeight(ReadOnlySpan<float> samples, int rate)
    {
        var shelf = new Biquad(FilterKind.HighShelf, 1681.974f, 0.7071752f, rate, gainDb: 3.999844f);
        var highPass = new Biquad(FilterKind.HighPass, 38.13547f, 0.5003270f, rate);
        var output = new float[samples.Length];
        for (var i = 0; i < samples.Length; i++) output[i] = highPass.Process(shelf.Process(samples[i]));
        return output;
    }

    private static double SumOfSquares(ReadOnlySpan<float> samples)
    {
        var sum = 0.0;
        foreach (var s in samples) sum += (double)s * s;
        return sum;
    }

    private static float Db(float amplitude) => amplitude <= 0f ? SilenceDb : MathF.Max(SilenceDb, 20f * MathF.Log10(amplitude));

    private static float PowerDb(double power) => power <= 0 ? SilenceDb : (float)Math.Max(SilenceDb, 10 * Math.Log10(power));
}
