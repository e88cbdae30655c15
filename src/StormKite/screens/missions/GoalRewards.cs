using StormKite.Progression;
using StormKite.Rewards;

namespace StormKite.Screens;

/// <summary>Whether a gift finds room before it is claimed, so a claim never marks a gift paid that the bag would drop.</summary>
public static class GoalRewards
{
    /// <summary>Materials and scrolls each need a free material slot; currencies and keys always fit.</summary>
    public static bool fits(GiftSlot.Gift gift) =>
        gift.type is not (ShopItemType.RES or ShopItemType.SCROLL) || DataHolder.Instance.inventory.getFreeSlotResource() >= 1;

    /// <summary>The picture of a gift's kind, shown beside its number.</summary>
    public static string picture(GiftSlot.Gift gift) => gift.type switch
    {
        ShopItemType.GOLD => MenuArt.IconGold,
        ShopItemType.RUBY => MenuArt.IconRuby,
        ShopItemType.ENERGY => MenuArt.IconEnergy,
        ShopItemType.SKIP => MenuArt.IconSkip,
        _ => DataHolder.Instance.mainItemsDefine is { } d && (d.getResByCode(gift.code)?.icon ?? d.getAttrByCode(gift.code)?.icon) is { Length: > 0 } icon
            ? MenuArt.itemIcon(icon) : MenuArt.IconGift,
    };
}
