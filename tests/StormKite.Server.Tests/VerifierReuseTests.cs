using StormKite.Fight;
using StormKite.Server.Verification;

namespace StormKite.Server.Tests;

/// <summary>
/// A worker keeps what it read for the next check, so one check must never leave anything that
/// changes another's verdict: a table of fights (wins of both heroes and several levels, a fight
/// with a continue, forgeries that play to the end before they fail) is checked on a single
/// worker in several orders, and every verdict is the one a fresh checker gives.
/// </summary>
public sealed class VerifierReuseTests
{
    private static readonly string Content = ReplayVerifier.FindContent(null);

    private static ReplayFile Fixture(string name) => ReplayCodec.load(Path.Combine(AppContext.BaseDirectory, "Replays", name + ".skreplay"));

    private static ReplayFile BotWin(int map, int level, int hero)
    {
        for (var seed = 1; seed < 20; seed++)
        {
            ReplayFile? got = null;
            using var store = new StormKite.Engine.Storage.MemoryStore();
            StormKite.Bench.FightRunner.play(store, 0, map, level, hero, 0, seed, firstFightDone: true, recorded: r => got = r);
            if (got is { outcome.result: 1 } win) return win;
        }
        throw new InvalidOperationException($"the bot won none of its fights of {map}-{level}");
    }

    /// <summary>The fights, each named; the table holds wins that must pass and forgeries that must not.</summary>
    private static List<(string name, ReplayFile replay)> Fights()
    {
        var win = BoardFight.Win;
        var otherHero = BotWin(1, 2, 1);
        var loss = Fixture("campaign-loss-continue");
        return
        [
            ("1-1 win, hero 0", win),
            ("1-2 win, hero 1", otherHero),
            ("a win with every skill", Fixture("campaign-win-skills")),
            ("a time the fight did not leave", win with { outcome = win.outcome with { timeLeft = win.outcome.timeLeft + 7 } }),
            ("a defeat after a continue, written as a win", loss with { outcome = loss.outcome with { result = 1, timeLeft = 100 } }),
            ("another hero's win, the wrong hero", otherHero with { start = otherHero.start with { hero = 0 } }),
            ("a win with its inputs cut short", win with { ops = win.ops.Take(win.ops.Count / 2).ToList() }),
        ];
    }

    private static Verdict Check(ReplayVerifier verifier, ReplayFile r)
    {
        var st = r.start;
        // A bound that lets every hero here through: what is checked is the play, not the backup.
        var bound = new HeroBound(Math.Max(99, (int)st.playerLevel), st.hp, st.atk, st.def);
        return verifier.VerifyAsync(r, $"{st.map}-{st.level}-{st.difficulty}", r.outcome.timeLeft, bound, default).GetAwaiter().GetResult();
    }

    [Fact]
    public void EveryVerdictOnAWorkerThatCheckedOthersBeforeIsTheFreshOne()
    {
        var fights = Fights();
        var fresh = fights.Select(f => Check(new ReplayVerifier(Content, 1, 0, TimeSpan.FromMinutes(5)), f.replay).Why).ToList();
        Assert.Equal(3, fresh.Count(why => why == null));

        var worker = new ReplayVerifier(Content, 1, 0, TimeSpan.FromMinutes(5));
        var n = fights.Count;
        int[][] orders =
        [
            [.. Enumerable.Range(0, n)],
            [.. Enumerable.Range(0, n).Reverse()],
            [.. Enumerable.Range(0, n).Select(i => i * 3 % n)], // n is 7: every fight once, shuffled
            [0, 0, 3, 0, 4, 0], // a win straight after forgeries that played to their end
        ];
        foreach (var order in orders)
            foreach (var i in order)
                Assert.True(fresh[i] == Check(worker, fights[i].replay).Why, $"{fights[i].name} (order {string.Join(",", order)}): fresh '{fresh[i] ?? "verified"}'");
    }
}
