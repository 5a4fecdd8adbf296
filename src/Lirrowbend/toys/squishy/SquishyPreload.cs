using Lirrowbend.Art;

namespace Lirrowbend.Toys.Squishy;

/// <summary>Makes the squishy ball's pictures, meshes and sound ahead of its first opening; safe on any thread.</summary>
public static class SquishyPreload
{
    public static void Warm() => Parallel.Invoke(SquishyArt.Warm, () => _ = Sounds.Squeeze);
}
