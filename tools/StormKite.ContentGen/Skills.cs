/*
 * Builds the skill content from three tables: one of active skills for each hero and one of
 * passives that both heroes share. The write method is the entry point; it sends out one
 * definition document covering all the skills, then one starting skill list per hero. Table rows
 * pass through builders that turn a few base numbers into per-level arrays and price strings, and
 * a second pass links each active skill to those it unlocks. Definitions and hero lists draw their
 * codes from the same tables, so a code changed in a row changes in both.
 */
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>Both heroes' skills, the shared passives, and each hero's shipped skill list.</summary>
internal static class Skills
{
    /// <summary>
    /// The after field holds the code of the active skill required first, or an empty string for a
    /// skill that starts a chain.
    /// </summary>
    private sealed record Active(string code, string name, string des, int levelReq, int baseDamage, int coolDown, string after);

    private static readonly Active[] hero0 =
    [
        new("NORMAL-ATK", "Iron Combo", "SteelWarden's gauntlet combo.", 0, 20, 0, ""),
        new("FAST-PUNCH", "Fast Punch", "A burst of punches too fast to block.", 1, 60, 6, "NORMAL-ATK"),
        new("FAST-SHOOT", "Fast Shoot", "Fires the gauntlet's charge down the lane.", 3, 110, 8, "FAST-PUNCH"),
        new("SUNLANCE", "Sunlance", "Calls a lance of light onto the ground ahead.", 6, 200, 12, "FAST-SHOOT"),
        new("STARFALL", "Starfall", "Stars rain on every foe in the arena.", 13, 380, 20, "SUNLANCE"),
        new("SUMMON", "Zephyr", "Summons the zephyr spirit to fight at your side.", 10, 90, 30, "SUNLANCE"),
        new("TORNADO", "Tornado", "A whirl of steel that pulls enemies in.", 17, 520, 25, "STARFALL"),
    ];

    /// <summary>
    /// The sweep's --no-skills option keeps just the codes beginning with NORMAL, which in both
    /// hero tables is the first row's.
    /// </summary>
    private static readonly Active[] hero1 =
    [
        new("NORMAL-2", "Dusk Blade", "RuvarariDiro's blade combo.", 0, 24, 0, ""),
        new("SLASH-SKILL", "Crimson Slash", "A wide slash that cuts everything in front.", 1, 70, 6, "NORMAL-2"),
        new("X-SKILL", "Cross Cut", "Two crossing cuts that meet on one foe.", 3, 125, 8, "SLASH-SKILL"),
        new("COMBO-SKILL", "Violet Flurry", "A flurry of blows faster than the eye.", 6, 220, 12, "X-SKILL"),
        new("ULTIMATE-SKILL", "Night Eclipse", "Darkness falls, and her blade with it.", 13, 420, 20, "COMBO-SKILL"),
        new("SUMMON-PRINCESS", "Shade Servant", "Summons a shade that strikes beside her.", 10, 100, 30, "COMBO-SKILL"),
    ];

    private sealed record Passive(string code, string name, string des, string detail, AddType type, int levelReq, int step);

    /// <summary>
    /// Two rows share AddType.SPECIAL, so their type alone can't tell them apart; their code does.
    /// </summary>
    private static readonly Passive[] passives =
    [
        new("ADD-HP", "Vitality", "More maximum health.", "Max HP +#VALUE", AddType.HP, 2, 3),
        new("ADD-SPEED", "Swiftness", "Walk faster.", "Speed +#VALUE", AddType.SPEED, 4, 3),
        new("ADD-ATK", "Might", "More attack.", "Attack +#VALUE", AddType.ATK, 5, 3),
        new("RETURN-DAMAGE", "Thorns", "Return part of every blow taken.", "Returns #VALUE of the damage taken", AddType.SPECIAL, 7, 2),
        new("ADD-DEF", "Bulwark", "More defence.", "Defence +#VALUE", AddType.DEF, 8, 1),
        new("RESTORE-HP", "Second Wind", "Recover health over time.", "Restores #VALUE HP every few seconds", AddType.SPECIAL, 9, 10),
        new("ADD-GOLD", "Fortune", "More gold from every coin.", "Gold +#VALUE", AddType.GOLD, 11, 5),
        new("ADD-EXP", "Insight", "More experience from every kill.", "Experience +#VALUE", AddType.EXP, 12, 5),
        new("ADD-MAT", "Scavenger", "Find more materials.", "Materials +#VALUE", AddType.MATERIAL, 16, 5),
    ];

    /// <summary>What each skill level adds, as a share of the skill's base damage.</summary>
    public const double SkillGrowth = 0.05;

    /// <summary>
    /// Skills add to the hero's blow rather than carry it: a hero who has opened and raised its
    /// skills on a map's Easy pass must still find the map's Normal and Hard harder.
    /// </summary>
    public const double SkillDamageShare = 0.5;

    /// <summary>Every level a little more than the one before, even where the rounding would tie them.</summary>
    private static int[] rising(IEnumerable<int> values)
    {
        var list = values.ToList();
        // Compares with the already raised neighbour, so a bump carries forward: NORMAL-ATK
        // truncates to 8, 8, 9, 9, 10 and comes out as 8, 9, 10, 11, 12, ending at 18 where the
        // formula alone gives 13.
        for (var i = 1; i < list.Count; i++) list[i] = Math.Max(list[i], list[i - 1] + 1);
        return list.ToArray();
    }

    /// <summary>
    /// Ten prices, one for each step between the eleven level values, rounded to the nearest ten
    /// with halves going to the even ten. FAST-PUNCH costs 160, 240, 360, 540, 810, then 1215
    /// becomes 1220.
    /// </summary>
    private static string prices(Func<int, double> at) => string.Join(",", Enumerable.Range(0, 10).Select(l => ((int)Math.Round(at(l) / 10) * 10).ToString(System.Globalization.CultureInfo.InvariantCulture)));

    /// <summary>
    /// Arrays are indexed by skill level, 0 to 10. FAST-PUNCH, base 60, deals 24 at level 0 and 39
    /// at level 10. Its cool-down of 6 drops by one every third level, reaching 3 at level 9, which
    /// is also the floor of half the base.
    /// </summary>
    private static SkillActive active(Active a) => new()
    {
        code = a.code,
        name = a.name,
        icon = "skill/" + a.code.ToLowerInvariant(),
        des = a.des,
        detailSkill = "Deals #VALUE damage.",
        levelReq = a.levelReq,
        inGroupSkills = [a.code],
        nextSkill = [],
        skillReq = a.after,
        // Level 0 is the skill as it first unlocks (it may already be used); each level adds a quarter.
        damages = rising(Enumerable.Range(0, 11).Select(l => (int)(a.baseDamage * SkillDamageShare * (0.8 + SkillGrowth * l)))),
        coolDowns = Enumerable.Range(0, 11).Select(l => a.coolDown == 0 ? 0 : Math.Max(a.coolDown / 2, a.coolDown - l / 3)).ToArray(),
        goldUpgrades = prices(l => (150 + 10 * a.levelReq) * Math.Pow(1.5, l)),
        rubyUpgrades = prices(l => 10 + 10 * l),
        goldUp = 150,
        rubyUp = 10,
    };

    /// <summary>
    /// Effects grow in a straight line from nothing at level 0: ADD-HP, with step 3, gives 3 at
    /// level 1 and 30 at level 10.
    /// </summary>
    private static SkillPassive passive(Passive p) => new()
    {
        code = p.code,
        name = p.name,
        icon = "skill/" + p.code.ToLowerInvariant(),
        des = p.des,
        detailSkill = p.detail,
        levelReq = p.levelReq,
        addType = p.type,
        inGroupSkills = [p.code],
        effectValue = Enumerable.Range(0, 11).Select(l => l * p.step).ToArray(),
        goldUpgrades = prices(l => (200 + 20 * p.levelReq) * Math.Pow(1.45, l)),
        rubyUpgrades = prices(l => 10 + 10 * l),
        goldUp = 200,
        rubyUp = 10,
        specialDetail = p.type == AddType.SPECIAL ? p.detail : "",
    };

    public static SkillDefine define()
    {
        // Both lists are made concrete here, because the linking below changes the skill objects
        // in place; a lazy query would build new ones on each pass and lose the links.
        var d = new SkillDefine
        {
            skillActives = hero0.Concat(hero1).Select(active).ToList(),
            skillPassives = passives.Select(passive).ToList(),
        };
        // Fills nextSkill as the reverse of skillReq, in table order: SUNLANCE gets STARFALL, then
        // SUMMON. The search spans both heroes, so active codes must be unique across them, and a
        // requirement that matches no active skill throws.
        foreach (var s in d.skillActives.Where(s => s.skillReq != ""))
            d.skillActives.First(p => p.code == s.skillReq).nextSkill.Add(s.code);
        return d;
    }

    /// <summary>
    /// Actives come first, then the shared passives. Any hero number other than 0 gets the second
    /// hero's skills.
    /// </summary>
    public static IEnumerable<string> codesOf(int hero) =>
        (hero == 0 ? hero0 : hero1).Select(a => a.code).Concat(passives.Select(p => p.code));

    public static void write(ContentWriter w)
    {
        w.write("GameData/SkillDefine", define());
        // Each saved skill sets only its code, leaving its other members at the defaults of
        // SkillSave.
        foreach (var (tag, hero) in new[] { (DataHolder.HeroZeroTag, 0), (DataHolder.HeroOneTag, 1) })
            w.write("GameData/SkillData/" + tag, new SkillData { str = tag, skillSaves = codesOf(hero).Select(c => new SkillSave { code = c }).ToList() });
    }
}
