/*
 * Covers the skeleton runtime: bone transforms, skins, slot attachments and the checks made when a
 * rig is built. Most tests build the shared TestRig and drive a Skeleton directly. The clip test
 * adds an AnimationState, which advances time in Update and writes to the skeleton only in Apply,
 * so both calls are needed before a pose is read.
 */
using System.Numerics;
using StormKite.Engine.Animation;

namespace StormKite.Engine.Tests.Animation;

public class SkeletonTests
{
    /// <summary>
    /// Compares by distance, because turning through 90° or 180° uses rounded sines and cosines
    /// that seldom give exact coordinates.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildBoneFollowsItsParentsRotationAndPosition()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var hand = skeleton.FindBone("hand")!;
        // arm at (1,0) turned 90°: the hand, 2 along the arm, is straight above it
        Near(new Vector2(1f, 2f), hand.WorldPosition);
        Assert.Equal(90f, hand.WorldRotation, 3);
        Assert.True(skeleton.FindBone("arm")!.Index < hand.Index);

        // With root moved to x = 10 the arm sits at (11, 0); turned to 180° it points left, so the
        // hand, 2 along it, lands at (9, 0).
        skeleton.FindBone("arm")!.Rotation = 180f;
        skeleton.FindBone("root")!.X = 10f;
        skeleton.UpdateWorldTransforms();
        Near(new Vector2(9f, 0f), hand.WorldPosition);
    }

    [Fact]
    public void SkinFallsBackToTheDefaultSkinPerSlot()
    {
        var skeleton = new Skeleton(TestRig.Build());
        string Art(string slot) => skeleton.GetVisibleAttachment(skeleton.FindSlot(slot)!)!.Data.ArtKey;
        Assert.Equal("hero/sword", Art("weapon"));

        skeleton.SetSkin("princess");
        Assert.Equal("princess/blade", Art("weapon"));
        Assert.Equal("hero/body", Art("body")); // the princess skin has no body of its own

        skeleton.SetSkin(null);
        Assert.Equal("hero/sword", Art("weapon"));
        // Null means the default skin, but a name that is not in the rig is an error, not a quiet
        // fallback.
        Assert.Throws<ArgumentException>(() => skeleton.SetSkin("pirate"));
    }

    [Fact]
    public void SetAttachmentChecksNamesAndNullHides()
    {
        var skeleton = new Skeleton(TestRig.Build());
        // Both names are checked: the weapon slot has no "axe" in the rig's skins, and "tail" is
        // not a slot at all.
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("weapon", "axe"));
        Assert.Throws<ArgumentException>(() => skeleton.SetAttachment("tail", "sword"));
        skeleton.SetAttachment("weapon", null);
        Assert.Null(skeleton.GetVisibleAttachment(skeleton.FindSlot("weapon")!));
    }

    [Fact]
    public void ClipSlotKeysShowOverTheBaseWhilePlayingAndTheBaseComesBack()
    {
        var data = TestRig.Build();
        var skeleton = new Skeleton(data);
        var state = new AnimationState(data);
        var weapon = skeleton.FindSlot("weapon")!;
        var body = skeleton.FindSlot("body")!;
        state.SetAnimation(0, "blink", false);
        state.Update(0.25f);
        state.Apply(skeleton);
        Assert.Equal("sword", weapon.AttachmentName); // before the clip's first switch
        Assert.InRange(body.Color.A, (byte)63, (byte)64); // alpha 0 → 255 over the clip, a quarter in
        // Clip time is now 0.75, past the key at 0.5 whose empty attachment name hides the weapon.
        state.Update(0.5f);
        state.Apply(skeleton);
        Assert.Null(weapon.AttachmentName);
        // Clearing the track is followed by another Apply, which puts the slot and colour back to
        // their setup values.
        state.ClearTrack(0);
        state.Apply(skeleton);
        Assert.Equal("sword", weapon.AttachmentName);
        Assert.Equal(255, body.Color.A);
    }

    [Theory]
    [InlineData("unknownParent", "unknown parent 'ghost'")]
    [InlineData("cycle", "parent cycle")]
    [InlineData("eventPastEnd", "past the duration")]
    [InlineData("slotBone", "unknown bone 'ghost'")]
    [InlineData("clipBone", "keys unknown bone 'ghost'")]
    [InlineData("keyPastEnd", "outside 0..1")]
    public void BrokenRigsAreRefusedWithAClearMessage(string fault, string message)
    {
        // Each case adds one fault to a valid root. The faulty calls run outside the Throws check,
        // so they must be accepted here and refused only by Build.
        var b = new SkeletonBuilder("broken").Bone("root");
        switch (fault)
        {
            case "unknownParent": b.Bone("arm", "ghost"); break;
            // Each bone names the other as parent, so no order can place parents before children.
            case "cycle": b.Bone("a", "b").Bone("b", "a"); break;
            case "eventPastEnd": b.Animation("hit", 1f, a => a.Event(1.5f, "done")); break;
            case "slotBone": b.Slot("s", "ghost"); break;
            case "clipBone": b.Animation("hit", 1f, a => a.Rotate("ghost", 0f, 1f)); break;
            case "keyPastEnd": b.Animation("hit", 1f, a => a.Rotate("root", 2f, 1f)); break;
        }
        var ex = Assert.Throws<SkeletonDataException>(() => b.Build());
        Assert.Contains(message, ex.Message);
        Assert.Contains("broken", ex.Message);
    }
}
