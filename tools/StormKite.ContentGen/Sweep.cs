using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>
/// Plays campaign levels of the committed content with the fight bot, the hero set up where the
/// intended curve puts the player (level, gear, normal attack), and prints one line per fight.
/// The figures of the balance table are a model; this is what the fight makes of them. "timer"
/// marks a fight lost to the clock with the hero still standing: something kept a turn from ending.
/// usage: --sweep [--levels 1-1,1-5] [--diff 0,1,2] [--heroes 0,1] [--seeds 7,8,9] [--fresh] [--gear YELLOW+6] [--no-skills]
///   --fresh: a new hero (level 1, starting set) instead of the curve's.
///   --gear: the curve's hero level with this gear instead of the curve's, to see how much the gear carries.
///   --no-skills: every skill but the normal attack locked, as the figures were measured before skills unlocked in play.
/// </summary>
internal static class Sweep
{
    private static readonly string[] defaultLevels = ["1-1", "1-3", "1-5", "1-10", "1-15", "2-1", "2-5", "2-10", "2-15"];

    public static int run(string root, string[] args)
    {
        var levels = defaultLevels;
        int[] diffs = [0], heroes = [0, 1], seeds = [7, 8, 9];
        var fresh = false;
        (ItemColor colour, int upgrade)? gear = null;
        for (var i = 0; i < args.Length; i++)
        {
            string next() => i + 1 < args.Length ? args[++i] : throw new ArgumentException("missing value after " + args[i]);
            int[] ints() => next().Split(',').Select(v => int.Parse(v, CultureInfo.InvariantCulture)).ToArray();
            switch (args[i])
            {
                case "--sweep": break;
                case "--levels": levels = next().Split(','); break;
                case "--diff": diffs = ints(); break;
                case "--heroes": heroes = ints(); break;
                case "--seeds": seeds = ints(); break;
                case "--fresh": fresh = true; break;
                case "--no-skills": withSkills = false; break;
                case "--gear":
                    var g = next().Split('+');
                    if (g.Length != 2 || !Enum.TryParse<ItemColor>(g[0], true, out var c) || !int.TryParse(g[1], CultureInfo.InvariantCulture, out var up) || up is < 0 or > 10)
                    {
                        Console.Error.WriteLine("--gear wants a colour and an upgrade, as YELLOW+6");
                        return 2;
                    }
                    gear = (c, up);
                    break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }

        var curve = Balance.points().ToDictionary(p => (p.code, p.difficulty));
        Console.WriteLine($"{"level",-6} {"diff",-6} {"hero",4} {"seed",4} {"heroLv",6} {"gear",-10} {"result",-7} {"stars",5} {"hero_hp",7} {"time_left",9} {"kills",5}");
        var failures = 0;
        foreach (var d in diffs)
            foreach (var code in levels)
            {
                if (!curve.TryGetValue((code, d), out var pt)) { Console.Error.WriteLine("no such level " + code); return 2; }
                if (fresh) pt = pt with { heroLevel = 0, colour = ItemColor.WHITE, upgrade = 0 };
                if (gear is { } gg) pt = pt with { colour = gg.colour, upgrade = gg.upgrade };
                foreach (var h in heroes)
                    foreach (var seed in seeds)
                    {
                        var (o, marks) = play(root, pt, h, seed);
                        if (!o.won) failures++;
                        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                            $"{code,-6} {pt.diff,-6} {h,4} {seed,4} {pt.heroLevel + 1,6} {pt.colour + "+" + pt.upgrade,-10} {(!o.decided ? "timeout" : o.won ? "win" : o.heroHp > 0 ? "timer" : "lose"),-7} {o.stars,5} {o.heroHp,7:0.00} {o.timeLeft,9} {o.kills,5}  {marks} end@{o.simulatedSeconds:0}"));
                    }
            }
        Console.WriteLine($"not won: {failures}");
        return 0;
    }

    /// <summary>One fight on a fresh in-memory save past the guided first fight, the hero put at the point's level and gear.</summary>
    private static (FightOutcome outcome, string marks) play(string root, Balance.Point pt, int hero, int seed)
    {
        finish();
        var store = new MemoryStore();
        var engine = new GameEngine(new EngineOptions { Seed = seed, Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)), Log = new MemoryLog() });
        try
        {
            GameServices.Install(GameServices.forEngine(engine, store, new LibraryContent(new ContentLibrary(Path.Combine(root, "content"))), devMode: false));
            engine.CreateObject("DataHolder").AddComponent<DataHolder>();
            engine.Frame(0.02f);
            FightSession.select(hero, pt.map, pt.level, pt.difficulty, firstFightDone: true);
            equip(DataHolder.Instance, hero, pt);
            var skills = skillLevels(DataHolder.Instance);
            var gm = FightSession.open(engine);
            var bot = new FightBot(engine);
            var (outcome, marks) = watch(engine, gm, bot);
            return (outcome, marks + (skills.Length > 0 ? " [" + skills + "]" : ""));
        }
        finally
        {
            finish();
            store.Dispose();
        }
    }

    /// <summary>
    /// Plays as <see cref="FightSession.play"/> does, and notes the hero's health share as each
    /// turn starts and as the bosses arrive: where a fight is lost tells which part of the level is too hard.
    /// </summary>
    private static (FightOutcome outcome, string marks) watch(GameEngine engine, GameManager gm, FightBot bot)
    {
        bool? won = null;
        gm.fightDecided += w => won = w;
        var marks = new List<string>();
        var turn = 0;
        var bossesWaiting = gm.listBoss.Count > 0;
        float share() => gm.hero.HpBefore > 0 ? Math.Max(0, gm.hero.HP) / (float)gm.hero.HpBefore : 0f;
        var simulated = 0f;
        var trace = Environment.GetEnvironmentVariable("SWEEP_TRACE") == "1";
        var traceEvery = int.TryParse(Environment.GetEnvironmentVariable("SWEEP_TRACE_EVERY"), out var every) && every > 0 ? every : 25;
        // Casts counted by cool-downs starting again: skills 1 to 4, the pet, the transformation.
        int[] buttons = [1, 2, 5, 6, 3, 4];
        var casts = new int[buttons.Length];
        var cooling = new float[buttons.Length];
        for (var i = 0; i < (int)(400f / FightSession.Step); i++)
        {
            bot.drive();
            engine.Frame(FightSession.Step);
            for (var b = 0; b < buttons.Length; b++)
                if (gm.btnTimeCountDowns[buttons[b]] is { } btn)
                {
                    if (btn.timeCount < cooling[b]) casts[b]++;
                    cooling[b] = btn.timeCount;
                }
            simulated += engine.Time.DeltaTime;
            if (GameManager.numGame != turn) { turn = GameManager.numGame; marks.Add(string.Create(CultureInfo.InvariantCulture, $"t{turn}:{share():0.00}@{simulated:0}")); }
            if (bossesWaiting && gm.listBoss.Count == 0) { bossesWaiting = false; marks.Add(string.Create(CultureInfo.InvariantCulture, $"boss:{share():0.00}@{simulated:0}")); }
            if (trace && i % traceEvery == 0) Console.Error.WriteLine(traceLine(gm, simulated));
            if (won != null && gm.result is { lastWin: not null }) break;
        }
        var outcome = new FightOutcome(won == true, won != null, gm.result?.numStar ?? 0, gm.timer?.timeCount ?? 0, share(), gm.kills, simulated, 0);
        marks.Add("casts=" + string.Join(',', casts));
        return (outcome, string.Join(' ', marks));
    }

    /// <summary>
    /// Half a second of the fight in one line (with SWEEP_TRACE=1): the hero, the turn's waiting
    /// count, kills, the start trigger, the spawn quotas, loose pickups and every enemy on screen.
    /// A fight that stalls shows here what the bot is waiting for.
    /// </summary>
    private static string traceLine(GameManager gm, float simulated)
    {
        static string at(System.Numerics.Vector2 p) => FormattableString.Invariant($"{p.X:0.0}/{p.Y:0.0}");
        var coins = gm.coins?.coins.Where(c => c.cantGetCoin && c.Object.ActiveSelf).Select(c => at(c.Transform.Position)) ?? [];
        var rubies = gm._rubies.Where(r => r.canEat).Select(r => at(r.Transform.Position));
        var foes = gm.enemiesPlaying.Select(e => FormattableString.Invariant($"{e.code}:{e.HP}@{e.Transform.Position.X:0.0}/s{e.stateAnim}{(e.isCheckState ? "" : e.changeDirection ? "p" : "a")}"));
        return FormattableString.Invariant(
            $"{simulated:0.0} hero {gm.hero.HP} x={gm.hero.Transform.Position.X:0.0} wait={gm.currentTurnList?.Count} kills={gm.kills} start={gm.boxGameStart.ActiveSelf}@{gm.boxGameStart.Transform.Position.X} turn={GameManager.numGame} quotas={gm.num_1s},{gm.num_2s},{gm.num_die},{gm.num_dieAll} coins={string.Join(",", coins)} rubies={string.Join(",", rubies)} | {string.Join(" ", foes)}");
    }

    /// <summary>The curve's hero: its level, a full set of the point's colour and upgrade, the normal attack raised with the level.</summary>
    public static void equip(DataHolder holder, int hero, Balance.Point pt)
    {
        var p = holder.playerData;
        p.level = pt.heroLevel;
        holder.inventory.mainItems.Clear();
        foreach (var slot in Enum.GetValues<MainItemType>())
        {
            var item = new MainItemInven { code = ItemCodes.mainCode(slot, pt.colour), key = slot.ToString(), level = pt.upgrade };
            holder.inventory.mainItems.Add(item);
            p.equippItem((int)slot, item.key);
        }
        holder.skillData.getASkill(hero == 0 ? "NORMAL-ATK" : "NORMAL-2")!.level = Balance.normalAttackLevel(pt.heroLevel);
        if (withSkills) buySkills(holder, (long)(pt.goldEarned * Balance.SkillShare));
        p.reCalStat();
    }

    /// <summary>Fights with the skills the curve's level opens and the curve's gold buys (--no-skills: as before them).</summary>
    public static bool withSkills = true;

    // The passives that change a fight; gold, experience and material bonuses are bought later.
    private static readonly string[] fightPassives = ["ADD-HP", "ADD-ATK", "ADD-DEF"];

    /// <summary>
    /// Opens the skills the hero's level reaches, then spends the budget as a thrifty player
    /// would: always the cheapest next level among the open skills that matter in a fight.
    /// </summary>
    private static void buySkills(DataHolder holder, long budget)
    {
        holder.skillData.calConditions();
        var define = holder.skillDefine;
        while (true)
        {
            var next = holder.skillData.skillSaves
                .Where(s => s.canUpgrade() && s.level < Skill.MaxLevel && !s.code.StartsWith("NORMAL", StringComparison.Ordinal)
                            && (define.getSkill(s.code) is SkillActive || fightPassives.Contains(s.code)))
                .Select(s => (save: s, price: define.getSkill(s.code)!.getGoldNextLevel(s.level)))
                .Where(x => x.price > 0)
                .OrderBy(x => x.price)
                .FirstOrDefault();
            if (next.save == null || next.price > budget) return;
            budget -= next.price;
            next.save.level++;
        }
    }

    /// <summary>The skill levels of the hero, for the sweep's line: "FAST-PUNCH:3 SUNLANCE:1".</summary>
    private static string skillLevels(DataHolder holder) =>
        string.Join(' ', holder.skillData.skillSaves.Where(s => s.canUpgrade() && !s.code.StartsWith("NORMAL", StringComparison.Ordinal) && s.level > 0)
            .Select(s => s.code + ":" + s.level.ToString(CultureInfo.InvariantCulture)));

    private static void finish() => GameServices.Reset();
}
