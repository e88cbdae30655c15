using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;
using static StormKite.Engine.Tests.Physics.PhysicsFixture;

namespace StormKite.Engine.Tests.Physics;

/// <summary>The whole road of a dropped coin: pushed up, lands, the hero walks in and takes it once.</summary>
public class PickupStoryTests
{
    private sealed class CoinLike : Behaviour, ITriggerHandler
    {
        public Rigidbody2D Body = null!;
        public CircleCollider2D Pickup = null!;
        public bool CanCollect = true;
        public int Collected;
        public List<string> Touched { get; } = [];

        public void OnTriggerEnter2D(Collider2D other)
        {
            Touched.Add(other.Tag);
            if (!other.Object.CompareTag("hero") || !CanCollect) return;
            Body.Constraints = RigidbodyConstraints.FreezeAll;
            Body.ResetRotation();
            Pickup.Enabled = false;
            CanCollect = false;
            Collected++;
        }
    }

    [Fact]
    public void HeroCollectsALandedCoinOnce()
    {
        var engine = NewEngine();
        var (ground, _, _) = Box(engine, "ground", new Vector2(0f, -1f), new Vector2(40f, 1f), trigger: false);
        ground.Tag = "platform";
        var (hero, _, _) = Box(engine, "hero", new Vector2(-6f, 0.5f), new Vector2(1f, 2f));
        hero.Tag = "hero";

        var coinObj = engine.CreateObject("coin");
        coinObj.Transform.Position = new Vector2(0f, 1f);
        var solid = coinObj.AddComponent<CircleCollider2D>();
        solid.IsTrigger = false;
        solid.Radius = 0.2f;
        var coin = coinObj.AddComponent<CoinLike>();
        coin.Pickup = coinObj.AddComponent<CircleCollider2D>();
        coin.Pickup.Radius = 0.4f;
        coin.Body = coinObj.AddComponent<Rigidbody2D>();
        coin.Body.AngularVelocity = 360f;
        coin.Body.AddForce(new Vector2(-40f, 350f));

        engine.Steps(150); // up, down, settled
        var landed = coinObj.Transform.Position;
        Assert.Equal(-0.5f + 0.2f, landed.Y, 3);
        Assert.Equal(0, coin.Collected);
        Assert.Equal(["platform"], coin.Touched); // its pickup trigger meets the ground, and that is all

        // the hero walks right through the coin and out the other side
        for (int i = 0; i < 300; i++)
        {
            hero.Transform.Position += new Vector2(0.05f, 0f);
            engine.Steps(1);
        }

        Assert.Equal(1, coin.Collected);
        // Both of the coin's colliders meet the hero (the pickup first, the solid circle after),
        // so the coin hears of the hero twice; its own flag makes it pay once.
        Assert.Equal(["platform", "hero", "hero"], coin.Touched);
        Assert.Equal(landed.X, coinObj.Transform.Position.X, 4);
        Assert.Equal(0f, coinObj.Transform.LocalRotation);
        Assert.False(coin.Pickup.IsRegistered);
    }
}
