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
    /// <summary>From a flat rectangle of <see cref="ParticleShape.BoxSize"/>'s X by Z in the XZ plane, along +Y: a field laid over an area.</summary>
    Rectangle,
}

public enum ParticleSpread
{
    /// <summary>Each particle at an independent random place: clumps and gaps, as scattered things have.</summary>
    Random,
    /// <summary>Successive particles fill the area evenly (a low-discrepancy sequence), so a burst of any count covers it without gaps.</summary>
    Even,
}

/// <summary>Where in the emitter's own space particles are born and which way they set off.</summary>
public sealed class ParticleShape
{
    public ParticleShapeKind Kind { get; set; } = ParticleShapeKind.Cone;

    public float Radius { get; set; } = 0.25f;

    /// <summary>Half-angle of the cone in degrees.</summary>
    public float Angle { get; set; } = 25f;

    public Vector3 BoxSize { get; set; } = Vector3.One;

    /// <summary>How a box or rectangle is filled: at random, or evenly for fields that must look dense everywhere.</summary>
    public ParticleSpread Spread { get; set; } = ParticleSpread.Random;

    /// <summary>Mixes each starting direction with a random one: 0 keeps the shape's, 1 is fully random.</summary>
    public float RandomizeDirection { get; set; }

    // The plastic-number sequence: the most even known filling of a square by successive points.
    private const float EvenStepX = 0.7548776662f;
    private const float EvenStepZ = 0.5698402910f;

    /// <param name="sequence">The emitter's running count of births, which places particles when the spread is even.</param>
    internal void Sample(ref EffectRandom rng, uint sequence, out Vector3 position, out Vector3 direction)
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
            case ParticleShapeKind.Rectangle:
            {
                var (x, z) = Spread == ParticleSpread.Even ? EvenPoint(sequence) : (rng.Signed(), rng.Signed());
                var y = Kind == ParticleShapeKind.Box ? rng.Signed() * BoxSize.Y : 0f;
                position = new Vector3(x * BoxSize.X, y, z * BoxSize.Z) * 0.5f;
                direction = WorldAxes.Up;
                break;
            }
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

    /// <summary>The <paramref name="n"/>-th point of the even sequence, both coordinates in [-1, 1).</summary>
    internal static (float X, float Z) EvenPoint(uint n)
    {
        // In doubles: a float loses the fraction after a few million steps.
        var x = (0.5 + n * (double)EvenStepX) % 1.0;
        var z = (0.5 + n * (double)EvenStepZ) % 1.0;
        return ((float)(x * 2 - 1), (float)(z * 2 - 1));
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
