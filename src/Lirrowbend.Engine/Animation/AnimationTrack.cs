using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Keys over time for one property of the animated object, of a child found by its path, or of a float setter.</summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    internal AnimationTrack(string? path, TrackProperty property, string? name, Action<float>? setter, Keyframe[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A track needs at least one key.", nameof(keys));
        for (var i = 0; i < keys.Length; i++)
        {
            if (!float.IsFinite(keys[i].Time) || keys[i].Time < 0f) throw new ArgumentException($"Key {i} has a bad time {keys[i].Time}.", nameof(keys));
            if (i > 0 && keys[i].Time < keys[i - 1].Time) throw new ArgumentException($"Key {i} comes before key {i - 1}.", nameof(keys));
        }
        Path = string.IsNullOrEmpty(path) ? null : path;
        Property = property;
        Name = name;
        Setter = setter;
        _keys = (Keyframe[])keys.Clone();
    }

    /// <summary>The child's path below the animated object ("Head" or "Arm/Hand"); null for the object itself.</summary>
    public string? Path { get; }

    public TrackProperty Property { get; }

    /// <summary>The float's name; tracks of the same name in different clips drive the same value.</summary>
    public string? Name { get; }

    public Action<float>? Setter { get; }

    public ReadOnlySpan<Keyframe> Keys => _keys;

    /// <summary>The time of the last key.</summary>
    public float Length => _keys[^1].Time;

    /// <summary>The value at <paramref name="time"/>: the first key's before it, the last key's after it, eased between.</summary>
    public Vector3 Sample(float time)
    {
        var keys = _keys;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        var i = 1;
        while (keys[i].Time <= time) i++;
        ref readonly var a = ref keys[i - 1];
        ref readonly var b = ref keys[i];
        var span = b.Time - a.Time;
        var u = span > 0f ? (time - a.Time) / span : 1f;
        // Not clamped: back and elastic eases leave the segment on purpose.
        return a.Value + (b.Value - a.Value) * Eases.Evaluate(b.Ease, u);
    }
}
