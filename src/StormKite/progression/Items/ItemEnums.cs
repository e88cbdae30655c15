/*
 * Sets the fixed numbers by which item definitions, bonuses and prices are told apart, and turns a
 * colour into the rarity name shown to the player.
 */
namespace StormKite.Progression;

public enum ItemType { MAIN = 0, SCROLL = 1, RES = 2, ATTRITION = 3 }

/// <summary>
/// The order is a rarity scale: random draws compare colours with &gt;= and &lt;=, and the upgrade
/// and craft price arrays are indexed by these numbers.
/// </summary>
public enum ItemColor { WHITE = 0, GREEN = 1, BLUE = 2, PINK = 3, YELLOW = 4, RED = 5 }

public enum MainItemType { ARMOR = 0, RING = 1, GLOVER = 2, AMULET = 3, PANTS = 4, SHOE = 5 }

public enum TypeBonus { ADD = 0, PERCENT = 1 }

public enum IncreaTarget { DEF = 0, ATK = 1, HP = 2, SPEED = 3, CRITDAMAGE = 4, CRITRATE = 5, DAMAGE = 6 }

public enum TypeExtend { MAIN = 0, MATERIAL = 1, ATTRITION = 2 }

public static class ItemColorNames
{
    /// <summary>The rarity name the item screens show for a colour.</summary>
    public static string rarityName(ItemColor color) => color switch
    {
        ItemColor.WHITE => "Common",
        ItemColor.GREEN => "Uncommon",
        ItemColor.BLUE => "Rare",
        ItemColor.PINK => "Mythical",
        ItemColor.YELLOW => "Imortal",
        ItemColor.RED => "Legendary",
        _ => "",
    };
}
