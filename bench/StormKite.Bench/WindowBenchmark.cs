using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace StormKite.Bench;

/// <summary>
/// The window's CPU work per frame in a busy fight at 1280×720: starts the built desktop host
/// on the current display with the bot playing a late level, and reads the host's own timing
/// line (update = input and engine frame, draw = the host's drawing up to the flushed batch),
/// as wall time and as the main thread's CPU time.
/// Needs a display (under a server: <c>xvfb-run -a -s "-screen 0 1280x720x24"</c>) and a
/// Release build of the host (<c>dotnet build -c Release src/StormKite.Desktop</c>).
/// </summary>
public sealed partial class WindowBenchmark : IBenchmark
{
    public string Name => "window";
    public string Description => "desktop host update and draw time per frame, bot playing 1-15 at 1280x720";

    /// <summary>Frames of the run: half a minute of fight at the fixed 1/60 s step.</summary>
    public const int Frames = 1800;

    [GeneratedRegex(@"frame work over (\d+) frames: median ([\d.]+) ms, 99th percentile ([\d.]+) ms, worst ([\d.]+) ms; update median ([\d.]+) ms, p99 ([\d.]+) ms; draw median ([\d.]+) ms, p99 ([\d.]+) ms")]
    private static partial Regex TimingLine();

    [GeneratedRegex(@"garbage over (\d+) frames: ([\d.]+) KB per frame on the main thread, (\d+) collections")]
    private static partial Regex GarbageLine();

    [GeneratedRegex(@"cpu: frame median ([\d.]+) ms, p99 ([\d.]+) ms; update median ([\d.]+) ms, p99 ([\d.]+) ms; draw median ([\d.]+) ms, p99 ([\d.]+) ms")]
    private static partial Regex CpuLine();

    public void Run(BenchReport report)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && !OperatingSystem.IsWindows() && !OperatingSystem.IsMacOS())
        {
            Console.Error.WriteLine("window: skipped, there is no display (DISPLAY is not set; run under xvfb-run)");
            return;
        }
        var host = Path.Combine(Path.GetDirectoryName(FightRunner.ContentRoot)!, "src", "StormKite.Desktop", "bin", "Release", "net10.0", "StormKite.Desktop.dll");
        if (!File.Exists(host))
        {
            Console.Error.WriteLine($"window: skipped, the host is not built ({host}); run dotnet build -c Release src/StormKite.Desktop");
            return;
        }
        var dataDir = Directory.CreateTempSubdirectory("stormkite-window-bench-");
        try
        {
            var start = new ProcessStartInfo("dotnet")
            {
                RedirectStandardError = true,
                RedirectStandardOutput = true,
                UseShellExecute = false,
            };
            foreach (var a in new[] { host, "--autoplay", "--level", "1-15", "--seed", "7", "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--data-dir", dataDir.FullName })
                start.ArgumentList.Add(a);
            using var p = Process.Start(start) ?? throw new InvalidOperationException("could not start the host");
            var stdout = p.StandardOutput.ReadToEndAsync();
            var stderr = p.StandardError.ReadToEnd();
            p.WaitForExit();
            _ = stdout.Result;
            var m = TimingLine().Match(stderr);
            if (p.ExitCode != 0 || !m.Success)
            {
                Console.Error.WriteLine($"window: the host exited with {p.ExitCode} and no timing line:\n{stderr}");
                return;
            }
            double at(int g) => double.Parse(m.Groups[g].Value, CultureInfo.InvariantCulture);
            report.AddValue($"frame work median ({m.Groups[1].Value} frames)", at(2), "ms");
            report.AddValue("frame work p99", at(3), "ms");
            report.AddValue("update median", at(5), "ms");
            report.AddValue("update p99", at(6), "ms");
            report.AddValue("draw median", at(7), "ms");
            report.AddValue("draw p99", at(8), "ms");
            // The main thread's own CPU time: without the waits, but with what a software GL
            // does on that thread (vertex work, copies); its render threads are not counted.
            var cpu = CpuLine().Match(stderr);
            if (cpu.Success)
            {
                double cpuAt(int g) => double.Parse(cpu.Groups[g].Value, CultureInfo.InvariantCulture);
                report.AddValue("cpu: frame median", cpuAt(1), "ms");
                report.AddValue("cpu: frame p99", cpuAt(2), "ms");
                report.AddValue("cpu: update median", cpuAt(3), "ms");
                report.AddValue("cpu: update p99", cpuAt(4), "ms");
                report.AddValue("cpu: draw median", cpuAt(5), "ms");
                report.AddValue("cpu: draw p99", cpuAt(6), "ms");
            }
            var garbage = GarbageLine().Match(stderr);
            if (garbage.Success)
            {
                report.AddValue("garbage", double.Parse(garbage.Groups[2].Value, CultureInfo.InvariantCulture), "KB per frame");
                report.AddValue("collections", double.Parse(garbage.Groups[3].Value, CultureInfo.InvariantCulture), $"over {garbage.Groups[1].Value} frames");
            }
        }
        finally
        {
            dataDir.Delete(recursive: true);
        }
    }
}
