namespace StormKite.Progression;

public partial class Inventory
{
    /// <summary>
    /// Merges an incoming amount into stacks of at most 100: first the first stack with room,
    /// then new stacks. The incoming entry itself is never kept. Materials need a free slot
    /// per new stack and lose what finds none; keys are not limited.
    /// </summary>
    private void stack<T>(List<T> stacks, string incomingCode, int amount, bool limitedBySlots,
        Func<string, int, T> make, Func<T, int> number, Action<T, int> setNumber) where T : ItemInven
    {
        var open = stacks.FirstOrDefault(s => s.code.Contains(incomingCode, StringComparison.Ordinal) && number(s) < StackSize);
        if (open != null)
        {
            var room = StackSize - number(open);
            if (amount <= room)
            {
                setNumber(open, number(open) + amount);
                return;
            }
            setNumber(open, StackSize);
            amount -= room;
        }

        var code = incomingCode.Split('|')[0];
        bool slotFree() => !limitedBySlots || getFreeSlotResource() >= 1;
        for (var i = 0; i < amount / StackSize; i++)
            if (slotFree()) stacks.Add(make(code, StackSize));
        if (amount % StackSize >= 1 && slotFree())
            stacks.Add(make(code, amount % StackSize));
    }

    /// <summary>Takes an amount out of the material stacks, newest first. Storing is the caller's.</summary>
    public void minusResourceItem(string code, int number) => minus(resourceItems, code, number, r => r.number, (r, n) => r.number = n);

    /// <summary>
    /// Takes an amount out of the key stacks, newest first. Emptied stacks go at once, so the
    /// key grid never shows an "x0" cell.
    /// </summary>
    public void minusAttrItem(string code, int number)
    {
        var covered = minus(attritionItems, code, number, r => r.number, (r, n) => r.number = n);
        clearAttrList();
        if (!covered) save();
    }

    /// <returns>True when a stack covered the rest of the amount; false when the walk reached the front.</returns>
    private static bool minus<T>(List<T> stacks, string code, int owed, Func<T, int> number, Action<T, int> setNumber) where T : ItemInven
    {
        for (var i = stacks.Count - 1; i >= 0; i--)
        {
            var s = stacks[i];
            if (!s.code.Contains(code, StringComparison.Ordinal)) continue;
            if (number(s) > owed)
            {
                setNumber(s, number(s) - owed);
                return true;
            }
            owed -= number(s);
            setNumber(s, 0);
        }
        return false;
    }

    /// <summary>Takes <c>item.number</c> from the material stack with <c>item.key</c>.</summary>
    public void removeFromResourceItem(ResourceItemInven item)
    {
        var s = getResbyKey(item.key) ?? throw new GameFailure(GameFailure.NotExist);
        s.number -= item.number;
    }

    /// <summary>Takes <c>item.number</c> from the key stack with <c>item.key</c>.</summary>
    public void removeFromAttItem(AttritionItemInven item)
    {
        var s = getAttbyKey(item.key) ?? throw new GameFailure(GameFailure.NotExist);
        s.number -= item.number;
    }

    /// <summary>
    /// Sells an entry, or part of a stack, for gold. The item leaves the inventory before the
    /// gold is paid, so a request that names nothing pays nothing; a request for more than the
    /// stack holds, or for none at all, fails with "NOT_ENOUGHT_RES" and changes nothing (a
    /// negative stack would otherwise be paid for, and a negative amount would cost gold). A
    /// worn item is taken off first.
    /// </summary>
    public void sellAItem(ItemInven item) => DataHolder.saveTogether(() => sell(item));

    private void sell(ItemInven item)
    {
        var define = ItemFactory.itemDefine;
        var gold = 0;
        switch (item)
        {
            case MainItemInven main:
                if (getMainItemByKey(main.key) == null) throw new GameFailure(GameFailure.NotExist);
                takeOffEverywhere(main.key);
                if (!mainItems.Remove(main) && mainItems.RemoveAll(m => m.key == main.key) == 0)
                    throw new GameFailure(GameFailure.NotExist);
                gold = define.getMainByCode(main.code)?.sellValue ?? 0;
                break;
            case ScrollItemInven scroll:
                if (!scrollItems.Remove(scroll) && scrollItems.RemoveAll(s => s.key == scroll.key) == 0)
                    throw new GameFailure(GameFailure.NotExist);
                gold = define.getScrollByCode(scroll.code)?.sellValue ?? 0;
                break;
            case ResourceItemInven res:
            {
                var s = getResbyKey(res.key) ?? throw new GameFailure(GameFailure.NotExist);
                if (res.number < 1 || res.number > s.number) throw new GameFailure(GameFailure.NotEnoughRes);
                removeFromResourceItem(res);
                if (s.number == 0) resourceItems.Remove(s);
                gold = (define.getResByCode(s.code)?.sellValue ?? 0) * res.number;
                break;
            }
            case AttritionItemInven att:
            {
                var s = getAttbyKey(att.key) ?? throw new GameFailure(GameFailure.NotExist);
                if (att.number < 1 || att.number > s.number) throw new GameFailure(GameFailure.NotEnoughRes);
                removeFromAttItem(att);
                // As for materials: a whole stack sold is gone from the save, not kept as a 0.
                if (s.number == 0) attritionItems.Remove(s);
                gold = (define.getAttrByCode(s.code)?.sellValue ?? 0) * att.number;
                break;
            }
        }
        if (gold != 0) DataHolder.Instance.playerData.addGold(gold);
        save();
        // The treasure dot says a key is held: after the last one is sold it must go out.
        if (item is AttritionItemInven) Platform.GameServices.Current.badges.refreshAccessories();
    }
}
