using System.Globalization;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>Campaign levels 1-1 … 2-15 and boss battles b1-1 … b2-10.</summary>
internal static class Levels
{
    private static readonly string[][] titles =
    [
        ["Mossgate", "The Broken Arch", "Lanterns in the Fern", "Hound Hollow", "Warden of the Gate", "Ashen Steps",
         "The Drowned Chapel", "Thornwall", "Bandit Crossing", "Heart of Ruin", "Shell Road", "The Long Dusk",
         "Husk Fields", "Ember Court", "Throne of Chaos"],
        ["Frostfall Pass", "Glacier Gate", "Wisp Lights", "The Frozen Moat", "Spear of the North", "Rimeguard Walls",
         "Hall of Echoes", "Golem Forge", "Citadel Stairs", "Morvath's Vigil", "Shattered Bridge", "The Pale Garden",
         "Automa Works", "Crown of Ice", "Rimelord's Keep"],
    ];

    private static readonly string[][] blurbs =
    [
        [
            "Imps have taken the old forest gate. Drive them out.",
            "Hounds prowl under the broken arch. Keep moving and strike first.",
            "Lantern light draws bandits from the ferns.",
            "The hollow is a den. Clear it before nightfall.",
            "The gate's warden holds the road with his great shield. Break it.",
            "Ash covers the steps of the ruin, and something stirs in it.",
            "Water fills the chapel. The shield bearers wait knee-deep.",
            "A wall of thorns and the Gravik who guard it.",
            "Bandits tax every traveller at the crossing. Not today.",
            "The ruin's heart beats with chaos. Its master is awake.",
            "Shellbacks crawl along the old road. Strike the gaps in the shell.",
            "The dusk never ends here. Neither do the enemies.",
            "Husks drift over the fields, firing their orbs.",
            "The ember court burns with every foe of the forest.",
            "The throne of chaos. Two lords wait for you at once.",
        ],
        [
            "Snow hides the pass and the wisps that haunt it.",
            "The glacier gate opens only to those who fight through.",
            "Cold lights dance between the towers. Do not follow them.",
            "The moat froze over. The golems did not.",
            "Spear knights hold the north road. Their reach is long.",
            "The rimeguard walls are lined with the citadel's machines.",
            "Every blow echoes in this hall. So does every scream.",
            "In the forge the golems are born. Break the line.",
            "The stairs climb into the citadel, guarded at every turn.",
            "Morvath keeps his vigil here. He has waited for you.",
            "The bridge is shattered. Fight on what is left.",
            "A garden of ice, and the Automa that tend it.",
            "The works still run. Stop them.",
            "The crown of ice, the last wall before the keep.",
            "Rimelord's keep. He and Morvath stand together at the end.",
        ],
    ];

    /// <summary>Crowd and elite kinds of each map, from the first levels to the last.</summary>
    private static readonly string[][] crowd =
    [
        ["ForestImp", "RuinHound", "Bandit", "ShieldMan", "Gravik", "HuskOverride", "Shellback"],
        ["FrostWisp", "Bandit", "IceGolem", "HuskOverride", "Automa19", "Shellback", "SpearKnight"],
    ];

    /// <summary>Boss groups by level (1-based); other levels have none.</summary>
    private static readonly Dictionary<string, string[]> bosses = new()
    {
        ["1-5"] = ["ShieldManBoss"],
        ["1-10"] = ["ChaosBoss"],
        ["1-15"] = ["ChaosBoss", "ShieldManBoss"],
        ["2-5"] = ["SpearKnight"],
        ["2-10"] = ["Morvath"],
        ["2-15"] = ["Rimelord", "Morvath"],
    };

    /// <summary>Enemy levels between the first levels of two maps.</summary>
    public const int MapStep = 6;

    /// <summary>
    /// The enemy level (as written in the file, from 1) of campaign level m-l. A map is played
    /// on Easy, Normal and Hard before the next, by a hero who grows only a little on the way,
    /// so its enemies stand about as high from first level to last (new kinds and bigger crowds
    /// make the later levels harder); the next map starts higher.
    /// </summary>
    public static int enemyLevel(int map, int level) => Math.Max(1, tunedLevel(map, level));

    private static int tunedLevel(int map, int level) =>
        (map - 1) * MapStep + 1 + (level - 1) / 4 + tune[(map - 1) * LevelCatalog.LevelsPerMap + level - 1];

    /// <summary>A level tuned below the weakest enemy level thins its crowds instead, a twentieth a step.</summary>
    private static double crowdScale(int map, int level) => Math.Pow(1.05, Math.Min(0, tunedLevel(map, level) - 1));

    /// <summary>
    /// Enemy levels added to each campaign level's own, 1-1 to 2-15, set from the balance report
    /// so that the curve's hero finds each level in the band of every difficulty. Levels with
    /// bosses and the first levels of a map (where the hero still grows fast) need the most.
    /// </summary>
    private static readonly int[] tune =
    [
        6, 7, 6, 5, 2, 3, 3, 1, -1, -6, -12, -8, -3, -6, -9,
        4, 4, 2, 1, -6, -1, -3, -2, -4, -5, -16, -20, -8, -14, -8,
    ];

    /// <summary>The same for the boss battles, b1-1 to b2-10.</summary>
    private static readonly int[] bossTune =
    [
        2, 1, 1, 6, 2, 4, 4, 5, 5, 6,
        -1, -6, -7, 2, -4, -7, 1, -3, -6, 3,
    ];

    public static bool hasBoss(string code) => bosses.ContainsKey(code);

    private static string s(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static string[] groups(params (string code, int count, int level)[] g) =>
        g.SelectMany(x => new[] { x.code, s(x.count), s(x.level) }).ToArray();

    private static string[] turn(int map, int level, int t)
    {
        var kinds = crowd[map - 1];
        // New kinds join as the map goes on; each turn mixes two of those available.
        var available = Math.Min(kinds.Length, 2 + (level - 1) / 2);
        var lords = bosses.TryGetValue($"{map}-{level}", out var waiting) ? waiting.Length : 0;
        // The bosses' guard on a boss level is drawn from the map's three plainest kinds.
        if (t == 3 && lords > 0) available = Math.Min(available, 3);
        var a = kinds[(level + t) % available];
        var b = kinds[(level * 2 + t + 1) % available];
        var lv = enemyLevel(map, level);
        // A turn holds a budget of imp-sized threats: tougher kinds come in fewer copies, so the
        // crowd on screen stays a crowd a hero on the curve can stand in. The budget grows slowly
        // through a map; the enemies' growth by level does the rest.
        // On a boss level the third arena is the bosses' guard: a smaller crowd, so the hero meets
        // the bosses with the health a fight against them needs. Where two bosses wait at the end
        // of a map, the first arenas are lighter too.
        var share = t == 3 && lords > 0 ? (lords > 1 ? 0.4 : 0.5) : lords > 1 ? 0.55 : 1.0;
        // The last five levels of a map bring bigger crowds: on Hard they take more than a minute.
        var budget = (3.5 + (level + t) / 3.0) * share * (level > LevelCatalog.LevelsPerMap - 5 ? 1.7 : 1.0) * crowdScale(map, level);
        int copies(string kind, double share) => Math.Max(1, (int)Math.Round(budget * share / Enemies.weight(kind)));
        // The bosses come on a kill that leaves the third arena empty with nothing left to top up;
        // a lone guard is brought by the spawner and its kill spends the top-up, so two at least.
        if (a == b) return groups((a, TurnSize.fit(Math.Max(t == 3 && lords > 0 ? 2 : 1, copies(a, 1.0)), 0).a, lv));
        var (ca, cb) = TurnSize.fit(copies(a, 0.55), copies(b, 0.45));
        return groups((a, ca, lv), (b, cb, lv));
    }

    private static int[] materials(int map, int level, int t)
    {
        // Materials follow the colour the player is crafting towards: white and green early on
        // map 1, up to red at the end of map 2.
        var lowest = Math.Clamp((map - 1) * 6 + (level - 1) * 6 / LevelCatalog.LevelsPerMap + 1, 1, 11);
        var id = Math.Min(12, lowest + (t + level) % 2);
        return [id, 2 + t + (level % 3), Math.Max(1, id - 2 + t % 2), 1 + t];
    }

    private static int[] scrolls(int map, int level)
    {
        // Scroll colours: green/blue on map 1, blue to yellow on map 2, red from its last levels.
        var colour = map == 1 ? 1 + (level >= 8 ? 1 : 0) : 2 + (level - 1) / 5 + (level >= 13 ? 1 : 0);
        colour = Math.Clamp(colour, 1, 5);
        var ids = new List<int>();
        for (var k = 0; k < 2 + level % 2; k++)
        {
            var slotGroup = (level + k * 2 + map) % 6;
            var c = Math.Clamp(colour - (k == 2 ? 1 : 0), 1, 5);
            ids.Add(slotGroup * 5 + c);
        }
        return ids.Distinct().ToArray();
    }

    public static LevelData campaign(int map, int level)
    {
        var code = $"{map}-{level}";
        var d = new LevelData
        {
            code = code,
            turn1 = turn(map, level, 1),
            turn2 = turn(map, level, 2),
            turn3 = turn(map, level, 3),
            // A boss stands a level above its crowd, the two that come together at the end of a
            // map two above it (the crowds before them are thinned instead, see the tune).
            boss = bosses.TryGetValue(code, out var b) ? groups(b.Select(x => (x, 1, enemyLevel(map, level) + b.Length)).ToArray()) : [],
            materialTurn1 = materials(map, level, 1),
            materialTurn2 = materials(map, level, 2),
            materialTurn3 = materials(map, level, 3),
            scroll = scrolls(map, level),
            nameLevel = titles[map - 1][level - 1],
            description = blurbs[map - 1][level - 1],
        };
        d.exp = expectedExp(d);
        d.gold = enemyCount(d) * (8 + 2 * enemyLevel(map, level));
        return d;
    }

    public static int enemyCount(LevelData d) =>
        new[] { d.turn1, d.turn2, d.turn3, d.boss }.Sum(t => Enumerable.Range(0, t.Length / 3).Sum(i => int.Parse(t[i * 3 + 1], CultureInfo.InvariantCulture)));

    /// <summary>The experience of every enemy in the level at Easy.</summary>
    public static int expectedExp(LevelData d) =>
        new[] { d.turn1, d.turn2, d.turn3, d.boss }.Sum(t => Enumerable.Range(0, t.Length / 3).Sum(i =>
            int.Parse(t[i * 3 + 1], CultureInfo.InvariantCulture) * Enemies.get(t[i * 3]).getExp(int.Parse(t[i * 3 + 2], CultureInfo.InvariantCulture) - 1)));

    /// <summary>Champions of each map's boss battles, from the plainest to the hardest.</summary>
    private static readonly string[][] bossCrowd =
    [
        ["ShieldMan", "Gravik", "Shellback"],
        ["IceGolem", "Automa19", "SpearKnight"],
    ];

    /// <summary>Each map's two bosses: the first leads the early battles, the second the later ones.</summary>
    private static readonly string[][] bossLords =
    [
        ["ShieldManBoss", "ChaosBoss"],
        ["Morvath", "Rimelord"],
    ];

    /// <summary>
    /// Three waves of strong enemies, each all on screen at once; the last wave holds the boss.
    /// The first battles of a map bring its plainer champions and boss, so a hero fresh from
    /// the first levels can win them; the harder boss leads the fifth and seventh battles
    /// (the ninth, just before the finale, goes back to the plainer one), and the last battle
    /// brings both, so it stays the hardest of its map.
    /// </summary>
    public static LevelData bossBattle(int map, int level)
    {
        var crowd = bossCrowd[map - 1];
        var lords = bossLords[map - 1];
        var lv = Math.Max(1, (map - 1) * MapStep + 1 + level / 3 + bossTune[(map - 1) * LevelCatalog.BossLevelsPerMap + level - 1]);
        var first = crowd[(level - 1) % crowd.Length];
        var second = crowd[level % crowd.Length];
        var lord = level is 5 or 7 ? lords[1] : lords[0];
        var finale = level == LevelCatalog.BossLevelsPerMap
            ? groups((lords[0], 1, lv + 2), (lords[1], 1, lv + 2))
            : level / 4 > 0 ? groups((lord, 1, lv + 2), (first, level / 4, lv)) : groups((lord, 1, lv + 2));
        var d = new LevelData
        {
            code = $"b{map}-{level}",
            turn1 = groups((first, 2 + level / 4, lv)),
            turn2 = groups((second, 2 + level / 5, lv), (first, 1, lv + 1)),
            turn3 = finale,
            boss = [],
            scroll = [(level % 6) * 5 + Math.Clamp(map + level / 4, 1, 5)],
            nameLevel = $"Boss Battle {map}-{level}",
            description = "Three waves of champions. Every foe at once.",
        };
        d.exp = expectedExp(d);
        d.gold = enemyCount(d) * (20 + 3 * lv);
        return d;
    }

    public static void write(ContentWriter w)
    {
        for (var m = 1; m <= LevelCatalog.Maps; m++)
        {
            for (var l = 1; l <= LevelCatalog.LevelsPerMap; l++)
                w.write(LevelCatalog.campaignPath($"{m}-{l}"), campaign(m, l));
            for (var l = 1; l <= LevelCatalog.BossLevelsPerMap; l++)
                w.write(LevelCatalog.bossPath($"b{m}-{l}"), bossBattle(m, l));
        }
        w.write("GameData/LevelSelectionDefine", new Screens.LevelSelectionDefine());
    }
}
