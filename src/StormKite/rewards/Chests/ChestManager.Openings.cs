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
    public void freex1(int type) => DataHolder.saveTogether(() => freex1Now(type));

    private void freex1Now(int type)
    {
        if (type is < 0 or > 2 || inv.freeKey[type] != 1) return;
        if (inv.getFreeSlotResource() < 1)
        {
            outOfSlots(OutOfSlotItem.TypeOut.CHEST_X1);
            return;
        }
        play("ButtonClick");
        setChestImage(type);
        openChest.Show(true);
        // The countdown starts again only once the free opening is taken. Its stamp goes first:
        // closed before the next write, the game still has the free opening and no new item.
        DatePassHelper.saveNowToPref(ChestCountDown.stampKey(type), DatePassHelper.DateFormat.ddMMyyyyhhmmss);
        inv.together(() =>
        {
            give(draw(type), x1Item);
            inv.addFreeKey(type, 0);
        });
        play("Unlock");
        finish(type, "x1");
    }

    public void useX1Key(int type) => DataHolder.saveTogether(() => useX1KeyNow(type));

    private void useX1KeyNow(int type)
    {
        // A key spent under a tutorial's shade would be a key the player never chose to spend.
        if (!isChest(type) || Screens.TutorialManager.isTutorialing || keys(type) < 1) return;
        if (inv.getFreeSlotResource() < 1)
        {
            outOfSlots(OutOfSlotItem.TypeOut.CHEST_X1);
            return;
        }
        play("ButtonClick");
        setChestImage(type);
        openChest.Show(true);
        inv.together(() =>
        {
            inv.minusAttrItem(keyCode[type], 1);
            give(draw(type), x1Item);
        });
        finish(type, "x1");
    }

    public void buyX1Key(int type) => DataHolder.saveTogether(() => buyX1KeyNow(type));

    private void buyX1KeyNow(int type)
    {
        if (!isChest(type)) return;
        setChestImage(type);
        if (inv.getFreeSlotResource() < 1)
        {
            outOfSlots(OutOfSlotItem.TypeOut.CHEST_X1);
            return;
        }
        if (!pay(rubyX1[type])) return;
        openChest.Show(true);
        inv.together(() => give(draw(type), x1Item));
        play("PayRuby");
        play("Unlock");
        finish(type, "x1");
    }

    public void usex10Key(int type) => DataHolder.saveTogether(() => usex10KeyNow(type));

    private void usex10KeyNow(int type)
    {
        if (!isChest(type) || keys(type) < 10) return;
        play("ButtonClick");
        setChestImage(type);
        if (inv.getFreeSlotResource() < 10)
        {
            outOfSlots(OutOfSlotItem.TypeOut.CHEST_X10);
            return;
        }
        openx10Chest.Show(true);
        // The ten keys go in the same write as the ten items: closed at any moment, the game
        // keeps either the keys or the items, never both.
        inv.together(() =>
        {
            inv.minusAttrItem(keyCode[type], 10);
            for (var k = 0; k < 10; k++) give(draw(type), x10Items[k]);
        });
        play("Unlock");
        finish(type, "x10");
    }

    public void buyx10Key(int type) => DataHolder.saveTogether(() => buyx10KeyNow(type));

    private void buyx10KeyNow(int type)
    {
        if (!isChest(type)) return;
        setChestImage(type);
        if (inv.getFreeSlotResource() < 10)
        {
            outOfSlots(OutOfSlotItem.TypeOut.CHEST_X10);
            return;
        }
        if (!pay(rubyX10[type])) return;
        openx10Chest.Show(true);
        inv.together(() =>
        {
            for (var k = 0; k < 10; k++)
            {
                give(draw(type), x10Items[k]);
                play("PayRuby");
            }
        });
        play("Unlock");
        finish(type, "x10");
    }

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
