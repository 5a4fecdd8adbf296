namespace Lirrowbend.Engine;

/// <summary>Layer numbers and masks that 3D physics queries select colliders by.</summary>
public static class Physics3DLayers
{
    public const int Default = 0;

    /// <summary>Objects on this layer are left out of the default selection.</summary>
    public const int IgnoreRaycast = 2;

    public const int AllLayers = ~0;

    /// <summary>The selection queries use unless told otherwise: every layer but <see cref="IgnoreRaycast"/>.</summary>
    public const int DefaultRaycastLayers = ~(1 << IgnoreRaycast);

    public static int Mask(params int[] layers)
    {
        var m = 0;
        foreach (var l in layers) m |= 1 << l;
        return m;
    }
}
