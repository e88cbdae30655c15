/*
 * Checks the server's behaviour at its edges, mostly by starting a RunningServer with tuned
 * options and looking at status, headers and text. It covers refused field values and charsets,
 * rate limiting with and without a trusted proxy, and the health and metrics pages. The remaining
 * cases start no server: they read the PostgreSQL pool size, the default database path and the
 * command-line flags directly from the classes concerned. RunningServer turns the rate limit off
 * by default, so the tests that need it set it themselves.
 */
using System.Net;
using System.Net.Http;
using System.Text;
using StormKite.Server.Storage;
using static StormKite.Server.Tests.BackupTests;

namespace StormKite.Server.Tests;

/// <summary>What an operator meets: a proxy in front, a busy client told when to come back, health and metrics, the pool, the file's place.</summary>
public sealed class OperationsTests
{
    /// <summary>
    /// In a .NET regular expression, $ also matches just before a final \n, so a pattern that ends
    /// in $ alone would take "1-1-0\n" as well. These cases hold the rules to the whole value.
    /// </summary>
    [Theory]
    [InlineData("getHightScore.php", "level_id", "1-1-0\n")]
    [InlineData("getHightScore.php", "level_id", "1-1-0\r\n")]
    [InlineData("getData.php", "device_id", Id + "\n")]
    public async Task AValueWithATrailingLineBreakIsRefusedNotTakenAsAnotherOne(string page, string field, string value)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // getData.php needs its other fields to be valid, so that the broken id is the only cause
        // for refusal.
        var form = page == "getData.php" ? Get(id: value) : [("level_id", value)];
        var (status, text) = await server.AskAsync(page, form);
        Assert.Equal(HttpStatusCode.BadRequest, status);
        Assert.Contains(field, text);
    }

    /// <summary>
    /// The charset name counts in either case and with or without quotes, and a missing one is
    /// accepted.
    /// </summary>
    [Theory]
    [InlineData("application/x-www-form-urlencoded; charset=utf-7", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("application/x-www-form-urlencoded; charset=utf-16", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("application/x-www-form-urlencoded; charset=nonsense", HttpStatusCode.UnsupportedMediaType)]
    [InlineData("application/x-www-form-urlencoded; charset=UTF-8", HttpStatusCode.OK)]
    [InlineData("application/x-www-form-urlencoded; charset=\"utf-8\"", HttpStatusCode.OK)]
    [InlineData("application/x-www-form-urlencoded", HttpStatusCode.OK)]
    public async Task AFormInACharsetTheServerCannotReadIsRefusedNotAnError(string contentType, HttpStatusCode expected)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        // The body is plain UTF-8 in every case, so only the header decides the outcome. RawAsync
        // adds it without validation, which lets odd values reach the server as written.
        var (status, _) = await server.RawAsync("/stormkite2/getHightScore.php", contentType, RunningServer.Utf8("level_id=1-1-0"));
        Assert.Equal(expected, status);
    }

    [Fact]
    public async Task AClientPastItsRateIsToldWhenToComeBack()
    {
        await using var server = await RunningServer.StartAsync("sqlite", o => o with { RequestsPerSecond = 1, RequestBurst = 1 });
        HttpResponseMessage? refused = null;
        // With a burst of 1 the second request is normally refused. The extra tries allow for a
        // slow machine, where a second may pass between requests and earn another one.
        for (var i = 0; i < 4 && refused == null; i++)
        {
            var answer = await server.PostAsync("getHightScore.php", ("level_id", "1-1-0"));
            if (answer.StatusCode == HttpStatusCode.TooManyRequests) refused = answer;
            else answer.Dispose();
        }
        Assert.NotNull(refused);
        // A missing Retry-After header counts as 0, which falls outside the range and fails.
        using (refused)
            Assert.InRange(refused.Headers.RetryAfter?.Delta?.TotalSeconds ?? 0, 1, 60);
    }

    /// <summary>Players behind one proxy: each gets its own bucket when the proxy is trusted, and nobody else can claim to be another address.</summary>
    [Theory]
    [InlineData(true, 6)]
    [InlineData(false, 2)]
    public async Task BehindATrustedProxyTheLimitCountsPlayersNotTheProxy(bool trusted, int servedOfSix)
    {
        // Trusted, each forwarded address has its own burst of 2, so 3 x 2 = 6 are served.
        // Untrusted, the header is ignored and all six share the loopback address's burst, so 2
        // are.
        await using var server = await RunningServer.StartAsync("sqlite", o => o with
        {
            RequestsPerSecond = 1,
            RequestBurst = 2,
            TrustedProxies = trusted ? [IPAddress.Loopback, IPAddress.IPv6Loopback] : [],
        });
        var served = 0;
        // Three players, two requests each: within each one's burst.
        foreach (var player in new[] { "203.0.113.1", "203.0.113.2", "203.0.113.3" })
            for (var i = 0; i < 2; i++)
            {
                using var request = new HttpRequestMessage(HttpMethod.Post, "/stormkite2/getHightScore.php")
                {
                    Content = new FormUrlEncodedContent([KeyValuePair.Create("level_id", "1-1-0")]),
                };
                request.Headers.Add("X-Forwarded-For", player);
                using var answer = await server.Client.SendAsync(request);
                if (answer.StatusCode == HttpStatusCode.OK) served++;
            }
        Assert.Equal(servedOfSix, served);
    }

    [Theory]
    [MemberData(nameof(RunningServer.Backends), MemberType = typeof(RunningServer))]
    public async Task HealthSaysTheStoreAnswersAndMetricsCountTheRequests(string backend)
    {
        await using var server = await RunningServer.StartAsync(backend);
        // Made before the metrics are read, so that the request counter has something to show.
        await server.AskAsync("getHightScore.php", ("level_id", "1-1-0"));
        using var health = await server.Client.GetAsync("/health");
        Assert.Equal(HttpStatusCode.OK, health.StatusCode);
        Assert.Equal("ok", await health.Content.ReadAsStringAsync());
        var metrics = await server.Client.GetStringAsync("/metrics");
        Assert.Contains("http_requests_received_total", metrics);
        Assert.Contains("code=\"200\"", metrics);
        // How near the store is to its limit, before saves are refused.
        Assert.Contains("stormkite_store_bytes ", metrics);
        // The space at the end makes the whole metric name match, not just the start of a longer
        // one.
        Assert.Contains("stormkite_store_limit_bytes ", metrics);
    }

    [Theory]
    [InlineData("Host=db;Username=u;Database=d", 20, 20)]
    [InlineData("Host=db;Username=u;Database=d", 7, 7)]
    [InlineData("Host=db;Username=u;Database=d;Maximum Pool Size=50", 7, 50)]
    public async Task APostgresInstanceKeepsToItsPoolUnlessTheConnectionStringSaysOtherwise(string connection, int poolSize, int expected)
    {
        // No database answers at this host, so the test relies on the constructor settling the
        // pool size without connecting. In the third case the string's own 50 wins over the
        // argument 7.
        await using var store = new PostgresGameStore(connection, poolSize);
        Assert.Equal(expected, store.MaxPoolSize);
    }

    [Fact]
    public void TheDefaultDatabaseLivesInTheUserDataFolderNotTheWorkingFolder()
    {
        var path = ServerOptions.DefaultSqlitePath();
        Assert.True(Path.IsPathRooted(path));
        // The separator is added so that a sibling folder whose name merely starts the same, such
        // as "app-data" beside "app", isn't taken for the working folder.
        Assert.False(path.StartsWith(Directory.GetCurrentDirectory() + Path.DirectorySeparatorChar, StringComparison.Ordinal));
        Assert.EndsWith(Path.Combine("StormKite", "server", "stormkite-server.db"), path);
        Assert.Equal(path, new ServerOptions().SqlitePath);
    }

    /// <summary>
    /// A lone ";" is a list with no address in it. It must be refused, not read as an empty list,
    /// which would leave the operator believing that a proxy is trusted.
    /// </summary>
    [Theory]
    [InlineData("--pool-size 0", "--pool-size")]
    [InlineData("--trusted-proxies not-an-address", "--trusted-proxies")]
    [InlineData("--trusted-proxies ;", "--trusted-proxies")]
    public void AnOperationsFlagWithAValueItCannotUseIsRefusedByName(string line, string named)
    {
        // Assert.Throws wants exactly ArgumentException; a derived type such as
        // ArgumentNullException would fail the test.
        var e = Assert.Throws<ArgumentException>(() => ServerOptions.FromArgs(line.Split(' ')));
        Assert.Contains(named, e.Message);
    }

    [Fact]
    public void TheOperationsFlagsAreRead()
    {
        // Entries are split at ";", which leaves the colons of an IPv6 address alone, and they
        // keep their order.
        var o = ServerOptions.FromArgs(["--pool-size", "12", "--trusted-proxies", "10.0.0.5;::1"]);
        Assert.Equal(12, o.PoolSize);
        Assert.Equal([IPAddress.Parse("10.0.0.5"), IPAddress.IPv6Loopback], o.TrustedProxies);
    }
}
