using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Bench;

/// <summary>
/// <c>record-fixtures DIR</c>: plays the fights the tests keep as replays (the bot at the keys)
/// and writes one file each into DIR. Run it after a change of rules or content that changes an
/// outcome on purpose, with the rules or content version raised:
/// <c>dotnet run -c Release --project bench/StormKite.Bench -- record-fixtures tests/StormKite.Tests/Replays</c>.
/// </summary>
public static class ReplayFixtures
{
    /// <summary>One recorded fight: its file name and how it is played.</summary>
    public sealed record Fixture(string name, Func<ReplayFile?> record);

    public static IReadOnlyList<Fixture> All =>
    [
        new("campaign-win-skills", () => Fight(1, 0, 1, 3, 0, seed: 11, skills: true)),
        new("campaign-loss-continue", () => Fight(0, 0, 2, 10, 2, seed: 5, continues: 1)),
        new("boss-b1-1", () => Fight(0, 1, 1, 1, 0, seed: 7)),
        new("survival-rounds", () => Fight(1, 2, 1, 1, 0, seed: 3, leaveAfter: 100f)),
        new("guided-first-fight", () => Fight(0, 0, 1, 1, 0, seed: 9, guided: true)),
    ];

    public static int Run(string[] args, TextWriter error)
    {
        if (args.Length != 1) { error.WriteLine("usage: record-fixtures DIR"); return 2; }
        Directory.CreateDirectory(args[0]);
        foreach (var f in All)
        {
            var replay = f.record();
            if (replay == null) { error.WriteLine($"{f.name}: the fight came to no outcome"); return 1; }
            var bytes = ReplayCodec.write(replay);
            File.WriteAllBytes(Path.Combine(args[0], f.name + ".skreplay"), bytes);
            error.WriteLine($"{f.name}: {replay.outcome.line()} ({bytes.Length} bytes, {replay.ops.Count} inputs over {replay.endStep} steps)");
        }
        return 0;
    }

    /// <summary>
    /// Plays one fight with the bot on a fresh save and returns its replay. <paramref name="continues"/>
    /// defeats are answered with a video continue; <paramref name="leaveAfter"/> seconds in, the
    /// fight is paused and left; the guided fight's own replay is the one returned.
    /// </summary>
    public static ReplayFile? Fight(int hero, int mode, int map, int level, int difficulty, int seed,
        bool skills = false, int continues = 0, float? leaveAfter = null, bool guided = false)
    {
        using var store = new MemoryStore();
        var engine = FightRunner.start(store, seed);
        try
        {
            FightReplays.recordFights = true;
            var recorded = new List<ReplayFile>();
            FightReplays.recorded += recorded.Add;
            switch (mode)
            {
                case 1: FightSession.selectBossBattle(hero, map, level, !guided); break;
                case 2: FightSession.selectSurvival(hero, !guided); break;
                default: FightSession.select(hero, map, level, difficulty, !guided); break;
            }
            if (skills) learnEverySkill();
            var gm = FightSession.open(engine);
            // The stand-in's videos are always watched to the end: a continue is always there to take.
            gm.adverts = new LocalAdverts();
            var bot = new FightBot(engine);
            GameManager current = gm;
            void follow(GameManager g) => current = g;
            if (leaveAfter is { } seconds)
            {
                FightSession.play(engine, gm, bot, seconds, follow);
                current.outOfStep(FightOp.Pause);
                engine.Run(30, FightSession.Step);
                current.outOfStep(FightOp.Leave);
            }
            FightSession.play(engine, current, bot, 400f, follow);
            for (var i = 0; i < continues && current.result?.lastWin == false; i++)
            {
                engine.Run(60, FightSession.Step);
                current.watchVideo();
                // The runner stops once a result stands: this one is behind the continue.
                current.result!.lastWin = null;
                FightSession.play(engine, current, bot, 400f, follow);
            }
            if (guided) return recorded.FirstOrDefault();
            return current.recorder?.finish();
        }
        finally
        {
            FightRunner.finish();
        }
    }

    /// <summary>Every skill learned at its first level, as a hero far into the game has them.</summary>
    private static void learnEverySkill()
    {
        foreach (var s in DataHolder.Instance.skillData.skillSaves)
        {
            s.conditions[0] = s.conditions[1] = 1;
            s.level = Math.Max(s.level, 1);
        }
        DataHolder.Instance.skillData.save();
    }

}
