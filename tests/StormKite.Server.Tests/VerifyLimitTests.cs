using System.Net;

namespace StormKite.Server.Tests;

/// <summary>
/// The checker's limits over a real loopback port: pushes past the workers and the queue are
/// turned away as busy at once, and a check that runs past its time is stopped and refused.
/// The checks are held or made long through the server's clock, which measures each check.
/// </summary>
public sealed class VerifyLimitTests
{
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 1)]
    public async Task APushPastTheWorkersAndTheQueueIsBusyWithARetryAfterAndTheOthersAreTaken(int workers, int queue)
    {
        var clock = new CheckClock();
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { VerifyWorkers = workers, VerifyQueue = queue }, clock);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", BackupTests.Save(data: BoardFight.Backup())));

        clock.HoldChecks();
        var held = Enumerable.Range(0, workers).Select(_ => server.AskAsync("pushHightScore.php", BoardFight.Push())).ToList();
        await clock.WaitUntilHeld(workers);
        var queued = Enumerable.Range(0, queue).Select(_ => server.AskAsync("pushHightScore.php", BoardFight.Push())).ToList();
        for (var i = 0; server.App.Verifier.InFlight < workers + queue; i++)
        {
            Assert.True(i < 3000, "the queued pushes never reached the checker");
            await Task.Delay(10);
        }

        using (var refused = await server.PostAsync("pushHightScore.php", BoardFight.Push()))
        {
            Assert.Equal(HttpStatusCode.ServiceUnavailable, refused.StatusCode);
            Assert.NotNull(refused.Headers.RetryAfter);
            Assert.StartsWith("refused: not verified: the server is busy", await refused.Content.ReadAsStringAsync());
        }

        clock.LetGo();
        foreach (var push in held.Concat(queued))
            Assert.Equal((HttpStatusCode.OK, "success"), await push);
    }

    [Fact]
    public async Task ACheckPastItsTimeIsStoppedAndRefusedAndFreesItsWorker()
    {
        var clock = new CheckClock();
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { VerifyWorkers = 1, VerifySeconds = 5 }, clock);
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("saveData.php", BackupTests.Save(data: BoardFight.Backup())));

        clock.LeapEachReading();
        Assert.Equal((HttpStatusCode.UnprocessableEntity, "refused: not verified: the replay took longer than 5 s to check"),
            await server.AskAsync("pushHightScore.php", BoardFight.Push()));
        var (_, board) = await server.AskAsync("getHightScore.php", ("level_id", BoardFight.LevelId));
        Assert.Equal("[]", board);

        // The one worker is free again, and the content the stopped check had is not what the next one plays on.
        clock.KeepTime();
        Assert.Equal((HttpStatusCode.OK, "success"), await server.AskAsync("pushHightScore.php", BoardFight.Push()));
    }

    /// <summary>
    /// The server's clock as its checks read it: on time; holding each check at its first
    /// reading until let go; or a second later at every reading, so a fight of any length runs
    /// past its time within a few frames.
    /// </summary>
    private sealed class CheckClock : TimeProvider
    {
        private readonly SemaphoreSlim _held = new(0);
        private readonly ManualResetEventSlim _go = new(true);
        private volatile bool _leap;
        private long _leaps;

        public void HoldChecks() => _go.Reset();

        public void LetGo() => _go.Set();

        public void LeapEachReading() => _leap = true;

        public void KeepTime() => _leap = false;

        public async Task WaitUntilHeld(int checks)
        {
            for (var i = 0; i < checks; i++) await _held.WaitAsync();
        }

        public override long GetTimestamp()
        {
            if (!_go.IsSet)
            {
                _held.Release();
                _go.Wait();
            }
            var now = base.GetTimestamp();
            return _leap ? now + Interlocked.Increment(ref _leaps) * TimestampFrequency : now;
        }
    }
}
