using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Where a 3D ray met a collider.</summary>
public readonly record struct RaycastHit3D(Vector3 Point, Vector3 Normal, float Distance, Collider3D Collider, Vector2 TextureCoord)
{
    /// <summary>The body the hit collider moves with, or null for a static collider.</summary>
    public Body3D? Body => Collider.AttachedBody;

    public Transform Transform => Collider.Transform;
}
