using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace StormKite.Bench;

public sealed partial class FightBenchmark
{
    /// <summary>Fresh processes of each runner; the median is reported.</summary>
    public const int ColdRuns = 5;

    [GeneratedRegex(@"simulated_s=([\d.]+)")]
    private static partial Regex Simulated();

    /// <summary>
    /// A 1-1 fight as a whole process, start to exit, as a tool or a check that plays one fight
    /// meets it: the runner published ahead of time to native code (when it has been published:
    /// dotnet publish -c Release -r linux-x64 bench/StormKite.Runner), beside the same runner on
    /// the runtime (this benchmark's own program), which starts the runtime and compiles as it plays.
    /// </summary>
    private static void ColdRunners(BenchReport report)
    {
        var native = Path.Combine(HostLaunch.Root, "bench", "StormKite.Runner", "bin", "Release", "net10.0",
            OperatingSystem.IsWindows() ? "win-x64" : "linux-x64", "publish", OperatingSystem.IsWindows() ? "StormKite.Runner.exe" : "StormKite.Runner");
        if (File.Exists(native)) Cold(report, "native runner (published ahead)", native, []);
        else Console.Error.WriteLine($"fightsim: the native runner is not published ({native}); run dotnet publish -c Release -r linux-x64 bench/StormKite.Runner");
        Cold(report, "runner on the runtime (dotnet StormKite.Bench.dll)", "dotnet", [typeof(FightBenchmark).Assembly.Location]);
    }

    private static void Cold(BenchReport report, string who, string program, string[] before)
    {
        var walls = new List<double>();
        double simulated = 0;
        for (var i = 0; i < ColdRuns; i++)
        {
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in before.Concat(["fight", "1-1", "--hero", "0", "--seed", "7"])) start.ArgumentList.Add(a);
            var clock = Stopwatch.StartNew();
            using var p = Process.Start(start)!;
            var output = p.StandardOutput.ReadToEnd();
            p.StandardError.ReadToEnd();
            p.WaitForExit();
            walls.Add(clock.Elapsed.TotalSeconds);
            var m = Simulated().Match(output);
            if (p.ExitCode != 0 || !m.Success)
            {
                Console.Error.WriteLine($"fightsim: {who} exited with {p.ExitCode}: {output}");
                return;
            }
            simulated = double.Parse(m.Groups[1].Value, CultureInfo.InvariantCulture);
        }
        var wall = walls.Order().ElementAt(walls.Count / 2);
        report.AddValue($"1-1 as a whole process, {who}: wall", wall * 1000, "ms");
        report.AddValue($"1-1 as a whole process, {who}: simulated s per wall s", simulated / wall, "x");
    }
}
