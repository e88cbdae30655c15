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
    public void OrdersEveryListAsTheLibrarySortDid(int seed, int longest, float spread)
    {
        var random = new GameRandom(seed);
        for (int round = 0; round < 500; round++)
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
}
