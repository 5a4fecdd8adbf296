namespace Lirrowbend.Toys.Cloth;

/// <summary>Makes the cloth toy's pictures, meshes and sound ahead of its first opening, and warms the cloth simulation; safe on any thread.</summary>
public static class ClothPreload
{
    public static void Warm() => Parallel.Invoke(
        ClothArt.Warm,
        () => _ = ClothSounds.Press,
        Engine.Cloth.WarmUp);
}
