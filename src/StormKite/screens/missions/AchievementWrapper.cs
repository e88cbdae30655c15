/*
 * Fills a pooled set of rows from the achievement definitions and pays out steps that are claimed.
 * Enabling the list binds each slot to a definition by index; the slot then draws itself from its
 * saved progress and, if claimable, moves itself up the shared row order. A claim redraws the
 * active rows before the gift popup opens.
 */
using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>The achievements: one row per definition, the claimable ones first.</summary>
public sealed class AchievementWrapper : GoalList
{
    public List<AchievementSlot> achievements = [];

    protected override void OnEnable()
    {
        var defs = DataHolder.Instance.achievementDefine.achievements;
        // Definitions beyond the slot count get no row, and spare slots are hidden. Each claimable
        // row goes on top in turn, so if definitions 2 and 5 are claimable, 5 ends above 2.
        bind(achievements, defs.Length, (slot, i) => slot.init(defs[i].code, this));
    }

    protected override IEnumerable<UiButton?> claimButtons() => rows.order.Select(o => o.GetComponent<AchievementSlot>()?.rewardBtn);

    public void refreshAll()
    {
        // Walks the slot list, not rows.order, because setUI can reorder rows.order during the
        // loop.
        foreach (var s in achievements.Where(s => s.Object.ActiveSelf)) s.setUI();
        tabs?.keepDefaults();
    }
}

/// <summary>One achievement row: the current step's goal, a bar, the gift and its claim button.</summary>
public sealed class AchievementSlot : GoalSlot
{
    public Achievement? achievement;
    public UiText? step;
    public UiImage? processBar;
    public AchievementWrapper? aw;

    public void init(string achievementCode, AchievementWrapper list)
    {
        aw = list;
        code = achievementCode;
        achievement = DataHolder.Instance.achievementDefine.getAchievement(code);
        setUI();
    }

    public void setUI()
    {
        if (achievement == null) return;
        var state = GoalSlotStates.achievement(code);
        set(des, state.des);
        if (processBar != null) processBar.FillAmount = Math.Clamp(state.fill, 0f, 1f);
        set(process, state.process);
        if (rewardBtn != null) rewardBtn.Interactable = state.claimable;
        if (icon != null) icon.ArtKey = MissionArt.icon(achievement.icon);
        set(numberGift, state.numberGift);
        if (giftIcon != null) giftIcon.ArtKey = GoalRewards.picture(achievement.gift);
        var save = DataHolder.Instance.achievementData.getAchievementSave(code);
        set(step, "STEP " + ((save?.curStep ?? 0) + 1).ToString(CultureInfo.InvariantCulture));
        if (state.claimable) aw?.rows.moveToTop(Object);
    }

    /// <summary>Claims the current step and shows the amount just paid; the next step may be claimable at once.</summary>
    public void reward()
    {
        var holder = DataHolder.Instance;
        if (achievement == null || holder.achievementData.getAchievementSave(code) is not { } save || !save.canReward(achievement)) return;
        var gift = save.getCurGift(achievement);
        // Must come before the claim: with no room the notice is shown and the step stays
        // unclaimed.
        if (!GoalList.roomFor(gift)) return;
        // Taken before the claim, since getCurGift depends on the save's current step.
        var paid = gift.number.ToString(CultureInfo.InvariantCulture);
        holder.achievementData.reward(achievement);
        aw?.refreshAll();
        GiftPopup.ins?.onShow(paid, GoalRewards.picture(gift));
    }
}
