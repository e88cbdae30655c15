/*
 * Drives whole sessions through MenuRun, clicking named buttons and running engine frames, to
 * catch state that one screen changes and another does not pick up. One test upgrades a piece both
 * heroes wear and compares their HP. The other fights, buys, equips, upgrades and opens a chest on
 * one MemoryStore, then starts a second MenuRun on that store and compares the records key by key.
 * The records helper pairs each model's live JSON with its stored JSON, so the same strings serve
 * both the stored-or-not check and the restart check.
 */
using StormKite.Engine.Json;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>Paths a new player takes through several screens that were each built and checked alone.</summary>
public class PlayThroughTests
{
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
        // Pins the draw to 0 so that chance does not decide the upgrade. The override is static,
        // so the finally block has to clear it or later tests would inherit it.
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
        // The HP already held must equal a fresh recalculation; a value that merely rose by a
        // wrong amount passes the check above but fails here.
        var stored = hero1.hp;
        hero1.reCalStat();
        Assert.Equal(hero1.hp, stored);
    }

    /// <summary>Every record a session writes, as the game holds it and as the store holds it.</summary>
    private static Dictionary<string, string> records(DataHolder h, IKeyValueStore store) =>
        new DataModel[]
        {
            h.steelWarden_playerData, h.ruvarariDiro_playerData, h.inventory, h.missionData, h.achievementData,
            h.steelWarden_skillData, h.ruvarariDiro_skillData, h.videoGiftData,
        }.ToDictionary(m => m.prefKey, m => ModelJson.ToJson(m) + "\n" + store.GetString(m.prefKey));

    /// <summary>
    /// Returns at once when no gift is open, so it can follow any purchase; the 40 frames let the
    /// popup go before the next click.
    /// </summary>
    private static void closeGift(MenuRun run)
    {
        if (!run.isOpen("GiftPopup")) return;
        run.click("btnGiftOk");
        run.engine.Run(40);
    }

    [Fact]
    public void ASessionThroughAFightTheShopTheMarketGearAndChestsIsAllThereAfterARestart()
    {
        var store = new MemoryStore();
        Dictionary<string, string> before;
        using (var run = new MenuRun(store))
        {
            run.toMainMenu();
            store.SetInt(GameManager.FirstGamePlayKey, 1);
            var gm = run.fight("1-1");
            run.winWithBot(gm);
            gm.result!.btnLoadSceneHome();
            run.backInMenu();
            var h = run.holder;
            foreach (var p in PlayerData.bothHeroes(h)) (p.ruby, p.gold) = (5000, 200000);
            h.inventory.pickUpAItem(ItemFactory.makeAMainItem("ARMOR-TAVR-RED"));

            run.click("btnShop");
            run.click("ShopTab2");
            run.click("btnBuyItem1"); // five silver keys, through the purchase card
            run.click(Platform.Services.PurchaseCard.ConfirmName);
            run.engine.Run(10);
            closeGift(run);
            run.click("ShopTab4");
            run.click("btnBuyOffer0");
            run.engine.Run(10);
            closeGift(run);
            run.click("btnCloseShop");
            run.engine.Run(40);

            run.click("btnGear");
            run.click("Equipment6");
            run.click("btnEquip");
            run.click("btnCloseMainItemInfoPop");
            run.engine.Run(20);
            run.click("btnTabUpgrade");
            run.click("btnUpgradeGoldARMOR");
            run.engine.Run(30);
            run.click("btnTabTreasure");
            // Counted after the purchases have added their keys, so one chest must lower the sum
            // over the stacks by exactly one.
            var keys = h.inventory.attritionItems.Sum(a => a.number);
            run.click("btnUseKeyX1_0");
            run.engine.Run(200);
            Assert.Equal(keys - 1, h.inventory.attritionItems.Sum(a => a.number));
            before = records(h, store);
            foreach (var (key, both) in before)
            {
                // Index 0 is the live JSON and index 1 the stored JSON, which relies on neither
                // text containing a raw line break.
                var halves = both.Split('\n');
                Assert.True(halves[0] == halves[1], key + " was changed and not stored");
            }
        }
        using (var run = new MenuRun(store))
        {
            // Null enters no name: the stored records already hold one, and another would make
            // them differ.
            run.toMainMenu(null);
            run.engine.Run(30);
            var after = records(run.holder, store);
            foreach (var key in before.Keys) Assert.True(before[key] == after[key], key + " differs after the restart");
        }
    }
}
