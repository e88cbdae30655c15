/*
 * Buys a scroll with rubies on the black market, crafts it on the gear screen, equips the product
 * and then opens a second run to see it still worn. The steps are button presses on a MenuRun,
 * while the holder behind the screens supplies the expected values. The two runs share the
 * MemoryStore and the locals made and stats, so what the second run finds has come through the
 * store.
 */
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Screens;
using StormKite.Tests.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Gear;

/// <summary>A scroll bought on the black market, crafted on the gear screen, worn, and still worn after a restart.</summary>
public class MarketScrollTests
{
    private static void closeGift(MenuRun run)
    {
        // The popup is pressed only when it is open, so the helper serves purchases with and
        // without one; the frames run either way.
        if (run.isOpen("GiftPopup")) run.click("btnGiftOk");
        run.engine.Run(30);
    }

    [Fact]
    public void AMarketScrollIsCraftedWornAndKeptAcrossARestart()
    {
        var store = new MemoryStore();
        string made;
        (int atk, int def, int hp) stats;
        using (var run = new MenuRun(store))
        {
            run.toMainMenu();
            var h = run.holder;
            // Both heroes get the same sums because the currency is shared. The 2000 rubies are
            // the base of the price check after the purchase.
            foreach (var p in PlayerData.bothHeroes(h)) (p.ruby, p.gold) = (2000, 100000);

            run.click("btnShop");
            run.click("ShopTab4");
            var market = run.find<BlackMarket>();
            // The position in the offer list is also the suffix of the buy button. Without a
            // scroll on offer it would be -1 and the next line would throw.
            var id = market.data.itemToBuys.FindIndex(o => o.type == ItemTypeUI.SCROLL);
            var offer = market.data.itemToBuys[id];
            run.click("btnBuyOffer" + id);
            closeGift(run);
            Assert.Equal(2000 - offer.price, h.playerData.ruby);
            var scroll = Assert.Single(h.inventory.scrollItems, s => s.code == offer.code);
            var recipe = ItemFactory.itemDefine.getScrollByCode(offer.code)!;
            // Exactly the recipe's cost is handed over, so each material must count 0 after the
            // craft.
            foreach (var c in recipe.costRes) h.inventory.pickUpAItem(ItemFactory.makeAResItem(c.code, c.cost));
            run.click("btnCloseShop");
            run.engine.Run(40);

            run.click("btnGear");
            run.click("btnTabCraft");
            // The craft buttons are named by list position, so it is looked up after the purchase
            // has changed the list.
            var slot = h.inventory.scrollItems.IndexOf(scroll);
            run.click("CraftScroll" + slot);
            Assert.Same(scroll, CrafItem.Instance!.currentScroll);
            run.click("btnCraftGold");
            run.engine.Run(120);
            Assert.True(run.isOpen("GetItem"));
            run.click("btnGetItemOk");
            Assert.DoesNotContain(scroll, h.inventory.scrollItems);
            Assert.All(recipe.costRes, c => Assert.Equal(0, h.inventory.getAllResByCode(c.code)));
            var product = h.inventory.mainItems[^1];
            Assert.Equal(recipe.codeProduct, product.code);

            run.click("btnTabEquipment");
            var hero = h.playerData;
            var type = h.mainItemsDefine.getMainByCode(product.code)!.itemType;
            var worn = hero.getItemByType(type);
            var before = (hero.atk, hero.def, hero.hp);
            run.click("Equipment" + h.inventory.mainItems.IndexOf(product));
            run.click("btnEquip");
            run.engine.Run(20);
            Assert.Same(product, hero.getItemByType(type));
            Assert.NotEqual(before, (hero.atk, hero.def, hero.hp));
            // The stats are the worn set's: counting them afresh gives the same.
            stats = (hero.atk, hero.def, hero.hp);
            hero.reCalStat();
            Assert.Equal(stats, (hero.atk, hero.def, hero.hp));
            Assert.NotSame(worn, product);
            made = product.code;
        }
        using (var run = new MenuRun(store))
        {
            run.toMainMenu(null);
            run.engine.Run(30);
            var hero = run.holder.playerData;
            var type = run.holder.mainItemsDefine.getMainByCode(made)!.itemType;
            Assert.Equal(made, hero.getItemByType(type)?.code);
            Assert.Equal(stats, (hero.atk, hero.def, hero.hp));
            // The scroll's use was stored too: a restart does not bring it back.
            Assert.Empty(run.holder.inventory.scrollItems);
        }
    }
}
