namespace Lirrowbend.Engine;

/// <summary>Registered scene builders, the loaded scenes, the active scene and asynchronous loads.</summary>
public sealed class SceneManager
{
    private readonly GameEngine _engine;
    private readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    private readonly List<Scene> _loaded = new();
    private readonly List<SceneOperation> _pending = new();
    private Scene? _active;

    internal SceneManager(GameEngine engine)
    {
        _engine = engine;
        Persistent = new Scene(engine, "KeptAlive", persistent: true);
    }

    /// <summary>Holds the objects kept alive across loads.</summary>
    public Scene Persistent { get; }

    public IReadOnlyList<Scene> Loaded => _loaded;

    /// <summary>The scene new objects go to.</summary>
    public Scene ActiveScene
    {
        get
        {
            if (_active is { IsLoaded: true }) return _active;
            // Objects created before any scene loaded belong to a scene of their own.
            if (_loaded.Count == 0) _loaded.Add(new Scene(_engine, "Untitled"));
            return _active = _loaded[^1];
        }
    }

    /// <summary>Raised after a scene is built and its objects are created, before their first frame.</summary>
    public EventList<Scene, SceneLoadMode> SceneLoaded { get; } = new();

    public EventList<Scene> SceneUnloaded { get; } = new();

    public IEnumerable<string> RegisteredNames => _builders.Keys;

    public void Register(string name, Action<Scene> builder) => _builders[name] = builder;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || scene.IsPersistent) return false;
        _active = scene;
        return true;
    }

    public Scene? GetScene(string name) => _loaded.Find(s => s.Name == name);

    /// <summary>Starts loading a scene; it is built at the end of this frame and the operation completes then.</summary>
    public SceneOperation LoadAsync(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        var op = new SceneOperation(name, unload: false, mode);
        _pending.Add(op);
        return op;
    }

    public SceneOperation UnloadAsync(string name)
    {
        var op = new SceneOperation(name, unload: true, SceneLoadMode.Additive);
        _pending.Add(op);
        return op;
    }

    /// <summary>Moves a root object (and its tree) to the scene of objects that survive every load.</summary>
    public void KeepAlive(SceneObject target)
    {
        var root = target.Transform;
        while (root.Parent is not null) root = root.Parent;
        if (root.Object.Scene == Persistent) return;
        root.Object.Scene.RemoveRoot(root.Object);
        Persistent.AddRoot(root.Object);
        SetScene(root, Persistent);
    }

    internal void MoveTree(SceneObject o, Scene scene) => SetScene(o.Transform, scene);

    private static void SetScene(Transform t, Scene scene)
    {
        t.Object.Scene = scene;
        for (var i = 0; i < t.ChildCount; i++) SetScene(t.GetChild(i), scene);
    }

    internal bool HasPending => _pending.Count > 0;

    /// <summary>Runs the pending loads and unloads; called by the engine at the end of a frame.</summary>
    internal void ProcessPending()
    {
        if (_pending.Count == 0) return;
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var op in batch)
        {
            try
            {
                if (op.IsUnload) RunUnload(op);
                else RunLoad(op);
            }
            catch (Exception ex)
            {
                _engine.Log.Exception(ex, $"Scene \"{op.SceneName}\"");
                if (!op.IsDone) op.Complete(ex.Message);
            }
        }
    }

    private void RunLoad(SceneOperation op)
    {
        if (!_builders.TryGetValue(op.SceneName, out var builder))
        {
            _engine.Log.Error($"Scene \"{op.SceneName}\" cannot be loaded: no scene of that name is registered.");
            op.Complete("not registered");
            return;
        }
        if (op.Mode == SceneLoadMode.Replace)
            foreach (var s in _loaded.ToArray()) Unload(s);

        var scene = new Scene(_engine, op.SceneName);
        _loaded.Add(scene);
        var previous = _active;
        _active = scene;
        using (_engine.Lifecycle.Defer())
        {
            try { builder(scene); }
            catch (Exception ex) { _engine.Log.Exception(ex, $"Building scene \"{op.SceneName}\""); }
        }
        // An additive load leaves the active scene where it was; listeners may move it.
        if (op.Mode == SceneLoadMode.Additive && previous is { IsLoaded: true }) _active = previous;
        op.Scene = scene;
        SceneLoaded.Invoke(scene, op.Mode);
        op.Complete();
    }

    private void RunUnload(SceneOperation op)
    {
        var scene = GetScene(op.SceneName);
        if (scene is null)
        {
            _engine.Log.Warning($"Scene \"{op.SceneName}\" cannot be unloaded: it is not loaded.");
            op.Complete("not loaded");
            return;
        }
        Unload(scene);
        op.Complete();
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) _engine.Lifecycle.DestroyNow(root);
        scene.IsLoaded = false;
        _loaded.Remove(scene);
        if (_active == scene) _active = _loaded.Count > 0 ? _loaded[^1] : null;
        SceneUnloaded.Invoke(scene);
    }

    /// <summary>Every loaded scene, the kept-alive one first.</summary>
    internal IEnumerable<Scene> AllScenes()
    {
        yield return Persistent;
        foreach (var s in _loaded) yield return s;
    }
}
