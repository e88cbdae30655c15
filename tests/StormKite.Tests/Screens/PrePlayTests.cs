/*
 * Drives the level pre-play and the survival popup through the running menu, clicking buttons by
 * name and reading back the open screens, the player's wallet and the inventory. Campaign tests
 * usually start from openLevel, which prepares the record and the skips before it opens 1-1 and
 * leaves the run for the caller to dispose. A few tests instead call PrePlay's static helpers on
 * small hand-built levels. Player data and the static GameSave, GameConfig and DataHolder values
 * change under the clicks, so starting amounts are set or noted first.
 */
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fight.PrePlay;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Screens;

public class PrePlayTests
{
    /// <summary>The main menu with the campaign pre-play of 1-1 open; the player holds skips.</summary>
    private static (MenuRun run, PrePlay pre) openLevel(int stars = 3, int skips = 2)
    {
        var run = new MenuRun();
        run.toMainMenu();
        // A negative star count skips the write, so 1-1 keeps its default record; that is how a
        // caller gets a level that cannot be skipped. The record goes in before the level is
        // opened, so the pre-play is built with it in place.
        if (stars >= 0) HighScore.setRecord("1-1", 75, stars, 0);
        // addSkip takes a change, not a total, so the current count is subtracted: with 2 wanted
        // and 5 held it adds -3 and the player ends on 2.
        run.holder.playerData.addSkip(skips - run.holder.playerData.skip);
        run.click("btnCampaign");
        run.click("Level1-1");
        return (run, run.find<PrePlay>());
    }

    [Fact]
    public void SkipPaysTheLevelOutThroughTheResultScreen()
    {
        var (run, pre) = openLevel();
        using (run)
        {
            var p = run.holder.playerData;
            var gold = p.gold;
            var resources = run.holder.inventory.resourceItems.Sum(r => r.number);
            var scrolls = run.holder.inventory.scrollItems.Count;
            Assert.True(pre.skipButton!.Interactable);
            run.click("btnSkip");

            Assert.Equal(1, p.skip);
            Assert.True(run.isOpen("GameResult"));
            Assert.False(run.isOpen("PrePlay"));
            var result = run.find<SkipResult>();
            Assert.Equal(3, result.numStar); // 75 s left: three stars
            Assert.Equal(500, result.goldBonus);
            // Only a lower limit can be checked because the coins are drawn at random: four groups
            // at the least draw of 2 give 8, so the gold must grow by 508 or more.
            Assert.True(p.gold >= gold + 500 + 4 * 2); // the bonus and 2..24 per enemy group
            Assert.Equal(scrolls + 1, run.holder.inventory.scrollItems.Count);
            var materials = PrePlay.materialCodes(run.holder.levelDatas[0]);
            Assert.True(run.holder.inventory.resourceItems.Sum(r => r.number) > resources);
            Assert.NotEmpty(materials);
            Assert.Equal(1, p.totalLevelPassed);
        }
    }

    [Fact]
    public void ASkipThatRaisesTheLevelPaysTheLevelUpRewardAndReadsLikeAFightResult()
    {
        var (run, pre) = openLevel();
        using (run)
        {
            var p = run.holder.playerData;
            // One point short of the next level: the skip's experience lifts the player.
            p.addExp(p.getNextLevelExp() - 1 - p.exp);
            var level = p.level;
            // Leftovers planted in the static totals. 999 lies above the 192 allowed further down,
            // and itemsEat[11] must read 0 afterwards, so a skip that added to old totals instead
            // of clearing them would fail.
            GameSave.getCoin = 999;
            GameSave.itemsEat[11] = 7;
            var sink = (Platform.Services.MemoryAnalyticsSink)Platform.Services.Qel.Kit!.Events.Sink;
            var (gold, ruby) = (p.gold, p.ruby);
            run.click("btnSkip");

            var result = run.find<SkipResult>();
            Assert.True(p.level > level);
            var popup = run.find<LevelUpPopup>();
            Assert.True(popup.group!.ActiveInHierarchy);
            // p.level is read after the rise, so the reward follows the level reached: at level 2
            // it would be 600 gold and 35 rubies.
            Assert.Equal((500 + 50 * p.level, 25 + 5 * p.level), (popup.rd_coin, popup.rd_ruby));
            // Balances the wallet to the coin: drawn coins, star bonus and level-up gold are each
            // paid once. The ruby sum below works the same way without a star bonus.
            Assert.Equal(gold + GameSave.getCoin + result.goldBonus + popup.rd_coin, p.gold);
            Assert.Equal(ruby + GameSave.getRuby + popup.rd_ruby, p.ruby);
            // The totals are the skip's own, refilled from scratch.
            Assert.InRange(GameSave.getCoin, 2, 24 * 8);
            Assert.Equal(0, GameSave.itemsEat[11]);
            Assert.True(GameSave.getExp > 0);
            // The 75 seconds of the record written by openLevel, shown as 1 minute and 15 seconds.
            Assert.Equal("1: 15", result.txtTime!.Text);
            Assert.Contains(sink.Events, e => e.name == "level_passed" && e["level_id"] == "1-1");

            // The popup takes the keyboard over the result: its OK has the focus, and Enter closes it first.
            run.engine.Input.TapKey(Engine.Input.Key.Enter);
            run.engine.Run(30);
            Assert.False(popup.group.ActiveInHierarchy);
            Assert.True(run.isOpen("GameResult"));
        }
    }

    [Fact]
    public void ALevelWithoutAStarredRecordCannotBeSkipped()
    {
        var (run, pre) = openLevel(stars: -1);
        using (run)
        {
            Assert.False(pre.skipButton!.Interactable);
            // Called directly to get past the disabled button: the handler itself must refuse, or
            // the skip would be spent whenever something other than a click reaches it.
            pre.onSkipClick(true);
            Assert.Equal(2, run.holder.playerData.skip);
            Assert.False(run.isOpen("GameResult"));
        }
    }

    [Fact]
    public void NoSkipsLeftShowsTheNotice()
    {
        var (run, pre) = openLevel(skips: 0);
        using (run)
        {
            // The three-star record leaves the button usable, so the click goes through and the
            // missing skips are noticed only then.
            run.click("btnSkip");
            Assert.True(run.isOpen("NotEnoughSkip"));
            Assert.False(run.isOpen("GameResult"));
        }
    }

    [Fact]
    public void AFullBagWarnsFirstAndProceedSkipsWithoutAskingAgain()
    {
        var (run, pre) = openLevel();
        using (run)
        {
            var inv = run.holder.inventory;
            // Leaves two free slots, few enough for the skip's drops to raise the warning. The
            // capacity is set from scrolls and resources together.
            inv.currentOpenSlotResource = inv.scrollItems.Count + inv.resourceItems.Count + 2;
            run.click("btnSkip");
            Assert.True(run.isOpen("OutSlotItems"));
            // The pre-play remembers which action met the full bag, which lets the ignore button
            // carry on with the skip; nothing is spent before that answer.
            Assert.Equal(PrePlay.SkipAction, pre.checkSlotFrom);
            Assert.Equal(2, run.holder.playerData.skip);

            run.click("btnIgnore");
            Assert.False(run.isOpen("OutSlotItems"));
            Assert.Equal(1, run.holder.playerData.skip);
            Assert.True(run.isOpen("GameResult"));
        }
    }

    [Fact]
    public void ALevelThatCannotPayOutKeepsTheSkip()
    {
        var (run, pre) = openLevel();
        using (run)
        {
            var level = run.holder.levelDatas[0];
            var scrolls = level.scroll;
            // Without a scroll to draw, the payout is impossible and must be refused before the
            // skip is taken. The level object belongs to the holder, so the finally block puts the
            // array back even when a check throws.
            level.scroll = [];
            try
            {
                pre.onSkipClick(true);
                Assert.Equal(2, run.holder.playerData.skip);
                Assert.False(run.isOpen("GameResult"));
            }
            finally { level.scroll = scrolls; }
        }
    }

    /// <summary>
    /// An enemy group is three strings: a name, a number of copies and the level its experience is
    /// worked out for. Each case breaks one rule: an unknown name, a group cut to two entries, a
    /// third entry that is not a number.
    /// </summary>
    [Theory]
    [InlineData("turn1", new[] { "NoSuchEnemy", "1", "1" })]
    [InlineData("boss", new[] { "ForestImp", "1" })]
    [InlineData("turn2", new[] { "ForestImp", "1", "x" })]
    public void BrokenEnemyGroupsCannotPayOut(string field, string[] groups)
    {
        using var run = new MenuRun();
        var level = new LevelData { scroll = [1], turn1 = ["ForestImp", "3", "1"] };
        // The field is looked up by name at run time, so renaming it in LevelData still compiles
        // but breaks the test. The boss and turn2 cases keep the valid turn1, so one bad group is
        // enough to refuse.
        typeof(LevelData).GetField(field)!.SetValue(level, groups);
        Assert.False(PrePlay.canPayOut(level, run.holder.enemiesDefine));
        Assert.True(PrePlay.canPayOut(new LevelData { scroll = [1], turn1 = ["ForestImp", "3", "1"] }, run.holder.enemiesDefine));
    }

    [Fact]
    public void EachEnemyGroupIsDrawnOnceWhateverItsCopies()
    {
        using var run = new MenuRun();
        var define = run.holder.enemiesDefine.getEnemies("ForestImp")!;
        // Five copies at level 2 give one enemy's experience and one coin draw, where five draws
        // could reach 120. The materials are pairs of code and amount: code 3 comes twice, with 4
        // and 1, and adds up to 5 at index 2, one below the code.
        var level = new LevelData { scroll = [1], turn1 = ["ForestImp", "5", "2"], materialTurn1 = [3, 4, 3, 1] };
        var reward = PrePlay.drawRewards(level, run.holder.enemiesDefine, run.holder.mainItemsDefine, run.engine.Random);
        Assert.Equal(define.getExp(2), reward.exp);
        Assert.InRange(reward.coin, 2, 24);
        Assert.InRange(reward.ruby, 0, 1);
        Assert.Equal(5, reward.itemsEat[2]);
        Assert.Single(reward.itemEat);
    }

    [Fact]
    public void ScoreBoardRowsReadInDescendingBands()
    {
        var (run, pre) = openLevel();
        using (run)
        {
            for (var i = 0; i < pre.timeHightScoreTxts.Count; i++)
            {
                var t = int.Parse(pre.timeHightScoreTxts[i].Text);
                // Row 0 lies in 8888..9998 and row 1 in 7777..8887; the bands never overlap, so
                // passing them means the times descend.
                Assert.InRange(t, 9999 - 1111 * (i + 1), 9999 - 1111 * i - 1);
                Assert.StartsWith("guest", pre.nameHightScoreTxts[i].Text);
            }
            Assert.True(pre.modeTitles[0].ActiveSelf);
            Assert.False(pre.modeTitles[1].ActiveSelf);
        }
    }

    [Fact]
    public void VideoBonusFailsWithTheNoticeWhenNoVideoIsReady()
    {
        var (run, pre) = openLevel();
        using (run)
        {
            run.click("btnWatchVideo");
            Assert.False(DataHolder.watchedVideoAddStat);
            Assert.True(run.isOpen("VideoNotReady"));

            MenuAds.current = new RewardingAds();
            pre.watchVideo();
            Assert.True(DataHolder.watchedVideoAddStat);
            Assert.False(run.isOpen("btnWatchVideo"));
        }
    }

    /// <summary>
    /// Tests both sides of the limit: with 60 rubies the buy is refused and nothing is paid, with
    /// 61 it goes through and leaves 1, as the price is 60.
    /// </summary>
    [Fact]
    public void SurvivalPowerUpsNeedMoreThanSixtyRubiesAndPlayStartsTheFight()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var p = run.holder.playerData;
        p.addRuby(60 - p.ruby);
        run.click("btnSurvival");
        run.click("btnBuy0");
        Assert.Equal(60, p.ruby);
        Assert.False(GameConfig.survivalPowerUpAttack);
        Assert.True(run.isOpen("GiftPopup"));
        Assert.Equal("Not Enough Ruby!!!", GiftPopup.ins!.txtContent!.Text);

        p.addRuby(1);
        run.find<SurvivalPopup>().buyPowerUpClick(2);
        Assert.Equal(1, p.ruby);
        Assert.True(GameConfig.survivalPowerUpHp);
        Assert.False(run.find<SurvivalPopup>().btnBuys[2].Interactable);
        Assert.Equal("+10% Health points", run.find<SurvivalPopup>().txtDescription!.Text);
        Assert.Equal([false, false, true, false], run.find<SurvivalPopup>().selectedMarks.Select(m => m.ActiveSelf));
        run.click("btnGiftOk"); // the notice from the refused buy is still up
        run.engine.Run(30);
        run.click("btnPowerUp3");
        Assert.Equal("+10% EXP points", run.find<SurvivalPopup>().txtDescription!.Text);
        Assert.Equal([false, false, false, true], run.find<SurvivalPopup>().selectedMarks.Select(m => m.ActiveSelf));

        run.find<SurvivalPopup>().play();
        run.waitFor(GameScenes.GamePlay);
        Assert.Equal(2, GameConfig.numModeGame);
    }

    [Fact]
    public void ABoughtPowerUpStaysBoughtAndCannotBePaidForAgainWhenThePopupIsOpenedAnew()
    {
        using var run = new MenuRun();
        run.toMainMenu();
        var p = run.holder.playerData;
        p.addRuby(200 - p.ruby);
        run.click("btnSurvival");
        run.click("btnBuy1");
        var popup = run.find<SurvivalPopup>();
        Assert.False(popup.btnBuys[1].Interactable);
        Assert.Equal(140, p.ruby);

        run.click("btnCloseSurvival");
        run.engine.Run(60);
        Assert.False(run.isOpen("SurvivalPopup"));
        run.click("btnSurvival");
        Assert.True(GameConfig.survivalPowerUpDefense); // the flag is never cleared
        Assert.Equal([true, false, true, true], popup.btnBuys.Select(b => b.Interactable));
        Assert.Equal(SurvivalPopup.OwnedCaption, popup.btnBuys[1].Object.GetComponentInChildren<UiText>(true)!.Text);
        Assert.Equal(SurvivalPopup.PriceCaption, popup.btnBuys[0].Object.GetComponentInChildren<UiText>(true)!.Text);
        // A click on the owned power-up still shows its description, but the 140 rubies left from
        // 200 stay untouched.
        run.click("btnBuy1");
        Assert.Equal("+10% Attack Damage", popup.txtDescription!.Text);
        Assert.Equal(140, p.ruby);
    }

    [Theory]
    // a campaign level drops materials and scrolls; a boss battle only scrolls, which then take the first row
    [InlineData("btnCampaign", "Level1-1", true, 530f)]
    [InlineData("btnBoss", "BossLevel1", false, 360f)]
    public void ScrollsCloseUpUnderTheDropsCaptionWhenTheLevelDropsNoMaterials(string screen, string level, bool materials, float scrollRowY)
    {
        using var run = new MenuRun();
        run.toMainMenu();
        run.click(screen);
        run.click(level);
        var pre = run.find<PrePlay>();
        Assert.Equal(materials, pre.materialIcons.Exists(m => m.Object.ActiveSelf));
        Assert.True(pre.scrollIcons[0].Object.ActiveSelf);
        Assert.Equal(scrollRowY, pre.scrollIcons[0].Node.AnchoredPosition.Y);
    }

    /// <summary>
    /// Answers a reward video at once with onReward and never calls onFail, so the flag it sets can
    /// be checked without running the engine.
    /// </summary>
    private sealed class RewardingAds : IMenuAds
    {
        public void showAds(string placement) { }
        public void showRewardVideo(Action onReward, Action onFail, string placement) => onReward();
        public bool IsRewardAdsReady() => true;
    }
}
