using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Rewards;

/// <summary>
/// The five openings. Each checks its own precondition (a free opening waiting, enough keys,
/// enough free material slots, enough rubies) and otherwise changes nothing: a hidden button
/// is not a guard. What an opening takes and what it gives reach the save in one transaction,
/// whenever the game is closed.
/// </summary>
public partial class ChestManager
{
    public void freex1(int type) => open(type, 1, Cost.Free);
    public void useX1Key(int type) => open(type, 1, Cost.Keys);
    public void buyX1Key(int type) => open(type, 1, Cost.Rubies);
    public void usex10Key(int type) => open(type, 10, Cost.Keys);
    public void buyx10Key(int type) => open(type, 10, Cost.Rubies);

    /// <summary>What an opening costs.</summary>
    private enum Cost { Free, Keys, Rubies }

    /// <summary>
    /// One opening of <paramref name="count"/> draws (1 or 10) paid by <paramref name="cost"/>;
    /// the whole of it reaches the save in one transaction.
    /// </summary>
    private void open(int type, int count, Cost cost) => DataHolder.saveTogether(() => openNow(type, count, cost));

    private void openNow(int type, int count, Cost cost)
    {
        if (!mayOpen(type, count, cost)) return;
        // A ruby opening and the ten-key opening turn to the chosen chest before looking for
        // room, so the out-of-slot popup opens over the chest it is about.
        var chestFirst = cost == Cost.Rubies || cost == Cost.Keys && count == 10;
        if (cost == Cost.Keys && count == 10) play("ButtonClick");
        if (chestFirst) setChestImage(type);
        if (inv.getFreeSlotResource() < count)
        {
            outOfSlots(count == 1 ? OutOfSlotItem.TypeOut.CHEST_X1 : OutOfSlotItem.TypeOut.CHEST_X10);
            return;
        }
        if (cost == Cost.Rubies && !pay(count == 1 ? rubyX1[type] : rubyX10[type])) return;
        if (!chestFirst)
        {
            play("ButtonClick");
            setChestImage(type);
        }
        (count == 1 ? openChest : openx10Chest).Show(true);
        // The countdown starts again only once the free opening is taken. Its stamp goes first:
        // closed before the next write, the game still has the free opening and no new item.
        if (cost == Cost.Free) DatePassHelper.saveNowToPref(ChestCountDown.stampKey(type), DatePassHelper.DateFormat.ddMMyyyyhhmmss);
        // The keys go in the same write as the items: closed at any moment, the game keeps
        // either the keys or the items, never both.
        inv.together(() =>
        {
            if (cost == Cost.Keys) inv.minusAttrItem(keyCode[type], count);
            for (var k = 0; k < count; k++) give(draw(type), count == 1 ? x1Item : x10Items[k]);
            if (cost == Cost.Free) inv.addFreeKey(type, 0);
        });
        // A payment rings once for each item it bought.
        if (cost == Cost.Rubies) for (var k = 0; k < count; k++) play("PayRuby");
        // A single key opens its chest quietly; every other opening ends on the unlock.
        if (cost != Cost.Keys || count != 1) play("Unlock");
        finish(type, count == 1 ? "x1" : "x10");
    }

    /// <summary>
    /// Whether the opening may start at all: a real chest (the free one only for the three
    /// lower chests, with its opening waiting) and, paid with keys, enough of them.
    /// </summary>
    private bool mayOpen(int type, int count, Cost cost) => cost switch
    {
        Cost.Free => type is >= 0 and <= 2 && inv.freeKey[type] == 1,
        // A key spent under a tutorial's shade would be a key the player never chose to spend.
        Cost.Keys => isChest(type) && !(count == 1 && Screens.TutorialManager.isTutorialing) && keys(type) >= count,
        _ => isChest(type),
    };

    private void give(ItemInven? item, ItemSlotWhenOpenChest? slot)
    {
        if (item == null) return;
        slot?.init(item, bgItemSprites);
        inv.pickUpAItem(item);
    }

    /// <summary>Pays rubies; on a shortfall, the click and the not-enough-ruby popup, and false.</summary>
    private bool pay(int price)
    {
        try
        {
            holder.playerData.addRuby(-price);
            return true;
        }
        catch (GameFailure e)
        {
            play("ButtonClick");
            if (e.code == GameFailure.NotEnoughRuby) am?.showNotEnoughRuby();
            return false;
        }
    }
}
