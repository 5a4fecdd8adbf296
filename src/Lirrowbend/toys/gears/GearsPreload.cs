using Lirrowbend.Art;

namespace Lirrowbend.Toys.Gears;

/// <summary>Makes the gear board's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class GearsPreload
{
    public static void Warm() => Parallel.Invoke(
        GearsArt.MakeAll,
        () => _ = (Sounds.Tick, Sounds.Click, UiSprites.GlowDot));
}
