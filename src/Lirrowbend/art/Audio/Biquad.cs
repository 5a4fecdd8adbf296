namespace Lirrowbend.Art;

/// <summary>Filter responses a <see cref="Biquad"/> can take.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    /// <summary>Band-pass with 0 dB at the centre.</summary>
    BandPass,
}

/// <summary>A second-order filter (the usual cookbook low-, high- and band-pass), transposed direct form II.</summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    public Biquad(FilterKind kind, float frequency, float q, int rate)
    {
        Kind = kind;
        Rate = rate;
        SetFrequency(frequency, q);
    }

    public FilterKind Kind { get; }

    public int Rate { get; }

    /// <summary>Changes the cut-off or centre while keeping the filter's state, so a sweep has no clicks.</summary>
    public void SetFrequency(float frequency, float q)
    {
        var f = Math.Clamp(frequency, 10f, Rate * 0.45f);
        var w0 = 2f * MathF.PI * f / Rate;
        var cos = MathF.Cos(w0);
        var alpha = MathF.Sin(w0) / (2f * MathF.Max(q, 0.05f));
        float b0, b1, b2;
        switch (Kind)
        {
            case FilterKind.LowPass: b0 = (1 - cos) / 2; b1 = 1 - cos; b2 = b0; break;
            case FilterKind.HighPass: b0 = (1 + cos) / 2; b1 = -(1 + cos); b2 = b0; break;
            default: b0 = alpha; b1 = 0; b2 = -alpha; break;
        }
        var a0 = 1 + alpha;
        _b0 = b0 / a0; _b1 = b1 / a0; _b2 = b2 / a0;
        _a1 = -2 * cos / a0; _a2 = (1 - alpha) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
