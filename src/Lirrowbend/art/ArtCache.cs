namespace Lirrowbend.Art;

/// <summary>Makes each named asset once, on first request, and hands out the same instance afterwards.</summary>
public sealed class ArtCache<T>
    where T : class
{
    private readonly Dictionary<string, T> _items = new(StringComparer.Ordinal);
    private readonly object _gate = new();

    public T Get(string name, Func<T> make)
    {
        lock (_gate)
        {
            if (_items.TryGetValue(name, out var item)) return item;
            item = make();
            _items[name] = item;
            return item;
        }
    }

    public int Count
    {
        get { lock (_gate) return _items.Count; }
    }
}
