namespace Lirrowbend.Engine;

/// <summary>A value picked at random between two ends (both included); one number makes a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Lerp(float t) => Min + (Max - Min) * t;
}

/// <summary>A small, fast generator for effects, so particles never shift the game's own random sequence.</summary>
internal struct EffectRandom
{
    private uint _state;

    public EffectRandom(uint seed) => _state = seed == 0 ? 0x9E3779B9u : seed;

    public uint NextUInt()
    {
        var x = _state;
        x ^= x << 13;
        x ^= x >> 17;
        x ^= x << 5;
        return _state = x;
    }

    /// <summary>In [0, 1].</summary>
    public float Value() => (NextUInt() >> 8) * (1f / 16777215f);

    /// <summary>In [-1, 1].</summary>
    public float Signed() => Value() * 2f - 1f;

    public float Sample(FloatRange r) => r.Lerp(Value());
}
