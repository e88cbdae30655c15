using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The missions screen: the daily missions and the achievements, each a tab.</summary>
public static class MissionScreen
{
    private static readonly Color RowTint = new(30, 26, 60);
    private static readonly Color BarTrack = new(40, 46, 72);
    private static readonly Color Done = new(130, 235, 150);

    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = progressScreen(p, "Missions", "MISSIONS", out var block);
        var tabs = root.AddComponent<GoalTabs>();
        tabs.tabMission = Button(s, "btnTabMissions", block, new Vector2(0.5f, 0f), new Vector2(-180, 145), new Vector2(340, 76), MenuArt.ButtonSecondary, "DAILY", () => tabs.click(0), 32f).Object.GetComponent<UiImage>();
        tabs.tabAchievement = Button(s, "btnTabAchievements", block, new Vector2(0.5f, 0f), new Vector2(180, 145), new Vector2(340, 76), MenuArt.ButtonSecondary, "ACHIEVEMENTS", () => tabs.click(1), 32f).Object.GetComponent<UiImage>();

        var h = DataHolder.Instance;
        var missions = goalList(s, block, "MissionList");
        var mw = missions.AddComponent<MissionWrapper>();
        mw.view = missions;
        mw.tabs = tabs;
        for (var i = 0; i < h.missionData.missions.Length; i++) mw.missionSlots.Add(missionRow(p, missions, i, mw));
        tabs.missionList = missions;

        var achievements = goalList(s, block, "AchievementList");
        var aw = achievements.AddComponent<AchievementWrapper>();
        aw.view = achievements;
        aw.tabs = tabs;
        for (var i = 0; i < h.achievementDefine.achievements.Length; i++) aw.achievements.Add(achievementRow(p, achievements, i, aw));
        tabs.achievementList = achievements;
        achievements.SetActive(false);
        return root;
    }

    private static SceneObject goalList(Scene s, SceneObject block, string name)
    {
        var width = GoalRows.Columns * GoalRows.RowSize.X + (GoalRows.Columns - 1) * GoalRows.Gap.X;
        return Node(s, name, block, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(width, 740), new Vector2(0.5f, 0f));
    }

    /// <summary>A row of a goal list with its icon, goal and gift; the kind adds its progress and claim button.</summary>
    private static T goalRow<T>(Scene s, SceneObject list, string name) where T : GoalSlot, new()
    {
        var row = Node(s, name, list, Vector2.Zero, GoalRows.place(0), GoalRows.RowSize);
        Image(row, MenuArt.Panel, RowTint).CornerRadius = 18;
        var slot = row.AddComponent<T>();
        slot.icon = Image(Node(s, "Icon", row, new Vector2(0f, 0.5f), new Vector2(62, 0), new Vector2(76, 76)), MissionArt.Unknown);
        slot.des = Label(s, "Description", row, new Vector2(0f, 0.5f), new Vector2(122, -22), new Vector2(400, 44), "", 27f, TextAlign.Left);
        slot.des.Node.Pivot = new Vector2(0f, 0.5f);
        // The gift sits on the progress line, just short of the claim button.
        slot.giftIcon = Image(Node(s, "GiftIcon", row, new Vector2(0f, 0.5f), new Vector2(400, 24), new Vector2(34, 34)), MenuArt.IconGift);
        slot.numberGift = Label(s, "GiftNumber", row, new Vector2(0f, 0.5f), new Vector2(422, 24), new Vector2(100, 34), "", 25f, TextAlign.Left, Gold);
        slot.numberGift.Node.Pivot = new Vector2(0f, 0.5f);
        slot.numberGift.Bold = true;
        return slot;
    }

    private static MissionSlot missionRow(MenuParts p, SceneObject list, int i, MissionWrapper mw)
    {
        var s = p.scene;
        var slot = goalRow<MissionSlot>(s, list, "Mission" + i);
        var row = slot.Object;
        slot.process = Label(s, "Progress", row, new Vector2(0f, 0.5f), new Vector2(122, 24), new Vector2(250, 36), "", 25f, TextAlign.Left, TextDim);
        slot.process.Node.Pivot = new Vector2(0f, 0.5f);
        slot.rewardBtn = Button(s, "btnClaimMission" + i, row, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(140, 72), MenuArt.ButtonPrimary, "CLAIM", slot.reward, 28f);
        var mark = Label(s, "Claimed", row, new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(140, 72), "DONE", 32f, color: Done);
        mark.Bold = true;
        slot.rewarded = mark.Object;
        slot.mw = mw;
        return slot;
    }

    private static AchievementSlot achievementRow(MenuParts p, SceneObject list, int i, AchievementWrapper aw)
    {
        var s = p.scene;
        var slot = goalRow<AchievementSlot>(s, list, "Achievement" + i);
        var row = slot.Object;
        var track = Node(s, "Bar", row, new Vector2(0f, 0.5f), new Vector2(122, 24), new Vector2(160, 16), new Vector2(0f, 0.5f));
        Image(track, "", BarTrack).CornerRadius = 9;
        slot.processBar = Image(Full(s, "Fill", track), "", new Color(110, 200, 255));
        slot.processBar.FillMethod = FillMethod.Horizontal;
        slot.processBar.CornerRadius = 8;
        slot.process = Label(s, "Progress", row, new Vector2(0f, 0.5f), new Vector2(292, 24), new Vector2(100, 34), "", 22f, TextAlign.Left, TextDim);
        slot.process.Node.Pivot = new Vector2(0f, 0.5f);
        slot.step = Label(s, "Step", row, new Vector2(1f, 0f), new Vector2(-80, 14), new Vector2(140, 22), "", 19f, color: TextDim);
        slot.rewardBtn = Button(s, "btnClaimAchievement" + i, row, new Vector2(1f, 0.5f), new Vector2(-80, 10), new Vector2(140, 64), MenuArt.ButtonPrimary, "CLAIM", slot.reward, 28f);
        slot.aw = aw;
        return slot;
    }
}
