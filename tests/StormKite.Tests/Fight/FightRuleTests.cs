/*
 * Checks the fight's pure calculations against tables of inputs and results: damage, spawn quotas,
 * stars, bonus and clock text. The methods are called directly, with no world or scene running,
 * and the damage roll is passed in, so no result depends on chance.
 */
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Fight;

/// <summary>The fight's arithmetic, as tables.</summary>
public class FightRuleTests
{
    /// <summary>
    /// A roll of 0 or 5 against a chance of 15 is a one-hit: the blow grows by half and is
    /// truncated before the defence comes off. Rolls of 50 and 99 leave it as it is.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 50, 1)]   // below the defence: still 1
    [InlineData(10, 20, 5, 1)]    // a one-hit of 10 against 20: 15 − 20, still 1
    [InlineData(101, 0, 0, 151)]  // one-hit: trunc(151.5)
    [InlineData(100, 30, 99, 70)]
    [InlineData(2, 0, 99, 2)]     // 2 stays 2; only below 2 becomes 1
    [InlineData(5, 5, 99, 1)]     // 0 becomes 1
    public void TheOneHitRule(int blow, int defence, int roll, int taken) =>
        Assert.Equal(taken, Person.takenByRule(blow, defence, roll, chance: 15, out _));

    /// <summary>
    /// The four quotas must share out the whole turn with nobody lost to rounding: 10 gives 5 + 1 +
    /// 1 + 3, and 1 gives a single lone spawn.
    /// </summary>
    [Theory]
    [InlineData(10, 5, 1, 1, 3)]
    [InlineData(1, 0, 0, 0, 1)]
    [InlineData(2, 1, 0, 0, 1)]
    [InlineData(3, 1, 0, 0, 2)]
    [InlineData(5, 2, 1, 1, 1)]
    [InlineData(11, 5, 2, 2, 2)]
    public void SpawnQuotasAddUpToTheTurn(int n, int ones, int threes, int topUps, int screenClear)
    {
        var gm = new GameManager();
        gm.setQuotas(n);
        Assert.Equal((ones, threes, topUps, screenClear), (gm.num_1s, gm.num_2s, gm.num_die, gm.num_dieAll));
        Assert.Equal(n, gm.num_1s + gm.num_2s + gm.num_die + gm.num_dieAll);
    }

    /// <summary>
    /// The limits are exclusive: 60 seconds left still earns two stars and 61 earns three, and
    /// likewise 30 and 31.
    /// </summary>
    [Theory]
    [InlineData(180, 3, 500)]
    [InlineData(61, 3, 500)]
    [InlineData(60, 2, 150)]
    [InlineData(31, 2, 150)]
    [InlineData(30, 1, 50)]
    [InlineData(1, 1, 50)]
    public void CampaignStarsAndBonusByTimeLeft(int timeLeft, int stars, int bonus)
    {
        Assert.Equal(stars, GameResult.campaignStars(timeLeft));
        Assert.Equal(bonus, GameResult.bonusForStars(stars));
    }

    /// <summary>
    /// Here the limits are inclusive, unlike the campaign's: exactly 0.7 earns three stars and
    /// exactly 0.5 earns two.
    /// </summary>
    [Theory]
    [InlineData(1f, 3)]
    [InlineData(0.7f, 3)]
    [InlineData(0.69f, 2)]
    [InlineData(0.5f, 2)]
    [InlineData(0.49f, 1)]
    public void BossBattleStarsByHpFill(float fill, int stars) => Assert.Equal(stars, GameResult.bossStars(fill));

    /// <summary>
    /// Minutes and the remaining seconds are joined by a colon and a space: 125 is 2 times 60 plus
    /// 5, so "2: 5".
    /// </summary>
    [Theory]
    [InlineData(180, "3: 0")]
    [InlineData(125, "2: 5")]
    [InlineData(60, "1: 0")]
    [InlineData(9, "0: 9")]
    public void TimeTextHasNoLeadingZeros(int seconds, string text) => Assert.Equal(text, StormKite.Fight.Timer.format(seconds));
}
