using System.Diagnostics;
using System.Globalization;

namespace StormKite.Bench;

/// <summary>What one whole-process run of a program gave: its log, its times and its peak memory.</summary>
public sealed record LaunchResult(int ExitCode, string Stdout, string Stderr, double WallMs, double? FirstFrameMs, double PeakRssMb);

/// <summary>
/// Starts a built program (the desktop host or the plain window) as a whole process, the way a
/// player's launcher does, and watches it from outside: the time from launch to the first line
/// that marks its first drawn frame, the time to exit, and its peak resident memory (the
/// kernel's high-water mark, read while it runs).
/// </summary>
public static class HostLaunch
{
    /// <summary>The repository root (the folder with StormKite.slnx).</summary>
    public static string Root => Path.GetDirectoryName(FightRunner.ContentRoot)!;

    /// <summary>A built Release program of the repository, or null with the reason printed.</summary>
    public static string? Built(string benchmark, string project)
    {
        var dll = Path.Combine(Root, project, "bin", "Release", "net10.0", Path.GetFileName(project) + ".dll");
        if (File.Exists(dll)) return dll;
        Console.Error.WriteLine($"{benchmark}: skipped, {dll} is not built; run dotnet build -c Release {project}");
        return null;
    }

    /// <summary>False (with a line saying why) when there is no display to open windows on.</summary>
    public static bool HasDisplay(string benchmark)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS()) return true;
        Console.Error.WriteLine($"{benchmark}: skipped, there is no display (DISPLAY is not set; run under xvfb-run)");
        return false;
    }

    /// <summary>
    /// Runs <c>dotnet DLL ARGS</c> (or a published program, <c>PROGRAM ARGS</c>) to its end. The first frame is the moment the program
    /// writes a line containing <paramref name="firstFrameMark"/> (on either stream).
    /// </summary>
    public static LaunchResult Run(string dll, IEnumerable<string> args, string firstFrameMark, IReadOnlyDictionary<string, string>? environment = null) =>
        Run(dll, args, line => line.Contains(firstFrameMark, StringComparison.Ordinal), environment);

    /// <summary>
    /// The same, the first frame being the first line <paramref name="marksFirstFrame"/> accepts;
    /// for a program that never writes one, the first line <paramref name="otherwise"/> accepts.
    /// </summary>
    public static LaunchResult Run(string dll, IEnumerable<string> args, Func<string, bool> marksFirstFrame, IReadOnlyDictionary<string, string>? environment = null, Func<string, bool>? otherwise = null)
    {
        // A built assembly runs on the installed runtime; a published program (a player's
        // download, which carries its own runtime) is started as it stands.
        bool assembly = dll.EndsWith(".dll", StringComparison.OrdinalIgnoreCase);
        var start = new ProcessStartInfo(assembly ? "dotnet" : dll) { RedirectStandardError = true, RedirectStandardOutput = true, UseShellExecute = false };
        if (assembly) start.ArgumentList.Add(dll);
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (k, v) in environment ?? new Dictionary<string, string>()) start.Environment[k] = v;
        var clock = Stopwatch.StartNew();
        using var p = Process.Start(start) ?? throw new InvalidOperationException($"could not start {dll}");
        double? firstFrame = null, fallback = null;
        var gate = new object();
        var stdout = new System.Text.StringBuilder();
        var stderr = new System.Text.StringBuilder();
        void Line(System.Text.StringBuilder into, string? line)
        {
            if (line == null) return;
            lock (gate)
            {
                if (firstFrame == null && marksFirstFrame(line)) firstFrame = clock.Elapsed.TotalMilliseconds;
                if (fallback == null && otherwise != null && otherwise(line)) fallback = clock.Elapsed.TotalMilliseconds;
                into.AppendLine(line);
            }
        }
        p.OutputDataReceived += (_, e) => Line(stdout, e.Data);
        p.ErrorDataReceived += (_, e) => Line(stderr, e.Data);
        p.BeginOutputReadLine();
        p.BeginErrorReadLine();
        double peakKb = 0;
        while (!p.WaitForExit(10))
            peakKb = Math.Max(peakKb, HighWaterKb(p.Id) ?? 0);
        p.WaitForExit();
        double wall = clock.Elapsed.TotalMilliseconds;
        lock (gate) return new LaunchResult(p.ExitCode, stdout.ToString(), stderr.ToString(), wall, firstFrame ?? fallback, peakKb / 1024.0);
    }

    /// <summary>The process's peak resident set so far (VmHWM), in KB; null where it cannot be read.</summary>
    private static double? HighWaterKb(int pid)
    {
        try
        {
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal))
                    return double.Parse(line[6..].Trim().Split(' ')[0], CultureInfo.InvariantCulture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException) { }
        return null;
    }

    /// <summary>
    /// Other builds of the host to measure alongside, from STORMKITE_BENCH_BASELINE: a path to a
    /// StormKite.Desktop.dll or to a published program such as an unpacked download's StormKite
    /// (shown as "baseline"), or label=path pairs separated by ';'.
    /// </summary>
    public static IEnumerable<(string label, string dll)> Baselines()
    {
        var value = Environment.GetEnvironmentVariable("STORMKITE_BENCH_BASELINE");
        if (string.IsNullOrEmpty(value)) yield break;
        foreach (var part in value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = part.IndexOf('=');
            var (label, dll) = eq > 0 ? (part[..eq], part[(eq + 1)..]) : ("baseline", part);
            if (File.Exists(dll)) yield return (label, dll);
            else Console.Error.WriteLine($"STORMKITE_BENCH_BASELINE: no program at {dll}");
        }
    }

    /// <summary>The font the game finds first on this machine, for the plain program to load the same.</summary>
    public static string? SansFont()
    {
        string[] candidates =
        [
            "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
            "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
            @"C:\Windows\Fonts\arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf",
        ];
        return candidates.FirstOrDefault(File.Exists);
    }
}
