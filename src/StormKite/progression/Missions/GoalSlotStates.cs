using System.Globalization;

namespace StormKite.Progression;

/// <summary>What one row of the mission list shows.</summary>
public readonly record struct MissionSlotState(
    bool claimable, bool buttonShown, bool buttonInteractable, bool claimedMark,
    string des, string process, string numberGift);

/// <summary>What one row of the achievement list shows.</summary>
public readonly record struct AchievementSlotState(
    bool claimable, string des, float fill, string process, string numberGift);

/// <summary>
/// The list rows' rules, apart from the screens: a claimable row can be pressed (and goes to
/// the top), a claimed mission shows its mark instead of the button.
/// </summary>
public static class GoalSlotStates
{
    public static MissionSlotState mission(string code)
    {
        var holder = DataHolder.Instance;
        var def = holder.missionDefine.getMission(code) ?? throw new KeyNotFoundException(code);
        var save = holder.missionData.getMission(code) ?? throw new KeyNotFoundException(code);
        var claimable = save.canReward(def);
        var claimed = !claimable && save.status == 1;
        return new MissionSlotState(
            claimable,
            buttonShown: !claimed,
            buttonInteractable: claimable,
            claimedMark: claimed,
            des: def.getDetail(),
            process: save.done.ToString(CultureInfo.InvariantCulture) + "/" + def.number.ToString(CultureInfo.InvariantCulture),
            numberGift: def.gift.number.ToString(CultureInfo.InvariantCulture));
    }

    public static AchievementSlotState achievement(string code)
    {
        var holder = DataHolder.Instance;
        var def = holder.achievementDefine.getAchievement(code) ?? throw new KeyNotFoundException(code);
        var save = holder.achievementData.getAchievementSave(code) ?? throw new KeyNotFoundException(code);
        return new AchievementSlotState(
            save.canReward(def),
            save.getCurDetail(def),
            save.getCurProcessFloat(def),
            save.getCurProcessString(def),
            save.getCurGift(def).number.ToString(CultureInfo.InvariantCulture));
    }
}
