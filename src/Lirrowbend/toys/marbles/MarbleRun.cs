using System.Numerics;

namespace Lirrowbend.Toys.Marbles;

/// <summary>
/// The run's measures in world units (y up, the run in the plane z = 0, the camera in front at negative z): four
/// ramps zigzagging down between two walls, a tray at the foot draining at its right end, a ring on each ramp and
/// a bell at each drop.
/// </summary>
public static class MarbleRun
{
    public const float MarbleRadius = 0.2f;

    /// <summary>Half the channel's depth: the backboard behind and the glass in front stand this far from the run's plane.</summary>
    public const float HalfDepth = 0.3f;

    public const float WallX = 2.65f;
    public const float Bottom = -3.45f;
    public const float Top = 4.4f;

    public const float RampThickness = 0.16f;
    public const float RampLength = 4.1f;
    public const float Tilt = 7f;

    /// <summary>Each ramp's centre and its tilt in degrees (negative runs down to the right).</summary>
    public static readonly (Vector2 Centre, float Degrees)[] Ramps =
    [
        (new(-0.5f, 2.6f), -Tilt),
        (new(0.5f, 1.15f), Tilt),
        (new(-0.5f, -0.3f), -Tilt),
        (new(0.5f, -1.75f), Tilt),
    ];

    /// <summary>The tray at the foot, sloping to the drain by the right wall.</summary>
    public static readonly (Vector2 Centre, float Degrees) Tray = (new(0f, -3.1f), -4f);
    public const float TrayLength = 2 * WallX;

    public static readonly Vector3 Drain = new(2.3f, -2.95f, 0f);

    /// <summary>Where drained marbles come back in, above the first ramp's high end.</summary>
    public static readonly Vector3 Spawn = new(-2.25f, 3.7f, 0f);

    public const float RingRadius = 0.34f;
    public const float RingTube = 0.055f;

    /// <summary>The ring on ramp <paramref name="i"/>: on the ramp's middle, standing across its path.</summary>
    public static Vector2 Ring(int i)
    {
        var (c, deg) = Ramps[i];
        return c + Normal(deg) * (RampThickness / 2 + RingRadius - 0.02f);
    }

    /// <summary>The bell beside the drop at the low end of ramp <paramref name="i"/>, where marbles fall past it.</summary>
    public static Vector2 Bell(int i)
    {
        var (c, deg) = Ramps[i];
        var side = deg < 0 ? 1f : -1f;
        return new Vector2(side * 2.12f, c.Y - 0.7f);
    }

    public static Vector2 Along(float degrees) => new(MathF.Cos(degrees * MathF.PI / 180f), MathF.Sin(degrees * MathF.PI / 180f));

    public static Vector2 Normal(float degrees) => new(-MathF.Sin(degrees * MathF.PI / 180f), MathF.Cos(degrees * MathF.PI / 180f));
}
