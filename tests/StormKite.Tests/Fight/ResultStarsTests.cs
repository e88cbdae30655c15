using StormKite.Fight;

namespace StormKite.Tests.Fight;

public class ResultStarsTests
{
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
        gm.timer!.timeCount = timeLeft;
        gm.result!.show(true);
        var stars = gm.result.groupWin!.GetComponent<ResultStars>()!;
        string[] faces() => stars.stars.Select(s => s!.ArtKey).ToArray();
        Assert.All(faces(), a => Assert.Equal(FightArt.UiStarSocket, a));
        f.run(2f);
        Assert.Equal(Enumerable.Range(0, 3).Select(i => i < won ? FightArt.UiStar : FightArt.UiStarSocket), faces());
    }
}
