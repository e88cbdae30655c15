/*
 * Starts a game world on the shipped content, passes `prepareStart` a fight choice or none, and
 * checks which fight results. The selection travels through static fields of `GameConfig` and
 * `DataHolder`, which `prepareStart` must settle before `FightSession.open` builds the fight.
 */
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Tests.Content;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fight;

/// <summary>Opening the fight straight from the command line, with no menu having chosen it.</summary>
public class DirectFightStartTests
{
    [Theory]
    // mode map level   guided first fight still ahead
    [InlineData(0, 1, 1, true)]
    [InlineData(0, 1, 15, false)]
    [InlineData(0, 2, 3, false)]
    public void ANamedCampaignLevelOpensWithThatSelection(byte mode, int map, int level, bool guided)
    {
        using var world = new GameWorld(content: new ContentFiles());
        world.start();
        GameScenes.prepareStart(world.engine, GameScenes.GamePlay, new FightChoice(mode, map, level));
        var gm = FightSession.open(world.engine);
        Assert.Equal((mode, map, level), (GameConfig.numModeGame, DataHolder.selectedMap, DataHolder.selectedlevel));
        // The flag is inverted: the 1-1 row expects `tutorialDone` to be false, the other two rows
        // true.
        Assert.Equal(guided, !gm.tutorialDone);
    }

    [Fact]
    public void ANamedDifficultyMakesTheEnemiesOfThatDifficulty()
    {
        using var world = new GameWorld(content: new ContentFiles());
        world.start();
        GameScenes.prepareStart(world.engine, GameScenes.GamePlay, new FightChoice(0, 1, 3) { difficulty = 2 });
        var gm = FightSession.open(world.engine);
        Assert.Equal(2, DataHolder.difficult);
        // Hard adds seven tenths to every enemy stat.
        var e = gm.enemiesTurn1[0];
        e.resetObjStart();
        var d = e._enemyDefine!;
        var grown = (int)(MathF.Pow(d.increase, e.level) * d.hp);
        // Both casts matter, because the level-grown HP is cut to a whole number before the share
        // is taken: 101.9 gives 101 + 70 = 171, while one cut at the end would give 173.
        Assert.Equal(grown + (int)(grown * GameConfig.difficultHard), e.HP);
    }

    [Fact]
    public void WithoutAChoiceTheFirstCampaignLevelOpensEvenAfterABossBattleWasSelected()
    {
        using var world = new GameWorld(content: new ContentFiles());
        world.start();
        // Leaves a non-campaign mode behind, so the 0 expected below has to come from
        // `prepareStart`.
        GameConfig.numModeGame = 1;
        GameScenes.prepareStart(world.engine, GameScenes.GamePlay);
        Assert.Equal((0, 1, 1), (GameConfig.numModeGame, DataHolder.selectedMap, DataHolder.selectedlevel));
    }
}
