using System.Collections.Concurrent;
using System.Diagnostics;
using System.Globalization;
using System.Runtime;
using StormKite.Online;
using StormKite.Progression;

namespace StormKite.Bench;

/// <summary>
/// The game server under load as an operator runs it: each instance is the Release build of the
/// server started as a process of its own (its own runtime, thread pool and the server garbage
/// collector its build sets), driven from this process over loopback HTTP by many clients that
/// post cloud saves of two real hero records as fast as they are answered. Then every save the
/// server acknowledged is read back and compared. SQLite always; PostgreSQL, one instance and two
/// on one database, when STORMKITE_BENCH_POSTGRES (or STORMKITE_TEST_POSTGRES) holds a
/// connection string.
///
/// Only successful saves count in saves/s and in the latency; a refused or failed save is counted
/// apart. Beside each figure: the processor time the servers, this load generator and (where
/// its processes can be read) PostgreSQL used per wall second, so a slow figure says where the
/// time went, and the load average, since others share the machine.
/// </summary>
public sealed class ServerBenchmark : IBenchmark
{
    public string Name => "server";
    public string Description => "game server processes on loopback: saves/s, p50/p99 of successful saves, failures, where the processor time went (SQLite, PostgreSQL 1 and 2 instances)";

    /// <summary>Clients per instance, each with one save in flight: an instance added takes as many players again.</summary>
    private const int ClientsPerInstance = 48;

    private const int IdsPerClient = 8;

    // A fresh process runs its first form of the code until the runtime has recompiled the hot
    // paths; the warm-up is long enough for that on a loaded machine.
    private static readonly TimeSpan Warmup = TimeSpan.FromSeconds(3);
    private static readonly TimeSpan Measure = TimeSpan.FromSeconds(5);
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);
    private const int MaxSavesPerClient = 200_000;

    public void Run(BenchReport report)
    {
        var dll = HostLaunch.Built(Name, "src/StormKite.Server");
        if (dll != null) RunStores(report, dll);
        VerifyBenchmark.Run(report);
    }

    private static void RunStores(BenchReport report, string dll)
    {
        var data = BackupDocuments.join(Hero(DataHolder.HeroZeroTag), Hero(DataHolder.HeroOneTag));
        Console.Error.WriteLine(
            $"server: each instance is `dotnet {dll}` (built {File.GetLastWriteTimeUtc(dll):yyyy-MM-dd HH:mm} UTC), on http://127.0.0.1:0, " +
            $"--rate-limit 0 --new-ids-per-hour 0 (every client here shares one address), the rest at its defaults");
        Console.Error.WriteLine(
            $"server: {ClientsPerInstance} clients per instance, each posting saveData.php one after another over {IdsPerClient} ids of its own " +
            $"(backup {data.Length} characters, about {FormBytes(data)} bytes posted), {Warmup.TotalSeconds:0} s warm-up then {Measure.TotalSeconds:0} s measured; " +
            $"load generator: this process, {(GCSettings.IsServerGC ? "server" : "workstation")} GC, one SocketsHttpHandler per instance reused by all its clients; " +
            $"{Environment.ProcessorCount} cores");
        var dir = Directory.CreateTempSubdirectory("stormkite-bench-server-");
        try
        {
            RunOn(report, dll, data, "sqlite", "SQLite, WAL, synchronous=FULL (each acknowledged save synced)", 1,
                i => ["--sqlite", Path.Combine(dir.FullName, $"server{i}.db")], null, dir.FullName);
            var pg = Environment.GetEnvironmentVariable("STORMKITE_BENCH_POSTGRES") ?? Environment.GetEnvironmentVariable("STORMKITE_TEST_POSTGRES");
            if (string.IsNullOrEmpty(pg))
            {
                Console.Error.WriteLine("server: PostgreSQL left out (set STORMKITE_BENCH_POSTGRES to a connection string)");
                return;
            }
            var database = PostgresProbe.Open(pg);
            double one = 0;
            foreach (var instances in new[] { 1, 2 })
            {
                // Each instance's pool as the README sizes it: all of them together under max_connections, ten kept back.
                var pool = Math.Max(1, (database.MaxConnections - 10) / instances);
                var saves = RunOn(report, dll, data, instances == 1 ? "postgres" : "postgres, two instances",
                    $"{database.Settings}, --pool-size {pool} each ((max_connections {database.MaxConnections} - 10) / {instances})", instances,
                    _ => ["--pool-size", pool.ToString(CultureInfo.InvariantCulture)], (pg, database), dir.FullName);
                if (instances == 1) one = saves;
                else report.AddValue("postgres, two instances over one (saves/s)", saves / Math.Max(1e-9, one), "x");
            }
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>Runs the load on <paramref name="instances"/> server processes and reports it; the saves per second.</summary>
    private static double RunOn(BenchReport report, string dll, string data, string backend, string durability, int instances,
        Func<int, string[]> storeArgs, (string connection, PostgresProbe probe)? postgres, string dir)
    {
        var servers = new List<ServerProcess>();
        var handlers = new List<SocketsHttpHandler>();
        var clients = new List<HttpClient>();
        try
        {
            for (var i = 0; i < instances; i++)
            {
                var start = new ProcessStartInfo("dotnet") { ArgumentList = { dll, "--urls", "http://127.0.0.1:0", "--content", FightRunner.ContentRoot, "--rate-limit", "0", "--new-ids-per-hour", "0" } };
                foreach (var a in storeArgs(i)) start.ArgumentList.Add(a);
                // Nothing of the run lands in the user's folders, and the connection string stays out of the process list.
                start.Environment["XDG_DATA_HOME"] = dir;
                if (postgres is var (connection, _)) start.Environment["ConnectionStrings__Postgres"] = connection;
                servers.Add(ServerProcess.Start(start, StartTimeout));
            }
            foreach (var server in servers)
            {
                var handler = new SocketsHttpHandler
                {
                    MaxConnectionsPerServer = ClientsPerInstance,
                    PooledConnectionLifetime = Timeout.InfiniteTimeSpan,
                    UseCookies = false,
                };
                handlers.Add(handler);
                clients.Add(new HttpClient(handler) { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) });
            }
            Console.Error.WriteLine($"server: {backend}: {durability}; {instances} instance(s), pid {string.Join(", ", servers.Select(s => s.Id))}, " +
                $"GC {string.Join(", ", servers.Select(s => s.GarbageCollector ?? "unknown"))}; load average {LoadAverage()}");
            // A run of its own per backend: ids that no earlier run has bound to another secret.
            var run = Guid.NewGuid().ToString("N")[..8];
            var result = Load(clients, servers, postgres?.probe, data, run).GetAwaiter().GetResult();
            var (checkedCount, wrong) = ReadBack(clients[0], result.Acknowledged).GetAwaiter().GetResult();
            var saves = result.Latencies.Count / result.Seconds;
            var clientCount = clients.Count * ClientsPerInstance;
            report.AddValue($"{backend} saves per second ({clientCount} clients)", saves, "saves/s");
            report.AddTimings($"{backend} save latency (successful saves)", result.Latencies);
            report.AddValue($"{backend} failed saves (refused, errors, timeouts)", result.Failed, "saves");
            report.AddValue($"{backend} saves per client in the measured time", result.Latencies.Count / (double)clientCount, "saves");
            report.AddValue($"{backend} acknowledged saves read back wrong (of {checkedCount} ids)", wrong, "ids");
            // Processor time per save says what a save costs whatever the load; time waiting for a core says what the load took.
            var use = result.Use;
            var perSave = 1e6 / Math.Max(1e-9, saves);
            report.AddValue($"{backend} server processor use ({instances} process{(instances > 1 ? "es" : "")})", use.Servers, "cores");
            report.AddValue($"{backend} server processor time per save", use.Servers * perSave, "µs");
            report.AddValue($"{backend} server threads waiting for a core", use.ServersWaiting, "cores");
            report.AddValue($"{backend} load generator processor use (this process)", use.Client, "cores");
            report.AddValue($"{backend} load generator threads waiting for a core", use.ClientWaiting, "cores");
            if (postgres != null)
            {
                if (use.Postgres is { } pgCores)
                {
                    report.AddValue($"{backend} PostgreSQL processor use", pgCores, "cores");
                    report.AddValue($"{backend} PostgreSQL processor time per save", pgCores * perSave, "µs");
                    report.AddValue($"{backend} PostgreSQL processes waiting for a core", use.PostgresWaiting, "cores");
                }
                if (use.WalSyncs is { } syncs) report.AddValue($"{backend} successful saves per WAL flush", result.Latencies.Count / (double)Math.Max(1, syncs), "saves");
                var samples = Math.Max(1, result.Backends.GetValueOrDefault(SamplesKey));
                var states = result.Backends.Where(kv => kv.Key != SamplesKey).OrderByDescending(kv => kv.Value).ToList();
                Console.Error.WriteLine($"server: {backend}: backends inside a save, on average {states.Sum(kv => kv.Value) / (double)samples:0.0} at a time: " +
                    string.Join(", ", states.Select(kv => $"{kv.Key} {kv.Value / (double)samples:0.0}")));
            }
            report.AddValue($"{backend} load average (1 min) after measuring", double.Parse(LoadAverage().Split(' ')[0], CultureInfo.InvariantCulture), "");
            foreach (var server in servers)
                if (server.Stop(TimeSpan.FromSeconds(20)) is not 0 and var code)
                    Console.Error.WriteLine($"server: {backend}: instance {server.Id} did not stop cleanly ({(code == null ? "killed" : $"exit code {code}")}); its output:\n{server.Log}");
            return saves;
        }
        catch
        {
            // Killed here, before the error leaves: an error nobody catches ends the program without running the finally below.
            foreach (var server in servers) server.Dispose();
            throw;
        }
        finally
        {
            foreach (var c in clients) c.Dispose();
            foreach (var h in handlers) h.Dispose();
            // Released on every path; one that was stopped is only let go.
            foreach (var server in servers) server.Dispose();
        }
    }

    private static PlayerData Hero(string tag) => new() { str = tag, name = "Bench & Co", gold = 123456, level = 42 };

    private static long FormBytes(string data)
    {
        using var form = Form("00000000000000000000000000000000", data, 0);
        return form.ReadAsByteArrayAsync().GetAwaiter().GetResult().Length;
    }

    private static FormUrlEncodedContent Form(string device, string body, int basedOn) => new(
    [
        new("game_id", "stormkite2"), new("device_id", device), new("secret", Secret(device)), new("dataSave", body),
        new("based_on", basedOn.ToString(CultureInfo.InvariantCulture)),
    ]);

    private static string Id(string run, int client, int slot) => (run + client.ToString("x8") + slot.ToString("x8")).PadRight(32, '0');

    private static string Secret(string idText) => new(idText.Reverse().ToArray());

    private sealed record LoadResult(List<double> Latencies, ConcurrentDictionary<string, string> Acknowledged, int Failed, double Seconds,
        Meter Use, Dictionary<string, int> Backends);

    /// <summary>Every client posts saves one after another, cycling over its own ids; each data says which save it is.</summary>
    private static async Task<LoadResult> Load(List<HttpClient> instances, List<ServerProcess> servers, PostgresProbe? postgres, string data, string run)
    {
        var acked = new ConcurrentDictionary<string, string>();
        var all = new ConcurrentBag<double[]>();
        var failed = 0;
        var start = Stopwatch.GetTimestamp();
        var measureFrom = start + (long)(Warmup.TotalSeconds * Stopwatch.Frequency);
        var stopAt = measureFrom + (long)(Measure.TotalSeconds * Stopwatch.Frequency);
        var clientCount = instances.Count * ClientsPerInstance;
        var tasks = Enumerable.Range(0, clientCount).Select(c => Task.Run(async () =>
        {
            var mine = new List<double>();
            // Clients are spread over the instances, as a load balancer would.
            var http = instances[c % instances.Count];
            // Each id's saves follow one another, each made from the version the last one left.
            var versions = new int[IdsPerClient];
            for (var n = 0; n < MaxSavesPerClient && Stopwatch.GetTimestamp() < stopAt; n++)
            {
                var device = Id(run, c, n % IdsPerClient);
                var body = data.Replace("\"gold\":123456", "\"gold\":" + n, StringComparison.Ordinal);
                using var form = Form(device, body, versions[n % IdsPerClient]);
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
                catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
                {
                    if (t0 >= measureFrom) Interlocked.Increment(ref failed);
                }
            }
            all.Add(mine.ToArray());
        })).ToArray();

        // Processor time is read over the measured span only, on every side at once.
        await Task.Delay(Until(measureFrom));
        var before = Meter.Read(servers, postgres);
        var busy = postgres != null ? Task.Run(() => SampleBackends(postgres, stopAt)) : Task.FromResult(new Dictionary<string, int>());
        await Task.Delay(Until(stopAt));
        var use = Meter.Read(servers, postgres).Since(before);
        await Task.WhenAll(tasks);
        var seconds = Math.Max(1e-9, (Stopwatch.GetTimestamp() - measureFrom) / (double)Stopwatch.Frequency);
        return new LoadResult(all.SelectMany(x => x).ToList(), acked, failed, seconds, use, await busy);
    }

    private static TimeSpan Until(long timestamp) =>
        TimeSpan.FromSeconds(Math.Max(0, (timestamp - Stopwatch.GetTimestamp()) / (double)Stopwatch.Frequency));

    /// <summary>What the database's busy backends were doing, sampled every 50 ms until <paramref name="stopAt"/>: how often each state was seen.</summary>
    private static Dictionary<string, int> SampleBackends(PostgresProbe postgres, long stopAt)
    {
        var seen = new Dictionary<string, int>();
        using var db = postgres.Connect();
        var samples = 0;
        while (Stopwatch.GetTimestamp() < stopAt)
        {
            foreach (var state in postgres.BusyBackends(db)) seen[state] = seen.GetValueOrDefault(state) + 1;
            samples++;
            Thread.Sleep(50);
        }
        seen[SamplesKey] = samples;
        return seen;
    }

    private const string SamplesKey = "";

    /// <summary>Processor and run-queue time of every side at one moment, and the WAL flushes so far.</summary>
    private sealed record Meter(long At, double Client, double ClientWaiting, double Servers, double ServersWaiting, double? Postgres, double PostgresWaiting, long? WalSyncs)
    {
        public static Meter Read(List<ServerProcess> servers, PostgresProbe? postgres)
        {
            using var self = Process.GetCurrentProcess();
            var pg = postgres?.Sample();
            var pgProcesses = postgres?.Processes().ToList() ?? [];
            return new Meter(Stopwatch.GetTimestamp(), self.TotalProcessorTime.TotalSeconds, ServerProcess.WaitingForCoreOf(Environment.ProcessId).TotalSeconds,
                servers.Sum(s => s.ProcessorTime.TotalSeconds), servers.Sum(s => s.WaitingForCore.TotalSeconds),
                pg?.cpuSeconds, pgProcesses.Sum(p => ServerProcess.WaitingForCoreOf(p).TotalSeconds), pg?.walSyncs);
        }

        /// <summary>Each figure per wall second since <paramref name="start"/> (WAL flushes as a count).</summary>
        public Meter Since(Meter start)
        {
            var wall = (At - start.At) / (double)Stopwatch.Frequency;
            return new Meter(At - start.At, (Client - start.Client) / wall, (ClientWaiting - start.ClientWaiting) / wall, (Servers - start.Servers) / wall, (ServersWaiting - start.ServersWaiting) / wall,
                Postgres is { } p && start.Postgres is { } q ? (p - q) / wall : null, (PostgresWaiting - start.PostgresWaiting) / wall,
                WalSyncs is { } w && start.WalSyncs is { } v ? w - v : null);
        }
    }

    private static async Task<(int, int)> ReadBack(HttpClient http, ConcurrentDictionary<string, string> acked)
    {
        var wrong = 0;
        foreach (var (device, body) in acked)
        {
            using var form = new FormUrlEncodedContent([new("game_id", "stormkite2"), new("device_id", device), new("secret", Secret(device))]);
            using var answer = await http.PostAsync("/stormkite2/getData.php", form);
            if (await answer.Content.ReadAsStringAsync() != body) wrong++;
        }
        return (acked.Count, wrong);
    }

    /// <summary>The load averages over 1, 5 and 15 minutes, as uptime prints them.</summary>
    internal static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "0 0 0";
}
