using System.Numerics;
using StormKite.Engine.Physics;
using static StormKite.Engine.Tests.Physics.PhysicsFixture;

namespace StormKite.Engine.Tests.Physics;

public class ShapeTests
{
    [Theory]
    // a box offset 1 unit in front of its object: facing left puts it behind in world terms
    // yaw, scale x, parent yaw, parent x -> world centre x, world width
    [InlineData(0f, 1f, 0f, 0f, 1f, 0.5f)]
    [InlineData(180f, 1f, 0f, 0f, -1f, 0.5f)]
    [InlineData(0f, -1f, 0f, 0f, -1f, 0.5f)]     // mirrored by a negative scale
    [InlineData(0f, 2f, 0f, 0f, 2f, 1f)]         // scale stretches offset and size
    [InlineData(0f, 1f, 180f, 3f, 2f, 0.5f)]     // the parent faces left
    [InlineData(180f, 1f, 180f, 3f, 4f, 0.5f)]   // both turn: facing right again
    public void MirroringFlipsTheOffset(float yaw, float scaleX, float parentYaw, float parentX, float centreX, float width)
    {
        var engine = NewEngine();
        var parent = engine.CreateObject("fighter");
        parent.Transform.Position = new Vector2(parentX, 0f);
        parent.Transform.LocalYaw = parentYaw;
        var (box, collider, _) = Box(engine, "attack", Vector2.Zero, new Vector2(0.5f, 0.5f));
        box.Transform.SetParent(parent.Transform, worldPositionStays: false);
        box.Transform.LocalYaw = yaw;
        box.Transform.LocalScale = new Vector2(scaleX, 1f);
        collider.Offset = new Vector2(1f, 0f);

        Assert.Equal(centreX, collider.WorldCenter.X, 4);
        Assert.Equal(width, collider.Bounds.Size.X, 4);
        Assert.True(collider.OverlapPoint(new Vector2(centreX, 0f)));
        Assert.False(collider.OverlapPoint(new Vector2(centreX - 2 * (centreX - parentX), 0f)));
    }

    [Fact]
    public void MirroredAttackBoxHitsTheEnemyBehind()
    {
        var engine = NewEngine();
        var (hero, attack, _) = Box(engine, "attack", Vector2.Zero, new Vector2(1f, 1f));
        attack.Offset = new Vector2(1.5f, 0f);
        var (_, _, behind) = Box(engine, "behind", new Vector2(-1.5f, 0f));
        var (_, _, ahead) = Box(engine, "ahead", new Vector2(1.5f, 0f));

        hero.Transform.LocalYaw = 180f;
        engine.Steps(1);

        Assert.Equal(["enter:attack"], behind.Changes);
        Assert.Empty(ahead.Calls);
    }

    [Theory]
    // circle radius 0.5 at the origin against a unit box at (x, y)
    [InlineData(1.0f, 0f, true)]    // edges touch: counts as touching
    [InlineData(1.01f, 0f, false)]
    [InlineData(0.75f, 0.75f, true)] // corner inside the circle
    [InlineData(0.9f, 0.95f, false)] // the bounds overlap but the corner misses the circle
    public void CircleAgainstBox(float x, float y, bool touching)
    {
        var engine = NewEngine();
        var circle = engine.CreateObject("coin").AddComponent<CircleCollider2D>();
        circle.Radius = 0.5f;
        var (_, box, _) = Box(engine, "hero", new Vector2(x, y));
        engine.Steps(1);
        Assert.Equal(touching, engine.Physics.IsTouching(circle, box));
    }

    [Fact]
    public void QueriesFilterByLayerAndKind()
    {
        var engine = NewEngine();
        var (_, ground, _) = Box(engine, "ground", new Vector2(0f, -1f), new Vector2(10f, 1f), trigger: false);
        var (_, enemy, _) = Box(engine, "enemy", new Vector2(2f, 0f));
        enemy.Layer = 4;
        var circle = engine.CreateObject("coin").AddComponent<CircleCollider2D>();
        circle.Transform.Position = new Vector2(-2f, 0f);

        Assert.Equal([ground], engine.Physics.OverlapPoint(new Vector2(3f, -1f)));
        Assert.Equal([enemy, circle], engine.Physics.OverlapBox(Vector2.Zero, new Vector2(4.2f, 0.5f)));
        Assert.Equal([circle], engine.Physics.OverlapBox(Vector2.Zero, new Vector2(4.2f, 0.5f), layerMask: 1));
        Assert.Equal([ground], engine.Physics.OverlapCircle(new Vector2(0f, -0.6f), 0.2f, includeTriggers: false));
        Assert.Empty(engine.Physics.OverlapPoint(new Vector2(0f, 5f)));
    }

    [Fact]
    public void LayerOutOfRangeIsRefused()
    {
        var engine = NewEngine();
        var box = engine.CreateObject("a").AddComponent<BoxCollider2D>();
        Assert.Throws<ArgumentOutOfRangeException>(() => box.Layer = 32);
        Assert.Throws<ArgumentOutOfRangeException>(() => engine.Physics.SetLayersMeet(-1, 0, false));
    }
}
