using Lirrowbend.Art;

namespace Lirrowbend.Toys.BubbleWrap;

/// <summary>Makes the bubble wrap's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class BubbleWrapPreload
{
    public static void Warm() => Parallel.Invoke(
        BubbleWrapArt.Prepare,
        () => _ = (Sounds.Pop, Sounds.WinChime));
}
