/*
 * Draws the gift calendar from the reward list and the player's flags, and pays out one chosen day
 * at a time. Enabling the panel loads the rewards, paints the slots and selects a day; selecting
 * fills the detail and stores curID, which the claim button reads later. In the flags 0 is open
 * and 1 is claimed, and other values keep the plain dark look. After a claim the slots are painted
 * again from the flags.
 */
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards.Common;
using StormKite.Screens;

namespace StormKite.Rewards.Event;

/// <summary>One day of the 28-day calendar.</summary>
public sealed class DailyGiftSlotItem : SlotItem
{
    public string dark = MenuArt.Panel;
    public string light = MenuArt.Panel;
    public UiImage? bg;
    public UiText? day;
    public int id;
    public Item item = new();
    public SceneObject? boderEffect;
    public SceneObject? rewarded;
    /// <summary>The mark round the day whose reward the detail shows.</summary>
    public SceneObject? selected;

    public static readonly Color DarkTint = new(36, 30, 70);
    public static readonly Color LightTint = new(70, 60, 140);
    /// <summary>A claimed day is greyed: white at opacity 0.8 over its colours.</summary>
    public static readonly Color ClaimedTint = new(255, 255, 255, 204);

    public override void init(Item item, ItemDefine? itemDefine = null)
    {
        this.item = item;
        base.init(item, itemDefine);
        // Clears the marks of an earlier state, because setUI runs on the same slots again after a
        // claim. For that reason highlight and grey must come after init, never before it.
        rewarded.Show(false);
        boderEffect.Show(false);
        if (bg != null) bg.Tint = DarkTint;
        if (day != null) day.Color = MenuUi.TextLight;
        if (icon != null) icon.Tint = Color.White;
    }

    public void highlight()
    {
        if (bg != null) bg.Tint = LightTint;
        boderEffect.Show(true);
    }

    public void grey()
    {
        if (bg != null) bg.Tint = new Color(90, 90, 110, 204);
        if (day != null) day.Color = ClaimedTint;
        if (icon != null) icon.Tint = ClaimedTint;
        rewarded.Show(true);
        boderEffect.Show(false);
    }
}

/// <summary>The daily-gift panel: 28 days, one claimable per new day on which the game starts.</summary>
public sealed class DailyGiftManager : ItemSlotWrapper
{
    public List<DailyGiftSlotItem> dailyGiftSlots = [];
    public List<Item> items = [];
    public UiImage? icon;
    public UiText? number;
    public UiButton? rewardBtn;
    public int curID;

    private static PlayerData player => DataHolder.Instance.playerData;

    public override void init() => items = DataHolder.Instance.dailyGiftDefine.items;

    public override void setUI()
    {
        var flags = player.dailyGift;
        for (var i = 0; i < dailyGiftSlots.Count; i++)
        {
            var slot = dailyGiftSlots[i];
            slot.Object.Show(i < items.Count);
            if (i >= items.Count) continue;
            slot.id = i;
            slot.init(items[i], DataHolder.Instance.shopItemDefine);
            // A day beyond the flag array is still shown with its reward, but keeps the plain
            // look.
            if (i >= flags.Length) continue;
            if (flags[i] == 0) slot.highlight();
            else if (flags[i] == 1) slot.grey();
        }
    }

    protected override void OnEnable()
    {
        init();
        setUI();
        // Selecting needs the items from init, and must precede the focus choice, which reads the
        // curID and the button state set here. An index outside the list changes neither.
        onClick(player.getFirstLockGift(), click: false);
        FocusDefault.set(this, rewardBtn is { Interactable: true } ? rewardBtn : dailyGiftSlots.ElementAtOrDefault(curID)?.Object.GetComponent<UiButton>());
    }

    /// <summary>A day's button: shows that day's reward; the claim button works only on an open day.</summary>
    public void onClick(int id) => onClick(id, click: true);

    private void onClick(int id, bool click)
    {
        if (click) SoundManager.click();
        if (id < 0 || id >= items.Count) return;
        curID = id;
        var item = items[id];
        var catalogue = DataHolder.Instance.shopItemDefine;
        if (icon != null)
        {
            icon.ArtKey = catalogue.getIcon(item.type, item.code);
            icon.Object.Transform.LocalScale = catalogue.getScale(item.type);
        }
        if (number != null) number.Text = SlotItem.amountText(item);
        for (var i = 0; i < dailyGiftSlots.Count; i++) dailyGiftSlots[i].selected.Show(i == id);
        // Uses the same flag test as reward, so the button is enabled just for a day that can pass
        // it.
        if (rewardBtn != null) rewardBtn.Interactable = id < player.dailyGift.Length && player.dailyGift[id] == 0;
    }

    /// <summary>The claim button: the chosen day, when it is open and its reward fits.</summary>
    public void reward()
    {
        var p = player;
        if (curID < 0 || curID >= items.Count || curID >= p.dailyGift.Length || p.dailyGift[curID] != 0) return;
        var item = items[curID];
        // Tested before anything changes, so a reward that does not fit leaves the day open and
        // the date stamp unwritten.
        if (!RewardGrant.fits([item], 1, OutOfSlotItem.TypeOut.DAILY_RES)) return;
        RewardGrant.together(() =>
        {
            // The stamp holds the date without a time, so stamps from different hours of one day
            // are equal as text.
            DatePassHelper.saveNowToPref(DataHolder.DailyGiftDay, DatePassHelper.DateFormat.ddMMyyyy);
            p.rewardDailyGift(curID);
            item.reward(1);
        });
        setUI();
        // setUI paints only the slots, so the claim button in the detail has to be turned off
        // here.
        if (rewardBtn != null) rewardBtn.Interactable = false;
        GiftBadges.refreshDaily();
        Online.YAnalytic.THIS?.AnalyticRewardDaily(curID);
        GiftPopup.ins?.onShow(number?.Text ?? SlotItem.amountText(item), icon?.ArtKey ?? MenuArt.IconGift);
    }
}
