using StormKite.Fight;
using StormKite.Tests.Content;

namespace StormKite.Tests.Fight.Replay;

/// <summary>
/// Real fights kept as replays under tests/StormKite.Tests/Replays, each played again and held to
/// the outcome it recorded. A change of rules or content that moves an outcome on purpose
/// raises a version and re-records them with one command:
/// <c>dotnet run -c Release --project bench/StormKite.Bench -- record-fixtures tests/StormKite.Tests/Replays</c>.
/// </summary>
public class ReplayFixtureTests
{
    public static string folder => Path.Combine(ContentFiles.root, "tests", "StormKite.Tests", "Replays");

    public static ReplayFile fixture(string name) => ReplayCodec.load(Path.Combine(folder, name + ".skreplay"));

    [Theory]
    // name,                    mode, result, what it must hold
    [InlineData("campaign-win-skills", 0, "win", FightOp.Skill1)]
    [InlineData("campaign-loss-continue", 0, "lose", FightOp.ContinueVideo)]
    [InlineData("boss-b1-1", 1, "win", FightOp.AttackDown)]
    [InlineData("survival-rounds", 2, "lose", FightOp.Leave)]
    [InlineData("guided-first-fight", 0, "none", FightOp.TutorialContinue)]
    public void AKeptFightPlaysAgainToTheOutcomeItRecorded(string name, int mode, string result, FightOp holds)
    {
        var replay = fixture(name);
        Assert.Equal(mode, replay.start.mode);
        Assert.Equal(result, replay.outcome.resultWord);
        Assert.Contains(replay.ops, o => o.op == holds);

        var check = ReplayRunner.play(replay, new ContentFiles());

        Assert.Null(check.refusal);
        Assert.Equal(replay.outcome, check.replayed);
    }

    [Fact]
    public void TheKeptFightsAreTheOnesTheyClaimToBe()
    {
        Assert.True(fixture("guided-first-fight").start.guided);
        Assert.Contains(fixture("campaign-win-skills").start.skills, s => s.learned && s.code is "SLASH-SKILL" or "FAST-PUNCH");
        Assert.True(fixture("survival-rounds").outcome.rounds > 0);
        // A continue gives the clock 120 seconds again: the outcome comes after it.
        Assert.True(fixture("campaign-loss-continue").outcome.timeLeft <= 120);
    }
}
