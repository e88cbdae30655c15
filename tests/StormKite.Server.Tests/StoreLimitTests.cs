using System.Net;
using System.Text;
using StormKite.Server.Storage;
using static StormKite.Server.Tests.BackupTests;

namespace StormKite.Server.Tests;

/// <summary>The store's total size: what it counts, and what it refuses once full, over a real port on both databases.</summary>
public sealed class StoreLimitTests
{
    private static string IdOf(int i) => i.ToString("x32");

    // Two-digit gold: every record below is the same size, so the sums are plain multiples of it.
    private static readonly long Record = Encoding.UTF8.GetByteCount(Heroes(10));

    private static SqlGameStore Store(RunningServer server) => (SqlGameStore)server.App.Store;

    private static async Task AssertCountedRightAsync(RunningServer server, string after)
    {
        var store = Store(server);
        Assert.True(await store.RecountBytesAsync(default) == await store.UsedBytesAsync(default), "the usage drifted from the data after " + after);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task TheCountFollowsSavesRotationsBestTimesAndDeletes(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        await AssertCountedRightAsync(server, "start");
        // Records of growing size, past the five kept: the oldest go, and so do their bytes.
        for (var v = 0; v < 8; v++)
            Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: Heroes((int)Math.Pow(10, v)), basedOn: v)));
        await AssertCountedRightAsync(server, "eight saves");
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: IdOf(2), data: Heroes(70))));
        // A refused save changes nothing.
        Assert.Equal(HttpStatusCode.Conflict, (await server.AskAsync("saveData.php", Save(data: Heroes(5), basedOn: 3))).status);
        // A best time, a worse one (kept out), a better one with a shorter replay.
        await Store(server).PushScoreAsync("1-1-0", Id, "Kai", 90, new string('r', 3000), DateTimeOffset.UtcNow, default);
        await Store(server).PushScoreAsync("1-1-0", Id, "Kai", 80, new string('r', 9000), DateTimeOffset.UtcNow, default);
        await Store(server).PushScoreAsync("1-1-0", Id, "Kai", 120, new string('r', 1000), DateTimeOffset.UtcNow, default);
        await Store(server).PushScoreAsync("1-2-0", Id, "Kai", 60, new string('r', 500), DateTimeOffset.UtcNow, default);
        await AssertCountedRightAsync(server, "best times");
        var withBoth = await Store(server).UsedBytesAsync(default);

        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("deleteAccount.php", Get()));
        await AssertCountedRightAsync(server, "a deleted account");
        Assert.Equal(2 * Record, await Store(server).UsedBytesAsync(default));
        Assert.True(withBoth > 2 * Record);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task AFullStoreRefusesWhatWouldGrowItAndTakesWhatFreesRoom(string backend)
    {
        // One identity with its five versions holds six records (the latest twice); a new one holds two.
        await using var server = await RunningServer.StartAsync(backend, o => o with { MaxStoreBytes = 8 * Record + Record / 2 });
        for (var v = 0; v < 5; v++)
            Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: Heroes(10 + v), basedOn: v)));
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: IdOf(2), data: Heroes(20))));
        Assert.Equal(8 * Record, await Store(server).UsedBytesAsync(default));

        // Past the limit: a second version of the new identity, a third identity, a best time.
        using (var refused = await server.PostAsync("saveData.php", Save(id: IdOf(2), data: Heroes(21), basedOn: 1)))
        {
            Assert.Equal(HttpStatusCode.InsufficientStorage, refused.StatusCode);
            Assert.StartsWith("refused: the server's store is full", await refused.Content.ReadAsStringAsync());
            Assert.NotNull(refused.Headers.RetryAfter);
        }
        Assert.Equal(HttpStatusCode.InsufficientStorage, (await server.AskAsync("saveData.php", Save(id: IdOf(3), data: Heroes(30)))).status);
        Assert.False(await Store(server).PushScoreAsync("1-1-0", Id, "Kai", 90, new string('r', (int)Record), DateTimeOffset.UtcNow, default));
        Assert.Equal((HttpStatusCode.OK, Heroes(20)), await server.AskAsync("getData.php", Get(id: IdOf(2))));

        // A save that replaces the oldest kept version of the same size adds nothing: the player saves on.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(data: Heroes(15), basedOn: 5)));
        Assert.Equal((HttpStatusCode.OK, Heroes(15)), await server.AskAsync("getData.php", Get()));
        await AssertCountedRightAsync(server, "refusals");

        // A deleted account makes room at once.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("deleteAccount.php", Get()));
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: IdOf(3), data: Heroes(30))));
        Assert.True(await Store(server).PushScoreAsync("1-1-0", IdOf(3), "Zed", 90, "replay", DateTimeOffset.UtcNow, default));
        await AssertCountedRightAsync(server, "room made");
    }

    [Fact]
    public async Task AnOlderStoreIsCountedOnceWhenTheServerFirstOpensIt()
    {
        var dir = Directory.CreateTempSubdirectory("stormkite-server-");
        try
        {
            var options = new ServerOptions { Urls = ["http://127.0.0.1:0"], RequestsPerSecond = 0, NewIdsPerHour = 0, SqlitePath = Path.Combine(dir.FullName, "server.db") };
            await using (var first = await ServerApp.StartAsync(options))
            {
                using var http = new System.Net.Http.HttpClient { BaseAddress = first.BaseAddress };
                using var form = new System.Net.Http.FormUrlEncodedContent(Save().Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
                (await http.PostAsync("/stormkite2/saveData.php", form)).EnsureSuccessStatusCode();
            }
            // As an older server left it: the data without the usage rows.
            await using (var lite = new Microsoft.Data.Sqlite.SqliteConnection("Data Source=" + options.SqlitePath + ";Pooling=false"))
            {
                await lite.OpenAsync();
                await using var drop = lite.CreateCommand();
                drop.CommandText = "DROP TABLE store_usage";
                await drop.ExecuteNonQueryAsync();
            }
            await using var again = await ServerApp.StartAsync(options);
            var store = (SqlGameStore)again.Store;
            Assert.Equal(2 * Encoding.UTF8.GetByteCount(Data), await store.UsedBytesAsync(default));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Theory]
    [InlineData("--max-store-mb 0", 0L)]
    [InlineData("--max-store-mb 5", 5L * 1024 * 1024)]
    [InlineData("--rate-limit 1", ServerOptions.DefaultMaxStoreMegabytes * 1024L * 1024)]
    public void TheLimitIsASettingInMegabytes(string line, long bytes) =>
        Assert.Equal(bytes, ServerOptions.FromArgs(line.Split(' ')).MaxStoreBytes);
}
