namespace Lirrowbend.Engine;

/// <summary>
/// One animated value of a target over a duration, with an ease, a delay, loops and callbacks. Made by the static
/// factories (<see cref="Move"/>, <see cref="Fade(Image, float, float)"/>, <see cref="Value"/>, …) and advanced by
/// the <see cref="TweenSystem"/> in game time unless set unscaled.
/// </summary>
public abstract partial class Tween
{
    private readonly float _duration;
    private double _time;
    private float _delay;
    private Ease _ease = Ease.OutQuad;
    private int _loops = 1;
    private LoopMode _loopMode;
    private Action? _onComplete;
    private Action? _onUpdate;
    private bool _started;

    protected Tween(object? target, float duration)
    {
        Target = target;
        _duration = float.IsNaN(duration) ? 0 : Math.Max(0, duration);
    }

    /// <summary>What the tween animates; queries and kills by target match it (or the object it belongs to).</summary>
    public object? Target { get; private set; }

    public float Duration => _duration;

    /// <summary>True from creation until the tween completes or is killed, also while it waits out its delay.</summary>
    public bool IsPlaying { get; private set; } = true;

    /// <summary>True once the tween ran to its end (or was killed with completion).</summary>
    public bool IsComplete { get; private set; }

    public Ease Ease => _ease;

    protected bool Snapping { get; private set; }

    internal bool Unscaled { get; private set; }

    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits this many seconds before starting; the start values are read when the wait ends.</summary>
    public Tween SetDelay(float seconds)
    {
        _delay = float.IsNaN(seconds) ? 0 : Math.Max(0, seconds);
        return this;
    }

    /// <summary>Plays <paramref name="loops"/> rounds in all (-1: endlessly), each restarting or going back and forth.</summary>
    public Tween SetLoops(int loops, LoopMode mode = LoopMode.Restart)
    {
        _loops = loops < 0 ? -1 : Math.Max(1, loops);
        _loopMode = mode;
        return this;
    }

    /// <summary>Called once when the last round ends (never for endless loops, unless killed with completion).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete = callback;
        return this;
    }

    /// <summary>Called after every change of the value.</summary>
    public Tween OnUpdate(Action callback)
    {
        _onUpdate = callback;
        return this;
    }

    /// <summary>Rounds the animated values to whole numbers.</summary>
    public Tween SetSnapping(bool snapping = true)
    {
        Snapping = snapping;
        return this;
    }

    /// <summary>Advances in real time, ignoring the time scale (for pauses and slow motion).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        Unscaled = unscaled;
        return this;
    }

    /// <summary>Ties the tween to a target, so it ends with it and answers to queries and kills by it.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end value and completes.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        if (!complete || !TargetAlive) return;
        try
        {
            if (!_started) { _started = true; Begin(); }
            Apply(Eases.Evaluate(_ease, EndProgress));
            _onUpdate?.Invoke();
            IsComplete = true;
            _onComplete?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex, $"Tween on {Target}");
        }
    }

    /// <summary>Reads the start values; runs when the delay is over.</summary>
    protected abstract void Begin();

    /// <summary>Sets the animated value at eased progress <paramref name="t"/> (0 = start, 1 = end; may overshoot).</summary>
    protected abstract void Apply(float t);

    protected float Snap(float v) => Snapping ? MathF.Round(v) : v;

    /// <summary>Exact at both ends, unlike a + (b - a) * t.</summary>
    protected static float Lerp(float a, float b, float t) => a * (1f - t) + b * t;

    private float EndProgress => _loops > 0 && _loopMode == LoopMode.Yoyo && _loops % 2 == 0 ? 0f : 1f;

    private bool TargetAlive => Target switch
    {
        Transform t => !t.Object.IsDestroyed,
        Component c => !c.IsDestroyed,
        SceneObject o => !o.IsDestroyed,
        _ => true,
    };

    internal bool BelongsTo(object target)
    {
        if (ReferenceEquals(Target, target)) return true;
        if (target is not SceneObject o) return false;
        return Target switch
        {
            Transform t => t.Object == o,
            Component c => c.ObjectOrNull == o,
            _ => false,
        };
    }

    /// <summary>One frame; false once the tween has ended (completed, killed, failed or its target gone).</summary>
    internal bool Advance(float dt, EngineLog log)
    {
        if (!IsPlaying) return false;
        if (!TargetAlive)
        {
            IsPlaying = false;
            return false;
        }
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0) return true;
            dt = -_delay;
            _delay = 0;
        }
        try
        {
            if (!_started) { _started = true; Begin(); }
            _time += dt;
            var finished = false;
            float progress;
            long round = 0;
            if (_duration <= 0)
            {
                finished = true;
                progress = EndProgress;
            }
            else
            {
                round = (long)Math.Floor(_time / _duration);
                if (_loops > 0 && round >= _loops)
                {
                    finished = true;
                    progress = EndProgress;
                }
                else
                {
                    var local = (float)((_time - round * (double)_duration) / _duration);
                    progress = _loopMode == LoopMode.Yoyo && round % 2 == 1 ? 1f - local : local;
                }
            }
            Apply(Eases.Evaluate(_ease, progress));
            _onUpdate?.Invoke();
            // The update callback may have killed the tween.
            if (!IsPlaying) return false;
            if (!finished) return true;
            IsPlaying = false;
            IsComplete = true;
            _onComplete?.Invoke();
            return false;
        }
        catch (Exception ex)
        {
            IsPlaying = false;
            log.Exception(ex, $"Tween on {Target?.ToString() ?? "a value"}");
            return false;
        }
    }
}
