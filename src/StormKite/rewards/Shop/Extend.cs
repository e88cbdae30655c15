using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards;

/// <summary>The inventory extension popup: more slots of one kind for rubies (50 for 300, 10 for 80).</summary>
public sealed class Extend : PopupsBase
{
    public const int BigPack = 50, SmallPack = 10, BigPrice = 300, SmallPrice = 80;

    /// <summary>The one of the running scenes, found even while hidden.</summary>
    public static Extend? ins => SceneSingle.find<Extend>();

    public TypeExtend type;
    /// <summary>The not-enough-ruby notice (the accessories screen's, when it gives one).</summary>
    public SceneObject? notEnoughtRuby;
    public SceneObject? atMaximum;
    public UiText? slotsText;

    public static int price(int number) => number == BigPack ? BigPrice : SmallPrice;

    /// <summary>Opens the popup for slots of <paramref name="kind"/>.</summary>
    public void show(TypeExtend kind)
    {
        init(kind);
        // Over whichever screen opened it.
        (parrent ?? Object).Transform.SetAsLastSibling();
        (parrent ?? Object).SetActive(true);
    }

    public void init(TypeExtend kind)
    {
        type = kind;
        var inv = DataHolder.Instance.inventory;
        if (slotsText != null)
            slotsText.Text = kindName(kind) + " slots: " + open(inv, kind).ToString(CultureInfo.InvariantCulture)
                + " of " + inv.maxSlotMainItem.ToString(CultureInfo.InvariantCulture);
    }

    public static string kindName(TypeExtend kind) => kind switch
    {
        TypeExtend.MAIN => "Equipment",
        TypeExtend.MATERIAL => "Material",
        _ => "Key",
    };

    public static int open(Inventory inv, TypeExtend kind) => kind switch
    {
        TypeExtend.MAIN => inv.currentOpenSlotMainItem,
        TypeExtend.MATERIAL => inv.currentOpenSlotResource,
        _ => inv.currentOpenSlotAttrition,
    };

    /// <summary>
    /// Buys <paramref name="number"/> more slots. At the slot maximum nothing is charged (there is
    /// nothing left to open); short of rubies, the not-enough-ruby notice; otherwise the slots
    /// open, the inventory screens refresh and the popup closes.
    /// </summary>
    public void buySlot(int number)
    {
        var h = DataHolder.Instance;
        if (open(h.inventory, type) >= h.inventory.maxSlotMainItem)
        {
            SoundManager.click();
            atMaximum.Show(true);
            return;
        }
        var cost = price(number);
        if (h.playerData.ruby < cost)
        {
            SoundManager.click();
            notEnoughtRuby.Show(true);
            return;
        }
        RewardGrant.together(() =>
        {
            h.playerData.addRuby(-cost);
            h.inventory.extendSlot(type, number);
        });
        SoundManager.play("PayRuby");
        InventoryManager.refresh();
        onClose();
    }
}
