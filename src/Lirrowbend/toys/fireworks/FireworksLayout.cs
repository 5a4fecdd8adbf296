namespace Lirrowbend.Toys.Fireworks;

/// <summary>The night's measures in world units, shared by the scene and its tests; the camera stands at the origin looking along +Z.</summary>
public static class FireworksLayout
{
    /// <summary>The layer of the clickable backdrop that new touches must hit.</summary>
    public const int ClickableLayer = 11;

    /// <summary>How far the backdrop stands: within the 10 units the rays reach, with room behind it for the bursts.</summary>
    public const float BackdropDistance = 6f;

    /// <summary>The sky and the town stand behind every burst, so no star goes behind them.</summary>
    public const float SkyDistance = 14f;

    public const float SkylineDistance = 11f;

    /// <summary>Vertical field of view, degrees: the sky is as tall in any window; a wide one shows more of it sideways.</summary>
    public const float FieldOfView = 60f;
}
