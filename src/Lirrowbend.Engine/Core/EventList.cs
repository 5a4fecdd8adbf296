namespace Lirrowbend.Engine;

/// <summary>A plain list of callbacks raised by its owner, in the order they were added.</summary>
public sealed class EventList
{
    private readonly List<Action> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action callback) => _callbacks.Add(callback);

    /// <summary>Removes the first callback with the same receiver and method; absent ones change nothing.</summary>
    public void Remove(Action callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke()
    {
        // A callback may unsubscribe itself while the list runs; iterate over a stable count.
        for (var i = 0; i < _callbacks.Count; i++)
        {
            var before = _callbacks.Count;
            _callbacks[i]();
            if (_callbacks.Count < before) i -= before - _callbacks.Count;
        }
    }

    public static EventList operator +(EventList list, Action callback) { list.Add(callback); return list; }
    public static EventList operator -(EventList list, Action callback) { list.Remove(callback); return list; }
}

/// <summary>A plain list of callbacks taking one argument.</summary>
public sealed class EventList<T>
{
    private readonly List<Action<T>> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action<T> callback) => _callbacks.Add(callback);

    public void Remove(Action<T> callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke(T value)
    {
        for (var i = 0; i < _callbacks.Count; i++)
        {
            var before = _callbacks.Count;
            _callbacks[i](value);
            if (_callbacks.Count < before) i -= before - _callbacks.Count;
        }
    }

    public static EventList<T> operator +(EventList<T> list, Action<T> callback) { list.Add(callback); return list; }
    public static EventList<T> operator -(EventList<T> list, Action<T> callback) { list.Remove(callback); return list; }
}

/// <summary>A plain list of callbacks taking two arguments.</summary>
public sealed class EventList<T1, T2>
{
    private readonly List<Action<T1, T2>> _callbacks = new();

    public int Count => _callbacks.Count;

    public void Add(Action<T1, T2> callback) => _callbacks.Add(callback);

    public void Remove(Action<T1, T2> callback) => _callbacks.Remove(callback);

    public void Clear() => _callbacks.Clear();

    public void Invoke(T1 a, T2 b)
    {
        for (var i = 0; i < _callbacks.Count; i++)
        {
            var before = _callbacks.Count;
            _callbacks[i](a, b);
            if (_callbacks.Count < before) i -= before - _callbacks.Count;
        }
    }
}
