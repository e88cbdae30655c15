/*
 * Tests the result screen by calling show on an opened fight, without playing it to its end. Each
 * test opens a FightWorld on a level or hero, runs it for a moment, sets the clock, record or
 * continue count it needs, and reads the buttons, texts and stars that follow. What hangs on that
 * screen is covered too: the level-up popup, the rating page, the stored records and the step to
 * the next map.
 */
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

public class ResultTests
{
    [Theory]
    [InlineData("1-5", true)]
    [InlineData("1-6", false)]
    [InlineData("2-14", false)]
    [InlineData("2-15", true)]   // the very last level has no next level: rate instead
    public void TheVictoryLayoutOffersNextOrRate(string level, bool rate)
    {
        using var f = new FightWorld(level: level);
        var gm = f.open();
        f.run(2f);
        gm.timer!.timeCount = 100;
        gm.result!.show(true);
        // Rate and next exclude each other, so a layout showing both or neither fails one of these
        // two checks.
        Assert.Equal(rate, gm.result.btnRateWin!.ActiveSelf);
        Assert.Equal(!rate, gm.result.btnNextWin!.ActiveSelf);
    }

    [Theory]
    // hero, level reached (counted from 0), the picture of what it unlocks ("" none)
    [InlineData(0, 1, "ui/skill/hero0/0")]          // FAST-PUNCH
    [InlineData(1, 1, "ui/skill/hero1/0")]          // SLASH-SKILL
    [InlineData(0, 3, "ui/skill/hero0/1")]          // FAST-SHOOT
    [InlineData(1, 6, "ui/skill/hero1/2")]          // COMBO-SKILL
    [InlineData(0, 2, "ui/skillPassive/add-hp")]
    [InlineData(1, 5, "ui/skillPassive/add-atk")]
    [InlineData(0, 14, "")]                          // nothing opens at level 15
    public void TheLevelUpPopupShowsTheSkillTheNewLevelUnlocks(int hero, int level, string picture)
    {
        using var f = new FightWorld(numHero: hero);
        var gm = f.open();
        f.run(0.1f);
        var popup = gm.result!.levelUpPopup!;
        // onShow takes the old and the new level, both counted from 0: a row with level 1 passes
        // (0, 1), which is the player reaching level 2.
        popup.onShow(level - 1, level);
        Assert.Equal(picture.Length > 0, popup.unlockNewSkill!.ActiveSelf);
        // When nothing unlocks the box is hidden, so the picture in it is not compared.
        if (picture.Length > 0) Assert.Equal(picture, popup.imgUnlockSkill!.ArtKey);
    }

    [Fact]
    public void RateUsOnTheWinScreenOpensTheRatingPageThroughTheKitAndThanksThePlayer()
    {
        using var f = new FightWorld(level: "1-3");
        var gm = f.open();
        f.run(2f);
        gm.result!.show(true);
        Assert.True(gm.result.btnRateWin!.ActiveSelf);
        var kit = Platform.Services.Qel.Kit!;
        // The count is read before the click, so the check asks for exactly one more opening,
        // whatever the kit had counted before.
        var opened = kit.Rating.Opened;
        Assert.True(f.engine.UI.Click("btnRate"));
        f.run(0.1f);
        Assert.Equal(opened + 1, kit.Rating.Opened);
        Assert.True(DataHolder.Instance.playerData.clickedRate);
        Assert.Equal(StormKite.Screens.RateUs.ThankYou, gm.noticeText);
    }

    [Fact]
    public void AWinThatOnlyEqualsTheRecordKeepsItAndABetterOneReplacesTimeAndStars()
    {
        using var f = new FightWorld();
        var gm = f.open();
        f.run(2f);
        // The record starts at 50 left with 2 stars on difficulty 0. Another 50 must leave both
        // values alone, while 70 replaces both together and reads as 1 minute 10.
        HighScore.setRecord("1-1", 50, 2, 0);
        gm.timer!.timeCount = 50;
        gm.result!.show(true);
        Assert.Equal((50, 2), (HighScore.getRecord("1-1", 0)!.time, HighScore.getRecord("1-1", 0)!.numStar));
        gm.timer.timeCount = 70;
        gm.result.show(true);
        Assert.Equal((70, 3), (HighScore.getRecord("1-1", 0)!.time, HighScore.getRecord("1-1", 0)!.numStar));
        Assert.Equal("1: 10", gm.result.txtRecord!.Text);
    }

    [Fact]
    public void NextAfterLevel15OpensLevel1OfTheNextMap()
    {
        using var f = new FightWorld(level: "1-15");
        f.engine.Scenes.Register(GameScenes.MainMenu, _ => [1f]); // the menus are another room's; any scene will do
        var gm = f.open();
        f.run(2f);
        gm.result!.show(true);
        // btnNext is called only once can_click is set, as it would be for a player's click.
        Assert.True(f.runUntil(() => gm.result.can_click, 5f));
        // Level 15 closes map 1, so the selection rolls over to map 2, level 1, and not to a level
        // 16.
        gm.result.btnNext();
        Assert.Equal((2, 1, true), (DataHolder.selectedMap, DataHolder.selectedlevel, GameSave.isNextGame));
    }

    [Fact]
    public void ADefeatShowsNoStarsNoBonusAndThePriceOfTheNextPaidContinue()
    {
        using var f = new FightWorld();
        var gm = f.open();
        f.run(2f);
        // With the count at 1 the button has to ask for 60, so the price is read from the count at
        // the moment show runs.
        gm.countRuby_playAgain = 1;
        gm.result!.show(false);
        Assert.Equal((0, 0), (gm.result.numStar, gm.result.goldBonus));
        Assert.Equal("-60", gm.result.txtButtonRuby!.Text);
        Assert.True(gm.result.groupLose!.ActiveSelf);
        Assert.False(gm.result.groupWin!.ActiveSelf);
    }
}
