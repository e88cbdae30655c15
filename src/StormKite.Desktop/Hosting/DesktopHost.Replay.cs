using StormKite.Engine;
using StormKite.Fight;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// The fight runs in fixed steps, so a fight played here is the fight its replay plays: each
/// frame runs as many steps as the time since the last one holds (rounded, so a frame at the
/// display's rate is one step), at most <see cref="MaxStepsPerFrame"/>. A watched replay runs
/// at its own step, 1, 2 or 4 of them a frame, none while it holds still.
/// </summary>
internal sealed partial class DesktopHost
{
    /// <summary>Past this many steps in one frame the rest is dropped: a stall slows the game instead of leaping it.</summary>
    public const int MaxStepsPerFrame = 5;

    /// <summary>Steps a frame under --check: as fast as the machine goes, still drawing now and then.</summary>
    public const int CheckStepsPerFrame = 16;

    private float _stepDebt;
    // A frame that ran no step leaves its input for the next one, so no press is lost between them.
    private bool _inputCarried;
    private int? _replayExit;
    private int _checkSteps;

    /// <summary>The length of one step now: the watched replay's, else the window's.</summary>
    private static float StepSeconds => FightReplays.watching is { } r ? 1f / r.stepsPerSecond : FixedFrameTime;

    private int StepsThisFrame(float dt, bool fixedFrames)
    {
        var watching = FightReplays.playback != null && _engine!.Scenes.Active.Name == GameScenes.GamePlay;
        int speed = watching ? (_options.Check ? CheckStepsPerFrame : FightReplays.speed) : 1;
        if (PausedForFocus || watching && FightReplays.paused)
        {
            _stepDebt = 0f;
            return 0;
        }
        if (fixedFrames || _options.Check) return speed;
        var step = StepSeconds;
        _stepDebt += dt;
        var n = (int)MathF.Floor(_stepDebt / step + 0.5f);
        if (n > MaxStepsPerFrame)
        {
            n = MaxStepsPerFrame;
            _stepDebt = 0f;
        }
        else _stepDebt -= n * step;
        return n * speed;
    }

    /// <summary>Runs this frame's steps (with the autoplay bot before each, as a player's hands would be).</summary>
    private void RunSteps(GameEngine engine, float dt, bool fixedFrames)
    {
        var steps = StepsThisFrame(dt, fixedFrames);
        var step = StepSeconds;
        for (var i = 0; i < steps; i++)
        {
            DriveAutoplay(step);
            engine.Frame(step);
        }
        _inputCarried = steps == 0 && !(FightReplays.paused && FightReplays.playback != null) && !PausedForFocus;
        // A replay holding still still answers its keys and its buttons.
        if (steps == 0 && FightReplays.paused && FightReplays.playback != null) ReplayHud.whilePaused(engine);
        if (!_options.Check || _replayExit != null || FightReplays.playback is not { } playback) return;
        _checkSteps += steps;
        // A fight that went another way may never come to its end step's result: past a margin it is settled.
        if (playback.done || _checkSteps > playback.replay.endStep + 30 * playback.replay.stepsPerSecond) ReportReplay(playback);
    }

    /// <summary>--replay FILE: the fight the file names, played from it.</summary>
    private void BeginReplay(string path)
    {
        ReplayFile replay;
        try
        {
            replay = ReplayCodec.load(path);
        }
        catch (ReplayFormatException e)
        {
            throw new HostStartException($"--replay {path}: {e.Message}", 2);
        }
        if (FightReplays.beginWatch(replay) is { } refused) throw new HostStartException($"--replay {path}: {refused}", 1);
    }

    /// <summary>--check: the replayed outcome beside the recorded one, and the exit code that says whether they agree.</summary>
    private void ReportReplay(ReplayPlayback playback)
    {
        var check = new ReplayCheck(playback.replay, playback.outcome, null);
        foreach (var line in check.lines()) Console.Out.WriteLine(line);
        Console.Out.Flush();
        _replayExit = check.matches ? 0 : 1;
    }
}
