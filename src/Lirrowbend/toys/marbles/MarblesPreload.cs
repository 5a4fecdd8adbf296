using Lirrowbend.Art;

namespace Lirrowbend.Toys.Marbles;

/// <summary>Makes the marble run's meshes and notes ahead of its first opening; safe on any thread.</summary>
public static class MarblesPreload
{
    public static void Warm() => Parallel.Invoke(
        MarblesArt.MakeAll,
        () => _ = (Sounds.Knock, Sounds.SoftPop),
        () => { for (var i = 0; i <= 8; i++) _ = Sounds.Note(i); });
}
