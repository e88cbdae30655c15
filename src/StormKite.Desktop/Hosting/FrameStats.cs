using System.Diagnostics;
using StormKite.Engine.Storage;

namespace StormKite.Desktop.Hosting;

/// <summary>What one frame cost, and what ran in it that a frame may wait on.</summary>
internal struct FrameRecord
{
    public int Frame;
    public string Scene;
    /// <summary>Game seconds the scene had been running when the frame began.</summary>
    public double SceneSeconds;
    /// <summary>Start of this frame to the start of the next, the swap included (NaN for the last frame).</summary>
    public double WholeMs;
    /// <summary>The work before the swap: update plus draw.</summary>
    public double WorkMs;
    public double UpdateMs;
    /// <summary>The part of the update that read the devices (host keys and the input poll).</summary>
    public double PollMs;
    public double DrawMs;
    /// <summary>
    /// The swap alone (raylib's end of drawing: the buffer handed to the display, then the window's
    /// events read). On a software renderer this is where the frame's pixels are filled.
    /// </summary>
    public double SwapMs;
    /// <summary>The main thread's own CPU time of update and draw (NaN where it cannot be read).</summary>
    public double CpuUpdateMs;
    public double CpuDrawMs;
    public long AllocatedBytes;
    public int Gen0, Gen1, Gen2;
    public double GcPauseMs;
    /// <summary>Time the runtime spent compiling code for the first time, on any thread.</summary>
    public double JitMs;
    public long StoreTransactions;
    public double StoreMs;
    public long Checkpoints;
    public double CheckpointMs;
    /// <summary>Times a thread had to wait for a lock another held, on any thread.</summary>
    public long LockWaits;
    /// <summary>Time the host spent making pictures not on screen yet, between frames.</summary>
    public double ArtAheadMs;
    /// <summary>
    /// Times the main thread stopped in the frame's work: blocked of its own accord (a lock, the
    /// disk, another thread), put aside by the scheduler for another thread, faulted on the disk.
    /// </summary>
    public long Blocked, PutAside, DiskFaults;
}

/// <summary>
/// The host's figures: every frame's cost and what ran in it, kept from the first frame to the
/// last, and summed up at the end for the log and for <c>--stats FILE.json</c> (which the window
/// benchmark reads). The loop only marks the moments of a frame; the arithmetic lives here.
/// </summary>
internal sealed partial class FrameStats(Func<SqliteStore?> store, int expectedFrames)
{
    /// <summary>Frames from which the costs count; the first ones pay for painting and shader warm-up.</summary>
    public const int SteadyFrom = 5;

    /// <summary>
    /// Frames kept at most (about eighteen minutes at 60 Hz): a session played for hours keeps
    /// its first ones for the figures rather than a list that grows as long as it plays.
    /// </summary>
    public const int MaxFrames = 1 << 16;

    // Sized ahead: growing the list mid-run would be garbage of the measuring's own, counted in the frame's.
    private readonly List<FrameRecord> _frames = new(Math.Clamp(expectedFrames, 16, MaxFrames));
    private bool _lastKept;
    private FrameRecord _now;
    private long _started, _polled, _updated, _artStarted, _swapStarted;
    private double? _cpuStarted, _cpuUpdated;
    private long _allocated;
    private int _gen0, _gen1, _gen2;
    private TimeSpan _pause, _jit;
    private long _storeTransactions, _storeTicks, _checkpoints, _checkpointTicks, _lockWaits;
    private ThreadWaits.Reading? _waits;
    private string? _scene;
    private double _sceneSeconds;
    private long _lastStart;
    private double? _rendererAtSteady;
    private double? _rendererAtEnd;
    private int _framesAtEnd;

    /// <summary>The frames measured so far.</summary>
    public IReadOnlyList<FrameRecord> Frames => _frames;

    /// <summary>The start of a frame, before input is read; <paramref name="dt"/> is the frame's game time.</summary>
    public void BeginFrame(int frame, string scene, float dt)
    {
        if (_frames.Count == SteadyFrom) _rendererAtSteady = RendererThreads.CpuMs();
        long now = Stopwatch.GetTimestamp();
        if (_lastStart != 0 && _lastKept)
        {
            var last = _frames[^1];
            last.WholeMs = Stopwatch.GetElapsedTime(_lastStart, now).TotalMilliseconds;
            _frames[^1] = last;
        }
        _lastStart = now;
        if (scene != _scene)
        {
            _scene = scene;
            _sceneSeconds = 0;
        }
        _now = new FrameRecord { Frame = frame, Scene = scene, SceneSeconds = _sceneSeconds, WholeMs = double.NaN, CpuUpdateMs = double.NaN, CpuDrawMs = double.NaN, SwapMs = double.NaN };
        _sceneSeconds += dt;
        _started = now;
        _cpuStarted = ThreadCpuClock.Now();
        _allocated = GC.GetAllocatedBytesForCurrentThread();
        (_gen0, _gen1, _gen2) = (GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2));
        _pause = GC.GetTotalPauseDuration();
        _jit = System.Runtime.JitInfo.GetCompilationTime();
        _lockWaits = Monitor.LockContentionCount;
        _waits = ThreadWaits.Now();
        if (store() is { } s)
        {
            (_storeTransactions, _storeTicks) = (s.Activity.Transactions, s.Activity.WriteTicks);
            (_checkpoints, _checkpointTicks) = (s.Activity.Checkpoints, s.Activity.CheckpointTicks);
        }
    }

    /// <summary>The devices are read; the engine frame comes next.</summary>
    public void Polled() => _polled = Stopwatch.GetTimestamp();

    /// <summary>Input and the engine frame are done; drawing comes next.</summary>
    public void Updated()
    {
        _updated = Stopwatch.GetTimestamp();
        _cpuUpdated = ThreadCpuClock.Now();
    }

    /// <summary>Around the pictures made ahead between frames.</summary>
    public void ArtAheadStarted() => _artStarted = Stopwatch.GetTimestamp();

    public void ArtAheadDone() => _now.ArtAheadMs += Stopwatch.GetElapsedTime(_artStarted).TotalMilliseconds;

    /// <summary>The frame's work is flushed; only the swap is left.</summary>
    public void WorkDone()
    {
        long now = Stopwatch.GetTimestamp();
        _now.WorkMs = Stopwatch.GetElapsedTime(_started, now).TotalMilliseconds;
        _now.UpdateMs = Stopwatch.GetElapsedTime(_started, _updated).TotalMilliseconds;
        _now.PollMs = _polled >= _started ? Stopwatch.GetElapsedTime(_started, _polled).TotalMilliseconds : double.NaN;
        _now.DrawMs = Stopwatch.GetElapsedTime(_updated, now).TotalMilliseconds;
        if (_cpuStarted is { } c0 && _cpuUpdated is { } c1 && ThreadCpuClock.Now() is { } c2)
        {
            _now.CpuUpdateMs = c1 - c0;
            _now.CpuDrawMs = c2 - c1;
        }
        _now.AllocatedBytes = GC.GetAllocatedBytesForCurrentThread() - _allocated;
        _now.Gen0 = GC.CollectionCount(0) - _gen0;
        _now.Gen1 = GC.CollectionCount(1) - _gen1;
        _now.Gen2 = GC.CollectionCount(2) - _gen2;
        _now.GcPauseMs = (GC.GetTotalPauseDuration() - _pause).TotalMilliseconds;
        _now.JitMs = (System.Runtime.JitInfo.GetCompilationTime() - _jit).TotalMilliseconds;
        _now.LockWaits = Monitor.LockContentionCount - _lockWaits;
        if (_waits is { } w0 && ThreadWaits.Now() is { } w1)
            (_now.Blocked, _now.PutAside, _now.DiskFaults) = (w1.Blocked - w0.Blocked, w1.PutAside - w0.PutAside, w1.DiskFaults - w0.DiskFaults);
        if (store() is { } s)
        {
            _now.StoreTransactions = s.Activity.Transactions - _storeTransactions;
            _now.StoreMs = Stopwatch.GetElapsedTime(0, s.Activity.WriteTicks - _storeTicks).TotalMilliseconds;
            _now.Checkpoints = s.Activity.Checkpoints - _checkpoints;
            _now.CheckpointMs = Stopwatch.GetElapsedTime(0, s.Activity.CheckpointTicks - _checkpointTicks).TotalMilliseconds;
        }
        _lastKept = _frames.Count < MaxFrames;
        if (_lastKept) _frames.Add(_now);
    }

    /// <summary>
    /// The software renderer's CPU time per steady frame (its threads', summed), or null where
    /// there is no such renderer; read once, at the end of the run.
    /// </summary>
    public double? RendererCpuMsPerFrame()
    {
        if (_rendererAtEnd == null || _framesAtEnd != _frames.Count)
        {
            _rendererAtEnd = RendererThreads.CpuMs();
            _framesAtEnd = _frames.Count;
        }
        int steady = _frames.Count - SteadyFrom;
        return _rendererAtSteady is { } a && _rendererAtEnd is { } b && steady > 0 ? (b - a) / steady : null;
    }

    /// <summary>Around the swap, after <see cref="WorkDone"/>: the frame is kept by then, so its record is amended.</summary>
    public void SwapStarted() => _swapStarted = Stopwatch.GetTimestamp();

    public void SwapDone()
    {
        if (!_lastKept || _frames.Count == 0 || _frames[^1].Frame != _now.Frame) return;
        var last = _frames[^1];
        last.SwapMs = Stopwatch.GetElapsedTime(_swapStarted).TotalMilliseconds;
        _frames[^1] = last;
    }
}
