using System.Globalization;

namespace StormKite.Progression;

/// <summary>The definition of one item code.</summary>
public class NItem
{
    public string code = "";
    public string name = "";
    public ItemColor color;
    /// <summary>Art key of the picture.</summary>
    public string icon = "";
    public string description = "";
    /// <summary>Gold paid per unit sold.</summary>
    public int sellValue;

    public NItem() { }

    public NItem(NItem other)
    {
        code = other.code;
        name = other.name;
        color = other.color;
        icon = other.icon;
        description = other.description;
        sellValue = other.sellValue;
    }

    public string getSellValue() => "Sell for: " + sellValue.ToString(CultureInfo.InvariantCulture);
}

/// <summary>Equipment for one of the six slots.</summary>
public class MainItem : NItem
{
    public MainItemType itemType;
    public List<OptionItem> optionItem = [];

    public MainItem() { }

    public MainItem(MainItem other) : base(other)
    {
        itemType = other.itemType;
        optionItem = other.optionItem;
    }
}

/// <summary>A crafting material.</summary>
public class ResourceItem : NItem
{
    public int minDrop;
    public int maxDrop;

    public ResourceItem() { }

    public ResourceItem(ResourceItem other) : base(other)
    {
        minDrop = other.minDrop;
        maxDrop = other.maxDrop;
    }
}

/// <summary>A chest key.</summary>
public class AttritionItem : ResourceItem
{
    public AttritionItem() { }

    public AttritionItem(AttritionItem other) : base(other) { }
}

/// <summary>One material a scroll needs.</summary>
public class ItemCostResource
{
    public string code = "";
    public int cost;
}

/// <summary>A recipe that turns materials into a main item.</summary>
public class ScrollItem : NItem
{
    public List<ItemCostResource> costRes = [];
    public string productIcon = "";
    public string codeProduct = "";
    public int goldCost;
    public int rubyCost;

    public ScrollItem() { }

    public ScrollItem(ScrollItem other) : base(other)
    {
        costRes = other.costRes;
        productIcon = other.productIcon;
        codeProduct = other.codeProduct;
        goldCost = other.goldCost;
        rubyCost = other.rubyCost;
    }
}
