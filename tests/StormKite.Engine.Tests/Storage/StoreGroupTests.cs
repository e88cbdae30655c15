using Microsoft.Data.Sqlite;
using StormKite.Engine.Storage;

namespace StormKite.Engine.Tests.Storage;

/// <summary>What a group of writes stores, and when, as another reader of the file sees it.</summary>
public sealed class StoreGroupTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0));
    private readonly MemoryLog _log = new();
    private string StorePath => _folder.File("save.db");

    public void Dispose() => _folder.Dispose();

    /// <summary>The keys committed to the file, read through a connection of its own.</summary>
    private Dictionary<string, string> OnDisk()
    {
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder
        {
            DataSource = StorePath,
            Mode = SqliteOpenMode.ReadOnly,
            Pooling = false,
        }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "SELECT key, value FROM kv";
        using var reader = command.ExecuteReader();
        var rows = new Dictionary<string, string>();
        while (reader.Read()) rows[reader.GetString(0)] = Convert.ToString(reader.GetValue(1), System.Globalization.CultureInfo.InvariantCulture)!;
        return rows;
    }

    [Fact]
    public void NestedGroupsReachTheDiskTogetherWhenTheOutermostEnds()
    {
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        store.SetInt("before", 1);
        using (store.BeginGroup())
        {
            store.SetInt("gold", 5);
            using (store.BeginGroup())
            {
                store.SetString("doc", "hero");
                store.DeleteKey("before");
            }
            // The inner group has ended, but it belongs to the outer one.
            Assert.Equal(new Dictionary<string, string> { ["before"] = "1" }, OnDisk());
            // Reads inside the group see its writes.
            Assert.Equal((5, "hero", false), (store.GetInt("gold"), store.GetString("doc"), store.HasKey("before")));
            store.SetInt("gold", 6);
        }
        Assert.Equal(new Dictionary<string, string> { ["gold"] = "6", ["doc"] = "hero" }, OnDisk());
    }

    [Fact]
    public void AGroupLeftByAnExceptionStoresWhatItWroteBeforeIt()
    {
        using var store = SqliteStore.Open(StorePath, _clock, _log);
        void halfWay()
        {
            using (store.BeginGroup())
            {
                store.SetInt("gold", 5);
                throw new InvalidOperationException("half-way");
            }
        }
        var thrown = Assert.Throws<InvalidOperationException>(halfWay);
        Assert.Equal("half-way", thrown.Message);
        Assert.Equal("5", OnDisk()["gold"]);

        // The group is over: the next write goes straight to the disk.
        store.SetInt("ruby", 3);
        Assert.Equal("3", OnDisk()["ruby"]);
    }

    [Fact]
    public void ARefusedGroupIsKeptWholeAndStoredByTheNextWriteThatSucceeds()
    {
        var failures = new List<string>();
        using (var store = SqliteStore.Open(StorePath, _clock, _log))
        {
            store.WriteFailed += failures.Add;
            store.SetInt("gold", 1);
            store.LimitPagesForTests(store.PageCountForTests());

            using (store.BeginGroup())
            {
                store.SetInt("gold", 2);
                store.SetString("doc", new string('x', 50_000)); // more than the file may grow
            }
            Assert.NotNull(store.WriteProblem);
            Assert.Equal("1", OnDisk()["gold"]); // none of the group, not half of it
            Assert.Equal(2, store.GetInt("gold")); // the game reads what it wrote
            store.SetInt("ruby", 9); // still full: told once, not at every write
            Assert.Single(failures);

            store.LimitPagesForTests(1_000_000);
            store.SetInt("energy", 4);
            Assert.Null(store.WriteProblem);
            Assert.Equal(("2", "9", "4", 50_000), (OnDisk()["gold"], OnDisk()["ruby"], OnDisk()["energy"], OnDisk()["doc"].Length));
        }
        using var reopened = SqliteStore.Open(StorePath, _clock, _log);
        Assert.Equal(2, reopened.GetInt("gold"));
    }

    [Fact]
    public void WritesHeldBackAtCloseAreStoredAsItCloses()
    {
        using (var store = SqliteStore.Open(StorePath, _clock, _log))
        {
            var group = store.BeginGroup();
            store.SetInt("gold", 7);
            store.Dispose();
            group.Dispose(); // after the close: harmless
        }
        using var reopened = SqliteStore.Open(StorePath, _clock, _log);
        Assert.Equal(7, reopened.GetInt("gold"));
    }
}
