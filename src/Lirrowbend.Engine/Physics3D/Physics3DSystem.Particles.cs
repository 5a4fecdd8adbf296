/*
 * Answers particle queries against the colliders of the physics world. CastParticle tests one
 * moving sphere, and GatherParticleColliders lists bounding boxes in a region. Both bring the
 * world up to date through SyncToWorld, collect candidates from the dynamic tree in
 * _particleProxies and keep those that Accepts lets through. That list is shared, so it is cleared
 * before and after use.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lirrowbend.Engine;

public sealed partial class Physics3DSystem : IParticleCollisionWorld
{
    private readonly List<IDynamicTreeProxy> _particleProxies = new();

    /// <summary>
    /// A particle's sphere against the 3D colliders: a ray along its move for fast ones, then an overlap where it
    /// ends, so a resting particle that a collider moves onto is hit too.
    /// </summary>
    public bool CastParticle(Vector3 from, Vector3 to, float radius, int layerMask, out ParticleHit hit)
    {
        hit = default;
        var move = to - from;
        var length = move.Length();
        // The ray runs one radius past the end because the sphere's surface leads its centre: a
        // move of 0.3 with radius 0.1 casts 0.4 and hits a wall at 0.35.
        if (length > 1e-6f && Raycast(from, move, out var ray, length + radius, layerMask))
        {
            hit = new ParticleHit(ray.Collider.Object, ray.Point, ray.Normal);
            return true;
        }
        // A NaN or infinite coordinate makes the sum non-finite, so one test covers all three.
        if (!float.IsFinite(to.X + to.Y + to.Z)) return false;
        SyncToWorld();
        var r = MathF.Max(radius, 1e-4f);
        var box = new JBoundingBox((to - new Vector3(r)).ToJ(), (to + new Vector3(r)).ToJ());
        _particleProxies.Clear();
        _world.DynamicTree.Query(_particleProxies, box);
        var sphere = SupportPrimitives.CreateSphere(r);
        var identity = JQuaternion.Identity;
        var at = to.ToJ();
        foreach (var p in _particleProxies)
        {
            if (p is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var c) || !Accepts(c, layerMask, QueriesHitTriggers)) continue;
            var rigid = shape.RigidBody;
            var orientation = rigid.Orientation;
            var position = rigid.Position;
            if (!NarrowPhase.Overlap(sphere, shape, identity, orientation, at, position)) continue;
            // Pushed out the way it came in: from the collider's middle through the particle, kept level with it.
            var away = to - position.ToNumerics();
            // Here position is the body's; within 1e-5 of it there is no usable direction, so the
            // normal falls back to up. The first overlap found wins, not the nearest.
            hit = new ParticleHit(c.Object, to, away.LengthSquared() > 1e-10f ? Vector3.Normalize(away) : WorldAxes.Up);
            _particleProxies.Clear();
            return true;
        }
        _particleProxies.Clear();
        return false;
    }

    public void GatherParticleColliders(Vector3 min, Vector3 max, int layerMask, List<ParticleColliderBox> results)
    {
        if (!float.IsFinite(min.X + min.Y + min.Z + max.X + max.Y + max.Z)) return;
        SyncToWorld();
        _particleProxies.Clear();
        _world.DynamicTree.Query(_particleProxies, new JBoundingBox(min.ToJ(), max.ToJ()));
        foreach (var p in _particleProxies)
        {
            if (p is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var c) || !Accepts(c, layerMask, QueriesHitTriggers)) continue;
            var b = shape.WorldBoundingBox;
            // Appends without clearing results, one box per shape, so a collider of several shapes
            // can give several boxes.
            results.Add(new ParticleColliderBox(b.Min.ToNumerics(), b.Max.ToNumerics()));
        }
        _particleProxies.Clear();
    }
}
