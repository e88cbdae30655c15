/*
 * Checks the playback of animation tracks: event order, looping, queueing, time scale and the
 * poses that result. Update advances time and raises the callbacks, while Apply writes the current
 * pose to a skeleton, so tests of events never need one. Record turns callbacks into a list of
 * words and Steps drives the clock from a short text, which lets a whole playback be compared as
 * one string. SetAnimation replaces what a track plays; AddAnimation queues behind it.
 */
using StormKite.Engine.Animation;

namespace StormKite.Engine.Tests.Animation;

public class AnimationStateTests
{
    /// <summary>Writes every callback as one word: "S:walk", "step", "C:walk", "E:attack".</summary>
    private static List<string> Record(AnimationState state)
    {
        // The handlers keep adding to the returned list, so a test may clear it midway to look at
        // just the next stretch.
        var log = new List<string>();
        state.Start += e => log.Add("S:" + e.Name);
        state.Event += (_, ev) => log.Add(ev.Name);
        state.Complete += e => log.Add("C:" + e.Name);
        state.End += e => log.Add("E:" + e.Name);
        return log;
    }

    private static void Steps(AnimationState state, string steps)
    {
        // "0.125x8" is eight steps of 1/8 s; "1" one step of a second.
        foreach (var part in steps.Split(' '))
        {
            var bits = part.Split('x');
            int n = bits.Length > 1 ? int.Parse(bits[1]) : 1;
            // Parsed with the invariant culture so that "0.125" reads the same on a machine that
            // uses a decimal comma. Steps in eighths are exact in binary, so their sums land
            // exactly on key times such as 0.25 and 0.5.
            for (int i = 0; i < n; i++) state.Update(float.Parse(bits[0], System.Globalization.CultureInfo.InvariantCulture));
        }
    }

    // walk (0.5 s, loop):  step@0  step2@0.25  | end 0.5
    //  t: 0     0.25    0.5    0.75    1.0
    //     step  step2   C step step2   C step
    [Theory]
    [InlineData("walk", true, "0.125x8", "S:walk step step2 C:walk step step2 C:walk step")]
    [InlineData("walk", true, "1", "S:walk step step2 C:walk step step2 C:walk step")] // one big step, every loop once
    [InlineData("walk", true, "0.25x4", "S:walk step step2 C:walk step step2 C:walk step")] // steps landing on keys
    [InlineData("walk", true, "0.0", "S:walk step")] // the key at 0 fires as play starts, even with no time passing
    [InlineData("attack", false, "0.25x8", "S:attack box_enable box_disable done C:attack")] // one-shot: once, then holds
    [InlineData("attack", false, "3", "S:attack box_enable box_disable done C:attack")]
    [InlineData("attack", true, "0.75x3", "S:attack box_enable box_disable done C:attack box_enable box_disable done C:attack box_enable")]
    public void EventsFireEveryTimePlayCrossesThem(string clip, bool loop, string steps, string expected)
    {
        var state = new AnimationState(TestRig.Build());
        var log = Record(state);
        state.SetAnimation(0, clip, loop);
        Steps(state, steps);
        // When several callbacks fall on one moment, their order is fixed: at a loop's end
        // Complete comes first, then the key at 0 of the next loop. A one-shot's "done" comes
        // before its Complete.
        Assert.Equal(expected, string.Join(' ', log));
    }

    [Fact]
    public void RestartingAClipFiresItsStartEventAgain()
    {
        var state = new AnimationState(TestRig.Build());
        var log = Record(state);
        state.SetAnimation(0, "walk", true);
        Steps(state, "0.125");
        state.SetAnimation(0, "walk", true);
        Steps(state, "0.125");
        // Setting the same clip again is a real restart: the old entry ends and the new one plays
        // from 0. An ended entry that was cut short raises no Complete.
        Assert.Equal("S:walk step E:walk S:walk step", string.Join(' ', log));
    }

    [Fact]
    public void ZeroTimeScaleFreezesPlayAndResumingCarriesOn()
    {
        var state = new AnimationState(TestRig.Build());
        var log = Record(state);
        var entry = state.SetAnimation(0, "attack", false);
        Steps(state, "0.125x3");
        state.TimeScale = 0f;
        // These steps add up to 12.5 s, far past the clip's end, so any leak of time would show in
        // the log and in TrackTime.
        Steps(state, "0.125x100");
        Assert.Equal("S:attack box_enable", string.Join(' ', log));
        Assert.Equal(0.375, entry.TrackTime, 6);
        state.TimeScale = 1f;
        Steps(state, "0.125");
        // One more eighth brings the track from 0.375 to 0.5, where box_disable is crossed.
        Assert.Equal("S:attack box_enable box_disable", string.Join(' ', log));
    }

    [Fact]
    public void QueuedAnimationTakesOverAtTheEndWithTheRestOfTheStep()
    {
        var state = new AnimationState(TestRig.Build());
        var log = Record(state);
        state.SetAnimation(0, "attack", false);
        var walk = state.AddAnimation(0, "walk", true);
        // The delay counts from the end of the loop of walk, the entry queued just before, not
        // from this call.
        var idle = state.AddAnimation(0, "idle", true, delay: 0.25f);
        Steps(state, "0.875");
        Assert.Equal("S:attack box_enable box_disable", string.Join(' ', log));
        log.Clear();

        // attack ends at 1.0; walk starts there and gets the remaining 0.125 s
        Steps(state, "0.25");
        Assert.Equal("done C:attack E:attack S:walk step", string.Join(' ', log));
        Assert.Same(walk, state.GetCurrent(0));
        Assert.Equal(0.125, walk.TrackTime, 6);

        // idle waits for the end of walk's first loop (0.5) plus its delay (0.25)
        log.Clear();
        // Walk goes from 0.125 to 0.625, past its first loop's end but short of the handover at
        // 0.75.
        Steps(state, "0.5");
        Assert.Same(walk, state.GetCurrent(0));
        Steps(state, "0.125x2");
        Assert.Same(idle, state.GetCurrent(0));
        // Walk's second step2 falls at 0.75, the very moment idle takes over, and still fires
        // before walk ends. The second loop is cut short, so it adds no further C:walk.
        Assert.Equal("step2 C:walk step step2 E:walk S:idle", string.Join(' ', log));
    }

    [Fact]
    public void QueueingOnALoopAlreadyPlayingWaitsForTheLoopInProgress()
    {
        var state = new AnimationState(TestRig.Build());
        state.SetAnimation(0, "walk", true);
        Steps(state, "0.125x5"); // 0.625: in the second loop, which ends at 1.0
        var next = state.AddAnimation(0, "attack", false);
        // Reaches 0.875, still inside the second loop; the next eighth lands on 1.0 exactly, and
        // that is enough to hand over.
        Steps(state, "0.125x2");
        Assert.Equal("walk", state.GetCurrent(0)!.Name);
        Steps(state, "0.125");
        Assert.Same(next, state.GetCurrent(0));
    }

    [Fact]
    public void AHandlerThatReplacesTheAnimationStopsTheOldOnesEvents()
    {
        var state = new AnimationState(TestRig.Build());
        var log = Record(state);
        // Added after Record's handler, so box_enable is logged before the switch it causes; the
        // reverse order would log E:attack first.
        state.Event += (_, ev) =>
        {
            if (ev.Name == "box_enable") state.SetAnimation(0, "walk", true);
        };
        state.SetAnimation(0, "attack", false);
        Steps(state, "1"); // box_disable and done of attack are never reached
        // Walk has not started yet: the rest of the one-second step is not passed on to it, and
        // its Start waits for the next Update.
        Assert.Equal("S:attack box_enable E:attack", string.Join(' ', log));
        Steps(state, "0.125");
        Assert.Equal("S:attack box_enable E:attack S:walk step", string.Join(' ', log));
    }

    [Fact]
    public void OneShotHoldsItsLastPoseAndCompletesOnce()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var entry = state.SetAnimation(0, "attack", false);
        Steps(state, "0.5");
        Assert.False(entry.IsComplete);
        // The first half second reaches the end at 1.0; two more seconds must neither move the arm
        // nor raise Complete again.
        Steps(state, "0.5 2");
        state.Apply(skeleton);
        Assert.True(entry.IsComplete);
        Assert.Equal(1, entry.CompleteCount);
        Assert.Equal(180f, skeleton.FindBone("arm")!.Rotation, 3); // setup 90 + the clip's end offset 90
    }

    [Fact]
    public void HigherTracksOverrideTheBonesTheyKeyAndClearingGivesThemBack()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "idle", true);
        // Both clips key the arm, so the result shows which track wins.
        state.SetAnimation(1, "attack", false);
        Steps(state, "0.5");
        state.Apply(skeleton);
        Assert.Equal(135f, skeleton.FindBone("arm")!.Rotation, 3); // attack at half way: 90 + 45

        state.ClearTrack(1);
        // Apply alone is enough to show the cleared track; no time has to pass.
        state.Apply(skeleton);
        Assert.Equal(45f, skeleton.FindBone("arm")!.Rotation, 3); // idle: 90 - 45

        state.ClearTracks();
        state.Apply(skeleton);
        // With no track left, Apply returns the arm to its setup angle instead of leaving the last
        // pose in place.
        Assert.Equal(90f, skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void SteppedKeysHold()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "walk", true);
        Steps(state, "0.125");
        state.Apply(skeleton);
        Assert.Equal(0f, skeleton.FindBone("root")!.Y, 4); // the stepped key at 0 holds until 0.25
        Steps(state, "0.25");
        state.Apply(skeleton);
        // At 0.375 the track is past the key at 0.25, whose value is 0.5.
        Assert.Equal(0.5f, skeleton.FindBone("root")!.Y, 4); // the last key holds to the loop's end
    }

    [Fact]
    public void UnknownAnimationNameIsRefusedWithItsName()
    {
        var state = new AnimationState(TestRig.Build());
        // The name is checked as the animation is set, so a misspelt clip fails at the call and
        // not in a later Update.
        var ex = Assert.Throws<ArgumentException>(() => state.SetAnimation(0, "punch9", false));
        Assert.Contains("punch9", ex.Message);
    }
}
