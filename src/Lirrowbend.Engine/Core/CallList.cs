/*
 * Holds components in call order, each one storing its own index in its Slots entry, so that
 * adding and removing need no search. Remove only blanks the position, which keeps indices steady
 * for a loop in progress; Compact then closes the gaps and rewrites the stored indices.
 */
namespace Lirrowbend.Engine;

/// <summary>The components that override one per-frame call; removal leaves a hole that is compacted later.</summary>
internal sealed class CallList
{
    private readonly int _slot;
    private Component?[] _items = new Component?[64];
    private int _holes;

    public CallList(int slot) => _slot = slot;

    /// <summary>
    /// Includes the holes until Compact runs, so a loop up to it must skip null items.
    /// </summary>
    public int Count { get; private set; }

    public Component? this[int index] => _items[index];

    public void Add(Component c)
    {
        if (c.Slots[_slot] >= 0) return;
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        c.Slots[_slot] = Count;
        _items[Count++] = c;
    }

    public void Remove(Component c)
    {
        var i = c.Slots[_slot];
        if (i < 0) return;
        _items[i] = null;
        c.Slots[_slot] = -1;
        _holes++;
    }

    /// <summary>Closes the holes; only between iterations.</summary>
    public void Compact()
    {
        // With A, null, C the pass moves C to index 1, stores 1 in its slot and leaves Count at 2;
        // the order is kept.
        if (_holes == 0) return;
        var w = 0;
        for (var r = 0; r < Count; r++)
        {
            var c = _items[r];
            if (c is null) continue;
            c.Slots[_slot] = w;
            _items[w++] = c;
        }
        Array.Clear(_items, w, Count - w);
        Count = w;
        _holes = 0;
    }
}
