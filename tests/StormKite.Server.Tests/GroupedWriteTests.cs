using System.Net;
using StormKite.Server.Storage;
using static StormKite.Server.Tests.BackupTests;

namespace StormKite.Server.Tests;

/// <summary>
/// Writes that arrive together: on SQLite they share one commit, and each must still come out as
/// if it had been alone, in the order it came.
/// </summary>
public sealed class GroupedWriteTests
{
    private static readonly string Hash = BackupSecret.Hash(Secret);

    [Fact]
    public async Task SavesQueuedTogetherEachKeepTheirOwnVersionCheckInOrder()
    {
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { MaxStoreBytes = 40 * System.Text.Encoding.UTF8.GetByteCount(Heroes(10)) });
        var store = (SqliteGameStore)server.App.Store;
        var now = DateTimeOffset.UtcNow;
        var groupsBefore = store.Groups;
        // All queued before any is answered: one identity's chain of saves, a stale one and a
        // replayed first save among them, another's secret, and one too large for the room left.
        var chain = Enumerable.Range(0, 10).Select(v => store.SaveAsync(Id, Hash, Heroes(10 + v), v, now, null, default)).ToList();
        var stale = store.SaveAsync(Id, Hash, Heroes(99), 3, now, null, default);
        var replayedFirst = store.SaveAsync(Id, Hash, Heroes(98), 0, now, null, default);
        var stranger = store.SaveAsync(Id, BackupSecret.Hash(OtherSecret), Heroes(97), 10, now, null, default);
        var tooLarge = store.SaveAsync(Id, Hash, Heroes(10).Replace("}&", ",\"name\":\"" + new string('x', 2000) + "\"}&", StringComparison.Ordinal), 10, now, null, default);
        var after = store.SaveAsync(Id, Hash, Heroes(55), 10, now, null, default);
        var other = store.SaveAsync("a" + Id[1..], Hash, Heroes(66), 0, now, null, default);

        Assert.Equal(Enumerable.Range(1, 10), (await Task.WhenAll(chain)).Select(s => s.Saved ? s.Version : -1));
        Assert.Equal(new SaveOutcome(10, Newer: true), await stale);
        Assert.Equal(new SaveOutcome(10, Newer: true), await replayedFirst);
        Assert.True((await stranger).WrongSecret);
        Assert.True((await tooLarge).Full);
        Assert.Equal(new SaveOutcome(11), await after);
        Assert.Equal(new SaveOutcome(1), await other);
        // They did come together: fewer commits than writes.
        Assert.True(store.Groups - groupsBefore < 16, $"{store.Groups - groupsBefore} commits for 16 writes");

        Assert.Equal((HttpStatusCode.OK, Heroes(55)), await server.AskAsync("getData.php", Get()));
        var (_, listed) = await server.AskAsync("getVersions.php", Get());
        Assert.Equal([11, 10, 9, 8, 7], listed.Split('\n', StringSplitOptions.RemoveEmptyEntries).Select(l => int.Parse(l.Split(' ')[0])));
        Assert.Equal((HttpStatusCode.OK, Heroes(16)), await server.AskAsync("getData.php", Get(version: 7)));
        Assert.Equal(await store.RecountBytesAsync(default), await store.UsedBytesAsync(default));
    }

    [Fact]
    public async Task AWriteThatFailsIsTakenBackAloneAndTheRestOfItsGroupIsKept()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        var store = (SqliteGameStore)server.App.Store;
        var now = DateTimeOffset.UtcNow;
        var first = store.SaveAsync(Id, Hash, Heroes(10), 0, now, null, default);
        // A name held by another identity is refused; a best time the store cannot take at all (no name) fails.
        var claimed = store.ClaimNameAsync(Id, "Kai", now, default);
        var taken = store.ClaimNameAsync("b" + Id[1..], "KAI", now, default);
        var broken = store.PushScoreAsync("1-1-0", Id, null!, 90, "replay", now, default);
        var second = store.SaveAsync(Id, Hash, Heroes(11), 1, now, null, default);

        Assert.Equal(new SaveOutcome(1), await first);
        Assert.True(await claimed);
        Assert.False(await taken);
        await Assert.ThrowsAnyAsync<Exception>(() => broken);
        Assert.Equal(new SaveOutcome(2), await second);
        Assert.Equal((HttpStatusCode.OK, Heroes(11)), await server.AskAsync("getData.php", Get()));
        Assert.Null(await store.ReplayAsync("1-1-0", "Kai", default));
        Assert.Equal(await store.RecountBytesAsync(default), await store.UsedBytesAsync(default));
    }

    /// <summary>Many machines saving one identity from the same version at once: exactly one wins, on either database.</summary>
    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task RacingSavesFromOneVersionLandExactlyOnce(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: Heroes(10))));
        var answers = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => server.AskAsync("saveData.php", Save(data: Heroes(20 + i), basedOn: 1))));
        Assert.Single(answers, a => a.status == HttpStatusCode.OK);
        Assert.All(answers.Where(a => a.status != HttpStatusCode.OK), a => Assert.Equal((HttpStatusCode.Conflict, "refused: newer backup on the server (version 2)"), a));
        // And a new identity made by many at once is made once, the rest told it is newer.
        var fresh = await Task.WhenAll(Enumerable.Range(0, 24).Select(i => server.AskAsync("saveData.php", Save(id: "d" + Id[1..], data: Heroes(30 + i)))));
        Assert.Single(fresh, a => a.status == HttpStatusCode.OK);
        var store = (SqlGameStore)server.App.Store;
        Assert.Equal(await store.RecountBytesAsync(default), await store.UsedBytesAsync(default));
    }
}
