namespace Lirrowbend.Art;

/// <summary>A value that changes over time (seconds from the start of a sound): a pitch, a cut-off or a gain.</summary>
public delegate float Curve(float t);

/// <summary>Ready-made curves: constants, linear and exponential glides, wobble.</summary>
public static class Curves
{
    public static Curve Const(float value) => _ => value;

    /// <summary>Straight line from <paramref name="from"/> to <paramref name="to"/> over <paramref name="seconds"/>, then holds.</summary>
    public static Curve Line(float from, float to, float seconds) =>
        t => from + (to - from) * Math.Clamp(t / MathF.Max(seconds, 1e-6f), 0f, 1f);

    /// <summary>
    /// Exponential glide, the way a pitch sweep is heard (equal ratios in equal times); both ends must be
    /// positive. Holds <paramref name="to"/> after <paramref name="seconds"/>.
    /// </summary>
    public static Curve Glide(float from, float to, float seconds)
    {
        var ratio = MathF.Log(to / from);
        return t => from * MathF.Exp(ratio * Math.Clamp(t / MathF.Max(seconds, 1e-6f), 0f, 1f));
    }

    /// <summary>Multiplies a curve by a slow sine wobble (vibrato or tremolo), depth as a fraction.</summary>
    public static Curve Wobble(Curve baseCurve, float rateHz, float depth, float phase = 0f) =>
        t => baseCurve(t) * (1f + depth * MathF.Sin(2f * MathF.PI * rateHz * t + phase));
}
