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
        var stats = _stats = new FrameStats(() => _store, budget ?? 4096);
        while (true)
        {
            if (_quitRequested || engine.QuitRequested) break;
            if (budget == null && Raylib.WindowShouldClose()) break;
            if (budget != null && _frame >= budget) break;
            if (_replayExit != null) break;

            float dt = budget != null ? FixedFrameTime : MeasuredFrameTime();
            stats.BeginFrame(_frame, engine.Scenes.Active.Name, PausedForFocus ? 0f : dt);
            HandleHostKeys();
            PollInput();
            stats.Polled();
            // The engine's audio system feeds the sound device at the start of each step.
            // Paused for focus, time stands still but the window keeps drawing.
            RunSteps(engine, dt, budget != null);
            stats.Updated();

            // Pictures not needed yet are made in the gap before drawing, a little each frame.
            stats.ArtAheadStarted();
            _art!.Pump(ArtBudgetMs);
            stats.ArtAheadDone();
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
                TakeScriptShot();
                // The work of a frame, before the swap waits for vsync.
                Rlgl.DrawRenderBatchActive();
                stats.WorkDone();
            }
            stats.SwapStarted();
            Raylib.EndDrawing();
            stats.SwapDone();
            NoteFirstFrame();
            _frame++;
        }
        ReportFrameStats();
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
        return _screenshotFailed || _statsFailed ? 1 : 0;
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
        TrackWindowPlaceNowAndThen();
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

    private void DrawFrame() => DrawFrame(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());

    /// <summary>Draws the frame for a target of the given size: the window, or a picture of another size.</summary>
    private void DrawFrame(int w, int h)
    {
        var view = _world!.Draw(_engine!, w, h);
        DrawEffects(view);
        DrawUi(w, h);
        if (_debugOverlay) DrawDebugOverlay(view);
    }
}
