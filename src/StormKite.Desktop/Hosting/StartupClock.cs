using System.Diagnostics;
using System.Globalization;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Where the start goes: the host marks each stage as it finishes, and says them all in one line
/// once the first frame is on screen (<c>start-up: runtime 120 ms, audio 3 ms, window 40 ms, ...</c>),
/// the first figure being the time from the process's start to the host's first line of code.
/// </summary>
internal sealed class StartupClock
{
    private readonly List<(string stage, double ms)> _stages = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _beforeHost = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    private double _last;

    public void Mark(string stage)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        _stages.Add((stage, now - _last));
        _last = now;
    }

    public string Describe() =>
        "start-up: " + string.Join(", ", new[] { ("runtime", _beforeHost) }.Concat(_stages)
            .Select(s => string.Create(CultureInfo.InvariantCulture, $"{s.Item1} {s.Item2:0} ms")));
}
