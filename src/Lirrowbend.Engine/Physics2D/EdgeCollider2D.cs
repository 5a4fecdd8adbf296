using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Lirrowbend.Engine;

/// <summary>
/// A chain of line segments through points in its object's frame, for walls and floors; it has no inside, so it
/// stops things from either side and never contains a point. <see cref="Loop"/> closes it.
/// </summary>
public sealed class EdgeCollider2D : Collider2D
{
    private Vector2[] _points = { new(-0.5f, 0), new(0.5f, 0) };
    private bool _loop;

    /// <summary>At least two points; a closed loop needs three.</summary>
    public Vector2[] Points
    {
        get => (Vector2[])_points.Clone();
        set
        {
            ArgumentNullException.ThrowIfNull(value);
            if (value.Length < 2) throw new ArgumentException("An edge chain needs at least two points.", nameof(value));
            _points = (Vector2[])value.Clone();
            Rebuild();
        }
    }

    public bool Loop
    {
        get => _loop;
        set
        {
            _loop = value;
            Rebuild();
        }
    }

    private protected override Shape CreateShape(Vector2 offset, float angle, float density)
    {
        return new ChainShape(InBodyFrame(_points, offset, angle), _loop && _points.Length >= 3);
    }
}
