using System.Diagnostics;
using System.Globalization;

namespace StormKite.Bench;

/// <summary>Collects the rows of every benchmark and prints them as one plain table.</summary>
public sealed class BenchReport
{
    private sealed record Row(string Benchmark, string Metric, int Samples, string Median, string P99, string Unit);

    private readonly List<Row> _rows = [];

    /// <summary>The benchmark whose rows are being added; set by the runner.</summary>
    public string Current { get; set; } = "";

    /// <summary>
    /// Times <paramref name="action"/> <paramref name="samples"/> times and adds the median and
    /// 99th percentile in microseconds. Untimed runs come first, at least
    /// <paramref name="warmup"/> of them and for at least two seconds, so the JIT has
    /// promoted the code to its optimised tier before anything is measured.
    /// </summary>
    public void Time(string metric, int samples, Action action, int warmup = 300)
    {
        var warmStart = Stopwatch.GetTimestamp();
        for (var i = 0; i < warmup || Stopwatch.GetElapsedTime(warmStart).TotalSeconds < 2; i++) action();
        var micros = new double[samples];
        for (var i = 0; i < samples; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            micros[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        AddTimings(metric, micros);
    }

    /// <summary>Adds the median and 99th percentile of timings already taken, in microseconds.</summary>
    public void AddTimings(string metric, IReadOnlyCollection<double> microseconds)
    {
        var sorted = microseconds.Order().ToArray();
        _rows.Add(new Row(Current, metric, sorted.Length, Format(Percentile(sorted, 0.50)), Format(Percentile(sorted, 0.99)), "µs"));
    }

    /// <summary>Adds a single figure (a size, a count, a rate).</summary>
    public void AddValue(string metric, double value, string unit) =>
        _rows.Add(new Row(Current, metric, 1, Format(value), "", unit));

    public void Print(TextWriter output)
    {
        string[] header = ["benchmark", "metric", "samples", "median", "p99", "unit"];
        var cells = _rows.Select(r => new[] { r.Benchmark, r.Metric, r.Samples.ToString(CultureInfo.InvariantCulture), r.Median, r.P99, r.Unit }).ToList();
        var widths = header.Select((h, i) => Math.Max(h.Length, cells.Count == 0 ? 0 : cells.Max(c => c[i].Length))).ToArray();
        output.WriteLine(Line(header, widths));
        output.WriteLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var row in cells)
            output.WriteLine(Line(row, widths));
    }

    private static string Line(string[] cells, int[] widths) =>
        string.Join("  ", cells.Select((c, i) => i is 2 or 3 or 4 ? c.PadLeft(widths[i]) : c.PadRight(widths[i]))).TrimEnd();

    // Nearest-rank percentile: the smallest sample with at least p of all samples at or below it.
    private static double Percentile(double[] sorted, double p) =>
        sorted.Length == 0 ? double.NaN : sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];

    private static string Format(double value) =>
        value.ToString(value >= 100 ? "0" : "0.0", CultureInfo.InvariantCulture);
}
