using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>One live particle of an emitter; positions are in the emitter's simulation space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Diameter in world units at birth; the emitter's size-over-life curve scales it.</summary>
    public float StartSize;

    /// <summary>Colour at birth; the emitter's colour-over-life gradient multiplies it.</summary>
    public Color StartColor;

    /// <summary>Rotation about the view axis in degrees, and its speed in degrees per second.</summary>
    public float Rotation;
    public float AngularVelocity;

    public float StartLifetime;

    /// <summary>Seconds left; at zero or below the particle is removed.</summary>
    public float RemainingLifetime;

    /// <summary>A per-particle random number for looks that should stay put over its life.</summary>
    public uint RandomSeed;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float Age01 => StartLifetime > 0 ? Math.Clamp(1f - RemainingLifetime / StartLifetime, 0f, 1f) : 1f;
}
