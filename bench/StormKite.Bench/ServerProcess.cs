using System.Diagnostics;
using System.Globalization;
using System.Text;
using System.Text.RegularExpressions;

namespace StormKite.Bench;

/// <summary>
/// One game server running as a process of its own, as an operator starts it: its own runtime,
/// thread pool and garbage collector (the server's, from its build), its output kept, ready once
/// it has said where it listens and its /health answers "ok". Whatever goes wrong on the way, the
/// process is killed before the error leaves, so a failed run leaves no server behind.
/// </summary>
public sealed partial class ServerProcess : IDisposable
{
    private readonly Process _process;
    private readonly StringBuilder _log = new();
    private readonly TaskCompletionSource<Uri> _listening = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private ServerProcess(Process process) => _process = process;

    /// <summary>Where the server said it listens (the real port, as it was started on port 0).</summary>
    public Uri BaseAddress { get; private set; } = null!;

    public int Id => _process.Id;

    /// <summary>Everything the process wrote to either stream so far.</summary>
    public string Log
    {
        get { lock (_log) return _log.ToString(); }
    }

    /// <summary>Processor time the whole process has used so far, every thread counted.</summary>
    public TimeSpan ProcessorTime
    {
        get
        {
            _process.Refresh();
            return _process.TotalProcessorTime;
        }
    }

    /// <summary>Time the process's threads have spent ready to run but waiting for a core (0 where it cannot be read).</summary>
    public TimeSpan WaitingForCore => WaitingForCoreOf(Id);

    /// <summary>
    /// The same for any process: the kernel's run-queue wait of each of its threads (the second
    /// figure of schedstat, in nanoseconds). On a machine others load, this is the time the load took.
    /// </summary>
    public static TimeSpan WaitingForCoreOf(int pid)
    {
        long nanoseconds = 0;
        try
        {
            foreach (var task in Directory.EnumerateDirectories($"/proc/{pid}/task"))
            {
                try
                {
                    nanoseconds += long.Parse(File.ReadAllText(Path.Combine(task, "schedstat")).Split(' ')[1], CultureInfo.InvariantCulture);
                }
                catch (IOException) { }
            }
        }
        catch (IOException) { }
        return TimeSpan.FromTicks(nanoseconds / 100);
    }

    /// <summary>
    /// The collector the running process uses, read from its threads: the server collector runs a
    /// thread per heap, named so. Null where the threads cannot be read (not Linux).
    /// </summary>
    public string? GarbageCollector
    {
        get
        {
            var tasks = $"/proc/{Id}/task";
            if (!Directory.Exists(tasks)) return null;
            var heaps = 0;
            foreach (var task in Directory.EnumerateDirectories(tasks))
            {
                try
                {
                    if (File.ReadAllText(Path.Combine(task, "comm")).Trim() == ".NET Server GC") heaps++;
                }
                catch (IOException) { }
            }
            return heaps > 0 ? $"server ({heaps} heaps)" : "workstation";
        }
    }

    /// <summary>
    /// Starts <paramref name="start"/> (its streams are taken here) and waits, up to
    /// <paramref name="timeout"/>, for the line naming its address and then for /health to say "ok".
    /// A process that exits first, or is not ready in time, is killed and reported with its output.
    /// </summary>
    public static ServerProcess Start(ProcessStartInfo start, TimeSpan timeout)
    {
        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        var process = new Process { StartInfo = start, EnableRaisingEvents = true };
        var server = new ServerProcess(process);
        process.OutputDataReceived += (_, e) => server.Line(e.Data);
        process.ErrorDataReceived += (_, e) => server.Line(e.Data);
        process.Exited += (_, _) => server._listening.TrySetException(new InvalidOperationException($"it exited with {process.ExitCode} before it listened"));
        if (!process.Start()) throw new InvalidOperationException($"could not start {start.FileName}");
        try
        {
            process.BeginOutputReadLine();
            process.BeginErrorReadLine();
            var deadline = Stopwatch.GetTimestamp() + (long)(timeout.TotalSeconds * Stopwatch.Frequency);
            if (!server._listening.Task.Wait(timeout)) throw new TimeoutException($"it did not say where it listens within {timeout.TotalSeconds:0} s");
            server.BaseAddress = server._listening.Task.Result;
            server.WaitHealthy(deadline);
            return server;
        }
        catch (Exception e)
        {
            server.Dispose();
            var why = e is AggregateException { InnerException: { } inner } ? inner.Message : e.Message;
            throw new InvalidOperationException($"the server did not start ({why}); its output:\n{server.Log}", e);
        }
    }

    private void WaitHealthy(long deadline)
    {
        using var http = new HttpClient { BaseAddress = BaseAddress, Timeout = TimeSpan.FromSeconds(5) };
        string last = "no answer";
        while (Stopwatch.GetTimestamp() < deadline)
        {
            if (_process.HasExited) throw new InvalidOperationException($"it exited with {_process.ExitCode}");
            try
            {
                using var answer = http.GetAsync("/health").GetAwaiter().GetResult();
                var text = answer.Content.ReadAsStringAsync().GetAwaiter().GetResult();
                if (answer.IsSuccessStatusCode && text == "ok") return;
                last = $"{(int)answer.StatusCode} {text}";
            }
            catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
            {
                last = e.Message;
            }
            Thread.Sleep(50);
        }
        throw new TimeoutException($"/health did not answer ok in time (last: {last})");
    }

    private void Line(string? line)
    {
        if (line == null) return;
        lock (_log) _log.AppendLine(line);
        if (Listening().Match(line) is { Success: true } m && Uri.TryCreate(m.Groups[1].Value, UriKind.Absolute, out var uri))
            _listening.TrySetResult(uri);
    }

    // The server's start line: "StormKite server on http://127.0.0.1:PORT (STORE)".
    [GeneratedRegex(@"StormKite server on (https?://[^\s,]+)")]
    private static partial Regex Listening();

    /// <summary>
    /// Asks the server to stop as a service manager does (SIGTERM, so it finishes what it is
    /// answering and closes its store) and waits for it; one still running after
    /// <paramref name="grace"/> is killed. The exit code, or null when it had to be killed.
    /// </summary>
    public int? Stop(TimeSpan grace)
    {
        if (_process.HasExited) return _process.ExitCode;
        if (!OperatingSystem.IsWindows())
        {
            using var kill = Process.Start(new ProcessStartInfo("kill") { ArgumentList = { "-TERM", Id.ToString(CultureInfo.InvariantCulture) }, UseShellExecute = false });
            kill?.WaitForExit();
            if (_process.WaitForExit(grace))
            {
                _process.WaitForExit();
                return _process.ExitCode;
            }
        }
        Dispose();
        return null;
    }

    /// <summary>Kills the process (and anything it started) if it still runs.</summary>
    public void Dispose()
    {
        try
        {
            if (!_process.HasExited) _process.Kill(entireProcessTree: true);
            // Waits for its streams to close too, so the last it wrote is in the log.
            _process.WaitForExit();
        }
        catch (InvalidOperationException) { }
        _process.Dispose();
    }
}
