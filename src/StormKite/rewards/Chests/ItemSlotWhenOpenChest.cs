/*
 * Shows a drawn item in its slot: init finds the definition by the item's code, switches between
 * the material and scroll parts, then colours name and background from that definition.
 */
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Rewards;

/// <summary>One drawn item in a chest's result popup: a material stack or a scroll.</summary>
public class ItemSlotWhenOpenChest : Behaviour
{
    public SceneObject? res, scroll;
    public UiText? name, numberes;
    public UiImage? resIcon, scrollIcon, productIcon, bg;

    /// <summary>What the slot shows now, for the popup's readers.</summary>
    public ItemInven? shown { get; private set; }

    public void init(ItemInven item, string[] bgSprites)
    {
        shown = item;
        var define = ItemFactory.itemDefine;
        NItem? def;
        // Anything that is not a material stack is looked up as a scroll. Both parts are set
        // either way, so a reused slot drops its previous layout.
        if (item is ResourceItemInven stack)
        {
            def = define.getResByCode(stack.code);
            res.Show(true);
            scroll.Show(false);
            if (resIcon != null) resIcon.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
            if (numberes != null) numberes.Text = "x" + stack.number;
        }
        else
        {
            var s = define.getScrollByCode(item.code);
            def = s;
            res.Show(false);
            scroll.Show(true);
            if (scrollIcon != null) scrollIcon.ArtKey = MenuArt.itemIcon(s?.icon ?? "");
            if (productIcon != null) productIcon.ArtKey = MenuArt.itemIcon(s?.productIcon ?? "");
        }
        if (name != null)
        {
            // An unknown code shows as the name itself, in white.
            name.Text = def?.name ?? item.code;
            RarityLook.paint(name, def?.color ?? ItemColor.WHITE);
        }
        var c = (int)(def?.color ?? ItemColor.WHITE);
        // The colour number is the index: PINK (3) needs four entries, and with fewer the old
        // background stays.
        if (bg != null && c < bgSprites.Length) bg.ArtKey = bgSprites[c];
    }
}
