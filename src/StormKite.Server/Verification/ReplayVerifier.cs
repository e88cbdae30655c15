using StormKite.Engine.Resources;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;
using Prometheus;

namespace StormKite.Server.Verification;

/// <summary>The answer to one check: null <see cref="Why"/> when the fight is the one claimed.</summary>
internal sealed record Verdict(string? Why, bool Busy = false)
{
    public static readonly Verdict Verified = new((string?)null);

    public bool Ok => Why == null;
}

/// <summary>
/// Plays a pushed fight again, headless, with the game's own rules and content, and says
/// whether it reproduces the time claimed. Checks run on a bounded pool: at most
/// <c>workers</c> at once (each a whole fight on one core), at most <c>queue</c> waiting, the
/// rest refused as busy at once; one check that runs past its time is stopped and refused.
/// </summary>
internal sealed class ReplayVerifier
{
    /// <summary>Longest fight a board push may carry: the clock's three minutes, continues and pauses, with room.</summary>
    public const int MaxFightSeconds = 600;

    private static readonly Gauge Waiting = Metrics.CreateGauge("stormkite_verify_waiting", "Best-time replays waiting for a worker.");
    private static readonly Counter Checked = Metrics.CreateCounter("stormkite_verify_total", "Best-time replays checked, by verdict.", "verdict");
    private static readonly Histogram Seconds = Metrics.CreateHistogram("stormkite_verify_seconds", "Time to play one best-time replay again.");

    private readonly string _contentRoot;
    private readonly SemaphoreSlim _workers;
    private readonly int _queue;
    private readonly TimeSpan _cap;
    private readonly SkillDefine _skills;
    private readonly int _workerCount;
    private readonly TimeProvider _clock;
    private int _inFlight;
    private long _setUpTicks, _playTicks, _setUpBytes, _playBytes;

    /// <summary>
    /// Checks against <paramref name="contentRoot"/>; <paramref name="clock"/> (the server's)
    /// measures each check against <paramref name="cap"/>.
    /// </summary>
    public ReplayVerifier(string contentRoot, int workers, int queue, TimeSpan cap, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        _contentRoot = contentRoot;
        _workers = new SemaphoreSlim(workers, workers);
        _workerCount = workers;
        _queue = queue;
        _cap = cap;
        _skills = Content().Load<SkillDefine>("GameData/SkillDefine") ?? throw new IOException($"no skill definitions under {contentRoot}");
    }

    /// <summary>
    /// A fresh reader of the shipped definitions for each fight: a fight may change the objects
    /// it is handed, and checks run side by side.
    /// </summary>
    private LibraryContent Content() => new(new ContentLibrary(_contentRoot));

    /// <summary>
    /// Shipped content already read, one set per check at a time: reading and parsing every file
    /// again for each check cost more than many a fight. A check that ended early (too long, or
    /// a fight that threw) does not give its set back, since it may have stopped mid-change.
    /// </summary>
    private readonly System.Collections.Concurrent.ConcurrentBag<LibraryContent> _readContent = [];

    /// <summary>
    /// Whether <paramref name="replay"/> is a campaign win of <paramref name="levelId"/> with
    /// <paramref name="time"/> seconds left, by a hero no stronger than <paramref name="bound"/>.
    /// </summary>
    public async Task<Verdict> VerifyAsync(ReplayFile replay, string levelId, int time, HeroBound bound, CancellationToken cancel)
    {
        if (Claimed(replay, levelId, time, bound) is { } why) return Count(new Verdict(why));
        // Checks running and waiting together: past the workers and the queue, say so now
        // instead of holding the player's request open behind a line that only grows.
        if (Interlocked.Increment(ref _inFlight) > _workerCount + _queue)
        {
            Interlocked.Decrement(ref _inFlight);
            return Count(new Verdict("the server is busy checking other fights, try again later", Busy: true));
        }
        try
        {
            Waiting.Inc();
            try
            {
                await _workers.WaitAsync(cancel);
            }
            finally
            {
                Waiting.Dec();
            }
            try
            {
                return Count(await Task.Factory.StartNew(() => Play(replay, time), cancel, TaskCreationOptions.LongRunning, TaskScheduler.Default));
            }
            finally
            {
                _workers.Release();
            }
        }
        finally
        {
            Interlocked.Decrement(ref _inFlight);
        }
    }

    /// <summary>What can be told from the file alone, before a worker is spent on it.</summary>
    private string? Claimed(ReplayFile replay, string levelId, int time, HeroBound bound)
    {
        var st = replay.start;
        if (st.mode != 0) return "the replay is not of a campaign fight";
        if (!LevelCatalog.exists(0, st.map, st.level)) return "the replay's level is not one the game ships";
        if ($"{st.map}-{st.level}-{st.difficulty}" != levelId) return "the replay is of another level or difficulty";
        // The guided first fight holds the player's hand; it is nobody's best time.
        if (st.guided) return "the guided first fight does not count";
        if (replay.outcome.result != 1 || replay.outcome.timeLeft != time) return "the replay does not end in a win with that time left";
        if (replay.stepsPerSecond is not (50 or 60)) return "the replay's step rate is not the game's";
        if (replay.endStep > MaxFightSeconds * replay.stepsPerSecond) return "the replay is longer than any fight";
        return bound.Exceeded(st, _skills);
    }

    private Verdict Play(ReplayFile replay, int time)
    {
        var started = _clock.GetTimestamp();
        var firstFrame = TimeSpan.Zero;
        var bytesAtStart = GC.GetAllocatedBytesForCurrentThread();
        var bytesAtFirstFrame = 0L;
        ReplayCheck check;
        try
        {
            var content = _readContent.TryTake(out var kept) ? kept : Content();
            check = ReplayRunner.play(replay, content, eachFrame: _ =>
            {
                var now = _clock.GetElapsedTime(started);
                if (firstFrame == TimeSpan.Zero)
                {
                    firstFrame = now;
                    bytesAtFirstFrame = GC.GetAllocatedBytesForCurrentThread();
                }
                if (now > _cap) throw new CheckTooLong();
            });
            _readContent.Add(content);
            Interlocked.Add(ref _setUpTicks, firstFrame.Ticks);
            Interlocked.Add(ref _playTicks, (_clock.GetElapsedTime(started) - firstFrame).Ticks);
            Interlocked.Add(ref _setUpBytes, bytesAtFirstFrame - bytesAtStart);
            Interlocked.Add(ref _playBytes, GC.GetAllocatedBytesForCurrentThread() - bytesAtFirstFrame);
        }
        catch (CheckTooLong)
        {
            return new Verdict($"the replay took longer than {_cap.TotalSeconds:0} s to check");
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // A made-up file can drive the fight where no player's input goes; that is no fight to take.
            return new Verdict("the replay could not be played (" + e.GetType().Name + ")");
        }
        finally
        {
            Seconds.Observe(_clock.GetElapsedTime(started).TotalSeconds);
        }
        if (check.refusal != null) return new Verdict(check.refusal);
        if (!check.matches) return new Verdict("playing the replay again does not give its outcome");
        if (check.replayed is not { result: 1 } o || o.timeLeft != time) return new Verdict("playing the replay again does not give a win with that time left");
        return Verdict.Verified;
    }

    /// <summary>
    /// Wall time the finished checks spent building their game up to the fight's first frame,
    /// and playing the fight from there, and the bytes each part allocated: where a check's time goes.
    /// </summary>
    internal (TimeSpan setUp, TimeSpan played, long setUpBytes, long playBytes) Spent =>
        (TimeSpan.FromTicks(Interlocked.Read(ref _setUpTicks)), TimeSpan.FromTicks(Interlocked.Read(ref _playTicks)), Interlocked.Read(ref _setUpBytes), Interlocked.Read(ref _playBytes));

    /// <summary>Checks running or waiting for a worker now.</summary>
    internal int InFlight => Volatile.Read(ref _inFlight);

    private static Verdict Count(Verdict v)
    {
        Checked.WithLabels(v.Ok ? "verified" : v.Busy ? "busy" : "refused").Inc();
        return v;
    }

    /// <summary>Thrown from inside a fight's frame to stop a check that ran out of time.</summary>
    private sealed class CheckTooLong : Exception;

    /// <summary>
    /// The content folder: the one given, else the copy built beside the server (dotnet run,
    /// tests, a published server), else the source tree's (a server started from bin/ of a checkout).
    /// </summary>
    public static string FindContent(string? given)
    {
        if (given != null)
            return Directory.Exists(Path.Combine(given, "GameData")) ? given : throw new IOException($"--content: no GameData folder in {given}");
        var beside = Path.Combine(AppContext.BaseDirectory, "content");
        if (Directory.Exists(Path.Combine(beside, "GameData"))) return beside;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (Directory.Exists(Path.Combine(dir.FullName, "content", "GameData"))) return Path.Combine(dir.FullName, "content");
        throw new IOException("the game's content (GameData) was not found beside the server; give it with --content DIR");
    }
}
