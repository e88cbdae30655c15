/*
 * Brings a record's values back into their allowed ranges, using the record passed as before for
 * the expected array lengths and fallback flags. Each number or flag array that is changed adds a
 * line to faults, while missing texts and slots are filled in without one.
 */
namespace StormKite.Progression;

public partial class PlayerData
{
    protected override void repair(DataModel before, List<string> faults)
    {
        var first = (PlayerData)before;
        ruby = notNegative(ruby, "ruby", faults);
        gold = notNegative(gold, "gold", faults);
        energy = notNegative(energy, "energy", faults);
        skip = notNegative(skip, "skip", faults);
        exp = notNegative(exp, "exp", faults);
        if (level is < 0 or > MaxLevel)
        {
            faults.Add($"level {level} is outside 0 to {MaxLevel}");
            level = Math.Clamp(level, 0, MaxLevel);
        }
        // The finite test is needed as well because NaN < 0 is false, so NaN would pass the sign
        // test alone.
        if (!float.IsFinite(totalIAPPurchared) || totalIAPPurchared < 0)
        {
            faults.Add($"totalIAPPurchared {totalIAPPurchared} is not a total");
            totalIAPPurchared = 0;
        }
        dailyGift = flags(dailyGift, first.dailyGift, "dailyGift", faults);
        rewardIAPStackGift = flags(rewardIAPStackGift, first.rewardIAPStackGift, "rewardIAPStackGift", faults);
        rewardGrownGift = flags(rewardGrownGift, first.rewardGrownGift, "rewardGrownGift", faults);
        // Checked after the flag arrays, since the limit is the length of the repaired VIP array;
        // -1 is valid and means no tier.
        if (curVip < -1 || curVip >= rewardIAPStackGift.Length)
        {
            faults.Add($"curVip {curVip} is no tier");
            curVip = -1;
        }
        name ??= "";
        firstDate ??= "";
        armorSlot ??= EmptySlot;
        gloverSlot ??= EmptySlot;
        ringSlot ??= EmptySlot;
        amuletSlot ??= EmptySlot;
        pantsSlot ??= EmptySlot;
        shoeSlot ??= EmptySlot;
    }

    private static int notNegative(int value, string member, List<string> faults)
    {
        if (value >= 0) return value;
        faults.Add($"{member} {value} is negative");
        return 0;
    }

    /// <summary>A gift flag array keeps its length; a value other than -1, 0 or 1 goes back to locked.</summary>
    private static int[] flags(int[]? stored, int[] fallback, string member, List<string> faults)
    {
        // A wrong length discards all stored flags, and the fallback is cloned so that the two
        // records do not share one array.
        if (stored == null || stored.Length != fallback.Length)
        {
            faults.Add($"{member} does not have {fallback.Length} entries");
            return (int[])fallback.Clone();
        }
        if (stored.All(v => v is >= -1 and <= 1)) return stored;
        faults.Add($"{member} holds a value other than -1, 0 or 1");
        // Only the bad entries are lost: 1, 7, 0 becomes 1, -1, 0.
        return stored.Select(v => v is >= -1 and <= 1 ? v : -1).ToArray();
    }
}
