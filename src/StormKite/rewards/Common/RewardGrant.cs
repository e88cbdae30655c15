using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Rewards.Common;

/// <summary>
/// What every grant of rewards shares: it first makes sure the whole grant fits the inventory
/// (not just one slot: a package of six materials needs six), and it writes what it pays and
/// marks as one operation.
/// </summary>
public static class RewardGrant
{
    /// <summary>Material (and scroll) slots and equipment slots the rewards need, granted <paramref name="multiple"/> times over.</summary>
    public static (int material, int main) slotsNeeded(IEnumerable<Item> rewards, int multiple)
    {
        var inv = DataHolder.Instance.inventory;
        // The stacks as they stand, so a reward that tops up a part-filled stack needs no slot.
        var stacks = inv.resourceItems.Select(r => (r.code, r.number)).ToList();
        int material = 0, main = 0;
        foreach (var r in rewards)
        {
            switch (r.type)
            {
                case ItemTypeUI.RES: material += newStacks(stacks, r.code, multiple * r.number); break;
                case ItemTypeUI.SCROLL or ItemTypeUI.SCROLL_RANDOM: material++; break;
                case ItemTypeUI.MAINITEM: main++; break;
            }
        }
        return (material, main);
    }

    // The stacking rule of the inventory: the first stack with room takes what it can, the
    // rest opens stacks of 100.
    private static int newStacks(List<(string code, int number)> stacks, string code, int amount)
    {
        if (amount <= 0) return 0;
        var open = stacks.FindIndex(s => s.code.Contains(code, StringComparison.Ordinal) && s.number < Inventory.StackSize);
        if (open >= 0)
        {
            var room = Inventory.StackSize - stacks[open].number;
            stacks[open] = (stacks[open].code, stacks[open].number + Math.Min(room, amount));
            amount -= Math.Min(room, amount);
        }
        var count = 0;
        while (amount > 0)
        {
            var n = Math.Min(Inventory.StackSize, amount);
            stacks.Add((code, n));
            amount -= n;
            count++;
        }
        return count;
    }

    /// <summary>
    /// True when all of the rewards fit. Otherwise shows the out-of-slot notice (<paramref name="notice"/>
    /// for materials; the equipment notice when it is equipment that lacks room) and gives false.
    /// </summary>
    public static bool fits(IEnumerable<Item> rewards, int multiple, OutOfSlotItem.TypeOut notice)
    {
        var inv = DataHolder.Instance.inventory;
        var (material, main) = slotsNeeded(rewards, multiple);
        if (material > 0 && material > inv.getFreeSlotResource())
        {
            RewardNotices.outOfSlot(notice);
            return false;
        }
        if (main > 0 && main > inv.getFreeSlotMain())
        {
            RewardNotices.outOfSlot(OutOfSlotItem.TypeOut.DAILY_MAIN);
            return false;
        }
        return true;
    }

    /// <summary>Runs one grant: what it pays and what it marks reach the save in one transaction.</summary>
    public static void together(Action grant) => DataHolder.saveTogether(grant);
}
