using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>A contact between two colliders, as seen from one of them.</summary>
public readonly record struct Collision3D(Collider3D? Collider, Collider3D? Other, Vector3 RelativeVelocity)
{
    public Body3D? OtherBody => Other?.AttachedBody;

    public SceneObject? OtherObject => Other?.Object;
}
