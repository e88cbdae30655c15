/*
 * Poses each enemy template's rig at the end of its die clip and checks that five body bones
 * finish near ground level.
 */
using StormKite.Engine.Animation;
using StormKite.Fighters;
using StormKite.Tests.Content;

namespace StormKite.Tests.Fighters;

/// <summary>A fallen enemy lies on the ground: not floating at hip height, not sunk through it, whatever its size.</summary>
public class DeathPoseTests
{
    [Fact]
    public void EveryKindEndsItsFallLyingOnTheGround()
    {
        var templates = new ContentFiles().get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        Assert.All(templates.list, t =>
        {
            var rig = EnemyTemplates.rig(t);
            var skeleton = new Skeleton(rig);
            skeleton.SetSkin("default");
            var state = new AnimationState(rig);
            state.SetAnimation(0, "die", false);
            // A single update by the clip's whole duration jumps to the final pose; bone positions
            // are valid only after the pose is applied and the world transforms are updated.
            state.Update(rig.FindAnimation("die")!.Duration);
            skeleton.SetToSetupPose();
            state.Apply(skeleton);
            skeleton.UpdateWorldTransforms();
            foreach (var name in new[] { "hip", "torso", "head", "legFront", "legBack" })
            {
                // The limits scale with the enemy: a height of 2 allows -0.2 to 0.6.
                var y = skeleton.FindBone(name)!.WorldPosition.Y;
                Assert.True(y > -0.1f * t.height && y < 0.3f * t.height, $"{t.code}'s {name} ends at {y:F2}, height {t.height}");
            }
        });
    }
}
