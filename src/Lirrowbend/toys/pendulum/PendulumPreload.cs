using Lirrowbend.Art;

namespace Lirrowbend.Toys.Pendulum;

/// <summary>Makes the cradle's pictures and sound ahead of its first opening; safe on any thread.</summary>
public static class PendulumPreload
{
    public static void Warm() => Parallel.Invoke(
        () => _ = PendulumArt.Frame,
        () => _ = (PendulumArt.Ball, PendulumArt.BallShadow, UiSprites.GlowDot),
        () => _ = PendulumSounds.Clack);
}
