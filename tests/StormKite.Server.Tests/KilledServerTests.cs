/*
 * Runs the server as a child process, lets 16 clients save to it without pause, kills it and
 * starts a server in the test process over the same store. Each client owns one identity and
 * records in two shared dictionaries the last save it sent and the last one answered. After the
 * restart, the backup read for an identity must lie between those two. The child must be gone and
 * the clients finished before the dictionaries are compared with the store.
 */
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http;
using System.Text.RegularExpressions;
using static StormKite.Server.Tests.BackupTests;

namespace StormKite.Server.Tests;

/// <summary>
/// A server process killed outright (SIGKILL) in the middle of many saves: every save it had
/// answered "success" is read back after a restart, however the saves were grouped into commits.
/// </summary>
public sealed partial class KilledServerTests
{
    /// <summary>
    /// The child binds port 0, so this line of its output is the only place the test learns the
    /// real port.
    /// </summary>
    [GeneratedRegex("StormKite server on (http://\\S+)")]
    private static partial Regex Listening();

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task EverySaveAnsweredBeforeAKillIsThereAfterARestart(string backend)
    {
        var dir = Directory.CreateTempSubdirectory("stormkite-server-");
        // Does nothing for SQLite, whose file goes with the folder; for PostgreSQL it is replaced
        // by the schema's drop, so the finally block can call it either way.
        Func<Task> drop = () => Task.CompletedTask;
        try
        {
            // The same options serve the child and the restarted server, which is what makes both
            // open one store. Both limits are off, or the steady saves would be refused.
            var options = new ServerOptions { Urls = ["http://127.0.0.1:0"], RequestsPerSecond = 0, NewIdsPerHour = 0, SqlitePath = Path.Combine(dir.FullName, "server.db") };
            if (backend == "postgres")
            {
                var (cs, dropSchema) = await TestPostgres.FreshSchemaAsync();
                options = options with { PostgresConnection = cs };
                drop = dropSchema;
            }
            var acked = new ConcurrentDictionary<string, int>();
            var sent = new ConcurrentDictionary<string, int>();
            using (var server = StartProcess(options))
            {
                var address = await AddressAsync(server);
                using var http = new HttpClient { BaseAddress = new Uri(address), Timeout = TimeSpan.FromSeconds(30) };
                using var stop = new CancellationTokenSource();
                var clients = Enumerable.Range(0, 16).Select(c => Task.Run(async () =>
                {
                    var id = (c + 1).ToString("x32");
                    for (var n = 10; !stop.IsCancellationRequested; n++)
                    {
                        // Set before the request goes out, so sent is never behind acked, even if
                        // the kill comes during the call.
                        sent[id] = n;
                        // Saves count from n = 10, so save n makes version n - 9. With save 12
                        // answered, save 13 is based on version 3; the first is based on 0.
                        var basedOn = acked.TryGetValue(id, out var last) ? last - 9 : 0;
                        try
                        {
                            using var form = new FormUrlEncodedContent(Save(id: id, data: Heroes(n), basedOn: basedOn).Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
                            using var answer = await http.PostAsync("/stormkite2/saveData.php", form);
                            // An answer other than "success" is not caught below. It ends this
                            // client and surfaces when the clients are awaited.
                            if (await answer.Content.ReadAsStringAsync() != "success") throw new InvalidOperationException($"save {n} of {id}: {answer.StatusCode}");
                            acked[id] = n;
                        }
                        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                        {
                            // A cut connection is the expected end. The save stays in sent but not
                            // in acked, because the client can't know whether it was written.
                            return;
                        }
                    }
                })).ToArray();
                // Killed while saves keep coming, once a good number have been answered.
                var deadline = Stopwatch.StartNew();
                while (acked.Values.Sum(n => n - 9) < 400 && deadline.Elapsed < TimeSpan.FromSeconds(60)) await Task.Delay(10);
                // The kill comes before the stop signal, so that requests are still under way when
                // the process dies. Waiting for the exit makes sure that the old process has let
                // go of the store before another opens it.
                server.Kill();
                await server.WaitForExitAsync();
                stop.Cancel();
                await Task.WhenAll(clients);
            }
            // The wait above also ends after 60 seconds, and a run with few saves would prove
            // little.
            Assert.True(acked.Values.Sum(n => n - 9) >= 400, "too few saves were answered before the kill");

            await using var restarted = await ServerApp.StartAsync(options);
            using var reader = new HttpClient { BaseAddress = restarted.BaseAddress };
            foreach (var (id, n) in acked)
            {
                using var form = new FormUrlEncodedContent(Get(id: id).Select(f => KeyValuePair.Create(f.Item1, f.Item2)));
                using var answer = await reader.PostAsync("/stormkite2/getData.php", form);
                var text = await answer.Content.ReadAsStringAsync();
                // The answered save, or one sent after it that was written but not yet answered.
                var kept = Enumerable.Range(n, sent[id] - n + 1).FirstOrDefault(k => text == Heroes(k), -1);
                // With save 57 answered and 58 sent, the text must equal Heroes(57) or Heroes(58).
                // Anything older or unknown leaves kept at -1 and fails.
                Assert.True(kept >= n, $"{id}: save {n} was answered, the server kept {text}");
            }
            var store = (Storage.SqlGameStore)restarted.Store;
            // The store's byte total must match a fresh count, so the kill may not separate a save
            // from its bookkeeping.
            Assert.Equal(await store.RecountBytesAsync(default), await store.UsedBytesAsync(default));
        }
        finally
        {
            await drop();
            dir.Delete(recursive: true);
        }
    }

    private static Process StartProcess(ServerOptions options)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        // The child sees only what is passed here and in the environment. An option changed in the
        // test must be added here too, or the two servers will differ.
        foreach (var a in new[] { Path.Combine(AppContext.BaseDirectory, "StormKite.Server.dll"), "--urls", options.Urls[0], "--rate-limit", "0", "--new-ids-per-hour", "0", "--sqlite", options.SqlitePath })
            psi.ArgumentList.Add(a);
        // The connection string in the environment, as the README says, out of the process list.
        if (options.PostgresConnection != null) psi.Environment["ConnectionStrings__Postgres"] = options.PostgresConnection;
        return Process.Start(psi)!;
    }

    /// <summary>
    /// Reads standard error line by line until the address appears. A null line means that the
    /// stream closed, so the process ended early; after a minute the token cancels the read instead
    /// of hanging the test.
    /// </summary>
    private static async Task<string> AddressAsync(Process server)
    {
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        while (await server.StandardError.ReadLineAsync(bound.Token) is { } line)
            if (Listening().Match(line) is { Success: true } m) return m.Groups[1].Value;
        throw new InvalidOperationException("the server ended before it listened");
    }
}
