using StormKite.Engine.Input;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fight.PrePlay;
using StormKite.Platform.Services;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

/// <summary>Where the keyboard and the mouse's focus go when panels stack: inner notices, adverts, hovering.</summary>
public class MenuFocusTests
{
    private static (MenuRun run, PrePlay pre) openLevel(int stars, int skips = 2, bool adverts = false)
    {
        var run = new MenuRun(adverts: adverts);
        run.toMainMenu();
        if (stars > 0) HighScore.setRecord("1-1", 75, stars, 0);
        run.holder.playerData.addSkip(skips - run.holder.playerData.skip);
        run.click("btnCampaign");
        run.click("Level1-1");
        return (run, run.find<PrePlay>());
    }

    [Theory]
    // what the skip runs into, the panel it opens inside the pre-play popup, the buttons the keys reach there
    [InlineData("full bag", "OutSlotItems", new[] { "btnIgnore", "btnExtendFromPrePlay", "btnCancelSlots" })]
    [InlineData("no skips", "NotEnoughSkip", new[] { "btnNotEnoughSkipOk" })]
    public void APanelOpenedInsideThePrePlayTakesTheKeysAndEscapeClosesOnlyIt(string trouble, string panel, string[] buttons)
    {
        var (run, _) = openLevel(stars: 3, skips: trouble == "no skips" ? 0 : 2);
        using (run)
        {
            if (trouble == "full bag")
            {
                var inv = run.holder.inventory;
                inv.currentOpenSlotResource = inv.scrollItems.Count + inv.resourceItems.Count + 2;
            }
            run.click("btnSkip");
            Assert.True(run.isOpen(panel));
            var nav = run.find<MenuNavigator>();
            Assert.Equal(panel, nav.front()!.Object.Name);
            Assert.Equal(buttons.Order(), nav.candidates().Select(b => b.Object.Name).Order());

            run.engine.Input.TapKey(Key.Escape);
            run.engine.Run(2);
            Assert.False(run.isOpen(panel));
            Assert.True(run.isOpen("PrePlay"));
            Assert.Equal(2 - (trouble == "no skips" ? 2 : 0), run.holder.playerData.skip);
        }
    }

    [Fact]
    public void TheFullBagWarningOpensOnCancelSoEnterSpendsNoSkip()
    {
        // Proceeding spends a skip and loses what does not fit: the keys start on keeping both.
        const string from = "btnSkip";
        var (run, _) = openLevel(stars: 3);
        using (run)
        {
            var inv = run.holder.inventory;
            inv.currentOpenSlotResource = inv.scrollItems.Count + inv.resourceItems.Count + 2;
            var p = run.holder.playerData;
            var skips = p.skip;
            run.engine.Run(40);
            var nav = run.find<MenuNavigator>();
            for (var i = 0; i < 40 && nav.focused?.Object.Name != from; i++)
            {
                run.engine.Input.TapKey(Key.Tab);
                run.engine.Run(2);
            }
            run.engine.Input.TapKey(Key.Enter);
            run.engine.Run(30);
            Assert.True(run.isOpen("OutSlotItems"));

            Assert.Equal("btnCancelSlots", nav.focused?.Object.Name);
            run.engine.Input.TapKey(Key.Enter);
            run.engine.Run(30);
            Assert.False(run.isOpen("OutSlotItems"));
            Assert.True(run.isOpen("PrePlay"));
            Assert.Equal(skips, p.skip);
            Assert.False(run.isOpen("GameResult"));
        }
    }

    [Fact]
    public void WhileAnAdvertIsUpTheKeysLeaveTheScreenUnderItAloneAndEscapeSkipsAVideo()
    {
        using var run = new MenuRun(adverts: true);
        // Back to back, so the survival popup gets its own interstitial right after the hero selection's.
        run.world.services.kit.Ads.InterstitialGap = 0;
        run.toMainMenu();
        run.engine.Run(400); // the hero selection's advert is over
        run.click("btnBonusOk"); // and brought its ruby bonus
        run.engine.Run(30);
        run.click("btnSurvival");
        var ads = run.world.services.kit.Ads;
        Assert.True(ads.IsShowing); // the popup's own interstitial
        var nav = run.find<MenuNavigator>();
        nav.focused = nav.candidates().First(b => b.Object.Name == "btnPlaySurvival");
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(2);
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.True(run.isOpen("SurvivalPopup"));
        Assert.False(run.isOpen("Loading")); // Enter did not press play under the advert
        Assert.Equal(0, ads.RewardedShown);

        Assert.True(run.engine.RunUntil(() => !ads.IsShowing, 600));
        run.click("btnPlaySurvival");
        Assert.True(ads.IsShowing);
        run.engine.Run(70); // past the second in which a card cannot be closed
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(2);
        Assert.False(ads.IsShowing);
        run.waitFor(GameScenes.GamePlay); // a skipped video still starts the run
    }

    [Fact]
    public void UnderTheLoadingScreenTheKeysPressNothing()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        nav.focused = nav.candidates().First(b => b.Object.Name == "btnCampaign");
        var loading = run.engine.Scenes.AllLiveObjects().Select(o => o.GetComponent<LoadingHelper>()).First(l => l != null)!;
        LoadingScreen.Show(loading, GameScenes.SelectCharacter);
        run.engine.Input.TapKey(Key.Enter);
        run.engine.Run(1);
        Assert.False(run.isOpen("SelectLevel"));
        run.engine.Input.TapKey(Key.Escape);
        run.engine.Run(1);
        Assert.False(run.isOpen("QuitApp"));
        Assert.Equal(GameScenes.MainMenu, run.scene); // still leaving: the keys met the old scene
        run.waitFor(GameScenes.SelectCharacter);
    }

    [Fact]
    public void ThePointerComingOntoAButtonMovesTheFocusThereAndAPopupDropsAFocusItCovers()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        hover(run, "btnBoss");
        Assert.Equal("btnBoss", nav.focused?.Object.Name);

        run.click("btnProfile"); // the tap came onto its button, which the popup now covers
        run.engine.Run(30);
        // The focus left the covered button for the popup's own default.
        var inPopup = nav.focused;
        Assert.NotNull(inPopup);
        Assert.Contains(inPopup, nav.candidates());
        Assert.NotEqual("btnBoss", inPopup.Object.Name);
        hover(run, "btnSurvival"); // under the profile's shade
        Assert.Same(inPopup, nav.focused);
        hover(run, "btnCloseProfile");
        Assert.Equal("btnCloseProfile", nav.focused?.Object.Name);
        Assert.True(nav.ring!.Object.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(2, false)]
    public void ASkipThatCannotBeUsedShowsItsCaptionFaded(int stars, bool faded)
    {
        var (run, pre) = openLevel(stars);
        using (run)
        {
            run.engine.Run(1);
            var look = pre.skipButton!.Object.GetComponent<ButtonLook>()!;
            Assert.Equal(faded, look.isDim);
            Assert.Equal(faded, look.caption!.Color.A < 255);
        }
    }

    [Fact]
    public void AMouseRestingOverAButtonDoesNotTakeTheFocusWhenAPopupClosesOverIt()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var nav = run.find<MenuNavigator>();
        var mouse = hover(run, "btnBoss");
        Assert.Equal("btnBoss", nav.focused?.Object.Name);

        // The keyboard takes over with the mouse left where it was: the profile opens over the
        // mouse and closes again with Escape.
        nav.focused = run.engine.Scenes.FindObjectsOfType<UiButton>().First(b => b.Object.Name == "btnProfile");
        run.engine.Input.TapKey(Key.Enter);
        stillMouse(run, mouse, 30);
        Assert.True(run.isOpen("Profile"));
        run.engine.Input.TapKey(Key.Escape);
        stillMouse(run, mouse, 30);
        Assert.False(run.isOpen("Profile"));
        Assert.Equal("btnProfile", nav.focused?.Object.Name);

        // The mouse moving on its button brings the focus back to it.
        hover(run, "btnBoss");
        Assert.Equal("btnBoss", nav.focused?.Object.Name);
    }

    /// <summary>The mouse reported where it last was, frame after frame, as the host does while it rests.</summary>
    private static void stillMouse(MenuRun run, System.Numerics.Vector2 at, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            run.engine.Input.SetPointer(InputState.MousePointerId, at, false);
            run.engine.Run(1);
        }
    }

    private static System.Numerics.Vector2 hover(MenuRun run, string name)
    {
        // A mouse that is up is reported every frame, as the host does; it comes onto the button
        // from beside it, since only a moving pointer brings the focus.
        var rect = run.engine.UI.GetScreenRect(name)!.Value;
        var at = rect.Center;
        run.engine.Input.SetPointer(InputState.MousePointerId, at + new System.Numerics.Vector2(0, rect.Height / 4), false);
        run.engine.Run(1);
        for (var i = 0; i < 2; i++)
        {
            run.engine.Input.SetPointer(InputState.MousePointerId, at, false);
            run.engine.Run(1);
        }
        return at;
    }
}
