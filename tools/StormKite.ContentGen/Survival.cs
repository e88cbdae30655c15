/*
 * Builds the survival rounds by arithmetic on the round index, with no randomness, so each run
 * yields the same data. Enemy level, group sizes and the variety of the crowd rise with the index,
 * and TurnSize adjusts the totals.
 */
using System.Globalization;
using StormKite.Fight;

namespace StormKite.ContentGen;

/// <summary>80 survival rounds: two or three turns each, a boss round every fifth.</summary>
internal static class Survival
{
    public const int Rounds = 80;

    private static readonly string[] crowd = ["ForestImp", "RuinHound", "Bandit", "ShieldMan", "FrostWisp", "Gravik", "HuskOverride", "IceGolem", "Shellback", "Automa19", "SpearKnight"];
    private static readonly string[] bossKinds = ["ShieldManBoss", "ChaosBoss", "Morvath", "Rimelord"];

    private static string s(int v) => v.ToString(CultureInfo.InvariantCulture);

    public static SurvivalData define()
    {
        var d = new SurvivalData();
        for (var r = 0; r < Rounds; r++)
        {
            var level = 1 + r / 2;
            var available = Math.Min(crowd.Length, 3 + r / 6);
            var round = new SurvivalRound();
            var turns = 2 + (r % 3 == 2 ? 1 : 0);
            for (var t = 0; t < turns; t++)
            {
                var a = crowd[(r + t) % available];
                // Both picks can land on the same kind: in round index 1, turn 0, each gives index
                // 1, RuinHound.
                var b = crowd[(r * 3 + t + 1) % available];
                // Totals of five or six could stall a turn, so fit shifts them: index 15 asks for
                // 3 + 2 and gets 2 + 2, index 20 asks for 4 + 2 and gets 5 + 2.
                var (ca, cb) = TurnSize.fit(2 + r / 10, 1 + r / 15);
                round._survivalTurn.Add(new SurvivalTurn { turnData = [a, s(ca), s(level), b, s(cb), s(level)] });
            }
            if (r % 5 == 4)
            {
                var boss = bossKinds[(r / 5) % bossKinds.Length];
                round.boss = [boss, "1", s(level + 1), crowd[r % available], s(2), s(level)];
            }
            d._survivalRound.Add(round);
        }
        return d;
    }

    public static void write(ContentWriter w) => w.write("GameData/SurvivalData", define());
}
