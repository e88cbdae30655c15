using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Fighters.Roster;

namespace StormKite.Tests.Fighters;

/// <summary>Whatever moves an enemy (a knock-back, its own charge), it never leaves the arena through a gate.</summary>
public class GateBoundTests
{
    public static TheoryData<string, string, float, int, float> Moves => new()
    {
        // kind, move, start offset from the hero, gate it is driven at (+1 right, -1 left), that gate's distance from the hero
        { "ChaosBoss", "knock", 3.5f, 1, 4f },
        { "ChaosBoss", "knock", -3.5f, -1, 4f },
        { "ForestImp", "knock", 3.8f, 1, 4f },
        { "ShieldManBoss", "shieldCharge", -0.5f, 1, 4f },
        { "ShieldManBoss", "shieldCharge", 0.5f, -1, 4f },
        { "SpearKnight", "spearCharge", -3f, 1, 2.5f },
        { "SpearKnight", "spearCharge", 3f, -1, 2.5f },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void AnEnemyDrivenAtAGateStopsOnIt(string code, string move, float dx, int toward, float gateAt)
    {
        using var w = new RosterWorld();
        var e = w.spawn<Enemies>(code, dx);
        // The near gate stands short of where the move would end; the far one well away.
        var gate = toward > 0 ? w.gm.doorRight : w.gm.doorLeft;
        var other = toward > 0 ? w.gm.doorLeft : w.gm.doorRight;
        gate.SetActive(true);
        other.SetActive(true);
        var gateX = w.heroX + toward * gateAt;
        gate.Transform.Position = new Vector2(gateX, 0f);
        other.Transform.Position = new Vector2(w.heroX - toward * 20f, 0f);

        switch (move)
        {
            case "knock":
                var blow = e.Engine.CreateObject("blow", null);
                blow.Tag = FightTags.Skill1;
                e.OnTriggerEnter2D(blow.AddComponent<BoxCollider2D>());
                break;
            case "shieldCharge": e.skill(); break;
            default: e.isCheckState = false; ((SpearKnight)e).chargeThrough(); break;
        }

        var furthest = float.MinValue;
        for (var i = 0; i < 90; i++)
        {
            w.frame();
            furthest = MathF.Max(furthest, toward * e.Transform.Position.X);
        }
        Assert.Equal(toward * gateX, furthest, 3);
    }

    [Fact]
    public void WithTheGatesOpenNothingHoldsTheEnemy()
    {
        // Between arenas the gates are off and the next arena's bounds are not known yet.
        using var w = new RosterWorld();
        var e = w.spawn<Enemies>("ForestImp", 3f);
        w.gm.doorLeft.SetActive(false);
        w.gm.doorRight.SetActive(false);
        w.gm.doorRight.Transform.Position = new Vector2(w.heroX + 1f, 0f);
        e.keepInsideGates();
        Assert.Equal(w.heroX + 3f, e.Transform.Position.X, 3);
    }
}
