namespace Lirrowbend.Art;

/// <summary>Phase-accumulating oscillators, so a frequency can sweep without jumps.</summary>
public static class Oscillator
{
    /// <summary>Fills <paramref name="output"/> with a wave following <paramref name="frequency"/> (Hz over time).</summary>
    public static void Render(Span<float> output, Wave wave, Curve frequency, int rate, float startPhase = 0f)
    {
        double phase = startPhase - MathF.Floor(startPhase);
        for (var i = 0; i < output.Length; i++)
        {
            var dt = Math.Clamp(frequency(i / (float)rate) / rate, 0f, 0.49f);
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
