using System.Collections.Concurrent;

namespace Lirrowbend.Engine;

/// <summary>
/// The engine: scenes, objects, time, input, audio and the subsystems, driven one frame at a time by a host.
/// The frame order lives in <see cref="Frame"/> and nowhere else.
/// </summary>
public sealed class GameEngine : IDisposable
{
    private static GameEngine? s_current;
    private readonly List<EngineSystem> _systems = new();
    private readonly ConcurrentQueue<Action> _posted = new();
    private double _physicsAccumulator;

    public GameEngine(EngineOptions? options = null)
    {
        options ??= new EngineOptions();
        Log = options.Log ?? new EngineLog(options.LogFile, options.LogToStderr) { DebugEnabled = options.DebugLog };
        if (options.DebugLog) Log.DebugEnabled = true;
        Preferences = options.Preferences ?? new MemoryPreferenceStore();
        Random = new RandomSource(options.Seed);
        Platform = options.Platform ?? new HeadlessPlatform();
        Renderer = options.Renderer ?? new NullRenderer();
        Audio = new AudioSystem(options.Audio ?? new NullAudioBackend(() => Time.UnscaledElapsed, record: true));
        Input = new Input { Source = options.Input ?? new NoInput() };
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Lifecycle = new Lifecycle(this);
        Routines = new RoutineRunner(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Tweens = AddSystem(new TweenSystem());
        AddSystem(new UiSystem());
        s_current = this;
    }

    /// <summary>The running engine; static helpers (preferences, log, listener) reach it through here.</summary>
    public static GameEngine Current => s_current ?? throw new InvalidOperationException("No engine is running.");

    internal static GameEngine? CurrentOrNull => s_current;

    public GameTime Time { get; } = new();

    public Screen Screen { get; } = new();

    public Input Input { get; }

    public EngineLog Log { get; }

    public IPreferenceStore Preferences { get; }

    public RandomSource Random { get; }

    public IPlatform Platform { get; }

    public AudioSystem Audio { get; }

    public IRenderer Renderer { get; set; }

    public SceneManager Scenes { get; }

    public RoutineRunner Routines { get; }

    public Scheduler Scheduler { get; }

    public TweenSystem Tweens { get; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>Most physics steps one frame may run; the rest of a long frame is dropped.</summary>
    public int MaxPhysicsStepsPerFrame { get; set; } = 8;

    public int ObjectCount { get; internal set; }

    public IReadOnlyList<EngineSystem> Systems => _systems;

    /// <summary>Raised once when the engine shuts down, before the scenes are torn down.</summary>
    public EventList Quitting { get; } = new();

    /// <summary>Set by anything that wants the host to stop after this frame.</summary>
    public bool QuitRequested { get; private set; }

    public void Quit() => QuitRequested = true;

    public T AddSystem<T>(T system) where T : EngineSystem
    {
        system.Engine = this;
        _systems.Add(system);
        return system;
    }

    public T? GetSystem<T>() where T : EngineSystem
    {
        foreach (var s in _systems)
            if (s is T t) return t;
        return null;
    }

    /// <summary>Queues work from any thread to run on the main thread at the start of the next frame.</summary>
    public void Post(Action action) => _posted.Enqueue(action);

    /// <summary>
    /// One frame: read input; run the main-thread queue; first activations; fixed physics steps (components'
    /// physics-step calls, then each system's world step with its contacts and triggers); pointer-press calls;
    /// frame calls; routines, scheduled calls and tweens; late-frame calls; removal of destroyed objects; scene
    /// loads; audio; draw.
    /// </summary>
    public void Frame(float realDelta)
    {
        s_current = this;
        Time.Advance(realDelta);

        Input.Poll(Screen);
        RunPosted();
        ForSystems(static s => s.OnInput());
        Lifecycle.RunStarts();

        _physicsAccumulator += Time.Delta;
        var steps = 0;
        var step = Time.FixedDelta;
        while (step > 0 && _physicsAccumulator >= step - 1e-7)
        {
            if (steps++ == MaxPhysicsStepsPerFrame) { _physicsAccumulator = 0; break; }
            _physicsAccumulator -= step;
            Time.FixedElapsed += step;
            Time.InPhysicsStep = true;
            Lifecycle.RunList(Lifecycle.PhysicsCalls, CallKind.PhysicsStep);
            for (var i = 0; i < _systems.Count; i++)
            {
                var s = _systems[i];
                try { s.OnPhysicsStep(step); }
                catch (Exception ex) { Log.Exception(ex, $"{s.GetType().Name} physics step"); }
            }
            Time.InPhysicsStep = false;
            Lifecycle.RunStarts();
        }

        ForSystems(static s => s.OnPointer());
        Lifecycle.RunStarts();
        Lifecycle.RunList(Lifecycle.FrameCalls, CallKind.Frame);

        Routines.Advance();
        Scheduler.Advance();
        ForSystems(static s => s.OnAnimate());
        Lifecycle.AdvanceDelayedDestroys();

        Lifecycle.RunList(Lifecycle.LateCalls, CallKind.LateFrame);
        ForSystems(static s => s.OnLateFrame());

        Lifecycle.FlushDestroyed();
        Scenes.ProcessPending();
        Lifecycle.FlushDestroyed();
        ForSystems(static s => s.OnEndFrame());

        try { Audio.Frame(); }
        catch (Exception ex) { Log.Exception(ex, "Audio"); }
        try { Renderer.Render(this); }
        catch (Exception ex) { Log.Exception(ex, "Renderer"); }
    }

    /// <summary>
    /// Builds the scenes asked for so far, and those their objects ask for as they are made (a boot scene handing
    /// over to the menu), at most <paramref name="rounds"/> loads deep, before the first frame: that frame then
    /// draws the end of the chain instead of an empty boot scene.
    /// </summary>
    public void LoadPendingScenes(int rounds = 4)
    {
        s_current = this;
        for (var i = 0; i < rounds && Scenes.HasPending; i++)
        {
            Scenes.ProcessPending();
            Lifecycle.FlushDestroyed();
        }
    }

    /// <summary>
    /// Runs the start calls of the components woken so far, which the next frame would otherwise run first: after
    /// <see cref="LoadPendingScenes"/>, off the drawing thread while the window opens, the first frame is left only
    /// its own work. Call it on one thread at a time, like everything else here.
    /// </summary>
    public void StartPending()
    {
        s_current = this;
        Lifecycle.RunStarts();
    }

    private void RunPosted()
    {
        while (_posted.TryDequeue(out var action))
        {
            try { action(); }
            catch (Exception ex) { Log.Exception(ex, "Main-thread callback"); }
        }
    }

    // By index: a system may be added while another one's phase runs (the first 2D body of a run made from a
    // UI click adds the 2D physics), and the new one simply joins the pass.
    private void ForSystems(Action<EngineSystem> call)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { call(s); }
            catch (Exception ex) { Log.Exception(ex, s.GetType().Name); }
        }
    }

    /// <summary>The first component of the type in the loaded scenes, depth first.</summary>
    public T? FindFirst<T>(bool includeInactive = false) where T : class
    {
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.Roots)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found is not null) return found;
            }
        return null;
    }

    public List<T> FindAll<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        foreach (var scene in Scenes.AllScenes())
            foreach (var root in scene.Roots) root.GetComponentsInChildren(list, includeInactive);
        return list;
    }

    public SceneObject? FindObject(string name)
    {
        foreach (var scene in Scenes.AllScenes())
        {
            var o = scene.FindObject(name);
            if (o is not null) return o;
        }
        return null;
    }

    internal void RaiseObjectDestroyed(SceneObject o)
    {
        ObjectCount--;
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { s.OnObjectDestroyed(o); }
            catch (Exception ex) { Log.Exception(ex, s.GetType().Name); }
        }
    }

    internal void RaiseComponentDestroyed(Component c)
    {
        for (var i = 0; i < _systems.Count; i++)
        {
            var s = _systems[i];
            try { s.OnComponentDestroyed(c); }
            catch (Exception ex) { Log.Exception(ex, s.GetType().Name); }
        }
    }

    /// <summary>Raises <see cref="Quitting"/>, tears every scene down and closes the log.</summary>
    public void Dispose()
    {
        s_current = this;
        try { Quitting.Invoke(); }
        catch (Exception ex) { Log.Exception(ex, "Quitting"); }
        foreach (var scene in Scenes.AllScenes().ToArray())
            foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNow(root);
        ForSystems(static s => s.OnShutdown());
        Log.Dispose();
        if (s_current == this) s_current = null;
    }
}
