/*
 * Pushes scores straight into the store of a running server, past the push endpoint and its replay
 * check, and reads them back as JSON from the board's endpoint or through the store's replay
 * lookup. Each test starts a server of its own, so no score or name claim carries over to another
 * test. Pushes and claims take the time as an argument, which lets a test set the order of equal
 * scores itself.
 */
using System.Net;
using System.Text.Json;
using StormKite.Fight;
using StormKite.Server.Storage;

namespace StormKite.Server.Tests;

/// <summary>Best times as the store keeps them: each identity keeps its best per level (more time left is better); the board lists the best first.</summary>
public sealed class ScoreBoardTests
{
    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task TheBoardListsEachIdentitysBestTimeBestFirstAtMostFiveRows(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        var store = server.App.Store;
        (string name, int time)[] pushes = [("Ana", 40), ("Bo", 120), ("Ana", 150), ("Cy", 90), ("Bo", 60), ("Di", 10), ("Ed", 90), ("Fay", 5), ("Gus", 1)];
        var now = DateTimeOffset.Parse("2026-05-01T10:00:00Z");
        // The identity is made from the name, so a repeated name is the same player pushing again.
        // The replay text carries name and time, which shows later whose push was kept.
        foreach (var (name, time) in pushes)
        {
            // One second per push gives equal times a known order: Cy's 90 comes at 10:00:04, Ed's
            // at 10:00:07.
            now = now.AddSeconds(1);
            await store.PushScoreAsync("1-5-0", "id-" + name, name, time, "r-" + name + time, now, default);
        }
        // This 180 beats every time above, so it would head the list if the board mixed levels.
        await store.PushScoreAsync("1-5-1", "id-Zed", "Zed", 180, "r", now, default);

        var (status, text) = await server.AskAsync("getHightScore.php", ("level_id", "1-5-0"));
        Assert.Equal(HttpStatusCode.OK, status);
        // Seven identities pushed, so Fay's 5 and Gus's 1 must fall off. Reading into strings also
        // requires "time" to be sent as JSON text, since a bare number would make the deserializer
        // throw.
        var rows = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(text)!;
        // Ana's 150 replaced her 40, Bo's 60 did not replace his 120; Cy came before Ed at 90.
        Assert.Equal(["Ana 150", "Bo 120", "Cy 90", "Ed 90", "Di 10"], rows.Select(r => r["name"] + " " + r["time"]));
        Assert.All(rows, r =>
        {
            Assert.Equal("1-5-0", r["level_id"]);
            Assert.NotEmpty(r["created"]);
            Assert.NotEmpty(r["modified"]);
        });
        // The replay kept is the one of the best time, not of the last push.
        Assert.Equal("r-Ana150", await store.ReplayAsync("1-5-0", "Ana", default));
        Assert.Equal("r-Bo120", await store.ReplayAsync("1-5-0", "Bo", default));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ANameIsHeldByOneIdentityWhateverItsCaseAndFollowsARename(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        var store = server.App.Store;
        Assert.True(await store.ClaimNameAsync("a", "Ana", DateTimeOffset.UtcNow, default));
        // Claiming a name one already holds succeeds again, so a repeated claim is harmless.
        Assert.True(await store.ClaimNameAsync("a", "Ana", DateTimeOffset.UtcNow, default));
        Assert.False(await store.ClaimNameAsync("b", "Ana", DateTimeOffset.UtcNow, default));
        Assert.False(await store.ClaimNameAsync("b", "aNA", DateTimeOffset.UtcNow, default));

        await store.PushScoreAsync("1-1-0", "a", "Ana", 90, "r", DateTimeOffset.UtcNow, default);
        // A second claim by the same identity is the rename: it releases "Ana" and relabels the
        // score pushed above.
        Assert.True(await store.ClaimNameAsync("a", "Anya", DateTimeOffset.UtcNow, default));
        // The old name is free again, and the board shows the new one.
        Assert.True(await store.ClaimNameAsync("b", "Ana", DateTimeOffset.UtcNow, default));
        Assert.Equal("r", await store.ReplayAsync("1-1-0", "Anya", default));
        // "Ana" now belongs to b, who has pushed nothing, so the score stayed with its identity
        // and not with the name.
        Assert.Null(await store.ReplayAsync("1-1-0", "Ana", default));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ALevelNobodyHasWonHasAnEmptyBoard(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        Assert.Equal((HttpStatusCode.OK, "[]"), await server.AskAsync("getHightScore.php", ("level_id", "2-15-2")));
    }

    [Fact]
    public async Task NamesAreKeptAsGivenAndSentBackAsJsonText()
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // The apostrophe would end a quoted SQL literal and the double quotes a JSON string, so
        // both storing and sending must handle them.
        await server.App.Store.PushScoreAsync("1-1-0", "x", "O'Brien \"& Co\"", 70, "r", DateTimeOffset.UtcNow, default);
        var (_, text) = await server.AskAsync("getHightScore.php", ("level_id", "1-1-0"));
        var rows = JsonSerializer.Deserialize<List<Dictionary<string, string>>>(text)!;
        Assert.Equal("O'Brien \"& Co\"", Assert.Single(rows)["name"]);
    }
}
