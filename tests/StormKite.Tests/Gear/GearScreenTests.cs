/*
 * Plays the accessories screen, its popups and the shortcuts that lead to it through a MenuRun:
 * the tests give items or money, press buttons by name, then compare labels, open panels and the
 * held data. Data that a screen shows is mostly set before that screen is opened, as it is built
 * from it. Some state is static, such as the InventoryManager popups, the upgrade draw override
 * and the shortcut's flag and slot, and is reached through the class instead of the run. GearWorld
 * serves the one test that needs no screen.
 */
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;
using StormKite.Tests.Screens;

namespace StormKite.Tests.Gear;

/// <summary>The accessories screen as a player drives it: buttons pressed by name, labels read.</summary>
public class GearScreenTests
{
    /// <summary>
    /// The hook runs before the main menu opens, so its screens and badges are built from the
    /// changed data.
    /// </summary>
    private static MenuRun menu(Action<DataHolder>? before = null)
    {
        var run = new MenuRun();
        before?.Invoke(run.holder);
        run.toMainMenu();
        return run;
    }

    private static UiText label(MenuRun run, string path) => run.engine.Scenes.Find(path)!.GetComponent<UiText>()!;

    [Fact]
    public void WearingFromThePopupChangesTheStatsAndTheWornSlotAndLeavesTheOtherHeroAlone()
    {
        using var run = menu();
        var h = run.holder;
        h.inventory.pickUpAItem(ItemFactory.makeAMainItem("ARMOR-TAVR-RED"));
        var otherArmor = h.ruvarariDiro_playerData.armorSlot;
        var hp = h.playerData.hp;
        run.click("btnGear");
        Assert.True(run.isOpen("TabClothes"));
        // A new game holds six main items, in slots 0 to 5, so the armour just picked up is number
        // 6.
        run.click("Equipment6");
        Assert.True(run.isOpen("MainItemInfoPop"));
        var pop = InventoryManager.mainItemInfoPop!;
        Assert.Equal("Equip", pop.equippText!.Text);
        Assert.Equal(Rarity.color(ItemColor.RED), pop.name!.Color);
        Assert.Equal("Legendary", pop.color!.Text);
        run.click("btnEquip");
        Assert.Equal("UnEquip", pop.equippText.Text);
        Assert.True(h.playerData.hp > hp);
        Assert.Equal(h.inventory.mainItems[6].key, h.playerData.armorSlot);
        // The heroes share the inventory but each has its own slots, so wearing an item must not
        // touch the other hero's.
        Assert.Equal(otherArmor, h.ruvarariDiro_playerData.armorSlot);
        var worn = run.engine.Scenes.AllLiveObjects().First(o => o.Name == "WornARMOR").GetComponent<EquippedMainItemSlot>()!;
        Assert.Equal(MenuArt.itemIcon("item/armor/red"), worn.icon!.ArtKey);
        // The new armour takes the slot over, so the first item in the grid must lose its worn
        // mark without the screen being reopened.
        Assert.False(run.engine.Scenes.AllLiveObjects().First(o => o.Name == "Equipment0").GetComponent<EquipmentSlot>()!.equipped!.Object.ActiveSelf);
    }

    [Fact]
    public void SellingTwentyOfThirtySevenLeavesSeventeenAndPaysTheirPrice()
    {
        using var run = menu();
        var h = run.holder;
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", 37));
        var gold = h.playerData.gold;
        run.click("btnGear");
        run.click("btnTabMaterials");
        run.click("Material0");
        var pop = InventoryManager.resItemInfoPop!;
        Assert.Equal("1/37", pop.numberSellText!.Text);
        // The slider starts at 1, not 0, so a sale of nothing cannot be chosen.
        Assert.Equal((1f, 37f), (pop.sellSlider!.MinValue, pop.sellSlider.MaxValue));
        // The fraction is cut off, not rounded: 12.9 sells 12.
        pop.onSellSliderChange(12.9f);
        Assert.Equal("12/37", pop.numberSellText.Text);
        pop.sellSlider.Value = 20f;
        Assert.Equal("20/37", pop.numberSellText.Text);
        // Twenty pieces for 100 gold, 5 apiece.
        Assert.Equal("Sell for :100", pop.sellValue!.Text);
        // This press closes the info popup and leads to the confirmation; the stack and the gold
        // are compared after btnSellConfirm.
        run.click("btnSellResItemInfoPop");
        Assert.False(run.isOpen("ResItemInfoPop"));
        run.click("btnSellConfirm");
        Assert.Equal(17, h.inventory.getAllResByCode("VAI-THO"));
        Assert.Equal(gold + 100, h.playerData.gold);
    }

    [Fact]
    public void SellingTwentyOfThirtySevenKeysFromTheKeyPopup()
    {
        using var run = menu();
        var h = run.holder;
        h.inventory.pickUpAItem(ItemFactory.makeAAttrItem("SILVER-KEY", 37));
        var gold = h.playerData.gold;
        run.click("btnGear");
        run.click("btnTabMaterials");
        run.click("Key0");
        var pop = InventoryManager.attritionInfoPop!;
        Assert.Equal((1f, 37f), (pop.sellSlider!.MinValue, pop.sellSlider.MaxValue));
        pop.sellSlider.Value = 500f; // no further than the stack
        Assert.Equal("37/37", pop.numberSellText!.Text);
        pop.sellSlider.Value = 20f;
        run.click("btnSellAttritionInfoPop");
        run.click("btnSellConfirm");
        Assert.Equal(17, h.inventory.getAllAttrByCode("SILVER-KEY"));
        // Twenty keys at 20 gold each make 400.
        Assert.Equal(gold + 20 * 20, h.playerData.gold);
    }

    [Theory]
    [InlineData(false, "Material0", "btnSellResItemInfoPop")]
    [InlineData(true, "Key0", "btnSellAttritionInfoPop")]
    public void SellingAWholeStackLeavesNoEmptyStackInTheSave(bool key, string slot, string sellButton)
    {
        using var run = menu();
        var h = run.holder;
        // Compared with the counts before the pickup, not with zero, so the test holds whatever
        // stacks a new game starts with.
        var stacksBefore = (h.inventory.resourceItems.Count, h.inventory.attritionItems.Count);
        h.inventory.pickUpAItem(key ? ItemFactory.makeAAttrItem("SILVER-KEY", 37) : ItemFactory.makeAResItem("VAI-THO", 37));
        run.click("btnGear");
        run.click("btnTabMaterials");
        run.click(slot);
        var pop = key ? InventoryManager.attritionInfoPop! : (StackInfoPop)InventoryManager.resItemInfoPop!;
        pop.sellSlider!.Value = 37f;
        run.click(sellButton);
        run.click("btnSellConfirm");

        Assert.Equal(stacksBefore, (h.inventory.resourceItems.Count, h.inventory.attritionItems.Count));
        // Reads the stored text into a fresh inventory, so an empty stack that was dropped in
        // memory but still written to the save is found.
        var stored = new Inventory();
        Engine.Json.ModelJson.Overwrite(stored, run.world.store.GetString(h.inventory.prefKey));
        Assert.DoesNotContain(stored.attritionItems, s => s.number == 0);
        Assert.DoesNotContain(stored.resourceItems, s => s.number == 0);
        // The keys are gone, so the notifier must have counted again and stand at 0.
        if (key) Assert.Equal(0, AccessoriesNotifier.instance!.counter);
    }

    [Fact]
    public void AFailedUpgradeRefreshesTheSlotSoTheRubyButtonGoesDarkWhenTheRubiesRunShort()
    {
        using var run = menu(h =>
        {
            // Both heroes get the same purse, so it does not matter which one is selected.
            foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData }) (p.ruby, p.gold) = (10, 0);
        });
        // A draw of 100 makes the upgrade fail, where the next test uses 0 to make it succeed;
        // without a fixed draw the result would be left to chance.
        MainItemInven.drawOverride = () => 100;
        run.holder.playerData.getItemByType(MainItemType.ARMOR)!.level = 1;
        run.click("btnGear");
        run.click("btnTabUpgrade");
        var ruby = run.engine.Scenes.AllLiveObjects().First(o => o.Name == "btnUpgradeRubyARMOR").GetComponent<UiButton>()!;
        Assert.True(ruby.IsInteractable);
        run.click("btnUpgradeRubyARMOR");
        Assert.Equal(1, run.holder.playerData.getItemByType(MainItemType.ARMOR)!.level);
        // The failed try still costs its 8 rubies. The 2 left do not pay for another, so the same
        // button object, fetched before the press, must now be dark.
        Assert.Equal(2, run.holder.playerData.ruby);
        Assert.False(ruby.IsInteractable);
        Assert.True(run.isOpen("Fail"));
        // Its selector's dot goes too: 2 rubies and 0 gold upgrade nothing.
        var armor = run.engine.Scenes.AllLiveObjects().First(o => o.Name == "UpgradeGroupARMOR").GetComponent<SubItemInUpgrade>()!;
        Assert.False(armor.selectorDot!.ActiveSelf);
    }

    [Fact]
    public void ARubyPriceOfMinusOneIsOfferedAndNeverPaysRubiesOut()
    {
        using var run = menu(h =>
        {
            foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData }) (p.ruby, p.gold) = (10, 0);
            // Gold has its "not for sale" mark; a ruby price of -1 is a price like any other.
            h.nItemDefine.costToUpgrade[0].ruby[1] = -1;
        });
        MainItemInven.drawOverride = () => 0;
        var armor = run.holder.playerData.getItemByType(MainItemType.ARMOR)!;
        armor.level = 1;
        run.click("btnGear");
        run.click("btnTabUpgrade");
        var ruby = run.engine.Scenes.AllLiveObjects().First(o => o.Name == "btnUpgradeRubyARMOR").GetComponent<UiButton>()!;
        Assert.True(ruby.IsInteractable);
        Assert.True(run.engine.Scenes.AllLiveObjects().First(o => o.Name == "UpgradeGroupARMOR").GetComponent<SubItemInUpgrade>()!.selectorDot!.ActiveSelf);
        run.click("btnUpgradeRubyARMOR");
        Assert.Equal(2, armor.level);
        // The upgrade goes through and the purse stays at 10; simply subtracting a price of -1
        // would have made it 11.
        Assert.Equal(10, run.holder.playerData.ruby);
        Assert.Equal(10, run.holder.ruvarariDiro_playerData.ruby);
    }

    [Fact]
    public void TheResultScreensShortcutOpensTheUpgradeTabOnTheSlotItNames()
    {
        using var run = new MenuRun();
        // The flag and the slot must be set before the menu opens, as the menu reads them on its
        // way in. It clears the flag when it has used it, so a later visit opens normally.
        DataHolder.showUpgradeItem = true;
        GearShortcut.slot = MainItemType.SHOE;
        run.toMainMenu();
        Assert.True(run.isOpen("TabUpgrade"));
        Assert.True(run.isOpen("UpgradeGroupSHOE"));
        Assert.False(run.isOpen("UpgradeGroupARMOR"));
        Assert.False(DataHolder.showUpgradeItem);
    }
}

/// <summary>
/// Asks for the upgrade shortcut's choice directly, without opening a menu.
/// </summary>
public class ItemUpgradeShortcutTests
{
    [Fact]
    public void TheShortcutNamesTheFirstWornItemThatCanBeUpgradedNow()
    {
        using var w = GearWorld.start();
        GearWorld.purse(w, 0, 0);
        // With nothing to spend no kind can be upgraded, and the answer is null, not a default
        // slot.
        Assert.Null(GearShortcut.firstUpgradable(w.player, Enum.GetValues<MainItemType>()));
        // Armour at level 10 has no upgrade left and is passed over; the ring is the first kind,
        // in the order handed in, that 200 gold can raise.
        GearWorld.worn(w, MainItemType.ARMOR).level = 10;
        GearWorld.purse(w, 200, 0);
        Assert.Equal(MainItemType.RING, GearShortcut.firstUpgradable(w.player, Enum.GetValues<MainItemType>()));
    }
}

/// <summary>
/// Follows the full-bag warning from the level's popup into the accessories screen.
/// </summary>
public class ExtendShortcutTests
{
    [Fact]
    public void ThePrePlaysFullBagWarningLeadsToTheMaterialsTab()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        HighScore.setRecord("1-1", 75, 3, 0);
        run.click("btnCampaign");
        run.click("Level1-1");
        var inv = run.holder.inventory;
        // Scrolls and materials share the same open slots. The count is set to what is held plus
        // 2, so the warning must come while two slots are still free.
        inv.currentOpenSlotResource = inv.scrollItems.Count + inv.resourceItems.Count + 2;
        run.click("btnSkip");
        Assert.True(run.isOpen("OutSlotItems"));
        run.click("btnExtendFromPrePlay");
        // The shortcut has to close the level's popup as well, or it would stay open over the tab.
        Assert.False(run.isOpen("PrePlay"));
        Assert.True(run.isOpen("TabInventory"));
        Assert.False(run.isOpen("TabClothes"));
    }
}

/// <summary>
/// Takes the shortcut the whole way: a real fight, the results, then the menu on the right tab.
/// </summary>
public class ResultShortcutRoundTripTests
{
    [Fact]
    public void AfterAWinTheGearShortcutOpensTheUpgradeTabOnTheFirstItemThatCanBeUpgraded()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        // With the armour at its top level the shortcut cannot settle on the first group, so
        // landing on the ring shows that the choice was carried over into the menu.
        run.holder.playerData.getItemByType(MainItemType.ARMOR)!.level = 10;
        run.click("btnCampaign");
        run.click("Level1-1");
        run.click("btnPlayLevel");
        run.waitFor(GameScenes.GamePlay);
        // Two steps at the fight's own step length let the scene start before its GameManager is
        // looked up.
        run.engine.Run(2, FightSession.Step);
        var gm = run.find<GameManager>();
        Assert.True(FightSession.play(run.engine, gm, new StormKite.Fighters.FightBot(run.engine)).won);
        // The results take no clicks until can_click is set, so the test waits for it; the limit
        // of 2000 steps turns a screen that never gets ready into a failure.
        Assert.True(run.engine.RunUntil(() => gm.result!.can_click, 2000, FightSession.Step));
        Assert.True(run.isOpen("btnItemUpgrade"));
        Assert.True(gm.result!.noteHero!.ActiveSelf);

        gm.result.btnItemUpgrade();
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.True(run.isOpen("TabUpgrade"));
        Assert.True(run.isOpen("UpgradeGroupRING"));
        Assert.False(run.isOpen("UpgradeGroupARMOR"));
    }
}

/// <summary>The gear dot after a fight and the menu's GEAR badge count the same worn kinds.</summary>
public class GearDotAgreementTests
{
    [Theory]
    // Only the ring and the amulet can still be raised: kinds the GEAR badge does not count.
    [InlineData(new[] { MainItemType.ARMOR, MainItemType.GLOVER, MainItemType.SHOE, MainItemType.PANTS }, false)]
    [InlineData(new[] { MainItemType.ARMOR, MainItemType.RING, MainItemType.AMULET, MainItemType.SHOE, MainItemType.PANTS }, true)]
    public void TheResultsGearDotShowsExactlyWhenTheMenusGearBadgeDoes(MainItemType[] maxed, bool shown)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.world.store.SetInt(GameManager.FirstGamePlayKey, 1);
        // The first case leaves the ring and the amulet below the top level and expects no dot;
        // the second leaves the gloves and expects one.
        foreach (var kind in maxed) run.holder.playerData.getItemByType(kind)!.level = 10;
        var gm = run.fight("1-1");
        run.winWithBot(gm);
        Assert.Equal(shown, gm.result!.noteHero!.ActiveSelf);

        gm.result.btnLoadSceneHome();
        run.backInMenu();
        // The badge is read after the return to the menu and held to the same expectation as the
        // dot, so the two cannot drift apart.
        Assert.Equal(shown, UpgradeNotifier.instance!.counter > 0);
    }
}

/// <summary>Every tab of the accessories screen fits window shapes from 4:3 to 21:9.</summary>
public class GearScreenLayoutTests
{
    [Theory]
    [InlineData(1440, 1080)]
    [InlineData(1920, 1080)]
    [InlineData(2520, 1080)]
    public void EveryPartOfEveryTabLiesInsideTheWindow(int width, int height)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // Gives the craft tab a scroll to show, so its parts are laid out and measured too.
        run.holder.inventory.pickUpAItem(ItemFactory.makeAScrollItem("ARMOR-TAVR-GREEN-SCROLL"));
        run.click("btnGear");
        var root = run.engine.Scenes.Find("GearCanvas")!;
        foreach (var tab in GearScreen.tabButtons)
        {
            run.click(tab);
            run.engine.Run(3);
            // Clipped items are left out: they may lie outside the window, as the clip hides what
            // sticks out.
            var items = run.engine.UI.CollectDrawList(width, height).Where(i => i.Clip == null && under(i.Source, root)).ToList();
            Assert.NotEmpty(items);
            inside(items, width, height, tab);
        }
        string[] popups =
        [
            "PopupCanvas/MainItemInfoPop", "PopupCanvas/ScrollItemInfoPop", "PopupCanvas/ResItemInfoPop", "PopupCanvas/AttritionInfoPop",
            "PopupCanvas/SellPop", "PopupCanvas/OpenChest", "PopupCanvas/OpenX10Chest", "NoticeCanvas/NotEnoughRuby",
        ];
        foreach (var name in popups)
        {
            var pop = run.engine.Scenes.Find(name)!;
            // The popups are switched on directly instead of through their buttons, so this
            // measures their layout and not how they are filled.
            pop.SetActive(true);
            run.engine.Run(30);
            // The shade is a cover behind the popup and not one of the parts that must fit, so it
            // is not measured.
            inside(run.engine.UI.CollectDrawList(width, height).Where(i => i.Clip == null && under(i.Source, pop) && i.Source.Name != "Shade").ToList(), width, height, name);
            // Closed again before the next one, so the popups are measured one at a time.
            pop.SetActive(false);
        }
    }

    private static void inside(List<Engine.UI.UiDrawItem> items, int width, int height, string what)
    {
        // Assert.All passes on an empty list, so a popup that drew nothing would otherwise count
        // as fitting.
        Assert.NotEmpty(items);
        // One pixel of slack on each side absorbs rounding in the layout.
        Assert.All(items, i => Assert.True(i.ScreenRect.X >= -1 && i.ScreenRect.Right <= width + 1 && i.ScreenRect.Y >= -1 && i.ScreenRect.Bottom <= height + 1,
            $"{what}: {i.Source.Name} at {i.ScreenRect}"));
    }

    /// <summary>
    /// The walk starts at the object itself, so the root counts as lying under itself.
    /// </summary>
    private static bool under(Engine.Scenes.SceneObject o, Engine.Scenes.SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent)
            if (t.Object == root) return true;
        return false;
    }
}

/// <summary>
/// Drives the screen by keys alone once it is open, except where the slider is given the focus
/// directly.
/// </summary>
public class GearScreenKeysTests
{
    /// <summary>
    /// Two frames follow the key, so the press has been handled before the test looks at the result
    /// or sends the next one.
    /// </summary>
    private static void tap(MenuRun run, Engine.Input.Key key)
    {
        run.engine.Input.TapKey(key);
        run.engine.Run(2);
    }

    [Fact]
    public void TheArrowsWalkTheGridTheSliderTakesLeftAndRightAndEscapeClosesOnlyThePopup()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.holder.inventory.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", 37));
        run.click("btnGear");
        run.engine.Run(30);
        var nav = run.find<MenuNavigator>();
        // The walk below counts its steps from this tab, so the starting focus is checked first.
        Assert.Equal("btnTabEquipment", nav.focused?.Object.Name);
        tap(run, Engine.Input.Key.Down);
        tap(run, Engine.Input.Key.Enter);
        Assert.True(run.isOpen("TabInventory"));
        // Right from the tab column into the grid, onto the one stack held.
        tap(run, Engine.Input.Key.Right);
        Assert.Equal("Material0", nav.focused?.Object.Name);
        tap(run, Engine.Input.Key.Enter);
        run.engine.Run(30);
        Assert.True(run.isOpen("ResItemInfoPop"));
        // Puts the focus on the slider directly, so the test does not depend on the order of the
        // popup's buttons.
        nav.focused = InventoryManager.resItemInfoPop!.sellSlider;
        for (var i = 0; i < 3; i++) tap(run, Engine.Input.Key.Right);
        // The slider starts at 1 and each press adds one, so three presses reach 4; the focus
        // stayed on it, as Right did not move on to another button.
        Assert.Equal("4/37", InventoryManager.resItemInfoPop.numberSellText!.Text);
        tap(run, Engine.Input.Key.Escape);
        Assert.False(run.isOpen("ResItemInfoPop"));
        Assert.True(run.isOpen("TabInventory"));
        // The first Escape took the popup and left the tab open; the second closes the screen
        // itself.
        tap(run, Engine.Input.Key.Escape);
        Assert.False(run.isOpen("GearCanvas"));
    }
}

/// <summary>
/// Checks that the focus mark follows its button when the window is narrower or wider than 16:9.
/// </summary>
public class GearFocusRingTests
{
    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(2520, 1080)]
    public void TheFocusRingSitsOnTheFocusedTabInEveryWindowShape(int width, int height)
    {
        using var run = new MenuRun();
        // The window size is set before the menu is built, so the layout and the ring are worked
        // out for that shape from the start.
        run.engine.Input.SetScreen(width, height);
        run.toMainMenu();
        run.click("btnGear");
        run.engine.Run(30);
        var nav = run.find<MenuNavigator>();
        Assert.Equal("btnTabEquipment", nav.focused?.Object.Name);
        var tab = nav.focused!.Object.GetComponent<RectNode>()!.ScreenRect;
        var ring = nav.ring!.Node.ScreenRect;
        // The ring is drawn a little larger than the button, around it, wherever the screen's bars put it.
        Assert.InRange(tab.Center.X - ring.Center.X, -2f, 2f);
        Assert.InRange(tab.Center.Y - ring.Center.Y, -2f, 2f);
        Assert.True(ring.Width > tab.Width && ring.Width < tab.Width * 1.3f, $"ring {ring.Width} around {tab.Width}");
    }
}

/// <summary>
/// Crafts from a scroll with too little material, too little gold, enough of both and a full bag,
/// and checks what each press takes.
/// </summary>
public class CraftScreenTests
{
    /// <summary>
    /// The bag is filled before the accessories screen opens, so the craft tab starts with the
    /// scroll and its materials already counted.
    /// </summary>
    private static MenuRun craftTab(Action<DataHolder> bag)
    {
        var run = new MenuRun();
        run.toMainMenu();
        bag(run.holder);
        run.click("btnGear");
        run.click("btnTabCraft");
        return run;
    }

    /// <summary>
    /// The recipe asks for 10 VAI-THO and 6 THAO-MOC; the other two amounts given here are enough
    /// for one craft, so the cloth passed in decides whether the materials suffice.
    /// </summary>
    private static void give(DataHolder h, int cloth)
    {
        h.inventory.pickUpAItem(ItemFactory.makeAScrollItem("ARMOR-TAVR-GREEN-SCROLL"));
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", cloth));
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("THAO-MOC", 6));
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("LONG-VU", 4));
    }

    [Fact]
    public void ShortMaterialsShowInRedAndCraftingConsumesNothing()
    {
        using var run = craftTab(h => give(h, 3));
        var craft = CrafItem.Instance!;
        Assert.Equal("<color=red>3</color>/10", craft.slotRequries[0].number!.Text);
        Assert.Equal("<color=#28FF00FF>6</color>/6", craft.slotRequries[1].number!.Text);
        // The recipe has three materials, so the fourth slot must be hidden.
        Assert.True(craft.slotRequries[3].isHide);
        run.click("btnCraftGold");
        Assert.True(run.isOpen("NotEnoughMaterial"));
        // 3 + 6 + 4 = 13: nothing was taken, not even the two materials there was enough of.
        Assert.Equal(13, run.holder.inventory.getAllResByCode("VAI-THO") + run.holder.inventory.getAllResByCode("THAO-MOC") + run.holder.inventory.getAllResByCode("LONG-VU"));
        Assert.Single(run.holder.inventory.scrollItems);
    }

    [Fact]
    public void ShortGoldFailsAndChangesNothing()
    {
        using var run = craftTab(h =>
        {
            give(h, 10);
            // The craft costs 800, so 799 is the largest purse that must still be refused.
            foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData }) p.gold = 799;
        });
        run.click("btnCraftGold");
        Assert.True(run.isOpen("NotEnoughGold"));
        Assert.Equal(799, run.holder.playerData.gold);
        Assert.Single(run.holder.inventory.scrollItems);
        Assert.Equal(10, run.holder.inventory.getAllResByCode("VAI-THO"));
    }

    [Fact]
    public void TheLastScrollCraftsOnceAndAFullEquipmentBagShowsTheCraftNotice()
    {
        using var run = craftTab(h =>
        {
            // Cloth for two crafts but one scroll, so it is the scroll that runs out.
            give(h, 20);
            foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData }) p.gold = 5000;
        });
        var h = run.holder;
        var craft = CrafItem.Instance!;
        run.click("btnCraftGold");
        // 5000 less the price of 800. Gold and the new item are already settled here, before the
        // popup that shows it appears.
        Assert.Equal(4200, h.playerData.gold);
        Assert.Equal("ARMOR-TAVR-GREEN", h.inventory.mainItems[^1].code);
        // Crafting is blocked from the press until the popup is closed with OK, so a second press
        // meanwhile cannot craft again.
        Assert.True(craft.blockCraft);
        run.engine.Run(120);
        Assert.True(run.isOpen("GetItem"));
        run.click("btnGetItemOk");
        Assert.False(craft.blockCraft);
        Assert.Null(craft.currentScroll);

        // With the scroll gone there is nothing to craft: no button to press, nothing taken.
        Assert.False(run.isOpen("btnCraftGold"));
        // Click answers false when it finds nothing to press; the gold and the item count below
        // confirm that the attempt had no effect.
        Assert.False(run.engine.UI.Click("btnCraftGold"));
        run.engine.Run(2);
        Assert.Equal(4200, h.playerData.gold);
        // The six items of a new game and the one crafted.
        Assert.Equal(7, h.inventory.mainItems.Count);

        h.inventory.pickUpAItem(ItemFactory.makeAScrollItem("ARMOR-TAVR-GREEN-SCROLL"));
        // As many open slots as items held leaves none free. The first craft used up the THAO-MOC,
        // yet the notice expected is the one about the full bag, so that check has to come before
        // the one for materials.
        h.inventory.currentOpenSlotMainItem = h.inventory.mainItems.Count;
        // The inventory was changed behind the screen's back, so its views have to be refreshed
        // before the scroll is chosen.
        InventoryManager.refresh();
        // The selection became null with the last scroll, so the new one has to be picked before
        // the button can be used again.
        craft.onClickToAScroll(h.inventory.scrollItems[0]);
        run.click("btnCraftGold");
        var notice = run.find<OutOfSlotItem>();
        Assert.True(notice.shown);
        Assert.Equal(OutOfSlotItem.TypeOut.CRAFT, notice.typeOut);
        // The refused craft must leave the scroll in the bag.
        Assert.Single(h.inventory.scrollItems);
    }
}
