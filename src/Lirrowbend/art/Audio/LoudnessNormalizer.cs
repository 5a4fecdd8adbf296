namespace Lirrowbend.Art;

/// <summary>
/// Brings a clip to its kind's short-term loudness. Where that would push a sharp transient over the peak
/// ceiling, a look-ahead limiter takes the few milliseconds of the attack down (at most
/// <see cref="MaxLimitDb"/>), which the ear does not hear as quieter; only a clip that would need more than that
/// is left short of its loudness.
/// </summary>
public static class LoudnessNormalizer
{
    /// <summary>The most the limiter may take off a transient.</summary>
    public const float MaxLimitDb = 6f;

    private const float LookAheadSeconds = 0.0015f;
    private const float ReleaseSeconds = 0.02f;

    /// <summary>Scales and limits <paramref name="samples"/> in place; returns the short-term loudness reached.</summary>
    public static float Normalize(float[] samples, int rate, SoundKind kind) =>
        Normalize(samples, rate, SoundLevels.TargetLufs(kind), SoundLevels.CeilingDb(kind));

    public static float Normalize(float[] samples, int rate, float targetLufs, float ceilingDb)
    {
        var loudness = Loudness.ShortTermDb(samples, rate);
        if (loudness <= Loudness.SilenceDb) return loudness;
        var ceiling = MathF.Pow(10f, ceilingDb / 20f);
        // Limiting lowers the loudness a little too, so aim again from the untouched clip; a pass or two lands
        // within a tenth of a dB.
        var original = (float[])samples.Clone();
        var most = ceiling * MathF.Pow(10f, MaxLimitDb / 20f) / PeakOf(original);
        var gain = 1f;
        for (var pass = 0; pass < 4; pass++)
        {
            var wanted = gain * MathF.Pow(10f, (targetLufs - loudness) / 20f);
            var capped = wanted >= most;
            gain = MathF.Min(wanted, most);
            for (var i = 0; i < samples.Length; i++) samples[i] = original[i] * gain;
            Limit(samples, rate, ceiling);
            loudness = Loudness.ShortTermDb(samples, rate);
            if (capped || MathF.Abs(loudness - targetLufs) < 0.1f) break;
        }
        // Whatever the limiter's smoothing let through is cut at the ceiling exactly.
        for (var i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -ceiling, ceiling);
        return loudness;
    }

    // A gain that reaches each peak over the look-ahead before it and recovers slowly after it, so no single
    // sample is squashed on its own (which would be heard as a click).
    private static void Limit(float[] samples, int rate, float ceiling)
    {
        var ahead = Math.Max(1, (int)(LookAheadSeconds * rate));
        var needed = new float[samples.Length];
        var over = false;
        for (var i = 0; i < samples.Length; i++)
        {
            var a = MathF.Abs(samples[i]);
            needed[i] = a > ceiling ? ceiling / a : 1f;
            over |= a > ceiling;
        }
        if (!over) return;
        // The lowest gain needed anywhere in the next look-ahead, ramped into linearly.
        var gain = new float[samples.Length];
        var release = MathF.Exp(-1f / (ReleaseSeconds * rate));
        var g = 1f;
        for (var i = samples.Length - 1; i >= 0; i--)
        {
            // Backwards pass: the ramp down before a peak.
            g = MathF.Min(needed[i], g + (1f - g) / ahead);
            gain[i] = g;
        }
        g = 1f;
        for (var i = 0; i < samples.Length; i++)
        {
            // Forwards pass: the slow recovery after it.
            g = MathF.Min(gain[i], 1f - (1f - g) * release);
            samples[i] *= g;
        }
    }

    private static float PeakOf(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples) peak = MathF.Max(peak, MathF.Abs(s));
        return peak;
    }
}
