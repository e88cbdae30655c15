/*
 * Checks how a Rigidbody2D moves its object through the fixed step: gravity, pushes, landing on
 * solids, sleeping, freezing and kinematic motion. Each test builds its own engine, through
 * GroundAndCoin when it needs a floor, sets the body up by hand, advances time with engine.Steps
 * and then reads the transform and the body's state. The expected numbers rest on a step of 0.02
 * s, so gravity takes 9.81 * 0.02 = 0.1962 off the vertical speed in each step of free fall.
 */
using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using static StormKite.Engine.Tests.Physics.PhysicsFixture;

namespace StormKite.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Must agree with the ground box built below: centre y -1 plus half its height of 1. A coin at
    /// rest therefore has its centre at -0.5 + 0.25 = -0.25.
    /// </summary>
    private const float GroundTop = -0.5f;
    private const float CoinRadius = 0.25f;

    /// <summary>A ground box whose top is at y = -0.5, and a coin: solid circle, pickup trigger, body.</summary>
    private static (GameEngine engine, SceneObject ground, Rigidbody2D coin) GroundAndCoin(Vector2 coinAt)
    {
        var engine = NewEngine();
        var (ground, _, _) = Box(engine, "ground", new Vector2(0f, -1f), new Vector2(40f, 1f), trigger: false);
        ground.Tag = "platform";
        var coin = engine.CreateObject("coin");
        coin.Transform.Position = coinAt;
        var solid = coin.AddComponent<CircleCollider2D>();
        solid.Radius = CoinRadius;
        // A collider starts out as a trigger, which the second circle relies on, so this one has
        // to be made solid or the coin would drop through the ground.
        solid.IsTrigger = false;
        coin.AddComponent<CircleCollider2D>().Radius = 0.4f; // the pickup trigger
        return (engine, ground, coin.AddComponent<Rigidbody2D>());
    }

    [Fact]
    public void CoinJumpsFallsAndRestsOnTheGround()
    {
        var (engine, _, body) = GroundAndCoin(new Vector2(0f, GroundTop + CoinRadius));
        body.AddForce(new Vector2(60f, 400f)); // a coin burst's push, spent over one step: +8 units/s up
        float peak = float.MinValue;
        // 100 steps are 2 s. The flight lasts about 2 * 8 / 9.81 = 1.6 s, which leaves time to
        // land and stop. Stepping singly lets the loop sample the height after every step.
        for (int i = 0; i < 100; i++)
        {
            engine.Steps(1);
            peak = MathF.Max(peak, body.Transform.Position.Y);
        }

        // v0 = 8 under g = 9.81 climbs about 3.2 units
        Assert.InRange(peak - (GroundTop + CoinRadius), 3.0f, 3.4f);
        Assert.Equal(GroundTop + CoinRadius, body.Transform.Position.Y, 3);
        Assert.True(body.IsGrounded);

        // The position is compared without a tolerance over 200 more steps: a sleeping body may
        // not creep at all.
        var rest = body.Transform.Position;
        engine.Steps(200);
        Assert.Equal(rest, body.Transform.Position);
        Assert.True(body.IsSleeping);
        Assert.Equal(Vector2.Zero, body.Velocity);
        Assert.True(rest.X > 0.5f); // it flew sideways too, then friction stopped it
    }

    [Fact]
    public void FastFallDoesNotTunnelThroughThinGround()
    {
        var engine = NewEngine();
        Box(engine, "plank", new Vector2(0f, 0f), new Vector2(4f, 0.1f), trigger: false);
        var ball = engine.CreateObject("ball");
        ball.Transform.Position = new Vector2(0f, 3f);
        var solid = ball.AddComponent<CircleCollider2D>();
        solid.IsTrigger = false;
        solid.Radius = 0.2f;
        var body = ball.AddComponent<Rigidbody2D>();
        // Gravity included, the centre goes from 3 to about 1.80, 0.59 and then -0.62, while ball
        // and plank overlap only between -0.25 and 0.25. No step ends in an overlap, so a check of
        // end positions alone would miss the plank.
        body.Velocity = new Vector2(0f, -60f); // 1.2 units per step

        engine.Steps(30);

        Assert.Equal(0.05f + 0.2f, ball.Transform.Position.Y, 3);
    }

    [Fact]
    public void BouncyBodyBouncesThenSettles()
    {
        var (engine, _, body) = GroundAndCoin(new Vector2(0f, 3f));
        body.Bounciness = 0.6f;
        bool wentBackUp = false;
        float lastY = 3f;
        for (int i = 0; i < 400; i++)
        {
            engine.Steps(1);
            float y = body.Transform.Position.Y;
            // The small margin keeps rounding jitter at rest from counting as a bounce.
            if (y > lastY + 1e-4f) wentBackUp = true;
            lastY = y;
        }
        Assert.True(wentBackUp);
        Assert.Equal(GroundTop + CoinRadius, lastY, 3);
        Assert.True(body.IsSleeping);
    }

    [Theory]
    // constraints, push -> moves in x, moves in y, turns
    [InlineData(RigidbodyConstraints.None, true, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionX, false, true, true)]
    [InlineData(RigidbodyConstraints.FreezePositionY, true, false, true)]
    [InlineData(RigidbodyConstraints.FreezeRotation, true, true, false)]
    [InlineData(RigidbodyConstraints.FreezeAll, false, false, false)]
    public void FrozenAxesStayPut(RigidbodyConstraints constraints, bool movesX, bool movesY, bool turns)
    {
        var engine = NewEngine();
        var obj = engine.CreateObject("coin");
        obj.Transform.Position = new Vector2(1f, 2f);
        var body = obj.AddComponent<Rigidbody2D>();
        body.Velocity = new Vector2(1f, 1f);
        body.AngularVelocity = 90f;
        // Speed and spin are set before the constraints and the push comes after, so a frozen axis
        // has to hold against motion already under way as well as a new force. There is no
        // collider here, so nothing else can stop the body, and a frozen value must stay exactly
        // as it was.
        body.Constraints = constraints;
        body.AddForce(new Vector2(50f, 300f));

        engine.Steps(10);

        Assert.Equal(movesX, obj.Transform.Position.X != 1f);
        Assert.Equal(movesY, obj.Transform.Position.Y != 2f);
        Assert.Equal(turns, obj.Transform.LocalRotation != 0f);
    }

    [Fact]
    public void FreezeThenFreeAndResetRotationLikeACollectedCoin()
    {
        var (engine, _, body) = GroundAndCoin(new Vector2(0f, 2f));
        body.AngularVelocity = 200f;
        engine.Steps(5);
        Assert.NotEqual(0f, body.Transform.LocalRotation);

        body.Constraints = RigidbodyConstraints.FreezeAll;
        // The reset comes after the freeze on purpose: it must still turn the body back to 0 while
        // rotation is frozen.
        body.ResetRotation();
        var held = body.Transform.Position;
        engine.Steps(20);
        Assert.Equal(held, body.Transform.Position);
        Assert.Equal(0f, body.Transform.LocalRotation);
        // Five steps of falling had built up speed; freezing has to drop it, or the coin would
        // shoot off when it is freed.
        Assert.Equal(Vector2.Zero, body.Velocity);

        body.Constraints = RigidbodyConstraints.None; // the coin is reused for the next burst
        engine.Steps(5);
        // Nothing nudges the coin after the freeze is lifted, so this also shows that 20
        // motionless steps did not leave it stuck.
        Assert.True(body.Transform.Position.Y < held.Y);
    }

    /// <summary>
    /// An impulse changes speed by push / mass, so 8 / 2 = 4. A force is also multiplied by the
    /// step, so 400 * 0.02 / 4 = 2. One step of gravity then comes off either result.
    /// </summary>
    [Theory]
    // mode, mass, push y -> vertical speed right after one step (gravity included)
    [InlineData(ForceMode.Impulse, 1f, 8f, 8f - 9.81f * Step)]
    [InlineData(ForceMode.Impulse, 2f, 8f, 4f - 9.81f * Step)]
    [InlineData(ForceMode.Force, 1f, 400f, 8f - 9.81f * Step)]
    [InlineData(ForceMode.Force, 4f, 400f, 2f - 9.81f * Step)]
    public void PushesScaleWithMass(ForceMode mode, float mass, float push, float expectedVy)
    {
        var engine = NewEngine();
        var body = engine.CreateObject("b").AddComponent<Rigidbody2D>();
        body.Mass = mass;
        body.AddForce(new Vector2(0f, push), mode);
        engine.Steps(1);
        Assert.Equal(expectedVy, body.Velocity.Y, 4);
        engine.Steps(1); // a force acts for one step only
        Assert.Equal(expectedVy - 9.81f * Step, body.Velocity.Y, 4);
    }

    [Fact]
    public void SleepingBodyFallsWhenItsGroundGoes()
    {
        var (engine, ground, body) = GroundAndCoin(new Vector2(0f, GroundTop + CoinRadius));
        engine.Steps(60);
        Assert.True(body.IsSleeping);

        ground.Destroy();
        // 20 steps are 0.4 s, a fall of about 0.8 units, while only 0.25 is needed to bring the
        // centre below the old ground top.
        engine.Steps(20);
        Assert.False(body.IsSleeping);
        Assert.True(body.Transform.Position.Y < GroundTop);
    }

    [Fact]
    public void SleepingBodyPlacedElsewhereByCodeWakesAndFalls()
    {
        var (engine, _, body) = GroundAndCoin(new Vector2(0f, GroundTop + CoinRadius));
        engine.Steps(60);
        Assert.True(body.IsSleeping);

        body.Transform.Position = new Vector2(3f, 2f); // a coin reused at a new drop point
        // The drop of 2.25 units takes about 0.7 s and 60 steps give 1.2 s. The exact comparison
        // also demands that x stays at 3.
        engine.Steps(60);
        Assert.Equal(new Vector2(3f, GroundTop + CoinRadius), body.Transform.Position);
    }

    [Fact]
    public void KinematicBodyIgnoresGravityAndGround()
    {
        var (engine, _, body) = GroundAndCoin(new Vector2(0f, 0f));
        body.IsKinematic = true;
        body.Velocity = new Vector2(0f, -5f);
        engine.Steps(10);
        // 10 steps * 0.02 s * -5 = -1, which is the middle of the ground box. Gravity would have
        // taken it lower and a solid contact would have held it at -0.25.
        Assert.Equal(-1f, body.Transform.Position.Y, 4);
    }

    [Fact]
    public void ZeroGravityScaleFloats()
    {
        var engine = NewEngine();
        var body = engine.CreateObject("b").AddComponent<Rigidbody2D>();
        body.GravityScale = 0f;
        engine.Steps(10);
        Assert.Equal(Vector2.Zero, body.Transform.Position);
        // Pushes are divided by the mass, so zero is refused when it is set.
        Assert.Throws<ArgumentOutOfRangeException>(() => body.Mass = 0f);
    }
}
