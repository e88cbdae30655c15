/*
 * Checks that a routine can stop its own handle from inside its body: the rest of that step still
 * runs, and the routine then counts as ended.
 */
using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;

namespace StormKite.Engine.Tests.Time;

public class RoutineSelfStopTests
{
    private sealed class Host : Behaviour { }

    [Fact]
    public void ARoutineMayStopItselfInItsLastStep()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var host = engine.CreateObject("host").AddComponent<Host>();
        Routine? self = null;
        var restarted = 0;
        IEnumerator Body()
        {
            // StartRoutine runs the body up to here before it returns, so self is set only after
            // this yield.
            yield return null;
            // A finish callback that restarts its countdown stops the one that called it.
            host.StopRoutine(self);
            restarted++;
        }
        self = host.StartRoutine(Body());
        engine.Run(3, 0.02f);
        Assert.Equal(1, restarted);
        Assert.False(self.IsRunning);
    }
}
