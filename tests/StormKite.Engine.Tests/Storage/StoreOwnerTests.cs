using StormKite.Engine.Storage;

namespace StormKite.Engine.Tests.Storage;

/// <summary>A save opened on one thread and handed to another: only its owner may use it (checked in debug builds).</summary>
public sealed class StoreOwnerTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void OnlyTheOwnerUsesTheStoreAndAHandOverMovesIt()
    {
        using var store = SqliteStore.Open(_folder.File("save.db"), new ManualClock(new DateTime(2026, 3, 14)), new MemoryLog());
        store.SetInt("gold", 1); // no owner named: whoever uses it

        // Opened on a start-up thread that keeps it...
        var opener = new Thread(() => store.Owner = Thread.CurrentThread);
        opener.Start();
        opener.Join();
#if DEBUG
        Assert.Contains("owns it", Assert.Throws<InvalidOperationException>(() => store.GetInt("gold")).Message);
        Assert.Throws<InvalidOperationException>(() => store.SetInt("gold", 2));
#endif
        // ...until this thread takes it over.
        store.Owner = Thread.CurrentThread;
        store.SetInt("gold", 3);
        Assert.Equal(3, store.GetInt("gold"));
    }
}
