using System.Diagnostics;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Bench;

/// <summary>
/// What recording costs a fight, and what playing a replay back costs a checker: the same bot
/// fight played with and without its recorder (per step), the recorder's own cost per input
/// and what it leaves for the collector, and a headless replay's speed.
/// </summary>
public sealed class ReplayBenchmark : IBenchmark
{
    public string Name => "replays";
    public string Description => "recording cost per fight step, replay sizes and headless replay speed";

    public void Run(BenchReport report)
    {
        // The recorder alone: one input a step, the busiest a fight gets.
        var recorder = new ReplayRecorder { seed = [1, 2, 3, 4], start = new FightStart(), stepsPerSecond = 60 };
        var step = 0;
        report.Time("recorder, one input", 20000, () => recorder.record(++step, FightOp.AttackDown));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100_000; i++) recorder.record(++step, FightOp.Idle);
        report.AddValue("recorder garbage per input", (GC.GetAllocatedBytesForCurrentThread() - before) / 100_000.0, "B");

        // A whole fight, steps with and without the recorder (the bot's decisions included in both).
        foreach (var recording in new[] { false, true })
        {
            var times = new List<double>();
            for (var run = 0; run < 5; run++)
            {
                using var store = new MemoryStore();
                var engine = FightRunner.start(store, 7 + run);
                try
                {
                    FightReplays.recordFights = recording;
                    FightSession.select(0, 1, 3, 0, true);
                    var gm = FightSession.open(engine);
                    var bot = new FightBot(engine);
                    for (var i = 0; i < 1500; i++)
                    {
                        bot.drive();
                        var t = Stopwatch.GetTimestamp();
                        engine.Frame(FightSession.Step);
                        times.Add(Stopwatch.GetElapsedTime(t).TotalMilliseconds * 1000);
                    }
                }
                finally
                {
                    FightRunner.finish();
                }
            }
            report.AddTimings(recording ? "fight step, recorded" : "fight step, not recorded", times);
        }

        // Playing replays back headless, as a checker of best times does.
        var sizes = new List<int>();
        var wall = 0.0;
        var fight = 0.0;
        foreach (var fx in ReplayFixtures.All)
        {
            var replay = fx.record();
            if (replay == null) continue;
            sizes.Add(ReplayCodec.write(replay).Length);
            var w = Stopwatch.StartNew();
            ReplayRunner.play(replay, ReplayCommand.Content);
            wall += w.Elapsed.TotalSeconds;
            fight += replay.seconds;
        }
        sizes.Sort();
        report.AddValue("fixture replay size, median", sizes[sizes.Count / 2], "B");
        report.AddValue("fixture replay size, largest", sizes[^1], "B");
        report.AddValue("headless replay speed", fight / wall, "fight s per s");
    }
}
