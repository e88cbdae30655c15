using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The information popup of one owned item: picture, name and rarity in the rarity colour,
/// description and sale price, and the item's actions. It redraws on every inventory refresh
/// while it is open.
/// </summary>
public abstract class ItemInfoPop : Behaviour
{
    public UiImage? icon;
    public UiText? name, color, des, sellValue;
    public UiButton? sellBtn, gotBtn;
    public ItemInven? item;
    /// <summary>What shows and hides the popup (its root).</summary>
    public SceneObject? panel;

    public abstract void init(ItemInven entry);

    public abstract void sell();

    /// <summary>The display every item popup shares.</summary>
    public virtual void setUI(NItem? definition)
    {
        if (definition == null) return;
        if (icon != null) icon.ArtKey = MenuArt.itemIcon(definition.icon);
        if (name != null) name.Text = definition.name;
        if (color != null) color.Text = Rarity.text(definition.color);
        RarityLook.paint(name, definition.color);
        RarityLook.paint(color, definition.color);
        if (sellValue != null) sellValue.Text = definition.getSellValue();
        if (des != null) des.Text = definition.description;
    }

    public void show() => (panel ?? Object).Show(true);

    public void hide() => (panel ?? Object).Show(false);

    public bool isShown => (panel ?? Object).ActiveInHierarchy;

    protected override void OnEnable() => InventoryManager.onRefresh += redraw;

    protected override void OnDisable() => InventoryManager.onRefresh -= redraw;

    private void redraw(NItem? _)
    {
        if (item != null) init(item);
    }

    /// <summary>Fills the option lines from <paramref name="options"/> at upgrade level <paramref name="level"/>; spare lines go.</summary>
    protected static void optionLines(List<UiText> lines, List<OptionItem> options, int level)
    {
        for (var i = 0; i < lines.Count; i++)
        {
            var on = i < options.Count;
            lines[i].Object.Show(on);
            if (on) lines[i].Text = options[i].getOpDesRichText(level);
        }
    }
}

/// <summary>An equipment item: its bonuses at its level, wear or take off, sell.</summary>
public sealed class MainItemInfoPop : ItemInfoPop
{
    public List<UiText> opNumbers = [];
    public List<UiText> opDes = [];
    public UiButton? equippBtn;
    public UiText? equippText;

    private MainItemInven? main => item as MainItemInven;

    public override void init(ItemInven entry)
    {
        item = entry;
        setUI(ItemFactory.itemDefine.getMainByCode(entry.code));
    }

    public override void setUI(NItem? definition)
    {
        base.setUI(definition);
        if (definition is not MainItem def || main == null) return;
        optionLines(opDes, def.optionItem, main.level);
        if (equippText != null)
            equippText.Text = DataHolder.Instance.playerData.isEquipped((int)def.itemType, main.key) ? "UnEquip" : "Equip";
    }

    public void equipOnclick()
    {
        if (main == null || ItemFactory.itemDefine.getMainByCode(main.code) is not { } def) return;
        SoundManager.click();
        var player = DataHolder.Instance.playerData;
        var type = (int)def.itemType;
        if (player.isEquipped(type, main.key)) player.UnEquippItem(type);
        else player.equippItem(type, main.key);
        InventoryManager.refresh();
        Platform.GameServices.Current.badges.refreshUpgrade();
    }

    public override void sell()
    {
        if (item == null) return;
        hide();
        InventoryManager.showSellPop(item);
    }
}

/// <summary>A scroll: what it crafts and that product's bonuses, sell.</summary>
public sealed class ScrollItemInfoPop : ItemInfoPop
{
    public UiImage? productIcon;
    public List<UiText> opDes = [];

    public override void init(ItemInven entry)
    {
        item = entry;
        setUI(ItemFactory.itemDefine.getScrollByCode(entry.code));
    }

    public override void setUI(NItem? definition)
    {
        base.setUI(definition);
        if (definition is not ScrollItem def) return;
        if (productIcon != null) productIcon.ArtKey = MenuArt.itemIcon(def.productIcon);
        var product = ItemFactory.itemDefine.getMainByCode(def.codeProduct);
        optionLines(opDes, product?.optionItem ?? [], 0);
    }

    public override void sell()
    {
        if (item == null) return;
        InventoryManager.showSellPop(item);
        hide();
    }
}
