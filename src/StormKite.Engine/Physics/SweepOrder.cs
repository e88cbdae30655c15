namespace StormKite.Engine.Physics;

/// <summary>One collider's place in the sweep: the left edge of its bounds and its index in the step's list.</summary>
internal readonly record struct SweepKey(float MinX, int Index);

/// <summary>
/// Orders the sweep by left edge. When every edge differs there is only one sorted order, so a
/// plain insertion sort (the list is nearly in order from the last step, and short) finds it.
/// Equal edges (or a NaN) go to the library's sort, exactly as the sweep always sorted them,
/// so colliders that share an edge keep meeting in the order they always met.
/// </summary>
internal static class SweepOrder
{
    public static void Sort(Span<SweepKey> keys)
    {
        for (int i = 0; i < keys.Length; i++)
            if (float.IsNaN(keys[i].MinX)) { LibrarySort(keys); return; }

        for (int i = 1; i < keys.Length; i++)
        {
            var k = keys[i];
            int j = i - 1;
            while (j >= 0 && k.MinX < keys[j].MinX)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = k;
        }
        for (int i = 1; i < keys.Length; i++)
            if (keys[i].MinX == keys[i - 1].MinX) { LibrarySort(keys); return; }
    }

    private static void LibrarySort(Span<SweepKey> keys)
    {
        // Back to the order the colliders were listed in, which is what the library's sort saw.
        keys.Sort(static (x, y) => x.Index.CompareTo(y.Index));
        keys.Sort(static (x, y) => x.MinX.CompareTo(y.MinX));
    }
}
