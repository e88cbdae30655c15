using System.Net.Sockets;
using Npgsql;

namespace StormKite.Server.Tests;

/// <summary>
/// The PostgreSQL the tests use: the connection string in STORMKITE_TEST_POSTGRES, else a server
/// on this machine's default port. CI starts one and sets STORMKITE_TEST_POSTGRES_REQUIRED, so
/// there the PostgreSQL cases run or fail; elsewhere they are left out when none answers, and
/// <see cref="PostgresAvailabilityTests"/> says so as a skipped test.
/// </summary>
public static class TestPostgres
{
    public const string ConnectionVariable = "STORMKITE_TEST_POSTGRES";
    public const string RequiredVariable = "STORMKITE_TEST_POSTGRES_REQUIRED";

    public static string ConnectionString =>
        Environment.GetEnvironmentVariable(ConnectionVariable) is { Length: > 0 } cs
            ? cs
            : "Host=127.0.0.1;Port=5432;Username=postgres;Database=postgres;Timeout=3";

    public static bool Required => Environment.GetEnvironmentVariable(RequiredVariable) is "1" or "true";

    private static readonly Lazy<bool> Reachable = new(Probe);

    /// <summary>Whether the PostgreSQL cases are to run: always when required, else when a server answers.</summary>
    public static bool ShouldRun => Required || Reachable.Value;

    public const string SkipMessage =
        "no PostgreSQL answers (set " + ConnectionVariable + " to a connection string, or start one on 127.0.0.1:5432); the PostgreSQL cases are left out";

    private static bool Probe()
    {
        var b = new NpgsqlConnectionStringBuilder(ConnectionString);
        try
        {
            using var tcp = new TcpClient();
            if (!tcp.ConnectAsync(b.Host ?? "127.0.0.1", b.Port).Wait(TimeSpan.FromSeconds(1))) return false;
        }
        catch (Exception e) when (e is SocketException or AggregateException)
        {
            return false;
        }
        try
        {
            using var c = new NpgsqlConnection(ConnectionString);
            c.Open();
            return true;
        }
        catch (Exception e) when (e is NpgsqlException or InvalidOperationException)
        {
            return false;
        }
    }

    /// <summary>A schema of its own for one test's server, dropped afterwards; the connection string points at it.</summary>
    public static async Task<(string connection, Func<Task> drop)> FreshSchemaAsync()
    {
        var schema = "stormkite_test_" + Guid.NewGuid().ToString("N")[..12];
        await using (var c = new NpgsqlConnection(ConnectionString))
        {
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"CREATE SCHEMA {schema}", c);
            await cmd.ExecuteNonQueryAsync();
        }
        var cs = new NpgsqlConnectionStringBuilder(ConnectionString) { SearchPath = schema }.ToString();
        return (cs, async () =>
        {
            NpgsqlConnection.ClearAllPools();
            await using var c = new NpgsqlConnection(ConnectionString);
            await c.OpenAsync();
            await using var cmd = new NpgsqlCommand($"DROP SCHEMA IF EXISTS {schema} CASCADE", c);
            await cmd.ExecuteNonQueryAsync();
        });
    }
}

/// <summary>A fact that runs only where the PostgreSQL cases run, and otherwise is skipped with the reason.</summary>
public sealed class PostgresFactAttribute : FactAttribute
{
    public PostgresFactAttribute()
    {
        if (!TestPostgres.ShouldRun) Skip = TestPostgres.SkipMessage;
    }
}

public sealed class PostgresAvailabilityTests
{
    [PostgresFact]
    public async Task ThePostgresCasesHaveAServer()
    {
        await using var c = new NpgsqlConnection(TestPostgres.ConnectionString);
        await c.OpenAsync();
        await using var cmd = new NpgsqlCommand("SELECT 1", c);
        Assert.Equal(1, await cmd.ExecuteScalarAsync());
    }
}
