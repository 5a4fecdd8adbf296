using Lirrowbend.Art;

namespace Lirrowbend.Toys.Fireworks;

/// <summary>Makes the fireworks toy's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class FireworksPreload
{
    public static void Warm() => Parallel.Invoke(
        () => _ = FireworksArt.Sky,
        () => _ = FireworksArt.Skyline,
        () => _ = (FireworksArt.Spark, FireworksArt.Moon),
        () => _ = (Sounds.FireworkLaunch, Sounds.FireworkBurst));
}
