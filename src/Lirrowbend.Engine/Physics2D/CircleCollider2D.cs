using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Lirrowbend.Engine;

/// <summary>A disc centred on its object (plus <see cref="Collider2D.Offset"/>).</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>Radius in world units.</summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0.001f, value);
            Rebuild();
        }
    }

    private protected override Shape CreateShape(Vector2 offset, float angle, float density) =>
        new CircleShape(_radius, density) { Position = offset.ToAether() };
}
