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

    /// <summary>
    /// Points every slot at an item the inventory has. A slot that names a key the inventory
    /// lacks is emptied, or, after the inventory was reset to its first-run contents (it could
    /// not be read), given the first entry of the same code: the reset made the starting items
    /// again under new keys, and the hero wore them. True when a slot changed (then stored).
    /// </summary>
    public bool fitSlotsTo(Inventory inventory, bool inventoryReset)
    {
        var changed = false;
        foreach (var t in allSlots)
        {
            var key = slotKey((int)t);
            if (key == EmptySlot || inventory.getMainItemByKey(key) != null) continue;
            var code = key.Split('|')[0];
            var same = inventoryReset ? inventory.mainItems.FirstOrDefault(i => i.code == code) : null;
            setSlotKey((int)t, same?.key ?? EmptySlot);
            services.log.Warn($"{prefKey}: the {t} slot named {key}, which the inventory does not have; it now holds {same?.key ?? EmptySlot}");
            changed = true;
        }
        if (changed) save();
        return changed;
    }

    /// <summary>Both heroes' records; the inventory, and so every item, is theirs together.</summary>
    public static IEnumerable<PlayerData> bothHeroes(DataHolder holder) =>
        new[] { holder.steelWarden_playerData, holder.ruvarariDiro_playerData }.Where(p => p != null).Distinct();
}
