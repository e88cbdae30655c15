using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Tests.Fight;

/// <summary>The bot plays whole fights through the keyboard, as a player would.</summary>
public class BotFightTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AFreshHeroWinsTheFirstLevelOnEasyAndIsPaid(int numHero)
    {
        using var f = new FightWorld(numHero);
        var player = DataHolder.Instance.playerData;
        var goldBefore = player.gold;
        var gm = f.open();
        var everyone = gm.enemiesTurn1.Count + gm.enemiesTurn2.Count + gm.enemiesTurn3.Count + gm.listBoss.Count;
        var outcome = FightSession.play(f.engine, gm, f.bot);

        Assert.True(outcome.won, outcome.line());
        Assert.Equal(everyone, outcome.kills);
        Assert.True(outcome.stars is >= 1 and <= 3, outcome.line() + " " + gm.result!.numStar + " " + gm.result.starState + " " + GameConfig.numModeGame);
        var record = HighScore.getRecord("1-1", 0)!;
        Assert.Equal((outcome.timeLeft, outcome.stars), (record.time, record.numStar));
        Assert.Equal(goldBefore + GameSave.getCoin + GameResult.bonusForStars(outcome.stars), player.gold);
        Assert.True(GameSave.getCoin > 0 && GameSave.getExp > 0);
    }
}

/// <summary>A hero on the way up fights with the skills its level has opened, and only with those.</summary>
public class BotSkillUseTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void AtOneTenTheBotFiresEverySkillTheHerosLevelOpened(int numHero)
    {
        using var f = new FightWorld(numHero, "1-10");
        var h = DataHolder.Instance;
        h.playerData.level = 8; // about where the curve has the hero at 1-10
        h.playerData.reCalStat();
        h.skillData.calConditions();
        var gm = f.open();
        // Buttons 1, 2 and 5 hold the skills of levels 2, 4 and 7; the pet (3) and the last skill (6) wait for 11 and 14.
        var cooled = new bool[7];
        var outcome = FightSession.play(f.engine, gm, f.bot, eachFrame: g =>
        {
            for (var b = 0; b < 7; b++)
                if (g.btnTimeCountDowns[b] is { } btn && btn.timeCount < btn.time) cooled[b] = true;
        });
        Assert.True(outcome.won, outcome.line());
        foreach (var b in new[] { 1, 2, 5 })
            Assert.True(f.bot.skillPresses[b] > 0 && cooled[b], $"button {b}: {f.bot.skillPresses[b]} presses");
        Assert.Equal((0, 0), (f.bot.skillPresses[3], f.bot.skillPresses[6]));
        Assert.False(cooled[3] || cooled[6]);
    }
}
