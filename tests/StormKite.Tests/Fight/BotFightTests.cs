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
