namespace StormKite.Progression;

/// <summary>Crafting: a scroll and its materials become the main item it names.</summary>
public partial class ScrollItemInven
{
    private static DataHolder holder => DataHolder.Instance;

    public ScrollItem? definition => holder.mainItemsDefine.getScrollByCode(code);

    /// <summary>Every material the recipe asks for is held in at least the amount asked.</summary>
    public bool canCraft()
    {
        var def = definition;
        if (def == null) return false;
        var inv = holder.inventory;
        return def.costRes.All(c => inv.getAllResByCode(c.code) >= c.cost);
    }

    /// <summary>
    /// Consumes the materials and this scroll and adds the product at level 0, all in one
    /// stored change. Refused, with nothing consumed, when there is no free equipment slot (the
    /// product would be dropped) or when this scroll is no longer owned.
    /// </summary>
    /// <returns>True when the product was made.</returns>
    /// <exception cref="GameFailure">"NOT_ENOUGHT_RES" when the materials are short.</exception>
    public bool craft(Action? pay = null)
    {
        var inv = holder.inventory;
        var def = definition;
        if (def == null || inv.getFreeSlotMain() < 1 || !inv.scrollItems.Contains(this)) return false;
        if (!canCraft()) throw new GameFailure(GameFailure.NotEnoughRes);
        var done = false;
        inv.together(() =>
        {
            // Paid inside the change, before anything is taken: a failed payment leaves all as it was.
            pay?.Invoke();
            foreach (var c in def.costRes) inv.minusResourceItem(c.code, c.cost);
            inv.scrollItems.Remove(this);
            inv.pickUpAItem(ItemFactory.makeAMainItem(def.codeProduct));
            inv.clearResList();
            done = true;
        });
        return done;
    }
}
