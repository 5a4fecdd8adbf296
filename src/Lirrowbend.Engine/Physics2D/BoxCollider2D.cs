using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common;
using Vector2 = System.Numerics.Vector2;

namespace Lirrowbend.Engine;

/// <summary>A rectangle centred on its object (plus <see cref="Collider2D.Offset"/>), turned with it.</summary>
public sealed class BoxCollider2D : Collider2D
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in world units.</summary>
    public Vector2 Size
    {
        get => _size;
        set
        {
            _size = Vector2.Max(value, new Vector2(0.001f));
            Rebuild();
        }
    }

    private protected override Shape CreateShape(Vector2 offset, float angle, float density) =>
        new PolygonShape(PolygonTools.CreateRectangle(_size.X / 2, _size.Y / 2, offset.ToAether(), angle), density);
}
