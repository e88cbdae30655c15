using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards;

/// <summary>The black market's stock of ten offers and which of them are sold out.</summary>
public class BlackMarketData : DataModel
{
    public const int OfferCount = 10;

    public List<ItemInBM> itemToBuys = [];
    /// <summary>1 = that offer is sold out, 0 = still on sale.</summary>
    public int[] status = new int[OfferCount];
    public string goldIcon = MenuArt.IconGold;
    public string skipIcon = MenuArt.IconSkip;
    public string energyIcon = MenuArt.IconEnergy;

    /// <summary>How many offers of each kind a stock holds, in the order they are drawn (not stored).</summary>
    public static readonly IReadOnlyList<(ItemTypeUI kind, int count)> itemToBuyType =
    [
        (ItemTypeUI.RES, 3), (ItemTypeUI.KEY, 2), (ItemTypeUI.GOLD, 1), (ItemTypeUI.SKIP, 1), (ItemTypeUI.ENERGY, 1), (ItemTypeUI.SCROLL, 2),
    ];

    /// <summary>An offer: the reward, its price in rubies and its picture (an art key, so it survives a restart).</summary>
    public class ItemInBM : Item
    {
        public int price;
        public string icon = "";
    }

    public override void initFirstTime() => initItem();

    public override void loadFromRemote() => throw noRemote();

    /// <summary>Loads the stored stock; a first load draws one.</summary>
    public void checkInit()
    {
        loadFromPref();
        // A stored document from elsewhere may carry a short mark list; every offer needs its mark.
        if (status.Length < OfferCount) status = [.. status, .. new int[OfferCount - status.Length]];
        if (itemToBuys.Count > OfferCount) itemToBuys = itemToBuys.Take(OfferCount).ToList();
    }

    /// <summary>Draws a new stock of ten offers, shuffles it and stores it.</summary>
    public void initItem()
    {
        status = new int[OfferCount];
        itemToBuys = [];
        var random = services.random;
        var defs = ItemFactory.itemDefine;
        foreach (var (kind, count) in itemToBuyType)
            for (var i = 0; i < count; i++)
                if (draw(kind, defs, random) is { } offer) itemToBuys.Add(offer);
        for (var i = 0; i < itemToBuys.Count; i++)
        {
            var j = random.Range(0, itemToBuys.Count);
            (itemToBuys[i], itemToBuys[j]) = (itemToBuys[j], itemToBuys[i]);
        }
        save();
    }

    private ItemInBM? draw(ItemTypeUI kind, MainItemsDefine defs, Engine.GameRandom random)
    {
        NItem? pick(ItemType t, ItemColor min) => defs.getRandomItemWithRange(t, min, ItemColor.RED, random);
        return kind switch
        {
            ItemTypeUI.RES => drawn(pick(ItemType.RES, ItemColor.BLUE), kind, 100, 50),
            ItemTypeUI.KEY => drawn(pick(ItemType.ATTRITION, ItemColor.WHITE), kind, 10, 100),
            ItemTypeUI.SCROLL => drawn(pick(ItemType.SCROLL, ItemColor.WHITE), kind, 1, 50),
            ItemTypeUI.GOLD => new ItemInBM { code = "GOLD", type = kind, number = 10000, price = 50, icon = goldIcon },
            ItemTypeUI.SKIP => new ItemInBM { code = "SKIP", type = kind, number = 20, price = 50, icon = skipIcon },
            ItemTypeUI.ENERGY => new ItemInBM { code = "ENERGY", type = kind, number = 50, price = 40, icon = energyIcon },
            _ => null,
        };
    }

    // A kind with no definitions to draw from leaves its places empty rather than offering nothing for rubies.
    private static ItemInBM? drawn(NItem? def, ItemTypeUI kind, int number, int price) =>
        def == null ? null : new ItemInBM { code = def.code, type = kind, number = number, price = price, icon = MenuArt.itemIcon(def.icon) };
}
