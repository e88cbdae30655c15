using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Where the start goes: the host marks each stage as it finishes, and says them all in one line
/// once the first frame is on screen (<c>start-up: runtime 120 ms, window 40 ms, ...; alongside:
/// save and services 60 ms, ...; compiled on the way: 800 methods, 100 ms</c>), the first figure being the time from the process's start to
/// the host's first line of code. Stages done on the side while the window opens are timed by
/// their own thread and listed after the main thread's.
/// </summary>
internal sealed class StartupClock
{
    private readonly List<(string stage, double ms)> _stages = [];
    private readonly List<(string stage, double ms)> _aside = [];
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private readonly double _beforeHost = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
    private double _last;
    private double _lastAside;

    /// <summary>A stage of the main thread has finished.</summary>
    public void Mark(string stage)
    {
        double now = _clock.Elapsed.TotalMilliseconds;
        lock (_stages) _stages.Add((stage, now - _last));
        _last = now;
    }

    /// <summary>A stage of the work done on the side has finished; <paramref name="clock"/> runs from that work's start.</summary>
    public void MarkAside(string stage, Stopwatch clock)
    {
        double now = clock.Elapsed.TotalMilliseconds;
        lock (_stages) _aside.Add((stage, now - _lastAside));
        _lastAside = now;
    }

    public string Describe()
    {
        // Said right after the first frame, while the game starts playing: plain appends, as
        // the first use of heavier formatting costs a frame's worth of compiling.
        var line = new StringBuilder("start-up: ");
        lock (_stages)
        {
            Append(line, "runtime", _beforeHost);
            foreach (var (stage, ms) in _stages) Append(line.Append(", "), stage, ms);
            if (_aside.Count > 0) line.Append("; alongside: ");
            for (int i = 0; i < _aside.Count; i++) Append(i == 0 ? line : line.Append(", "), _aside[i].stage, _aside[i].ms);
        }
        // What was compiled on the way despite the precompiled code (generic code over the
        // game's own types, mostly), on every thread together.
        line.Append("; compiled on the way: ").Append(System.Runtime.JitInfo.GetCompiledMethodCount().ToString(CultureInfo.InvariantCulture)).Append(" methods");
        Append(line.Append(", "), "", System.Runtime.JitInfo.GetCompilationTime().TotalMilliseconds);
        return line.ToString();
    }

    private static void Append(StringBuilder line, string stage, double ms) =>
        line.Append(stage).Append(stage.Length > 0 ? " " : "").Append(Math.Round(ms).ToString(CultureInfo.InvariantCulture)).Append(" ms");
}
