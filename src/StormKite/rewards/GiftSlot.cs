using StormKite.Engine.Scenes;
using StormKite.Progression;

namespace StormKite.Rewards;

/// <summary>The kind of a video, mission or achievement gift.</summary>
public enum ShopItemType { GOLD = 0, RUBY = 1, RES = 2, SKIP = 3, KEY = 4, ENERGY = 5, SCROLL = 6 }

/// <summary>A row of gifts on a screen. The screen part comes with the events screen; the gift record is here.</summary>
public class GiftSlot : Behaviour
{
    public List<Gift> gifts = [];

    /// <summary>One gift: what, of which kind, how many.</summary>
    public class Gift
    {
        public string code = "";
        public ShopItemType type;
        public int number;

        /// <summary>Grants the gift once.</summary>
        public void reward() => RewardGranting.grant(code, (int)type, number);
    }
}

/// <summary>How a reward of each kind reaches the player.</summary>
public static class RewardGranting
{
    /// <summary>Grants <paramref name="number"/> of a reward kind (the kinds share their numbers up to SCROLL).</summary>
    public static void grant(string code, int kind, int number)
    {
        // An item's new number and the inventory holding it are stored as one.
        using var together = DataHolder.saveTogether();
        var holder = DataHolder.Instance;
        switch (kind)
        {
            case 0: holder.playerData.addGold(number); break;
            case 1: holder.playerData.addRuby(number); break;
            case 2: holder.inventory.pickUpAItem(ItemFactory.makeAResItem(code, number)); break;
            case 3: holder.playerData.addSkip(number); break;
            case 4: holder.inventory.pickUpAItem(ItemFactory.makeAAttrItem(code, number)); break;
            case 5: holder.playerData.addEnergy(number); break;
            case 6: holder.inventory.pickUpAItem(ItemFactory.makeAScrollItem(code)); break;
        }
    }
}
