using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Rewards.Common;

namespace StormKite.Rewards;

/// <summary>The kind of a video, mission or achievement gift.</summary>
public enum ShopItemType { GOLD = 0, RUBY = 1, RES = 2, SKIP = 3, KEY = 4, ENERGY = 5, SCROLL = 6 }

/// <summary>A row of gifts with one claim button: the button grants every gift of the row.</summary>
public class GiftSlot : Behaviour
{
    public List<Gift> gifts = [];
    public UiButton? rewardBtn;

    /// <summary>Grants every gift of the row, when they all fit; false (and nothing granted) otherwise.</summary>
    public virtual bool onClick()
    {
        var items = gifts.Select(g => g.asItem()).ToList();
        if (!RewardGrant.fits(items, 1, Progression.OutOfSlotItem.TypeOut.DAILY_RES)) return false;
        RewardGrant.together(() => { foreach (var g in gifts) g.reward(); });
        return true;
    }

    public void init(bool isEnable)
    {
        if (rewardBtn != null) rewardBtn.Interactable = isEnable;
    }

    /// <summary>One gift: what, of which kind, how many.</summary>
    public class Gift
    {
        public string code = "";
        public ShopItemType type;
        public int number;

        /// <summary>The same reward as a reward record (the kinds share their numbers).</summary>
        public Item asItem() => new() { code = code, type = (ItemTypeUI)(int)type, number = number };

        /// <summary>Grants the gift once, as the reward record of the same kind would.</summary>
        public void reward() => asItem().reward(1);
    }
}

/// <summary>A VIP stack's claim as a gift row: grants its gifts and marks stack <see cref="id"/> claimed.</summary>
public class GiftStack : GiftSlot
{
    public int id;

    public override bool onClick()
    {
        var p = Progression.DataHolder.Instance.playerData;
        if (id < 0 || id >= p.rewardIAPStackGift.Length || p.rewardIAPStackGift[id] != 0) return false;
        var paid = false;
        RewardGrant.together(() =>
        {
            paid = base.onClick();
            if (paid) p.setRewardIAPStackGift(id, 1);
        });
        return paid;
    }
}
