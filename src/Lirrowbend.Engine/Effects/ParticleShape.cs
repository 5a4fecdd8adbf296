using System.Numerics;

namespace Lirrowbend.Engine;

public enum ParticleShapeKind
{
    /// <summary>From the object's origin, in random directions.</summary>
    Point,
    /// <summary>From inside a sphere, outwards.</summary>
    Sphere,
    /// <summary>From inside the upper half of a sphere (+Y), outwards.</summary>
    Hemisphere,
    /// <summary>From a disc of <see cref="ParticleShape.Radius"/> in the XZ plane, along +Y spread by <see cref="ParticleShape.Angle"/>.</summary>
    Cone,
    /// <summary>From inside a box of <see cref="ParticleShape.BoxSize"/>, along +Y.</summary>
    Box,
    /// <summary>From a ring in the XY plane (facing the camera), outwards in that plane.</summary>
    Circle,
}

/// <summary>Where in the emitter's own space particles are born and which way they set off.</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;

    public float Radius { get; set; } = 0.25f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>Mixes each starting direction with a random one: 0 keeps the shape's, 1 is fully random.</summary>
    public float RandomizeDirection { get; set; }

    internal void Sample(ref EffectRandom rng, out Vector3 position, out Vector3 direction)
    {
        switch (Kind)
        {
            case ParticleShapeKind.Point:
                position = Vector3.Zero;
                direction = RandomUnit(ref rng);
                break;
            case ParticleShapeKind.Sphere:
            case ParticleShapeKind.Hemisphere:
                direction = RandomUnit(ref rng);
                if (Kind == ParticleShapeKind.Hemisphere) direction.Y = MathF.Abs(direction.Y);
                position = direction * (Radius * MathF.Cbrt(rng.Value()));
                break;
            case ParticleShapeKind.Box:
                position = new Vector3(rng.Signed() * BoxSize.X, rng.Signed() * BoxSize.Y, rng.Signed() * BoxSize.Z) * 0.5f;
                direction = WorldAxes.Up;
                break;
            case ParticleShapeKind.Circle:
            {
                var a = rng.Value() * MathF.Tau;
                direction = new Vector3(MathF.Cos(a), MathF.Sin(a), 0);
                position = direction * (Radius * MathF.Sqrt(rng.Value()));
                break;
            }
            default:
            {
                var a = rng.Value() * MathF.Tau;
                var r = MathF.Sqrt(rng.Value());
                var ring = new Vector3(MathF.Cos(a), 0, MathF.Sin(a));
                position = ring * (Radius * r);
                var spread = MathF.Tan(Math.Clamp(Angle, 0f, 89f) * Transform.Deg2Rad) * r;
                direction = Vector3.Normalize(WorldAxes.Up + ring * spread);
                break;
            }
        }
        if (RandomizeDirection > 0)
        {
            var mixed = Vector3.Lerp(direction, RandomUnit(ref rng), Math.Clamp(RandomizeDirection, 0f, 1f));
            direction = mixed.LengthSquared() > 1e-8f ? Vector3.Normalize(mixed) : WorldAxes.Up;
        }
    }

    private static Vector3 RandomUnit(ref EffectRandom rng)
    {
        var z = rng.Signed();
        var a = rng.Value() * MathF.Tau;
        var s = MathF.Sqrt(MathF.Max(0, 1 - z * z));
        return new Vector3(s * MathF.Cos(a), s * MathF.Sin(a), z);
    }
}

/// <summary>A number of particles emitted at once, <see cref="Time"/> seconds into each emitter cycle, repeated <see cref="Cycles"/> times.</summary>
public readonly record struct ParticleBurst(float Time, int Count, int Cycles = 1, float Interval = 0.01f);
