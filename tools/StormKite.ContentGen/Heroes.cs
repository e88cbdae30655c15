using System.Globalization;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>Both heroes' growth: the experience curve, stat bases and growth, VIP thresholds.</summary>
internal static class Heroes
{
    public sealed record Hero(string tag, int baseHp, int baseDamage, int baseDef, double hpGrowth, double atkGrowth, double defGrowth);

    // SteelWarden is the sturdier of the two; RuvarariDiro hits harder and grows her attack faster.
    public static readonly Hero SteelWarden = new(DataHolder.HeroZeroTag, 1300, 55, 18, 4.2, 4.0, 4.0);
    public static readonly Hero RuvarariDiro = new(DataHolder.HeroOneTag, 1050, 68, 14, 4.0, 4.2, 3.8);

    /// <summary>What a paying player has spent when each VIP tier opens.</summary>
    public static readonly float[] vipThresholds = [5, 20, 50, 100, 200];

    /// <summary>Level past which each level costs 16 % more again, for fifteen levels.</summary>
    public const int WallFrom = 34;

    /// <summary>
    /// Experience from level L-1 to L: 60 + 25·L^1.5, rounded to tens, about 70 000 in all to
    /// reach level 34, where a first pass through both maps on Easy leaves the hero. Past it each
    /// level costs 16 % more than the formula again (for fifteen levels): Normal and Hard
    /// replay the same maps with the same enemy levels and only half or seven tenths stronger
    /// foes, so a hero who kept his Easy pace there would walk through them.
    /// </summary>
    public static int expToReach(int level)
    {
        if (level == 0) return 0;
        var wall = Math.Pow(1.16, Math.Clamp(level - WallFrom, 0, 15));
        return (int)Math.Round((60 + 25 * Math.Pow(level, 1.5)) * wall / 10) * 10;
    }

    public static PlayerDefine define(Hero h)
    {
        var d = new PlayerDefine
        {
            str = h.tag,
            baseHp = h.baseHp,
            baseDamage = h.baseDamage,
            baseDef = h.baseDef,
            increHpPerLevel = h.hpGrowth,
            increDamagePerLevel = h.atkGrowth,
            increDefPerLevel = h.defGrowth,
            iapGiftPoint = vipThresholds,
        };
        // Row: level, hp, attack, experience to reach it, defence (only the experience is read).
        d.playerStats = Enumerable.Range(0, 100).Select(l => string.Join(",",
            new[] { l, d.getHP(l), d.getATK(l), expToReach(l), d.getDEF(l) }.Select(v => v.ToString(CultureInfo.InvariantCulture)))).ToArray();
        return d;
    }

    public static void write(ContentWriter w)
    {
        foreach (var h in new[] { SteelWarden, RuvarariDiro })
        {
            w.write("GameData/PlayerDefine/" + h.tag, define(h));
            w.write("GameData/PlayerData/" + h.tag, new PlayerData { str = h.tag });
        }
        w.write("GameData/Inventory", new Inventory());
    }
}
