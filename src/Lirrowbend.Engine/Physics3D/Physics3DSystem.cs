/*
 * Keeps a Jitter world in step with the scene's bodies and colliders, and steps it. Collider
 * changes are queued by Invalidate in _dirty, and Flush later unbinds and rebinds those colliders.
 * A ColliderBinding ties a collider to its shapes and to the rigid body carrying them, which
 * belongs either to the nearest usable Body3D or to the collider alone, as a static one.
 * SyncToWorld copies moved transforms in before a step or query, and SyncFromWorld copies results
 * out; transform versions show what has changed in between.
 */
using System.Numerics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Lirrowbend.Engine;

/// <summary>
/// The 3D physics world: keeps the library's bodies and shapes in step with the 3D bodies and colliders of the
/// scenes, steps the world on the main thread in every fixed step, and answers ray casts and overlap queries.
/// </summary>
public sealed partial class Physics3DSystem : EngineSystem, IBroadPhaseFilter
{
    private readonly World _world;
    private readonly List<Body3D> _bodies = new();
    private readonly List<Collider3D> _colliders = new();
    private readonly List<Collider3D> _dirty = new();
    private readonly List<Collider3D> _dirtyBatch = new();
    private readonly List<RigidBodyShape> _shapeScratch = new();
    private readonly Dictionary<RigidBodyShape, Collider3D> _owners = new();
    /// <summary>
    /// The same owners keyed by shape id, because QueueContact gets ids from the arbiter, not
    /// shapes. Bind and Unbind must change both maps together.
    /// </summary>
    private readonly Dictionary<ulong, Collider3D> _ownersById = new();
    /// <summary>
    /// Held in a field so that the very delegate added to a body's event can be taken off again.
    /// </summary>
    private readonly Action<Arbiter> _beginCollide;
    private readonly Action<Arbiter> _endCollide;

    public Physics3DSystem()
    {
        WarmUp();
        _world = new World();
        _world.Gravity = new Vector3(0, -9.81f, 0).ToJ();
        _world.BroadPhaseFilter = this;
        _beginCollide = a => QueueContact(a, begin: true);
        _endCollide = a => QueueContact(a, begin: false);
        _rayPre = RayPre;
    }

    /// <summary>The engine's 3D physics, added the first time anything asks for it.</summary>
    public static Physics3DSystem For(GameEngine engine) => engine.GetSystem<Physics3DSystem>() ?? engine.AddSystem(new Physics3DSystem());

    public Vector3 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToJ();
    }

    /// <summary>Whether ray casts and overlap queries report triggers.</summary>
    public bool QueriesHitTriggers { get; set; } = true;

    public int BodyCount => _bodies.Count;

    public int ColliderCount => _colliders.Count;

    internal World World => _world;

    protected internal override void OnPhysicsStep(float step)
    {
        // The order matters. Pending moves go in before the step, and its results go out before
        // handlers run, so handlers read the new transforms. Contacts are queued during Step and
        // trigger pairs after it; dispatch comes last because handlers may change bodies and
        // colliders.
        SyncToWorld();
        _world.Step(step, false);
        SyncFromWorld();
        FindTriggerPairs();
        DispatchEvents();
    }

    protected internal override void OnShutdown()
    {
        _bodies.Clear();
        _colliders.Clear();
        _owners.Clear();
        _ownersById.Clear();
        _world.Dispose();
    }

    /// <summary>Writes moved transforms into the world and rebuilds changed colliders; queries call it first, so they see this frame's moves.</summary>
    public void SyncTransforms() => SyncToWorld();

    internal void Invalidate(Collider3D c)
    {
        // An unbound, disabled collider has nothing to take down or build. One that is bound but
        // disabled is still queued, so that Flush unbinds it.
        if (c.Binding is null && !c.IsActiveAndEnabled) return;
        if (!_dirty.Contains(c)) _dirty.Add(c);
    }

    internal void AddBody(Body3D body)
    {
        if (body.Rigid is not null) return;
        var rigid = _world.CreateRigidBody();
        rigid.Position = body.Transform.Position.ToJ();
        rigid.Orientation = body.Transform.Rotation.ToJ();
        body.Configure(rigid, Engine.Time.FixedDelta);
        body.SyncedVersion = body.Transform.Version;
        rigid.BeginCollide += _beginCollide;
        rigid.EndCollide += _endCollide;
        _bodies.Add(body);
        // Colliders below may have been bound to a body further up, or to themselves.
        foreach (var c in body.Object.GetComponentsInChildren<Collider3D>()) Invalidate(c);
        UpdateMass(body);
    }

    internal void RemoveBody(Body3D body)
    {
        var rigid = body.Rigid;
        if (rigid is null) return;
        // Walks a copy, since Unbind takes the collider out of body.Colliders. Unbind removes
        // shapes only while body.Rigid is the binding's own, so this comes before ForgetRigid.
        // Invalidate then queues the collider to find another body or become static.
        foreach (var c in body.Colliders.ToArray())
        {
            Unbind(c);
            Invalidate(c);
        }
        rigid.BeginCollide -= _beginCollide;
        rigid.EndCollide -= _endCollide;
        // The library's body is unusable once removed: read its velocity first.
        body.ForgetRigid();
        _bodies.Remove(body);
        _world.Remove(rigid);
    }

    internal void UpdateMass(Body3D body)
    {
        var rigid = body.Rigid;
        if (rigid is null) return;
        // A shape without a usable inertia (a degenerate box) must not take the body down with it.
        try { rigid.SetMassInertia(body.Mass); }
        catch (InvalidOperationException) { }
    }

    private void Flush()
    {
        // Loops until nothing is left, because a collider invalidated during a batch lands in the
        // emptied _dirty.
        while (_dirty.Count > 0)
        {
            _dirtyBatch.AddRange(_dirty);
            _dirty.Clear();
            foreach (var c in _dirtyBatch)
            {
                Unbind(c);
                if (c.IsAlive && c.IsActiveAndEnabled) Bind(c);
            }
            _dirtyBatch.Clear();
        }
    }

    private void Bind(Collider3D c)
    {
        var body = c.CanJoinBody ? FindBody(c) : null;
        var t = c.Transform;
        var scale = t.LossyScale;
        _shapeScratch.Clear();
        c.BuildShapes(scale, _shapeScratch);
        // Without shapes the collider stays unbound until something invalidates it again.
        if (_shapeScratch.Count == 0) return;

        var b = new ColliderBinding { Body = body, Version = t.Version, Scale = scale };
        var center = c is MeshCollider3D ? Vector3.Zero : c.Center * scale;
        if (body is not null)
        {
            var inv = Quaternion.Inverse(body.Transform.Rotation);
            b.RelativePosition = Vector3.Transform(t.Position - body.Transform.Position, inv);
            b.RelativeRotation = Quaternion.Normalize(inv * t.Rotation);
            b.Rigid = body.Rigid!;
            // The centre turns with the collider before the offset to the body is added: an
            // unrotated object 1 to the right of its body, with a scaled centre of (0, 0.5, 0),
            // gives (1, 0.5, 0).
            var offset = b.RelativePosition + Vector3.Transform(center, b.RelativeRotation);
            foreach (var s in _shapeScratch) b.Shapes.Add(Place(s, offset, b.RelativeRotation));
        }
        else
        {
            b.Own = true;
            b.Rigid = _world.CreateRigidBody();
            b.Rigid.Position = t.Position.ToJ();
            b.Rigid.Orientation = t.Rotation.ToJ();
            b.Rigid.MotionType = MotionType.Static;
            b.Rigid.BeginCollide += _beginCollide;
            b.Rigid.EndCollide += _endCollide;
            // The static body takes the object's pose itself, so the shapes need only the centre
            // as offset.
            foreach (var s in _shapeScratch) b.Shapes.Add(Place(s, center, Quaternion.Identity));
        }
        foreach (var s in b.Shapes)
        {
            // Preserve leaves the mass alone for each shape; for a Body3D, UpdateMass sets it once
            // when all shapes are on.
            b.Rigid.AddShape(s, MassInertiaUpdateMode.Preserve);
            _owners[s] = c;
            _ownersById[s.ShapeId] = c;
        }
        c.Binding = b;
        _colliders.Add(c);
        if (c.IsTrigger) _triggers.Add(c);
        if (body is not null)
        {
            body.Colliders.Add(c);
            UpdateMass(body);
        }
    }

    private void Unbind(Collider3D c)
    {
        var b = c.Binding;
        if (b is null) return;
        c.Binding = null;
        foreach (var s in b.Shapes)
        {
            // Owners go first, so a contact that ends while the shapes are being removed finds no
            // collider for this side.
            _owners.Remove(s);
            _ownersById.Remove(s.ShapeId);
        }
        if (b.Own)
        {
            b.Rigid.BeginCollide -= _beginCollide;
            b.Rigid.EndCollide -= _endCollide;
            _world.Remove(b.Rigid);
        }
        else if (b.Body is { Rigid: { } rigid } body && rigid == b.Rigid)
        {
            foreach (var s in b.Shapes) rigid.RemoveShape(s, MassInertiaUpdateMode.Preserve);
            body.Colliders.Remove(c);
            UpdateMass(body);
        }
        _colliders.Remove(c);
        _triggers.Remove(c);
        DropTriggerPairs(c);
    }

    private static RigidBodyShape Place(RigidBodyShape s, Vector3 offset, Quaternion rotation)
    {
        // W is the cosine of half the angle, so turns up to about 0.16 degrees count as none; Abs
        // is there because q and -q are the same rotation. Returning the shape unwrapped matters
        // to SphereCollider3D.TryRescale, which accepts only a bare SphereShape.
        if (offset.LengthSquared() < 1e-12f && MathF.Abs(rotation.W) > 0.999999f) return s;
        return new TransformedShape(s, offset.ToJ(), rotation.ToJMatrix());
    }

    private static Body3D? FindBody(Collider3D c)
    {
        // Starts at the collider's own object and climbs, so the nearest usable body wins and a
        // disabled one is passed over.
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var body = t.Object.GetComponent<Body3D>();
            if (body is { IsActiveAndEnabled: true, Rigid: not null }) return body;
        }
        return null;
    }

    private void SyncToWorld()
    {
        // Rebuilds first, so the loops below see current bindings; the second Flush handles what
        // those loops queue.
        Flush();
        foreach (var body in _bodies)
        {
            var t = body.Transform;
            if (t.Version == body.SyncedVersion || body.Rigid is null) continue;
            body.Rigid.Position = t.Position.ToJ();
            body.Rigid.Orientation = t.Rotation.ToJ();
            body.SyncedVersion = t.Version;
        }
        // Only bound colliders are in this list, hence Binding!. Flush changes the list, so the
        // loop just queues and leaves rebuilding until it has ended.
        foreach (var c in _colliders)
        {
            var b = c.Binding!;
            var t = c.Transform;
            if (c is MeshCollider3D { MeshChanged: true }) { Invalidate(c); continue; }
            if (t.Version == b.Version) continue;
            b.Version = t.Version;
            if (Vector3.DistanceSquared(t.LossyScale, b.Scale) > 1e-10f && !c.TryRescale(t.LossyScale)) { Invalidate(c); continue; }
            if (b.Own)
            {
                b.Rigid.Position = t.Position.ToJ();
                b.Rigid.Orientation = t.Rotation.ToJ();
            }
            else if (b.Body is { } body && body.Object != c.Object)
            {
                var inv = Quaternion.Inverse(body.Transform.Rotation);
                var rel = Vector3.Transform(t.Position - body.Transform.Position, inv);
                var rot = Quaternion.Normalize(inv * t.Rotation);
                // A child that merely travels with its body keeps the same relative pose: both
                // going 5 to the right leaves rel unchanged. Only a shift or turn against the body
                // needs the shapes placed anew.
                if (Vector3.DistanceSquared(rel, b.RelativePosition) > 1e-10f || MathF.Abs(Quaternion.Dot(rot, b.RelativeRotation)) < 0.999999f)
                    Invalidate(c);
            }
        }
        Flush();
    }

    private void SyncFromWorld()
    {
        foreach (var body in _bodies)
        {
            var rigid = body.Rigid;
            if (rigid is null || !rigid.IsActive) continue;
            var t = body.Transform;
            var position = rigid.Position.ToNumerics();
            var rotation = rigid.Orientation.ToNumerics();
            // A body the step left where it was keeps its transform untouched, so nothing that follows the
            // transform (colliders below it, static meshes) has to be moved again.
            if (Vector3.DistanceSquared(position, t.Position) < 1e-12f && MathF.Abs(Quaternion.Dot(rotation, t.Rotation)) > 0.9999999f) continue;
            t.Position = position;
            t.Rotation = rotation;
            // Records the version after the writes above, so the next SyncToWorld does not take
            // them for a move made from outside.
            body.SyncedVersion = t.Version;
        }
    }

    /// <summary>Triggers push nothing: pairs with a trigger never reach the contact solver.</summary>
    bool IBroadPhaseFilter.Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is RigidBodyShape a && _owners.TryGetValue(a, out var ca) && ca.IsTrigger) return false;
        if (proxyB is RigidBodyShape b && _owners.TryGetValue(b, out var cb) && cb.IsTrigger) return false;
        return true;
    }
}
