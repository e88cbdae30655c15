using System.Numerics;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Rewards.Common;

/// <summary>
/// Display names and pictures of reward kinds. Pictures come back as the menus' art keys:
/// items by their definition's icon, the currencies by the catalogue's own entry.
/// </summary>
public class ItemDefine
{
    public Item[] items = [];
    /// <summary>Icons by colour number (definition icon names, as the items carry them).</summary>
    public string[] scrollIcons = [];
    /// <summary>Names by colour number.</summary>
    public string[] scrollName = [];

    public Item? getItem(ItemTypeUI type) => items.FirstOrDefault(i => i.type == type);

    public Vector2 getScale(ItemTypeUI type) =>
        getItem(type) is { scale.Length: >= 2 } i ? new Vector2(i.scale[0], i.scale[1]) : Vector2.One;

    /// <summary>The art key of a reward's picture; "" when there is none.</summary>
    public string getIcon(ItemTypeUI type, string code)
    {
        var defs = DataHolder.TryInstance?.mainItemsDefine ?? ItemFactory.itemDefine;
        return type switch
        {
            ItemTypeUI.RES => icon(defs.getResByCode(code)?.icon),
            ItemTypeUI.KEY => icon(defs.getAttrByCode(code)?.icon),
            ItemTypeUI.MAINITEM => icon(defs.getMainByCode(code)?.icon),
            // A named scroll shows its own picture, as it does in the inventory.
            ItemTypeUI.SCROLL => icon(defs.getScrollByCode(code)?.icon),
            ItemTypeUI.SCROLL_RANDOM => global::StormKite.Rewards.Common.Item.colour(code) is { } c && (int)c < scrollIcons.Length ? icon(scrollIcons[(int)c]) : "",
            _ => catalogued(type)?.icon ?? "",
        };
    }

    /// <summary>The name of a reward; "" when there is none.</summary>
    public string getName(ItemTypeUI type, string code)
    {
        var defs = DataHolder.TryInstance?.mainItemsDefine ?? ItemFactory.itemDefine;
        return type switch
        {
            ItemTypeUI.RES => defs.getResByCode(code)?.name ?? "",
            ItemTypeUI.KEY => defs.getAttrByCode(code)?.name ?? "",
            ItemTypeUI.MAINITEM => defs.getMainByCode(code)?.name ?? "",
            ItemTypeUI.SCROLL => defs.getScrollByCode(code)?.name ?? "",
            ItemTypeUI.SCROLL_RANDOM => global::StormKite.Rewards.Common.Item.colour(code) is { } c && (int)c < scrollName.Length ? scrollName[(int)c] : "",
            _ => catalogued(type)?.name ?? "",
        };
    }

    // The currencies the catalogue pictures. Energy is one of them: an energy gift without a
    // picture would read as an empty slot.
    private Item? catalogued(ItemTypeUI type) =>
        getItem(type) is { type: ItemTypeUI.GOLD or ItemTypeUI.RUBY or ItemTypeUI.SKIP or ItemTypeUI.ENERGY } i ? i : null;

    private static string icon(string? name) => string.IsNullOrEmpty(name) ? "" : MenuArt.itemIcon(name);

    public class Item
    {
        public string name = "";
        public string code = "";
        public ItemTypeUI type;
        /// <summary>Art key of the picture.</summary>
        public string icon = "";
        public float[] scale = [1, 1];
    }
}
