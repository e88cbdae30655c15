using StormKite.Engine.Input;
using StormKite.Platform.Services;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>What a keyboard player meets where screens and popups meet: notices in front, focus that makes sense.</summary>
public class ScreenSeamTests
{
    private static void tap(MenuRun run, Key k, int frames = 2)
    {
        run.engine.Input.TapKey(k);
        run.engine.Run(frames);
    }

    private static string? focused(MenuRun run) => run.find<MenuNavigator>().focused?.Object.Name;

    private static void tabTo(MenuRun run, string name)
    {
        for (var i = 0; i < 60 && focused(run) != name; i++) tap(run, Key.Tab);
        Assert.Equal(name, focused(run));
    }

    private static bool under(MenuRun run, string node, string panel)
    {
        var at = run.engine.UI.GetScreenRect(node)!.Value.Center;
        for (var o = run.engine.UI.HitTest(at)?.Transform; o != null; o = o.Parent)
            if (o.Object.Name == panel) return true;
        return false;
    }

    [Theory]
    // the header's shortcut to the tab, the offer pressed with too few rubies
    [InlineData("btnMoreEnergy", "btnBuyEnergy2")]
    [InlineData("btnMoreGold", "btnRefreshMarket")]
    public void NotEnoughRubiesStandsOverTheOffersTakesTheKeysAndGivesTheFocusBack(string shortcut, string offer)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.holder.playerData.addRuby(-run.holder.playerData.ruby);
        run.click(shortcut);
        run.engine.Run(60);
        tabTo(run, offer);
        tap(run, Key.Enter);

        Assert.True(run.isOpen("NotEnoughRuby"));
        // Drawn in front: a pointer on the offer reaches the notice, and the ring is on the notice's own OK.
        Assert.True(under(run, offer, "NotEnoughRuby"));
        Assert.Equal(MenuPanels.noticeOk("NotEnoughRuby"), focused(run));
        tap(run, Key.Enter);
        Assert.False(run.isOpen("NotEnoughRuby"));
        Assert.Equal(offer, focused(run));
        Assert.Equal(0, run.holder.playerData.ruby);
    }

    [Fact]
    public void AfterAPopupOverTheGearUpgradeTheNextEnterSpendsNothing()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnGear");
        run.engine.Run(30);
        run.click("btnTabUpgrade");
        run.engine.Run(30);
        var ui = run.find<UIController>();
        var (gold, rubies) = (run.holder.playerData.gold, run.holder.playerData.ruby);

        // A popup comes over the screen and goes with Enter; the next Enter falls on the tab.
        ui.bonus3Ruby!.Show(true);
        run.engine.Run(60);
        Assert.Equal("btnBonusOk", focused(run));
        tap(run, Key.Enter, 60);
        Assert.False(run.isOpen("Bonus3Ruby"));
        Assert.Equal("btnTabUpgrade", focused(run));
        tap(run, Key.Enter, 30);
        Assert.Equal((gold, rubies), (run.holder.playerData.gold, run.holder.playerData.ruby));
    }

    [Theory]
    // a popup that opens on its own or sells, and the harmless choice its keys start on
    [InlineData("StarterPack", "btnStarterLater")]
    [InlineData("Extend", "btnCloseExtend")]
    public void APopupThatSpendsOpensOnItsHarmlessChoice(string popup, string harmless)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var ui = run.find<UIController>();
        var rubies = run.holder.playerData.ruby;
        ui.open(popup == "StarterPack" ? ui.starterPack : ui.extend);
        run.engine.Run(60);
        Assert.Equal(harmless, focused(run));
        tap(run, Key.Enter, 60);
        Assert.False(run.isOpen(popup));
        Assert.Equal(rubies, run.holder.playerData.ruby);
        Assert.DoesNotContain(run.engine.Scenes.FindObjectsOfType<PurchaseCard>(), c => c.Object.ActiveInHierarchy);
    }

    /// <summary>The names Tab walks through on the front panel, once round.</summary>
    private static HashSet<string> tabWalk(MenuRun run)
    {
        var seen = new HashSet<string>();
        for (var i = 0; i < 40; i++)
        {
            tap(run, Key.Tab);
            if (focused(run) is { } f) seen.Add(f);
        }
        return seen;
    }

    [Fact]
    public void EmptyGearSlotsSayTheyAreEmptyAndOfferNothingThatDoesNothing()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var player = run.holder.playerData;
        player.UnEquippItem((int)MainItemType.RING);
        run.holder.inventory.scrollItems.Clear();
        run.click("btnGear");
        run.engine.Run(30);

        // The worn slot: words, not a flat tile.
        var ring = run.engine.Scenes.FindObjectsOfType<EquippedMainItemSlot>().Single(w => w.type == MainItemType.RING);
        Assert.True(ring.emptyText!.Object.ActiveInHierarchy);
        Assert.Equal(GearUi.NothingWorn, ring.emptyText.Text);
        Assert.False(ring.icon!.Object.ActiveSelf);

        // The upgrade panel of that slot, and of a piece at the top level: no lone ">", no caption, no buttons.
        run.click("btnTabUpgrade");
        run.engine.Run(10);
        run.click("btnUpgradeSlotRING");
        run.engine.Run(10);
        var sub = run.engine.Scenes.FindObjectsOfType<SubItemInUpgrade>().Single(u => u.typeItem == MainItemType.RING);
        Assert.False(sub.arrow!.ActiveInHierarchy || sub.upgradeCaption!.ActiveInHierarchy);
        Assert.DoesNotContain(tabWalk(run), n => n.StartsWith("btnUpgradeGold") || n.StartsWith("btnUpgradeRuby"));
        var armor = player.getItemByType(MainItemType.ARMOR)!;
        armor.level = MainItemInven.MaxLevel;
        run.click("btnUpgradeSlotARMOR");
        run.engine.Run(10);
        var top = run.engine.Scenes.FindObjectsOfType<SubItemInUpgrade>().Single(u => u.typeItem == MainItemType.ARMOR);
        Assert.False(top.arrow!.ActiveInHierarchy || top.upgradeCaption!.ActiveInHierarchy);
        Assert.Equal("Highest level reached.", top.chance!.Text);
        Assert.DoesNotContain(tabWalk(run), n => n.StartsWith("btnUpgradeGold") || n.StartsWith("btnUpgradeRuby"));

        // The craft panel with no scroll: it says why, and neither craft button is shown or focused.
        run.click("btnTabCraft");
        run.engine.Run(10);
        var craft = run.find<CrafItem>();
        Assert.Equal(CrafItem.NoScrolls, craft.emptyText!.Text);
        Assert.True(craft.emptyText.Object.ActiveInHierarchy);
        Assert.DoesNotContain(tabWalk(run), n => n.StartsWith("btnCraft"));
    }
}
