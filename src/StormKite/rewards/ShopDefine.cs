using StormKite.Progression;

namespace StormKite.Rewards.Shop;

/// <summary>
/// The shop's offers. Only the stored shell is here so the data holder can load it; the offer
/// lists arrive with the shop.
/// </summary>
public class ShopDefine : DataModel
{
    protected override string storedClassName => "Shop." + nameof(ShopDefine);
    public override void initFirstTime() { }
    public override void loadFromRemote() => RemoteDB.requestFor(this, "shop");
}
