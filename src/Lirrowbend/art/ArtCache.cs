namespace Lirrowbend.Art;

/// <summary>
/// Makes each named asset once, on first request, and hands out the same instance afterwards. Different
/// names can be made at the same time on different threads; a second request for a name being made waits
/// for that one. An asset first asked for inside an <see cref="ArtScope"/> belongs to the owners that asked for
/// it and is dropped when the last of them releases it; one first asked for outside any scope is kept.
/// </summary>
public sealed class ArtCache<T> : IReleasableArt
    where T : class
{
    private readonly Dictionary<string, Entry> _items = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public ArtCache() => ArtCaches.Add(this);

    public T Get(string name, Func<T> make)
    {
        Entry? entry;
        var owner = ArtScope.Current;
        lock (_gate)
        {
            if (!_items.TryGetValue(name, out entry))
            {
                entry = new Entry(new Lazy<T>(ArtMade.Counted(make), LazyThreadSafetyMode.ExecutionAndPublication), Kept: owner is null);
                _items[name] = entry;
            }
            if (owner is not null) entry.Users.Add(owner);
        }
        try
        {
            return entry.Item.Value;
        }
        catch
        {
            // A failed make is not remembered: the next request tries again.
            lock (_gate)
                if (_items.TryGetValue(name, out var current) && current == entry) _items.Remove(name);
            throw;
        }
    }

    /// <summary>Whether the named asset has been asked for (made, or being made).</summary>
    public bool Contains(string name)
    {
        lock (_gate) return _items.ContainsKey(name);
    }

    public int Count
    {
        get { lock (_gate) return _items.Count; }
    }

    /// <inheritdoc />
    public IReadOnlyList<object> Release(string owner)
    {
        List<object>? dropped = null;
        lock (_gate)
        {
            foreach (var (name, entry) in _items.ToArray())
            {
                if (!entry.Users.Remove(owner) || entry.Users.Count > 0 || entry.Kept) continue;
                // One still being made is left: whoever is waiting for it gets it, and the next release takes it.
                if (!entry.Item.IsValueCreated) continue;
                _items.Remove(name);
                (dropped ??= new()).Add(entry.Item.Value);
            }
        }
        return dropped ?? (IReadOnlyList<object>)[];
    }

    /// <inheritdoc />
    public long Bytes(string owner)
    {
        List<T> made = new();
        lock (_gate)
            foreach (var entry in _items.Values)
                if (entry.Users.Contains(owner) && entry.Item.IsValueCreated) made.Add(entry.Item.Value);
        return made.Sum(a => ArtSize.Of(a));
    }

    /// <summary>An asset, made or on the way, and the owners that use it; a kept one was first made for the whole run.</summary>
    private sealed record Entry(Lazy<T> Item, bool Kept)
    {
        public HashSet<string> Users { get; } = new(StringComparer.Ordinal);
    }
}
