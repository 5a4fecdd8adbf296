using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lirrowbend.Engine;

/// <summary>
/// A 3D collider. It joins the 3D body on its object or the nearest one above it; without one it is a static
/// collider of its own that follows its object. Disabling the component takes it out of the world.
/// </summary>
public abstract class Collider3D : Component
{
    private bool _isTrigger;
    private Vector3 _center;

    /// <summary>A trigger reports enter and exit but pushes nothing.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger != value) { _isTrigger = value; Invalidate(); } }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's own space.</summary>
    public Vector3 Center
    {
        get => _center;
        set { if (_center != value) { _center = value; Invalidate(); } }
    }

    /// <summary>The 3D body this collider moves with, or null for a static collider.</summary>
    public Body3D? AttachedBody => Binding?.Body;

    /// <summary>The layer of the collider's object.</summary>
    public int Layer => Object.Layer;

    internal ColliderBinding? Binding;

    internal Physics3DSystem? System;

    /// <summary>Whether this kind of collider may be part of a moving body; mesh colliders may not.</summary>
    internal virtual bool CanJoinBody => true;

    /// <summary>
    /// Fits the bound shapes to a new scale in place, where that is possible, instead of their being built again;
    /// false leaves them as they were.
    /// </summary>
    internal virtual bool TryRescale(Vector3 scale) => false;

    /// <summary>The library shapes for this collider in its object's space, already scaled by <paramref name="scale"/>.</summary>
    internal abstract void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes);

    protected internal override void OnEnable()
    {
        System = Physics3DSystem.For(Engine);
        System.Invalidate(this);
    }

    protected internal override void OnDisable() => System?.Invalidate(this);

    protected internal override void OnDestroy() => System?.Invalidate(this);

    /// <summary>Rebuilds the shapes at the next physics step or query, after a size or offset changed.</summary>
    protected void Invalidate()
    {
        if (IsActiveAndEnabled) System?.Invalidate(this);
    }
}
