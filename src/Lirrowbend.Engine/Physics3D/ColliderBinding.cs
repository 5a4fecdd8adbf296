using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;

namespace Lirrowbend.Engine;

/// <summary>How one collider sits in the physics world: the library body its shapes are on, and where.</summary>
internal sealed class ColliderBinding
{
    public Body3D? Body;
    public RigidBody Rigid = null!;
    public readonly List<RigidBodyShape> Shapes = new();

    /// <summary>True when the collider has a static library body of its own.</summary>
    public bool Own;

    public int Version;
    public Vector3 Scale;
    public Vector3 RelativePosition;
    public Quaternion RelativeRotation = Quaternion.Identity;
}
