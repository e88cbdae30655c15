using System.Numerics;
using StormKite.Engine.Rendering;
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Fight;

/// <summary>
/// What the fight's backdrop shows as the camera runs: each layer slides at its own share of the
/// camera's speed, far slowest, and every layer still covers the whole view at both ends of the
/// arenas, on a wide window too.
/// </summary>
public class BackdropTests
{
    /// <summary>Half the width and height the widest window we support (21:9) sees of the world.</summary>
    private const float HalfWidth = 4.5f * 21f / 9f, HalfHeight = 4.5f;

    private static SpriteRenderer[] layers(GameManager gm) =>
        gm.Engine.Scenes.FindObjectOfType<BackgroundControl>()!.bg1.Select(o => o.GetComponent<SpriteRenderer>()!).ToArray();

    /// <summary>Where a layer sits relative to the point of view it is drawn from.</summary>
    private static float onScreen(SpriteRenderer s, Vector2 cam) => s.Transform.Position.X - cam.X * (1f - s.Parallax);

    private static Vector2 camera(GameManager gm) => gm.cam!.Transform.Position;

    private static void walkTo(FightWorld f, GameManager gm, float x)
    {
        gm.cam!.zoneLeft = 2f;
        gm.cam.zoneRight = 70.5f;
        gm.hero.Transform.Position = new Vector2(x, 0f);
        f.run(6f);
    }

    [Fact]
    public void FarMidAndGroundSlideAtHalfFourFifthsAndAllOfTheCamerasSpeed()
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        var l = layers(gm);
        var cam0 = camera(gm);
        var before = l.Select(s => onScreen(s, cam0)).ToArray();
        walkTo(f, gm, 40f);
        var cam1 = camera(gm);
        Assert.True(cam1.X - cam0.X > 20f);
        var speeds = l.Select((s, i) => -(onScreen(s, cam1) - before[i]) / (cam1.X - cam0.X)).ToArray();
        Assert.Equal([0.5f, 0.8f, 1f], speeds.Select(v => MathF.Round(v, 3)));
    }

    [Theory]
    [InlineData(-20f)]
    [InlineData(90f)]
    public void EveryLayerCoversTheViewAtEitherEndOfTheArenas(float heroX)
    {
        using var f = new FightWorld();
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        walkTo(f, gm, heroX);
        var cam = camera(gm);
        foreach (var s in layers(gm))
        {
            var eye = cam * (1f - s.Parallax);
            var centre = s.Transform.Position;
            Assert.True(centre.X - s.Size.X / 2 <= eye.X - HalfWidth && centre.X + s.Size.X / 2 >= eye.X + HalfWidth, s.Object.Name);
        }
        // The ground reaches below the view's bottom edge, with room for a shake.
        var ground = layers(gm)[2];
        Assert.True(ground.Transform.Position.Y - ground.Size.Y / 2 <= cam.Y - HalfHeight - 0.3f);
        Assert.Equal(0f, ground.Transform.Position.Y + ground.Size.Y / 2, 3);
    }
}
