using Raylib_cs;
using StormKite.Engine;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    /// <summary>A stall longer than this still counts as this much: the fight slows, it never jumps.</summary>
    public const float MaxFrameTime = 0.1f;

    /// <summary>The frame time of runs with a frame budget, so they replay exactly.</summary>
    public const float FixedFrameTime = 1f / 60f;

    private int _frame;
    private string? _lastDrawnScene;

    /// <summary>Time each frame may spend making pictures that are not on screen yet.</summary>
    private const double ArtBudgetMs = 4;

    /// <summary>
    /// Says when a scene's first frame is on screen, counted from the start of the process; the
    /// startup benchmark reads this line: <c>first frame of NAME drawn N ms after start</c>.
    /// </summary>
    private void NoteFirstFrame()
    {
        var scene = _engine!.Scenes.Active.Name;
        if (scene == _lastDrawnScene) return;
        _lastDrawnScene = scene;
        var since = DateTime.Now - System.Diagnostics.Process.GetCurrentProcess().StartTime;
        if (_frame == 0)
        {
            _startup.Mark("first frame");
            _log.Info(_startup.Describe());
        }
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"first frame of {scene} drawn {since.TotalMilliseconds:0} ms after start"));
    }
    private bool _debugOverlay;
    private volatile bool _quitRequested;

    /// <summary>
    /// Ctrl+C in a terminal and SIGTERM from the desktop end the loop like closing the window,
    /// so the save is closed in order instead of the process being cut off.
    /// </summary>
    private IDisposable[] WatchForQuitSignals()
    {
        ConsoleCancelEventHandler onCancel = (_, e) =>
        {
            e.Cancel = true;
            _quitRequested = true;
        };
        Console.CancelKeyPress += onCancel;
        var term = System.Runtime.InteropServices.PosixSignalRegistration.Create(System.Runtime.InteropServices.PosixSignal.SIGTERM, c =>
        {
            c.Cancel = true;
            _quitRequested = true;
        });
        return [term, new Unsubscribe(() => Console.CancelKeyPress -= onCancel)];
    }

    private sealed class Unsubscribe(Action undo) : IDisposable
    {
        public void Dispose() => undo();
    }

    private int Loop()
    {
        var engine = _engine!;
        int? budget = _options.Frames;
        bool shotTaken = false;
        return RunFrames(engine, budget, ref shotTaken);
    }

    private int RunFrames(GameEngine engine, int? budget, ref bool shotTaken)
    {
        while (true)
        {
            if (_quitRequested || engine.QuitRequested) break;
            if (budget == null && Raylib.WindowShouldClose()) break;
            if (budget != null && _frame >= budget) break;
            if (_replayExit != null) break;

            float dt = budget != null ? FixedFrameTime : MeasuredFrameTime();
            if (_frame == SteadyFrom) MarkGarbage();
            long started = System.Diagnostics.Stopwatch.GetTimestamp();
            NoteWholeFrame(started);
            var cpuStarted = ThreadCpuClock.Now();
            HandleHostKeys();
            PollInput();
            // The engine's audio system feeds the sound device at the start of each step.
            // Paused for focus, time stands still but the window keeps drawing.
            RunSteps(engine, dt, budget != null);
            long updated = System.Diagnostics.Stopwatch.GetTimestamp();
            var cpuUpdated = ThreadCpuClock.Now();

            // Pictures not needed yet are made in the gap before drawing, a little each frame.
            _art!.Pump(ArtBudgetMs);
            Raylib.BeginDrawing();
            DrawFrame();
            bool last = budget != null && _frame == budget - 1;
            if (last && _options.Screenshot != null)
            {
                shotTaken = true;
                WriteScreenshot(_options.Screenshot);
            }
            else
            {
                // The work of a frame, before the swap waits for vsync.
                Rlgl.DrawRenderBatchActive();
                _frameCost.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started).TotalMilliseconds);
                _updateCost.Add(System.Diagnostics.Stopwatch.GetElapsedTime(started, updated).TotalMilliseconds);
                _drawCost.Add(System.Diagnostics.Stopwatch.GetElapsedTime(updated).TotalMilliseconds);
                if (cpuStarted is { } c0 && cpuUpdated is { } c1 && ThreadCpuClock.Now() is { } c2)
                {
                    _updateCpu.Add(c1 - c0);
                    _drawCpu.Add(c2 - c1);
                }
            }
            Raylib.EndDrawing();
            NoteFirstFrame();
            _frame++;
        }
        ReportFrameCost();
        if (_screenshotFailed) return 1;
        if (_replayExit is { } replayExit) return replayExit;
        // --check that ended before the replay did (closed, or out of frames) settles nothing.
        if (_options.Check) { Console.Out.WriteLine("match: NO (the replay did not play to its end)"); return 1; }
        if (_options.Screenshot != null && !shotTaken)
        {
            // Closed by hand: draw the final state once more and keep it.
            // Pictures not needed yet are made in the gap before drawing, a little each frame.
            _art!.Pump(ArtBudgetMs);
            Raylib.BeginDrawing();
            DrawFrame();
            WriteScreenshot(_options.Screenshot);
            Raylib.EndDrawing();
        }
        return _screenshotFailed ? 1 : 0;
    }

    // Per frame, in ms: all the work before the swap; of it, input and the engine frame (update);
    // and the host's drawing up to the flushed batch (draw). Wall time counts the moments the
    // thread waits or is put aside (a busy machine, a software GL's render threads), so the
    // thread's own CPU time of update and draw is kept beside it where it can be read.
    private readonly List<double> _frameCost = [];
    private readonly List<double> _updateCpu = [];
    private readonly List<double> _drawCpu = [];
    private readonly List<double> _updateCost = [];
    private readonly List<double> _drawCost = [];

    /// <summary>
    /// Logs the frame cost; the bench's window benchmark reads this line, so keep its shape:
    /// <c>frame work over N frames: median A ms, 99th percentile B ms, worst C ms; update median D ms, p99 E ms; draw median F ms, p99 G ms</c>,
    /// then, where the thread's CPU time can be read, <c>; cpu: frame median H ms, p99 I ms; update median J ms, p99 K ms; draw median L ms, p99 M ms</c>.
    /// </summary>
    private void ReportFrameCost()
    {
        if (_frameCost.Count < 10) return;
        var (n, median, p99, worst) = Steady(_frameCost);
        var (_, updateMedian, updateP99, _) = Steady(_updateCost);
        var (_, drawMedian, drawP99, _) = Steady(_drawCost);
        var line = string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"frame work over {n} frames: median {median:0.00} ms, 99th percentile {p99:0.00} ms, worst {worst:0.00} ms; " +
            $"update median {updateMedian:0.00} ms, p99 {updateP99:0.00} ms; draw median {drawMedian:0.00} ms, p99 {drawP99:0.00} ms");
        if (_updateCpu.Count == _frameCost.Count)
        {
            var (_, cpuUpdateMedian, cpuUpdateP99, _) = Steady(_updateCpu);
            var (_, cpuDrawMedian, cpuDrawP99, _) = Steady(_drawCpu);
            var both = _updateCpu.Zip(_drawCpu, (u, d) => u + d).ToList();
            var (_, cpuMedian, cpuP99, _) = Steady(both);
            line += string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"; cpu: frame median {cpuMedian:0.00} ms, p99 {cpuP99:0.00} ms; update median {cpuUpdateMedian:0.00} ms, p99 {cpuUpdateP99:0.00} ms; draw median {cpuDrawMedian:0.00} ms, p99 {cpuDrawP99:0.00} ms");
        }
        _log.Info(line);
        ReportWholeFrames();
        ReportGarbage();
    }

    /// <summary>Frames from which the costs count; the first ones pay for painting and shader warm-up.</summary>
    private const int SteadyFrom = 5;

    private long _garbageFrom;
    private int _collectionsFrom;
    private int _garbageFrame = -1;

    private void MarkGarbage()
    {
        _garbageFrom = GC.GetAllocatedBytesForCurrentThread();
        _collectionsFrom = GC.CollectionCount(0);
        _garbageFrame = _frame;
    }

    /// <summary>
    /// Logs what the steady frames left for the collector, whose sweeps land on some frame as a
    /// stall: <c>garbage over N frames: A KB per frame on the main thread, B collections</c>.
    /// </summary>
    private void ReportGarbage()
    {
        int frames = _frame - _garbageFrame;
        if (_garbageFrame < 0 || frames <= 0) return;
        double kb = (GC.GetAllocatedBytesForCurrentThread() - _garbageFrom) / 1024.0 / frames;
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"garbage over {frames} frames: {kb:0.0} KB per frame on the main thread, {GC.CollectionCount(0) - _collectionsFrom} collections"));
    }

    // Whole frames, start to start: everything a player waits for between two pictures,
    // the swap included, with the scene each was in, so the worst can be placed.
    private readonly List<double> _wholeFrames = [];
    private readonly List<string> _wholeFrameScenes = [];
    private long _lastFrameStart;

    private void NoteWholeFrame(long started)
    {
        if (_lastFrameStart != 0)
        {
            _wholeFrames.Add(System.Diagnostics.Stopwatch.GetElapsedTime(_lastFrameStart, started).TotalMilliseconds);
            _wholeFrameScenes.Add(_engine!.Scenes.Active.Name);
        }
        _lastFrameStart = started;
    }

    /// <summary>
    /// Logs whole frames; the bench's window benchmark reads this line, so keep its shape:
    /// <c>whole frames over N frames: median A ms, 99th percentile B ms, worst C ms (frame F, SCENE)</c>.
    /// </summary>
    private void ReportWholeFrames()
    {
        if (_wholeFrames.Count <= SteadyFrom + 10) return;
        var (n, median, p99, worst) = Steady(_wholeFrames);
        int at = _wholeFrames.IndexOf(worst, SteadyFrom);
        _log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"whole frames over {n} frames: median {median:0.00} ms, 99th percentile {p99:0.00} ms, worst {worst:0.00} ms (frame {at}, {_wholeFrameScenes[at]})"));
    }

    private static (int count, double median, double p99, double worst) Steady(List<double> costs)
    {
        // The first frames pay for painting and shader warm-up; the steady state is what a player feels.
        var steady = costs.Skip(SteadyFrom).OrderBy(x => x).ToList();
        return (steady.Count, steady[steady.Count / 2], steady[(int)((steady.Count - 1) * 0.99)], steady[^1]);
    }

    private static float MeasuredFrameTime()
    {
        // A minimised window may spin without vsync; the cap keeps the fight from leaping either way.
        float dt = Raylib.GetFrameTime();
        if (float.IsNaN(dt) || dt < 0f) dt = 0f;
        return MathF.Min(dt, MaxFrameTime);
    }

    private void HandleHostKeys()
    {
        bool alt = Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);
        if (Raylib.IsKeyPressed(KeyboardKey.F11) || (alt && Raylib.IsKeyPressed(KeyboardKey.Enter))) ToggleFullscreenSetting();
        TrackWindowPlace();
        if (Raylib.IsKeyPressed(KeyboardKey.F3)) _debugOverlay = !_debugOverlay;
    }

    private bool _screenshotFailed;

    private void WriteScreenshot(string path)
    {
        bool ok;
        string error;
        try
        {
            ok = Screenshot.Write(path, out error);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            ok = false;
            error = e.Message;
        }
        if (ok) _log.Info($"screenshot written to {Path.GetFullPath(path)}");
        else
        {
            // A run asked for a picture and got none: that must not look like success to a script.
            _screenshotFailed = true;
            _log.Error($"screenshot failed: {error}");
        }
    }

    private void DrawFrame()
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        var view = _world!.Draw(_engine!, w, h);
        DrawEffects(view);
        DrawUi(w, h);
        if (_debugOverlay) DrawDebugOverlay(view);
    }
}
