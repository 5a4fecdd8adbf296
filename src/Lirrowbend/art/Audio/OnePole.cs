namespace Lirrowbend.Art;

/// <summary>A gentle first-order low-pass (6 dB per octave); its complement gives the high-pass.</summary>
public sealed class OnePole
{
    private readonly float _a;
    private float _y;

    public OnePole(float frequency, int rate) => _a = 1f - MathF.Exp(-2f * MathF.PI * Math.Clamp(frequency, 1f, rate * 0.45f) / rate);

    public float LowPass(float x) => _y += _a * (x - _y);

    public float HighPass(float x) => x - LowPass(x);
}
