namespace Lirrowbend.Engine;

/// <summary>A loaded scene: a named set of root objects built by its registered builder.</summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(GameEngine engine, string name, bool persistent = false)
    {
        Engine = engine;
        Name = name;
        IsPersistent = persistent;
    }

    public string Name { get; }

    public GameEngine Engine { get; }

    public bool IsLoaded { get; internal set; } = true;

    /// <summary>The scene that holds objects kept alive across loads.</summary>
    public bool IsPersistent { get; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o) => _roots.Add(o);

    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal int RootIndex(SceneObject o) => _roots.IndexOf(o);

    internal void MoveRoot(SceneObject o, int index) => Transform.Move(_roots, o, index);

    /// <summary>Runs <paramref name="visit"/> on every object of the scene, depth first in sibling order.</summary>
    public void ForEachObject(Action<SceneObject> visit)
    {
        foreach (var r in _roots.ToArray()) Visit(r.Transform, visit);
    }

    private static void Visit(Transform t, Action<SceneObject> visit)
    {
        visit(t.Object);
        for (var i = 0; i < t.ChildCount; i++) Visit(t.GetChild(i), visit);
    }

    public SceneObject? FindObject(string name)
    {
        SceneObject? found = null;
        ForEachObject(o => { if (found is null && o.Name == name) found = o; });
        return found;
    }

    public override string ToString() => Name;
}
