using StormKite.Engine.Json;
using StormKite.Progression;

namespace StormKite.Online;

/// <summary>
/// The backup's text: hero 0's record, "&amp;", hero 1's. A restore reads and checks both before
/// it touches either, so a bad answer changes nothing.
/// </summary>
public static class BackupDocuments
{
    /// <summary>Both heroes' records joined by "&amp;". An "&amp;" inside a name is written as \u0026, so the join stays unambiguous.</summary>
    public static string join(PlayerData hero0, PlayerData hero1) => document(hero0) + "&" + document(hero1);

    // JSON has no "&" outside strings, and inside one \u0026 reads back as the same character.
    private static string document(PlayerData p) => ModelJson.ToJson(p).Replace("&", "\\u0026", StringComparison.Ordinal);

    /// <summary>
    /// The two records an answer holds, each read over a copy of the hero's record now (members
    /// the document lacks keep today's values) and checked. Throws <see cref="BackupFault"/>
    /// when the answer is not two sound documents of these two heroes.
    /// </summary>
    public static (PlayerData hero0, PlayerData hero1) parse(string answer, PlayerData current0, PlayerData current1)
    {
        var parts = (answer ?? "").Split('&');
        if (parts.Length != 2) throw new BackupFault("error: the answer is not two records");
        return (read(parts[0], current0), read(parts[1], current1));
    }

    private static PlayerData read(string document, PlayerData current)
    {
        var copy = ModelJson.FromJson<PlayerData>(ModelJson.ToJson(current));
        try
        {
            ModelJson.Overwrite(copy, document);
        }
        catch (ModelJsonException e)
        {
            throw new BackupFault("error: a record is not a valid document (" + e.Message + ")");
        }
        if (copy.str != current.str) throw new BackupFault($"error: a record is not {current.str}'s");
        if (problem(copy) is { } why) throw new BackupFault($"error: {current.str}'s record {why}");
        return copy;
    }

    /// <summary>What is wrong with a restored record, or null when every value is one the game can hold.</summary>
    public static string? problem(PlayerData p)
    {
        if (p.name == null || p.name.Length > 24 || p.name.Any(char.IsControl)) return "has a bad name";
        string?[] slots = [p.armorSlot, p.gloverSlot, p.ringSlot, p.amuletSlot, p.pantsSlot, p.shoeSlot];
        if (slots.Any(s => s == null || s.Length > 64)) return "has a bad equipment slot";
        if (p.ruby < 0 || p.gold < 0 || p.energy < 0 || p.skip < 0) return "has a negative currency";
        if (p.level is < 0 or > PlayerData.MaxLevel || p.exp < 0) return "has a level out of range";
        if (p.hp < 0 || p.atk < 0 || p.def < 0 || p.speed < 0) return "has a negative stat";
        if (!flags(p.dailyGift, 28) || !flags(p.rewardIAPStackGift, 5) || !flags(p.rewardGrownGift, 3)) return "has gift flags of the wrong length or value";
        if (!float.IsFinite(p.totalIAPPurchared) || p.totalIAPPurchared < 0) return "has a bad purchase total";
        if (p.totalLevelPassed < 0 || p.totalKillMons < 0 || p.bestCombo < 0 || p.playCount < 0) return "has a negative counter";
        if (p.curVip is < -1 or > 4) return "has a VIP tier out of range";
        if (p.firstDate == null || p.firstDate.Length > 32) return "has a bad first date";
        return null;
    }

    private static bool flags(int[]? a, int length) => a != null && a.Length == length && a.All(v => v is >= -1 and <= 1);

    /// <summary>
    /// Applies two checked records in one go: both stored in one commit with the shared currencies
    /// and gift flags made equal (hero 0's values, as the game always writes both alike) and both
    /// heroes' stats computed again, so a crash half-way leaves the old pair or the new one.
    /// </summary>
    public static void apply(DataHolder holder, PlayerData hero0, PlayerData hero1)
    {
        hero1.gold = hero0.gold;
        hero1.ruby = hero0.ruby;
        hero1.energy = hero0.energy;
        hero1.skip = hero0.skip;
        hero1.dailyGift = (int[])hero0.dailyGift.Clone();
        hero1.totalIAPPurchared = hero0.totalIAPPurchared;
        hero1.rewardIAPStackGift = (int[])hero0.rewardIAPStackGift.Clone();
        hero1.rewardGrownGift = (int[])hero0.rewardGrownGift.Clone();
        var documents = (ModelJson.ToJson(hero0), ModelJson.ToJson(hero1));
        DataHolder.saveTogether(() =>
        {
            holder.steelWarden_playerData.loadFromJson(documents.Item1);
            holder.ruvarariDiro_playerData.loadFromJson(documents.Item2);
            // The backup carries the heroes, not the inventory: a slot that names an item this
            // computer does not have is emptied, as the next start would.
            holder.steelWarden_playerData.fitSlotsTo(holder.inventory, inventoryReset: false);
            holder.ruvarariDiro_playerData.fitSlotsTo(holder.inventory, inventoryReset: false);
            holder.steelWarden_playerData.reCalStat();
            holder.ruvarariDiro_playerData.reCalStat();
        });
    }
}

/// <summary>A restore answer the game will not apply; the message says why.</summary>
public sealed class BackupFault(string message) : Exception(message);
