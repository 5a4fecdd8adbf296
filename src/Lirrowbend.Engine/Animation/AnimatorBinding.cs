using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>One value an animator writes, resolved once: a transform's property or a float setter, with the pose a fade starts from.</summary>
internal sealed class AnimatorBinding
{
    public AnimatorBinding(string? path, TrackProperty property, string? name, Transform? target, Action<float>? setter)
    {
        Path = path;
        Property = property;
        Name = name;
        Target = target;
        Setter = setter;
    }

    public string? Path { get; }

    public TrackProperty Property { get; }

    public string? Name { get; }

    /// <summary>Null for a float, or for a child path that was not found (the track is then skipped).</summary>
    public Transform? Target { get; }

    public Action<float>? Setter { get; }

    public Vector3 From;
    public Quaternion FromRotation = Quaternion.Identity;
    public float LastFloat;
    public bool HasFloat;

    public bool Matches(AnimationTrack track) => track.Path == Path && track.Property == Property && track.Name == Name;

    /// <summary>Remembers the value as it stands now, for a fade to start from.</summary>
    public void Capture(AnimationTrack track)
    {
        switch (Property)
        {
            case TrackProperty.LocalPosition when Target is not null: From = Target.LocalPosition; break;
            case TrackProperty.LocalScale when Target is not null: From = Target.LocalScale; break;
            case TrackProperty.LocalRotation when Target is not null: FromRotation = Target.LocalRotation; break;
            case TrackProperty.Float: From = new Vector3(HasFloat ? LastFloat : track.Sample(0f).X, 0f, 0f); break;
        }
    }

    /// <summary>Writes <paramref name="value"/>, blended from the captured pose by <paramref name="weight"/> (1 = all new).</summary>
    public void Apply(Vector3 value, float weight)
    {
        var blend = weight < 1f;
        switch (Property)
        {
            case TrackProperty.LocalPosition when Target is not null:
                Target.LocalPosition = blend ? From + (value - From) * weight : value;
                break;
            case TrackProperty.LocalScale when Target is not null:
                Target.LocalScale = blend ? From + (value - From) * weight : value;
                break;
            case TrackProperty.LocalRotation when Target is not null:
                var q = Transform.FromEuler(value);
                Target.LocalRotation = blend ? Quaternion.Slerp(FromRotation, q, weight) : q;
                break;
            case TrackProperty.Float:
                var f = blend ? From.X + (value.X - From.X) * weight : value.X;
                LastFloat = f;
                HasFloat = true;
                Setter!(f);
                break;
        }
    }
}
