using Lirrowbend.Art;

namespace Lirrowbend.Toys.Fifteen;

/// <summary>Makes the fifteen puzzle's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class FifteenPreload
{
    public static void Warm() => Parallel.Invoke(
        FifteenArt.Prepare,
        () => _ = (Textures.Felt, FifteenSounds.Clack, FifteenSounds.Tap, Sounds.WinChime));
}
