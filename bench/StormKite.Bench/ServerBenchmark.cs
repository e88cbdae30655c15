using System.Collections.Concurrent;
using System.Diagnostics;
using System.Net.Http;
using StormKite.Online;
using StormKite.Progression;
using StormKite.Server;

namespace StormKite.Bench;

/// <summary>
/// The game server under load, on this machine only: many clients post cloud saves of two
/// real hero records as fast as they are answered, for a few seconds; then every save the
/// server acknowledged is read back and compared. SQLite always; PostgreSQL when
/// STORMKITE_BENCH_POSTGRES (or STORMKITE_TEST_POSTGRES) holds a connection string.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    public string Name => "server";
    public string Description => "game server on loopback: saves/s, save latency, every acknowledged save read back (SQLite, PostgreSQL)";

    private const int Clients = 48;
    private const int IdsPerClient = 8;
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan Measure = TimeSpan.FromSeconds(5);
    private const int MaxSavesPerClient = 50_000;

    public void Run(BenchReport report)
    {
        var dir = Directory.CreateTempSubdirectory("stormkite-bench-server-");
        try
        {
            runOn(report, "sqlite", new ServerOptions { NewIdsPerHour = 0, SqlitePath = Path.Combine(dir.FullName, "server.db") });
        }
        finally
        {
            dir.Delete(recursive: true);
        }
        var pg = Environment.GetEnvironmentVariable("STORMKITE_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("STORMKITE_TEST_POSTGRES");
        if (string.IsNullOrEmpty(pg)) Console.Error.WriteLine("server: PostgreSQL left out (set STORMKITE_BENCH_POSTGRES to a connection string)");
        else
        {
            var one = runOn(report, "postgres", new ServerOptions { NewIdsPerHour = 0, PostgresConnection = pg }, instances: 1);
            // Two stateless servers on one database, as behind a load balancer: each keeps to its
            // pool, so together they stay inside PostgreSQL's default max_connections.
            var two = runOn(report, "postgres, two instances", new ServerOptions { NewIdsPerHour = 0, PostgresConnection = pg }, instances: 2);
            report.AddValue("postgres, two instances over one (saves/s)", two / Math.Max(1e-9, one), "x");
        }
        VerifyBenchmark.Run(report);
    }

    /// <summary>Runs the load on <paramref name="instances"/> servers and reports it; the saves per second.</summary>
    private static double runOn(BenchReport report, string backend, ServerOptions options, int instances = 1)
    {
        // Loopback only; the per-client rate limit is off, as every client here shares one address.
        options = options with { Urls = ["http://127.0.0.1:0"], RequestsPerSecond = 0 };
        var apps = Enumerable.Range(0, instances).Select(_ => ServerApp.StartAsync(options).GetAwaiter().GetResult()).ToArray();
        var handlers = new List<SocketsHttpHandler>();
        var clients = new List<HttpClient>();
        try
        {
            foreach (var app in apps)
            {
                var handler = new SocketsHttpHandler { MaxConnectionsPerServer = Clients, PooledConnectionLifetime = Timeout.InfiniteTimeSpan };
                handlers.Add(handler);
                clients.Add(new HttpClient(handler) { BaseAddress = app.BaseAddress, Timeout = TimeSpan.FromSeconds(30) });
            }
            var data = BackupDocuments.join(hero(DataHolder.HeroZeroTag), hero(DataHolder.HeroOneTag));
            // A run of its own per backend: ids that no earlier run has bound to another secret.
            var run = Guid.NewGuid().ToString("N")[..8];
            var (latencies, acknowledged, failed, seconds) = load(clients, data, run).GetAwaiter().GetResult();
            var (checkedCount, wrong) = readBack(clients[0], acknowledged).GetAwaiter().GetResult();
            // Only answered saves count: a refused or failed one is not a save served.
            report.AddValue($"{backend} saves per second ({Clients} clients)", latencies.Count / seconds, "saves/s");
            report.AddTimings($"{backend} save latency (answered saves)", latencies);
            report.AddValue($"{backend} failed saves", failed, "saves");
            report.AddValue($"{backend} acknowledged saves read back wrong (of {checkedCount} ids)", wrong, "ids");
            return latencies.Count / seconds;
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
            foreach (var h in handlers) h.Dispose();
            foreach (var app in apps) app.DisposeAsync().AsTask().GetAwaiter().GetResult();
        }
    }

    private static PlayerData hero(string tag) => new() { str = tag, name = "Bench & Co", gold = 123456, level = 42 };

    private static string id(string run, int client, int slot) => (run + client.ToString("x8") + slot.ToString("x8")).PadRight(32, '0');

    private static string secret(string idText) => new(idText.Reverse().ToArray());

    /// <summary>Every client posts saves one after another, cycling over its own ids; each data says which save it is.</summary>
    private static async Task<(List<double> micros, ConcurrentDictionary<string, string> acked, int failed, double seconds)> load(List<HttpClient> servers, string data, string run)
    {
        var acked = new ConcurrentDictionary<string, string>();
        var all = new ConcurrentBag<double[]>();
        var failed = 0;
        var start = Stopwatch.GetTimestamp();
        var measureFrom = start + (long)(Warmup.TotalSeconds * Stopwatch.Frequency);
        var stopAt = measureFrom + (long)(Measure.TotalSeconds * Stopwatch.Frequency);
        var tasks = Enumerable.Range(0, Clients).Select(c => Task.Run(async () =>
        {
            var mine = new List<double>();
            // Clients are spread over the instances, as a load balancer would.
            var http = servers[c % servers.Count];
            // Each id's saves follow one another, each made from the version the last one left.
            var versions = new int[IdsPerClient];
            for (var n = 0; n < MaxSavesPerClient && Stopwatch.GetTimestamp() < stopAt; n++)
            {
                var device = id(run, c, n % IdsPerClient);
                var body = data.Replace("\"gold\":123456", "\"gold\":" + n, StringComparison.Ordinal);
                using var form = new FormUrlEncodedContent(
                [
                    new("game_id", "stormkite2"), new("device_id", device), new("secret", secret(device)), new("dataSave", body),
                    new("based_on", versions[n % IdsPerClient].ToString(System.Globalization.CultureInfo.InvariantCulture)),
                ]);
                var t0 = Stopwatch.GetTimestamp();
                try
                {
                    using var answer = await http.PostAsync("/stormkite2/saveData.php", form);
                    var text = await answer.Content.ReadAsStringAsync();
                    if (answer.IsSuccessStatusCode && text == "success")
                    {
                        versions[n % IdsPerClient]++;
                        acked[device] = body;
                        if (t0 >= measureFrom) mine.Add(Stopwatch.GetElapsedTime(t0).TotalMicroseconds);
                    }
                    else if (t0 >= measureFrom) Interlocked.Increment(ref failed);
                }
                catch (HttpRequestException)
                {
                    if (t0 >= measureFrom) Interlocked.Increment(ref failed);
                }
            }
            all.Add(mine.ToArray());
        })).ToArray();
        await Task.WhenAll(tasks);
        var seconds = Math.Max(1e-9, (Stopwatch.GetTimestamp() - measureFrom) / (double)Stopwatch.Frequency);
        return (all.SelectMany(a => a).ToList(), acked, failed, seconds);
    }

    private static async Task<(int, int)> readBack(HttpClient http, ConcurrentDictionary<string, string> acked)
    {
        var wrong = 0;
        foreach (var (device, body) in acked)
        {
            using var form = new FormUrlEncodedContent([new("game_id", "stormkite2"), new("device_id", device), new("secret", secret(device))]);
            using var answer = await http.PostAsync("/stormkite2/getData.php", form);
            if (await answer.Content.ReadAsStringAsync() != body) wrong++;
        }
        return (acked.Count, wrong);
    }
}
