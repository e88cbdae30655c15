namespace StormKite.Screens;

/// <summary>
/// What each menu tutorial walks through, over the screens' real buttons. Entry 0 of each list
/// stands for the menu as the tutorial finds it and is never shown. A tutorial whose screen is
/// not in this build has no list and waits for it.
/// </summary>
public static class TutorialSteps
{
    private static TutorialManager.Step step(string target, string content) => new() { target = target, content = content };

    private static TutorialManager.Step menu => new() { content = "" };

    public static void assign(TutorialManager m)
    {
        m.starterSteps =
        [
            menu,
            step("MainMenuCanvas/btnCampaign", "Welcome, hero! Your journey starts in the campaign."),
            step("Level1-1", "Each level is a fight in three arenas. Choose the first one."),
            // Clear of what the level drops and pays, which it speaks of; over the board of best
            // times where nothing else is free (a new player has no time there yet).
            new()
            {
                target = "btnPlayLevel", content = "Here is what the level drops and pays. Press PLAY to fight!", messagePos = new(0.72f, 0.45f), scale = new(0.55f, 1.2f),
                pointsAt = ["DropsCaption", "Material0", "Material1", "Material2", "Material3", "Scroll0", "Scroll1", "Scroll2",
                    "RewardsCaption", "GoldIcon", "GoldBonus", "ExpIcon", "ExpBonus"],
            },
        ];
        m.shopSteps =
        [
            menu,
            step("MainMenuCanvas/BottomRow/btnShop", "The shop sells energy, rubies, items and bundles."),
            step("ShopTab3", "Out of energy? Buy more here with rubies."),
            step("ShopTab4", "The black market has new offers every hour, for rubies."),
            step("btnCloseShop", "Close the shop when you are done."),
            step("MainMenuCanvas/BottomRow/btnEvents", "Events give you free gifts. The red dot shows one is waiting."),
            step("EventsTab0", "A daily gift waits for you every new day."),
            step("EventsTab1", "Growth gifts are paid as your hero's level rises."),
            step("btnCloseEvents", "Come back every day for more."),
        ];
        // Ends on the upgrade itself: the player stays in the screen, and the starter pack waits
        // until it is closed.
        m.upgradeSteps =
        [
            menu,
            step("MainMenuCanvas/BottomRow/btnGear", "Stronger gear makes a stronger hero. Open your gear."),
            step("btnTabUpgrade", "Open the upgrade tab."),
            step("btnUpgradeSlotARMOR", "Choose the piece to upgrade: your armour first."),
            step("btnUpgradeGoldARMOR", "Upgrade it with gold. Each level adds to its stats."),
        ];
        m.accessoriSteps =
        [
            menu,
            step("MainMenuCanvas/BottomRow/btnGear", "Your gear, your materials and your chests are all in here."),
            step("btnTabMaterials", "Materials and keys you pick up in fights are kept here."),
            step("btnTabCraft", "Craft new gear from a scroll and the materials it asks for."),
            step("btnTabTreasure", "Open chests with keys. Some chests give a free key now and then."),
            step("btnTabLibrary", "The library shows every item there is to find."),
            step("btnCloseAccessories", "Good hunting, hero!"),
        ];
        m.skillSteps =
        [
            menu,
            step("MainMenuCanvas/BottomRow/btnSkills", "Your hero is ready to learn skills. Open the skill tree."),
            // The tree and the panel beside it fill the screen: each step speaks over the other half.
            new() { target = "ScreensCanvas/SkillTree/Block/TreeBoard", content = "Each skill opens the ones linked below it. Choose one to see what it does.", messagePos = new(0.76f, 0.5f), scale = new(0.5f, 1.4f) },
            new() { target = "ScreensCanvas/SkillTree/Block/SkillDetail", content = "Here is the chosen skill: what it does and what its next level costs.", messagePos = new(0.34f, 0.5f), scale = new(0.6f, 1.3f) },
            step("ScreensCanvas/SkillTree/Block/SkillDetail/btnUpGold", "Upgrade it with gold to make it stronger."),
            step("ScreensCanvas/SkillTree/Block/btnCloseSkillTree", "Come back whenever you have gold to spend."),
        ];
        m.missionVidGiftSteps =
        [
            menu,
            step("MainMenuCanvas/BottomRow/btnMissions", "Daily missions pay gold and rubies. Open them."),
            step("ScreensCanvas/Missions/Block/btnTabAchievements", "Achievements pay more the further you go."),
            step("ScreensCanvas/Missions/Block/btnCloseMissions", "Claim each gift when its goal is met."),
            step("MainMenuCanvas/BottomRow/btnEvents", "More gifts wait in the events."),
            step("EventsTab3", "Watch a video for a gift, up to seven a day."),
            step("btnCloseEvents", "That is all. Good luck, hero!"),
        ];
    }
}
