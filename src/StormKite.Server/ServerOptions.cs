using Microsoft.Extensions.Configuration;

namespace StormKite.Server;

/// <summary>
/// How one server runs. Everything has a default that works on a fresh machine: an SQLite file
/// in the working folder, loopback only, limits fit for players (not for a load test).
/// </summary>
public sealed record ServerOptions
{
    /// <summary>The SQLite file used when no PostgreSQL connection is given.</summary>
    public string SqlitePath { get; init; } = "stormkite-server.db";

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

    public string StorageName => PostgresConnection != null ? "PostgreSQL" : "SQLite " + SqlitePath;

    /// <summary>
    /// Reads the command line and the environment. The PostgreSQL connection string, which may
    /// carry a password, is best given as the environment variable ConnectionStrings__Postgres
    /// so it does not show in the process list.
    /// </summary>
    public static ServerOptions FromArgs(string[] args)
    {
        var config = new ConfigurationBuilder()
            .AddEnvironmentVariables()
            .AddCommandLine(args)
            .Build();
        var o = new ServerOptions();
        if (config["sqlite"] is { Length: > 0 } sqlite) o = o with { SqlitePath = sqlite };
        var pg = config["postgres"] ?? config.GetConnectionString("Postgres");
        if (pg is { Length: > 0 }) o = o with { PostgresConnection = pg };
        if (config["urls"] is { Length: > 0 } urls) o = o with { Urls = urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) };
        o = o with
        {
            RequestsPerSecond = number(config, "rate-limit", o.RequestsPerSecond),
            RequestBurst = number(config, "rate-burst", o.RequestBurst),
            MaxBodyBytes = number(config, "max-body", (int)o.MaxBodyBytes),
            RequestLog = config["request-log"] is "true" or "1",
        };
        return o;
    }

    private static int number(IConfiguration config, string key, int fallback)
    {
        var text = config[key];
        if (text == null) return fallback;
        if (!int.TryParse(text, System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < 0)
            throw new ArgumentException($"--{key} needs a whole number of at least 0, not '{text}'");
        return n;
    }
}
