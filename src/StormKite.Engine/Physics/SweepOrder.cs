using System.Numerics;

namespace StormKite.Engine.Physics;

/// <summary>One collider's place in the sweep: the left edge of its bounds and its index in the step's list.</summary>
internal readonly record struct SweepKey(float MinX, int Index);

/// <summary>
/// Orders the sweep by left edge exactly as the library's sort of the listed colliders by left
/// edge always did, ties included, so colliders that share an edge (a pickup's solid and trigger
/// circles, a fighter's body and its own attack box) keep meeting in the order they always met.
/// It takes the library's steps one for one (median-of-three partitions, heap sort past the
/// depth limit, a swap or three or an insertion sort for short spans) on keys compared inline,
/// instead of large entries moved through a comparison delegate.
/// </summary>
internal static class SweepOrder
{
    // Up to this length the library sorts a span without partitioning it.
    private const int ShortSpan = 16;

    public static void Sort(Span<SweepKey> keys)
    {
        if (keys.Length > 1) IntroSort(keys, 2 * (BitOperations.Log2((uint)keys.Length) + 1));
    }

    private static int Compare(in SweepKey a, in SweepKey b) => a.MinX.CompareTo(b.MinX);

    private static void IntroSort(Span<SweepKey> keys, int depthLimit)
    {
        int size = keys.Length;
        while (size > 1)
        {
            if (size <= ShortSpan)
            {
                if (size == 2)
                {
                    SwapIfGreater(keys, 0, 1);
                    return;
                }
                if (size == 3)
                {
                    SwapIfGreater(keys, 0, 1);
                    SwapIfGreater(keys, 0, 2);
                    SwapIfGreater(keys, 1, 2);
                    return;
                }
                InsertionSort(keys[..size]);
                return;
            }
            if (depthLimit == 0)
            {
                HeapSort(keys[..size]);
                return;
            }
            depthLimit--;
            int p = PickPivotAndPartition(keys[..size]);
            IntroSort(keys[(p + 1)..size], depthLimit);
            size = p;
        }
    }

    private static int PickPivotAndPartition(Span<SweepKey> keys)
    {
        int hi = keys.Length - 1;
        int middle = hi >> 1;
        SwapIfGreater(keys, 0, middle);
        SwapIfGreater(keys, 0, hi);
        SwapIfGreater(keys, middle, hi);
        var pivot = keys[middle];
        Swap(keys, middle, hi - 1);
        int left = 0, right = hi - 1;
        while (left < right)
        {
            while (left < hi - 1 && Compare(keys[++left], pivot) < 0) { }
            while (right > 0 && Compare(pivot, keys[--right]) < 0) { }
            if (left >= right) break;
            Swap(keys, left, right);
        }
        if (left != hi - 1) Swap(keys, left, hi - 1);
        return left;
    }

    private static void HeapSort(Span<SweepKey> keys)
    {
        int n = keys.Length;
        for (int i = n >> 1; i >= 1; i--) DownHeap(keys, i, n);
        for (int i = n; i > 1; i--)
        {
            Swap(keys, 0, i - 1);
            DownHeap(keys, 1, i - 1);
        }
    }

    private static void DownHeap(Span<SweepKey> keys, int i, int n)
    {
        var d = keys[i - 1];
        while (i <= n >> 1)
        {
            int child = 2 * i;
            if (child < n && Compare(keys[child - 1], keys[child]) < 0) child++;
            if (!(Compare(d, keys[child - 1]) < 0)) break;
            keys[i - 1] = keys[child - 1];
            i = child;
        }
        keys[i - 1] = d;
    }

    private static void InsertionSort(Span<SweepKey> keys)
    {
        for (int i = 0; i < keys.Length - 1; i++)
        {
            var t = keys[i + 1];
            int j = i;
            while (j >= 0 && Compare(t, keys[j]) < 0)
            {
                keys[j + 1] = keys[j];
                j--;
            }
            keys[j + 1] = t;
        }
    }

    private static void SwapIfGreater(Span<SweepKey> keys, int i, int j)
    {
        if (Compare(keys[i], keys[j]) > 0) Swap(keys, i, j);
    }

    private static void Swap(Span<SweepKey> keys, int i, int j) => (keys[i], keys[j]) = (keys[j], keys[i]);
}
