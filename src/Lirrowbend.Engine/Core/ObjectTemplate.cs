using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>A stored object that is cloned at run time: a factory that builds a fresh object tree.</summary>
public sealed class ObjectTemplate
{
    private readonly Func<SceneObject?, SceneObject> _build;

    /// <param name="name">The name clones are given.</param>
    /// <param name="build">Builds the tree under the given parent (null for a scene root) and returns its top object.</param>
    public ObjectTemplate(string name, Func<SceneObject?, SceneObject> build)
    {
        Name = name;
        _build = build;
    }

    public string Name { get; }

    /// <summary>Clones under a parent, keeping the template's local placement.</summary>
    public SceneObject Clone(SceneObject? parent = null) => Build(parent, null, null);

    /// <summary>Clones at a world position and rotation, optionally under a parent.</summary>
    public SceneObject Clone(Vector3 position, Quaternion rotation, SceneObject? parent = null) => Build(parent, position, rotation);

    public T Clone<T>(SceneObject? parent = null) where T : class =>
        Clone(parent).GetComponent<T>() ?? throw new InvalidOperationException($"Template {Name} has no {typeof(T).Name}.");

    private SceneObject Build(SceneObject? parent, Vector3? position, Quaternion? rotation)
    {
        var engine = parent?.Engine ?? GameEngine.Current;
        // Creation calls wait until the whole tree has its fields, as they do for a scene.
        using (engine.Lifecycle.Defer())
        {
            var top = _build(parent);
            if (top.Transform.Parent != parent?.Transform) top.Transform.SetParent(parent?.Transform, keepWorld: false);
            if (position is { } p) top.Transform.Position = p;
            if (rotation is { } r) top.Transform.Rotation = r;
            return top;
        }
    }
}
