/*
 * Tests the server's start at two levels: in process, by parsing arguments with
 * ServerOptions.FromArgs or calling ServerApp.StartAsync, and as a child process, where the exit
 * code and stderr can be seen. A refused flag ends with exit code 2, a start that fails later with
 * 1. Tests that get past parsing work in a fresh temporary directory, and a listener on a port
 * chosen by the system stands for an address in use.
 */
using System.Diagnostics;
using System.Net;
using System.Net.Sockets;

namespace StormKite.Server.Tests;

/// <summary>The server's command line: what it takes, and a clear line for what it cannot.</summary>
public sealed class ServerCommandLineTests
{
    /// <summary>
    /// Each line is split at spaces into arguments. A following flag does not count as a value, so
    /// "--rate-limit --rate-burst 3" lacks one, while "-1" does count and is refused for its range.
    /// A lone ";" is a value that holds no address.
    /// </summary>
    [Theory]
    [InlineData("--urls notaurl", "--urls: 'notaurl' is not an address to listen on")]
    [InlineData("--urls http://127.0.0.1:99999", "--urls: 'http://127.0.0.1:99999' is not an address")]
    [InlineData("--urls ftp://127.0.0.1:21", "--urls: 'ftp://127.0.0.1:21' is not an address")]
    [InlineData("--urls ;", "--urls needs at least one address")]
    [InlineData("--bogus", "unknown flag '--bogus'")]
    [InlineData("--bogus=1", "unknown flag '--bogus'")]
    [InlineData("--rate-limit", "--rate-limit needs a value")]
    [InlineData("--rate-limit --rate-burst 3", "--rate-limit needs a value")]
    [InlineData("--rate-limit -1", "--rate-limit needs a whole number of at least 0, not '-1'")]
    [InlineData("--max-body 1e9", "--max-body needs a whole number of at least 0, not '1e9'")]
    [InlineData("--request-log maybe", "--request-log needs true or false, not 'maybe'")]
    [InlineData("--sqlite", "--sqlite needs a value")]
    [InlineData("stray", "unexpected argument 'stray'")]
    // The configuration reader's own forms are not ours: they would slip past the checks above.
    [InlineData("/urls http://127.0.0.1:1", "unexpected argument '/urls'")]
    public void ABadFlagIsRefusedByName(string line, string reason)
    {
        var error = Assert.Throws<ArgumentException>(() => ServerOptions.FromArgs(line.Split(' ')));
        // Only the start is compared, as some rows give just the beginning of the message.
        Assert.StartsWith(reason, error.Message);
    }

    [Fact]
    public void EveryDocumentedFlagIsTakenInBothSpellings()
    {
        // Mixes "--flag value" with "--flag=value", and puts two addresses in one value, separated
        // by a semicolon. The rate limit of 0 is the lowest number accepted.
        var o = ServerOptions.FromArgs([
            "--urls", "http://0.0.0.0:5080;http://[::1]:0", "--sqlite=/srv/stormkite.db", "--rate-limit", "0",
            "--rate-burst=3", "--max-body", "1024", "--request-log", "true",
        ]);
        Assert.Equal(["http://0.0.0.0:5080", "http://[::1]:0"], o.Urls);
        Assert.Equal(("/srv/stormkite.db", 0, 3, 1024L, true), (o.SqlitePath, o.RequestsPerSecond, o.RequestBurst, o.MaxBodyBytes, o.RequestLog));
        // A wildcard host is accepted too, and kept as written.
        Assert.Equal(["http://*:5080"], ServerOptions.FromArgs(["--urls", "http://*:5080"]).Urls);
    }

    [Fact]
    public async Task AnAddressAlreadyTakenIsToldApartFromAStoreThatFailed()
    {
        // Port 0 lets the system pick a free port. The real number is known only after Start, and
        // the listener holds it until the test ends.
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        var port = ((IPEndPoint)taken.LocalEndpoint).Port;
        var dir = Directory.CreateTempSubdirectory("stormkite-server-");
        try
        {
            // The database path lies in a new, writable directory, which leaves the port as the
            // intended fault.
            var options = new ServerOptions { Urls = [$"http://127.0.0.1:{port}"], SqlitePath = Path.Combine(dir.FullName, "server.db") };
            // ThrowsAsync wants exactly this type, so a store error, or even a derived exception,
            // would fail the test.
            await Assert.ThrowsAsync<ServerListenException>(() => ServerApp.StartAsync(options));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    [Fact]
    public async Task ABadFlagEndsTheServerWithExit2AndNoStackTrace()
    {
        var (exit, stderr) = await RunServerAsync("--urls", "notaurl");
        Assert.Equal(2, exit);
        Assert.StartsWith("StormKite.Server: --urls: 'notaurl' is not an address", stderr);
        // .NET begins each stack frame with these spaces and "at".
        Assert.DoesNotContain("   at ", stderr);
    }

    /// <summary>A start that cannot go on names what is wrong and how to mend it, in one line, and never blames the store for it.</summary>
    [Theory]
    [InlineData("content missing", "StormKite.Server: the game's content is missing: no GameData folder in ", "--content DIR")]
    [InlineData("port taken", "StormKite.Server: cannot listen on http://127.0.0.1:", "address already in use")]
    public async Task AStartThatCannotGoOnSaysWhatIsMissingNotThatTheStoreFailed(string fault, string starts, string mentions)
    {
        var dir = Directory.CreateTempSubdirectory("stormkite-server-");
        using var taken = new TcpListener(IPAddress.Loopback, 0);
        taken.Start();
        try
        {
            var empty = Directory.CreateDirectory(Path.Combine(dir.FullName, "no-content")).FullName;
            // The listener runs in both cases, but only "port taken" aims at it. The other case
            // passes port 0, so a busy port cannot hide the missing content.
            var port = fault == "port taken" ? ((IPEndPoint)taken.LocalEndpoint).Port : 0;
            string[] args = ["--sqlite", Path.Combine(dir.FullName, "server.db"), "--urls", $"http://127.0.0.1:{port}"];
            if (fault == "content missing") args = [.. args, "--content", empty];
            var (exit, stderr) = await RunServerAsync(args);
            Assert.Equal(1, exit);
            Assert.StartsWith(starts, stderr);
            // Case is ignored because the words come from the system's socket error, which may
            // begin with a capital.
            Assert.Contains(mentions, stderr, StringComparison.OrdinalIgnoreCase);
            // The message must also name the folder that was searched, here the empty one given by
            // --content.
            if (fault == "content missing") Assert.Contains(empty, stderr);
            Assert.DoesNotContain("cannot open the store", stderr);
            Assert.DoesNotContain("   at ", stderr);
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    /// <summary>
    /// Runs the built server as its own process and returns once it has ended, so it suits only
    /// starts that are expected to fail. Each argument goes through ArgumentList as one item, so
    /// paths with spaces need no quoting.
    /// </summary>
    private static async Task<(int exit, string stderr)> RunServerAsync(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "StormKite.Server.dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Stderr is drained before the wait, since a child blocked on a full pipe would never
        // exit. ExitCode can be read only after the exit.
        var stderr = await p.StandardError.ReadToEndAsync();
        using var bound = new CancellationTokenSource(TimeSpan.FromMinutes(1));
        await p.WaitForExitAsync(bound.Token);
        return (p.ExitCode, stderr);
    }
}
