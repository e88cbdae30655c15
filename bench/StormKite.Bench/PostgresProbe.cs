using System.Globalization;
using Npgsql;

namespace StormKite.Bench;

/// <summary>
/// What the server benchmark reads from the PostgreSQL it runs against, on a connection of its
/// own: the settings that decide how durable and how wide a save is, how often the WAL was
/// flushed, and, where the database runs on this machine and its processes can be read, the
/// processor time all of them used.
/// </summary>
public sealed class PostgresProbe
{
    private readonly string _connection;
    private readonly int? _postmaster;

    private PostgresProbe(string connection, int maxConnections, string settings, int? postmaster)
    {
        _connection = connection;
        MaxConnections = maxConnections;
        Settings = settings;
        _postmaster = postmaster;
    }

    public int MaxConnections { get; }

    /// <summary>One line: the version and the durability settings, as the database reports them.</summary>
    public string Settings { get; }

    public static PostgresProbe Open(string connection)
    {
        using var db = new NpgsqlConnection(connection);
        db.Open();
        string Show(string name)
        {
            using var cmd = new NpgsqlCommand($"SHOW {name}", db);
            return (string)cmd.ExecuteScalar()!;
        }
        var settings = $"PostgreSQL {Show("server_version")}, synchronous_commit={Show("synchronous_commit")}, fsync={Show("fsync")}, " +
            $"wal_sync_method={Show("wal_sync_method")}, commit_delay={Show("commit_delay")}";
        int? postmaster = null;
        try
        {
            // The first line of postmaster.pid is the server's process; every backend is its child.
            var pidFile = Path.Combine(Show("data_directory"), "postmaster.pid");
            if (File.Exists(pidFile) && int.TryParse(File.ReadLines(pidFile).First(), CultureInfo.InvariantCulture, out var pid)) postmaster = pid;
        }
        catch (Exception e) when (e is PostgresException or IOException or UnauthorizedAccessException)
        {
            // Not a superuser, or not this machine's database: its processor time stays unknown.
        }
        return new PostgresProbe(connection, int.Parse(Show("max_connections"), CultureInfo.InvariantCulture), settings, postmaster);
    }

    /// <summary>The processor seconds the database's processes have used (null when they cannot be read) and the WAL flushes so far.</summary>
    public (double? cpuSeconds, long walSyncs) Sample()
    {
        using var db = Connect();
        using var cmd = new NpgsqlCommand("SELECT wal_sync FROM pg_stat_wal", db);
        var syncs = Convert.ToInt64(cmd.ExecuteScalar(), CultureInfo.InvariantCulture);
        return (_postmaster is { } pid ? ProcessTreeSeconds(pid) : null, syncs);
    }

    /// <summary>
    /// What the backends inside a save are doing right now: "running" for one on a core (or
    /// waiting for one), its wait event ("IO:WALSync", "LWLock:WALWrite", "Lock:transactionid",
    /// ...), or "idle in transaction" for one holding a save open while it waits for the server's
    /// next statement (time the server, not the database, is taking).
    /// </summary>
    public IEnumerable<string> BusyBackends(NpgsqlConnection db)
    {
        using var cmd = new NpgsqlCommand(
            "SELECT CASE WHEN state = 'active' THEN coalesce(wait_event_type || ':' || wait_event, 'running') ELSE state END FROM pg_stat_activity " +
            "WHERE state IN ('active', 'idle in transaction') AND pid <> pg_backend_pid() AND backend_type = 'client backend'", db);
        using var rows = cmd.ExecuteReader();
        var busy = new List<string>();
        while (rows.Read()) busy.Add(rows.GetString(0));
        return busy;
    }

    /// <summary>A connection for sampling, kept open across samples.</summary>
    public NpgsqlConnection Connect()
    {
        var db = new NpgsqlConnection(_connection);
        db.Open();
        return db;
    }

    /// <summary>The database's processes, when they can be read here.</summary>
    public IEnumerable<int> Processes() => _postmaster is { } root ? ProcessTree(root) : [];

    private static IEnumerable<int> ProcessTree(int root)
    {
        foreach (var dir in Directory.EnumerateDirectories("/proc"))
        {
            if (!int.TryParse(Path.GetFileName(dir), CultureInfo.InvariantCulture, out var pid)) continue;
            string[] fields;
            try
            {
                fields = Stat(dir);
            }
            catch (IOException) { continue; }
            if (pid == root || int.Parse(fields[1], CultureInfo.InvariantCulture) == root) yield return pid;
        }
    }

    // The fields of /proc/PID/stat after the name, which sits in parentheses and may hold spaces.
    private static string[] Stat(string dir)
    {
        var stat = File.ReadAllText(Path.Combine(dir, "stat"));
        return stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
    }

    /// <summary>User and system time of a process and its children (backends that already exited are not counted).</summary>
    private static double? ProcessTreeSeconds(int root)
    {
        const double ticksPerSecond = 100; // USER_HZ, 100 on every Linux
        double ticks = 0;
        var found = false;
        foreach (var pid in ProcessTree(root))
        {
            try
            {
                var fields = Stat($"/proc/{pid}");
                ticks += double.Parse(fields[11], CultureInfo.InvariantCulture) + double.Parse(fields[12], CultureInfo.InvariantCulture);
                found |= pid == root;
            }
            catch (IOException) { }
        }
        return found ? ticks / ticksPerSecond : null;
    }
}
