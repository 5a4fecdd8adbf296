using System.Numerics;

namespace Lirrowbend.Engine;

/// <summary>Shortcuts to the running engine's 2D physics, for components that do not hold the system.</summary>
public static class Physics2D
{
    /// <summary>A layer mask with every layer in it.</summary>
    public const int AllLayers = ~0;

    /// <summary>The layer mask holding just the given layers.</summary>
    public static int Mask(params ReadOnlySpan<int> layers)
    {
        var mask = 0;
        foreach (var layer in layers)
            if ((uint)layer < 32) mask |= 1 << layer;
        return mask;
    }

    /// <summary>The collider at a world point on the given layers, or null; see <see cref="Physics2DSystem.OverlapPoint"/>.</summary>
    public static Collider2D? OverlapPoint(Vector2 point, int layerMask = AllLayers) =>
        Physics2DSystem.For(GameEngine.Current).OverlapPoint(point, layerMask);
}
