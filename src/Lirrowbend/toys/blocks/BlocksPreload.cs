using Lirrowbend.Art;

namespace Lirrowbend.Toys.Blocks;

/// <summary>Makes the blocks toy's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class BlocksPreload
{
    public static void Warm() => Parallel.Invoke(
        BlocksArt.MakeAll,
        () => _ = (Sounds.WoodKnock, BlocksSounds.Roll, UiSprites.GlowDot, UiSprites.ShadowBlob));
}
