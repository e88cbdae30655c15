using System.Diagnostics;
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Fight;

namespace StormKite.Bench;

/// <summary>
/// Headless fights played by the bot: simulated fight seconds per wall second, and what one
/// frame of the fight costs with seven enemies on screen.
/// </summary>
public sealed partial class FightBenchmark : IBenchmark
{
    public string Name => "fightsim";
    public string Description => "bot fights (campaign, boss battle, survival): simulated s per wall s; update cost per frame with 7 enemies";

    public void Run(BenchReport report)
    {
        // Warm-up: the runtime reaches its optimised code only after the fight code has run for
        // a while (its compiler works beside the game), so a single cold fight (what the `fight`
        // command plays) runs several times slower. The fights below measure the steady state.
        ColdRunners(report);
        var cold = FightRunner.play(new MemoryStore(), 1, 1, 0, 0, 1, true);
        report.AddValue("first fight in a fresh process, simulated s per wall s", cold.simulatedSeconds / cold.wallSeconds, "x");
        // 2-15 is the last campaign level, with its strongest kinds: a fresh hero falls at once
        // there, so it is played as the intended curve has the hero on Easy (balance.txt: level 33,
        // 5575 HP, 261 attack, 105 defence), and the bot fights it through.
        (int map, int level, int hero)[] campaign = [(1, 1, 0), (1, 1, 1), (1, 5, 0), (2, 3, 1), (2, 15, 0)];
        Action<GameEngine, GameManager>? onCurve(int map, int level, int hero) => map == 2 && level == 15 ? FightRunner.heroStats(hero, 5575, 261, 105) : null;
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < 8 || warm.Elapsed.TotalSeconds < 2.0; i++) FightRunner.play(new MemoryStore(), 1, 1 + i % 3, i % 2, 0, 10 + i, true);
        // Each case once more, on a seed it is not measured on: a later map's kinds, a boss battle
        // and survival run code the first levels never reach, which would otherwise still be
        // compiling (or in its first, unoptimised form) during the case's own measured fights.
        foreach (var (map, level, hero) in campaign) FightRunner.play(new MemoryStore(), map, level, hero, 0, 99, true, onCurve(map, level, hero));
        foreach (var hero in new[] { 0, 1 }) FightRunner.play(new MemoryStore(), 1, 1, 1, hero, 0, 99, true);
        FightRunner.play(new MemoryStore(), 2, 1, 1, 0, 0, 99, true, null, 60f);
        foreach (var (map, level, hero) in campaign)
        {
            double sim = 0, wall = 0;
            var curve = onCurve(map, level, hero);
            for (var seed = 1; seed <= 3; seed++)
            {
                var o = FightRunner.play(new MemoryStore(), map, level, hero, 0, seed, true, curve);
                sim += o.simulatedSeconds;
                wall += o.wallSeconds;
            }
            report.AddValue($"{map}-{level} hero {hero}, simulated s per wall s", sim / wall, "x");
        }

        // Boss battle b1-1 (whole waves at once) and a survival run until the hero falls.
        foreach (var hero in new[] { 0, 1 })
        {
            double sim = 0, wall = 0;
            var wins = 0;
            for (var seed = 1; seed <= 3; seed++)
            {
                var o = FightRunner.play(new MemoryStore(), 1, 1, 1, hero, 0, seed, true);
                sim += o.simulatedSeconds;
                wall += o.wallSeconds;
                if (o.won) wins++;
            }
            report.AddValue($"b1-1 hero {hero}, simulated s per wall s", sim / wall, "x");
            report.AddValue($"b1-1 hero {hero}, bot wins of 3 seeds", wins, "");
        }
        {
            var o = FightRunner.play(new MemoryStore(), 2, 1, 1, 0, 0, 7, true, null, FightRunner.SurvivalCapSeconds);
            report.AddValue("survival hero 0 seed 7, simulated s per wall s", o.simulatedSeconds / o.wallSeconds, "x");
            report.AddValue("survival hero 0 seed 7, rounds cleared", o.rounds, "");
            report.AddValue("survival hero 0 seed 7, seconds survived", o.survivalSeconds, "s");
        }

        // Seven enemies walking and striking around an idle hero who cannot die.
        var samples = new List<double>();
        FightRunner.play(new MemoryStore(), 1, 10, 0, 0, 3, true, (engine, gm) =>
        {
            engine.Run(200, FightSession.Step);
            gm.hero.HP = gm.hero.HpBefore = 1_000_000_000;
            var waiting = gm.enemiesTurn1.Concat(gm.enemiesTurn2).Concat(gm.enemiesTurn3).ToList();
            gm.startGame();
            gm.enemiesTurn1.AddRange(waiting.Except(gm.enemiesTurn1));
            while (gm.enemiesPlaying.Count < 7 && gm.enemiesTurn1.Count > 0) gm.spawn(gm.enemiesTurn1, gm.enemiesPlaying.Count % 2, 0);
            for (var i = 0; i < 6000; i++)
            {
                var t = Stopwatch.GetTimestamp();
                engine.Frame(FightSession.Step);
                if (i >= 3000) samples.Add(Stopwatch.GetElapsedTime(t).TotalMicroseconds);
            }
            report.AddValue("enemies on screen during the frame sample", gm.enemiesPlaying.Count, "");
            GameSave.endGame = true;
        });
        report.AddTimings("fight frame, 7 enemies, update only", samples);
    }
}
