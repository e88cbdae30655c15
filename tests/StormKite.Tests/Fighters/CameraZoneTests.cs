using StormKite.Engine.Input;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

/// <summary>Holding a direction in the first arena, as a player does before and during the guide.</summary>
public class CameraZoneTests
{
    // The camera's half view across at 16:9: orthographic half height 4.5 × 16 / 9.
    private const float HalfViewWidth = 8f;

    //   frame 0        ~1.5 s           ~4 s            10 s
    //   |--opening--|--Right held ------------------------------|
    //   hero -1 ... walks through the start box (x 5) ... stops at zone + 6
    //   camera 2 ... follows ... stops where its view reaches 4 units past the hero, the gate inside it
    [Theory]
    [InlineData(false, Key.Right)]
    [InlineData(true, Key.Right)]
    [InlineData(false, Key.Left)]
    [InlineData(true, Key.Left)]
    public void TheHeroHeldTowardAGateStopsInsideItAndInView(bool firstFightDone, Key key)
    {
        using var f = new FightWorld(firstFightDone: firstFightDone);
        var gm = f.open();
        Assert.True(f.runUntil(() => !GameSave.gamePasue, 5f));
        Assert.Equal(!firstFightDone, gm.tutorialGroup!.ActiveSelf);
        if (key == Key.Left)
        {
            // The left gate only shuts once the first arena has begun: walk through the start box first.
            f.engine.Input.SetKey(Key.Right, true);
            Assert.True(f.runUntil(() => GameManager.numGame == 1, 5f));
            f.engine.Input.SetKey(Key.Right, false);
            f.run(0.1f);
        }
        f.engine.Input.SetKey(key, true);
        f.run(10f);

        var hero = gm.hero.Transform.Position.X;
        var cam = gm.cam!.Transform.Position.X;
        Assert.True(gm.cam.isMove);
        Assert.InRange(hero, gm.doorLeft.Transform.Position.X, gm.doorRight.Transform.Position.X);
        Assert.InRange(hero - cam, -HalfViewWidth + 1f, HalfViewWidth - 1f);
        // The hero went the six units past the zone; the picture reaches at least four past it,
        // so the gate and an enemy coming through it are in sight, not at the very edge.
        var reach = key == Key.Right ? gm.cam.zoneRight + Hero.distanceWithCam : gm.cam.zoneLeft - Hero.distanceWithCam;
        Assert.Equal(reach, hero, 2);
        Assert.InRange(MathF.Abs(hero - cam), 0f, HalfViewWidth - FightCameraFit.Margin + 0.05f);
        var gate = key == Key.Right ? gm.doorRight.Transform.Position.X : gm.doorLeft.Transform.Position.X;
        Assert.InRange(MathF.Abs(gate - cam), 0f, HalfViewWidth - 1.5f);
    }
}
