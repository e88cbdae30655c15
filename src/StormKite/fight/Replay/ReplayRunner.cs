using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>What playing a replay again came to.</summary>
public sealed record ReplayCheck(ReplayFile replay, ReplayOutcome? replayed, string? refusal)
{
    /// <summary>True when the replay was played and came to the outcome it recorded.</summary>
    public bool matches => refusal == null && replayed == replay.outcome;

    /// <summary>The lines the runner prints: the replayed outcome, the recorded one, and whether they agree.</summary>
    public IEnumerable<string> lines()
    {
        if (refusal != null)
        {
            yield return "refused: " + refusal;
            yield break;
        }
        yield return "replayed: " + (replayed?.line() ?? "no outcome");
        yield return "recorded: " + replay.outcome.line();
        yield return matches ? "match: yes" : "match: NO";
    }
}

/// <summary>
/// Plays a replay without a window or sound: a fresh game on an empty in-memory save, the fight
/// the replay names, its steps at its own frame length. The runner, the tests and a server
/// checking a best time all play replays through here.
/// </summary>
public static class ReplayRunner
{
    /// <summary>Plays <paramref name="replay"/> on a game of its own over <paramref name="content"/> and tears the game down.</summary>
    public static ReplayCheck play(ReplayFile replay, IShippedContent content, Action<GameEngine>? configure = null, Action<GameManager>? eachFrame = null)
    {
        GameServices.Reset();
        try
        {
            var engine = new GameEngine(new EngineOptions { Seed = 1, Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)), Log = new MemoryLog() });
            GameServices.Install(GameServices.forEngine(engine, new MemoryStore(), content, devMode: false));
            if (FightRules.refusal(replay) is { } why) return new ReplayCheck(replay, null, why);
            var frame = 1f / replay.stepsPerSecond;
            engine.CreateObject("DataHolder").AddComponent<DataHolder>();
            engine.Frame(frame);
            configure?.Invoke(engine);
            if (FightReplays.beginWatch(replay) is { } refused) return new ReplayCheck(replay, null, refused);
            var playback = FightReplays.playback;
            if (!engine.Scenes.Names.Contains(GameScenes.GamePlay)) GameScenes.RegisterAll(engine);
            engine.Scenes.LoadNow(GameScenes.GamePlay);
            playback = FightReplays.playback ?? throw new InvalidOperationException("the fight did not take the replay");
            // A little past the end: the result comes in the frame of the last step.
            var frames = replay.endStep + 10 * replay.stepsPerSecond;
            var gm = engine.Scenes.FindObjectOfType<GameManager>();
            for (var i = 0; i < frames && !playback.done; i++)
            {
                engine.Frame(frame);
                if (gm != null) eachFrame?.Invoke(gm);
            }
            return new ReplayCheck(replay, playback.outcome, null);
        }
        finally
        {
            GameServices.Reset();
        }
    }
}
