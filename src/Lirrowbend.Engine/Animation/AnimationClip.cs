namespace Lirrowbend.Engine;

/// <summary>A motion built in code: keyed tracks, events at chosen times, a length, and whether it loops.</summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private readonly List<AnimationEvent> _events = new();
    private float? _length;
    private float _latest = -1f;

    public AnimationClip(string name, bool loop = false)
    {
        Name = name;
        Loop = loop;
    }

    public string Name { get; }

    public bool Loop { get; set; }

    /// <summary>Seconds of one pass: set explicitly, or the latest key or event.</summary>
    public float Length
    {
        get
        {
            if (_length is { } l) return l;
            // Read every frame by the animator: worked out once per change of the clip.
            if (_latest >= 0f) return _latest;
            var max = 0f;
            foreach (var t in _tracks) max = MathF.Max(max, t.Length);
            foreach (var e in _events) max = MathF.Max(max, e.Time);
            return _latest = max;
        }
    }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    /// <summary>The events in time order; events at the same time keep the order they were added in.</summary>
    public IReadOnlyList<AnimationEvent> Events => _events;

    public AnimationClip Position(string? path, params Keyframe[] keys) => Add(new AnimationTrack(path, TrackProperty.LocalPosition, null, null, keys));

    public AnimationClip Rotation(string? path, params Keyframe[] keys) => Add(new AnimationTrack(path, TrackProperty.LocalRotation, null, null, keys));

    public AnimationClip Scale(string? path, params Keyframe[] keys) => Add(new AnimationTrack(path, TrackProperty.LocalScale, null, null, keys));

    /// <summary>A float track: <paramref name="setter"/> receives the value; <paramref name="name"/> ties it to the same float in other clips.</summary>
    public AnimationClip Float(string name, Action<float> setter, params Keyframe[] keys)
    {
        ArgumentNullException.ThrowIfNull(setter);
        return Add(new AnimationTrack(null, TrackProperty.Float, name, setter, keys));
    }

    public AnimationClip Event(float time, Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        if (!float.IsFinite(time) || time < 0f) throw new ArgumentOutOfRangeException(nameof(time), time, "An event needs a time of zero or more.");
        var at = _events.Count;
        while (at > 0 && _events[at - 1].Time > time) at--;
        _events.Insert(at, new AnimationEvent(time, action));
        _latest = -1f;
        return this;
    }

    /// <summary>Fixes the pass length, for a clip that holds its last pose a while or ends before its last key.</summary>
    public AnimationClip WithLength(float seconds)
    {
        if (!float.IsFinite(seconds) || seconds < 0f) throw new ArgumentOutOfRangeException(nameof(seconds));
        _length = seconds;
        return this;
    }

    private AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        _latest = -1f;
        return this;
    }
}
