using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Fighters;
using StormKite.Tests.Content;

namespace StormKite.Tests.Fighters;

/// <summary>
/// The kinds with behaviour of their own are told apart by their outline before anything else:
/// standing at rest, no two of them fill the same shape once their size is set aside.
/// </summary>
public class SilhouetteTests
{
    /// <summary>The outline at rest, in fractions of the kind's height: width, top, and how high the hips stand.</summary>
    private static (float Width, float Top, float Hip) Outline(EnemyTemplate t)
    {
        var rig = EnemyTemplates.rig(t);
        var skeleton = new Skeleton(rig);
        skeleton.SetSkin("default");
        skeleton.SetToSetupPose();
        skeleton.UpdateWorldTransforms();
        float minX = float.MaxValue, maxX = float.MinValue, top = float.MinValue;
        foreach (var slot in skeleton.Slots)
        {
            // An aura is a soft light behind a boss, not part of its outline.
            if (slot.Data.Name == "gear_aura") continue;
            var a = skeleton.GetVisibleAttachment(slot);
            if (a == null) continue;
            var m = Skeleton.AttachmentMatrix(a, slot.Bone);
            foreach (var (cx, cy) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
            {
                var p = Vector2.Transform(new Vector2(cx * a.Data.Width / 2, cy * a.Data.Height / 2), m);
                minX = MathF.Min(minX, p.X); maxX = MathF.Max(maxX, p.X); top = MathF.Max(top, p.Y);
            }
        }
        var hip = skeleton.FindBone("hip")!.WorldPosition.Y;
        return ((maxX - minX) / t.height, top / t.height, hip / t.height);
    }

    [Fact]
    public void NoTwoKindsOfTheRosterStandInTheSameOutline()
    {
        var templates = new ContentFiles().get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        var outlines = templates.list.Where(t => t.behaviour.Length > 0).Select(t => (c: t.code, o: Outline(t))).ToList();
        Assert.True(outlines.Count > 1);
        for (var i = 0; i < outlines.Count; i++)
            for (var j = i + 1; j < outlines.Count; j++)
            {
                var (a, b) = (outlines[i].o, outlines[j].o);
                var apart = MathF.Max(MathF.Abs(a.Width - b.Width), MathF.Max(MathF.Abs(a.Top - b.Top), MathF.Abs(a.Hip - b.Hip)));
                Assert.True(apart > 0.04f, $"{outlines[i].c} and {outlines[j].c} stand in one outline: {a} against {b}");
            }
    }
}
