using System.Numerics;
using StormKite.Engine.Animation;
using StormKite.Fighters;
using StormKite.Tests.Content;

namespace StormKite.Tests.Fighters;

/// <summary>
/// A blow's box goes on where the blow visibly lands: when a weapon-led clip switches its box on,
/// the weapon is at (or within a hand's breadth of) the furthest forward it reaches in that clip;
/// a slam's weapon is on its way down in front of the body.
/// </summary>
public class BlowTimingTests
{
    private const float Step = 1f / 120f;

    public static TheoryData<string, string> WeaponBlows()
    {
        var data = new TheoryData<string, string>();
        var templates = new ContentFiles().get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        foreach (var t in templates.list)
            foreach (var c in t.clips.Where(c => c.box.Length > 0 && c.pose is "strike" or "thrust"))
                data.Add(t.code, c.name);
        return data;
    }

    public static TheoryData<string, string> Slams()
    {
        var data = new TheoryData<string, string>();
        var templates = new ContentFiles().get<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        foreach (var t in templates.list)
            foreach (var c in t.clips.Where(c => c.box.Length > 0 && c.pose == "slam"))
                data.Add(t.code, c.name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Slams))]
    public void ASlamsBoxGoesOnWhenTheWeaponComesDown(string code, string clipName)
    {
        var t = new ContentFiles().get<EnemyTemplateList>(EnemyTemplates.TemplatePath).get(code)!;
        var clip = t.clips.Single(c => c.name == clipName);
        var tips = tipsOverClip(EnemyTemplates.rig(t), clipName, clip.length);
        var i = (int)MathF.Round(clip.hitAt / Step);
        // Coming down: lower than at any moment of the wind-up before it, and still in front of the body.
        var highest = tips.Take(i).Max(p => p.Y);
        Assert.True(tips[i].Y < highest - 0.5f, $"{code} {clipName}: the weapon is at {tips[i].Y:F2} when the box goes on, {highest:F2} at the top");
        Assert.True(-tips[i].X > 0.3f, $"{code} {clipName}: the weapon is not in front when the box goes on");
    }

    [Theory]
    [MemberData(nameof(WeaponBlows))]
    public void TheBoxGoesOnWhenTheWeaponIsFurthestOut(string code, string clipName)
    {
        var t = new ContentFiles().get<EnemyTemplateList>(EnemyTemplates.TemplatePath).get(code)!;
        var clip = t.clips.Single(c => c.name == clipName);
        var reach = tipsOverClip(EnemyTemplates.rig(t), clipName, clip.length).Select(p => -p.X).ToList();
        var atBlow = reach[(int)MathF.Round(clip.hitAt / Step)];
        var furthest = reach.Max();
        Assert.True(atBlow >= furthest - 0.15f,
            $"{code} {clipName}: the weapon is {atBlow:F2} out when the box goes on at {clip.hitAt}s, {furthest:F2} at its furthest ({reach.IndexOf(furthest) * Step:F2}s)");
    }

    /// <summary>Where the weapon's tip is, sampled through the clip (art faces left, so the front is toward −x).</summary>
    private static List<Vector2> tipsOverClip(SkeletonData rig, string clipName, float length)
    {
        var skeleton = new Skeleton(rig);
        skeleton.SetSkin("default");
        var state = new AnimationState(rig);
        state.SetAnimation(0, clipName, false);
        var tips = new List<Vector2>();
        for (var time = 0f; time <= length; time += Step)
        {
            skeleton.SetToSetupPose();
            state.Apply(skeleton);
            skeleton.UpdateWorldTransforms();
            var slot = skeleton.FindSlot("weapon")!;
            var weapon = skeleton.GetVisibleAttachment(slot)!;
            var m = Skeleton.AttachmentMatrix(weapon, skeleton.FindBone("weapon")!);
            var tip = Vector2.Transform(new Vector2(-weapon.Data.Width / 2, 0f), m);
            tips.Add(tip);
            state.Update(Step);
        }
        return tips;
    }
}
