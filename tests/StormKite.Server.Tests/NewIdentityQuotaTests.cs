using System.Net;
using System.Text;
using static StormKite.Server.Tests.BackupTests;

namespace StormKite.Server.Tests;

/// <summary>
/// The hourly limit on new identities per address is exact: saves that arrive together cannot
/// all pass it, and a save refused for another reason does not use up a slot. Over a real
/// loopback port (every request comes from 127.0.0.1), on both databases.
/// </summary>
public sealed class NewIdentityQuotaTests
{
    private static string IdOf(int i) => i.ToString("x32");

    /// <summary>The server's clock, moved by the test.</summary>
    private sealed class SetClock : TimeProvider
    {
        public DateTimeOffset Now { get; set; } = new(2027, 1, 4, 10, 0, 0, TimeSpan.Zero);

        public override DateTimeOffset GetUtcNow() => Now;
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task FirstSavesFiredTogetherFromOneAddressTakeExactlyTheHoursSlots(string backend)
    {
        var clock = new SetClock();
        await using var server = await RunningServer.StartAsync(backend, o => o with { NewIdsPerHour = 3, PoolSize = 16 }, clock);
        const int fired = 24;
        using var start = new SemaphoreSlim(0);
        var saves = Enumerable.Range(1, fired).Select(async i =>
        {
            await start.WaitAsync();
            using var answer = await server.PostAsync("saveData.php", Save(id: IdOf(i), data: Heroes(10 + i)));
            return (i, answer.StatusCode, answer.Headers.RetryAfter?.Delta);
        }).ToList();
        start.Release(fired);
        var answers = await Task.WhenAll(saves);

        var taken = answers.Where(a => a.StatusCode == HttpStatusCode.OK).Select(a => a.i).ToList();
        Assert.Equal(3, taken.Count);
        Assert.All(answers.Where(a => a.StatusCode != HttpStatusCode.OK), a =>
        {
            Assert.Equal(HttpStatusCode.TooManyRequests, a.StatusCode);
            Assert.Equal(TimeSpan.FromHours(1), a.Delta);
        });
        // What the answers said is what the store holds: three backups, none of the refused ones.
        for (var i = 1; i <= fired; i++)
            Assert.Equal(taken.Contains(i) ? HttpStatusCode.OK : HttpStatusCode.NotFound, (await server.AskAsync("getData.php", Get(id: IdOf(i)))).status);

        // An hour on, the slots are free again.
        clock.Now += TimeSpan.FromMinutes(61);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: IdOf(fired + 1))));
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task ASaveRefusedForAnotherReasonLeavesItsSlotFreeAndTheRefusalSaysWhenOneIsFree(string backend)
    {
        var clock = new SetClock();
        var record = Encoding.UTF8.GetByteCount(Heroes(10));
        // Room for one new identity (its head and first version: two records) and no more.
        await using var server = await RunningServer.StartAsync(backend, o => o with { NewIdsPerHour = 2, MaxStoreBytes = 3 * record }, clock);

        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: IdOf(1), data: Heroes(10))));
        Assert.Equal(HttpStatusCode.InsufficientStorage, (await server.AskAsync("saveData.php", Save(id: IdOf(2), data: Heroes(10)))).status);
        // Room made: the refused save's slot is still free, and the next new identity takes it.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("deleteAccount.php", Get(id: IdOf(1))));
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: IdOf(3), data: Heroes(10))));

        clock.Now += TimeSpan.FromMinutes(10);
        using var refused = await server.PostAsync("saveData.php", Save(id: IdOf(4), data: Heroes(11)));
        Assert.Equal(HttpStatusCode.TooManyRequests, refused.StatusCode);
        Assert.Equal(TimeSpan.FromMinutes(50), refused.Headers.RetryAfter?.Delta);
        // A known identity saves on: it takes no slot.
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", Save(id: IdOf(3), data: Heroes(12), basedOn: 1)));
    }
}
