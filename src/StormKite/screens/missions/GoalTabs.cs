using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Screens;

/// <summary>The two tabs of the missions screen: today's missions and the achievements.</summary>
public sealed class GoalTabs : Behaviour
{

    public SceneObject? missionList, achievementList;
    public UiImage? tabMission, tabAchievement;
    public int current;

    protected override void OnEnable() => show(current);

    public void show(int tab)
    {
        current = tab;
        missionList.Show(tab == 0);
        achievementList.Show(tab == 1);
        // The tab shown wears the warm face of a chosen button, the other the plain one.
        if (tabMission != null) tabMission.ArtKey = tab == 0 ? MenuArt.ButtonPrimary : MenuArt.ButtonSecondary;
        if (tabAchievement != null) tabAchievement.ArtKey = tab == 1 ? MenuArt.ButtonPrimary : MenuArt.ButtonSecondary;
        // The list shown puts the keys on its first gift waiting (or on its tab) once it has its rows.
    }

    /// <summary>The keys start on the first gift waiting, else on the tab shown.</summary>
    public void focusDefault()
    {
        var tab = current;
        var claim = tab == 0 ? missionList?.GetComponent<MissionWrapper>()?.firstClaim() : achievementList?.GetComponent<AchievementWrapper>()?.firstClaim();
        FocusDefault.set(this, claim ?? (tab == 0 ? tabMission : tabAchievement)?.Object.GetComponent<UiButton>());
        keepDefaults();
    }

    /// <summary>
    /// The screen's keys fall back on the first gift still waiting, then on the tab: a claim
    /// hides its own button under the gift popup, and once that closes Enter should claim the
    /// next gift, not press the tab.
    /// </summary>
    public void keepDefaults()
    {
        if (Object.GetComponent<BackHandler>() is not { } back) return;
        GoalList? list = current == 0 ? missionList?.GetComponent<MissionWrapper>() : achievementList?.GetComponent<AchievementWrapper>();
        var tab = (current == 0 ? tabMission : tabAchievement)?.Object.GetComponent<UiButton>();
        var defaults = list?.claimsInOrder().ToList() ?? [];
        if (tab != null) defaults.Add(tab);
        back.defaultButtons = defaults;
    }

    public void click(int tab)
    {
        SoundManager.click();
        show(tab);
    }
}
