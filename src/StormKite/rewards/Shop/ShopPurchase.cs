using System.Globalization;
using StormKite.Platform;
using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards.Shop;

public partial class ShopDefine
{
    public abstract partial class IapBuyData
    {
        /// <summary>What one buy grants.</summary>
        public abstract List<Item> rewards();

        /// <summary>The identity the storefront sells this offer under.</summary>
        public abstract string offerId();

        /// <summary>What the purchase card calls the offer.</summary>
        public virtual string title() => name;

        /// <summary>
        /// Buys the offer through the store. Nothing is asked for when the rewards cannot all fit
        /// (the shop's out-of-slot notice instead). Only a confirmed purchase grants the rewards,
        /// adds the price to the VIP total and counts "PURCHASER"; <paramref name="done"/> hears
        /// whether it went through.
        /// </summary>
        public void buy(Action<bool>? done = null)
        {
            var items = rewards();
            if (!RewardGrant.fits(items, 1, OutOfSlotItem.TypeOut.SHOP))
            {
                done?.Invoke(false);
                return;
            }
            var store = GameServices.Current.kit.Store;
            store.Purchase(new PurchaseRequest(offerId(), title(), price), ok =>
            {
                // The answer comes later: what the card was shown for is granted as it stands now.
                if (ok && !RewardGrant.fits(items = rewards(), 1, OutOfSlotItem.TypeOut.SHOP)) ok = false;
                if (ok) RewardGrant.together(() => granted(items));
                if (ok) SoundManager.play("PayPurchaser");
                done?.Invoke(ok);
            });
        }

        /// <summary>A confirmed purchase: the VIP total, the rewards, the mission count, and what the offer itself records.</summary>
        protected virtual void granted(List<Item> items)
        {
            var h = DataHolder.Instance;
            h.playerData.addTotalIAPPurchared(price);
            foreach (var item in items) item.reward(1);
            h.missionData.addDone(null, "PURCHASER", 1);
        }
    }

    public partial class SingleItem
    {
        public const string BoughtPrefix = "bought";

        public string boughtKey => BoughtPrefix + code;

        /// <summary>The first-buy bonus is still to be had: a bonus is set and this pack was never bought.</summary>
        public bool isFirstTime => GameServices.Current.store.GetInt(boughtKey) == 0;

        public bool firstBonusInForce => firstTimeBonus > 0 && isFirstTime;

        public override string offerId() => code;

        /// <summary>The offer's reward, with the first-buy bonus added while it is in force.</summary>
        public override List<Item> rewards()
        {
            var amount = firstBonusInForce ? withBonus(item.number, firstTimeBonus) : item.number;
            return [new Item { code = item.code, type = item.type, number = amount }];
        }

        /// <summary>The bonus amount the banner shows: firstTimeBonus percent of the amount.</summary>
        public int firstBonusAmount => bonusOf(item.number, firstTimeBonus);

        protected override void granted(List<Item> items)
        {
            base.granted(items);
            // Only this pack's first buy is used up; every other pack keeps its bonus.
            GameServices.Current.store.SetInt(boughtKey, 1);
        }
    }

    public partial class Package
    {
        public override string offerId() => "package_" + name;

        public override string title() =>
            (name.Length == 0 ? "" : char.ToUpperInvariant(name[0]) + name[1..]) + " package";

        public override List<Item> rewards() => items.Select(i => new Item { code = i.code, type = i.type, number = i.number }).ToList();
    }

    /// <summary>
    /// <paramref name="percent"/> percent of <paramref name="amount"/>, truncated, in whole
    /// numbers: in floats 5 % of 100 came out 4. The banners and the payouts both use it, so a
    /// card never promises one figure and grants another.
    /// </summary>
    public static int bonusOf(int amount, int percent) => (int)Math.Clamp((long)amount * percent / 100, int.MinValue, int.MaxValue);

    /// <summary>The amount with its bonus: amount + amount × percent / 100.</summary>
    public static int withBonus(int amount, int percent) => (int)Math.Clamp(amount + (long)bonusOf(amount, percent), int.MinValue, int.MaxValue);

    /// <summary>The text of a rubies-paid pack's bonus: "+10" in green.</summary>
    public static string bonusMarkup(int value) =>
        "<color=#28FF00FF>+" + value.ToString(CultureInfo.InvariantCulture) + "</color>";
}
