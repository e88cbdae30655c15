/*
 * Covers the level map shown during a fight: first the plain mapping from a state name to the
 * count of points reached, then the tints and pictures of its points and links in an opened fight,
 * before and after the first turn starts.
 */
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Fight;

public class LevelMapTests
{
    /// <summary>
    /// Names match exactly, case included: "point3" gives 3, while "Point2", "point5", a bare
    /// "point" and null all give 0.
    /// </summary>
    [Theory]
    [InlineData("", 0)]
    [InlineData("point1", 1)]
    [InlineData("point3", 3)]
    [InlineData("point4", 4)]
    [InlineData("point5", 0)]
    [InlineData("point", 0)]
    [InlineData("Point2", 0)]
    [InlineData(null, 0)]
    public void TheMapStateSaysHowManyPointsAreReached(string? state, int reached) =>
        Assert.Equal(reached, LevelMapIndicator.reached(state));

    private static LevelMapIndicator map(GameManager gm) => gm.mapTurnUI!.GetComponent<LevelMapIndicator>()!;

    [Theory]
    [InlineData("1-1", false)]
    [InlineData("1-5", true)]
    public void ArenasLightAsTheirTurnsStartAndTheFinishShowsWhetherABossWaits(string level, bool boss)
    {
        using var f = new FightWorld(level: level);
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        var m = map(gm);
        Assert.True(gm.mapTurnUI!.ActiveInHierarchy);
        Assert.All(m.points, p => Assert.Equal(LevelMapIndicator.Dim, p!.Tint));
        // Index 3 is the finish, and its picture is already chosen before the fight starts.
        Assert.Equal(boss ? FightArt.UiMapBoss : FightArt.UiMapGoal, m.points[3]!.ArtKey);

        gm.startGame();
        f.run(0.1f);
        Assert.Equal([LevelMapIndicator.Lit, LevelMapIndicator.Dim, LevelMapIndicator.Dim, LevelMapIndicator.Dim], m.points.Select(p => p!.Tint));
        Assert.All(m.links, l => Assert.Equal(LevelMapIndicator.LinkDim, l!.Tint));
    }
}
