/*
 * Steps a bare engine by whole frames, without waiting in real time, and checks when routines,
 * waits and repeating calls go on. Each test builds its own engine and host, starts work on the
 * host, runs a number of frames and compares what was recorded. Time.Time follows TimeScale while
 * UnscaledTime doesn't, and the tests use that difference to tell fight time from real time. The
 * last two tests leave routines aside and check the frame clock and the fixed steps.
 */
using System.Collections;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;

namespace StormKite.Engine.Tests.Time;

public class RoutineTimingTests
{
    private const float Frame = 1f / 60f;

    private sealed class Host : Behaviour { }

    private static (GameEngine engine, Host host) NewHost()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var host = engine.CreateObject("host").AddComponent<Host>();
        return (engine, host);
    }

    /// <summary>Real seconds until a routine waiting <paramref name="wait"/> goes on, or null if it never does within 20 s.</summary>
    private static double? RealSecondsUntilDone(float timeScale, Func<WaitInstruction> wait)
    {
        var (engine, host) = NewHost();
        engine.Time.TimeScale = timeScale;
        bool done = false;
        IEnumerator Body()
        {
            yield return wait();
            done = true;
        }
        host.StartRoutine(Body());
        // StartRoutine has already run the body to its wait, so the measured time begins where the
        // wait does. The limit of 20 * 60 frames is 20 seconds, and reaching it gives null.
        double start = engine.Time.UnscaledTime;
        return engine.RunUntil(() => done, maxFrames: 20 * 60) ? engine.Time.UnscaledTime - start : null;
    }

    [Theory]
    // fight-time wait of 3 s:   scale 1 -> 3 real s, scale 0.5 -> 6 real s, scale 0 -> never
    [InlineData(1f, 3f, false, 3.0)]
    [InlineData(0.5f, 3f, false, 6.0)]
    [InlineData(0f, 3f, false, null)]
    // real-time waits ignore the scale, even a full pause
    [InlineData(1f, 2f, true, 2.0)]
    [InlineData(0.5f, 2f, true, 2.0)]
    [InlineData(0f, 2f, true, 2.0)]
    public void WaitLastsTheExpectedRealTime(float scale, float seconds, bool realtime, double? expected)
    {
        var took = RealSecondsUntilDone(scale, () => realtime ? Wait.Realtime(seconds) : Wait.Seconds(seconds));
        // A wait can end only on a frame, so the result may be off by 1.5 frames (0.025 s) either
        // way.
        if (expected is null) Assert.Null(took);
        else Assert.InRange(took!.Value, expected.Value - Frame * 1.5, expected.Value + Frame * 1.5);
    }

    [Theory]
    // "every second starting 1 second later" over 5.5 real seconds
    [InlineData(1f, 5)]
    [InlineData(0.5f, 2)]
    [InlineData(0f, 0)]
    public void RepeatingCallFollowsFightTime(float scale, int expectedCalls)
    {
        var (engine, host) = NewHost();
        engine.Time.TimeScale = scale;
        int calls = 0;
        host.InvokeRepeating(() => calls++, 1f, 1f);
        // 330 frames. At scale 1 the calls fall at 1, 2, 3, 4 and 5 s; at 0.5 only 2.75 s of fight
        // time pass, which gives two; at 0 none is due.
        engine.Run((int)(5.5f * 60));
        Assert.Equal(expectedCalls, calls);
    }

    [Fact]
    public void CancelledRepeatingCallStops()
    {
        var (engine, host) = NewHost();
        int calls = 0;
        // A named function, because cancelling matches by delegate: each use of Tick makes a
        // delegate equal to the registered one, while a second lambda with the same body wouldn't
        // be.
        void Tick() => calls++;
        host.InvokeRepeating(Tick, 1f, 1f);
        engine.Run(150); // 2.5 s: two calls
        Assert.True(host.IsInvoking(Tick));
        host.CancelInvoke(Tick);
        // Five more seconds, enough for about five further calls if the cancel had failed.
        engine.Run(300);
        Assert.Equal(2, calls);
        Assert.False(host.IsInvoking(Tick));
    }

    [Fact]
    public void RoutineRunsToItsFirstWaitAtOnceAndResumesNextFrame()
    {
        var (engine, host) = NewHost();
        var steps = new List<long>();
        IEnumerator Body()
        {
            steps.Add(engine.Time.FrameCount);
            yield return null;
            steps.Add(engine.Time.FrameCount);
            yield return Wait.Frames(2);
            steps.Add(engine.Time.FrameCount);
        }
        // Moves the frame count to 1 before the routine starts. The null yield then resumes in
        // frame 2, and Wait.Frames(2) in frame 4.
        engine.Run(1);
        host.StartRoutine(Body());
        Assert.Equal([1L], steps);
        engine.Run(5);
        Assert.Equal([1L, 2L, 4L], steps);
    }

    [Fact]
    public void NestedRoutinesAndWaitingOnAnotherRoutine()
    {
        var (engine, host) = NewHost();
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return Wait.Seconds(0.5f);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // A yielded enumerator runs as part of this routine, and Outer goes on only after its
            // last step.
            yield return Inner();
            log.Add("after nested");
            // This Inner is a routine of its own and logs its start before StartRoutine returns;
            // yielding the handle then holds Outer until it ends.
            var other = host.StartRoutine(Inner());
            yield return other;
            log.Add("after waited");
        }
        host.StartRoutine(Outer());
        engine.Run(120);
        Assert.Equal(["inner start", "inner end", "after nested", "inner start", "inner end", "after waited"], log);
    }

    [Fact]
    public void RoutineStopsWithItsObject()
    {
        var (engine, host) = NewHost();
        int ticks = 0;
        IEnumerator Forever()
        {
            while (true)
            {
                ticks++;
                yield return null;
            }
        }
        var routine = host.StartRoutine(Forever());
        engine.Run(3);
        host.Object.SetActive(false);
        // Read after the object is switched off, so any tick in the next three frames would show.
        int atOff = ticks;
        engine.Run(3);
        Assert.Equal(atOff, ticks);
        Assert.False(routine.IsRunning);

        host.Object.SetActive(true);
        var second = host.StartRoutine(Forever());
        // Destroying the object must end its routine just as switching it off does. Reactivating
        // it first was needed, since nothing starts on an inactive object.
        host.Object.Destroy();
        engine.Run(3);
        Assert.False(second.IsRunning);
    }

    [Fact]
    public void StartingOnAnInactiveObjectDoesNothing()
    {
        var (engine, host) = NewHost();
        host.Object.SetActive(false);
        bool ran = false;
        IEnumerator Body()
        {
            ran = true;
            yield break;
        }
        // The caller still gets a handle it can query, though the body hasn't run even to its
        // first statement.
        var r = host.StartRoutine(Body());
        Assert.False(ran);
        Assert.False(r.IsRunning);
    }

    [Fact]
    public void StallIsCappedAndFixedStepsAreBounded()
    {
        var (engine, _) = NewHost();
        // The stall counts as 0.1 s and yields five fixed steps. The next frame of 0.02 s yields
        // one, so the time cut off isn't made up later.
        engine.Frame(5f); // a five-second stall
        Assert.Equal(0.1f, engine.Time.UnscaledDeltaTime, 5);
        Assert.Equal(5, engine.FixedStepsLastFrame);
        engine.Frame(0.02f);
        Assert.Equal(1, engine.FixedStepsLastFrame);
    }

    [Fact]
    public void PausedFightRunsNoFixedSteps()
    {
        var (engine, _) = NewHost();
        engine.Time.TimeScale = 0f;
        engine.Run(60);
        Assert.Equal(0, engine.FixedStepsLastFrame);
        Assert.Equal(0.0, engine.Time.Time);
        // Sixty additions of 1/60 leave a rounding error, hence three decimals; fight time never
        // moved and is compared exactly.
        Assert.Equal(1.0, engine.Time.UnscaledTime, 3);
    }
}
