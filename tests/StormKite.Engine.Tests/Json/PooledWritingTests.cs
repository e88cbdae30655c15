using StormKite.Engine.Json;

namespace StormKite.Engine.Tests.Json;

/// <summary>Documents are written on lent buffers: one past the first buffer, and one after another, come out whole.</summary>
public class PooledWritingTests
{
    public sealed class Ledger
    {
        public List<int> Entries = [];
        public string Note = "";
    }

    [Theory]
    [InlineData(10)]
    [InlineData(5000)]   // some 25 KB of text: the buffer grows several times
    public void ADocumentReadsBackTheSameAndWritingOthersBetweenChangesNothing(int count)
    {
        var big = new Ledger { Entries = [.. Enumerable.Range(0, count).Select(i => i * 7919)], Note = "first" };
        var first = ModelJson.ToJson(big);
        // Other documents written in between reuse the lent arrays; the first text must not change.
        for (int i = 0; i < 20; i++) ModelJson.ToJson(new Ledger { Entries = [i], Note = new string('x', i * 300) });
        Assert.Equal(first, ModelJson.ToJson(big));
        var back = new Ledger();
        ModelJson.Overwrite(back, first);
        Assert.Equal(big.Entries, back.Entries);
        Assert.Equal("first", back.Note);
    }
}
