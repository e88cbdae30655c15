/*
 * Exercises the stored records of both kinds: campaign ones found by level name and difficulty,
 * boss ones by level name alone. Both are static readers over the store of the live GameWorld, so
 * a world must exist before a record is read or set. The tests cover the first read, a restart and
 * unreadable text.
 */
using StormKite.Fight;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fight;

public class HighScoreTests
{
    [Fact]
    public void AFreshInstallHoldsTheDefaultRecordsFromTheFirstRead()
    {
        using var world = new GameWorld();
        var first = HighScore.getRecord("1-1", 0)!;
        Assert.Equal((0, 0), (first.time, first.numStar));
        Assert.Equal(HighScore.DefaultJson, world.store.GetString("highScore"));
        // The default text covers 1-1 at difficulty 0 only; a pair without a record gives null,
        // not a zero record.
        Assert.Null(HighScore.getRecord("1-1", 1));

        Assert.Equal(0, HighScoreBoss.getRecord("b1-1")!.numStar);
        Assert.Equal(HighScoreBoss.DefaultJson, world.store.GetString("highScoreBoss"));
        Assert.Null(HighScoreBoss.getRecord("b1-2"));
    }

    [Fact]
    public void RecordsAreKeptPerLevelAndDifficultyAndSurviveARestart()
    {
        // The store outlives the first world, which is disposed before the second opens on it, so
        // what is read back must come from the stored text.
        var store = new Engine.Storage.MemoryStore();
        using (var world = new GameWorld(store))
        {
            HighScore.getRecord("1-1", 0);
            HighScore.setRecord("1-1", 120, 3, 0);
            HighScore.setRecord("1-1", 40, 1, 2);
            HighScore.setRecord("1-1", 130, 3, 0);
            HighScoreBoss.setRecord("b1-1", 2);
            HighScoreBoss.setRecord("b1-3", 1);
        }
        using var again = new GameWorld(store);
        // The second write for 1-1 at difficulty 0 replaced 120 with 130, while difficulty 2 kept
        // its own 40.
        Assert.Equal((130, 3), (HighScore.getRecord("1-1", 0)!.time, HighScore.getRecord("1-1", 0)!.numStar));
        Assert.Equal((40, 1), (HighScore.getRecord("1-1", 2)!.time, HighScore.getRecord("1-1", 2)!.numStar));
        Assert.Equal(2, HighScoreBoss.getRecord("b1-1")!.numStar);
        Assert.Equal(1, HighScoreBoss.getRecord("b1-3")!.numStar);
        Assert.Contains("\"levelName\":\"1-1\",\"time\":40,\"numStar\":1,\"difficult\":2", store.GetString("highScore"));
    }

    [Theory]
    [InlineData("{\"listHighScore\":[{")]
    [InlineData("{\"listHighScore\":null}")]
    [InlineData("[]")]
    public void CorruptTextGivesNoRecordUntilANewOneIsStored(string corrupt)
    {
        using var world = new GameWorld();
        world.store.SetString("highScore", corrupt);
        Assert.Null(HighScore.getRecord("1-1", 0));
        HighScore.setRecord("1-2", 90, 2, 0);
        Assert.Equal(2, HighScore.getRecord("1-2", 0)!.numStar);
        // Storing over corrupt text does not lose it: it is kept whole under a second key.
        Assert.Equal(corrupt, world.store.GetString("highScore.unreadable"));

        world.store.SetString("highScoreBoss", "nope");
        HighScoreBoss.reset();
        Assert.Null(HighScoreBoss.getRecord("b1-1"));
    }
}
