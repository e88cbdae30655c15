using System.Globalization;

namespace StormKite.Progression;

/// <summary>A hero's growth: the experience curve, stat bases and growth rates, VIP thresholds.</summary>
public class PlayerDefine : DataModel
{
    /// <summary>One row per level 0 to 99; number 3 of row L is the experience from L-1 to L.</summary>
    public string[] playerStats = [];
    public int baseDef;
    public int baseDamage;
    public int baseHp;
    public double increDefPerLevel;
    public double increDamagePerLevel;
    public double increHpPerLevel;
    /// <summary>Ascending totals spent in the shop at which each VIP tier opens.</summary>
    public float[] iapGiftPoint = [];

    public override void initFirstTime() { }

    // The remote client never connects; a definition keeps what the store (or the shipped file) holds.
    public override void loadFromRemote() => RemoteDB.requestFor(this, "player-define");

    protected override void repair(DataModel before, List<string> faults)
    {
        var shipped = (PlayerDefine)before;
        if (!usableStats(playerStats))
        {
            faults.Add("playerStats does not hold a row of numbers for every level");
            playerStats = shipped.playerStats;
        }
        if (iapGiftPoint == null)
        {
            faults.Add("iapGiftPoint is missing");
            iapGiftPoint = shipped.iapGiftPoint;
        }
    }

    /// <summary>One row per level 0 to 99, each with at least four whole numbers.</summary>
    public static bool usableStats(string[]? rows) =>
        rows is { Length: > PlayerData.MaxLevel } && rows.All(r =>
        {
            var cells = r?.Split(',') ?? [];
            return cells.Length >= 4 && cells.Take(4).All(c => int.TryParse(c.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out _));
        });

    public int getHP(int level) => grow(baseHp, increHpPerLevel, level);
    public int getATK(int level) => grow(baseDamage, increDamagePerLevel, level);
    public int getDEF(int level) => grow(baseDef, increDefPerLevel, level);

    public int getValueStat(int level, int type) =>
        int.Parse(playerStats[level].Split(',')[type].Trim(), CultureInfo.InvariantCulture);

    public int getEXP(int level) => getValueStat(level, 3);

    // Double-precision power, then single precision for the product, truncated: the stat tables
    // were balanced against exactly this rounding.
    private static int grow(int b, double percent, int level) =>
        (int)((float)Math.Pow(1 + percent / 100, level) * (float)b);
}
