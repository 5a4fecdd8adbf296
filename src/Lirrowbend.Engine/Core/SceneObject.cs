namespace Lirrowbend.Engine;

/// <summary>A node of a scene: a transform, a name, a tag, a layer, an active flag and its components.</summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>Creates an object under <paramref name="parent"/>, or at the root of the running engine's active scene.</summary>
    public SceneObject(string name = "Object", SceneObject? parent = null)
        : this(name, parent, parent?.Scene ?? GameEngine.Current.Scenes.ActiveScene)
    {
    }

    public SceneObject(string name, Scene scene) : this(name, null, scene)
    {
    }

    private SceneObject(string name, SceneObject? parent, Scene scene)
    {
        Name = name;
        Scene = scene;
        Engine = scene.Engine;
        Transform = new Transform(this);
        Engine.ObjectCount++;
        if (parent is not null)
        {
            Transform.AttachTo(parent.Transform);
            ActiveInHierarchy = parent.ActiveInHierarchy;
        }
        else
        {
            scene.AddRoot(this);
            ActiveInHierarchy = true;
        }
    }

    public string Name { get; set; }

    public string Tag { get; set; } = "Untagged";

    /// <summary>Layer number, 0 to 31; physics queries and cameras select objects by layer.</summary>
    public int Layer { get; set; }

    public Transform Transform { get; }

    public Scene Scene { get; internal set; }

    public GameEngine Engine { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy { get; internal set; }

    public bool IsDestroyed { get; internal set; }

    internal bool DestroyQueued { get; set; }

    public IReadOnlyList<Component> Components => _components;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed) return;
        _activeSelf = value;
        var parentActive = Transform.Parent?.Object.ActiveInHierarchy ?? true;
        var now = value && parentActive;
        if (now == ActiveInHierarchy) return;
        if (now) Engine.Lifecycle.ActivateTree(this);
        else Engine.Lifecycle.DeactivateTree(this);
    }

    /// <summary>Adds a new component; <paramref name="configure"/> sets its fields before its creation call runs.</summary>
    public T AddComponent<T>(Action<T>? configure = null) where T : Component, new()
    {
        var component = new T();
        configure?.Invoke(component);
        return Add(component);
    }

    /// <summary>Adds a component built by the caller, whose fields are already set.</summary>
    public T Add<T>(T component) where T : Component
    {
        if (IsDestroyed) throw new InvalidOperationException($"Cannot add {typeof(T).Name} to destroyed object {Name}.");
        if (component.ObjectOrNull is not null) throw new InvalidOperationException($"{component} is already attached.");
        component.Attach(this);
        _components.Add(component);
        if (ActiveInHierarchy) Engine.Lifecycle.Activate(component);
        return component;
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed) results.Add(t);
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list.ToArray();
    }

    /// <summary>The first component of the type on this object or its ancestors.</summary>
    public T? GetComponentInParent<T>(bool includeInactive = false) where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            if (!includeInactive && !t.Object.ActiveInHierarchy) continue;
            var found = t.Object.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first component of the type on this object or below it, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var found = GetComponent<T>();
        if (found is not null) return found;
        foreach (var child in Transform.Children)
        {
            found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.Children) child.Object.GetComponentsInChildren(results, includeInactive);
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>Destroys this object and everything below it at the end of the frame, or after a delay in game time.</summary>
    public void Destroy(float delay = 0)
    {
        if (IsDestroyed) return;
        if (delay > 0) Engine.Lifecycle.QueueDestroy(this, delay);
        else Engine.Lifecycle.QueueDestroy(this);
    }

    public override string ToString() => Name;
}
