using Lirrowbend.Art;

namespace Lirrowbend.Toys.Pong;

/// <summary>Makes the pong table's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class PongPreload
{
    public static void Warm() => Parallel.Invoke(
        () => _ = PongArt.Table,
        () => _ = (PongArt.Paddle, PongArt.Ball, PongArt.Fingertip, UiSprites.GlowDot),
        () => _ = (Sounds.Knock, Sounds.WinChime));
}
