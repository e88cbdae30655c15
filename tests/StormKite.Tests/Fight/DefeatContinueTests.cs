/*
 * Loses fights on purpose and checks how the hero comes back by video, by rubies or by a direct
 * continue, and what is paid. lostFight brings a fight to its defeat screen and hands over the
 * world, the manager and a LocalAdverts whose events list shows which videos were asked for. The
 * tests then call a continue and may fell the hero again. The player's gold and rubies live in the
 * shared DataHolder, so balances are measured as differences or set first.
 */
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

/// <summary>Losing, continuing, and what the result pays each time.</summary>
public class DefeatContinueTests
{
    /// <summary>
    /// The world is returned undisposed, so each caller takes it over with a using declaration.
    /// </summary>
    private static (FightWorld f, GameManager gm, LocalAdverts ads) lostFight()
    {
        var f = new FightWorld();
        var gm = f.open();
        var ads = new LocalAdverts();
        gm.adverts = ads;
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.startGame();
        f.run(2f);
        // A known coin count is set just before the fatal blow, so the first defeat has something
        // to pay.
        GameSave.getCoin = 40;
        gm.hero.hit(10_000_000);
        // lastWin is null until a result exists, and null does not equal false, so this waits for
        // a real defeat.
        Assert.True(f.runUntil(() => gm.result!.lastWin == false, 10f));
        return (f, gm, ads);
    }

    [Fact]
    public void AContinueGivesHalfTheStartingHpAnd120SecondsAndPaysOnlyWhatIsNewAfterwards()
    {
        var (f, gm, ads) = lostFight();
        using var _ = f;
        var player = DataHolder.Instance.playerData;
        Assert.True(gm.hero.isDie);
        Assert.True(GameSave.endGame);
        var goldAfterFirst = player.gold;

        gm.watchVideo();
        Assert.Equal(gm.hero.HpBefore / 2, gm.hero.HP);
        Assert.False(gm.hero.isDie || GameSave.endGame || GameSave.gamePasue);
        Assert.Equal(120, gm.timer!.timeCount);
        Assert.Equal(1, gm.countWatchVideo_playAgain);
        Assert.Contains("watch_vid_continue_game level_id=1-1", ads.events);
        Assert.False(gm.result!.popup!.ActiveSelf);

        // Ten more gold, then a second defeat: only those ten are paid again.
        GameSave.getCoin += 10;
        gm.hero.hit(10_000_000);
        // Waits for the popup and not for lastWin, which may still read false from the first
        // defeat; the popup was seen closed after the continue.
        Assert.True(f.runUntil(() => gm.result.popup.ActiveSelf, 10f));
        // The first defeat's pay is already in goldAfterFirst, so paying the 40 coins again would
        // show here.
        Assert.Equal(goldAfterFirst + 10, player.gold);
    }

    [Fact]
    public void PaidContinuesCost30Then60Then150AndAPlayerShortOfRubiesIsOfferedAVideo()
    {
        var (f, gm, ads) = lostFight();
        using var _ = f;
        var player = DataHolder.Instance.playerData;
        // Brings the balance to exactly 240, the sum of 30, 60 and 150, so the three continues
        // leave nothing over.
        player.addRuby(240 - player.ruby);
        var spent = new List<int>();
        for (var i = 0; i < 3; i++)
        {
            var before = player.ruby;
            gm.continueRuby();
            spent.Add(before - player.ruby);
            gm.hero.hit(10_000_000);
            // Lets the new defeat play out before the next continue is bought.
            f.run(3f);
        }
        Assert.Equal([30, 60, 150], spent);
        Assert.Equal(3, gm.countRuby_playAgain);
        gm.continueRuby(); // allowance used up: nothing
        Assert.Equal(3, gm.countRuby_playAgain);
        Assert.True(gm.hero.isDie);

        // A fresh fight with too few rubies: the video is offered and counts as a video continue.
        var (g, gm2, ads2) = lostFight();
        using var __ = g;
        // Takes away the whole balance, so even the first price of 30 is out of reach.
        DataHolder.Instance.playerData.addRuby(-DataHolder.Instance.playerData.ruby);
        gm2.continueRuby();
        Assert.Contains("video:continueRuby", ads2.events);
        Assert.Equal((1, 0), (gm2.countWatchVideo_playAgain, gm2.countRuby_playAgain));
    }

    [Fact]
    public void AHeroFelledMidBlowWalksAgainAfterAContinue()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.startGame();
        gm.attackDown();
        gm.attackUp();
        // Proves the blow is still in progress when the hero falls; otherwise the test would not
        // cover an interrupted attack.
        Assert.False(Hero.animationDone);
        gm.hero.hit(10_000_000);
        Assert.True(f.runUntil(() => gm.result!.lastWin == false, 10f));

        // Continues directly, with no video or rubies, to look at movement alone.
        gm.continuePlay();
        var x = gm.hero.Transform.Position.X;
        gm.moveRight();
        f.run(0.5f);
        Assert.True(gm.hero.Transform.Position.X > x + 2f, $"the hero stayed at {gm.hero.Transform.Position.X} from {x}");
        Assert.Equal("move", gm.hero.animations.current);
    }

    [Fact]
    public void AVideoThatIsNotReadyChangesNothingButTheNotice()
    {
        var (f, gm, ads) = lostFight();
        using var _ = f;
        ads.videoReady = false;
        gm.watchVideo();
        Assert.True(gm.hero.isDie);
        Assert.Equal(0, gm.countWatchVideo_playAgain);
        Assert.Equal(GameManager.VideoNotReady, gm.noticeText);
    }
}

/// <summary>
/// Checks that a victory, once declared, stands even if the hero is struck before the result screen
/// appears.
/// </summary>
public class VictoryWindowTests
{
    [Fact]
    public void ABlowDuringTheSlowMotionAfterTheWinDoesNotTurnItIntoALoss()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        // A list and not a single flag, so a second decision after the win would be seen as well.
        var decided = new List<bool>();
        gm.fightDecided += decided.Add;
        gm.gameVictory();
        var hp = gm.hero.HP;
        gm.hero.hit(10_000_000);
        // Waits for either outcome, so a win turned into a loss fails on the checks below and not
        // on a timeout.
        Assert.True(f.runUntil(() => gm.result!.lastWin != null, 10f));
        Assert.Equal([true], decided);
        Assert.True(gm.result!.lastWin);
        // The hero stands through it: no fall under the victory screen.
        Assert.Equal(hp, gm.hero.HP);
        Assert.False(gm.hero.isDie);
        Assert.NotEqual(gm.hero.animations.dead, gm.hero.animations.current);
    }
}
