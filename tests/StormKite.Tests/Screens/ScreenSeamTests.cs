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

    [Fact]
    public void TheSellQuestionOpensOnCancelSoEnterKeepsTheItem()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var inv = run.holder.inventory;
        inv.pickUpAItem(ItemFactory.makeAMainItem(ItemFactory.itemDefine.mainItem[0].code));
        var (pieces, gold) = (inv.mainItems.Count, run.holder.playerData.gold);
        run.click("btnGear");
        run.engine.Run(30);
        run.click("Equipment0");
        run.engine.Run(40);
        tabTo(run, "btnSellMainItemInfoPop");
        tap(run, Key.Enter, 40);
        Assert.True(run.isOpen("SellPop"));

        Assert.Equal("btnSellCancel", focused(run));
        tap(run, Key.Enter, 40);
        Assert.False(run.isOpen("SellPop"));
        Assert.Equal((pieces, gold), (inv.mainItems.Count, run.holder.playerData.gold));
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

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheFirstStepsBoxAndSkipCoverNothingTheStepsPointAt(int width, int height)
    {
        using var run = new MenuRun(tutorials: true);
        run.engine.Input.SetScreen(width, height);
        run.toMainMenu();
        run.engine.Run(3);
        UiRectOf box() => new(run, "TutorialCanvas/Overlay/Message");
        UiRectOf skip() => new(run, "btnTutorialSkip");
        void clear(params string[] nodes)
        {
            foreach (var n in nodes)
            {
                var r = new UiRectOf(run, n);
                Assert.False(box().overlaps(r), "the message box covers " + n);
                Assert.False(skip().overlaps(r), "SKIP covers " + n);
            }
            Assert.False(box().overlaps(skip()), "SKIP covers the message box");
        }

        // The campaign step: the box and SKIP stand clear of the modes and of the hero's stats.
        Assert.True(run.engine.RunUntil(() => TutorialTests.lifted(run, "btnCampaign"), 120));
        run.engine.Run(2);
        clear("btnCampaign", "btnBoss", "btnSurvival", "MainMenuCanvas/HeroStatsRow/hp", "MainMenuCanvas/HeroStatsRow/atk");
        tap(run, Key.Enter);
        Assert.True(run.engine.RunUntil(() => TutorialTests.lifted(run, "Level1-1"), 120));
        run.engine.Run(2);
        clear("Level1-1");
        tap(run, Key.Enter);

        // Before the first fight: one SKIP on screen, what the level drops and pays in sight (the
        // words speak of it), and the popup's own way out left clear. The board of best times
        // stays in sight where the window leaves room beside or below the popup; at 16:9 the
        // popup fills the window and the box sits over the board's top, the one thing the step
        // does not speak of.
        Assert.True(run.engine.RunUntil(() => TutorialTests.lifted(run, "btnPlayLevel"), 120));
        run.engine.Run(2);
        clear("btnPlayLevel", "btnSkip", "btnClosePrePlay", "btnWatchVideo", "DropsCaption", "Material0", "Material1",
            "Scroll0", "Scroll1", "Scroll2", "RewardsCaption", "GoldBonus", "ExpBonus");
        if (width * 9 != height * 16) clear("ScoreBoard");
        var skips = run.engine.Scenes.FindObjectsOfType<Engine.UI.UiText>().Where(t => t.Object.ActiveInHierarchy && t.Text == "SKIP");
        Assert.Single(skips);
    }

    /// <summary>A node's rect on the screen, for overlap checks.</summary>
    private readonly record struct UiRectOf(Engine.UI.UiRect rect)
    {
        public UiRectOf(MenuRun run, string node) : this(run.engine.UI.GetScreenRect(node) ?? throw new Xunit.Sdk.XunitException("no " + node)) { }

        public bool overlaps(UiRectOf other) => !rect.Intersect(other.rect).IsEmpty;
    }

    private sealed class Window : IDisplaySettings
    {
        public bool full = true;
        public void apply(DesktopSettings settings) => full = settings.fullscreen;
        public bool? fullscreenNow => full;
    }

    [Fact]
    public void TheSettingsShowTheWindowAsItIsAndTheirKeysGoWhereTheyPoint()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var before = DesktopSettings.display;
        var window = new Window(); // started with --fullscreen; the saved choice is windowed
        DesktopSettings.display = window;
        try
        {
            Assert.False(DesktopSettings.load().fullscreen);
            run.click("btnSetting");
            run.engine.Run(30);
            var set = run.find<Setting>();
            Assert.Equal("Full screen: On", set.fullscreenTxt!.Text);
            Assert.Equal(Setting.volumeCaption("Music", set.musicSlider!.Value), set.musicTxt!.Text);
            Assert.EndsWith("%", set.soundTxt!.Text);

            // Down from the shake slider is the toggle under it; Enter there leaves full screen.
            tabTo(run, "ShakeSlider");
            tap(run, Key.Down);
            Assert.Equal("btnFullscreen", focused(run));
            tap(run, Key.Enter);
            Assert.False(window.full);
            Assert.Equal("Full screen: Off", set.fullscreenTxt.Text);

            // A volume turned by the keys says its share; Down from it is the next slider.
            tabTo(run, "MusicSlider");
            tap(run, Key.Left);
            Assert.NotEqual(Setting.volumeCaption("Music", 1f), set.musicTxt.Text);
            Assert.Equal(Setting.volumeCaption("Music", set.musicSlider.Value), set.musicTxt.Text);
            tap(run, Key.Down);
            Assert.Equal("SoundSlider", focused(run));
        }
        finally
        {
            DesktopSettings.display = before;
        }
    }

    [Fact]
    public void TheNameFieldShowsWhereTheNextLetterGoes()
    {
        using var run = new MenuRun();
        run.toMainMenu(name: null);
        Assert.True(run.isOpen("EnterYourName"));
        var field = run.find<Engine.UI.UiInputField>();
        run.engine.Run(30);
        Assert.True(field.IsFocused);
        Assert.Equal(FieldLook.Caret, field.TextComponent!.Text);
        run.engine.Input.AddText("Ann");
        run.engine.Run(2);
        Assert.Equal("Ann" + FieldLook.Caret, field.TextComponent.Text);
        tap(run, Key.Left);
        Assert.Equal("An" + FieldLook.Caret + "n", field.TextComponent.Text);
        Assert.Equal("Ann", field.Text);
    }

    [Theory]
    [InlineData(1024, 768)]
    [InlineData(1920, 1080)]
    [InlineData(2560, 1080)]
    public void TheEnergyRefillTimerStandsClearOfTheCountAndThePlus(int width, int height)
    {
        using var run = new MenuRun();
        run.engine.Input.SetScreen(width, height);
        run.toMainMenu();
        run.holder.playerData.addEnergy(-50);
        run.engine.Scenes.LoadNow(StormKite.GameScenes.MainMenu);
        run.engine.Run(90);
        var timer = run.engine.Scenes.Find("MainMenuCanvas/Header/EnergySlot/EnergyTimer")!.GetComponent<Engine.UI.UiText>()!;
        Assert.NotEqual("", timer.Text);
        var at = new UiRectOf(timer.Node.ScreenRect);
        foreach (var other in new[] { "MainMenuCanvas/Header/EnergySlot/btnMoreEnergy", "MainMenuCanvas/Header/EnergySlot/Energy", "MainMenuCanvas/Header/EnergySlot/EnergyIcon" })
            Assert.False(at.overlaps(new UiRectOf(run, other)), "the timer runs into " + other);
    }

    [Fact]
    public void AButtonThatStopsTakingPressesLetsGoOfTheFocus()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click("btnMoreEnergy");
        run.engine.Run(60);
        tabTo(run, "btnBuyEnergy1");
        run.engine.Scenes.AllLiveObjects().Single(o => o.Name == "btnBuyEnergy1").GetComponent<Engine.UI.UiButton>()!.Interactable = false;
        run.engine.Run(2);
        Assert.NotEqual("btnBuyEnergy1", focused(run));
        Assert.NotNull(focused(run));
    }
}
