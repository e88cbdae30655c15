/*
 * Shows the VIP reward stacks one at a time and lets the player claim each open one once.
 * VipGiftManager chooses the visible stack and sets the claim buttons, while each VipGiftSlot
 * draws its own rewards and handles its own claim. The manager goes by position in its list and
 * the slot by its id, so the two must agree for a button to match its claim. In the player's array
 * 0 means open, and a claim writes 1.
 */
using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards.Event;

/// <summary>One reward picture of a VIP stack.</summary>
public sealed class VipGiftSlotItem : SlotItem
{
}

/// <summary>One VIP stack's panel: its rewards and its claim button.</summary>
public sealed class VipGiftSlot : ItemSlotWrapper
{
    public int id;
    public VipGiftDefine.StackGift? stackGift;
    public List<VipGiftSlotItem> slots = [];
    public UiButton? rewardBtn;
    public UiText? title;

    public override void init()
    {
        var stacks = DataHolder.Instance.vipGiftDefine.stackGifts;
        stackGift = id >= 0 && id < stacks.Count ? stacks[id] : null;
    }

    public override void setUI()
    {
        var items = stackGift?.items ?? [];
        if (title != null) title.Text = stackGift?.name ?? "";
        // Spare pictures are hidden. Rewards beyond the last picture are not drawn here, but
        // onReward still grants them, since it goes through the stack's own list.
        for (var i = 0; i < slots.Count; i++)
        {
            slots[i].Object.Show(i < items.Count);
            if (i < items.Count) slots[i].init(items[i]);
        }
    }

    public void setRewardBtn(bool isEnable)
    {
        if (rewardBtn != null) rewardBtn.Interactable = isEnable;
    }

    /// <summary>The claim: an open stack whose rewards all fit is paid once and marked claimed.</summary>
    public void reward()
    {
        var p = DataHolder.Instance.playerData;
        // The null test also covers a negative id, for which init finds no stack, so the array
        // index below is in range.
        if (stackGift == null || id >= p.rewardIAPStackGift.Length || p.rewardIAPStackGift[id] != 0) return;
        var stack = stackGift;
        if (!RewardGrant.fits(stack.items, 1, OutOfSlotItem.TypeOut.DAILY_RES)) return;
        RewardGrant.together(() =>
        {
            stack.onReward();
            p.setRewardIAPStackGift(id, 1);
        });
        // The slot's setUI leaves the button alone, so it is turned off directly after the claim.
        setRewardBtn(false);
        GiftBadges.refreshVip();
        GiftPopup.ins?.onShow(string.Join(", ", stack.items.Select(i => SlotItem.describe(i))), MenuArt.IconGift);
    }
}

/// <summary>The VIP panel: one stack shown at a time, the current tier's first.</summary>
public sealed class VipGiftManager : Behaviour
{
    public List<VipGiftSlot> vipGiftStacks = [];
    public int curID;
    public int curVip;
    public UiText? spentText;

    protected override void OnEnable()
    {
        var p = DataHolder.Instance.playerData;
        curVip = p.curVip;
        // A tier of -1 has no stack of its own and opens the first one.
        setActiveGift(curVip == -1 ? 0 : curVip);
        setUI();
    }

    public void setActiveGift(int id)
    {
        // Math.Clamp throws when its upper bound is below the lower one, as it would be with an
        // empty list.
        if (vipGiftStacks.Count == 0) return;
        id = Math.Clamp(id, 0, vipGiftStacks.Count - 1);
        for (var i = 0; i < vipGiftStacks.Count; i++) vipGiftStacks[i].Object.Show(i == id);
        curID = id;
    }

    public void next()
    {
        SoundManager.click();
        // The remainder wraps round: with five stacks, 4 is followed by 0. The empty case is split
        // off because a remainder by zero throws.
        setActiveGift(vipGiftStacks.Count == 0 ? 0 : (curID + 1) % vipGiftStacks.Count);
    }

    public void prev()
    {
        SoundManager.click();
        // Adding the count keeps the remainder from going negative: with five stacks, stepping
        // back from 0 gives (0 - 1 + 5) % 5 = 4.
        setActiveGift(vipGiftStacks.Count == 0 ? 0 : (curID - 1 + vipGiftStacks.Count) % vipGiftStacks.Count);
    }

    public void setUI()
    {
        var p = DataHolder.Instance.playerData;
        for (var i = 0; i < vipGiftStacks.Count; i++)
            vipGiftStacks[i].setRewardBtn(i < p.rewardIAPStackGift.Length && p.rewardIAPStackGift[i] == 0);
        if (spentText != null)
        {
            var points = DataHolder.Instance.playerDefine.iapGiftPoint;
            // Takes the first step above the total in list order, so the list must ascend for this
            // to be the nearest. With steps 5, 20 and 50, a total of 20 gives 50. Past the last
            // step the -1 drops the "next tier" text.
            var next = points.FirstOrDefault(x => x > p.totalIAPPurchared, -1f);
            spentText.Text = "Shop total " + p.totalIAPPurchared.ToString("0.##", CultureInfo.InvariantCulture)
                + (next > 0 ? "  ·  next tier at " + next.ToString("0.##", CultureInfo.InvariantCulture) : "");
        }
    }

    /// <summary>Shows the first open stack; with none, the first locked one, or the last.</summary>
    public void setGiftDetail()
    {
        var p = DataHolder.Instance.playerData;
        var open = p.getFirstCanRewardIAP();
        if (open >= 0)
        {
            setActiveGift(open);
            if (open < vipGiftStacks.Count) vipGiftStacks[open].setRewardBtn(true);
            return;
        }
        var locked = p.getFirstLockRewardIAP();
        setActiveGift(locked >= 0 ? locked : vipGiftStacks.Count - 1);
    }
}

public partial class VipGiftDefine
{
    public partial class StackGift
    {
        /// <summary>Grants every reward of the stack once.</summary>
        public void onReward()
        {
            foreach (var item in items) item.reward(1);
        }
    }
}
