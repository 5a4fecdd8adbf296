namespace Lirrowbend.Art;

/// <summary>
/// Counts the assets each thread has made. A toy's preload runs on a worker so that its scene finds everything
/// ready: this count on the main thread is how that is checked, since a stall there is what the player would see.
/// </summary>
public static class ArtMade
{
    [ThreadStatic] private static int t_count;

    /// <summary>How many assets the calling thread has made so far.</summary>
    public static int OnThisThread => t_count;

    /// <summary><paramref name="make"/>, counted on the thread that runs it.</summary>
    public static Func<T> Counted<T>(Func<T> make) => () =>
    {
        t_count++;
        return make();
    };
}
