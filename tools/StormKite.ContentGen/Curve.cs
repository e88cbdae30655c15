using System.Globalization;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>
/// The intended curve: where a player stands at every campaign level, worked out from what the
/// levels before it pay by the game's own rules, and what that buys.
///
/// A player finishes a map on every difficulty before the next map: Easy opens Normal on a map
/// once its last level is won, and Normal opens Hard the same way, so map 1 is played on Easy,
/// Normal and Hard before map 2. Normal and Hard replay the same levels with stronger enemies,
/// so the hero who meets them must not have outgrown the difficulty on the way there.
///
/// Each fight pays experience for every enemy (Normal and Hard add half and seven tenths, as the
/// enemies' own figures do), coins (three of five gold on average per kill, whatever the
/// difficulty), the star bonus and, for each level gained, the level-up purse. One scroll drops
/// per level. The gold is spent as a thrifty player would: half on skills (always the cheapest
/// next level among those that count in a fight), half on gear (a new colour as soon as enough
/// scrolls of it are in hand and its crafting is paid, else the next upgrade of the whole set at
/// its price over its chance).
/// </summary>
internal static class Curve
{
    public sealed record Stage(int map, int difficulty);

    public static readonly Stage[] order = [new(1, 0), new(1, 1), new(1, 2), new(2, 0), new(2, 1), new(2, 2)];

    private static readonly float[] difficultyBonus = [0f, 0.5f, 0.7f];
    public static readonly string[] difficultyName = ["Easy", "Normal", "Hard"];

    /// <summary>Gold a kill drops: two to four coins of one to nine.</summary>
    public const int GoldPerKill = 15;
    /// <summary>The share of the gold that goes to skills; the rest goes to gear.</summary>
    public const double SkillShare = 0.5;
    /// <summary>Scrolls of a colour (or better) it takes to have crafted a whole set of it: the slots come at random.</summary>
    public const double ScrollsForASet = 8;
    /// <summary>Stars the curve expects: three while the clock is kind, two on Hard.</summary>
    private static int stars(int difficulty) => difficulty == 2 ? 2 : 3;

    // The passives that change a fight; gold, experience and material bonuses are bought later.
    private static readonly string[] fightPassives = ["ADD-HP", "ADD-ATK", "ADD-DEF"];

    /// <summary>One campaign level and the hero the curve brings to it: one loadout per hero.</summary>
    public sealed record Point(int map, int level, int difficulty, int heroLevel, ItemColor colour, int upgrade, long goldEarned, FightLoadout[] loadouts)
    {
        public string code => $"{map}-{level}";
        public string diff => difficultyName[difficulty];
    }

    private static readonly Lazy<List<Point>> all = new(walk);

        /// <summary>Every campaign level in the order a player meets them.</summary>
    public static IReadOnlyList<Point> points() => all.Value.Take(all.Value.Count - 1).ToList();

    public static Point at(string code, int difficulty) => all.Value.First(p => p.code == code && p.difficulty == difficulty);

    /// <summary>The hero after the whole campaign: the top of the curve (its level is 0, no level of its own).</summary>
    public static Point top() => all.Value[^1];

    private sealed class Purse(int hero)
    {
        public readonly Dictionary<string, int> skills = Skills.codesOf(hero).ToDictionary(c => c, _ => 0);
        public double skillGold;
    }

    private static List<Point> walk()
    {
        var define = Skills.define();
        var costs = Items.costs();
        var purses = new[] { new Purse(0), new Purse(1) };
        long exp = 0, gold = 0;
        var level = 0;
        var colour = ItemColor.WHITE;
        var upgrade = 0;
        double gearGold = 0;
        var scrolls = new double[6];
        var list = new List<Point>();
        foreach (var stage in order)
            for (var l = 1; l <= LevelCatalog.LevelsPerMap; l++)
            {
                list.Add(new Point(stage.map, l, stage.difficulty, level, colour, upgrade, gold,
                    purses.Select(p => new FightLoadout(level, colour, upgrade, new Dictionary<string, int>(p.skills))).ToArray()));
                var data = Levels.campaign(stage.map, l);
                var paid = (long)Levels.enemyCount(data) * GoldPerKill + GameResult.bonusForStars(stars(stage.difficulty));
                exp += bonus(Levels.expectedExp(data), stage.difficulty);
                var reached = levelFor(exp);
                for (var up = level + 1; up <= reached; up++) paid += 500 + 50 * up;
                level = reached;
                gold += paid;
                foreach (var id in data.scroll) scrolls[scrollColour(id)] += 1.0 / data.scroll.Length;
                gearGold += paid * (1 - SkillShare);
                foreach (var p in purses)
                {
                    p.skillGold += paid * SkillShare;
                    buySkills(define, p, level);
                }
                (colour, upgrade, gearGold) = buyGear(costs, colour, upgrade, gearGold, scrolls);
            }
        list.Add(new Point(order[^1].map, 0, order[^1].difficulty, level, colour, upgrade, gold,
            purses.Select(p => new FightLoadout(level, colour, upgrade, new Dictionary<string, int>(p.skills))).ToArray()));
        return list;
    }

    private static int bonus(int v, int difficulty) => v + (int)(v * difficultyBonus[difficulty]);

    private static int scrollColour(int id) => (id - 1) % 5 + 1;

    /// <summary>The cheapest next level among the open skills that count in a fight, while the purse lasts.</summary>
    private static void buySkills(SkillDefine define, Purse p, int heroLevel)
    {
        while (true)
        {
            var next = p.skills
                .Select(s => (code: s.Key, lv: s.Value, def: define.getSkill(s.Key)!))
                .Where(s => s.def.levelReq <= heroLevel && s.lv < Skill.MaxLevel && (s.def is SkillActive || fightPassives.Contains(s.code)))
                .Select(s => (s.code, price: s.def.getGoldNextLevel(s.lv)))
                .Where(s => s.price > 0)
                .OrderBy(s => s.price).ThenBy(s => s.code, StringComparer.Ordinal)
                .FirstOrDefault();
            if (next.code == null || next.price > p.skillGold) return;
            p.skillGold -= next.price;
            p.skills[next.code]++;
        }
    }

    private static (ItemColor colour, int upgrade, double gold) buyGear(NItemDefine costs, ItemColor colour, int upgrade, double gold, double[] scrolls)
    {
        while (true)
        {
            var better = colour + 1;
            if (better <= ItemColor.RED && scrolls.Skip((int)better).Sum() >= ScrollsForASet)
            {
                var craft = 6.0 * costs.goldCostToCraft[(int)better];
                if (gold < craft) return (colour, upgrade, gold);
                gold -= craft;
                colour = better;
                upgrade = 0;
                continue;
            }
            var table = costs.costToUpgrade[(int)colour];
            if (upgrade >= table.gold.Length || table.gold[upgrade] < 0) return (colour, upgrade, gold);
            var price = 6.0 * table.gold[upgrade] * 100 / Math.Max(1, table.percent[upgrade]);
            if (gold < price) return (colour, upgrade, gold);
            gold -= price;
            upgrade++;
        }
    }

    /// <summary>The level (from 0) that <paramref name="exp"/> experience reaches.</summary>
    public static int levelFor(long exp)
    {
        var level = 0;
        while (level < PlayerData.MaxLevel && exp >= Heroes.expToReach(level + 1))
            exp -= Heroes.expToReach(++level);
        return level;
    }

    public static string describe(Point p) => string.Create(CultureInfo.InvariantCulture, $"{p.code} {p.diff} lv{p.heroLevel + 1} {p.colour}+{p.upgrade}");
}
