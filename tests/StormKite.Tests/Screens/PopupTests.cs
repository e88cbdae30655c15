/*
 * Exercises the menu popups, the profile, the experience bars and the name entry through a running
 * menu. Each test builds its own MenuRun, clicks nodes by name and advances frames, because popups
 * need frames to close after a click. Where the menu decides something on arrival, such as the
 * rate prompt or the ruby bonus, the player data and DataHolder flags are set before toMainMenu.
 * The name entry tests press btnPlay themselves and wait for the scene, so the entry is still open
 * when they type.
 */
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class PopupTests
{
    [Fact]
    public void OnlyTheLastNotificationsOkActionRunsAndOkAlwaysCloses()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var box = NotificationPopup.instance!;
        var ran = new List<string>();
        // Three shows with no OK in between: each replaces the action before it, so a single press
        // may add only "third" to the list.
        box.onShow("first", () => ran.Add("first"));
        box.onShow("second", "7", MenuArt.IconGold, () => throw new InvalidOperationException("boom"));
        box.onShow("third", () => ran.Add("third"));
        run.click("btnOk");
        Assert.Equal(["third"], ran);
        run.engine.Run(30);
        Assert.False(run.isOpen("NotificationPopup"));

        // The form with a value runs its action before it closes, so an exception that escaped the
        // action would leave the popup open.
        box.onShow("fails", "1", MenuArt.IconGold, () => throw new InvalidOperationException("boom"));
        run.click("btnOk");
        run.engine.Run(30);
        Assert.False(run.isOpen("NotificationPopup"));
    }

    [Fact]
    public void APopupClosesWhileFightTimeIsStopped()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // At scale zero anything driven by scaled time stands still, so the popup can finish
        // closing only if its animation ignores the scale.
        run.engine.Time.TimeScale = 0f;
        NotificationPopup.instance!.onShow("Are you ready?");
        run.click("btnOk");
        run.engine.Run(30);
        Assert.False(run.isOpen("NotificationPopup"));
    }

    [Fact]
    public void OkOrderDependsOnTheForm()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var box = NotificationPopup.instance!;
        var anim = box._animator!;
        // The action records the animator's state at the moment it runs: popupClose means closing
        // had already begun, popupOpen means the action came first.
        string? stateWhenRun = null;
        box.onShow("close first", () => stateWhenRun = anim.CurrentState?.Name);
        run.click("btnOk");
        Assert.Equal("popupClose", stateWhenRun);

        // Lets the first popup finish closing, so the state read next belongs to the second show.
        run.engine.Run(30);
        box.onShow("action first", "v", MenuArt.IconGold, () => stateWhenRun = anim.CurrentState?.Name);
        run.click("btnOk");
        Assert.Equal("popupOpen", stateWhenRun);
    }

    [Fact]
    public void TextAndPictureFormShowsNothingAndFormsWithoutValueEmptyIt()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var box = NotificationPopup.instance!;
        box.onShow("hello", MenuArt.IconRuby);
        Assert.False(run.isOpen("NotificationPopup"));
        Assert.Equal("hello", box.txtContent!.Text);
        Assert.Equal(MenuArt.IconRuby, box.img!.ArtKey);

        box.onShow("a", "12", MenuArt.IconGold);
        Assert.Equal("12", box.txtValue!.Text);
        // The box is shared between calls and still holds "12" and a picture, so the text-only
        // form must clear the value and hide the image, or they would appear beside the new
        // message.
        box.onShow("b");
        Assert.Equal("", box.txtValue.Text);
        Assert.False(box.img.Object.ActiveSelf);
    }

    [Theory]
    [InlineData("300", 120f)]
    [InlineData("80", 80f)]
    public void GiftPicturesAreLimitedTo120High(string height, float shown)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // Reports every picture as 200 wide and as high as the case says: 300 is brought down to
        // 120, while 80 is under the limit and stays 80.
        run.engine.UI.ArtSize = _ => new System.Numerics.Vector2(200, float.Parse(height));
        GiftPopup.ins!.onShow("Gold x5", MenuArt.IconGold);
        Assert.Equal(shown, GiftPopup.ins.img!.Node.Size.Y);
        Assert.Equal("You receive: Gold x5", GiftPopup.ins.txtContent!.Text);
        // An empty text must also drop the "You receive: " prefix, leaving no half sentence.
        GiftPopup.ins.onShow("", MenuArt.IconGold);
        Assert.Equal("", GiftPopup.ins.txtContent.Text);
    }

    [Fact]
    public void ProfileWalksRecordsByDifficultyThenMapThenLevel()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        // The records at difficulty 0 give 3 + 2 + 1 = 6 stars. The 3 stars for 1-1 at difficulty
        // 1 do not raise that total, but they make 1-1 the last level reached instead of 1-3,
        // because difficulty is ordered before level.
        HighScore.setRecord("1-1", 90, 3, 0);
        HighScore.setRecord("1-2", 50, 2, 0);
        HighScore.setRecord("1-3", 10, 1, 0);
        HighScore.setRecord("1-1", 90, 3, 1);
        Assert.Equal("1-1", Profile.getLastedLevel());
        Assert.Equal(6, Profile.getTotalStar());

        // The stored level counts from 0, so 4 is shown as "Lvl: 5".
        run.holder.playerData.level = 4;
        run.click("btnProfile");
        var profile = run.find<Profile>();
        Assert.Equal("Lvl: 5", profile.level_txt!.Text);
        Assert.Equal("6", profile.totalStar_txt!.Text);
        Assert.Equal("Ann", profile.name_txt!.Text);
    }

    [Theory]
    // level (0-based), experience, what the profile's experience row reads
    [InlineData(4, 120, null)]
    [InlineData(PlayerData.MaxLevel, 0, Profile.TopLevelExp)]
    public void ProfileExperienceReadsAsAShareBelowTheTopAndSaysSoAtIt(int level, int exp, string? expected)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var p = run.holder.playerData;
        (p.level, p.exp) = (level, exp);
        run.click("btnProfile");
        var shown = run.find<Profile>().exp_txt!.Text;
        // A null case expects the player's own getExpString(); at MaxLevel the fixed top-level
        // text takes its place.
        Assert.Equal(expected ?? p.getExpString(), shown);
        Assert.DoesNotContain("-1", shown);
    }

    [Theory]
    // level (0-based), experience, the header's label, its bar's fill
    [InlineData(4, 0, "0%", 0f)]
    [InlineData(PlayerData.MaxLevel, 0, PlayerData.TopLevelBar, 1f)]
    public void TheExperienceBarsReadFullAtTheLastLevel(int level, int exp, string label, float fill)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var p = run.holder.playerData;
        (p.level, p.exp) = (level, exp);
        // The level and experience were written straight into the fields, so the stats are
        // recalculated and a frame is run before the bars are read.
        p.reCalStat();
        run.engine.Run(1);
        // Matches by object name and takes only an active counter, so a hidden one of the same
        // name is not read by mistake.
        Counter counter(string name) => run.engine.Scenes.FindObjectsOfType<Counter>().First(c => c.Object.Name == name && c.Object.ActiveInHierarchy);
        Assert.Equal(label, counter("Exp").text!.Text);
        Assert.Equal(fill, counter("ExpSlider").slider!.FillAmount);

        // The fight's hero bar says the same.
        var hud = new StormKite.Fighters.UIHeroInfo();
        hud.updateUIEXP();
        Assert.Equal(fill, hud.EXPPercent);
    }

    [Fact]
    public void ProfileShowsDashesWithoutRecords()
    {
        using var run = new MenuRun();
        HighScore.getInstance();
        run.world.store.SetString(HighScore.Key, "{\"listHighScore\":[]}");
        Assert.Equal("---", Profile.getLastedLevel());
        Assert.Equal(0, Profile.getTotalStar());
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    [InlineData(5, true)]
    [InlineData(7, false)]
    public void RatePromptFollowsThePlayCountUntilRated(int playCount, bool shown)
    {
        using var run = new MenuRun();
        // Must be set before the menu opens, since the prompt is decided on arrival.
        run.holder.playerData.playCount = playCount;
        run.toMainMenu();
        Assert.Equal(shown, run.isOpen("RateUs"));
        if (!shown) return;
        run.click("btnRateUs");
        Assert.True(run.holder.playerData.clickedRate);
        Assert.True(run.isOpen("NotificationPopup"));
        Assert.Equal(RateUs.ThankYou, NotificationPopup.instance!.txtContent!.Text);
    }

    [Fact]
    public void RubyBonusIsGivenOncePerAdvert()
    {
        using var run = new MenuRun();
        run.holder.willShow3Ruby = true;
        run.toMainMenu();
        var p = run.holder.playerData;
        run.engine.Run(2); // shown once the name entry has gone
        Assert.True(run.isOpen("Bonus3Ruby"));
        // Read after the menu has opened, when the bonus is already credited; neither OK nor a
        // second visit to the menu may add to it.
        var rubies = p.ruby;
        run.click("btnBonusOk");

        run.engine.Scenes.LoadNow(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.False(run.isOpen("Bonus3Ruby"));
        Assert.Equal(rubies, p.ruby);
        Assert.False(run.holder.willShow3Ruby);
    }

    [Fact]
    public void RubyBonusAddsExactlyThree()
    {
        using var run = new MenuRun();
        // Read before the menu opens: the three rubies are added on arrival, with no press of OK.
        var before = run.holder.playerData.ruby;
        run.holder.willShow3Ruby = true;
        run.toMainMenu();
        Assert.Equal(before + 3, run.holder.playerData.ruby);
    }

    [Fact]
    public void AReturnThatAsksForTheItemScreenSkipsRateAndBonus()
    {
        using var run = new MenuRun();
        run.holder.playerData.playCount = 5;
        run.holder.willShow3Ruby = true;
        // A play count of 5 and the bonus flag would each bring up a popup on their own. This
        // static flag suppresses both and is used up by the visit, while willShow3Ruby stays set,
        // so the bonus is still owed.
        DataHolder.showUpgradeItem = true;
        run.toMainMenu();
        Assert.False(run.isOpen("RateUs"));
        Assert.False(run.isOpen("Bonus3Ruby"));
        Assert.True(run.holder.willShow3Ruby);
        Assert.False(DataHolder.showUpgradeItem);
    }

    [Fact]
    public void QuitOffersOnlyQuitOnceRated()
    {
        using var run = new MenuRun();
        run.holder.playerData.clickedRate = true;
        run.toMainMenu();
        run.find<UIController>().back();
        run.engine.Run(2);
        var quit = run.find<QuitApp>();
        Assert.Equal(QuitApp.quitString, quit.messageTxt!.Text);
        Assert.False(quit.rateObjs!.ActiveSelf);
        Assert.True(quit.quitObjs!.ActiveSelf);
    }

    [Fact]
    public void TheNameEntryTakesTypingAtOnceAndEnterConfirmsIt()
    {
        using var run = new MenuRun();
        // Presses PLAY directly, because toMainMenu() with its default name would fill in the
        // entry before the test could type.
        run.click("btnPlay");
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.True(run.isOpen("EnterYourName"));
        // The field is not clicked first, so the text arrives only if the entry opened with the
        // focus on it.
        run.engine.Input.AddText("Zed");
        run.engine.Run(1);
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(2);
        Assert.Equal("Zed", run.holder.playerData.name);
        run.engine.Run(30);
        Assert.False(run.isOpen("EnterYourName"));
    }

    [Fact]
    public void APadPlayerTakesTheOfferedNameWithA()
    {
        using var run = new MenuRun();
        var input = run.engine.Input;
        // Holds the button for one frame and releases it for one, so that a second press of the
        // same button counts as a new press.
        void pad(Engine.Input.GamepadButton b)
        {
            input.SetGamepad(b, true);
            run.engine.Run(1);
            input.SetGamepad(b, false);
            run.engine.Run(1);
        }
        input.SetGamepadConnected(true);
        pad(Engine.Input.GamepadButton.A); // PLAY on hero selection
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);
        Assert.True(run.isOpen("EnterYourName"));
        // The field has the keyboard; the pad, which cannot type, still takes the OK.
        pad(Engine.Input.GamepadButton.A);
        run.engine.Run(30);
        Assert.False(run.isOpen("EnterYourName"));
        // Nothing was typed, so the name that was offered is the one kept.
        Assert.StartsWith("Guest", run.holder.playerData.name);
    }

    [Fact]
    public void ATypedNameIsKept()
    {
        using var run = new MenuRun();
        run.click("btnPlay");
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);
        run.click("NameField");
        run.engine.Input.AddText("Ann");
        run.engine.Run(1);
        run.click("btnNameOk");
        Assert.Equal("Ann", run.holder.playerData.name);
    }

    [Theory]
    // typed, kept: a name as long as the board and the backup take is kept whole, a longer one is cut there
    [InlineData("Brightwater Stormkeeper", "Brightwater Stormkeeper")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWX", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWXYZ0123", "ABCDEFGHIJKLMNOPQRSTUVWX")]
    public void TheNameFieldTakesAsManyCharactersAsTheBoardAndTheBackup(string typed, string kept)
    {
        using var run = new MenuRun();
        run.click("btnPlay");
        run.waitFor(GameScenes.MainMenu);
        run.engine.Run(3);
        // The samples are 23, 24 and 30 characters long. Feeding one per frame reaches the limit
        // in the middle of typing: the longest stops growing at X, its 24th character, and the
        // rest is ignored.
        foreach (var c in typed)
        {
            run.engine.Input.AddText(c.ToString());
            run.engine.Run(1);
        }
        run.engine.Input.TapKey(Engine.Input.Key.Enter);
        run.engine.Run(2);
        Assert.Equal(kept, run.holder.playerData.name);
        // boardName must return the kept name unchanged, which ties the field's limit to the
        // board's.
        Assert.Equal(kept, DataHolder.boardName(run.holder.playerData.name));
    }
}
