namespace StormKite.Engine.Physics;

/// <summary>One collider's place in the sweep: the left edge of its bounds and its index in the step's list.</summary>
internal readonly record struct SweepKey(float MinX, int Index);

/// <summary>
/// Orders the sweep by left edge exactly as the library's sort of the listed colliders does, ties
/// included, so colliders that share an edge (a fighter's body and its own attack box, coins
/// dropped on one spot) keep meeting in the order they always met. Short lists, the usual case,
/// take the library's own steps for a short span (a swap or three, else an insertion sort);
/// a longer list with every edge different has one sorted order, found by insertion (it is
/// nearly in order from the last step); only a longer list with ties goes to the library.
/// </summary>
internal static class SweepOrder
{
    // Up to this length the library sorts a span without partitioning it.
    private const int ShortList = 16;

    public static void Sort(Span<SweepKey> keys)
    {
        if (keys.Length <= ShortList)
        {
            SortShort(keys);
            return;
        }
        for (int i = 0; i < keys.Length; i++)
            if (float.IsNaN(keys[i].MinX)) { LibrarySort(keys); return; }
        InsertionSort(keys);
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].MinX == keys[i - 1].MinX) { LibrarySort(keys); return; }
    }

    private static void SortShort(Span<SweepKey> keys)
    {
        switch (keys.Length)
        {
            case < 2: return;
            case 2: SwapIfGreater(keys, 0, 1); return;
            case 3:
                SwapIfGreater(keys, 0, 1);
                SwapIfGreater(keys, 0, 2);
                SwapIfGreater(keys, 1, 2);
                return;
            default: InsertionSort(keys); return;
        }
    }

    private static void SwapIfGreater(Span<SweepKey> keys, int i, int j)
    {
        if (keys[i].MinX.CompareTo(keys[j].MinX) > 0) (keys[i], keys[j]) = (keys[j], keys[i]);
    }

    private static void InsertionSort(Span<SweepKey> keys)
    {
        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            int j = i - 1;
            while (j >= 0 && k.MinX.CompareTo(keys[j].MinX) < 0)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = k;
        }
    }

    private static void LibrarySort(Span<SweepKey> keys)
    {
        // Back to the order the colliders were listed in, which is what the library's sort saw.
        keys.Sort(static (x, y) => x.Index.CompareTo(y.Index));
        keys.Sort(static (x, y) => x.MinX.CompareTo(y.MinX));
    }
}
