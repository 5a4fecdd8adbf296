using Lirrowbend.Art;

namespace Lirrowbend.Toys.Fidget;

/// <summary>Makes the fidget toy's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class FidgetPreload
{
    public static void Warm() => Parallel.Invoke(
        () => _ = FidgetArt.Spinner,
        () => _ = (FidgetArt.Shadow, FidgetArt.Mat),
        () => _ = FidgetArt.Blur,
        () => _ = (Sounds.WhirLoop, UiSprites.GlowDot));
}
