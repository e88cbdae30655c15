using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>One fight the sweep plays: what, on which difficulty, with which hero, seed and loadout.</summary>
internal sealed record SweepCase(SweepKind kind, string code, int difficulty, int hero, int seed, FightLoadout loadout)
{
    public string diff => kind == SweepKind.Campaign ? Curve.difficultyName[difficulty] : "-";
}

internal enum SweepKind { Campaign, Boss, Survival }

/// <summary>How one sweep fight ended. Survival: <see cref="rounds"/> cleared and <see cref="seconds"/> survived.</summary>
internal sealed record SweepResult(bool won, bool decided, int stars, float hp, int timeLeft, int kills, float seconds, int rounds, string marks)
{
    public string verdict => !decided ? "timeout" : won ? "win" : hp > 0 ? "timer" : "lose";
}

/// <summary>
/// Plays levels of the committed content with the fight bot, the hero set up where the intended
/// curve puts the player (<see cref="Curve"/>: level, gear, upgrades and skills), and prints one
/// line per fight. The figures of the balance table are a model; this is what the fight makes
/// of them. "timer" marks a fight lost to the clock with the hero still standing.
/// usage: --sweep [--levels 1-1,b1-3,survival@2-1] [--diff 0,1,2] [--heroes 0,1] [--seeds 7,8,9]
///        [--fresh] [--gear YELLOW+6] [--no-skills] [--jobs N]
///   a level "bM-L" is a boss battle (the Easy hero of the campaign level it matches);
///   "survival@M-L" is survival with the hero of that campaign level (at the first difficulty named), "survival@top" with the hero the whole campaign leaves.
///   --fresh: a new hero (level 1, starting set, no skills) instead of the curve's.
///   --gear: the curve's hero with this gear instead of the curve's, to see how much the gear carries.
///   --no-skills: every skill but the normal attack at level 0.
///   --jobs N: play in N processes of this program at once (at most 4).
/// </summary>
internal static class Sweep
{
    private static readonly string[] defaultLevels = ["1-1", "1-3", "1-5", "1-10", "1-15", "2-1", "2-5", "2-10", "2-15"];

    /// <summary>Survival's cap, as the runner's: a hero who still stands after it has beaten the mode.</summary>
    public const float SurvivalCap = 1200f;

    public static int run(string root, string[] args)
    {
        var levels = defaultLevels;
        int[] diffs = [0], heroes = [0, 1], seeds = [7, 8, 9];
        var fresh = false;
        var withSkills = true;
        var jobs = 1;
        (ItemColor colour, int upgrade)? gear = null;
        (int k, int n)? shard = null;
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
                case "--jobs": jobs = Math.Clamp(ints()[0], 1, MaxJobs); break;
                case "--shard": var s = ints(); shard = (s[0], s[1]); break;
                case "--gear":
                    try { var l = FightLoadout.parse("gear=" + next()); gear = (l.colour, l.upgrade); }
                    catch (FormatException) { Console.Error.WriteLine("--gear wants a colour and an upgrade, as YELLOW+6"); return 2; }
                    break;
                default: Console.Error.WriteLine("unknown option " + args[i]); return 2;
            }
        }

        var cases = new List<SweepCase>();
        foreach (var d in diffs)
            foreach (var code in levels)
            {
                if (code.StartsWith('b') && d != diffs[0]) continue;
                if (code.StartsWith("survival@", StringComparison.Ordinal) && d != diffs[0]) continue;
                FightLoadout[] loadouts;
                try { loadouts = curveHero(code, d); }
                catch (InvalidOperationException) { Console.Error.WriteLine("no such level " + code); return 2; }
                foreach (var h in heroes)
                    foreach (var seed in seeds)
                    {
                        var lo = loadouts[h];
                        if (fresh) lo = new FightLoadout(0, ItemColor.WHITE, 0, new Dictionary<string, int>());
                        if (gear is { } g) lo = lo with { colour = g.colour, upgrade = g.upgrade };
                        if (!withSkills) lo = lo with { skills = lo.skills.Where(x => x.Key.StartsWith("NORMAL", StringComparison.Ordinal)).ToDictionary() };
                        cases.Add(new SweepCase(kindOf(code), code.StartsWith("survival@", StringComparison.Ordinal) ? code : code, d, h, seed, lo));
                    }
            }

        if (shard is { } sh)
        {
            // A child of --jobs: its share of the cases, one raw line each, for the parent to print.
            for (var i = sh.k; i < cases.Count; i += sh.n) Console.WriteLine(raw(i, play(root, cases[i])));
            return 0;
        }
        Console.WriteLine($"{"level",-12} {"diff",-6} {"hero",4} {"seed",4} {"result",-7} {"stars",5} {"hero_hp",7} {"time_left",9} {"kills",5} {"rounds",6}  loadout");
        var failures = 0;
        var results = jobs > 1 ? playInJobs(args, cases.Count, jobs) : null;
        for (var i = 0; i < cases.Count; i++)
        {
            var c = cases[i];
            var o = results?[i] ?? play(root, c);
            if (!o.won && c.kind != SweepKind.Survival) failures++;
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{c.code,-12} {c.diff,-6} {c.hero,4} {c.seed,4} {o.verdict,-7} {o.stars,5} {o.hp,7:0.00} {o.timeLeft,9} {o.kills,5} {o.rounds,6}  {c.loadout}  {o.marks} end@{o.seconds:0}"));
        }
        Console.WriteLine($"not won: {failures}");
        return 0;
    }

    /// <summary>Processes at once, at most: the machine is shared.</summary>
    public const int MaxJobs = 4;

    private static SweepKind kindOf(string code) =>
        code.StartsWith("survival@", StringComparison.Ordinal) ? SweepKind.Survival : code.StartsWith('b') ? SweepKind.Boss : SweepKind.Campaign;

    /// <summary>
    /// The curve's hero (one loadout per hero) for a campaign level at a difficulty, for a boss
    /// battle (the Easy hero of the campaign level whose enemies stand as high), or for survival
    /// started from a campaign level ("survival@1-10") or from the top of the curve ("survival@top").
    /// </summary>
    public static FightLoadout[] curveHero(string code, int difficulty)
    {
        if (code == "survival@top") return Curve.top().loadouts;
        if (code.StartsWith("survival@", StringComparison.Ordinal)) return Curve.at(code["survival@".Length..], difficulty).loadouts;
        if (code.StartsWith('b'))
        {
            if (!LevelCatalog.bossCodes.Contains(code)) throw new InvalidOperationException("no boss battle " + code);
            var parts = code[1..].Split('-');
            return Curve.at(bossMatch(int.Parse(parts[0], CultureInfo.InvariantCulture), int.Parse(parts[1], CultureInfo.InvariantCulture)), 0).loadouts;
        }
        return Curve.at(code, difficulty).loadouts;
    }

    /// <summary>The campaign level whose Easy hero meets boss battle bM-L: its champions stand about as high.</summary>
    public static string bossMatch(int map, int level) => $"{map}-{Math.Clamp(level * 3 / 2, 1, LevelCatalog.LevelsPerMap)}";

    public static string raw(int index, SweepResult r) => string.Join('\t', "R", index.ToString(CultureInfo.InvariantCulture),
        r.won ? "1" : "0", r.decided ? "1" : "0", r.stars.ToString(CultureInfo.InvariantCulture), r.hp.ToString("R", CultureInfo.InvariantCulture),
        r.timeLeft.ToString(CultureInfo.InvariantCulture), r.kills.ToString(CultureInfo.InvariantCulture), r.seconds.ToString("R", CultureInfo.InvariantCulture),
        r.rounds.ToString(CultureInfo.InvariantCulture), r.marks);

    private static SweepResult parseRaw(string[] f) => new(f[2] == "1", f[3] == "1", int.Parse(f[4], CultureInfo.InvariantCulture), float.Parse(f[5], CultureInfo.InvariantCulture),
        int.Parse(f[6], CultureInfo.InvariantCulture), int.Parse(f[7], CultureInfo.InvariantCulture), float.Parse(f[8], CultureInfo.InvariantCulture),
        int.Parse(f[9], CultureInfo.InvariantCulture), f.Length > 10 ? f[10] : "");

    /// <summary>Runs this program <paramref name="jobs"/> times with the same cases, each playing every jobs-th one.</summary>
    public static SweepResult[] playInJobs(string[] args, int count, int jobs)
    {
        var self = typeof(Sweep).Assembly.Location;
        var host = Environment.ProcessPath ?? "dotnet";
        var results = new SweepResult[count];
        var children = Enumerable.Range(0, jobs).Select(k =>
        {
            var psi = new System.Diagnostics.ProcessStartInfo(host) { RedirectStandardOutput = true, UseShellExecute = false };
            if (Path.GetFileNameWithoutExtension(host) == "dotnet") psi.ArgumentList.Add(self);
            foreach (var a in args.Where((a, i) => a != "--jobs" && (i == 0 || args[i - 1] != "--jobs"))) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("--shard");
            psi.ArgumentList.Add($"{k},{jobs}");
            return System.Diagnostics.Process.Start(psi)!;
        }).ToList();
        var readers = children.Select(p => Task.Run(() =>
        {
            string? line;
            while ((line = p.StandardOutput.ReadLine()) != null)
            {
                var f = line.Split('\t');
                if (f.Length >= 10 && f[0] == "R") results[int.Parse(f[1], CultureInfo.InvariantCulture)] = parseRaw(f);
            }
            p.WaitForExit();
        })).ToArray();
        Task.WaitAll(readers);
        foreach (var p in children) p.Dispose();
        if (results.Any(r => r == null)) throw new InvalidOperationException("a sweep process ended without all its fights");
        return results;
    }

    /// <summary>One fight on a fresh in-memory save past the guided first fight, the hero put where the case says.</summary>
    public static SweepResult play(string root, SweepCase c)
    {
        finish();
        var store = new MemoryStore();
        var engine = new GameEngine(new EngineOptions { Seed = c.seed, Clock = new ManualClock(new DateTime(2026, 3, 14, 10, 0, 0)), Log = new MemoryLog() });
        try
        {
            GameServices.Install(GameServices.forEngine(engine, store, new LibraryContent(new ContentLibrary(Path.Combine(root, "content"))), devMode: false));
            engine.CreateObject("DataHolder").AddComponent<DataHolder>();
            engine.Frame(0.02f);
            switch (c.kind)
            {
                case SweepKind.Boss:
                    var b = c.code[1..].Split('-');
                    FightSession.selectBossBattle(c.hero, int.Parse(b[0], CultureInfo.InvariantCulture), int.Parse(b[1], CultureInfo.InvariantCulture), firstFightDone: true);
                    break;
                case SweepKind.Survival:
                    FightSession.selectSurvival(c.hero, firstFightDone: true);
                    break;
                default:
                    var p = c.code.Split('-');
                    FightSession.select(c.hero, int.Parse(p[0], CultureInfo.InvariantCulture), int.Parse(p[1], CultureInfo.InvariantCulture), c.difficulty, firstFightDone: true);
                    break;
            }
            c.loadout.apply(DataHolder.Instance);
            var gm = FightSession.open(engine);
            return watch(engine, gm, new Fighters.FightBot(engine), c.kind == SweepKind.Survival ? SurvivalCap : 400f);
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
    private static SweepResult watch(GameEngine engine, GameManager gm, Fighters.FightBot bot, float maxSeconds)
    {
        var marks = new List<string>();
        var turn = 0;
        var bossesWaiting = gm.listBoss.Count > 0;
        float share() => gm.hero.HpBefore > 0 ? Math.Max(0, gm.hero.HP) / (float)gm.hero.HpBefore : 0f;
        var trace = Environment.GetEnvironmentVariable("SWEEP_TRACE") == "1";
        var traceEvery = int.TryParse(Environment.GetEnvironmentVariable("SWEEP_TRACE_EVERY"), out var every) && every > 0 ? every : 25;
        // Casts counted by cool-downs starting again: skills 1 to 4, the pet, the transformation.
        int[] buttons = [1, 2, 5, 6, 3, 4];
        var casts = new int[buttons.Length];
        var cooling = new float[buttons.Length];
        var survival = GameConfig.numModeGame == 2;
        var frame = 0;
        var outcome = FightSession.play(engine, gm, bot, maxSeconds, g =>
        {
            for (var b = 0; b < buttons.Length; b++)
                if (g.btnTimeCountDowns[buttons[b]] is { } btn)
                {
                    if (btn.timeCount < cooling[b]) casts[b]++;
                    cooling[b] = btn.timeCount;
                }
            if (!survival && GameManager.numGame != turn) { turn = GameManager.numGame; marks.Add(string.Create(CultureInfo.InvariantCulture, $"t{turn}:{share():0.00}@{g.Time.Time:0}")); }
            if (bossesWaiting && g.listBoss.Count == 0) { bossesWaiting = false; marks.Add(string.Create(CultureInfo.InvariantCulture, $"boss:{share():0.00}@{g.Time.Time:0}")); }
            if (trace && frame++ % traceEvery == 0) Console.Error.WriteLine(traceLine(g, (float)g.Time.Time));
        });
        marks.Add("casts=" + string.Join(',', casts));
        var seconds = survival ? outcome.survivalSeconds : outcome.simulatedSeconds;
        // A survival hero still standing at the cap has lasted the cap.
        if (survival && !outcome.decided) seconds = maxSeconds;
        return new SweepResult(outcome.won, outcome.decided, outcome.stars, outcome.heroHp, outcome.timeLeft, outcome.kills, seconds, outcome.rounds, string.Join(' ', marks));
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

    private static void finish() => GameServices.Reset();
}
