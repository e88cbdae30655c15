using StormKite.Fight;

namespace StormKite.Tests.Fight.Replay;

/// <summary>Watching a fight in the very run that played it, after its result has been paid.</summary>
public class ReplaySameRunTests
{
    [Fact]
    public void AFightWatchedRightAfterItsResultPlaysToTheSameResult()
    {
        using var f = new FightWorld(0, "1-1");
        FightReplays.recordFights = true;
        var gm = f.open();
        Assert.True(f.runUntil(() => gm.result?.lastWin != null, 300f, withBot: true));
        var replay = gm.recorder!.finish()!;
        // The result paid out (the hero is further on than the fight started from), and its
        // enemies went back to the pool on the way out, as on the way to the menu.
        f.run(1f);
        gm.loadScene(GameScenes.MainMenu);
        f.run(3f);

        Assert.Null(FightReplays.beginWatch(replay));
        var watched = FightSession.open(f.engine);
        Assert.True(f.runUntil(() => watched.playback!.done, 300f));

        Assert.Equal(replay.outcome, watched.playback!.outcome);
    }
}
