using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>Paths a new player takes through several screens that were each built and checked alone.</summary>
public class PlayThroughTests
{
    [Fact]
    public void WhenTheBonusAndTheRatePopupOpenTogetherTheOneThePlayerSeesOnTopIsTheOneTheKeysAndClicksReach()
    {
        // The second fight of a run asks for a rating, and the same return pays the ruby bonus.
        using var run = new MenuRun();
        run.toMainMenu();
        var h = run.holder;
        h.playerData.playCount = 2;
        h.willShow3Ruby = true;
        run.find<UIController>().checkRate();
        run.engine.Run(30);
        Assert.True(run.isOpen("Bonus3Ruby") && run.isOpen("RateUs"));
        Assert.Equal("Bonus3Ruby", run.find<MenuNavigator>().front()!.Object.Name);

        // A tap on the bonus's OK lands on it, not on the rate popup drawn over it.
        run.click("btnBonusOk");
        run.engine.Run(30);
        Assert.False(run.isOpen("Bonus3Ruby"));
        Assert.True(run.isOpen("RateUs"));
        run.click("btnRateLater");
        run.engine.Run(30);
        Assert.False(run.isOpen("RateUs"));
    }

    [Fact]
    public void UpgradingTheStartingArmourBothHeroesWearRaisesBothHeroesStats()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var h = run.holder;
        var (hero0, hero1) = (h.steelWarden_playerData, h.ruvarariDiro_playerData);
        Assert.Equal(hero0.armorSlot, hero1.armorSlot); // the first run dresses both in the same pieces
        foreach (var p in PlayerData.bothHeroes(h)) (p.ruby, p.gold) = (1000, 100000);
        var before = (hero0.hp, hero1.hp);
        MainItemInven.drawOverride = () => 0;
        try
        {
            run.click("btnGear");
            run.click("btnTabUpgrade");
            run.click("btnUpgradeGoldARMOR");
        }
        finally { MainItemInven.drawOverride = null; }

        Assert.Equal(1, hero0.getItemByType(MainItemType.ARMOR)!.level);
        Assert.True(hero0.hp > before.Item1);
        Assert.True(hero1.hp > before.Item2, "the other hero's HP kept the armour's old level");
        var stored = hero1.hp;
        hero1.reCalStat();
        Assert.Equal(hero1.hp, stored);
    }
}
