/*
 * Builds a text table that estimates, without playing a fight, how hard campaign levels are for
 * the hero the curve expects there. table() starts a throwaway game, applies each curve point's
 * loadout to its data holder and reads the hero's stats back, while stats() works out the foes
 * from the enemy data. Pressure turns both into damage and time per turn, and campaignPressure
 * divides the damage by the hero's HP. Disposing the throwaway game resets the game services, so
 * the hero's stats are read before that.
 */
using System.Globalization;
using System.Text;
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>
/// The model table of the intended curve (<see cref="Curve"/>), worked out with the game's own
/// stat rules on the generated content: what a turn of each level costs the hero the curve
/// brings there. The sweep and the balance report say what the fight makes of it.
/// </summary>
internal static class Balance
{
    private static readonly float[] difficultyBonus = [0f, 0.5f, 0.7f];

    /// <summary>
    /// The product is cut to a whole number before it is added: 15 on difficulty 1 gives 15 +
    /// (int)7.5 = 22. Difficulty must be 0 to 2, the indexes of the table above.
    /// </summary>
    private static int bonus(int v, int difficulty) => v + (int)(v * difficultyBonus[difficulty]);

    public static string table()
    {
        using var world = new HeadlessHolder();
        var sb = new StringBuilder();
        sb.AppendLine("Intended curve for SteelWarden (hero 0); the fight bot checks it.");
        sb.AppendLine("blow = attack + normal attack damage; foe = the level's crowd, averaged by count; boss = strongest boss.");
        sb.AppendLine("blows = blows of the hero to fell one foe; hits = foe hits that fell the hero (without dodging, potions or skills).");
        sb.AppendLine("t1 t2 t3 boss = share of the hero's HP each part of the level costs, the whole crowd counted (see Pressure.cs);");
        sb.AppendLine("left = share of HP left at the end (negative: the hero falls); secs = fight time the model needs.");
        sb.AppendLine();
        // The widths are repeated in the row format inside the loop, so a column changed here has
        // to be changed there too; the dashed rule takes its length from this line.
        var header = $"{"level",-6} {"diff",-6} {"heroLv",6} {"gear",-10} {"HP",6} {"ATK",5} {"DEF",5} {"blow",5} | {"foeHP",6} {"foeDmg",6} {"foeDef",6} {"bossHP",7} | {"blows",5} {"hits",5} | {"t1",4} {"t2",4} {"t3",4} {"boss",4} {"left",5} {"secs",4}";
        sb.AppendLine(header);
        sb.AppendLine(new string('-', header.Length));

        var shown = new HashSet<int> { 1, 5, 10, 15 };
        foreach (var pt in Curve.points())
        {
            if (!shown.Contains(pt.level)) continue;
            var level = Levels.campaign(pt.map, pt.level);
            var (hp, atk, def, blow) = world.hero(pt.loadouts[0]);
            var foes = crowd(level, pt.difficulty);
            // A boss turn shorter than one triple of code, count and level counts as no boss.
            // maxBossHp must not be called then, because Max throws on an empty sequence; the 0 is
            // printed as "-".
            var bossHp = level.boss.Length >= 3 ? maxBossHp(level, pt.difficulty) : 0;
            // Defence comes off each blow, but at least 1 damage remains, which also keeps the
            // divisor above zero. The result is rounded up: 101 HP at blow 30 against defence 5 is
            // 101 / 25 = 4.04, so 5 blows.
            var blows = (int)Math.Ceiling(foes.hp / (double)Math.Max(1, blow - foes.def));
            var hits = (int)Math.Ceiling(hp / (double)Math.Max(1, foes.dmg - def));
            var p = campaignPressure(level, pt.difficulty, new Pressure.Hero(hp, blow, def));
            sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                $"{level.code,-6} {pt.diff,-6} {pt.heroLevel + 1,6} {pt.colour + "+" + pt.upgrade,-10} {hp,6} {atk,5} {def,5} {blow,5} | {foes.hp,6} {foes.dmg,6} {foes.def,6} {(bossHp == 0 ? "-" : bossHp.ToString(CultureInfo.InvariantCulture)),7} | {blows,5} {hits,5} | {pct(p.parts[0]),4} {pct(p.parts[1]),4} {pct(p.parts[2]),4} {(p.parts[3] == 0 ? "-" : pct(p.parts[3])),4} {pct(p.left),5} {p.seconds,4:0}"));
        }
        sb.AppendLine();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Hero level after the whole campaign on all difficulties: {Curve.top().heroLevel + 1} (of 100)."));
        return sb.ToString();
    }

    private static string pct(double share) => ((int)Math.Round(share * 100)).ToString(CultureInfo.InvariantCulture) + "%";

    /// <summary>Share of the hero's HP each turn and the bosses cost, what is left, and the fight time.</summary>
    public static (double[] parts, double left, double seconds) campaignPressure(LevelData level, int difficulty, Pressure.Hero hero)
    {
        var parts = new double[4];
        double seconds = 0;
        var turns = new[] { level.turn1, level.turn2, level.turn3, level.boss };
        for (var i = 0; i < 4; i++)
        {
            // Only index 3, the boss turn, is taken as all on screen at once. Each turn is worked
            // out against the same unchanged hero, so no damage carries over from the turn before.
            var (damage, secs) = Pressure.turn(Pressure.expand(turns[i], (c, lv) => stats(c, lv, difficulty)), hero, allAtOnce: i == 3);
            parts[i] = damage / hero.hp;
            seconds += secs;
        }
        // Goes below zero when the turns cost more than the hero has: 0.3 + 0.3 + 0.2 + 0.4 leaves
        // -0.2.
        return (parts, 1 - parts.Sum(), seconds);
    }

    /// <summary>The same for a list of waves that each come on screen at once (boss battles) or as a campaign turn (survival).</summary>
    public static (double[] parts, double left, double seconds) wavesPressure(IEnumerable<string[]> waves, bool allAtOnce, Pressure.Hero hero)
    {
        var parts = new List<double>();
        double seconds = 0;
        foreach (var w in waves)
        {
            // Difficulty is fixed at 0, so these waves get no bonus on top of their growth by
            // level.
            var (damage, secs) = Pressure.turn(Pressure.expand(w, (c, lv) => stats(c, lv, 0)), hero, allAtOnce);
            parts.Add(damage / hero.hp);
            seconds += secs;
        }
        return (parts.ToArray(), 1 - parts.Sum(), seconds);
    }

    /// <summary>
    /// Mean stats of one foe over the three turns, weighted by count and cut to whole numbers:
    /// three foes of 100 HP and one of 200 give 500 / 4 = 125. The turns must hold at least one
    /// foe, since the total count is the divisor.
    /// </summary>
    private static (int hp, int dmg, int def) crowd(LevelData level, int difficulty)
    {
        long hp = 0, dmg = 0, def = 0, n = 0;
        foreach (var t in new[] { level.turn1, level.turn2, level.turn3 })
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                var (h, d, f) = stats(t[i], int.Parse(t[i + 2], CultureInfo.InvariantCulture), difficulty);
                var count = int.Parse(t[i + 1], CultureInfo.InvariantCulture);
                hp += h * count; dmg += d * count; def += f * count; n += count;
            }
        return ((int)(hp / n), (int)(dmg / n), (int)(def / n));
    }

    private static int maxBossHp(LevelData level, int difficulty) =>
        Enumerable.Range(0, level.boss.Length / 3).Max(i => stats(level.boss[i * 3], int.Parse(level.boss[i * 3 + 2], CultureInfo.InvariantCulture), difficulty).hp);

    /// <summary>An enemy's stats as the fight sets them up: growth by level, then the difficulty bonus.</summary>
    private static (int hp, int dmg, int def) stats(string code, int levelText, int difficulty)
    {
        var e = Enemies.get(code);
        // Level 1 and anything below give a factor of 1. Growth is cut to a whole number before
        // the bonus is added: 15 HP with an increase of 1.5 at level 2 on difficulty 1 is 22.5,
        // cut to 22, then 22 + 11 = 33.
        var f = MathF.Pow(e.increase, Math.Max(0, levelText - 1));
        return (bonus((int)(f * e.hp), difficulty), bonus((int)(f * e.damage), difficulty), bonus((int)(f * e.defense), difficulty));
    }

    /// <summary>A data holder on the generated content, to run the game's own stat rules.</summary>
    private sealed class HeadlessHolder : IDisposable
    {
        private readonly DataHolder _holder;

        public HeadlessHolder()
        {
            var content = new InMemoryContent()
                .Add("GameData/PlayerDefine/" + DataHolder.HeroZeroTag, Heroes.define(Heroes.SteelWarden))
                .Add("GameData/PlayerDefine/" + DataHolder.HeroOneTag, Heroes.define(Heroes.RuvarariDiro))
                .Add("GameData/MainItemsDefine", Items.define())
                .Add("GameData/SkillDefine", Skills.define())
                .Add("GameData/SkillData/" + DataHolder.HeroZeroTag, new SkillData { str = DataHolder.HeroZeroTag, skillSaves = Skills.codesOf(0).Select(c => new SkillSave { code = c }).ToList() })
                .Add("GameData/SkillData/" + DataHolder.HeroOneTag, new SkillData { str = DataHolder.HeroOneTag, skillSaves = Skills.codesOf(1).Select(c => new SkillSave { code = c }).ToList() });
            var clock = new ManualClock(new DateTime(2026, 1, 1));
            var engine = new GameEngine(new EngineOptions { Clock = clock, Log = new MemoryLog() });
            // Has to come before the holder is created: the holder's start step, run by the single
            // frame below, loads its data through these services.
            GameServices.Install(new GameServices(new MemoryStore(), clock, engine.Log) { engine = engine, content = content });
            _holder = engine.CreateObject("DataHolder").AddComponent<DataHolder>();
            engine.Frame(0.02f);
        }

        /// <summary>
        /// Applies the loadout to the one holder shared by all calls and reads the stats straight
        /// after, so the result holds for the latest loadout only. The blow is attack plus the
        /// damage of NORMAL-ATK.
        /// </summary>
        public (int hp, int atk, int def, int blow) hero(FightLoadout loadout)
        {
            loadout.apply(_holder);
            var p = _holder.playerData;
            return (p.hp, p.atk, p.def, p.atk + _holder.skillData.getDamageAskill("NORMAL-ATK"));
        }

        public void Dispose() => GameServices.Reset();
    }
}
