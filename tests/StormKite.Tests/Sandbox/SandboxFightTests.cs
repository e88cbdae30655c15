/*
 * Drives the sandbox scene through its fighter directly, with no keys and no window, and checks
 * reach, facing, planting, pausing and camera shake. A nested helper class owns one engine with
 * the scene loaded and hands out its warden and dummy. Tests call Hold to walk and SwingThrough to
 * attack, and both advance the engine one frame at a time. Nothing happens between those calls, so
 * the frame counts decide where the warden stands and whether a blow has landed.
 */
using StormKite.Engine;
using StormKite.Sandbox;

namespace StormKite.Tests.Sandbox;

/// <summary>
/// The sandbox without a window: the same scene the desktop shows, driven frame by frame.
/// <code>
/// frame  0          45                 ~60        ~100
///        |hold Right|swing (V)         |box live  |done
///        warden walks towards the dummy, plants, the gauntlet's box meets the dummy once
/// </code>
/// </summary>
public class SandboxFightTests
{
    private sealed class Sandbox
    {
        public readonly GameEngine Engine = new(new EngineOptions { Seed = 3, Log = new MemoryLog() });
        public readonly WardenFighter Warden;
        public readonly TrainingDummy Dummy;

        public Sandbox()
        {
            // The scene must be registered before it can be loaded by name, and loaded before its
            // objects can be found.
            SandboxScene.Register(Engine);
            Engine.Scenes.LoadNow(SandboxScene.Name);
            Warden = Engine.Scenes.FindObjectOfType<WardenFighter>()!;
            Dummy = Engine.Scenes.FindObjectOfType<TrainingDummy>()!;
        }

        /// <summary>Holds a direction for some frames (0 stands still).</summary>
        public void Hold(float axis, int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                // The direction is given again before each frame; 45 passes at 1/60 s make 0.75 s
                // of walking.
                Warden.Move(axis);
                Engine.Frame(1f / 60f);
            }
        }

        /// <summary>Swings and lets the whole clip play, noting whether the box was ever live.</summary>
        public bool SwingThrough()
        {
            Assert.True(Warden.Swing());
            bool live = false;
            // These 45 frames must outlast the clip, because the checks after the loop expect the
            // swing to be over and the box off again.
            for (int i = 0; i < 45; i++)
            {
                Engine.Frame(1f / 60f);
                // The box is on for only part of the clip, so one live frame is enough to keep the
                // answer true.
                live |= Warden.AttackBox.ActiveInHierarchy;
            }
            Assert.False(Warden.IsSwinging);
            Assert.False(Warden.AttackBox.ActiveInHierarchy);
            return live;
        }
    }

    [Fact]
    public void WalkingRightThenSwingingHitsTheDummyOncePerSwing()
    {
        var s = new Sandbox();
        float startX = s.Warden.Transform.Position.X;

        s.Hold(1f, 45);
        Assert.True(s.Warden.Transform.Position.X > startX + 2.5f, $"walked only to {s.Warden.Transform.Position.X}");
        Assert.False(s.Warden.FacingLeft);

        Assert.True(s.SwingThrough(), "the attack box never turned on");
        Assert.Equal(1, s.Dummy.Hits);
        Assert.InRange(s.Dummy.LastDamage, 116, 140);
        Assert.NotNull(s.Engine.Scenes.Find("DamageNumber"));

        // A second swing from the same spot takes the count from 1 to 2, although the box stays
        // live for several frames of each.
        Assert.True(s.SwingThrough());
        Assert.Equal(2, s.Dummy.Hits);
    }

    [Fact]
    public void ASwingOutOfReachOrFacingAwayHitsNothing()
    {
        var s = new Sandbox();
        Assert.True(s.SwingThrough());
        Assert.Equal(0, s.Dummy.Hits);

        // Walk past the dummy, then turn back left: the box is on the far side now.
        s.Hold(1f, 110);
        s.Hold(-1f, 1);
        Assert.True(s.Warden.FacingLeft);
        Assert.Equal(180f, s.Warden.Transform.Yaw);
        int before = s.Dummy.Hits;
        // One frame to the right turns the warden away from the dummy it has passed, without
        // walking back into reach. Hits are then compared with the earlier count.
        s.Hold(1f, 1);
        Assert.False(s.Warden.FacingLeft);
        s.SwingThrough();
        Assert.Equal(before, s.Dummy.Hits);
    }

    [Fact]
    public void ASwingPlantsTheFeetAndASecondPressMidSwingIsIgnored()
    {
        var s = new Sandbox();
        Assert.True(s.Warden.Swing());
        float x = s.Warden.Transform.Position.X;
        s.Hold(1f, 10);
        // Exact equality is meant: ten frames of held direction during the swing may not move the
        // warden at all.
        Assert.Equal(x, s.Warden.Transform.Position.X);
        Assert.False(s.Warden.Swing());
        Assert.Equal(1, s.Warden.Swings);
    }

    [Fact]
    public void APausedFightFreezesTheSwing()
    {
        var s = new Sandbox();
        s.Hold(1f, 45);
        s.Warden.Swing();
        s.Engine.Time.TimeScale = 0f;
        // 120 frames would finish a swing more than twice over, so only the zero time scale can
        // keep it going. With the scale back at 1, the same swing resumes and lands its one hit.
        s.Hold(0f, 120);
        Assert.True(s.Warden.IsSwinging);
        Assert.Equal(0, s.Dummy.Hits);
        s.Engine.Time.TimeScale = 1f;
        s.Hold(0f, 45);
        Assert.Equal(1, s.Dummy.Hits);
    }

    [Fact]
    public void AHeavyBlowShakesTheCameraForAMomentAndTheCameraSettlesBack()
    {
        var s = new Sandbox();
        var camera = s.Engine.Scenes.FindObjectOfType<StormKite.Engine.Rendering.Camera>()!;
        s.Hold(1f, 45);
        // Not every blow is heavy, so it swings until one is. Each swing lands one hit, so before
        // swing n the count is n and "Hits > swing" means this one has landed. After a heavy blow
        // the wait for the swing's end is skipped, so the shake is looked at straight after the
        // impact.
        for (int swing = 0; swing < 40 && !s.Dummy.LastWasHeavy; swing++)
        {
            s.Warden.Swing();
            s.Engine.RunUntil(() => s.Dummy.Hits > swing, 40);
            if (!s.Dummy.LastWasHeavy) s.Engine.RunUntil(() => !s.Warden.IsSwinging, 40);
        }
        Assert.True(s.Dummy.LastWasHeavy, "no heavy blow in 40 swings");

        s.Engine.Run(2);
        Assert.NotEqual(System.Numerics.Vector2.Zero, camera.ShakeOffset);
        s.Engine.Run(30);
        Assert.Equal(System.Numerics.Vector2.Zero, camera.ShakeOffset);
    }
}
