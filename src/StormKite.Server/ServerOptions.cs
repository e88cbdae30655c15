using System.Net;
using Microsoft.Extensions.Configuration;

namespace StormKite.Server;

/// <summary>
/// How one server runs. Everything has a default that works on a fresh machine: an SQLite file
/// in the user data folder, loopback only, limits fit for players (not for a load test).
/// </summary>
public sealed record ServerOptions
{
    /// <summary>
    /// The SQLite file used when no PostgreSQL connection is given: in the user data folder
    /// ($XDG_DATA_HOME/StormKite/server on Linux), never the working folder, which is the source
    /// tree when the server is started with dotnet run.
    /// </summary>
    public string SqlitePath { get; init; } = DefaultSqlitePath();

    /// <summary>
    /// Connections one instance keeps open to PostgreSQL at most. Every instance on one database
    /// counts against its max_connections (100 by default, a few kept for the superuser):
    /// instances × this must stay under it, or the last to connect are refused.
    /// </summary>
    public int PoolSize { get; init; } = 20;

    /// <summary>
    /// Addresses of the reverse proxies in front of this server. Only a request from one of them
    /// may say, in X-Forwarded-For, which player it carries; then the rate limit counts players
    /// instead of the proxy. Anyone else's forwarded headers are ignored.
    /// </summary>
    public IPAddress[] TrustedProxies { get; init; } = [];

    /// <summary>A PostgreSQL connection string; when set, every instance shares that database and keeps nothing itself.</summary>
    public string? PostgresConnection { get; init; }

    /// <summary>Addresses Kestrel listens on; port 0 picks a free port.</summary>
    public string[] Urls { get; init; } = ["http://127.0.0.1:5080"];

    /// <summary>
    /// Largest request body taken (413 beyond). Two heroes' records are a few kilobytes; this
    /// leaves room for long inventories of flags while refusing anything a client never sends.
    /// </summary>
    public long MaxBodyBytes { get; init; } = 64 * 1024;

    /// <summary>Requests one client (one remote address) may make per second on average; 0 turns the limit off.</summary>
    public int RequestsPerSecond { get; init; } = 5;

    /// <summary>Requests one client may make in a burst before the average applies.</summary>
    public int RequestBurst { get; init; } = 20;

    /// <summary>Writes the request log of ASP.NET itself (off: it would cost more than a save).</summary>
    public bool RequestLog { get; init; }

    /// <summary>
    /// The game's shipped definitions (the folder holding GameData), which a best time's replay
    /// is played against; null finds the copy built beside the server, or the source tree's.
    /// </summary>
    public string? ContentRoot { get; init; }

    /// <summary>
    /// Replays checked at once. Each check is a whole fight played on one core, so more workers
    /// than cores only make every check slower; the rest wait in the queue.
    /// </summary>
    public int VerifyWorkers { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Pushes that may wait for a worker; one more is refused as "busy" at once rather than held.</summary>
    public int VerifyQueue { get; init; } = 64;

    /// <summary>
    /// The most the store may hold, in bytes: every kept backup version and every best time's
    /// replay (0: no limit). Past it a write that would add to it is refused; one that frees room
    /// (a smaller save, a deleted account) still goes through. A player holds at most six copies
    /// of a backup (the latest and the kept versions) and one replay per level.
    /// </summary>
    public long MaxStoreBytes { get; init; } = DefaultMaxStoreMegabytes * 1024L * 1024;

    /// <summary>A gigabyte: tens of thousands of players' backups, and a size any server's disk has room for.</summary>
    public const int DefaultMaxStoreMegabytes = 1024;

    /// <summary>New backup identities one address may make in an hour (0: no limit).</summary>
    public int NewIdsPerHour { get; init; } = 10;

    /// <summary>Longest a single replay may take to play; a fight that takes longer is refused, not waited for.</summary>
    public int VerifySeconds { get; init; } = 5;

    public static string DefaultSqlitePath()
    {
        string root;
        if (OperatingSystem.IsWindows()) root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS()) root = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), "Library", "Application Support");
        else root = Environment.GetEnvironmentVariable("XDG_DATA_HOME") is { Length: > 0 } xdg && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(root, "StormKite", "server", "stormkite-server.db");
    }

    public string StorageName => PostgresConnection != null ? "PostgreSQL" : "SQLite " + SqlitePath;

    public const string Usage =
        "usage: StormKite.Server [--urls URL[;URL...]] [--sqlite FILE] [--postgres CONNECTION]\n" +
        "                        [--rate-limit N] [--rate-burst N] [--max-body BYTES] [--request-log true|false]\n" +
        "                        [--pool-size N] [--trusted-proxies ADDRESS[;ADDRESS...]] [--content DIR]\n" +
        "                        [--verify-workers N] [--verify-queue N] [--verify-seconds N] [--new-ids-per-hour N]\n" +
        "                        [--max-store-mb N]";

    /// <summary>The flags the server knows, each taking a value.</summary>
    private static readonly string[] Keys = ["urls", "sqlite", "postgres", "rate-limit", "rate-burst", "max-body", "request-log", "pool-size", "trusted-proxies", "content", "verify-workers", "verify-queue", "verify-seconds", "new-ids-per-hour", "max-store-mb"];

    /// <summary>
    /// Reads the command line and the environment. The PostgreSQL connection string, which may
    /// carry a password, is best given as the environment variable ConnectionStrings__Postgres
    /// so it does not show in the process list. A flag the server does not know, a flag without
    /// its value, or a value it cannot use throws <see cref="ArgumentException"/> with one line
    /// naming it: a typo must not start a server that quietly runs on its defaults.
    /// </summary>
    public static ServerOptions FromArgs(string[] args)
    {
        try
        {
            return Read(args);
        }
        catch (ArgumentException e)
        {
            // Values are echoed in the line; one with a line break or a control character in it must not break it.
            throw new ArgumentException(string.Concat(e.Message.Select(c => char.IsControl(c) ? $"\\u{(int)c:x4}" : c.ToString())));
        }
    }

    private static ServerOptions Read(string[] args)
    {
        var config = new ConfigurationBuilder().AddEnvironmentVariables().Build();
        // The environment first, the command line over it; both checked the same way.
        var given = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var key in Keys)
            if (config[key] is { } fromEnvironment) given[key] = fromEnvironment;
        if (config.GetConnectionString("Postgres") is { Length: > 0 } connection && !given.ContainsKey("postgres")) given["postgres"] = connection;
        foreach (var (key, value) in CommandLine(args)) given[key] = value;

        var o = new ServerOptions();
        if (given.TryGetValue("sqlite", out var sqlite)) o = o with { SqlitePath = NonEmpty("sqlite", sqlite) };
        if (given.TryGetValue("postgres", out var pg) && pg.Length > 0) o = o with { PostgresConnection = pg };
        if (given.TryGetValue("urls", out var urls)) o = o with { Urls = Addresses(urls) };
        if (given.TryGetValue("content", out var content)) o = o with { ContentRoot = NonEmpty("content", content) };
        return o with
        {
            RequestsPerSecond = Number(given, "rate-limit", o.RequestsPerSecond),
            RequestBurst = Number(given, "rate-burst", o.RequestBurst),
            MaxBodyBytes = Number(given, "max-body", (int)o.MaxBodyBytes),
            RequestLog = given.TryGetValue("request-log", out var log) && YesNo("request-log", log),
            PoolSize = Number(given, "pool-size", o.PoolSize) is > 0 and var pool ? pool : throw new ArgumentException("--pool-size needs a whole number of at least 1"),
            TrustedProxies = given.TryGetValue("trusted-proxies", out var proxies) ? Proxies(proxies) : o.TrustedProxies,
            VerifyWorkers = AtLeastOne(given, "verify-workers", o.VerifyWorkers),
            VerifyQueue = Number(given, "verify-queue", o.VerifyQueue),
            VerifySeconds = AtLeastOne(given, "verify-seconds", o.VerifySeconds),
            NewIdsPerHour = Number(given, "new-ids-per-hour", o.NewIdsPerHour),
            MaxStoreBytes = Number(given, "max-store-mb", DefaultMaxStoreMegabytes) * 1024L * 1024,
        };
    }

    /// <summary>"--key value" and "--key=value" pairs, in order; anything else is refused by name.</summary>
    private static IEnumerable<(string key, string value)> CommandLine(string[] args)
    {
        for (var i = 0; i < args.Length; i++)
        {
            var arg = args[i];
            if (!arg.StartsWith("--", StringComparison.Ordinal))
                throw new ArgumentException($"unexpected argument '{arg}' (flags start with --)");
            var eq = arg.IndexOf('=');
            var key = eq > 0 ? arg[2..eq] : arg[2..];
            if (!Keys.Contains(key, StringComparer.Ordinal)) throw new ArgumentException($"unknown flag '{(eq > 0 ? arg[..eq] : arg)}'");
            string value;
            if (eq > 0) value = arg[(eq + 1)..];
            else if (i + 1 < args.Length && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            else throw new ArgumentException($"--{key} needs a value");
            yield return (key, value);
        }
    }

    private static string NonEmpty(string key, string value) =>
        value.Trim().Length > 0 ? value : throw new ArgumentException($"--{key} needs a value");

    /// <summary>
    /// Listening addresses separated by ";": http:// or https://, a host (an address, a name,
    /// or * for every interface) and a port from 0 to 65535 (0 picks a free one).
    /// </summary>
    private static string[] Addresses(string text)
    {
        var list = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (list.Length == 0) throw new ArgumentException("--urls needs at least one address, like http://127.0.0.1:5080");
        foreach (var url in list)
        {
            var schemeEnd = url.IndexOf("://", StringComparison.Ordinal);
            var scheme = schemeEnd > 0 ? url[..schemeEnd] : "";
            // Kestrel's wildcards are not hosts to Uri; any address stands in for them in the check.
            var rest = schemeEnd > 0 ? url[(schemeEnd + 3)..] : "";
            if (rest.StartsWith('*') || rest.StartsWith('+')) rest = "0.0.0.0" + rest[1..];
            if (scheme is not ("http" or "https")
                || !Uri.TryCreate(scheme + "://" + rest, UriKind.Absolute, out var uri)
                || uri.Host.Length == 0 || uri.PathAndQuery != "/" || uri.UserInfo.Length > 0 || uri.Fragment.Length > 0
                || url.Any(char.IsWhiteSpace))
                throw new ArgumentException($"--urls: '{url}' is not an address to listen on, like http://127.0.0.1:5080");
        }
        return list;
    }

    private static IPAddress[] Proxies(string text)
    {
        var list = text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (list.Length == 0) throw new ArgumentException("--trusted-proxies needs at least one address, like 127.0.0.1");
        return [.. list.Select(a => IPAddress.TryParse(a, out var ip) && a.All(c => char.IsAsciiHexDigit(c) || c is '.' or ':')
            ? ip
            : throw new ArgumentException($"--trusted-proxies: '{a}' is not an IP address"))];
    }

    private static bool YesNo(string key, string text) => text.Trim().ToLowerInvariant() switch
    {
        "true" or "1" or "yes" => true,
        "false" or "0" or "no" => false,
        _ => throw new ArgumentException($"--{key} needs true or false, not '{text}'"),
    };

    private static int AtLeastOne(Dictionary<string, string> given, string key, int fallback) =>
        Number(given, key, fallback) is > 0 and var n ? n : throw new ArgumentException($"--{key} needs a whole number of at least 1");

    private static int Number(Dictionary<string, string> given, string key, int fallback)
    {
        if (!given.TryGetValue(key, out var text)) return fallback;
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 0)
            throw new ArgumentException($"--{key} needs a whole number of at least 0, not '{text}'");
        return n;
    }
}
