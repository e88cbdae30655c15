/*
 * Reads the options, picks the gallery states and runs the desktop host once for each, then hands
 * the results to ContactSheet and to Report. Run starts the processes through RunOne and collects
 * a StateResult per state name, which the sheets and the report both look up, so each chosen state
 * must have one. The host leaves its findings in the output directory, where RunOne reads them
 * back. Progress and usage errors go to standard error, sheet paths and findings to standard
 * output.
 */
using System.Diagnostics;
using System.Globalization;

namespace StormKite.Gallery;

/// <summary>
/// Runs every gallery state in the real host, a child process each (a raylib window is opened
/// once per process, never again), a few side by side, then lays the pictures out on contact
/// sheets and gathers what the checks found.
/// </summary>
public static class Program
{
    public const string Usage = "usage: StormKite.Gallery --out DIR [--only PREFIX] [--jobs N] [--list]";

    /// <summary>
    /// Returns 0 when all is fine or only help or the list was asked for, 1 when a state failed or
    /// has findings, and 2 when the arguments or the display stop the run before it begins.
    /// </summary>
    public static int Main(string[] args)
    {
        string? outDir = null, only = null;
        int jobs = 2;
        bool list = false;
        for (int i = 0; i < args.Length; i++)
        {
            // Moves i on to the value, so the loop does not read it again as an option. When
            // nothing follows, i has not moved and the message names the option itself.
            string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
            try
            {
                switch (args[i])
                {
                    case "--out": outDir = Value(); break;
                    case "--only": only = Value(); break;
                    case "--jobs":
                        // Zero has to be refused here, since ParallelOptions throws on it, and -1
                        // would mean no limit at all.
                        if (!int.TryParse(Value(), NumberStyles.Integer, CultureInfo.InvariantCulture, out jobs) || jobs < 1)
                            throw new ArgumentException("--jobs needs a whole number of at least 1");
                        break;
                    case "--list": list = true; break;
                    case "--help" or "-h": Console.Error.WriteLine(Usage); return 0;
                    default: throw new ArgumentException($"unknown argument '{args[i]}'");
                }
            }
            catch (ArgumentException e)
            {
                Console.Error.WriteLine($"StormKite.Gallery: {e.Message}\n{Usage}");
                return 2;
            }
        }
        // The match is case-sensitive, and the order of All is kept: it decides which state runs
        // first and the order of the sheets and the report.
        var states = GalleryState.All.Where(s => only == null || s.name.StartsWith(only, StringComparison.Ordinal)).ToList();
        // Comes before the checks below, so listing needs neither an output directory nor a
        // display.
        if (list)
        {
            foreach (var s in states) Console.WriteLine(s.name);
            return 0;
        }
        if (outDir == null)
        {
            Console.Error.WriteLine($"StormKite.Gallery: --out is needed\n{Usage}");
            return 2;
        }
        // Run takes states[0] without looking, so an empty choice must end here.
        if (states.Count == 0)
        {
            Console.Error.WriteLine($"StormKite.Gallery: no state starts with '{only}'");
            return 2;
        }
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("StormKite.Gallery: the pictures need a display: run under xvfb-run -a (see README)");
            return 2;
        }
        outDir = Path.GetFullPath(outDir);
        Directory.CreateDirectory(outDir);
        var clock = Stopwatch.StartNew();
        var results = Run(states, outDir, jobs);
        Console.Error.WriteLine($"gallery: {states.Count} states pictured in {clock.Elapsed.TotalSeconds:0} s");
        var sheets = ContactSheet.Write(outDir, states, results);
        foreach (var s in sheets) Console.WriteLine($"sheet: {s}");
        return Report(outDir, states, results);
    }

    /// <summary>What one state's host run gave: its exit code, its findings (or why it failed).</summary>
    public sealed record StateResult(int exit, IReadOnlyList<string> findings, string log);

    private static Dictionary<string, StateResult> Run(List<GalleryState> states, string outDir, int jobs)
    {
        var host = Path.Combine(AppContext.BaseDirectory, "StormKite.Desktop.dll");
        var cache = Path.Combine(outDir, "cache");
        var results = new Dictionary<string, StateResult>();
        // The first state paints the art cache the others read, so it runs alone.
        results[states[0].name] = RunOne(host, states[0], outDir, cache);
        // The states still to run share the painted cache, at most jobs at a time; with a single
        // state there is nothing left to do.
        Parallel.ForEach(states.Skip(1), new ParallelOptions { MaxDegreeOfParallelism = jobs }, s =>
        {
            var r = RunOne(host, s, outDir, cache);
            // Dictionary does not allow writes from several threads at once. Only the store is
            // locked, as holding the lock during RunOne would make the states run one by one.
            lock (results) results[s.name] = r;
        });
        return results;
    }

    private static StateResult RunOne(string host, GalleryState state, string outDir, string cache)
    {
        // A save of its own for every state, made afresh, so no state sees what another did.
        var data = Path.Combine(outDir, "saves", state.name.Replace('/', '-'));
        // The slash in a state name became a dash above, so every save is one folder directly
        // under saves and this removes just that state's.
        if (Directory.Exists(data)) Directory.Delete(data, recursive: true);
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        // Each argument is passed on its own, so a path with spaces needs no quoting.
        foreach (var a in new[] { host, "--data-dir", data, "--cache-dir", cache, "--gallery", state.name, "--gallery-out", outDir }) psi.ArgumentList.Add(a);
        using var p = Process.Start(psi)!;
        // Both streams are read while the process runs. Left unread, a full pipe would block the
        // host until the time limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // A host that hangs is killed along with any processes it started, and the -1 makes Report
        // count it as failed while the other states carry on.
        if (!p.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            p.Kill(entireProcessTree: true);
            return new StateResult(-1, [], "did not finish in 3 minutes");
        }
        var findingsFile = Path.Combine(outDir, state.FindingsFile);
        // Findings are read only after a clean exit, so a state is either failed or has findings,
        // not both. No file counts as no findings.
        var findings = p.ExitCode == 0 && File.Exists(findingsFile) ? File.ReadAllLines(findingsFile) : [];
        Console.Error.WriteLine($"{state.name}: {(p.ExitCode == 0 ? $"{findings.Length} findings" : $"failed (exit {p.ExitCode})")}");
        return new StateResult(p.ExitCode, findings, stdout.Result + stderr.Result);
    }

    /// <summary>Prints and writes every finding; 0 when every state came up and was found fine.</summary>
    private static int Report(string outDir, List<GalleryState> states, Dictionary<string, StateResult> results)
    {
        var lines = new List<string>();
        foreach (var s in states)
        {
            var r = results[s.name];
            if (r.exit != 0) lines.Add($"{s.name}: did not come up (exit {r.exit}): {LastError(r.log)}");
            lines.AddRange(r.findings.Select(f => $"{s.name} {f}"));
        }
        File.WriteAllLines(Path.Combine(outDir, "findings.txt"), lines);
        foreach (var l in lines) Console.WriteLine(l);
        var failed = states.Count(s => results[s.name].exit != 0);
        var faulty = states.Count(s => results[s.name].findings.Count > 0);
        Console.WriteLine($"gallery: {states.Count} states, {states.Count * GalleryState.Sizes.Length} pictures; {faulty} with findings, {failed} did not come up");
        // The two counts do not overlap: one failed state and two with findings make 3, and the
        // exit code is 1.
        return failed + faulty == 0 ? 0 : 1;
    }

    /// <summary>
    /// The last matching line wins, and standard error follows standard output in the log, so a
    /// match there is preferred. The "[error]" mark may stand anywhere in a line, the "StormKite:"
    /// prefix only at its start.
    /// </summary>
    private static string LastError(string log) =>
        log.Split('\n').LastOrDefault(l => l.Contains("[error]") || l.StartsWith("StormKite:", StringComparison.Ordinal))?.Trim() ?? "see its log";
}
