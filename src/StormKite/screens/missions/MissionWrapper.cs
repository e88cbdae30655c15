using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>Today's missions: one row per mission save, the claimable ones first.</summary>
public sealed class MissionWrapper : GoalList
{
    public List<MissionSlot> missionSlots = [];

    protected override void OnEnable()
    {
        // Each opening starts from the saves' order; the claimable rows then come to the top.
        var saves = DataHolder.Instance.missionData.missions;
        bind(missionSlots, saves.Length, (slot, i) => slot.init(saves[i].code, this));
    }

    protected override IEnumerable<UiButton?> claimButtons() => rows.order.Select(o => o.GetComponent<MissionSlot>()?.rewardBtn);

    public void refreshAll()
    {
        foreach (var s in missionSlots.Where(s => s.Object.ActiveSelf)) s.setUI(false);
        tabs?.keepDefaults();
    }
}

/// <summary>One mission row: what to do, how far, the gift and its claim button or claimed mark.</summary>
public sealed class MissionSlot : GoalSlot
{
    public Mission? mission;
    public SceneObject? rewarded;
    public MissionWrapper? mw;

    public void init(string missionCode, MissionWrapper list)
    {
        mw = list;
        code = missionCode;
        mission = DataHolder.Instance.missionDefine.getMission(code);
        setUI(true);
    }

    public void setUI(bool setSibling)
    {
        if (mission == null) return;
        var state = GoalSlotStates.mission(code);
        if (state.claimable && setSibling) mw?.rows.moveToTop(Object);
        if (rewardBtn != null)
        {
            rewardBtn.Interactable = state.buttonInteractable;
            rewardBtn.Object.Show(state.buttonShown);
        }
        rewarded.Show(state.claimedMark);
        set(des, state.des);
        set(process, state.process);
        set(numberGift, state.numberGift);
        if (icon != null) icon.ArtKey = MissionArt.icon(mission.icon);
        if (giftIcon != null) giftIcon.ArtKey = GoalRewards.picture(mission.gift);
    }

    /// <summary>
    /// The claim button. The gift is checked first: a mission already claimed (a second tap)
    /// pays nothing, and a gift the bag has no room for leaves the mission waiting and says so.
    /// </summary>
    public void reward()
    {
        var holder = DataHolder.Instance;
        if (mission == null || holder.missionData.getMission(code) is not { } save || !save.canReward(mission))
        {
            SoundManager.click();
            return;
        }
        if (!GoalList.roomFor(mission.gift)) return;
        SoundManager.click();
        // Marked claimed and paid as one: a kill between the two never leaves a claim unpaid.
        DataHolder.saveTogether(() =>
        {
            holder.missionData.reward(code);
            mission.gift.reward();
        });
        mw?.refreshAll();
        GiftPopup.ins?.onShow(numberGift?.Text ?? mission.gift.number.ToString(System.Globalization.CultureInfo.InvariantCulture), GoalRewards.picture(mission.gift));
    }
}
