using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Tests.Content;

namespace StormKite.Tests.Fight.Replay;

/// <summary>Recording a fight as it is played, watching it, and what watching leaves behind (nothing).</summary>
public class ReplayRecordingTests
{
    /// <summary>Plays a level with the bot while recording, and returns the replay and the fight's own result.</summary>
    private static (ReplayFile replay, ReplayOutcome live) recordBotFight(string level, int hero = 0, MemoryStore? store = null)
    {
        using var f = new FightWorld(hero, level, store: store);
        FightReplays.recordFights = true;
        var gm = f.open();
        Assert.NotNull(gm.recorder);
        Assert.True(f.runUntil(() => gm.result?.lastWin != null, 300f, withBot: true));
        return (gm.recorder!.finish()!, gm.outcomeNow());
    }

    [Fact]
    public void ARecordedFightReplaysToTheSameOutcomeFromItsFile()
    {
        var (replay, live) = recordBotFight("1-2", hero: 1);
        Assert.Equal(live, replay.outcome);
        Assert.Equal(FightRules.Version, replay.rulesVersion);
        Assert.True(replay.ops.Count > 10);

        var check = ReplayRunner.play(ReplayCodec.read(ReplayCodec.write(replay)), new ContentFiles());

        Assert.True(check.matches, string.Join("\n", check.lines()));
    }

    [Fact]
    public void AThreeMinuteFightFitsInEightKilobytes()
    {
        // The busiest input a fight can get: every action changes every few steps for three minutes.
        var ops = new List<(int, FightOp)>();
        var rng = new Engine.GameRandom(5);
        for (var step = 0; step < 180 * 60; step += rng.Range(4, 12)) ops.Add((step, (FightOp)rng.Range(1, 15)));
        var bytes = ReplayCodec.write(new ReplayFile { stepsPerSecond = 60, seed = [1, 2, 3, 4], ops = ops, endStep = 180 * 60 });
        Assert.True(bytes.Length < 8 * 1024, $"{bytes.Length} bytes for {ops.Count} inputs");
    }

    [Fact]
    public void RecordingAStepAllocatesNothingOnceTheBufferIsMade()
    {
        var r = new ReplayRecorder { seed = [1, 2, 3, 4], start = new FightStart(), stepsPerSecond = 60 };
        r.record(0, FightOp.Jump);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var step = 1; step < 2000; step++) r.record(step, FightOp.AttackDown);
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    [Fact]
    public void WatchingAReplayChangesNothingInTheSaveAndGivesTheSelectionBack()
    {
        var (replay, _) = recordBotFight("1-1");
        var store = new MemoryStore();
        using var f = new FightWorld(1, "1-4", difficulty: 2, store: store);
        var keysBefore = store.Keys.ToDictionary(k => k, k => store.GetString(k) + "|" + store.GetInt(k) + "|" + store.GetFloat(k));
        var player = DataHolder.Instance.playerData;
        var (gold, exp, kills) = (player.gold, player.exp, player.totalKillMons);

        Assert.Null(FightReplays.beginWatch(replay));
        // The fight sees the replay's hero and level, not the menu's.
        Assert.Equal((0, 1, 1), (GameSave.numHero, DataHolder.selectedMap, DataHolder.selectedlevel));
        var gm = f.open();
        Assert.NotNull(gm.playback);
        Assert.True(f.runUntil(() => gm.playback!.done, 300f));
        Assert.True(gm.playback!.matches);
        // The result a replay reaches rates the fight, but its screen stays shut and pays nothing.
        Assert.False(gm.result!.popup!.ActiveSelf);
        FightReplays.endWatch();

        Assert.Equal((1, 1, 4, 2), (GameSave.numHero, DataHolder.selectedMap, DataHolder.selectedlevel, DataHolder.difficult));
        var p = DataHolder.Instance.playerData;
        Assert.Equal((gold, exp, kills), (p.gold, p.exp, p.totalKillMons));
        var keysAfter = store.Keys.ToDictionary(k => k, k => store.GetString(k) + "|" + store.GetInt(k) + "|" + store.GetFloat(k));
        // The services kit names this computer the first time it starts (in the game, long before
        // any fight); that is the kit's, not the fight's.
        var changed = keysAfter.Where(kv => keysBefore.GetValueOrDefault(kv.Key) != kv.Value && kv.Key != "QEL-DEVICE-ID").Select(kv => kv.Key);
        Assert.Empty(changed);
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void AReplayFromOtherRulesSaysSoAndDoesNotPlay(int rulesAhead, int contentAhead)
    {
        var (replay, _) = recordBotFight("1-1");
        var other = replay with { rulesVersion = replay.rulesVersion + rulesAhead, contentVersion = replay.contentVersion + contentAhead };

        var check = ReplayRunner.play(other, new ContentFiles());

        Assert.False(check.matches);
        Assert.Null(check.replayed);
        Assert.Contains("recorded under other rules", check.refusal);
    }

    [Fact]
    public void ANewBuildWithTheSameRulesPlaysIt()
    {
        var (replay, _) = recordBotFight("1-1");
        Assert.True(ReplayRunner.play(replay with { build = "9.9.9+00000000" }, new ContentFiles()).matches);
    }
}
