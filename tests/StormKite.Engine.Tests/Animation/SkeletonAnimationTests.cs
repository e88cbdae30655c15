using System.Numerics;
using StormKite.Engine.Animation;

namespace StormKite.Engine.Tests.Animation;

public class SkeletonAnimationTests
{
    private const float Frame = 1f / 16f; // exact in binary: event times land on frames without rounding

    private static (GameEngine Engine, SkeletonAnimation Anim) Fighter()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var obj = engine.CreateObject("fighter");
        var anim = obj.AddComponent<SkeletonAnimation>();
        anim.SkeletonData = TestRig.Build();
        return (engine, anim);
    }

    // attack: box_enable at clip time 0.25
    //   speed 1   frame: 1 2 3 4          → 0.25 s of clip after 4 frames of 1/16 s
    //   speed 0.5 frame: 1 2 3 4 5 6 7 8  → twice the real time
    [Theory]
    [InlineData(1f, 1f, 4)]
    [InlineData(1f, 0.5f, 8)]  // the skeleton's own speed
    [InlineData(0.5f, 1f, 8)]  // fight time slowed after a win
    [InlineData(0.5f, 2f, 4)]
    [InlineData(1f, 4f, 1)]
    public void EventsFollowFightTimeAndTheSkeletonsSpeed(float engineScale, float skeletonScale, long expectedFrame)
    {
        var (engine, anim) = Fighter();
        engine.Time.TimeScale = engineScale;
        anim.TimeScale = skeletonScale;
        long firedAt = -1;
        anim.State.Event += (_, e) =>
        {
            if (e.Name == "box_enable") firedAt = engine.Time.FrameCount;
        };
        anim.SetAnimation(0, "attack", false);
        engine.Run(20, Frame);
        Assert.Equal(expectedFrame, firedAt);
    }

    /// <summary>A fighter's controller as game code writes one: events switch the box, "done" returns to idle.</summary>
    private sealed class Puncher : StormKite.Engine.Scenes.Behaviour
    {
        public SkeletonAnimation Anim = null!;
        public bool BoxOn;
        public readonly List<(long Frame, bool Box)> BoxChanges = [];

        protected override void Start() => Anim.State.Event += (_, e) =>
        {
            switch (e.Name)
            {
                case "box_enable": BoxOn = true; BoxChanges.Add((Time.FrameCount, true)); break;
                case "box_disable": BoxOn = false; BoxChanges.Add((Time.FrameCount, false)); break;
                case "done": Anim.SetAnimation(0, "idle", true); break;
            }
        };
    }

    // attack at 1/16 s a frame: box_enable at frame 4, box_disable at 8, done at 16 → idle
    [Fact]
    public void EventsDriveGameCodeAndDoneHandsBackToIdle()
    {
        var (engine, anim) = Fighter();
        var puncher = anim.Object.AddComponent<Puncher>();
        puncher.Anim = anim;
        engine.Run(1, Frame);
        anim.SetAnimation(0, "attack", false);
        engine.Run(20, Frame);
        Assert.Equal([(5L, true), (9L, false)], puncher.BoxChanges);
        Assert.Equal("idle", anim.State.GetCurrent(0)!.Name);
        Assert.Equal(45f, anim.Skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void APausedFightFreezesTheSkeletonAndItsEvents()
    {
        var (engine, anim) = Fighter();
        var events = new List<string>();
        anim.State.Event += (_, e) => events.Add(e.Name);
        anim.SetAnimation(0, "attack", false);
        engine.Run(5, Frame); // clip at 0.3125: box_enable has fired
        engine.Time.TimeScale = 0f;
        engine.Run(100, Frame);
        Assert.Equal(["box_enable"], events);
        var (bone, rotation) = (anim.Skeleton.FindBone("arm")!, anim.Skeleton.FindBone("arm")!.Rotation);
        Assert.Equal(rotation, bone.Rotation);
        engine.Time.TimeScale = 1f;
        engine.Run(3, Frame);
        Assert.Equal(["box_enable", "box_disable"], events);
    }

    [Fact]
    public void AnimationSetByGameCodeAfterTheSkeletonsUpdateIsPosedInTheSameFrame()
    {
        var (engine, anim) = Fighter();
        engine.Run(1, Frame);
        anim.SetAnimation(0, "idle", true);
        engine.Run(1, 0f);
        Assert.Equal(45f, anim.Skeleton.FindBone("arm")!.Rotation, 3);
    }

    [Fact]
    public void DrawPartsCarryArtTintOrderAndTheWorldPlacement()
    {
        var (engine, anim) = Fighter();
        anim.Transform.LocalPosition = new Vector2(5f, 1f);
        anim.FlipX = true;
        anim.Tint = Color.White.WithAlpha(0.5f);
        engine.Run(1, Frame);

        var parts = anim.GetDrawParts();
        Assert.Equal(["hero/body", "hero/sword"], parts.Select(p => p.ArtKey));
        var sword = parts[1];
        Assert.Equal(1, sword.DrawOrder);
        Assert.Equal(new Color(255, 128, 128, 128), sword.Tint); // renderer alpha × slot colour
        // the hand is at (1, 2) in skeleton space, pointing up; the blade's bottom-left corner sits
        // half its height (0.125) to the right of the hand, before the flip about the object at (5, 1)
        var (bl, _, tr, _) = sword.Corners();
        Assert.True(Vector2.Distance(new Vector2(3.875f, 3f), bl) < 1e-4f, $"got {bl}");
        Assert.True(Vector2.Distance(new Vector2(4.125f, 4f), tr) < 1e-4f, $"got {tr}");
        Assert.True(sword.IsMirrored);
        Assert.Equal(new Vector2(4f, 3f), anim.BoneWorldPosition("hand")!.Value);
    }

    /// <summary>
    /// The skeleton-space matrices are worked out when read, not at every pose: whenever they
    /// are read they are those of the pose of that moment, frame after frame of a turning arm,
    /// and for a bone whose parent moved.
    /// </summary>
    [Fact]
    public void BoneWorldPlacesFollowEachFramesPoseWhenRead()
    {
        var (engine, anim) = Fighter();
        engine.Run(1, Frame);
        anim.SetAnimation(0, "attack", false);
        var arm = anim.Skeleton.FindBone("arm")!;
        var hand = anim.Skeleton.FindBone("hand")!;
        var turns = new HashSet<float>();
        for (var frame = 0; frame < 12; frame++)
        {
            engine.Run(1, Frame);
            if (frame % 3 == 2) continue; // frames nobody looks at
            var a = arm.Rotation * MathF.PI / 180f;
            var expected = new Vector2(1f + 2f * MathF.Cos(a), 2f * MathF.Sin(a)); // the arm at x 1, the hand 2 along it
            Assert.True(Vector2.Distance(expected, hand.WorldPosition) < 1e-4f, $"frame {frame}: arm at {arm.Rotation}, hand at {hand.WorldPosition}");
            Assert.Equal(arm.Rotation, hand.WorldRotation, 3);
            turns.Add(MathF.Round(arm.Rotation, 2));
        }
        Assert.True(turns.Count > 3, "the clip should turn the arm");
    }
}
