/*
 * Tests the victory screen's show: how many stars light and when, which rows a campaign or boss
 * battle win displays, and how the wings move. The timing rule is checked directly through
 * litAfter; the rest opens a fight, lets it run for two seconds, shows a win by hand and steps
 * frames to watch the animation.
 */
using StormKite.Fight;

namespace StormKite.Tests.Fight;

public class ResultStarsTests
{
    /// <summary>
    /// The first star lights at 0.4 seconds, not at 0.39, and two are lit by 0.85. However long the
    /// wait, the count stops at the stars won and never passes three, so 7 gives 3.
    /// </summary>
    [Theory]
    [InlineData(3, 0f, 0)]
    [InlineData(3, 0.39f, 0)]
    [InlineData(3, 0.4f, 1)]
    [InlineData(3, 0.85f, 2)]
    [InlineData(3, 5f, 3)]
    [InlineData(1, 5f, 1)]
    [InlineData(0, 5f, 0)]
    [InlineData(7, 5f, 3)]
    public void TheWonStarsLightOneABeat(int numStar, float seconds, int lit) =>
        Assert.Equal(lit, ResultStars.litAfter(numStar, seconds));

    [Theory]
    [InlineData(100, 3)]
    [InlineData(45, 2)]
    [InlineData(10, 1)]
    public void AVictoryLightsAsManyStarsAsItWon(int timeLeft, int won)
    {
        using var f = new FightWorld();
        var gm = f.open();
        f.run(2f);
        // Set after the frames have run and just before the result, so the running fight cannot
        // change it: the stars are worked out from the time left.
        gm.timer!.timeCount = timeLeft;
        gm.result!.show(true);
        var stars = gm.result.groupWin!.GetComponent<ResultStars>()!;
        string[] faces() => stars.stars.Select(s => s!.ArtKey).ToArray();
        // At the moment the result opens, even won stars still show the empty socket.
        Assert.All(faces(), a => Assert.Equal(FightArt.UiStarSocket, a));
        f.run(2f);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < won ? FightArt.UiStar : FightArt.UiStarSocket), faces());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACampaignWinShowsItsTimesAndABossBattleWinItsStarsInTheirPlace(bool bossBattle)
    {
        using var f = new FightWorld();
        // The mode must be selected before the fight is opened, as opening builds the fight from
        // the selection.
        if (bossBattle) FightSession.selectBossBattle(0, 1, 1, firstFightDone: true);
        var gm = f.open();
        f.run(2f);
        gm.timer!.timeCount = 100;
        // Refreshes the bar with the hero's own HP, as the boss battle's stars depend on how full
        // it is.
        gm.heroInfo!.updateUIHP(gm.heroInfo.HP);
        gm.result!.show(true);
        var r = gm.result;
        Assert.Equal(!bossBattle, r.txtTime!.Object.ActiveInHierarchy);
        Assert.Equal(!bossBattle, r.txtRecord!.Object.ActiveInHierarchy);
        Assert.Equal(bossBattle, r.starMode!.Object.ActiveInHierarchy);
        Assert.Equal(bossBattle, r.recordStarMode!.Object.ActiveInHierarchy);
        if (bossBattle) Assert.True(r.starMode.star3!.ActiveSelf); // a full bar earns all three
    }

    [Fact]
    public void TheVictoryWingsUnfoldThenBeat()
    {
        using var f = new FightWorld();
        var gm = f.open();
        f.run(2f);
        gm.result!.show(true);
        var wings = gm.result.groupWin!.GetComponent<VictoryWings>()!.wings;
        f.run(0.1f);
        // A wing is narrower than its full width while opening and must end at exactly 1, not
        // merely near it.
        Assert.All(wings, w => Assert.True(w!.IsPlaying(VictoryWings.OpenState) && w.Transform.LocalScale.X < 1f));
        f.run(1f);
        Assert.All(wings, w => Assert.True(w!.IsPlaying(VictoryWings.FlyState) && w.Transform.LocalScale.X == 1f));
    }
}
