using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.ConvexHull;

namespace Lirrowbend.Engine;

/// <summary>A convex polygon of 3 to <see cref="MaxCorners"/> corners, given in its object's frame in either winding.</summary>
public sealed class PolygonCollider2D : Collider2D
{
    /// <summary>The most corners the physics handles in one convex shape.</summary>
    public const int MaxCorners = 8;

    private Vector2[] _points = { new(-0.5f, -0.5f), new(0.5f, -0.5f), new(0, 0.5f) };

    /// <summary>The corners; fewer than 3 or more than <see cref="MaxCorners"/> is refused with an exception.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length is < 3 or > MaxCorners)
                throw new ArgumentException($"A convex polygon needs 3 to {MaxCorners} corners, not {value.Length}.", nameof(value));
            _points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    private protected override Shape CreateShape(Vector2 offset, float angle, float density)
    {
        // The physics wants the hull in counter-clockwise order; building it also drops collinear corners.
        return new PolygonShape(GiftWrap.GetConvexHull(InBodyFrame(_points, offset, angle)), density);
    }
}
