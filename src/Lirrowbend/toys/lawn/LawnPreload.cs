using Lirrowbend.Art;

namespace Lirrowbend.Toys.Lawn;

/// <summary>Makes the lawn toy's pictures, meshes and sounds ahead of its first opening; safe on any thread.</summary>
public static class LawnPreload
{
    public static void Warm() => Parallel.Invoke(
        () => _ = (LawnArt.Blade, LawnArt.Clipping, LawnArt.Shadow),
        () => _ = LawnArt.Mower,
        () => _ = (Textures.Grass, Textures.WoodBoard),
        () => _ = (Sounds.MowerLoop, Sounds.MowerCutLoop, Sounds.WinChime));
}
