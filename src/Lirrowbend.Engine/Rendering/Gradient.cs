namespace Lirrowbend.Engine;

/// <summary>Colours along 0..1 (a particle's life, a trail's length), linear between keys.</summary>
public sealed class Gradient
{
    private readonly Keyframes<Color> _keys;

    /// <summary>Keys as (time in 0..1, colour); they are sorted by time.</summary>
    public Gradient(params (float Time, Color Value)[] keys) => _keys = new Keyframes<Color>(keys);

    public Gradient(Color from, Color to) : this((0f, from), (1f, to)) { }

    /// <summary>One colour fading from full to no alpha.</summary>
    public static Gradient FadeOut(Color c) => new(c, c.WithAlpha(0));

    public IReadOnlyList<(float Time, Color Value)> Keys => _keys.Keys;

    public Color Evaluate(float t) => _keys.Evaluate(t, static (a, b, f) => Color.Lerp(a, b, f));
}

/// <summary>A number along 0..1 (a particle's size over its life), linear between keys.</summary>
public sealed class Curve
{
    private readonly Keyframes<float> _keys;

    public Curve(params (float Time, float Value)[] keys) => _keys = new Keyframes<float>(keys);

    public Curve(float from, float to) : this((0f, from), (1f, to)) { }

    public static Curve Constant(float v) => new((0f, v));

    public IReadOnlyList<(float Time, float Value)> Keys => _keys.Keys;

    public float Evaluate(float t) => _keys.Evaluate(t, static (a, b, f) => a + (b - a) * f);
}

/// <summary>Sorted (time, value) keys, evaluated by interpolating the two around a time.</summary>
internal readonly struct Keyframes<T>
{
    public Keyframes((float Time, T Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("At least one key is needed.", nameof(keys));
        Keys = keys.OrderBy(k => k.Time).ToArray();
    }

    public (float Time, T Value)[] Keys { get; }

    public T Evaluate(float t, Func<T, T, float, T> lerp)
    {
        var keys = Keys;
        if (t <= keys[0].Time) return keys[0].Value;
        for (var i = 1; i < keys.Length; i++)
        {
            if (t > keys[i].Time) continue;
            var (t0, v0) = keys[i - 1];
            var (t1, v1) = keys[i];
            return lerp(v0, v1, t1 > t0 ? (t - t0) / (t1 - t0) : 1f);
        }
        return keys[^1].Value;
    }
}
