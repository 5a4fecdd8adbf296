namespace Lirrowbend.Engine.Raylib;

/// <summary>Orders particles by a key (their negated depth), with a fast path for a field that kept last frame's order.</summary>
internal static class DepthOrder
{
    /// <summary>Shifts per item an insertion sort may make before a full sort takes over.</summary>
    public const int ShiftsPerItem = 8;

    /// <summary>Sorts the pairs by key from scratch.</summary>
    public static void Sort(Span<float> keys, Span<int> items) => keys.Sort(items);

    /// <summary>
    /// Sorts pairs that are nearly in order already: one insertion pass, or a full sort once the pass has moved
    /// more than <see cref="ShiftsPerItem"/> items per item, so a scrambled order never costs quadratic time.
    /// </summary>
    /// <returns>True when the insertion pass sufficed.</returns>
    public static bool Resort(Span<float> keys, Span<int> items)
    {
        if (Insert(keys, items, keys.Length * ShiftsPerItem)) return true;
        // The pairs are still matched however far the pass got.
        Sort(keys, items);
        return false;
    }

    private static bool Insert(Span<float> keys, Span<int> items, int budget)
    {
        for (var i = 1; i < keys.Length; i++)
        {
            var key = keys[i];
            var item = items[i];
            var j = i - 1;
            while (j >= 0 && keys[j] > key)
            {
                keys[j + 1] = keys[j];
                items[j + 1] = items[j];
                j--;
                if (--budget < 0)
                {
                    keys[j + 1] = key;
                    items[j + 1] = item;
                    return false;
                }
            }
            keys[j + 1] = key;
            items[j + 1] = item;
        }
        return true;
    }
}
