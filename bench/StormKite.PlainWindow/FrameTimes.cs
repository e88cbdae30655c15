using System.Diagnostics;
using System.Globalization;
using System.Text.Json;

namespace StormKite.PlainWindow;

/// <summary>
/// Every frame's times, as the game's host takes them: the whole frame from one start to the
/// next, the work before the swap, and the swap alone; summed up as the host sums them (the
/// first frames left out, a percentile the same nearest-rank pick), so both read alike.
/// </summary>
internal sealed class FrameTimes(int frames)
{
    /// <summary>As the game's host: frames from which the costs count.</summary>
    private const int SteadyFrom = 5;

    /// <summary>As the game's host: the first second is the scene's own start.</summary>
    private const int FirstSecondFrames = 60;

    private readonly double[] _whole = new double[frames], _work = new double[frames], _swap = new double[frames];
    private int _count;
    private long _start, _workDone;
    private double? _rendererAtSteady, _rendererAtEnd;

    public void Begin()
    {
        if (_count == SteadyFrom) _rendererAtSteady = RendererCpuMs();
        long now = Stopwatch.GetTimestamp();
        if (_start != 0) _whole[_count - 1] = Stopwatch.GetElapsedTime(_start, now).TotalMilliseconds;
        _start = now;
        _count++;
    }

    public void WorkDone()
    {
        _workDone = Stopwatch.GetTimestamp();
        _work[_count - 1] = Stopwatch.GetElapsedTime(_start, _workDone).TotalMilliseconds;
    }

    public void SwapDone() => _swap[_count - 1] = Stopwatch.GetElapsedTime(_workDone).TotalMilliseconds;

    /// <summary>After the last frame: it has no next start, so its whole is taken to its swap's end.</summary>
    public void End()
    {
        if (_count > 0) _whole[_count - 1] = Stopwatch.GetElapsedTime(_start).TotalMilliseconds;
        _rendererAtEnd = RendererCpuMs();
    }

    private double? RendererCpuMsPerFrame =>
        _rendererAtSteady is { } a && _rendererAtEnd is { } b && _count > SteadyFrom ? (b - a) / (_count - SteadyFrom) : null;

    /// <summary>
    /// As the game's host reads it: the CPU time so far of Mesa's software renderer threads
    /// ("llvmpipe-N"), where the pixels are filled; null without them.
    /// </summary>
    private static double? RendererCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            double total = 0;
            bool any = false;
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith("llvmpipe", StringComparison.Ordinal)) continue;
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                total += (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * 10.0;
                any = true;
            }
            return any ? total : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException)
        {
            return null;
        }
    }

    private static (int count, double median, double p99, double worst) Spread(IEnumerable<double> values)
    {
        var sorted = values.Order().ToArray();
        if (sorted.Length == 0) return (0, double.NaN, double.NaN, double.NaN);
        return (sorted.Length, sorted[sorted.Length / 2], sorted[(int)((sorted.Length - 1) * 0.99)], sorted[^1]);
    }

    private IEnumerable<double> Steady(double[] values) => values.Take(_count).Skip(SteadyFrom);

    public IEnumerable<string> Describe()
    {
        var w = Spread(Steady(_whole));
        var s = Spread(Steady(_swap));
        yield return string.Format(CultureInfo.InvariantCulture, "[info] whole frames over {0} frames: median {1:0.00} ms, 99th percentile {2:0.00} ms, worst {3:0.00} ms; swap median {4:0.00} ms, p99 {5:0.00} ms; renderer threads {6:0.00} ms of CPU per frame",
            w.count, w.median, w.p99, w.worst, s.median, s.p99, RendererCpuMsPerFrame ?? double.NaN);
    }

    public void WriteJson(string path)
    {
        using var file = File.Create(path);
        using var json = new Utf8JsonWriter(file, new JsonWriterOptions { Indented = true });
        json.WriteStartObject();
        json.WriteNumber("frames", _count);
        Write(json, "wholeFrame", Steady(_whole));
        Write(json, "wholeFrameAfterFirstSecond", _whole.Take(_count).Skip(FirstSecondFrames));
        Write(json, "work", Steady(_work));
        Write(json, "swap", Steady(_swap));
        if (RendererCpuMsPerFrame is { } renderer) json.WriteNumber("rendererCpuMsPerFrame", Math.Round(renderer, 3));
        json.WriteEndObject();
    }

    private static void Write(Utf8JsonWriter json, string name, IEnumerable<double> values)
    {
        var (count, median, p99, worst) = Spread(values);
        json.WriteStartObject(name);
        json.WriteNumber("count", count);
        json.WriteNumber("medianMs", Math.Round(median, 3));
        json.WriteNumber("p99Ms", Math.Round(p99, 3));
        json.WriteNumber("worstMs", Math.Round(worst, 3));
        json.WriteEndObject();
    }
}
