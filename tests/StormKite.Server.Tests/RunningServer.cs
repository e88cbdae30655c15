using System.Net;
using System.Net.Http;
using System.Text;

namespace StormKite.Server.Tests;

/// <summary>A server on a free loopback port over a store of its own, and a client for it.</summary>
public sealed class RunningServer : IAsyncDisposable
{
    private readonly Func<Task> _cleanup;

    private RunningServer(ServerApp app, Func<Task> cleanup, ServerOptions options)
    {
        App = app;
        _cleanup = cleanup;
        Options = options;
        Client = new HttpClient { BaseAddress = app.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
    }

    public ServerApp App { get; }
    public HttpClient Client { get; }
    public ServerOptions Options { get; }

    /// <summary>The backends every contract case runs on: SQLite always, PostgreSQL where it runs.</summary>
    public static TheoryData<string> Backends()
    {
        var data = new TheoryData<string> { "sqlite" };
        if (TestPostgres.ShouldRun) data.Add("postgres");
        return data;
    }

    /// <summary>
    /// Starts a server on <paramref name="backend"/>; <paramref name="tune"/> changes its options (the rate limit and the new-identity limit are off unless it sets them),
    /// <paramref name="clock"/> stands in for the server's clock.
    /// </summary>
    public static async Task<RunningServer> StartAsync(string backend, Func<ServerOptions, ServerOptions>? tune = null, TimeProvider? clock = null)
    {
        // A small pool each: the cases run side by side on one PostgreSQL with its default max_connections.
        // A check's time cap is its own test's business (with a clock it moves): here a replay
        // played again on a machine busy with the rest of the suite must not run into it.
        var options = new ServerOptions { Urls = ["http://127.0.0.1:0"], RequestsPerSecond = 0, NewIdsPerHour = 0, PoolSize = 8, VerifySeconds = 120 };
        Func<Task> cleanup;
        if (backend == "postgres")
        {
            var (cs, drop) = await TestPostgres.FreshSchemaAsync();
            options = options with { PostgresConnection = cs };
            cleanup = drop;
        }
        else
        {
            var dir = Directory.CreateTempSubdirectory("stormkite-server-");
            options = options with { SqlitePath = Path.Combine(dir.FullName, "server.db") };
            cleanup = () =>
            {
                dir.Delete(recursive: true);
                return Task.CompletedTask;
            };
        }
        options = tune?.Invoke(options) ?? options;
        var app = await ServerApp.StartAsync(options, clock);
        return new RunningServer(app, cleanup, options);
    }

    /// <summary>Another server over the same store (a second instance behind a load balancer).</summary>
    public async Task<ServerApp> StartTwinAsync() => await ServerApp.StartAsync(Options);

    public Task<HttpResponseMessage> PostAsync(string path, params (string name, string value)[] fields) =>
        Client.PostAsync("/stormkite2/" + path, new FormUrlEncodedContent(fields.Select(f => KeyValuePair.Create(f.name, f.value))));

    public async Task<(HttpStatusCode status, string text)> AskAsync(string path, params (string name, string value)[] fields)
    {
        using var answer = await PostAsync(path, fields);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public async Task<(HttpStatusCode status, string text)> RawAsync(string path, string contentType, byte[] body)
    {
        using var content = new ByteArrayContent(body);
        content.Headers.TryAddWithoutValidation("Content-Type", contentType);
        using var answer = await Client.PostAsync(path, content);
        return (answer.StatusCode, await answer.Content.ReadAsStringAsync());
    }

    public static byte[] Utf8(string s) => Encoding.UTF8.GetBytes(s);

    public async ValueTask DisposeAsync()
    {
        Client.Dispose();
        await App.DisposeAsync();
        await _cleanup();
    }
}
