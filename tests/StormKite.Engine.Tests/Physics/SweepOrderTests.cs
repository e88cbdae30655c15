using StormKite.Engine.Physics;

namespace StormKite.Engine.Tests.Physics;

public class SweepOrderTests
{
    private sealed record Listed(float MinX, int Index);

    // What the sweep always did: the library's sort of the colliders as listed, by left edge.
    private static int[] LibraryOrder(float[] edges)
    {
        var list = edges.Select((x, i) => new Listed(x, i)).ToList();
        list.Sort((a, b) => a.MinX.CompareTo(b.MinX));
        return list.Select(e => e.Index).ToArray();
    }

    private static int[] SweepOrderOf(float[] edges)
    {
        var keys = edges.Select((x, i) => new SweepKey(x, i)).ToArray();
        SweepOrder.Sort(keys);
        return keys.Select(k => k.Index).ToArray();
    }

    [Theory]
    // distinct edges, ties (pickups dropped on one spot), both zeros, NaN, and lists past the
    // length where the library stops sorting by insertion
    [InlineData(1, 40, 1000f)]
    [InlineData(2, 40, 3f)]
    [InlineData(3, 60, 1f)]
    [InlineData(4, 200, 6f)]
    [InlineData(5, 5, 1f)]
    [InlineData(6, 16, 2f)]
    [InlineData(7, 600, 2f)]   // long runs of one edge reach the depth limit and its heap sort
    public void OrdersEveryListAsTheLibrarySortDid(int seed, int longest, float spread)
    {
        var random = new GameRandom(seed);
        for (int round = 0; round < 2000; round++)
        {
            var edges = new float[random.Range(0, longest + 1)];
            for (int i = 0; i < edges.Length; i++)
            {
                edges[i] = random.Range(0, 20) switch
                {
                    0 => -0f,
                    1 => 0f,
                    2 when seed is 4 or 5 => float.NaN,
                    _ => MathF.Round(random.Range(-spread, spread), spread < 10f ? 0 : 3),
                };
            }
            Assert.Equal(LibraryOrder(edges), SweepOrderOf(edges));
        }
    }

    // McIlroy's adversary: edges chosen while the library sorts them so that every pivot is as
    // bad as it can be. Sorted again, they drive the sort past its depth limit into heap sort.
    private static float[] EdgesThatDefeatThePivot(int n)
    {
        const int gas = int.MaxValue;
        var value = Enumerable.Repeat(gas, n).ToArray();
        int solid = 0, candidate = -1;
        var order = Enumerable.Range(0, n).ToList();
        order.Sort((x, y) =>
        {
            if (value[x] == gas && value[y] == gas)
            {
                if (x == candidate) value[x] = solid++;
                else value[y] = solid++;
            }
            if (value[x] == gas) candidate = x;
            else if (value[y] == gas) candidate = y;
            return value[x].CompareTo(value[y]);
        });
        return value.Select(v => v == gas ? (float)n : v).ToArray();
    }

    [Theory]
    [InlineData(300)]
    [InlineData(1000)]
    public void OrdersEvenEdgesPickedToDefeatThePivotAsTheLibraryDid(int n)
    {
        var edges = EdgesThatDefeatThePivot(n);
        Assert.Equal(LibraryOrder(edges), SweepOrderOf(edges));
        // And with ties: every edge halved down to whole numbers.
        var tied = edges.Select(e => MathF.Floor(e / 2f)).ToArray();
        Assert.Equal(LibraryOrder(tied), SweepOrderOf(tied));
    }
}
