/*
 * Checks that recorded fights replay to the same result, over a mix chosen purely from the loop
 * index, so the same N picks the same fights and seeds. ReplayFixtures.Fight records each one,
 * ReplayCodec turns it into bytes and back, and ReplayRunner plays it again. Mismatches are
 * printed as they occur, and any of them makes the exit code 1.
 */
using System.Globalization;
using StormKite.Fight;

namespace StormKite.Bench;

/// <summary>
/// <c>replay-sweep [N]</c>: plays N bot fights (levels across both maps, boss battles and
/// survival, both heroes, the three difficulties), replays each from its file in a fresh game
/// and counts those that come to the identical outcome. Also gives the replays' sizes.
/// </summary>
public static class ReplaySweep
{
    public static int Run(string[] args, TextWriter output)
    {
        var n = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 200;
        var content = ReplayCommand.Content;
        int same = 0, played = 0;
        var sizes = new List<int>();
        var campaign = Progression.LevelCatalog.campaignCodes;
        var boss = Progression.LevelCatalog.bossCodes;
        for (var i = 0; i < n; i++)
        {
            var hero = i % 2;
            // Of every ten fights, kinds 0 to 6 are campaign, 7 and 8 boss, 9 survival.
            var kind = i % 10;
            ReplayFile? replay;
            string name;
            if (kind == 9)
            {
                name = "survival";
                // Survival is left after 60 to 120 seconds: i = 19 gives 60 + 5 * 10 = 110.
                replay = ReplayFixtures.Fight(hero, 2, 1, 1, 0, seed: 100 + i, leaveAfter: 60f + i % 7 * 10);
            }
            else if (kind is 7 or 8)
            {
                var code = boss[i * 7 % boss.Count];
                name = code;
                // Boss codes carry one leading character that parse can't read as a number.
                var (map, level) = parse(code[1..]);
                replay = ReplayFixtures.Fight(hero, 1, map, level, 0, seed: 100 + i);
            }
            else
            {
                var code = campaign[i * 13 % campaign.Count];
                name = code;
                var (map, level) = parse(code);
                // Difficulty changes every three indexes: i = 14 gives 14 / 3 = 4, then 4 % 3 = 1.
                replay = ReplayFixtures.Fight(hero, 0, map, level, i / 3 % 3, seed: 100 + i, skills: i % 4 == 0);
            }
            if (replay == null)
            {
                // A fight without a replay is reported but not counted as played, so it doesn't
                // affect the exit code.
                output.WriteLine($"{i,3} {name} hero={hero}: no outcome");
                continue;
            }
            var bytes = ReplayCodec.write(replay);
            sizes.Add(bytes.Length);
            var check = ReplayRunner.play(ReplayCodec.read(bytes), content);
            played++;
            if (check.matches) same++;
            else output.WriteLine($"{i,3} {name} hero={hero}: recorded {replay.outcome.line()} / replayed {check.replayed?.line() ?? check.refusal}");
        }
        sizes.Sort();
        // With an even count the median is the upper middle size: the third of four.
        output.WriteLine($"replays: {played} played, {same} identical outcomes; size median {(sizes.Count > 0 ? sizes[sizes.Count / 2] : 0)} B, largest {(sizes.Count > 0 ? sizes[^1] : 0)} B");
        return same == played ? 0 : 1;
    }

    private static (int map, int level) parse(string code)
    {
        var p = code.Split('-');
        return (int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture));
    }
}
