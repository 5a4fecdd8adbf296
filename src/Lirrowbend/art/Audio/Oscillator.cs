namespace Lirrowbend.Art;

/// <summary>Phase-accumulating oscillators, so a frequency can sweep without jumps.</summary>
public static class Oscillator
{
    /// <summary>Fills <paramref name="output"/> with a wave following <paramref name="frequency"/> (Hz over time).</summary>
    public static void Render(Span<float> output, Wave wave, Curve frequency, int rate, float startPhase = 0f)
    {
        double phase = startPhase - MathF.Floor(startPhase);
        Render(output, wave, frequency, rate, ref phase);
    }

    /// <summary>
    /// Renders one block and leaves <paramref name="phase"/> (in cycles, 0..1) where the next block begins,
    /// so blocks rendered one after another join without a step even when the frequency changes between
    /// them. <paramref name="startTime"/> is the block's start in seconds, the time the curve is read at.
    /// </summary>
    public static void Render(Span<float> output, Wave wave, Curve frequency, int rate, ref double phase, float startTime = 0f)
    {
        for (var i = 0; i < output.Length; i++)
        {
            var dt = Math.Clamp(frequency(startTime + i / (float)rate) / rate, 0f, 0.49f);
            output[i] = Sample(wave, (float)phase, dt);
            phase += dt;
            if (phase >= 1.0) phase -= 1.0;
        }
    }

    private static float Sample(Wave wave, float p, float dt) => wave switch
    {
        Wave.Sine => MathF.Sin(2f * MathF.PI * p),
        Wave.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
        Wave.Square => (p < 0.5f ? 1f : -1f) + PolyBlep(p, dt) - PolyBlep((p + 0.5f) % 1f, dt),
        Wave.SoftSquare => MathF.Tanh(3f * MathF.Sin(2f * MathF.PI * p)) / MathF.Tanh(3f),
        Wave.Saw => 2f * p - 1f - PolyBlep(p, dt),
        _ => 0f,
    };

    // Smooths the jump of a discontinuous wave over one sample either side, which removes most aliasing.
    private static float PolyBlep(float p, float dt)
    {
        if (dt <= 0f) return 0f;
        if (p < dt)
        {
            var x = p / dt;
            return x + x - x * x - 1f;
        }
        if (p > 1f - dt)
        {
            var x = (p - 1f) / dt;
            return x * x + x + x + 1f;
        }
        return 0f;
    }
}
