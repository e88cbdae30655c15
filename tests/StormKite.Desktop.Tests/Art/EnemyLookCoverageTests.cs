using StormKite.Desktop.Art;
using StormKite.Desktop.Art.Fight;
using StormKite.Desktop.Audio;
using StormKite.Engine;
using StormKite.Engine.Resources;
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Desktop.Tests.Art;

/// <summary>
/// The shipped enemy templates against the host: every picture their rigs ask for, every effect
/// the kinds show and every clip they play is painted or synthesised, so nothing in a fight
/// draws as the placeholder checker or plays as silence.
/// </summary>
public class EnemyLookCoverageTests
{
    private sealed class NullLog : ILog
    {
        public void Info(string message) { }
        public void Warn(string message) { }
        public void Error(string message) { }
    }

    private static EnemyTemplateList Templates() =>
        new ContentLibrary(Path.Combine(AppContext.BaseDirectory, "content")).Load<EnemyTemplateList>(EnemyTemplates.TemplatePath);

    [Fact]
    public void EveryPictureOfEveryEnemyRigAndEffectIsPaintedAtItsAspect()
    {
        using var art = new ArtRegistry(new NullLog());
        FightPainters.Register(art);
        var templates = Templates();
        Assert.NotEmpty(templates.list);
        var attachments = templates.list.SelectMany(t => EnemyTemplates.rig(t).Skins.SelectMany(s => s.Attachments)).ToList();
        var effects = templates.list.SelectMany(t => t.clips).Select(c => c.fx).Where(k => k.Length > 0);
        var missing = attachments.Select(a => a.ArtKey).Concat(FightArt.EnemyFx).Concat(effects).Distinct().Where(k => !art.Knows(k)).ToList();
        Assert.True(missing.Count == 0, "no painter for: " + string.Join(", ", missing));

        // Gear pictures are stretched over their attachment: a shield painted for another shape would squash.
        foreach (var (code, gear, w, h) in FighterPainters.Gear)
        {
            var a = attachments.FirstOrDefault(x => x.ArtKey == FightArt.enemy(code, gear));
            Assert.True(a != null, $"{code}'s {gear} is painted but no rig carries it");
            Assert.True(MathF.Abs(a!.Width / a.Height - w / h) < 0.05f * (w / h), $"{code}'s {gear} is {a.Width}x{a.Height} on the rig, {w}x{h} painted");
        }
    }

    [Fact]
    public void EveryBodyPictureHasTheAspectOfItsKindsBuild()
    {
        // Kinds are built to different proportions (a shell bearer's stumps, a husk's long arms); a
        // picture painted for the common build would be stretched over the other.
        foreach (var t in Templates().list)
        {
            var style = FighterStyles.Enemies.Single(e => e.Prefix == "enemy/" + t.code + "/");
            var sizes = FighterPainters.BodySizes(style);
            foreach (var a in EnemyTemplates.rig(t).Skins.SelectMany(s => s.Attachments))
            {
                var part = a.ArtKey[style.Prefix.Length..];
                if (!sizes.TryGetValue(part, out var size)) continue;
                var painted = size.Width / size.Height;
                Assert.True(MathF.Abs(a.Width / a.Height - painted) < 0.02f * painted,
                    $"{t.code}'s {part} is {a.Width:F2}x{a.Height:F2} on the rig, {size.Width:F2}x{size.Height:F2} painted");
            }
        }
    }

    [Fact]
    public void EveryClipOfEveryEnemyKindHasItsOwnRecipe()
    {
        var codes = Templates().list.Select(t => t.code).ToList();
        var clips = codes.SelectMany(FightArt.enemyClips).ToList();
        var silent = clips.Where(c => !Synth.Recipes.ContainsKey(c)).ToList();
        Assert.True(silent.Count == 0, "no recipe for: " + string.Join(", ", silent));
        Assert.All(FightArt.EnemyMoveClips.Keys, code => Assert.Contains(code, codes));
    }

    [Fact]
    public void NoTwoKindsSoundAlikeWhenTheyStrikeOrFall()
    {
        // Two kinds of one build and size would once share a blow; the ear cannot tell a grunt from a
        // grunt, so their sample curves must not match closely (zero-lag correlation).
        var codes = Templates().list.Select(t => t.code).ToList();
        foreach (var which in new[] { "attack", "die" })
        {
            var clips = codes.Select(c => (c, s: Synth.Recipes[FightArt.enemyClip(c, which)]())).ToList();
            Assert.All(clips, x => Assert.True(x.s.Max(MathF.Abs) > 0.1f, $"{x.c}'s {which} is silent"));
            for (var i = 0; i < clips.Count; i++)
                for (var j = i + 1; j < clips.Count; j++)
                {
                    var r = Correlation(clips[i].s, clips[j].s);
                    Assert.True(r < 0.9f, $"{clips[i].c} and {clips[j].c} {which} alike (r = {r:F2})");
                }
        }
    }

    private static float Correlation(float[] a, float[] b)
    {
        double ab = 0, aa = 0, bb = 0;
        for (var i = 0; i < Math.Min(a.Length, b.Length); i++) { ab += a[i] * b[i]; aa += a[i] * a[i]; bb += b[i] * b[i]; }
        return (float)(ab / Math.Sqrt(aa * bb + 1e-12));
    }
}
