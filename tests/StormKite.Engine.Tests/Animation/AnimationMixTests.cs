/*
 * Checks how one track passes from an old clip to a new one, with and without a mix time. Each
 * test starts idle, advances it, switches clip, then calls Update to move time and Apply to write
 * the pose to the skeleton. The expected angles follow from the mix's progress and the new clip's
 * own time, which advance together.
 */
using StormKite.Engine.Animation;

namespace StormKite.Engine.Tests.Animation;

public class AnimationMixTests
{
    // idle holds the arm at 45°; attack turns it from 90° to 180° over its second.
    //   mix 0.25 s:  t(attack) 0.125 → half way between 45 and 101.25; 0.25 → attack alone
    [Fact]
    public void SwitchBlendsFromTheOldPoseOverTheMix()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data) { DefaultMix = 0.25f };
        var arm = skeleton.FindBone("arm")!;
        state.SetAnimation(0, "idle", true);
        state.Update(0.125f);
        var attack = state.SetAnimation(0, "attack", false);
        Assert.Equal("idle", attack.MixingFrom?.Name);
        state.Update(0.125f);
        state.Apply(skeleton);
        Assert.Equal(73.125f, arm.Rotation, 3);
        state.Update(0.125f);
        state.Apply(skeleton);
        Assert.Null(attack.MixingFrom);
        // With the mix over, attack alone sets the angle: 90 + 90 × 0.25 = 112.5.
        Assert.Equal(112.5f, arm.Rotation, 3);
    }

    [Fact]
    public void BonesOnlyTheOldClipKeyedFadeBackToTheSetupPose()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        // A mix set for this pair applies although no default mix is given.
        state.SetMix("idle", "walk", 0.5f);
        state.SetAnimation(0, "idle", true);
        state.Update(0.125f);
        var walk = state.SetAnimation(0, "walk", true);
        Assert.Equal(0.5f, walk.MixDuration);
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal(67.5f, skeleton.FindBone("arm")!.Rotation, 3); // half way from idle's 45 back to 90
    }

    [Fact]
    public void NoMixByDefaultSwitchesSnap()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        state.SetAnimation(0, "idle", true);
        state.Update(0.125f);
        Assert.Equal(0f, state.SetAnimation(0, "attack", false).MixDuration);
        state.Update(0.125f);
        state.Apply(skeleton);
        // Attack's own angle at 0.125 s, 90 + 11.25, with nothing of idle's 45 left in it.
        Assert.Equal(101.25f, skeleton.FindBone("arm")!.Rotation, 3);
    }
}
