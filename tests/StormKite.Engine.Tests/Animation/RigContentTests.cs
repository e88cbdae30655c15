using System.Text.Json;
using StormKite.Engine.Animation;

namespace StormKite.Engine.Tests.Animation;

public class RigContentTests
{
    [Fact]
    public void ARigWrittenAsPublicFieldsReadsBackAndPlaysTheSame()
    {
        // Content will ship as JSON through a fields-only serializer; the rig must survive one.
        var options = new JsonSerializerOptions { IncludeFields = true };
        var json = JsonSerializer.Serialize(TestRig.Build(), options);
        var copy = JsonSerializer.Deserialize<SkeletonData>(json, options)!;
        SkeletonValidation.Validate(copy);

        var events = new List<string>();
        var state = new AnimationState(copy);
        state.Event += (_, e) => events.Add($"{e.Name}@{e.Time}");
        state.SetAnimation(0, "attack", false);
        state.Update(1f);
        Assert.Equal(["box_enable@0.25", "box_disable@0.5", "done@1"], events);
        var skeleton = new Skeleton(copy);
        skeleton.SetSkin("princess");
        Assert.Equal("princess/blade", skeleton.GetVisibleAttachment(skeleton.FindSlot("weapon")!)!.Data.ArtKey);
    }
}
