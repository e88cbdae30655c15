using StormKite.Fighters;

namespace StormKite.ContentGen;

/// <summary>Every enemy kind the levels use. All grow 5 % a level, so a level's threat is its enemy level.</summary>
internal static class Enemies
{
    public const float Growth = 1.05f;

    /// <summary>Turns hold fewer, tougher foes than a headcount would; each pays more, so the hero's level keeps its pace.</summary>
    private const double ExpScale = 2.0;

    /// <summary>
    /// Armour that the hero's blows must beat: Normal and Hard raise it with every other stat,
    /// so on them each blow does clearly less, which a hero grown a little since Easy still feels.
    /// </summary>
    private const double DefenceScale = 1.25;

    /// <summary>
    /// Longer to fell and softer of blow than the tabled figures: a fight is a minute's work or
    /// more, and on Hard the last levels of a map run well into the clock.
    /// </summary>
    private const double HpScale = 1.5, DamageScale = 0.75;

    /// <summary>
    /// Bosses are beaten by long work on a big health bar; thick armour on top of it would make
    /// each difficulty step a cliff there (the armour a hero's blow must beat rises with it).
    /// </summary>
    private const double BossDefenceScale = 0.5;

    /// <summary>A boss outlasts the crowd rather than out-hits it: a longer fight, not a sudden one.</summary>
    private const double BossHpScale = 1.5, BossDamageScale = 0.55;

    public static readonly EnemyDefine[] kinds =
    [
        // Base-behaviour kinds: the crowd of both maps.
        kind("ForestImp", 240, 38, 12, 22, 2.2f),
        kind("RuinHound", 200, 44, 10, 24, 3.0f),
        kind("Bandit", 300, 42, 6, 26, 2.0f),
        kind("FrostWisp", 260, 50, 5, 28, 2.4f),
        kind("IceGolem", 520, 55, 12, 40, 1.4f),
        // Kinds with behaviour of their own.
        kind("ShieldMan", 380, 40, 10, 30, 1.8f),
        kind("Gravik", 450, 52, 8, 34, 2.0f),
        kind("Shellback", 650, 48, 12, 40, 1.3f),
        kind("HuskOverride", 340, 58, 6, 36, 1.8f),
        kind("Automa19", 560, 60, 12, 42, 1.6f),
        kind("SpearKnight", 900, 70, 14, 90, 2.2f),
        // Bosses.
        kind("ShieldManBoss", 1200, 66, 16, 300, 1.6f),
        kind("ChaosBoss", 1400, 72, 18, 360, 1.8f),
        kind("Morvath", 1500, 76, 20, 420, 1.8f),
        kind("Rimelord", 1650, 82, 22, 500, 1.6f),
    ];

    private static bool isBoss(string name) => name.EndsWith("Boss", StringComparison.Ordinal) || name is "Morvath" or "Rimelord";

    private static EnemyDefine kind(string name, int hp, int damage, int defense, int exp, float speed)
    {
        var boss = isBoss(name);
        return new()
        {
            _name = name,
            hp = (int)(hp * HpScale * (boss ? BossHpScale : 1)),
            damage = (int)(damage * DamageScale * (boss ? BossDamageScale : 1)),
            defense = (int)(defense * (boss ? BossDefenceScale : DefenceScale)),
            exp = (int)(exp * ExpScale),
            speed = speed,
            increase = Growth,
        };
    }

    public static EnemyDefine get(string name) => kinds.First(k => k._name == name);

    /// <summary>
    /// Kinds that strike far more often than their stats say: the spear knight charges through
    /// the hero and throws its skill from outside its band, so in the sweeps two of them cost a
    /// hero on the curve as much as a whole turn of other foes.
    /// </summary>
    private static readonly Dictionary<string, double> extraThreat = new() { ["SpearKnight"] = 1.6 };

    /// <summary>How many forest imps one of this kind is worth in a crowd: what it takes to fell times what it deals, at the same level.</summary>
    public static double weight(string name)
    {
        var k = get(name);
        var imp = get("ForestImp");
        return Math.Sqrt(k.hp * (double)k.damage / (imp.hp * (double)imp.damage)) * extraThreat.GetValueOrDefault(name, 1.0);
    }

    public static void write(ContentWriter w) => w.write("GameData/EnemiesDefine", new EnemiesDefine { list = kinds });
}
