using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lirrowbend.Engine;

/// <summary>A box collider: <see cref="Size"/> is the full edge lengths in the object's space.</summary>
public sealed class BoxCollider3D : Collider3D
{
    private Vector3 _size = Vector3.One;

    public Vector3 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; Invalidate(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var s = Vector3.Max(Vector3.Abs(_size * scale), new Vector3(1e-4f));
        shapes.Add(new BoxShape(s.X, s.Y, s.Z));
    }
}
