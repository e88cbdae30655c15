using System.Globalization;

namespace StormKite.Progression;

public class MissionSave
{
    public string code = "";
    /// <summary>Count so far; never above the target.</summary>
    public int done;
    /// <summary>-1 counting, 0 target reached, 1 gift claimed.</summary>
    public int status = -1;

    public bool canReward(Mission? mission)
    {
        var m = mission ?? DataHolder.Instance.missionDefine.getMission(code);
        return m != null && done >= m.number && status != 1;
    }
}

/// <summary>Today's mission progress, shared by both heroes.</summary>
public partial class MissionData : DataModel
{
    public const string CompleteAll = "COMPLETE-ALL";

    public MissionSave[] missions = [];

    /// <summary>Also the daily reset.</summary>
    public override void initFirstTime()
    {
        foreach (var m in missions)
        {
            m.done = 0;
            m.status = -1;
        }
    }

    public override void loadFromRemote() => throw noRemote();

    protected override bool addMissingEntries(DataModel shipped)
    {
        var lacking = ((MissionData)shipped).missions.Where(m => m != null && getMission(m.code) == null).ToArray();
        foreach (var m in lacking) (m.done, m.status) = (0, -1);
        missions = [.. missions, .. lacking];
        return lacking.Length > 0;
    }

    public MissionSave? getMission(string code) => missions.FirstOrDefault(m => m.code == code);

    /// <summary>
    /// Counts for a mission; reaching the target counts one step of "COMPLETE-ALL". A code
    /// without a save or a definition counts nothing.
    /// </summary>
    public void addDone(Mission? mission, string code, int value)
    {
        var save = getMission(code);
        var def = mission ?? DataHolder.Instance.missionDefine.getMission(code);
        if (save == null || def == null) return;
        if (save.status == -1)
        {
            save.done += value;
            if (save.done >= def.number)
            {
                save.done = def.number;
                save.status = 0;
                if (code != CompleteAll) addDone(null, CompleteAll, 1);
                services.analytics.completedMission(code);
            }
        }
        services.badges.refreshMission();
        this.save();
    }

    /// <summary>Marks the mission claimed; the list screen pays the gift.</summary>
    public void reward(string code)
    {
        var save = getMission(code);
        // A mission not reached, or already claimed (a second tap), is not marked again.
        if (save == null || !save.canReward(null)) return;
        save.status = 1;
        services.badges.refreshMission();
        this.save();
    }
}

public class AchievementSave
{
    public string code = "";
    public int curStep;
    /// <summary>Total count; never capped.</summary>
    public int done;
    /// <summary>-1 first target open, 0 step reached, 1 step claimed and next target open.</summary>
    public int status = -1;

    public int getCurNumber(Achievement a) => a.number + curStep * a.numberStep;

    public Rewards.GiftSlot.Gift getCurGift(Achievement a) =>
        new() { code = a.gift.code, type = a.gift.type, number = a.gift.number + curStep * a.giftValueStep };

    public bool canReward(Achievement? achievement)
    {
        var a = achievement ?? DataHolder.Instance.achievementDefine.getAchievement(code);
        return a != null && done >= getCurNumber(a) && status != 1;
    }

    public string getCurDetail(Achievement a)
    {
        // Levels are shown counted from 1.
        var shown = getCurNumber(a) + (code == "REACH-LEVEL" ? 1 : 0);
        return a.detail.Replace("#VALUE", shown.ToString(CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    public string getCurProcessString(Achievement a) =>
        done.ToString(CultureInfo.InvariantCulture) + "/" + getCurNumber(a).ToString(CultureInfo.InvariantCulture);

    public float getCurProcessFloat(Achievement a) => done / (float)getCurNumber(a);
}

/// <summary>Lifetime achievement progress, shared by both heroes; never reset.</summary>
public partial class AchievementData : DataModel
{
    public AchievementSave[] achievements = [];

    public override void initFirstTime()
    {
        foreach (var a in achievements)
        {
            a.curStep = 0;
            a.done = 0;
            a.status = -1;
        }
    }

    public override void loadFromRemote() => throw noRemote();

    protected override bool addMissingEntries(DataModel shipped)
    {
        var lacking = ((AchievementData)shipped).achievements.Where(a => a != null && achievements.All(mine => mine.code != a.code)).ToArray();
        foreach (var a in lacking) (a.curStep, a.done, a.status) = (0, 0, -1);
        achievements = [.. achievements, .. lacking];
        return lacking.Length > 0;
    }

    public AchievementSave? getAchievementSave(string code) => achievements.FirstOrDefault(a => a.code == code);

    public void addDone(Achievement? achievement, string code, int value)
    {
        var save = getAchievementSave(code);
        var def = achievement ?? DataHolder.Instance.achievementDefine.getAchievement(code);
        if (save == null || def == null) return;
        save.done += value;
        if (save.done >= save.getCurNumber(def))
        {
            // Once per step: later counts past the same target report nothing new.
            if (save.status != 0)
                services.analytics.completedAchievement(code + "_" + save.curStep.ToString(CultureInfo.InvariantCulture));
            save.status = 0;
        }
        services.badges.refreshAchievement();
        this.save();
    }

    /// <summary>Pays the current gift and moves on to the next step.</summary>
    public void reward(Achievement achievement)
    {
        var save = getAchievementSave(achievement.code);
        // A second tap before the list refreshes must not pay the same step twice.
        if (save == null || !save.canReward(achievement)) return;
        // The gift and the step it closes are stored as one, or a kill between could pay twice.
        using var together = DataHolder.saveTogether();
        save.getCurGift(achievement).reward();
        save.curStep++;
        if (save.done < save.getCurNumber(achievement)) save.status = 1;
        services.badges.refreshAchievement();
        this.save();
    }
}
