using System.Globalization;
using StormKite.Engine.Resources;
using StormKite.Fighters;

namespace StormKite.ContentGen;

/// <summary>
/// How much of the hero's health a stretch of fight costs, by a small step-by-step model of the
/// crowd: enemies come through the gates by the game's own spawn quotas (at most seven on screen),
/// walk in, and every one in reach strikes at its kind's rhythm, while the hero fells them one at
/// a time. Counting one foe alone said a level was easy when six of them were hitting at once.
/// The two rates below are fitted to what the fight bot does (see the sweep).
/// </summary>
internal static class Pressure
{
    /// <summary>Blows the hero lands per second while in reach (combos, with skills now and then).</summary>
    private const double BlowRate = 1.6;
    /// <summary>Share of an enemy's attack rhythm that lands on the hero: walks, flinches and misses take the rest.</summary>
    private const double Uptime = 0.6;
    /// <summary>Share of that rhythm the foe being struck still lands between the hero's combos.</summary>
    private const double TargetShare = 1.0;

    /// <summary>Walking speed and attack rhythm of each kind, from the shipped templates.</summary>
    private static readonly Lazy<Dictionary<string, EnemyTemplate>> templates = new(() =>
        new ContentLibrary(Path.Combine(RepoRoot.find(), "content")).Load<EnemyTemplateList>(EnemyTemplates.TemplatePath).list.ToDictionary(t => t.code));

    private static float speedOf(string code) => templates.Value.TryGetValue(code, out var t) ? t.speed : 2f;

    private static float delayOf(string code) => templates.Value.TryGetValue(code, out var t) ? t.attackDelay : 2.2f;

    private const int MaxOnScreen = 7;
    private const double Step = 0.05;
    /// <summary>From a gate to the hero, in world units.</summary>
    private const double WalkIn = 7;

    public sealed record Foe(string code, int hp, int dmg, int def);

    public sealed record Hero(int hp, int blow, int def);

    private sealed class Live(Foe foe, double ready, double blowsLeft)
    {
        public Foe foe = foe;
        public double ready = ready;
        public double blowsLeft = blowsLeft;
    }

    /// <summary>Expected damage of one blow of strength <paramref name="b"/> on defence <paramref name="def"/>, one-hits counted.</summary>
    private static double taken(int b, int def, double oneHitChance) =>
        (1 - oneHitChance) * Math.Max(1, b - def) + oneHitChance * Math.Max(1, (int)(1.5 * b) - def);

    /// <summary>
    /// Damage the hero takes clearing <paramref name="foes"/> (in the order they come), and the
    /// seconds it takes. <paramref name="allAtOnce"/>: the whole group is on screen from the start
    /// (bosses, boss-battle waves); otherwise the campaign's timed spawner and top-ups bring them.
    /// </summary>
    public static (double damage, double seconds) turn(IReadOnlyList<Foe> foes, Hero hero, bool allAtOnce)
    {
        var n = foes.Count;
        if (n == 0) return (0, 0);
        var waiting = new Queue<Foe>(foes);
        var screen = new List<Live>();
        var timed = new Queue<double>();
        int num1s = n / 2, num2s = (int)((n - num1s) * 0.35), numDie = num2s, numDieAll = n - num1s - 2 * num2s;
        if (allAtOnce) { timed.Clear(); numDie = numDieAll = 0; }
        else
        {
            // The timed spawner: one at once, then a second apart while num_1s lasts, then three apart.
            var t = 0.0;
            timed.Enqueue(0);
            for (var i = 1; i < num1s; i++) timed.Enqueue(t += 1);
            for (var i = 0; i < num2s + (num1s > 0 ? 1 : 0) - 1; i++) timed.Enqueue(t += 3);
        }

        double now = 0, damage = 0;
        void spawn()
        {
            var f = waiting.Dequeue();
            var speed = speedOf(f.code);
            screen.Add(new Live(f, now + WalkIn / speed, taken(hero.blow, f.def, 0.15) is var per && per > 0 ? f.hp / per : f.hp));
        }
        if (allAtOnce) while (waiting.Count > 0) spawn();

        while (waiting.Count > 0 || screen.Count > 0 || timed.Count > 0)
        {
            if (now > 600) break;
            while (timed.Count > 0 && timed.Peek() <= now)
            {
                timed.Dequeue();
                // A full screen keeps the quota; the spawner tries again a second later.
                if (screen.Count >= MaxOnScreen) { timed.Enqueue(now + 1); break; }
                if (waiting.Count > 0) spawn();
            }
            var target = screen.Where(l => l.ready <= now).OrderBy(l => l.ready).FirstOrDefault();
            foreach (var l in screen)
            {
                if (l == target || l.ready > now) continue;
                var delay = delayOf(l.foe.code);
                damage += taken(l.foe.dmg, hero.def, 0.10) * Uptime / delay * Step;
            }
            // The one being struck flinches, but still lands a blow now and then between combos.
            if (target != null)
            {
                var delay = delayOf(target.foe.code);
                damage += taken(target.foe.dmg, hero.def, 0.10) * Uptime * TargetShare / delay * Step;
                target.blowsLeft -= BlowRate * Step;
                if (target.blowsLeft <= 0)
                {
                    screen.Remove(target);
                    if (screen.Count == 0 && numDieAll >= 1)
                    {
                        for (var i = 0; i < numDieAll && waiting.Count > 0; i++) spawn();
                        numDieAll = 0;
                    }
                    else if (numDie >= 1 && screen.Count < MaxOnScreen && waiting.Count > 0)
                    {
                        spawn();
                        numDie--;
                    }
                    // Whatever the quotas leave behind comes when the screen is empty.
                    if (screen.Count == 0 && timed.Count == 0 && waiting.Count > 0) spawn();
                }
            }
            now += Step;
        }
        return (damage, now);
    }

    /// <summary>The groups (code, count, level text) as single foes in the order of the list.</summary>
    public static List<Foe> expand(string[] groups, Func<string, int, (int hp, int dmg, int def)> stats)
    {
        var list = new List<Foe>();
        // The spawner draws at random from the waiting list; interleaving the groups is its mean.
        var queues = new List<Queue<Foe>>();
        for (var i = 0; i + 2 < groups.Length; i += 3)
        {
            var (hp, dmg, def) = stats(groups[i], int.Parse(groups[i + 2], CultureInfo.InvariantCulture));
            var q = new Queue<Foe>();
            for (var c = int.Parse(groups[i + 1], CultureInfo.InvariantCulture); c > 0; c--) q.Enqueue(new Foe(groups[i], hp, dmg, def));
            queues.Add(q);
        }
        while (queues.Any(q => q.Count > 0))
            foreach (var q in queues.Where(q => q.Count > 0)) list.Add(q.Dequeue());
        return list;
    }
}
