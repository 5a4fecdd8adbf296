using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lirrowbend.Engine;

/// <summary>A capsule collider along the object's Y axis; <see cref="Height"/> is the whole length, caps included.</summary>
public sealed class CapsuleCollider3D : Collider3D
{
    private float _radius = 0.5f;
    private float _height = 2f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Invalidate(); } }
    }

    public float Height
    {
        get => _height;
        set { if (_height != value) { _height = value; Invalidate(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes)
    {
        var r = MathF.Max(1e-4f, _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z)));
        var h = _height * MathF.Abs(scale.Y);
        // The library measures the straight part between the two cap centres.
        shapes.Add(new CapsuleShape(r, MathF.Max(0, h - 2 * r)));
    }
}
