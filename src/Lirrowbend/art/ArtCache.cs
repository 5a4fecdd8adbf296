namespace Lirrowbend.Art;

/// <summary>
/// Makes each named asset once, on first request, and hands out the same instance afterwards. Different
/// names can be made at the same time on different threads; a second request for a name being made waits
/// for that one.
/// </summary>
public sealed class ArtCache<T>
    where T : class
{
    private readonly Dictionary<string, Lazy<T>> _items = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public T Get(string name, Func<T> make)
    {
        Lazy<T>? item;
        lock (_gate)
        {
            if (!_items.TryGetValue(name, out item))
            {
                item = new Lazy<T>(ArtMade.Counted(make), LazyThreadSafetyMode.ExecutionAndPublication);
                _items[name] = item;
            }
        }
        try
        {
            return item.Value;
        }
        catch
        {
            // A failed make is not remembered: the next request tries again.
            lock (_gate)
                if (_items.TryGetValue(name, out var current) && current == item) _items.Remove(name);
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
}
