using Lirrowbend.Art;
using Lirrowbend.Toykit;

namespace Lirrowbend.App.Menu;

/// <summary>
/// Makes each toy's art when the player reaches for it and lets it go once the toy has been closed for a while.
/// A card's press (or the pointer over it) starts the toy's preload on a worker; the navigator waits for it behind
/// the fade, so the scene finds everything made. Art of closed toys is kept within <see cref="Budget"/> and for
/// <see cref="KeepClosedFor"/> seconds, so going back and forth between two toys costs nothing; older art is
/// released, and with it the device's copies. Main thread only.
/// </summary>
public static class ToyArtKeeper
{
    /// <summary>
    /// About how much memory the art of closed toys may take before the longest-closed one is released: the heaviest
    /// toy's art (about 11 MiB) fits, so the last toy closed is always there to go back to.
    /// </summary>
    public const long Budget = 12L << 20;

    /// <summary>Seconds after which a closed toy's art is released, whatever the budget.</summary>
    public const double KeepClosedFor = 60;

    private static readonly Dictionary<string, Toy> s_toys = new(StringComparer.Ordinal);
    private static Func<string, ToyDefinition?> s_lookup = ToyCatalog.Named;

    /// <summary>Forgets every toy's state (a fresh run); <paramref name="lookup"/> finds a scene's toy (the catalog by default).</summary>
    public static void Reset(Func<string, ToyDefinition?>? lookup = null)
    {
        s_toys.Clear();
        s_lookup = lookup ?? ToyCatalog.Named;
    }

    /// <summary>
    /// The preload of <paramref name="sceneName"/>'s art: started now unless it has been already, done at once for
    /// a scene that is no toy. A failed preload is tried again on the next call.
    /// </summary>
    public static Task Begin(string sceneName)
    {
        if (s_toys.TryGetValue(sceneName, out var known) && !known.Preload.IsFaulted) return known.Preload;
        if (s_lookup(sceneName) is not { } toy) return Task.CompletedTask;
        var preload = Task.Run(() => ArtScope.Run(toy.SceneName, toy.Preload));
        s_toys[sceneName] = new Toy(preload);
        return preload;
    }

    /// <summary>Whether <paramref name="sceneName"/>'s art is made (or being made) and not released.</summary>
    public static bool Holds(string sceneName) => s_toys.ContainsKey(sceneName);

    /// <summary>The toy is on screen: its art is not to be released.</summary>
    public static void Opened(string sceneName)
    {
        if (s_toys.TryGetValue(sceneName, out var toy)) toy.ClosedAt = null;
    }

    /// <summary>The toy has gone at <paramref name="now"/> (seconds of unscaled time): its art may be released from now on.</summary>
    public static void Closed(string sceneName, double now)
    {
        if (!s_toys.TryGetValue(sceneName, out var toy) || !toy.Preload.IsCompleted) return;
        toy.ClosedAt = now;
        toy.Bytes = ArtCaches.Bytes(sceneName);
    }

    /// <summary>
    /// Releases the art of toys closed longer than <see cref="KeepClosedFor"/>, then of the longest-closed ones while
    /// the closed toys' art is over <see cref="Budget"/>. Returns what was dropped, for the caller to free on the device.
    /// </summary>
    public static IReadOnlyList<object> Trim(double now)
    {
        List<object>? dropped = null;
        var closed = s_toys.Where(t => t.Value.ClosedAt is not null).OrderBy(t => t.Value.ClosedAt).ToList();
        var kept = closed.Sum(t => t.Value.Bytes);
        foreach (var (name, toy) in closed)
        {
            if (now - toy.ClosedAt < KeepClosedFor && kept <= Budget) continue;
            kept -= toy.Bytes;
            s_toys.Remove(name);
            (dropped ??= new()).AddRange(ArtCaches.Release(name));
        }
        return dropped ?? (IReadOnlyList<object>)[];
    }

    /// <summary>One toy's preload, and when it was closed (null while it is open or has not been opened).</summary>
    private sealed class Toy(Task preload)
    {
        public Task Preload { get; } = preload;
        public double? ClosedAt { get; set; }
        public long Bytes { get; set; }
    }
}
