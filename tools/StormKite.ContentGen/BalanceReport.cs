/*
 * Plays a fixed list of fights, sums them up in Markdown tables and lists the figures that miss
 * their targets. write() builds the list with cases(), has Sweep play it in several processes and
 * hands the results to render(). A child process runs shard(), which builds the same list again
 * and prints each result with its index, so cases() must give the same order in every process.
 * render() matches results to cases by that index, groups them into cells and checks the cells
 * while it writes the tables; the misses come last in the text and are also returned.
 */
using System.Globalization;
using System.Text;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>
/// What the difficulties are meant to feel like, as figures the sweep can hold the content to.
/// HP left is the hero's share of health at the end of a won fight.
/// </summary>
internal static class Targets
{
    /// <summary>HP left at a win, by difficulty: Easy, Normal, Hard.</summary>
    public static readonly (float lo, float hi)[] bands = [(0.55f, 0.85f), (0.35f, 0.65f), (0.15f, 0.45f)];

    /// <summary>On Hard the last five levels of a map leave less than this of the 180 seconds.</summary>
    public const int HardTimeLeft = 120;

    /// <summary>The seeds the sweep plays every fight with.</summary>
    public static readonly int[] seeds = [7, 8, 9];

    /// <summary>Boss battles climb through the same bands: the first three of a map are Easy, the last three Hard.</summary>
    public static int bossTier(int level) => level <= 3 ? 0 : level <= 7 ? 1 : 2;

    /// <summary>Where survival is measured: a fresh hero, then the curve's hero further and further on, then the top.</summary>
    public static readonly string[] survivalPoints =
        ["survival@1-1", "survival@1-8", "survival@1-15", "survival@2-1", "survival@top"];

    /// <summary>
    /// Both ends count as inside. The bands overlap, so a mean of 0.60 passes as Easy (0.55 to
    /// 0.85) and as Normal (0.35 to 0.65); the order of the difficulties therefore needs its own
    /// check in render.
    /// </summary>
    public static bool inBand(float hp, int tier) => hp >= bands[tier].lo && hp <= bands[tier].hi;
}

/// <summary>
/// The balance report: every campaign level on every difficulty, every boss battle and survival
/// along the curve, each played by the fight bot with both heroes on three seeds, summed up in
/// tables and held to the <see cref="Targets"/>. Written beside the content
/// (content/BalanceReport.md) by <c>--report</c>.
/// </summary>
internal static class BalanceReport
{
    public const string FileName = "BalanceReport.md";

    public static List<SweepCase> cases()
    {
        var list = new List<SweepCase>();
        void add(string code, int difficulty, Func<int, FightLoadout>? lo = null)
        {
            // The code alone decides the kind: "1-8" is a campaign level, "b1-8" a boss battle and
            // "survival@1-8" a survival run. A new sort of code needs a branch here, or it is
            // played as campaign.
            var kind = code.StartsWith("survival@", StringComparison.Ordinal) ? SweepKind.Survival : code.StartsWith('b') ? SweepKind.Boss : SweepKind.Campaign;
            var loadouts = Sweep.curveHero(code, difficulty);
            // Each call adds six cases, two heroes by three seeds. That is where the "2 of 3
            // seeds" rule and the six fights behind each cell of the report come from.
            foreach (var h in new[] { 0, 1 })
                foreach (var s in Targets.seeds)
                    list.Add(new SweepCase(kind, code, difficulty, h, s, lo?.Invoke(h) ?? loadouts[h]));
        }
        foreach (var d in new[] { 0, 1, 2 })
            foreach (var code in LevelCatalog.campaignCodes) add(code, d);
        foreach (var code in LevelCatalog.bossCodes) add(code, 0);
        foreach (var p in Targets.survivalPoints) add(p, 0);
        return list;
    }

    private sealed record Cell(List<SweepResult> all)
    {
        public List<SweepResult> wins => all.Where(r => r.won).ToList();
        /// <summary>
        /// Mean over the fights won only, while hpAll below counts losses as 0: wins at 0.6 and 0.4
        /// with one loss give 0.5 here and 0.33 there. Without a win this is 0, so check wins
        /// before reading it as a measurement.
        /// </summary>
        public float hp => wins.Count == 0 ? 0 : wins.Average(r => r.hp);
        /// <summary>Losses count as nothing left: the harder of two difficulties leaves less on average.</summary>
        public float hpAll => all.Count == 0 ? 0 : all.Average(r => r.won ? r.hp : 0f);
        public double timeLeft => wins.Count == 0 ? 0 : wins.Average(r => r.timeLeft);
        public string text => wins.Count == 0 ? $"- (0/{all.Count})" : string.Create(CultureInfo.InvariantCulture, $"{hp:0.00} ({wins.Count}/{all.Count})");
    }

    /// <summary>Plays every case (in <paramref name="jobs"/> processes) and writes the report; returns the targets missed.</summary>
    public static List<string> write(string root, int jobs)
    {
        var cs = cases();
        // Only the switch and the number of cases are passed on, not the cases themselves; each
        // child rebuilds them and finds its share by index.
        var results = Sweep.playInJobs(["--report-cases"], cs.Count, jobs);
        var (text, missed) = render(cs, results);
        // The report is written whether or not targets were missed; the caller learns of misses
        // from the returned list. The content folder must already exist, as WriteAllText does not
        // create it.
        File.WriteAllText(Path.Combine(root, "content", FileName), text);
        return missed;
    }

    /// <summary>A child of --report: plays its share of the report's cases.</summary>
    public static int shard(string root, int k, int n)
    {
        var cs = cases();
        // Takes every n-th case from k on: with n = 4, child 1 plays 1, 5, 9 and so on. Children 0
        // to n - 1 together cover each case exactly once, and the printed index tells the parent
        // where the result belongs.
        for (var i = k; i < cs.Count; i += n) Console.WriteLine(Sweep.raw(i, Sweep.play(root, cs[i])));
        return 0;
    }

    public static (string text, List<string> missed) render(List<SweepCase> cs, SweepResult[] results)
    {
        var missed = new List<string>();
        // Pairs each case with the result at the same index, so results must be as long as cs and
        // in the same order.
        Cell cell(Func<SweepCase, bool> which) => new(cs.Select((c, i) => (c, r: results[i])).Where(x => which(x.c)).Select(x => x.r).ToList());
        // Each hero has to reach two wins alone: three wins by one hero and one by the other fail,
        // although four of the six fights were won.
        bool wonTwoOfThree(Func<SweepCase, bool> which) =>
            cs.Select((c, i) => (c, r: results[i])).Where(x => which(x.c)).GroupBy(x => x.c.hero).All(g => g.Count(x => x.r.won) >= 2);
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        sb.AppendLine("# Balance report");
        sb.AppendLine();
        sb.AppendLine("Written by the content generator (`dotnet run -c Release --project tools/StormKite.ContentGen -- --report`): every fight played by the fight bot,");
        sb.AppendLine("both heroes, seeds " + string.Join(", ", Targets.seeds) + ", the hero put where the intended curve expects it (level, gear, upgrades, skills; see `tools/StormKite.ContentGen/Curve.cs`).");
        sb.AppendLine("A cell is the hero's share of HP left at the end of the fights won (mean), then fights won of fights played.");
        sb.AppendLine(string.Create(inv, $"Targets: HP left at a win Easy {Targets.bands[0].lo:0.00}–{Targets.bands[0].hi:0.00}, Normal {Targets.bands[1].lo:0.00}–{Targets.bands[1].hi:0.00}, Hard {Targets.bands[2].lo:0.00}–{Targets.bands[2].hi:0.00};"));
        sb.AppendLine($"each difficulty harder than the one below; every level won on Hard in at least 2 of 3 seeds; under {Targets.HardTimeLeft} s of 180 left on Hard in the last five levels of a map.");
        sb.AppendLine();
        sb.AppendLine("## Campaign");
        sb.AppendLine();
        sb.AppendLine("| level | hero (Easy / Normal / Hard) | Easy | Normal | Hard | time left Easy / Normal / Hard |");
        sb.AppendLine("|---|---|---|---|---|---|");
        foreach (var code in LevelCatalog.campaignCodes)
        {
            // One cell per difficulty, so the index into this array is also the difficulty and the
            // index of its target band.
            var cells = Enumerable.Range(0, 3).Select(d => cell(c => c.kind == SweepKind.Campaign && c.code == code && c.difficulty == d)).ToArray();
            var heroes = string.Join(" / ", Enumerable.Range(0, 3).Select(d => { var p = Curve.at(code, d); return $"{p.heroLevel + 1} {p.colour}+{p.upgrade}"; }));
            sb.AppendLine($"| {code} | {heroes} | {cells[0].text} | {cells[1].text} | {cells[2].text} | {string.Join(" / ", cells.Select(x => x.timeLeft.ToString("0", inv)))} |");
            for (var d = 0; d < 3; d++)
            {
                // A cell without wins is left out, because its mean of 0 is no measurement.
                if (cells[d].wins.Count > 0 && !Targets.inBand(cells[d].hp, d)) missed.Add(string.Create(inv, $"{code} {Curve.difficultyName[d]}: HP left {cells[d].hp:0.00} outside {Targets.bands[d].lo:0.00}–{Targets.bands[d].hi:0.00}"));
                // Compares the means that count losses, so a difficulty that is lost more often
                // also ranks as harder. Equal values are a miss too: 0.50 on both Easy and Normal
                // is reported.
                if (d > 0 && cells[d].hpAll >= cells[d - 1].hpAll) missed.Add(string.Create(inv, $"{code}: {Curve.difficultyName[d]} ({cells[d].hpAll:0.00}) not harder than {Curve.difficultyName[d - 1]} ({cells[d - 1].hpAll:0.00})"));
            }
            if (cells[0].wins.Count == 0) missed.Add($"{code} Easy: never won");
            if (!wonTwoOfThree(c => c.kind == SweepKind.Campaign && c.code == code && c.difficulty == 2)) missed.Add($"{code} Hard: won in fewer than 2 of 3 seeds by a hero");
            var lvl = int.Parse(code.Split('-')[1], inv);
            // Picks the last five levels of the map: with 15 levels that would be 11 to 15. The
            // time is the mean over fights won, and exactly HardTimeLeft seconds is already a
            // miss.
            if (lvl > LevelCatalog.LevelsPerMap - 5 && cells[2].wins.Count > 0 && cells[2].timeLeft >= Targets.HardTimeLeft)
                missed.Add(string.Create(inv, $"{code} Hard: {cells[2].timeLeft:0} s left, not under {Targets.HardTimeLeft}"));
        }
        sb.AppendLine();
        sb.AppendLine("## Boss battles");
        sb.AppendLine();
        sb.AppendLine("Played by the Easy hero of the campaign level whose enemies stand as high. The first three battles of a map are held to the Easy band,");
        sb.AppendLine("the next four to Normal, the last three to Hard; the last battle of a map is its hardest.");
        sb.AppendLine();
        sb.AppendLine("| battle | hero (at) | band | HP left (won/played) |");
        sb.AppendLine("|---|---|---|---|");
        foreach (var code in LevelCatalog.bossCodes)
        {
            // Drops the leading "b" and splits the rest: "b2-7" becomes map 2, battle 7, which
            // bossTier puts in the Normal band.
            var parts = code[1..].Split('-');
            var (m, l) = (int.Parse(parts[0], inv), int.Parse(parts[1], inv));
            // Boss battles have no curve point of their own, so the hero is looked up at the
            // campaign level matched to this battle, on Easy.
            var at = Sweep.bossMatch(m, l);
            var p = Curve.at(at, 0);
            var tier = Targets.bossTier(l);
            var x = cell(c => c.kind == SweepKind.Boss && c.code == code);
            sb.AppendLine($"| {code} | {p.heroLevel + 1} {p.colour}+{p.upgrade} ({at} Easy) | {Curve.difficultyName[tier]} | {x.text} |");
            if (x.wins.Count > 0 && !Targets.inBand(x.hp, tier)) missed.Add(string.Create(inv, $"{code}: HP left {x.hp:0.00} outside the {Curve.difficultyName[tier]} band"));
            if (!wonTwoOfThree(c => c.kind == SweepKind.Boss && c.code == code)) missed.Add($"{code}: won in fewer than 2 of 3 seeds by a hero");
            if (l == LevelCatalog.BossLevelsPerMap)
            {
                // Finds the lowest mean HP, losses counted as 0, among the map's other battles.
                // The last battle must be strictly below it: if the others go down to 0.30, the
                // last one at 0.30 is reported.
                var hardest = Enumerable.Range(1, LevelCatalog.BossLevelsPerMap - 1).Select(o => cell(c => c.kind == SweepKind.Boss && c.code == $"b{m}-{o}").hpAll).Min();
                if (x.hpAll >= hardest) missed.Add(string.Create(inv, $"{code}: not the hardest battle of map {m} ({x.hpAll:0.00} left against {hardest:0.00})"));
            }
        }
        sb.AppendLine();
        sb.AppendLine("## Survival");
        sb.AppendLine();
        sb.AppendLine(string.Create(inv, $"The curve's hero at each point plays until it falls or {Sweep.SurvivalCap:0} s have passed (the cap). Rounds cleared and seconds lasted, mean of both heroes and three seeds."));
        sb.AppendLine();
        sb.AppendLine("| hero from | hero | rounds | seconds | at the cap |");
        sb.AppendLine("|---|---|---|---|---|");
        // Starts below any possible mean, so the first point is not reported even with 0 rounds.
        double lastRounds = -1;
        foreach (var code in Targets.survivalPoints)
        {
            var p = code == "survival@top" ? Curve.top() : Curve.at(code["survival@".Length..], 0);
            var x = cell(c => c.kind == SweepKind.Survival && c.code == code);
            // Averages over all runs, won or not. Average throws on an empty list, so each
            // survival point must have cases in cs.
            var rounds = x.all.Average(r => r.rounds);
            var capped = x.all.Count(r => !r.decided);
            var from = code == "survival@top" ? "the whole campaign" : code["survival@".Length..] + " Easy";
            sb.AppendLine(string.Create(inv, $"| {from} | {p.heroLevel + 1} {p.colour}+{p.upgrade} | {rounds:0.0} | {x.all.Average(r => r.seconds):0} | {capped}/{x.all.Count} |"));
            // Each point is compared with the one before it, which works only while survivalPoints
            // runs from the weakest hero to the strongest. An equal number of rounds is a miss as
            // well.
            if (rounds <= lastRounds) missed.Add(string.Create(inv, $"survival from {from}: {rounds:0.0} rounds, no more than the hero before"));
            // Only the hero at the top of the curve may still be standing at the cap; for the
            // others a single capped run is enough to be reported.
            if (code != "survival@top" && capped > 0) missed.Add($"survival from {from}: reached the cap below the top of the curve");
            lastRounds = rounds;
        }
        var fresh = cell(c => c.kind == SweepKind.Campaign && c.code == "1-1" && c.difficulty == 0);
        // Stricter than the check on other Easy levels, which asks for one win: here a single loss
        // among the six fights is reported.
        if (fresh.wins.Count != fresh.all.Count) missed.Add("1-1 Easy: a fresh hero lost");
        sb.AppendLine();
        sb.AppendLine("## Targets missed");
        sb.AppendLine();
        if (missed.Count == 0) sb.AppendLine("None.");
        foreach (var m in missed) sb.AppendLine("- " + m);
        return (sb.ToString(), missed);
    }
}
