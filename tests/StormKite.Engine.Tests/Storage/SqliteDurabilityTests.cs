/*
 * Starts the crash writer as a child process round after round on one store file and kills it each
 * time. RunAndKill returns the lines the child printed, and the test merges them into the highest
 * acknowledged sequence for each key. It then opens the file itself, and StoredSequence decodes
 * what is really there for comparison. The file and the acknowledged numbers carry over from round
 * to round, so a later kill that harms an older value is noticed too.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using Microsoft.Data.Sqlite;
using StormKite.Engine.Storage;
using StormKite.StoreCrashWriter;

namespace StormKite.Engine.Tests.Storage;

/// <summary>
/// A child process writes self-checking values as fast as it can and acknowledges each set
/// after it returns; it is killed (SIGKILL) at random moments. After every kill the file must
/// open without recovery, pass a full integrity check, hold every acknowledged value (or a
/// newer one) and hold no torn value.
/// </summary>
public sealed class SqliteDurabilityTests : IDisposable
{
    private const int Kills = 25;
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void EveryAcknowledgedValueSurvivesAKill()
    {
        var path = _folder.File("save.db");
        // A fixed seed repeats the same delays on each run, though not the exact moment a kill
        // lands.
        var random = new Random(20261223);
        var acknowledged = new Dictionary<string, int>();
        var totalAcks = 0;

        for (var round = 0; round < Kills; round++)
        {
            // Some kills land while the child is still starting or opening the file, most
            // while it writes.
            var afterReady = round % 4 != 0;
            // Rounds 0, 4, 8 and so on count up to 399 ms from the start of the process; the
            // others count up to 119 ms from the "ready" line.
            var delay = TimeSpan.FromMilliseconds(random.Next(0, afterReady ? 120 : 400));
            foreach (var line in RunAndKill(path, seed: round, afterReady, delay))
            {
                var parts = line.Split(' ');
                // Skips "ready" and any line that isn't a whole acknowledgement.
                if (parts.Length != 3 || parts[0] != "ack" || !int.TryParse(parts[2], out var sequence))
                    continue;
                totalAcks++;
                // Keeps the highest number seen for the key; a key without one counts from 0.
                acknowledged[parts[1]] = Math.Max(sequence, acknowledged.GetValueOrDefault(parts[1]));
            }

            var log = new MemoryLog();
            using var store = SqliteStore.Open(path, new ManualClock(new DateTime(2026, 12, 23)), log);
            Assert.True(store.RecoveryNotice == null, $"round {round}: {string.Join("; ", log.Lines)}");
            Assert.Equal("ok", FullIntegrityCheck(path));
            // The stored number may be higher, because a set can reach the file just before the
            // kill stops its acknowledgement.
            foreach (var (key, sequence) in acknowledged)
                Assert.True(StoredSequence(store, key) >= sequence, $"round {round}: {key} lost acknowledged sequence {sequence}");
            // Goes over the stored keys, not the acknowledged ones, so a value written but never
            // acknowledged is checked as well. A result of 0 or below counts as torn.
            foreach (var key in store.Keys)
                Assert.True(StoredSequence(store, key) > 0, $"round {round}: {key} holds a torn value");
        }

        // Guards against a hollow pass: a child that wrote next to nothing would lose nothing.
        Assert.True(totalAcks > Kills, $"the child wrote only {totalAcks} values in {Kills} rounds");
    }

    /// <summary>
    /// Finds which numbered key this is, then decodes with that number. An unknown key gives -1,
    /// which fails both checks of the caller.
    /// </summary>
    private static int StoredSequence(SqliteStore store, string key)
    {
        for (var k = 0; k < SelfCheckingValues.IntKeys; k++)
        {
            if (key == SelfCheckingValues.IntKey(k))
                return SelfCheckingValues.DecodeInt(k, store.GetInt(key, -1));
        }
        for (var k = 0; k < SelfCheckingValues.StringKeys; k++)
        {
            if (key == SelfCheckingValues.StringKey(k))
                return SelfCheckingValues.DecodeString(k, store.GetString(key));
        }
        return -1;
    }

    private static string FullIntegrityCheck(string path)
    {
        // Without pooling, disposing the connection really closes the file, so no handle lingers
        // into the next round.
        using var db = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = path, Pooling = false }.ToString());
        db.Open();
        using var command = db.CreateCommand();
        command.CommandText = "PRAGMA integrity_check";
        return (string)command.ExecuteScalar()!;
    }

    private static List<string> RunAndKill(string storePath, int seed, bool afterReady, TimeSpan delay)
    {
        var writer = Path.Combine(AppContext.BaseDirectory, "StormKite.StoreCrashWriter.dll");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(writer);
        start.ArgumentList.Add(storePath);
        start.ArgumentList.Add(seed.ToString());

        // Output lines arrive on other threads while this one waits or sleeps, hence a concurrent
        // queue.
        var lines = new ConcurrentQueue<string>();
        using var ready = new ManualResetEventSlim();
        using var child = new Process { StartInfo = start };
        child.OutputDataReceived += (_, e) =>
        {
            // Null marks the end of the output, not a line.
            if (e.Data == null) return;
            lines.Enqueue(e.Data);
            if (e.Data == "ready") ready.Set();
        };
        // Error output is read and dropped, since a full pipe would block the child.
        child.ErrorDataReceived += (_, _) => { };
        child.Start();
        child.BeginOutputReadLine();
        child.BeginErrorReadLine();

        if (afterReady && !ready.Wait(TimeSpan.FromSeconds(30)))
            throw new TimeoutException("the writer never became ready");
        Thread.Sleep(delay);
        if (!child.HasExited)
            child.Kill();
        // Without a time-out this also waits until every line already printed has been read.
        child.WaitForExit();

        // The child opens the store too, so a recovery it reports fails the round even if the file
        // looks sound afterwards.
        Assert.DoesNotContain(lines, l => l.StartsWith("recovered"));
        return lines.ToList();
    }
}
