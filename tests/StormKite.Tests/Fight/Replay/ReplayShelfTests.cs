/*
 * Checks which fights the shelf keeps on disk: one best replay for a level and difficulty, and a
 * rolling folder of the latest ones. The ranking is tested on its own from a table of fresh and
 * kept fights, without files. The other tests write through ReplayShelf.keep into a temporary
 * folder and read back with best and newest. They need a GameWorld whose dataFolder is set before
 * the first keep, because the paths they check lie under it.
 */
using StormKite.Fight;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fight.Replay;

/// <summary>The replays kept beside the save: the best of each level and difficulty, and the last 20, no more.</summary>
public class ReplayShelfTests
{
    /// <summary>
    /// Mode 0 is the campaign, 1 a boss battle and 2 survival; result 1 is a win and 2 a defeat.
    /// The tag only moves endStep (tag 2 gives 102), so fights that rank alike can still be told
    /// apart after being read back.
    /// </summary>
    private static ReplayFile fight(byte mode, byte result, int timeLeft = 0, byte stars = 0, int hp = 0, int survived = 0, byte difficulty = 0, int tag = 0) => new()
    {
        stepsPerSecond = 60,
        seed = [1, 2, 3, 4],
        start = new FightStart { mode = mode, map = 1, level = 2, difficulty = difficulty },
        endStep = 100 + tag,
        outcome = new ReplayOutcome { result = result, timeLeft = timeLeft, stars = stars, heroHp = hp, heroHpMax = 100, survivalSeconds = survived },
    };

    public static TheoryData<string, ReplayFile, ReplayFile?, bool> Rankings() => new()
    {
        { "a campaign win over none", fight(0, 1, timeLeft: 10), null, true },
        { "a campaign defeat over none", fight(0, 2, timeLeft: 90), null, false },
        { "more time left", fight(0, 1, timeLeft: 91), fight(0, 1, timeLeft: 90), true },
        { "as much time left", fight(0, 1, timeLeft: 90), fight(0, 1, timeLeft: 90), false },
        { "a win over a kept defeat", fight(0, 1, timeLeft: 1), fight(0, 2, timeLeft: 150), true },
        { "a boss battle: more stars", fight(1, 1, stars: 3, hp: 10), fight(1, 1, stars: 2, hp: 90), true },
        { "a boss battle: as many stars, more health", fight(1, 1, stars: 2, hp: 60), fight(1, 1, stars: 2, hp: 50), true },
        { "survival: longer, even as a defeat", fight(2, 2, survived: 61), fight(2, 2, survived: 60), true },
        { "survival: shorter", fight(2, 2, survived: 59), fight(2, 2, survived: 60), false },
    };

    [Theory]
    [MemberData(nameof(Rankings))]
    public void TheBestIsTheWinWithMostTimeOrStarsOrTheLongestSurvival(string what, ReplayFile fresh, ReplayFile? kept, bool beats)
    {
        // The row's name is the failure message, so a broken rule is named instead of a bare true
        // or false.
        Assert.True(ReplayShelf.beats(fresh, kept) == beats, what);
    }

    [Fact]
    public void TheShelfKeepsTheBestPerLevelAndDifficultyAndTheLastTwenty()
    {
        using var folder = new TempFolder();
        using var world = new GameWorld();
        world.services.dataFolder = folder.path;

        // Only fight 7 has 170 left, the others 20 to 24, so the best has to outlive the 17 worse
        // wins kept after it.
        for (var i = 0; i < 25; i++) ReplayShelf.keep(fight(0, 1, timeLeft: i == 7 ? 170 : 20 + i % 5, tag: i));
        ReplayShelf.keep(fight(0, 1, timeLeft: 30, difficulty: 2));

        // 26 fights: the oldest six went, the newest is the last one kept.
        var last = Directory.GetFiles(Path.Combine(folder.path, "replays", "last")).Select(f => int.Parse(Path.GetFileNameWithoutExtension(f))).Order();
        // The files are numbered from 1 in the order of keeping, so 26 fights with 20 kept leave 7
        // to 26.
        Assert.Equal(Enumerable.Range(7, ReplayShelf.LastKept), last);
        Assert.Equal(2, ReplayShelf.newest()!.start.difficulty);
        Assert.Equal(170, ReplayShelf.best(new FightStart { mode = 0, map = 1, level = 2, difficulty = 0 })!.outcome.timeLeft);
        Assert.Equal(30, ReplayShelf.best(new FightStart { mode = 0, map = 1, level = 2, difficulty = 2 })!.outcome.timeLeft);
        Assert.Null(ReplayShelf.best(new FightStart { mode = 0, map = 1, level = 3 }));
    }

    [Fact]
    public void AContinuesLaterResultTakesTheSamePlaceAmongTheLast()
    {
        using var folder = new TempFolder();
        using var world = new GameWorld();
        world.services.dataFolder = folder.path;

        // keep returns the slot it filled; handing that slot back overwrites the entry instead of
        // adding a second one.
        var slot = ReplayShelf.keep(fight(0, 2, tag: 1));
        Assert.Equal(slot, ReplayShelf.keep(fight(0, 1, timeLeft: 40, tag: 2), slot));

        Assert.Single(Directory.GetFiles(Path.Combine(folder.path, "replays", "last")));
        Assert.Equal(102, ReplayShelf.newest()!.endStep);
    }

    [Fact]
    public void AReplayFileThatCannotBeReadIsNoBestAndNoCrash()
    {
        using var folder = new TempFolder();
        using var world = new GameWorld();
        world.services.dataFolder = folder.path;
        var level = new FightStart { mode = 0, map = 1, level = 2 };
        Directory.CreateDirectory(Path.Combine(folder.path, "replays"));
        // The text goes under the very name best looks up, so the lookup finds a file and has to
        // cope with its content.
        File.WriteAllText(Path.Combine(folder.path, "replays", ReplayShelf.bestName(level)), "not a replay");

        Assert.Null(ReplayShelf.best(level));
        // An unreadable best counts as none, so even a win with 5 left takes its place.
        ReplayShelf.keep(fight(0, 1, timeLeft: 5));
        Assert.Equal(5, ReplayShelf.best(level)!.outcome.timeLeft);
    }
}
