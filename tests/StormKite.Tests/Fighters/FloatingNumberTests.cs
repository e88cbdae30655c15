/*
 * Checks how a damage or healing number is built from digit pictures and how it moves until it
 * goes. scene registers and loads a small scene holding one ScoreEffect under a fighter's root;
 * the tests take its first number, call show and step the engine by sixtieths of a second. No
 * fight is opened, so the motion depends on those frames alone.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Fighters;

namespace StormKite.Tests.Fighters;

public class FloatingNumberTests
{
    /// <summary>A scene with one ring of numbers under a fighter's root, as the fight builds them.</summary>
    private static (GameEngine engine, ScoreEffect ring, Engine.Scenes.SceneObject root) scene()
    {
        var engine = new GameEngine(new EngineOptions { Seed = 5, Log = new MemoryLog() });
        ScoreEffect? ring = null;
        Engine.Scenes.SceneObject? root = null;
        engine.Scenes.Register("numbers", s =>
        {
            root = s.CreateObject("fighter");
            ring = ScoreEffect.create(root, "hitNumbers", 3, 2f);
            return [];
        });
        engine.Scenes.LoadNow("numbers");
        return (engine, ring!, root!);
    }

    /// <summary>
    /// The rows fix the choice of pictures: 35 in Green gains a leading plus, OneHit draws from the
    /// num! set, and 1234567 is capped at 99999, hence five nines.
    /// </summary>
    [Theory]
    [InlineData(112, ScoreColor.Normal, new[] { "num/1", "num/1", "num/2" })]
    [InlineData(7, ScoreColor.OneHit, new[] { "num!/7" })]
    [InlineData(35, ScoreColor.Green, new[] { "num/+", "num/3", "num/5" })]
    [InlineData(1234567, ScoreColor.Normal, new[] { "num/9", "num/9", "num/9", "num/9", "num/9" })]
    public void ANumberShowsOnePictureACharacterLeftToRight(int value, ScoreColor color, string[] pictures)
    {
        var (engine, ring, _) = scene();
        ring.txts[0].show(40000, ScoreColor.Normal); // a longer number first: its spare characters must go
        engine.Frame(1f / 60f);
        var n = ring.txts[0];
        n.show(value, color);
        var shown = n.shown.ToList();
        Assert.Equal(pictures, shown.Select(s => s.ArtKey));
        Assert.True(shown.Zip(shown.Skip(1)).All(p => p.First.Transform.LocalPosition.X < p.Second.Transform.LocalPosition.X));
        // The pictures' positions average to zero, so a number of any tested length is centred on
        // its own origin.
        Assert.Equal(0f, shown.Average(s => s.Transform.LocalPosition.X), 4);
    }

    [Fact]
    public void ItPopsRisesFadesAndGoes()
    {
        var (engine, ring, _) = scene();
        var n = ring.txts[0];
        n.show(50, ScoreColor.Normal);
        var scales = new List<float>();
        var alphas = new List<byte>();
        var heights = new List<float>();
        // Samples are taken before each frame, so the last one belongs to the last active frame;
        // the count of 200 ends the loop if the number never goes.
        while (n.Object.ActiveSelf && scales.Count < 200)
        {
            scales.Add(n.Transform.LocalScale.Y);
            alphas.Add(n.shown.First().Tint.A);
            heights.Add(n.Transform.LocalPosition.Y);
            engine.Frame(1f / 60f);
        }
        // At 60 frames a second, 0.8 s is 48 samples.
        Assert.InRange(scales.Count, 45, 50); // about 0.8 s of frames
        Assert.True(scales[0] < 1f && scales.Max() > 1.2f && scales[^1] == 1f);
        Assert.Equal(255, alphas[0]);
        Assert.True(alphas[^1] < 40);
        Assert.True(heights.Zip(heights.Skip(1)).All(p => p.Second > p.First));
        Assert.Equal(Vector2.One, n.Transform.LocalScale);
    }

    [Fact]
    public void OverAFighterFacingLeftTheDigitsStillReadLeftToRight()
    {
        var (engine, ring, root) = scene();
        root.Transform.LocalScale = new Vector2(-1f, 1f);
        var n = ring.txts[0];
        n.show(12, ScoreColor.Normal);
        engine.Frame(1f / 60f);
        var shown = n.shown.ToList();
        // World positions are compared, since the local ones would stay in order even if the
        // root's flip mirrored the number.
        Assert.True(shown[0].Transform.TransformPoint(Vector2.Zero).X < shown[1].Transform.TransformPoint(Vector2.Zero).X);
        Assert.False(shown[0].Transform.IsMirrored);
    }
}
