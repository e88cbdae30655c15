/*
 * Checks that rigs and animator states survive a trip through ModelJson. Each test serializes an
 * object built in code, reads it back, then plays or samples the copy, so lost timing or key data
 * shows up as changed behaviour.
 */
using StormKite.Engine.Animation;
using StormKite.Engine.Json;

namespace StormKite.Engine.Tests.Animation;

public class RigContentTests
{
    [Fact]
    public void ARigWrittenAsAContentDocumentReadsBackAndPlaysTheSame()
    {
        // Rigs will ship as content documents through the engine's one serializer.
        var json = ModelJson.ToJson(TestRig.Build());
        var copy = ModelJson.FromJson<SkeletonData>(json);
        SkeletonValidation.Validate(copy);

        var events = new List<string>();
        var state = new AnimationState(copy);
        state.Event += (_, e) => events.Add($"{e.Name}@{e.Time}");
        state.SetAnimation(0, "attack", false);
        // One step of 1 s spans the whole clip, so a single update must raise all three events in
        // time order, the one at the very end included.
        state.Update(1f);
        Assert.Equal(["box_enable@0.25", "box_disable@0.5", "done@1"], events);
        var skeleton = new Skeleton(copy);
        skeleton.SetSkin("princess");
        Assert.Equal("princess/blade", skeleton.GetVisibleAttachment(skeleton.FindSlot("weapon")!)!.Data.ArtKey);
    }

    [Fact]
    public void AnimatorStatesRoundTripToo()
    {
        var state = new AnimatorState("close", 0.5f).Key(AnimatorProperty.Alpha, 0f, 1f, Ease.EaseOut)
            .Key(AnimatorProperty.Alpha, 0.5f, 0f).Event(0.5f, "closed");
        var copy = ModelJson.FromJson<AnimatorState>(ModelJson.ToJson(state));
        Assert.Equal(("close", 0.5f, "closed"), (copy.Name, copy.Length, copy.Events[0].Name));
        // 0.2 lies between the keys at 0 and 0.5, so the ease must survive along with the key
        // values.
        Assert.Equal(state.Alpha.Evaluate(0.2f), copy.Alpha.Evaluate(0.2f));
    }
}
