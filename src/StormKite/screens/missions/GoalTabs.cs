using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>The two tabs of the missions screen: today's missions and the achievements.</summary>
public sealed class GoalTabs : Behaviour
{
    public static readonly Color On = new(255, 255, 255);
    public static readonly Color Off = new(120, 126, 160);

    public SceneObject? missionList, achievementList;
    public UiImage? tabMission, tabAchievement;
    public int current;

    protected override void OnEnable() => show(current);

    public void show(int tab)
    {
        current = tab;
        missionList.Show(tab == 0);
        achievementList.Show(tab == 1);
        if (tabMission != null) tabMission.Tint = tab == 0 ? On : Off;
        if (tabAchievement != null) tabAchievement.Tint = tab == 1 ? On : Off;
        focusDefault();
    }

    /// <summary>The keys start on the first gift waiting, else on the tab shown.</summary>
    public void focusDefault()
    {
        var tab = current;
        var claim = tab == 0 ? missionList?.GetComponent<MissionWrapper>()?.firstClaim() : achievementList?.GetComponent<AchievementWrapper>()?.firstClaim();
        MenuFocus.set(claim ?? (tab == 0 ? tabMission : tabAchievement)?.Object.GetComponent<UiButton>());
    }

    public void click(int tab)
    {
        SoundManager.click();
        show(tab);
    }
}
