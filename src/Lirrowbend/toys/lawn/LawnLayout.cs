using System.Numerics;

namespace Lirrowbend.Toys.Lawn;

/// <summary>The garden's measures in world units, shared by the scene and its tests; the lawn lies on y = 0, centred on the origin.</summary>
public static class LawnLayout
{
    /// <summary>The lawn's width (x) and depth (z).</summary>
    public static readonly Vector2 Size = new(5.2f, 7.2f);

    /// <summary>Width of the wooden edging round the lawn.</summary>
    public const float Border = 0.32f;

    /// <summary>Blades in a full lawn: dense enough that no soil shows between them from the camera.</summary>
    public const int Blades = 6000;

    /// <summary>A blade's width; its height is <see cref="BladeAspect"/> times that.</summary>
    public const float BladeWidth = 0.1f;

    public const float BladeAspect = 3.4f;

    /// <summary>The layer of the mower's collider, the only thing grass collides with.</summary>
    public const int MowerLayer = 9;

    /// <summary>The layer of the plane the pointer steers the mower over.</summary>
    public const int PlaneLayer = 10;

    /// <summary>Where the mower waits at the start: near the front edge, facing up the lawn.</summary>
    public static readonly Vector3 MowerStart = new(0, 0, -Size.Y * 0.5f - 0.9f);
}
