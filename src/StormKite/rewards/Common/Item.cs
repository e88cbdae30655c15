using System.Globalization;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Rewards.Common;

/// <summary>The kind of a reward record.</summary>
public enum ItemTypeUI { GOLD = 0, RUBY = 1, RES = 2, SKIP = 3, KEY = 4, ENERGY = 5, SCROLL = 6, MAINITEM = 7, SCROLL_RANDOM = 8 }

/// <summary>A reward: code, kind and amount. The black market, the gifts and the shop all pay with it.</summary>
public class Item
{
    public string code = "";
    public ItemTypeUI type;
    public int number;

    /// <summary>
    /// Grants the reward <paramref name="multiple"/> times over. Callers check the inventory's room
    /// first (<see cref="RewardGrant.fits"/>): what finds no slot is dropped by the inventory.
    /// </summary>
    public void reward(int multiple)
    {
        var h = DataHolder.Instance;
        var amount = multiple * number;
        switch (type)
        {
            case ItemTypeUI.GOLD: h.playerData.addGold(amount); break;
            case ItemTypeUI.RUBY: h.playerData.addRuby(amount); break;
            case ItemTypeUI.RES: h.inventory.pickUpAItem(ItemFactory.makeAResItem(code, amount)); break;
            case ItemTypeUI.SKIP: h.playerData.addSkip(amount); break;
            case ItemTypeUI.KEY: h.inventory.pickUpAItem(ItemFactory.makeAAttrItem(code, amount)); break;
            case ItemTypeUI.ENERGY: h.playerData.addEnergy(amount); break;
            case ItemTypeUI.SCROLL: h.inventory.pickUpAItem(ItemFactory.makeAScrollItem(code)); break;
            // A gift that names a piece of equipment gives it; granting nothing while the gift
            // is marked claimed would lose the reward.
            case ItemTypeUI.MAINITEM: h.inventory.pickUpAItem(ItemFactory.makeAMainItem(code)); break;
            case ItemTypeUI.SCROLL_RANDOM:
                if (colour(code) is { } c &&
                    h.mainItemsDefine.getRandomItemWithRange(ItemType.SCROLL, c, c, GameServices.Current.random) is { } scroll)
                    h.inventory.pickUpAItem(ItemFactory.makeAScrollItem(scroll.code));
                break;
        }
    }

    /// <summary>The colour a "SCROLL_RANDOM" code names ("3" is PINK); none for anything else.</summary>
    public static ItemColor? colour(string code) =>
        int.TryParse(code, NumberStyles.Integer, CultureInfo.InvariantCulture, out var n) && n is >= 0 and <= (int)ItemColor.RED
            ? (ItemColor)n : null;
}
