/*
 * Shows one growth gift, chosen by id from the shared definitions, and pays it out on a click;
 * setUI rebuilds the whole view from the player's state, both on enabling and after a claim.
 */
using System.Globalization;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards.Event;

/// <summary>One growth gift: claimable once from its level on.</summary>
public sealed class GiftGrown : SlotItem
{
    public int id;
    public UiButton? rewardBtn;
    public GrownGiftDefine.GrownGift? gGift;
    public UiText? level;
    public UiText? btnText;

    protected override void OnEnable() => setUI();

    public void setUI()
    {
        var gifts = DataHolder.Instance.grownGiftDefine.growGifts;
        // An id outside the list gives null, which hides the object and also makes onClick return
        // early.
        gGift = id >= 0 && id < gifts.Count ? gifts[id] : null;
        Object.Show(gGift != null);
        if (gGift == null) return;
        // Levels are stored from 0 and shown from 1, so a stored 4 reads "Level 5".
        if (level != null) level.Text = "Level " + (gGift.level + 1).ToString(CultureInfo.InvariantCulture);
        init(gGift.item);
        var p = DataHolder.Instance.playerData;
        // A gift without an entry in the player's array counts as -1 and shows as LOCKED.
        var state = id < p.rewardGrownGift.Length ? p.rewardGrownGift[id] : -1;
        if (rewardBtn != null) rewardBtn.Interactable = state == 0;
        if (btnText != null) btnText.Text = state switch { 1 => "CLAIMED", 0 => "CLAIM", _ => "LOCKED" };
    }

    /// <summary>The claim: only an open gift, and only when its reward fits the inventory.</summary>
    public void onClick()
    {
        var p = DataHolder.Instance.playerData;
        if (gGift == null || id >= p.rewardGrownGift.Length || !p.canRewardGrownUp(id)) return;
        // setUI assigns gGift again below, so the popup reads this local copy.
        var gift = gGift;
        if (!RewardGrant.fits([gift.item], 1, OutOfSlotItem.TypeOut.DAILY_RES)) return;
        RewardGrant.together(() =>
        {
            p.rewardGrownUp(id);
            gift.item.reward(1);
        });
        setUI();
        GiftPopup.ins?.onShow(describe(gift.item), icon?.ArtKey ?? MenuArt.IconGift);
    }
}
