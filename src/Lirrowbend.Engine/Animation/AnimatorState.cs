namespace Lirrowbend.Engine;

/// <summary>A state of an animator's machine: the clip it plays, how fast, and its ways out, tried in the order added.</summary>
public sealed class AnimatorState
{
    private readonly Animator _animator;
    private readonly List<AnimatorTransition> _transitions = new();

    internal AnimatorState(Animator animator, string name, AnimationClip clip)
    {
        _animator = animator;
        Name = name;
        Clip = clip;
    }

    public string Name { get; }

    public AnimationClip Clip { get; }

    /// <summary>Multiplies the clip's playback rate in this state.</summary>
    public float Speed { get; set; } = 1f;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    // Which of the animator's bindings each of the clip's tracks writes; filled when the animator binds.
    internal int[] TrackBindings = Array.Empty<int>();

    public AnimatorTransition To(AnimatorState target)
    {
        ArgumentNullException.ThrowIfNull(target);
        var t = new AnimatorTransition(_animator, this, target);
        _transitions.Add(t);
        return t;
    }

    public override string ToString() => Name;
}
