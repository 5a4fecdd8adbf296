namespace Lirrowbend.Toys.Stump;

/// <summary>Makes the stump toy's pictures and sounds ahead of its first opening; safe on any thread.</summary>
public static class StumpPreload
{
    public static void Warm() => StumpArt.Preload();
}
