namespace Lirrowbend.Art;

/// <summary>Filter responses a <see cref="Biquad"/> can take.</summary>
public enum FilterKind
{
    LowPass,
    HighPass,
    /// <summary>Band-pass with 0 dB at the centre.</summary>
    BandPass,
    /// <summary>Lifts or cuts everything above the corner by a gain in decibels.</summary>
    HighShelf,
}

/// <summary>A second-order filter (the usual cookbook low-, high-, band-pass and high shelf), transposed direct form II.</summary>
public sealed class Biquad
{
    private float _b0, _b1, _b2, _a1, _a2, _z1, _z2;

    /// <param name="gainDb">The shelf's lift; the other kinds ignore it.</param>
    public Biquad(FilterKind kind, float frequency, float q, int rate, float gainDb = 0f)
    {
        Kind = kind;
        Rate = rate;
        GainDb = gainDb;
        SetFrequency(frequency, q);
    }

    public FilterKind Kind { get; }

    public int Rate { get; }

    public float GainDb { get; }

    /// <summary>Changes the cut-off or centre while keeping the filter's state, so a sweep has no clicks.</summary>
    public void SetFrequency(float frequency, float q)
    {
        var f = Math.Clamp(frequency, 10f, Rate * 0.45f);
        var w0 = 2f * MathF.PI * f / Rate;
        var cos = MathF.Cos(w0);
        var alpha = MathF.Sin(w0) / (2f * MathF.Max(q, 0.05f));
        float b0, b1, b2;
        if (Kind == FilterKind.HighShelf)
        {
            SetShelf(cos, alpha);
            return;
        }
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

    private void SetShelf(float cos, float alpha)
    {
        var a = MathF.Pow(10f, GainDb / 40f);
        var root = 2f * MathF.Sqrt(a) * alpha;
        var a0 = (a + 1) - (a - 1) * cos + root;
        _b0 = a * ((a + 1) + (a - 1) * cos + root) / a0;
        _b1 = -2 * a * ((a - 1) + (a + 1) * cos) / a0;
        _b2 = a * ((a + 1) + (a - 1) * cos - root) / a0;
        _a1 = 2 * ((a - 1) - (a + 1) * cos) / a0;
        _a2 = ((a + 1) - (a - 1) * cos - root) / a0;
    }

    public float Process(float x)
    {
        var y = _b0 * x + _z1;
        _z1 = _b1 * x - _a1 * y + _z2;
        _z2 = _b2 * x - _a2 * y;
        return y;
    }
}
