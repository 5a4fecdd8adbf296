using System.Numerics;

namespace Lirrowbend.Toys.Hammer;

/// <summary>The hammer toy's measures, in world units unless named otherwise; the board's top is at y = 0.</summary>
internal static class HammerTable
{
    public static readonly Vector3 BoardSize = new(4.2f, 0.5f, 5.8f);

    /// <summary>Placement units per world unit: nails are placed and spaced in hundredths.</summary>
    public const float PlacementScale = 100f;

    /// <summary>The corners of the area nails are placed in, in placement units.</summary>
    public static readonly Vector3 PlaceMin = new(-155f, 0f, -230f);
    public static readonly Vector3 PlaceMax = new(155f, 0f, 230f);

    /// <summary>How far a finished board slides out, and where the next one comes from.</summary>
    public const float SlideWidth = 9f;

    /// <summary>Heights of the nail head's top at each stage: sticking out, two steps down, driven in.</summary>
    public static readonly float[] StageHeights = [0.62f, 0.43f, 0.24f, 0.05f];

    public const float NailHeadRadius = 0.14f;

    public static readonly Vector3 CameraPosition = new(0f, 6.2f, -4.3f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, 0.45f);

    /// <summary>The hammer's grip, from the point it strikes, at the moment of impact.</summary>
    public static readonly Vector3 GripOffset = new(0f, 0.62f, -1.55f);

    /// <summary>Which way the handle runs across the board: from the grip at lower right to the head.</summary>
    public const float HammerYaw = -33f;

    public const float HeadLength = 0.56f;

    /// <summary>From the grip's end to the middle of the head.</summary>
    public static float HandleLength => (new Vector3(0f, HeadLength / 2f, 0f) - GripOffset).Length();
    public const float HeadRadius = 0.15f;
    public const float HandleRadius = 0.075f;
}
