namespace StormKite.Progression;

public partial class Inventory
{
    /// <summary>
    /// The item definitions entries are checked against when the inventory is read; set by the
    /// holder before it loads. Null or empty: codes are not checked (nothing to check them by). Not stored.
    /// </summary>
    public MainItemsDefine? knownItems { get; set; }

    /// <summary>
    /// An entry the game cannot show or use (a code no definition has, a count below one, a
    /// level past the last, a key another entry already has) is dropped or put back in range,
    /// each named in <paramref name="faults"/>; the original document is kept aside by the caller.
    /// </summary>
    protected override void repair(DataModel before, List<string> faults)
    {
        var first = (Inventory)before;
        var keys = new HashSet<string>(StringComparer.Ordinal);
        bool usable(ItemInven? entry, string list, Func<MainItemsDefine, string, bool> known)
        {
            if (entry == null) { faults.Add($"{list} holds an empty entry"); return false; }
            entry.code ??= "";
            entry.key ??= "";
            if (knownItems is { } defs && defs.mainItem.Count > 0 && !known(defs, entry.code)) { faults.Add($"{list} holds the unknown item code \"{entry.code}\""); return false; }
            if (entry.key.Length == 0 || !keys.Add(entry.key)) { faults.Add($"{list} holds \"{entry.code}\" under a missing or repeated key"); return false; }
            return true;
        }
        bool counted(int number, string list, string code)
        {
            if (number >= 1) return true;
            // A stack used up is removed by the game; one below nothing never was a stack.
            if (number < 0) faults.Add($"{list} holds {number} of \"{code}\"");
            return false;
        }

        mainItems = (mainItems ?? []).Where(i => usable(i, "mainItems", (d, c) => d.getMainByCode(c) != null)).ToList();
        foreach (var item in mainItems)
        {
            if (item.level is >= 0 and <= MainItemInven.MaxLevel) continue;
            faults.Add($"mainItems holds \"{item.code}\" at level {item.level}");
            item.level = Math.Clamp(item.level, 0, MainItemInven.MaxLevel);
        }
        resourceItems = (resourceItems ?? []).Where(i => usable(i, "resourceItems", (d, c) => d.getResByCode(c) != null) && counted(i.number, "resourceItems", i.code)).ToList();
        scrollItems = (scrollItems ?? []).Where(i => usable(i, "scrollItems", (d, c) => d.getScrollByCode(c) != null)).ToList();
        attritionItems = (attritionItems ?? []).Where(i => usable(i, "attritionItems", (d, c) => d.getAttrByCode(c) != null) && counted(i.number, "attritionItems", i.code)).ToList();

        if (maxSlotMainItem != first.maxSlotMainItem)
        {
            // The limit is the game's, not the player's: a stored one can only be damage.
            faults.Add($"maxSlotMainItem {maxSlotMainItem} is not the game's {first.maxSlotMainItem}");
            maxSlotMainItem = first.maxSlotMainItem;
        }
        currentOpenSlotMainItem = slots(currentOpenSlotMainItem, first.currentOpenSlotMainItem, "currentOpenSlotMainItem", faults);
        currentOpenSlotResource = slots(currentOpenSlotResource, first.currentOpenSlotResource, "currentOpenSlotResource", faults);
        currentOpenSlotAttrition = slots(currentOpenSlotAttrition, first.currentOpenSlotAttrition, "currentOpenSlotAttrition", faults);
        if (freeKey == null || freeKey.Length != first.freeKey.Length || freeKey.Any(k => k is not (0 or 1)))
        {
            faults.Add($"freeKey is not {first.freeKey.Length} flags of 0 or 1");
            freeKey = [.. Enumerable.Range(0, first.freeKey.Length).Select(i => freeKey?.ElementAtOrDefault(i) is 1 ? 1 : 0)];
        }
    }

    /// <summary>Open slots run from the first-run count up to the limit.</summary>
    private int slots(int open, int firstRun, string member, List<string> faults)
    {
        var least = Math.Min(firstRun, maxSlotMainItem);
        if (open >= least && open <= maxSlotMainItem) return open;
        faults.Add($"{member} {open} is outside {least} to {maxSlotMainItem}");
        return Math.Clamp(open, least, maxSlotMainItem);
    }
}
