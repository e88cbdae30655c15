using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>Colours the gear screens share.</summary>
public static class GearLook
{
    public static readonly Color EmptyFrame = new(90, 100, 140, 120);
}

/// <summary>
/// A grid of the accessories screen: one cell per slot up to the inventory's limit, cell i
/// showing position i: an entry, an empty open slot, or a locked one. It redraws on every
/// inventory refresh while it is shown.
/// </summary>
public abstract class InventoryGrid : Behaviour
{
    protected static Inventory inv => DataHolder.Instance.inventory;

    protected override void OnEnable()
    {
        InventoryManager.onRefresh += init;
        init(null);
    }

    protected override void OnDisable() => InventoryManager.onRefresh -= init;

    /// <summary>Redraws from the inventory; the argument is ignored.</summary>
    public abstract void init(NItem? definition);
}

public sealed class EquippmentWrapper : InventoryGrid
{
    public SceneObject? equippmentPrefabs, holder;
    public List<EquipmentSlot> equipmentSlots = [];

    public override void init(NItem? definition)
    {
        var i2 = inv;
        for (var i = 0; i < equipmentSlots.Count && i < i2.maxSlotMainItem; i++)
        {
            if (i < i2.mainItems.Count) equipmentSlots[i].init(i2.mainItems[i]);
            else equipmentSlots[i].init(i < i2.currentOpenSlotMainItem, i >= i2.currentOpenSlotMainItem);
        }
    }
}

/// <summary>Scrolls first, then material stacks, both in list order.</summary>
public sealed class ResourceItemWrawpper : InventoryGrid
{
    public ResourceItemSlot[] resourceSlots = [];

    public override void init(NItem? definition)
    {
        var i2 = inv;
        var s = i2.scrollItems.Count;
        for (var i = 0; i < resourceSlots.Length && i < i2.maxSlotMainItem; i++)
        {
            if (i < s) resourceSlots[i].init(i2.scrollItems[i]);
            else if (i - s < i2.resourceItems.Count) resourceSlots[i].init(i2.resourceItems[i - s]);
            else resourceSlots[i].init(i < i2.currentOpenSlotResource, i >= i2.currentOpenSlotResource);
        }
    }
}

public sealed class AttritionItemWrapper : InventoryGrid
{
    public AttritionItemSlot[] attritionSlots = [];

    public override void init(NItem? definition)
    {
        var i2 = inv;
        // An emptied stack is no key to show.
        i2.clearAttrList();
        for (var i = 0; i < attritionSlots.Length && i < i2.maxSlotMainItem; i++)
        {
            if (i < i2.attritionItems.Count) attritionSlots[i].init(i2.attritionItems[i]);
            else attritionSlots[i].init(i < i2.currentOpenSlotAttrition, i >= i2.currentOpenSlotAttrition);
        }
    }
}

public enum TypeRes { SCROLL = 0, RES = 1 }

/// <summary>A list of the crafting screen: the scrolls to choose from, or the materials held.</summary>
public sealed class ResItemWrapper : Behaviour
{
    public ResourceItemSlot[] resItemSlots = [];
    public TypeRes type;

    protected override void OnEnable()
    {
        CrafItem.onRefresh += setUI;
        InventoryManager.onRefresh += redraw;
        setUI();
    }

    protected override void OnDisable()
    {
        CrafItem.onRefresh -= setUI;
        InventoryManager.onRefresh -= redraw;
    }

    private void redraw(NItem? _) => setUI();

    public void setUI()
    {
        var inv = DataHolder.Instance.inventory;
        inv.clearResList();
        IReadOnlyList<ItemInven> list = type == TypeRes.RES ? inv.resourceItems : inv.scrollItems;
        for (var i = 0; i < resItemSlots.Length; i++)
        {
            var on = i < list.Count;
            resItemSlots[i].Object.Show(on);
            if (on) resItemSlots[i].init(list[i]);
        }
        if (type == TypeRes.SCROLL && list.Count > 0) resItemSlots[0].onClick();
        else if (type == TypeRes.SCROLL) CrafItem.Instance?.onClickToAScroll(null);
    }
}
