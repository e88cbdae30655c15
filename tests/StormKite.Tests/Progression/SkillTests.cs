/*
 * Checks the rules for opening, pricing and upgrading skills, and the texts and buttons the skill
 * tree shows for them. A skill has two halves: the definition holds prices, effects and texts by
 * level, and the SkillSave holds the hero's level and conditions. An upgrade reads its price from
 * the definition, pays from playerData, raises the save and works the stats out again. Tests that
 * set a level directly skip that path, so they call calCondition or reCalStat themselves before
 * they look at the result.
 */
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

public class SkillTests
{
    [Fact]
    public void FirstRunOpensOnlyTheNormalAttacks()
    {
        using var world = new GameWorld();
        var h = world.start();
        var normal = h.steelWarden_skillData.getASkill("NORMAL-ATK")!;
        Assert.Equal((1, true), (normal.level, normal.canUpgrade()));
        // A skill that can be upgraded has all three conditions at 1. TORNADO below has only the
        // first and still counts as learned, so the two questions have separate answers.
        Assert.Equal([1, 1, 1], normal.conditions);
        Assert.True(h.ruvarariDiro_skillData.getASkill("NORMAL-2")!.canUpgrade());
        Assert.Equal([1, 0, 0], h.steelWarden_skillData.getASkill("TORNADO")!.conditions);
        Assert.True(h.steelWarden_skillData.isLearedSkill("TORNADO"));
        var punch = h.steelWarden_skillData.getASkill("FAST-PUNCH")!;
        Assert.Equal((0, false, false), (punch.level, punch.canUpgrade(), punch.canUpgradeGold()));
    }

    [Fact]
    public void ReachingTheRequiredLevelUnlocksForGood()
    {
        using var world = new GameWorld();
        var h = world.start();
        var punch = h.skillData.getASkill("FAST-PUNCH")!;  // required level 6
        h.playerData.level = 5;
        // Setting the level does not touch the conditions; calCondition takes it in. At 5 the
        // skill stays closed, at 6 it opens.
        punch.calCondition();
        Assert.Equal((false, 6), (punch.canUpgrade(), punch.levelReq));
        h.playerData.level = 6;
        punch.calCondition();
        Assert.True(punch.canUpgrade());
        // Falling back to level 0 must not close the skill again. The definition's own isUnlock is
        // false at this point, so the lasting unlock is held by the save.
        h.playerData.level = 0;
        punch.calCondition();
        Assert.True(punch.canUpgrade());
        Assert.True(h.skillDefine.getSkill("FAST-PUNCH")!.isUnlock() == false);
    }

    [Theory]
    [InlineData(0, 100, 10)]
    [InlineData(1, 200, 20)]
    [InlineData(9, 1000, 100)]
    [InlineData(10, -1, -1)]
    public void PriceOfTheNextLevelIsNumberLOfTheList(int level, int gold, int ruby)
    {
        // The current level is the index into the list: level 0 reads 100, level 9 reads the tenth
        // entry, 1000, and level 10 lies past the end and gives -1, meaning no price.
        var s = new SkillActive { goldUpgrades = "100,200,300,400,500,600,700,800,900,1000", rubyUpgrades = "10,20,30,40,50,60,70,80,90,100" };
        Assert.Equal((gold, ruby), (s.getGoldNextLevel(level), s.getRubyNextLevel(level)));
        Assert.Equal(-1, new SkillPassive { rubyUpgrades = "" }.getRubyNextLevel(0));
    }

    [Fact]
    public void UpgradePaysRaisesStoresRecomputesAndCounts()
    {
        using var world = new GameWorld();
        var h = world.start();
        var save = h.skillData.getASkill("NORMAL-ATK")!;
        var gold = h.playerData.gold;
        // 0 pays with gold and 1 with rubies. Going from level 1 to 2 costs entry 1 of the gold
        // list, 200; going from 2 to 3 costs entry 2 of the ruby list, 30.
        save.upgrade(0);
        Assert.Equal((2, gold - 200), (save.level, h.playerData.gold));
        Assert.Contains("\"code\":\"NORMAL-ATK\",\"level\":2", world.store.GetString("SkillDataSteelWarden"));
        Assert.Equal(1, h.missionData.getMission("UP-SKILL")!.done);
        Assert.Contains("sound:PayGold", world.notes.events);
        // The price leaves the other hero's record as well, since gold is shared.
        Assert.Equal(h.playerData.gold, h.ruvarariDiro_playerData.gold);

        var ruby = h.playerData.ruby;
        save.upgrade(1);
        Assert.Equal((3, ruby - 30), (save.level, h.playerData.ruby));
        Assert.Contains("sound:PayRuby", world.notes.events);
    }

    [Fact]
    public void PassiveUpgradeRaisesTheDerivedStat()
    {
        using var world = new GameWorld();
        var h = world.start();
        h.playerData.level = 2;
        var save = h.skillData.getASkill("ADD-HP")!;
        save.calCondition();
        save.upgrade(0);
        // Level 2 raises the base of 1000 to 1210, and the first level of ADD-HP adds 5%: 1210 *
        // 105 / 100 is 1270 in whole numbers. The passive therefore applies after the growth by
        // level.
        Assert.Equal((int)(1000 * 1.1f * 1.1f) * 105 / 100, h.playerData.hp);
        Assert.Equal(5, h.skillData.getEffectASkill("ADD-HP"));
    }

    [Fact]
    public void EachHerosStatsComeFromItsOwnPassivesOnly()
    {
        using var world = new GameWorld();
        var h = world.start();
        var warden = h.steelWarden_skillData;
        warden.getASkill("ADD-HP")!.level = 3;
        warden.getASkill("ADD-ATK")!.level = 3;
        warden.getASkill("ADD-DEF")!.level = 3;
        // Both heroes worked out while hero 0's skills are the current ones, as at start.
        h.steelWarden_playerData.reCalStat();
        h.ruvarariDiro_playerData.reCalStat();
        var diro = h.ruvarariDiro_playerData;
        Assert.Equal((TestContent.BaseHp, TestContent.BaseAtk, TestContent.BaseDef), (diro.hp, diro.atk, diro.def));
        // Each level of ADD-HP adds 5%, so level 3 gives 115 of 100. The other hero must stay at
        // its base values although these skills are the current ones.
        Assert.Equal(TestContent.BaseHp * 115 / 100, h.steelWarden_playerData.hp);

        // And the other way round, with hero 1 chosen.
        StormKite.Fight.GameSave.numHero = 1;
        h.setDataHero();
        h.ruvarariDiro_skillData.getASkill("ADD-HP")!.level = 2;
        h.steelWarden_playerData.reCalStat();
        h.ruvarariDiro_playerData.reCalStat();
        Assert.Equal((TestContent.BaseHp * 115 / 100, TestContent.BaseHp * 110 / 100), (h.steelWarden_playerData.hp, diro.hp));
    }

    [Fact]
    public void NotEnoughGoldChangesNothing()
    {
        using var world = new GameWorld();
        var h = world.start();
        // Leaves exactly 10 gold, well under the 200 the next level costs.
        h.playerData.addGold(-(h.playerData.gold - 10));
        var save = h.skillData.getASkill("NORMAL-ATK")!;
        Assert.False(save.canUpgradeGold());
        var e = Assert.Throws<GameFailure>(() => save.upgrade(0));
        Assert.Equal("NOT_ENOUGHT_GOLD", e.Message);
        // The failure has to come before any change: level, gold and mission count are all as they
        // were.
        Assert.Equal((1, 10), (save.level, h.playerData.gold));
        Assert.Equal(0, h.missionData.getMission("UP-SKILL")!.done);
    }

    [Fact]
    public void AtTheTopLevelNothingIsPaidOrRaised()
    {
        using var world = new GameWorld();
        var h = world.start();
        var save = h.skillData.getASkill("NORMAL-ATK")!;
        // Level 10 has no next price. The call must return quietly here, unlike the one without
        // enough gold, which throws.
        save.level = 10;
        var gold = h.playerData.gold;
        save.upgrade(0);   // the price is -1 here; paying it would hand out gold
        Assert.Equal((10, gold, "Lv.10/10"), (save.level, h.playerData.gold, save.getLevelString()));
        Assert.False(save.canUpgradeGold());
        Assert.Equal(-1, h.skillDefine.getSkill("NORMAL-ATK")!.getGoldNextLevel(10));
    }

    [Fact]
    public void LookupsAndTexts()
    {
        using var world = new GameWorld();
        var h = world.start();
        Assert.Equal(110, h.skillData.getDamageAskill("NORMAL-ATK"));
        Assert.Equal(0, h.skillData.getEffectASkill("ADD-ATK"));   // effectValue[0] at level 0
        var active = (SkillActive)h.skillDefine.getSkill("SUNLANCE")!;
        // The argument is the level to describe, not the hero's own level, so texts can be built
        // for a level not yet reached.
        Assert.Equal("Deals <color=#33FF00FF>130</color> damage", active.getDetailSkill(3));
        Assert.Equal("CoolDown: <color=#33FF00FF>9</color> sec", active.getCoolDown(3));
        Assert.Equal("+<color=#33FF00FF>15%</color>", h.skillDefine.getSkill("ADD-DEF")!.getDetailSkill(3));
        // An unknown code gives null or false and does not throw.
        Assert.Null(h.skillDefine.getSkill("NOPE"));
        Assert.False(h.skillData.isLearedSkill("NOPE"));
    }
}

/// <summary>
/// Covers the wording and the button states of the skill tree, which SkillTreeTexts works out from
/// a SkillSave and the definition with the same code.
/// </summary>
public class SkillTreeTextTests
{
    [Fact]
    public void DetailPanelTexts()
    {
        using var world = new GameWorld();
        var h = world.start();
        h.skillDefine.skillActives.First(s => s.code == "SUNLANCE").des = "A lance of light.";
        var sun = h.skillData.getASkill("SUNLANCE")!;
        sun.level = 2;
        // An active skill gets three lines: its description, the effect at the save's level and
        // the cooldown. The passive below has no cooldown line.
        Assert.Equal("A lance of light.\nDeals <color=#33FF00FF>120</color> damage\nCoolDown: <color=#33FF00FF>9</color> sec", SkillTreeTexts.description(sun));

        // Index 3 of effectValue is 30. The text adds "Point" for this code, where ADD-DEF shows a
        // percent sign.
        h.skillDefine.skillPassives.Add(new SkillPassive { code = "RESTORE-HP", des = "Heal.", detailSkill = "Restores #VALUE", effectValue = [0, 10, 20, 30, 40, 50, 60, 70, 80, 90, 100] });
        var restore = new SkillSave { code = "RESTORE-HP", level = 3 };
        Assert.Equal("Heal.\nRestores <color=#33FF00FF>30 Point</color>", SkillTreeTexts.description(restore));

        // Works out the conditions for a hero still below the required level 10, which the lock
        // text and the caption then name.
        sun.calCondition();
        Assert.Equal(("Reach to level 10 to unlock!", "Lv:10"), (SkillTreeTexts.lockText(sun), SkillTreeTexts.lockedLevelCaption(sun)));
        Assert.Equal((false, false), SkillTreeTexts.upgradeButtons(sun));
    }

    [Fact]
    public void ButtonsAndBadgeFollowPricesAndMoney()
    {
        using var world = new GameWorld();
        var h = world.start();
        var normal = h.skillData.getASkill("NORMAL-ATK")!;
        Assert.Equal("", SkillTreeTexts.lockText(normal));
        Assert.Equal((true, true), SkillTreeTexts.upgradeButtons(normal));
        Assert.True(SkillTreeTexts.showsBadge(normal));   // 200 gold and 20 rubies, with 1000 and 100

        // 10 rubies are left against a price of 20. The gold would still do, but the badge goes
        // out.
        h.playerData.addRuby(-90);
        Assert.False(SkillTreeTexts.showsBadge(normal));  // both prices must be affordable

        var addHp = h.skillData.getASkill("ADD-HP")!;      // no ruby prices in the test set
        // Set by hand, with the last condition still 0: the gold button opens all the same.
        addHp.conditions = [1, 1, 0];
        Assert.Equal((true, false), SkillTreeTexts.upgradeButtons(addHp));
        normal.level = 10;
        Assert.Equal((false, false), SkillTreeTexts.upgradeButtons(normal));
        Assert.False(SkillTreeTexts.showsBadge(normal));
    }
}
