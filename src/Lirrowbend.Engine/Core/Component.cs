using System.Collections;

namespace Lirrowbend.Engine;

/// <summary>A behaviour attached to an object; the engine calls its lifecycle methods at fixed points of the frame.</summary>
public abstract class Component
{
    private bool _enabled = true;
    private SceneObject? _object;

    internal readonly int[] Slots = { -1, -1, -1 };
    internal bool Created;
    internal bool Started;
    internal bool StartQueued;
    internal bool EnableCalled;
    internal bool DestroyQueued;
    internal bool CreateQueued;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject Object => _object ?? throw new InvalidOperationException($"{GetType().Name} is not attached to an object.");

    internal SceneObject? ObjectOrNull => _object;

    public Transform Transform => Object.Transform;

    public GameEngine Engine => Object.Engine;

    public GameTime Time => Object.Engine.Time;

    public Input Input => Object.Engine.Input;

    public EngineLog Log => Object.Engine.Log;

    public RandomSource Random => Object.Engine.Random;

    public string Name => Object.Name;

    public bool IsDestroyed { get; internal set; }

    /// <summary>False once destroyed; the usual "is this reference still usable" test.</summary>
    public bool IsAlive => !IsDestroyed && _object is not null && !_object.IsDestroyed;

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (_object is null || IsDestroyed) return;
            if (value) _object.Engine.Lifecycle.Activate(this);
            else _object.Engine.Lifecycle.Deactivate(this);
        }
    }

    public bool IsActiveAndEnabled => _enabled && EnableCalled;

    internal void Attach(SceneObject owner) => _object = owner;

    internal void Detach() => _object = null;

    /// <summary>Runs once, when the component first exists on an object that is active in the hierarchy.</summary>
    protected internal virtual void OnCreate() { }

    /// <summary>Runs each time the component becomes enabled while its object is active.</summary>
    protected internal virtual void OnEnable() { }

    /// <summary>Runs once, before the component's first frame or physics-step call.</summary>
    protected internal virtual void OnStart() { }

    /// <summary>Runs every frame while active and enabled.</summary>
    protected internal virtual void OnFrame() { }

    /// <summary>Runs every frame after routines, scheduled calls and tweens have advanced.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>Runs every fixed physics step, before the physics worlds step.</summary>
    protected internal virtual void OnPhysicsStep() { }

    /// <summary>Runs when the component or its object stops being active.</summary>
    protected internal virtual void OnDisable() { }

    /// <summary>Runs at the end of the frame in which the component or its object was destroyed.</summary>
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();

    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class => Object.GetComponentInParent<T>(includeInactive);

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);

    /// <summary>Starts a frame routine owned by this component; its first step runs now.</summary>
    public FrameRoutine StartRoutine(IEnumerator routine) => Object.Engine.Routines.Start(this, routine);

    public void StopRoutine(FrameRoutine? routine) => routine?.Stop();

    public void StopAllRoutines() => Object.Engine.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> after <paramref name="delay"/> seconds of game time, under a name it can be cancelled by.</summary>
    public void Schedule(string name, float delay, Action action, float repeatEvery = 0) =>
        Object.Engine.Scheduler.Add(this, name, delay, repeatEvery, action);

    public void CancelScheduled(string name) => Object.Engine.Scheduler.Cancel(this, name);

    public void CancelAllScheduled() => Object.Engine.Scheduler.Cancel(this, null);

    public bool IsScheduled(string name) => Object.Engine.Scheduler.IsScheduled(this, name);

    /// <summary>Destroys an object at the end of this frame, or after a delay in game time.</summary>
    public static void Destroy(SceneObject? target, float delay = 0) => target?.Destroy(delay);

    /// <summary>Destroys a component at the end of this frame.</summary>
    public static void Destroy(Component? target)
    {
        if (target is { IsAlive: true }) target.Object.Engine.Lifecycle.QueueDestroy(target);
    }

    public override string ToString() => _object is null ? GetType().Name : $"{_object.Name} ({GetType().Name})";
}
