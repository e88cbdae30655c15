/*
 * Draws the cells of the gear grids and passes their clicks on. A grid cell has two init
 * overloads: one takes an entry and fills the cell, the other clears it and turns its button off,
 * so the same cell can be filled and emptied repeatedly. Each overload sets the state of the
 * pictures and texts the other one touches, which keeps old content from showing through. Clicks
 * open InventoryManager's popups, except that a scroll in a crafting list goes to the crafting
 * panel. The worn slots keep no entry at all: they read the player data again on each inventory
 * refresh and each click.
 */
using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>What every grid cell shares: a button that takes presses only while it holds an entry.</summary>
public abstract class GridCell : Behaviour
{
    public UiButton? button;
    public bool isEmpty, isLocked;

    /// <summary>
    /// Without a button this does nothing, so a cell built for display only can still be filled and
    /// cleared.
    /// </summary>
    protected void pressable(bool on)
    {
        if (button != null) button.Interactable = on;
    }

    protected static MainItemsDefine define => ItemFactory.itemDefine;

    /// <summary>The faint rarity wash a filled cell's frame takes (white for an unknown code).</summary>
    protected static Color rarityWash(ItemColor? color) => Rarity.color(color ?? ItemColor.WHITE).WithAlpha(0.6f);

    /// <summary>
    /// Clears the cell's entry; the background is the cell itself, so a locked cell keeps its
    /// place and shows the lock on the dark slot.
    /// </summary>
    protected void showEmpty(bool isEmpty, bool isLocked, UiImage? background, string darkSlot)
    {
        // The parameters hide the fields of the same name, so "this." is needed for the values to
        // be kept.
        this.isEmpty = isEmpty;
        this.isLocked = isLocked;
        if (background != null)
        {
            // Turns off the picture, not its object. The init overloads that take an entry must
            // set Enabled back to true, or a cell that was once locked would be filled with no
            // background.
            background.Enabled = !isLocked;
            background.ArtKey = darkSlot;
            background.Tint = GearLook.EmptyFrame;
        }
        pressable(false);
    }
}

/// <summary>One cell of the equipment grid.</summary>
public sealed class EquipmentSlot : GridCell
{
    public MainItemInven? item;
    public UiImage? icon, locked, frame;
    public UiText? equipped, level;

    /// <summary>
    /// Fills the cell from the entry and its definition. A code with no definition still gives a
    /// pressable cell, with an empty icon name, the white wash and no worn mark.
    /// </summary>
    public void init(MainItemInven entry)
    {
        item = entry;
        isEmpty = isLocked = false;
        locked?.Object.Show(false);
        var def = define.getMainByCode(entry.code);
        icon?.Object.Show(true);
        if (icon != null) icon.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
        // The item type comes from the definition, so the check needs one. It passes the entry's
        // key, not its code, to ask about this very entry.
        var worn = def != null && DataHolder.Instance.playerData.isEquipped((int)def.itemType, entry.key);
        equipped?.Object.Show(worn);
        level?.Object.Show(true);
        if (level != null) level.Text = entry.getLevelString();
        if (frame != null) frame.Tint = rarityWash(def?.color);
        pressable(true);
    }

    /// <summary>
    /// Clears by hand instead of through showEmpty, since this cell has a frame to tint and no
    /// background picture to swap.
    /// </summary>
    public void init(bool isEmpty, bool isLocked)
    {
        item = null;
        this.isEmpty = isEmpty;
        this.isLocked = isLocked;
        icon?.Object.Show(false);
        locked?.Object.Show(isLocked);
        equipped?.Object.Show(false);
        level?.Object.Show(false);
        if (frame != null) frame.Tint = GearLook.EmptyFrame;
        pressable(false);
    }

    public void onClick()
    {
        // A cleared cell has a null item, so a click that still arrives here opens nothing.
        if (item != null) InventoryManager.showMainItemInfoPop(item);
    }
}

public enum PlaceOfRes { INVENTORY = 0, CRAFT = 1 }

/// <summary>One cell of the material grid or of a crafting list: a material stack or a scroll.</summary>
public sealed class ResourceItemSlot : GridCell
{
    public ItemInven? item;
    public UiImage? bgSlot, iconRes, locked, scrollIcon, productIcon;
    public string lightSlot = "", darkSlot = "";
    public UiText? number;
    /// <summary>
    /// Set this before init, which reads it to decide whether the cell can be pressed. onClick
    /// reads it again to choose where the click goes.
    /// </summary>
    public PlaceOfRes place;

    /// <summary>
    /// The entry's runtime type picks the layout: a material stack shows one picture and a count,
    /// anything else is looked up as a scroll and shows its own picture beside the product's, with
    /// no count.
    /// </summary>
    public void init(ItemInven entry)
    {
        item = entry;
        isEmpty = isLocked = false;
        locked?.Object.Show(false);
        if (bgSlot != null) bgSlot.Enabled = true;
        if (bgSlot != null) bgSlot.ArtKey = lightSlot;
        if (entry is ResourceItemInven stack)
        {
            var def = define.getResByCode(stack.code);
            iconRes?.Object.Show(true);
            if (iconRes != null) iconRes.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
            scrollIcon?.Object.Show(false);
            productIcon?.Object.Show(false);
            number?.Object.Show(true);
            if (number != null) number.Text = stack.number.ToString(CultureInfo.InvariantCulture);
            tint(def?.color);
        }
        else
        {
            var def = define.getScrollByCode(entry.code);
            number?.Object.Show(false);
            iconRes?.Object.Show(false);
            scrollIcon?.Object.Show(true);
            productIcon?.Object.Show(true);
            if (scrollIcon != null) scrollIcon.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
            if (productIcon != null) productIcon.ArtKey = MenuArt.itemIcon(def?.productIcon ?? "");
            tint(def?.color);
        }
        // In the inventory both kinds can be pressed; in a crafting list only scrolls can. A
        // material there gives false || false, so it is shown just to tell what is held.
        pressable(place == PlaceOfRes.INVENTORY || entry is ScrollItemInven);
    }

    private void tint(ItemColor? color)
    {
        if (bgSlot != null) bgSlot.Tint = rarityWash(color);
    }

    public void init(bool isEmpty, bool isLocked)
    {
        // Dropping the entry makes onClick return early, even if it is called without going
        // through the button.
        item = null;
        iconRes?.Object.Show(false);
        number?.Object.Show(false);
        scrollIcon?.Object.Show(false);
        productIcon?.Object.Show(false);
        locked?.Object.Show(isLocked);
        showEmpty(isEmpty, isLocked, bgSlot, darkSlot);
    }

    public void onClick()
    {
        if (item == null || string.IsNullOrEmpty(item.code)) return;
        if (place == PlaceOfRes.INVENTORY)
        {
            if (item is ResourceItemInven) InventoryManager.showResItemInfoPop(item);
            else InventoryManager.showScrollItemInfoPop(item);
            return;
        }
        // Repeats the rule init set on the button, so a direct call with a material cannot reach
        // the cast below, whose null would empty the crafting panel.
        if (item is ResourceItemInven) return;
        CrafItem.Instance?.onClickToAScroll(item as ScrollItemInven);
    }
}

/// <summary>One cell of the key grid.</summary>
public sealed class AttritionItemSlot : GridCell
{
    public AttritionItemInven? item;
    public UiImage? iconRes, locked, bgSlot;
    public string lightSlot = "", darkSlot = "";
    public UiText? number;

    /// <summary>
    /// Unlike the material cell, this one has no place to check, so a filled cell can be pressed
    /// wherever it is shown.
    /// </summary>
    public void init(AttritionItemInven entry)
    {
        item = entry;
        isEmpty = isLocked = false;
        number?.Object.Show(true);
        locked?.Object.Show(false);
        if (bgSlot != null) bgSlot.Enabled = true;
        var def = define.getAttrByCode(entry.code);
        if (bgSlot != null)
        {
            bgSlot.ArtKey = lightSlot;
            bgSlot.Tint = rarityWash(def?.color);
        }
        iconRes?.Object.Show(true);
        if (iconRes != null) iconRes.ArtKey = MenuArt.itemIcon(def?.icon ?? "");
        if (number != null) number.Text = entry.number.ToString(CultureInfo.InvariantCulture);
        pressable(true);
    }

    public void init(bool isEmpty, bool isLocked)
    {
        item = null;
        iconRes?.Object.Show(false);
        locked?.Object.Show(isLocked);
        number?.Object.Show(false);
        // Comes after the cell's own parts are hidden and finishes the job: it stores both flags,
        // darkens the background and disables the button.
        showEmpty(isEmpty, isLocked, bgSlot, darkSlot);
    }

    public void onClick()
    {
        if (item != null) InventoryManager.showAttritionItemInfoPop(item);
    }
}

/// <summary>One of the current hero's six worn slots.</summary>
public sealed class EquippedMainItemSlot : Behaviour
{
    public UiImage? icon;
    /// <summary>
    /// Selects which worn item is read, both when drawing and on a click, so it must be set before
    /// the slot is enabled.
    /// </summary>
    public MainItemType type;
    public UiText? level;
    public string emptySprite = "";
    public SceneObject? levelObject;
    /// <summary>Says the slot is empty, where a flat tile would look like a picture that failed to show.</summary>
    public UiText? emptyText;

    protected override void OnEnable()
    {
        // Refreshes raised while the slot was disabled did not reach it, so it also draws once
        // right after subscribing.
        InventoryManager.onRefresh += setUI;
        setUI(null);
    }

    /// <summary>
    /// Pairs with OnEnable; without it, each reopening would add another subscription and the slot
    /// would redraw several times per refresh.
    /// </summary>
    protected override void OnDisable() => InventoryManager.onRefresh -= setUI;

    /// <summary>
    /// The parameter exists only to fit the event's signature. The slot ignores it and asks the
    /// player data what is worn now.
    /// </summary>
    public void setUI(NItem? _)
    {
        var entry = DataHolder.Instance.playerData.getItemByType(type);
        icon?.Object.Show(entry != null);
        emptyText?.Object.Show(entry == null);
        if (entry != null)
        {
            levelObject.Show(true);
            if (icon != null) icon.ArtKey = MenuArt.itemIcon(ItemFactory.itemDefine.getMainByCode(entry.code)?.icon ?? "");
            if (level != null) level.Text = entry.getLevelString();
        }
        else
        {
            if (icon != null) icon.ArtKey = emptySprite;
            levelObject.Show(false);
        }
    }

    /// <summary>
    /// Looks the entry up at the moment of the click, so what is passed is the item worn then, or
    /// null for an empty slot.
    /// </summary>
    public void onClick() => InventoryManager.showMainItemInfoPop(DataHolder.Instance.playerData.getItemByType(type));
}
