using Lirrowbend.Art;

namespace Lirrowbend.Toys.SoapBubbles;

/// <summary>Makes the soap bubbles' pictures and pop ahead of their first opening; safe on any thread.</summary>
public static class SoapBubblesPreload
{
    public static void Warm() => Parallel.Invoke(
        SoapBubbleArt.Prepare,
        () => _ = Sounds.SoftPop);
}
