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
