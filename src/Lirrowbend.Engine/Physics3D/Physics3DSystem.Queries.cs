/*
 * Answers ray casts and sphere overlaps against the bound colliders. Raycast and OverlapSphere
 * refuse unusable input, call SyncToWorld so that pending moves count, and let the dynamic tree
 * find candidates. Accepts is their common test of layer, trigger setting and enabled state:
 * OverlapSphere calls it directly, while the ray cast reaches it through RayPre.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Lirrowbend.Engine;

public sealed partial class Physics3DSystem
{
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly List<IDynamicTreeProxy> _proxies = new();
    /// <summary>
    /// Raycast sets this and _queryTriggers just before the cast, since the filter callback
    /// receives only the proxy.
    /// </summary>
    private int _queryMask;
    private bool _queryTriggers;

    /// <summary>
    /// The nearest collider on the ray within <paramref name="maxDistance"/> whose object's layer is in
    /// <paramref name="layerMask"/>. Mesh colliders also give the texture coordinate at the hit.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit3D hit, float maxDistance = float.PositiveInfinity, int layerMask = Physics3DLayers.DefaultRaycastLayers)
    {
        hit = default;
        var length = direction.Length();
        // Written as !(maxDistance > 0) so that NaN is refused along with zero and negative
        // distances.
        if (length < 1e-12f || float.IsNaN(length) || !(maxDistance > 0)) return false;
        SyncToWorld();
        // With a unit direction, lambda is a distance in world units: (0, 0, 5) becomes (0, 0, 1),
        // and a lambda of 3 puts the hit 3 units away.
        var dir = direction / length;
        _queryMask = layerMask;
        _queryTriggers = QueriesHitTriggers;
        var max = float.IsFinite(maxDistance) ? maxDistance : float.MaxValue;
        if (!_world.DynamicTree.RayCast(origin.ToJ(), dir.ToJ(), max, _rayPre, null, out var proxy, out var normal, out var lambda)) return false;
        if (proxy is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var collider)) return false;
        var point = origin + dir * lambda;
        var uv = Vector2.Zero;
        if (collider is MeshCollider3D mesh && shape is TriangleShape tri)
        {
            var rigid = shape.RigidBody;
            // Takes off the body's position first and its rotation second, which brings the hit
            // into the body's own space.
            var local = Vector3.Transform(point - rigid.Position.ToNumerics(), Quaternion.Inverse(rigid.Orientation.ToNumerics()));
            uv = mesh.TextureCoordAt(tri.Index, local);
        }
        hit = new RaycastHit3D(point, normal.ToNumerics(), lambda, collider, uv);
        return true;
    }

    /// <summary>Adds to <paramref name="results"/> every collider that overlaps the sphere, once each, in the world's order.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider3D> results, int layerMask = Physics3DLayers.DefaultRaycastLayers)
    {
        results.Clear();
        if (!(radius >= 0) || !float.IsFinite(center.X + center.Y + center.Z)) return 0;
        SyncToWorld();
        var r = new Vector3(radius);
        var box = new JBoundingBox((center - r).ToJ(), (center + r).ToJ());
        _proxies.Clear();
        _world.DynamicTree.Query(_proxies, box);
        // A zero radius is allowed and is tested as a tiny sphere of 1e-5.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        var identity = JQuaternion.Identity;
        var at = center.ToJ();
        foreach (var p in _proxies)
        {
            if (p is not RigidBodyShape shape || !_owners.TryGetValue(shape, out var c)) continue;
            // The Contains test keeps a collider of several shapes to one entry.
            if (!Accepts(c, layerMask, QueriesHitTriggers) || results.Contains(c)) continue;
            var rigid = shape.RigidBody;
            var orientation = rigid.Orientation;
            var position = rigid.Position;
            if (NarrowPhase.Overlap(sphere, shape, identity, orientation, at, position)) results.Add(c);
        }
        _proxies.Clear();
        return results.Count;
    }

    private bool RayPre(IDynamicTreeProxy proxy) =>
        proxy is RigidBodyShape shape && _owners.TryGetValue(shape, out var c) && Accepts(c, _queryMask, _queryTriggers);

    /// <summary>
    /// Layers wrap at 32: layer 3 needs the mask bit of value 8, and so does layer 35, as 35 &amp;
    /// 31 is 3.
    /// </summary>
    private static bool Accepts(Collider3D c, int mask, bool triggers) =>
        (mask & (1 << (c.Object.Layer & 31))) != 0 && (triggers || !c.IsTrigger) && c.IsActiveAndEnabled;
}
