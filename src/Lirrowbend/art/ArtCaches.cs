namespace Lirrowbend.Art;

/// <summary>Every art store of the run, so a toy's art can be measured and released without the toy listing it.</summary>
public static class ArtCaches
{
    private static readonly List<WeakReference<IReleasableArt>> s_all = new();

    /// <summary>Called by each store as it is made.</summary>
    public static void Add(IReleasableArt store)
    {
        lock (s_all) s_all.Add(new WeakReference<IReleasableArt>(store));
    }

    /// <summary>Drops the assets only <paramref name="owner"/> used, from every store, and returns them.</summary>
    public static IReadOnlyList<object> Release(string owner)
    {
        var dropped = new List<object>();
        foreach (var store in Live()) dropped.AddRange(store.Release(owner));
        return dropped;
    }

    /// <summary>About how many bytes <paramref name="owner"/>'s assets take in all the stores.</summary>
    public static long Bytes(string owner) => Live().Sum(s => s.Bytes(owner));

    private static List<IReleasableArt> Live()
    {
        lock (s_all)
        {
            s_all.RemoveAll(w => !w.TryGetTarget(out _));
            var live = new List<IReleasableArt>(s_all.Count);
            foreach (var w in s_all)
                if (w.TryGetTarget(out var s)) live.Add(s);
            return live;
        }
    }
}
