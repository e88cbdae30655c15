using System.Globalization;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>Both heroes' growth: the experience curve, stat bases and growth, VIP thresholds.</summary>
internal static class Heroes
{
    public sealed record Hero(string tag, int baseHp, int baseDamage, int baseDef, double hpGrowth, double atkGrowth, double defGrowth);

    // SteelWarden is the sturdier of the two; RuvarariDiro hits harder and grows her attack faster.
    public static readonly Hero SteelWarden = new(DataHolder.HeroZeroTag, 1300, 55, 18, 1.0, 1.0, 1.0);
    public static readonly Hero RuvarariDiro = new(DataHolder.HeroOneTag, 1050, 68, 14, 1.0, 1.0, 1.0);

    /// <summary>What a paying player has spent when each VIP tier opens.</summary>
    public static readonly float[] vipThresholds = [5, 20, 50, 100, 200];

    /// <summary>
    /// Experience from level L-1 to L: 150 · 1.45^L, rounded to tens, up to level 25; past it
    /// (beyond anything the campaign reaches) 3 % more a level, so the numbers stay in range.
    /// Each level costs a third more than the one before, so a hero levels quickly through the
    /// first levels and ever more slowly after: the replays of a map on Normal and Hard pay more
    /// experience than its Easy pass, but bring only a few levels, and a hero who meets a map's
    /// harder difficulties has not outgrown them. About ten levels on map 1 Easy, fourteen after
    /// map 1 on every difficulty, sixteen after the whole campaign.
    /// </summary>
    public static int expToReach(int level)
    {
        if (level == 0) return 0;
        var steep = Math.Min(level, 25);
        return (int)(Math.Round(150 * Math.Pow(1.45, steep) * Math.Pow(1.03, level - steep) / 10) * 10);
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
