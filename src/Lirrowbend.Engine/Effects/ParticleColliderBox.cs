using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>A world-space box around a collider that particles might meet.</summary>
public readonly record struct ParticleColliderBox(Vector3 Min, Vector3 Max)
{
    public static readonly ParticleColliderBox Everything = new(new Vector3(float.NegativeInfinity), new Vector3(float.PositiveInfinity));
}
