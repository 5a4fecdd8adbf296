namespace Lirrowbend.Engine;

/// <summary>
/// A way out of a state: taken when all its conditions hold and, if it has an exit time, once the state's clip has
/// played that far into its pass. Triggers it reads are consumed when it is taken.
/// </summary>
public sealed class AnimatorTransition
{
    private readonly Animator _animator;
    private readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(Animator animator, AnimatorState from, AnimatorState to)
    {
        _animator = animator;
        From = from;
        To = to;
    }

    public AnimatorState From { get; }

    public AnimatorState To { get; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Normalised time of the pass (0 to 1) from which the transition may be taken; null for any moment.</summary>
    public float? ExitTime { get; private set; }

    /// <summary>Seconds over which the pose blends from where it was to the new state's.</summary>
    public float FadeDuration { get; private set; }

    /// <summary>Taken when the trigger is set; consumes it.</summary>
    public AnimatorTransition OnTrigger(string trigger)
    {
        _conditions.Add(new AnimatorCondition(_animator.AddTrigger(trigger), true));
        return this;
    }

    /// <summary>Taken while the bool has <paramref name="value"/>.</summary>
    public AnimatorTransition When(string boolName, bool value)
    {
        _conditions.Add(new AnimatorCondition(_animator.AddBool(boolName), value));
        return this;
    }

    /// <summary>Taken when the clip reaches <paramref name="normalizedTime"/> of its pass; 1 is its end.</summary>
    public AnimatorTransition AtEnd(float normalizedTime = 1f)
    {
        if (!(normalizedTime >= 0f && normalizedTime <= 1f)) throw new ArgumentOutOfRangeException(nameof(normalizedTime), normalizedTime, "An exit time lies from 0 to 1.");
        ExitTime = normalizedTime;
        return this;
    }

    public AnimatorTransition Fade(float seconds)
    {
        if (!(seconds >= 0f) || !float.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds));
        FadeDuration = seconds;
        return this;
    }

    internal bool ConditionsHold
    {
        get
        {
            foreach (var c in _conditions)
                if (!c.Holds) return false;
            return true;
        }
    }

    internal void ConsumeTriggers()
    {
        foreach (var c in _conditions)
            if (c.Parameter.IsTrigger) c.Parameter.Value = false;
    }
}
