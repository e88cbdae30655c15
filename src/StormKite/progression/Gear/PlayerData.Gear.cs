namespace StormKite.Progression;

public partial class PlayerData
{
    private static readonly MainItemType[] allSlots = Enum.GetValues<MainItemType>();

    /// <summary>Whether any of this hero's six slots names the item <paramref name="key"/>.</summary>
    public bool wears(string key) => allSlots.Any(t => slotKey((int)t) == key);

    /// <summary>
    /// Empties every slot of this hero that names <paramref name="key"/> and works its stats out
    /// again (and stores them). False when the hero did not wear it.
    /// </summary>
    public bool takeOff(string key)
    {
        var changed = false;
        foreach (var t in allSlots)
        {
            if (slotKey((int)t) != key) continue;
            setSlotKey((int)t, EmptySlot);
            changed = true;
        }
        if (changed) reCalStat();
        return changed;
    }

    /// <summary>Both heroes' records; the inventory, and so every item, is theirs together.</summary>
    public static IEnumerable<PlayerData> bothHeroes(DataHolder holder) =>
        new[] { holder.steelWarden_playerData, holder.ruvarariDiro_playerData }.Where(p => p != null).Distinct();
}
