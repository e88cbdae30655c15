using StormKite.Progression;
using StormKite.Rewards.Common;

namespace StormKite.Rewards.Shop;

/// <summary>The shop's offers: packages, ruby packs, single items and energy packs.</summary>
public partial class ShopDefine : DataModel
{
    public List<Package> packages = [];
    public List<SingleItem> rubys = [];
    public List<SingleItem> items = [];
    public List<SingleItem> staminas = [];

    protected override string storedClassName => "Shop." + nameof(ShopDefine);
    public override void initFirstTime() { }
    public override void loadFromRemote() => RemoteDB.requestFor(this, "shop");

    public Package? getPackage(string name) => packages.FirstOrDefault(p => p.name == name);

    public abstract partial class IapBuyData
    {
        public string name = "";
        /// <summary>The shop price; adds to the VIP total when bought.</summary>
        public int price;
        /// <summary>For energy packs, the cost in rubies.</summary>
        public int realPrice;
        /// <summary>Bonus in percent.</summary>
        public int bonusValue;
    }

    public partial class Package : IapBuyData
    {
        public List<Item> items = [];
    }

    public partial class SingleItem : IapBuyData
    {
        public Item item = new();
        /// <summary>The offer's identity for the first-buy record.</summary>
        public string code = "";
        public int firstTimeBonus;
    }
}
