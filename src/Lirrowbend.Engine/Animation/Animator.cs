namespace Lirrowbend.Engine;

/// <summary>
/// Plays clips on its object and the children they name, through a small machine of states, triggers and bools.
/// Time moves in the animation phase of the frame, so a trigger set by a frame call is answered in the same frame.
/// </summary>
public sealed partial class Animator : Component
{
    // Most transitions one frame may take, so that a loop of instant transitions cannot hang the frame.
    private const int MaxStepsPerFrame = 16;

    private readonly List<AnimatorState> _states = new();
    private readonly List<AnimatorParameter> _parameters = new();
    private readonly Dictionary<string, AnimatorParameter> _byName = new(StringComparer.Ordinal);
    private readonly List<AnimatorBinding> _bindings = new();
    private int _boundStates;

    private AnimatorState? _current;
    private float _time;
    private int _passes;
    private int _eventCursor;
    private int _enterCount;
    private float _fadeDuration;
    private float _fadeElapsed;

    internal bool InSystem;
    internal bool WakeRequested;

    /// <summary>Multiplies every state's playback rate.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered at first activation; the first state added unless set.</summary>
    public AnimatorState? DefaultState { get; set; }

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public AnimatorState? CurrentState => _current;

    public string CurrentStateName => _current?.Name ?? string.Empty;

    /// <summary>Progress through the current state's clip: 0 to 1 in one pass; a looping clip counts its passes before the point.</summary>
    public float NormalizedTime
    {
        get
        {
            if (_current is null) return 0f;
            var len = _current.Clip.Length;
            return len > 0f ? _passes + _time / len : 1f;
        }
    }

    /// <summary>Whether the pose is still blending into the current state.</summary>
    public bool IsInTransition => _fadeDuration > 0f;

    /// <summary>False once the animator rests: clip ended, no fade, nothing to wait for but a parameter.</summary>
    public bool IsPlaying => InSystem;

    public AnimatorState AddState(string name, AnimationClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (GetState(name) is not null) throw new ArgumentException($"The animator already has a state \"{name}\".", nameof(name));
        var state = new AnimatorState(this, name, clip);
        _states.Add(state);
        return state;
    }

    public AnimatorState? GetState(string name)
    {
        foreach (var s in _states)
            if (s.Name == name) return s;
        return null;
    }

    public AnimatorParameter AddTrigger(string name) => Parameter(name, isTrigger: true);

    public AnimatorParameter AddBool(string name, bool value = false)
    {
        var p = Parameter(name, isTrigger: false);
        p.Value = value;
        return p;
    }

    /// <summary>Sets a trigger; it stays set until a transition consumes it or <see cref="ResetTrigger"/> clears it.</summary>
    public void SetTrigger(string name)
    {
        Parameter(name, isTrigger: true).Value = true;
        Wake();
    }

    public void ResetTrigger(string name) => Parameter(name, isTrigger: true).Value = false;

    public void SetBool(string name, bool value)
    {
        var p = Parameter(name, isTrigger: false);
        if (p.Value == value) return;
        p.Value = value;
        Wake();
    }

    public bool GetBool(string name) => _byName.TryGetValue(name, out var p) && !p.IsTrigger && p.Value;

    /// <summary>Whether the trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => _byName.TryGetValue(name, out var p) && p.IsTrigger && p.Value;

    /// <summary>Goes to a state now, from the start of its clip, blending over <paramref name="fade"/> seconds.</summary>
    public void Play(string stateName, float fade = 0f)
    {
        var state = GetState(stateName) ?? throw new ArgumentException($"The animator has no state \"{stateName}\".", nameof(stateName));
        Enter(state, fade);
        Wake();
    }

    protected internal override void OnStart()
    {
        if (_current is null && (DefaultState ?? (_states.Count > 0 ? _states[0] : null)) is { } first) Enter(first, 0f);
        Wake();
    }

    protected internal override void OnEnable()
    {
        if (Started) Wake();
    }

    protected internal override void OnDisable() => WakeRequested = false;

    protected internal override void OnDestroy() => WakeRequested = false;

    private AnimatorParameter Parameter(string name, bool isTrigger)
    {
        if (_byName.TryGetValue(name, out var p))
        {
            if (p.IsTrigger != isTrigger) throw new ArgumentException($"\"{name}\" is a {(p.IsTrigger ? "trigger" : "bool")} of this animator.", nameof(name));
            return p;
        }
        p = new AnimatorParameter(name, isTrigger);
        _parameters.Add(p);
        _byName.Add(name, p);
        return p;
    }

    private void Wake()
    {
        if (_current is null || !Started || IsDestroyed) return;
        AnimationSystem.For(Engine).Wake(this);
    }
}
