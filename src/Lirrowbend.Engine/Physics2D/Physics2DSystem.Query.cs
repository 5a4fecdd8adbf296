using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Lirrowbend.Engine;

public sealed partial class Physics2DSystem
{
    private readonly QueryReportFixtureDelegate _queryCallback;
    private readonly List<Collider2D> _queryHits = new();
    private AVector2 _queryPoint;
    private int _queryMask;

    /// <summary>
    /// The collider that contains <paramref name="point"/> on one of the layers in <paramref name="layerMask"/>
    /// (bit n for layer n), triggers included; with several, the one made first. Null when there is none.
    /// </summary>
    public Collider2D? OverlapPoint(Vector2 point, int layerMask = Physics2D.AllLayers)
    {
        Collider2D? hit = null;
        foreach (var c in CollidersAt(point, layerMask))
            if (hit is null || c.Id < hit.Id) hit = c;
        _queryHits.Clear();
        return hit;
    }

    /// <summary>Every live collider on the layers that contains the point; the list is reused by the next query.</summary>
    private List<Collider2D> CollidersAt(Vector2 point, int layerMask)
    {
        _queryHits.Clear();
        _queryPoint = point.ToAether();
        _queryMask = layerMask;
        const float e = 1e-4f;
        var box = new AABB(new AVector2(point.X - e, point.Y - e), new AVector2(point.X + e, point.Y + e));
        World.QueryAABB(_queryCallback, ref box);
        return _queryHits;
    }

    private bool OnQueryFixture(Fixture fixture)
    {
        if (fixture.Tag is not Collider2D c || !c.IsAlive) return true;
        if ((_queryMask & (1 << c.Object.Layer)) == 0) return true;
        if (fixture.TestPoint(ref _queryPoint) && !_queryHits.Contains(c)) _queryHits.Add(c);
        return true;
    }
}
