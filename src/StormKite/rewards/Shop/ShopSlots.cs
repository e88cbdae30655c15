/*
 * Fills the shop's cards from the offers in DataHolder's shopDefine and carries out their buy
 * clicks. RubySlot and RubyTabSlot each pick one offer by their id when they awake, while
 * ItemInShopSlot builds one SlotItemInShop per entry of the items list and hands it its offer.
 * RubySlot takes rubies from playerData and grants the pack itself, on the spot. The other two
 * cards go through the offer's buy, which grants the rewards and answers through a callback, so
 * the gift popup waits for that answer.
 */
using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards.Shop;

/// <summary>A pack paid with rubies (energy and the like), with its bonus percent.</summary>
public sealed class RubySlot : Behaviour
{
    public int id;
    /// <summary>
    /// Null when id lies outside the staminas list; the slot is then hidden and a click buys
    /// nothing.
    /// </summary>
    public ShopDefine.SingleItem? itemToBuy;
    public UiText? number, price, bonusText;
    public SceneObject? bonusBanner;
    public SceneObject? notEnoughtRuby;
    public UiImage? icon;

    protected override void Awake() => init();

    public void init()
    {
        var packs = DataHolder.Instance.shopDefine.staminas;
        itemToBuy = id >= 0 && id < packs.Count ? packs[id] : null;
        Object.Show(itemToBuy != null);
        if (itemToBuy == null) return;
        var amount = itemToBuy.item.number;
        if (price != null) price.Text = itemToBuy.realPrice.ToString(CultureInfo.InvariantCulture);
        if (icon != null) icon.ArtKey = DataHolder.Instance.shopItemDefine.getIcon(itemToBuy.item.type, itemToBuy.item.code);
        var bonus = itemToBuy.bonusValue;
        bonusBanner.Show(bonus > 0);
        if (bonus <= 0)
        {
            if (number != null) number.Text = amount.ToString(CultureInfo.InvariantCulture);
            return;
        }
        if (bonusText != null) bonusText.Text = "Bonus: <color=#28FF00FF>" + bonus.ToString(CultureInfo.InvariantCulture) + "%</color>";
        // Amount and bonus are shown apart: 100 with a bonus of 5 percent reads "100 +5". The
        // figure comes from bonusOf, which withBonus also uses for the payout, so card and grant
        // agree.
        if (number != null) number.Text = amount.ToString(CultureInfo.InvariantCulture) + " " + ShopDefine.bonusMarkup(ShopDefine.bonusOf(amount, bonus));
    }

    /// <summary>Pays the ruby price and grants the amount with its bonus; short of rubies, nothing changes.</summary>
    public void onClickBuy()
    {
        SoundManager.play("PayRuby");
        if (itemToBuy == null) return;
        var pack = itemToBuy;
        // 100 with a bonus of 5 percent grants 100 + 100 × 5 / 100 = 105; the division truncates,
        // so 10 with 5 percent stays 10.
        var amount = pack.bonusValue > 0 ? ShopDefine.withBonus(pack.item.number, pack.bonusValue) : pack.item.number;
        var grant = new Item { code = pack.item.code, type = pack.item.type, number = amount };
        // Room and then rubies are checked before anything is paid, so either refusal leaves the
        // player's rubies untouched.
        if (!RewardGrant.fits([grant], 1, OutOfSlotItem.TypeOut.SHOP)) return;
        var player = DataHolder.Instance.playerData;
        if (player.ruby < pack.realPrice)
        {
            notEnoughtRuby.Show(true);
            return;
        }
        RewardGrant.together(() =>
        {
            player.addRuby(-pack.realPrice);
            grant.reward(1);
        });
        GiftPopup.ins?.onShow(SlotItem.describe(grant), icon?.ArtKey ?? MenuArt.IconGift);
    }
}

/// <summary>A ruby pack, with its first-buy bonus while this pack was never bought.</summary>
public sealed class RubyTabSlot : SlotItem
{
    public int id;
    public ShopDefine.SingleItem? item;
    /// <summary>
    /// Whether this pack was never bought, as of the last setUI; it says nothing about a bonus
    /// being set.
    /// </summary>
    public bool isFirstTime;
    public UiText? title_txt, number_txt, desInBanner;
    public SceneObject? firstTimeBanner;

    protected override void Awake() => init();

    public void init()
    {
        var packs = DataHolder.Instance.shopDefine.rubys;
        item = id >= 0 && id < packs.Count ? packs[id] : null;
        Object.Show(item != null);
        if (item == null) return;
        init(item.item);
        setUI();
    }

    /// <summary>
    /// Runs from init and again after a purchase, rereading the first-buy record each time.
    /// </summary>
    public void setUI()
    {
        if (item == null) return;
        isFirstTime = item.isFirstTime;
        // A pack never bought but with firstTimeBonus 0 shows no banner and no extra amount.
        var bonus = isFirstTime && item.firstTimeBonus > 0;
        firstTimeBanner.Show(bonus);
        if (title_txt != null) title_txt.Text = item.name;
        if (desInBanner != null && bonus)
            desInBanner.Text = "First time buy \n<color=#28FF00FF>+" + item.firstTimeBonus.ToString(CultureInfo.InvariantCulture) + "%</color>";
        if (number_txt != null)
            number_txt.Text = CustomInt.toString(item.item.number)
                + (bonus ? "<color=#28FF00FF> +" + CustomInt.toString(item.firstBonusAmount) + "</color>" : "");
    }

    public void onBuy()
    {
        if (item == null) return;
        // What this buy grants, bonus and all, as the card was shown for it.
        var granted = item.rewards()[0];
        // The reward is worked out before this call because a confirmed purchase records the first
        // buy. Asked afterwards, rewards() would leave the bonus out: 100 with 20 percent gives
        // 120 before and 100 after.
        item.buy(ok =>
        {
            if (ok) onBuySuccess(granted);
        });
    }

    /// <summary>This pack was bought: its banner goes, and only its own.</summary>
    public void onBuySuccess(Item? granted = null)
    {
        setUI();
        if (granted != null) GiftPopup.ins?.onShow(describe(granted), icon?.ArtKey ?? MenuArt.IconRuby);
    }
}

/// <summary>A single shop item.</summary>
public sealed class SlotItemInShop : SlotItem
{
    public ShopDefine.SingleItem? item;
    public UiText? title;

    public void init(ShopDefine.SingleItem entry, ItemDefine itemDefine)
    {
        item = entry;
        base.init(entry.item, itemDefine);
        if (title != null) title.Text = entry.name;
    }

    public void onBuy()
    {
        // The local keeps the callback on the offer that was clicked, even if init gives this card
        // another one before the answer comes.
        var entry = item;
        entry?.buy(ok =>
        {
            if (!ok) return;
            GiftPopup.ins?.onShow(describe(entry.item), icon?.ArtKey ?? MenuArt.IconGift);
        });
        // Sits outside the callback, so the click is reported whether or not the purchase goes
        // through.
        if (entry != null) Online.YAnalytic.THIS?.AnalyticClickBuyIAP("items-" + entry.item.code);
    }
}

/// <summary>The list of single items, one entry per definition, built from a template.</summary>
public sealed class ItemInShopSlot : Behaviour
{
    /// <summary>Makes one entry under the holder; the screen's builder lays it out.</summary>
    public Func<int, SlotItemInShop>? template;
    /// <summary>
    /// Holds just the entries that were filled without error, so a position here can differ from
    /// the one in the definitions: if the second of three fails, the third sits at index 1.
    /// </summary>
    public List<SlotItemInShop> items = [];

    protected override void Awake()
    {
        if (template == null) return;
        var defs = DataHolder.Instance.shopDefine.items;
        for (var i = 0; i < defs.Count; i++)
        {
            var entry = template(i);
            try
            {
                entry.init(defs[i], DataHolder.Instance.shopItemDefine);
                // Added only after init succeeds, which keeps a half-filled entry out of the list.
                items.Add(entry);
            }
            catch (Exception e)
            {
                // One broken entry leaves its place empty; the rest of the list stays.
                Platform.GameServices.Current.log.Warn("Shop item " + i + ": " + e.Message);
                entry.Object.SetActive(false);
            }
        }
    }
}
