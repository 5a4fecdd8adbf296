using System.Numerics;
using Lirrowbend.Art;

namespace Lirrowbend.Toys.Fidget;

/// <summary>The spinner's measures in world units, shared by its colliders and the pictures painted for it.</summary>
public static class FidgetMeasures
{
    /// <summary>Where the spinner turns at the start, a little below the middle so the counter has room above.</summary>
    public static readonly Vector2 Home = new(0f, -0.35f);

    public const float HubRadius = 0.72f;

    /// <summary>Distance of each arm's weight from the hub, and the lobe's radius round it.</summary>
    public const float ArmReach = 1.12f;
    public const float LobeRadius = 0.6f;
    public const float WeightRadius = 0.36f;

    /// <summary>The cap over the bearing: the grip for carrying the spinner around.</summary>
    public const float CapRadius = 0.4f;

    public const int Arms = 3;

    /// <summary>The whole spinner's reach from its centre.</summary>
    public const float OuterRadius = ArmReach + LobeRadius;

    /// <summary>The centre of arm <paramref name="i"/> in the spinner's own frame.</summary>
    public static Vector2 Arm(int i) => Shapes.Polar(ArmReach, 90f + 360f / Arms * i);
}
