using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Lirrowbend.Engine;

/// <summary>A sphere collider; the radius scales with the largest axis of the object's scale.</summary>
public sealed class SphereCollider3D : Collider3D
{
    private float _radius = 0.5f;

    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; Invalidate(); } }
    }

    internal override void BuildShapes(Vector3 scale, List<RigidBodyShape> shapes) => shapes.Add(new SphereShape(ScaledRadius(scale)));

    /// <summary>
    /// A static sphere that swells or shrinks (a finger pressing harder) keeps its shape and only takes the new
    /// radius, so it costs no new body each frame. Spheres on a moving body are built again, for their mass.
    /// </summary>
    internal override bool TryRescale(Vector3 scale)
    {
        if (Binding is not { Own: true } b || b.Shapes.Count != 1 || b.Shapes[0] is not SphereShape sphere) return false;
        sphere.Radius = ScaledRadius(scale);
        b.Scale = scale;
        return true;
    }

    private float ScaledRadius(Vector3 scale) =>
        MathF.Max(1e-4f, _radius * MathF.Max(MathF.Abs(scale.X), MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))));
}
