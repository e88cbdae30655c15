using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Prometheus;
using Microsoft.AspNetCore.Hosting;
using Microsoft.AspNetCore.Hosting.Server;
using Microsoft.AspNetCore.Hosting.Server.Features;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Extensions.DependencyInjection;
using Microsoft.Extensions.Hosting;
using Microsoft.Extensions.Logging;
using StormKite.Server.Storage;
using StormKite.Server.Verification;

namespace StormKite.Server;

/// <summary>One running server: its web host and its store. Tests and the benchmark start it on port 0.</summary>
public sealed class ServerApp : IAsyncDisposable
{
    private readonly WebApplication _app;
    /// <summary>
    /// Passed straight to the endpoints and not registered with the host's services, so disposing
    /// the host does not release it; this class must.
    /// </summary>
    private readonly IGameStore _store;

    private ServerApp(WebApplication app, IGameStore store, string storageName)
    {
        _app = app;
        _store = store;
        StorageName = storageName;
    }

    /// <summary>Where the server listens, with the real port when port 0 was asked for.</summary>
    public IReadOnlyList<string> Addresses =>
        _app.Services.GetRequiredService<IServer>().Features.Get<IServerAddressesFeature>()?.Addresses.ToList() ?? [];

    /// <summary>The first address, for a client on this machine.</summary>
    public Uri BaseAddress => new(Addresses[0]);

    public string StorageName { get; }

    /// <summary>The store itself, for tests that set up rows no client could make.</summary>
    internal IGameStore Store => _store;

    /// <summary>The best-time checker, for tests that watch its line of checks.</summary>
    internal ReplayVerifier Verifier => _app.Services.GetRequiredService<ReplayVerifier>();

    /// <summary>Opens the store (creating its tables), then starts listening.</summary>
    public static async Task<ServerApp> StartAsync(ServerOptions options, TimeProvider? clock = null)
    {
        // Looked for before the store opens: a missing folder is the operator's to point at, not a store fault.
        var content = Content(options.ContentRoot);
        IGameStore store = options.PostgresConnection != null
            ? new PostgresGameStore(options.PostgresConnection, options.PoolSize, options.MaxStoreBytes)
            : new SqliteGameStore(options.SqlitePath, options.MaxStoreBytes);
        try
        {
            await store.InitAsync(CancellationToken.None);
            var app = Build(options, store, content, clock ?? TimeProvider.System);
            try
            {
                await app.StartAsync();
            }
            catch (Exception e) when (e is IOException or InvalidOperationException or FormatException or System.Net.Sockets.SocketException)
            {
                // Told apart from a store that failed: the operator fixes another setting.
                await app.DisposeAsync();
                throw new ServerListenException(e.Message, e);
            }
            return new ServerApp(app, store, options.StorageName);
        }
        catch
        {
            await store.DisposeAsync();
            throw;
        }
    }

    private static WebApplication Build(ServerOptions options, IGameStore store, string content, TimeProvider clock)
    {
        // The server's own settings come from ServerOptions; the host's files and variables are not read.
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [], ContentRootPath = AppContext.BaseDirectory });
        builder.WebHost.UseUrls(options.Urls);
        builder.WebHost.ConfigureKestrel(k =>
        {
            k.AddServerHeader = false;
            k.Limits.MaxRequestBodySize = options.MaxBodyBytes;
            k.Limits.MaxRequestHeadersTotalSize = 16 * 1024;
        });
        builder.Logging.ClearProviders();
        builder.Logging.AddSimpleConsole(c => c.SingleLine = true);
        builder.Logging.SetMinimumLevel(LogLevel.Warning);
        // A start that fails is reported once, in one line, by whoever started the server; the
        // host's own report of it is a page of stack trace.
        builder.Logging.AddFilter("Microsoft.Extensions.Hosting.Internal.Host", LogLevel.None);
        if (options.RequestLog) builder.Logging.AddFilter("Microsoft.AspNetCore.Hosting.Diagnostics", LogLevel.Information);
        builder.Services.Configure<FormOptions>(f =>
        {
            f.ValueCountLimit = 16;
            f.KeyLengthLimit = 64;
            f.ValueLengthLimit = (int)Math.Min(int.MaxValue, options.MaxBodyBytes);
            f.MultipartBodyLengthLimit = options.MaxBodyBytes;
        });
        if (options.RequestsPerSecond > 0)
        {
            builder.Services.AddRateLimiter(r =>
            {
                r.RejectionStatusCode = StatusCodes.Status429TooManyRequests;
                r.OnRejected = (context, cancel) =>
                {
                    // A client told when to come back waits instead of hammering: the bucket's next token.
                    var wait = context.Lease.TryGetMetadata(MetadataName.RetryAfter, out var after) ? after : TimeSpan.FromSeconds(1);
                    context.HttpContext.Response.Headers.RetryAfter = Math.Max(1, (int)Math.Ceiling(wait.TotalSeconds)).ToString(System.Globalization.CultureInfo.InvariantCulture);
                    return new ValueTask(context.HttpContext.Response.WriteAsync("refused: too many requests, try again later", cancel));
                };
                r.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(ctx =>
                    RateLimitPartition.GetTokenBucketLimiter(ctx.Connection.RemoteIpAddress ?? IPAddress.None, _ => new TokenBucketRateLimiterOptions
                    {
                        TokenLimit = Math.Max(1, options.RequestBurst),
                        TokensPerPeriod = options.RequestsPerSecond,
                        ReplenishmentPeriod = TimeSpan.FromSeconds(1),
                        QueueLimit = 0,
                        AutoReplenishment = true,
                    }));
            });
        }
        if (options.TrustedProxies.Length > 0)
        {
            builder.Services.Configure<ForwardedHeadersOptions>(f =>
            {
                f.ForwardedHeaders = ForwardedHeaders.XForwardedFor | ForwardedHeaders.XForwardedProto;
                f.KnownIPNetworks.Clear();
                f.KnownProxies.Clear();
                foreach (var proxy in options.TrustedProxies) f.KnownProxies.Add(proxy);
                // One hop: the proxy's own view of the player, not whatever the player wrote in front of it.
                f.ForwardLimit = 1;
            });
        }
        var verifier = new ReplayVerifier(content, options.VerifyWorkers, options.VerifyQueue, TimeSpan.FromSeconds(options.VerifySeconds), clock);
        builder.Services.AddSingleton(verifier);
        var app = builder.Build();
        // The forwarded address must be in place before the limit reads it.
        if (options.TrustedProxies.Length > 0) app.UseForwardedHeaders();
        app.UseHttpMetrics();
        if (options.RequestsPerSecond > 0) app.UseRateLimiter();
        app.MapGet("/health", async (HttpContext ctx) =>
            await store.ReachableAsync(ctx.RequestAborted)
                ? Results.Text("ok")
                : Results.Text("the store cannot be reached", statusCode: StatusCodes.Status503ServiceUnavailable))
            .DisableRateLimiting();
        app.MapMetrics("/metrics").DisableRateLimiting();
        Endpoints.Map(app, store, verifier, clock, app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("StormKite.Server"), options.NewIdsPerHour);
        return app;
    }

    /// <summary>The folder holding the game's GameData, or <see cref="ServerContentException"/> saying where it was looked for.</summary>
    private static string Content(string? given)
    {
        try
        {
            return ReplayVerifier.FindContent(given);
        }
        catch (IOException e)
        {
            var looked = given != null
                ? $"no GameData folder in {Path.GetFullPath(given)} (the folder --content names)"
                : $"no GameData folder in {Path.Combine(AppContext.BaseDirectory, "content")} beside the server, nor in a content folder above {AppContext.BaseDirectory}";
            throw new ServerContentException(
                $"the game's content is missing: {looked}; best times are checked against it. Point at it with --content DIR, the folder that holds GameData (content/ in the source tree)", e);
        }
    }

    public Task WaitForShutdownAsync() => _app.WaitForShutdownAsync();

    public async ValueTask DisposeAsync()
    {
        // Stopping first lets running requests finish while the store is still open.
        await _app.StopAsync();
        await _app.DisposeAsync();
        await _store.DisposeAsync();
    }
}

/// <summary>The server could not listen on an address it was given (taken, or not one of this machine's).</summary>
public sealed class ServerListenException(string message, Exception inner) : Exception(message, inner);

/// <summary>The game's content, which best times are played against, is not where the server looked.</summary>
public sealed class ServerContentException(string message, Exception inner) : Exception(message, inner);
