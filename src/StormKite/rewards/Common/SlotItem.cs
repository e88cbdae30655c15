using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Rewards.Common;

/// <summary>One reward's picture, amount and name.</summary>
public class SlotItem : Behaviour
{
    public UiImage? icon;
    public UiText? name;
    public UiText? number;

    /// <summary>Shows <paramref name="item"/> with the catalogue given, or the data holder's.</summary>
    public virtual void init(Item item, ItemDefine? itemDefine = null)
    {
        var catalogue = itemDefine ?? DataHolder.Instance.shopItemDefine;
        if (icon != null)
        {
            var key = catalogue.getIcon(item.type, item.code);
            icon.Object.Show(key.Length > 0);
            icon.ArtKey = key;
            icon.Object.Transform.LocalScale = catalogue.getScale(item.type);
        }
        if (number != null) number.Text = "x" + CustomInt.toString(item.number);
        if (name != null) name.Text = catalogue.getName(item.type, item.code);
    }

    /// <summary>The amount as the gift popup announces it: "x" and the short number.</summary>
    public static string amountText(Item item) => "x" + CustomInt.toString(item.number);

    /// <summary>"Gold x500" style text for the gift popup.</summary>
    public static string describe(Item item, ItemDefine? catalogue = null)
    {
        var name = (catalogue ?? DataHolder.Instance.shopItemDefine).getName(item.type, item.code);
        var amount = item.number.ToString(CultureInfo.InvariantCulture);
        return name.Length == 0 ? "x" + amount : name + " x" + amount;
    }
}

/// <summary>A screen part that builds itself when it is created.</summary>
public abstract class ItemSlotWrapper : Behaviour
{
    protected override void Awake()
    {
        init();
        setUI();
    }

    public abstract void init();

    public abstract void setUI();
}
