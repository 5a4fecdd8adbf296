namespace Lirrowbend.Art;

/// <summary>Gain shapes in [0, 1] over time: ADSR, exponential decay and attack-decay.</summary>
public static class Envelope
{
    /// <summary>Attack, decay to the sustain level, hold it for <paramref name="hold"/>, then release to silence.</summary>
    public static Curve Adsr(float attack, float decay, float sustain, float hold, float release) => t =>
    {
        if (t < 0f) return 0f;
        if (t < attack) return SmoothRise(t / attack);
        t -= attack;
        if (t < decay) return 1f - (1f - sustain) * (t / decay);
        t -= decay;
        if (t < hold) return sustain;
        t -= hold;
        return t < release ? sustain * Fall(t / release) : 0f;
    };

    /// <summary>A short soft rise then e^(−t/τ); <paramref name="tau"/> is the time to fall to 37 %.</summary>
    public static Curve ExpDecay(float tau, float attack = 0.002f) => t =>
        t < 0f ? 0f : t < attack ? SmoothRise(t / attack) : MathF.Exp(-(t - attack) / tau);

    /// <summary>A soft rise over <paramref name="attack"/> and a curved fall that reaches silence exactly after <paramref name="decay"/>.</summary>
    public static Curve AttackDecay(float attack, float decay) => t =>
        t < 0f ? 0f : t < attack ? SmoothRise(t / attack) : t - attack < decay ? Fall((t - attack) / decay) : 0f;

    /// <summary>A smooth bump that rises and falls back over <paramref name="seconds"/>, peaking at <paramref name="peakAt"/> (0..1).</summary>
    public static Curve Swell(float seconds, float peakAt = 0.4f) => t =>
    {
        if (t <= 0f || t >= seconds) return 0f;
        var x = t / seconds;
        return x < peakAt ? SmoothRise(x / peakAt) : SmoothRise((1f - x) / (1f - peakAt));
    };

    private static float SmoothRise(float x) => 0.5f - 0.5f * MathF.Cos(MathF.PI * Math.Clamp(x, 0f, 1f));

    // An exponential fall renormalised so it lands on zero: the ear hears it as a natural decay with no cut.
    private static float Fall(float x)
    {
        const float K = 5f;
        var e = MathF.Exp(-K);
        return (MathF.Exp(-K * Math.Clamp(x, 0f, 1f)) - e) / (1f - e);
    }
}
