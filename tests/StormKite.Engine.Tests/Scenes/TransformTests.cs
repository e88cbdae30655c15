using System.Numerics;

namespace StormKite.Engine.Tests.Scenes;

public class TransformTests
{
    private static GameEngine NewEngine() => new(new EngineOptions { Log = new MemoryLog() });

    private static void Near(Vector2 expected, Vector2 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
    }

    [Fact]
    public void ChildFollowsParentMoveScaleAndFacing()
    {
        var engine = NewEngine();
        var hero = engine.CreateObject("hero");
        var box = engine.CreateObject("box", hero);
        hero.Transform.Position = new Vector2(10, 2);
        box.Transform.LocalPosition = new Vector2(1.5f, 0.5f);
        Near(new Vector2(11.5f, 2.5f), box.Transform.Position);

        hero.Transform.LocalYaw = 180; // facing left mirrors the box to the other side
        Near(new Vector2(8.5f, 2.5f), box.Transform.Position);
        Assert.True(box.Transform.IsMirrored);
        Assert.Equal(180f, box.Transform.Yaw);

        hero.Transform.LocalScale = new Vector2(2, 2);
        Near(new Vector2(7f, 3f), box.Transform.Position);
        Near(new Vector2(1.5f, 0.5f), hero.Transform.InverseTransformPoint(box.Transform.Position));
    }

    [Fact]
    public void ReparentingKeepsWorldPositionByDefault()
    {
        var engine = NewEngine();
        var a = engine.CreateObject("a");
        a.Transform.Position = new Vector2(5, 5);
        var b = engine.CreateObject("b");
        b.Transform.Position = new Vector2(7, 1);
        b.Transform.SetParent(a.Transform);
        Near(new Vector2(7, 1), b.Transform.Position);
        Near(new Vector2(2, -4), b.Transform.LocalPosition);
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        b.Transform.SetParent(null, worldPositionStays: false);
        Near(new Vector2(2, -4), b.Transform.Position);
        Assert.Contains(b, engine.Scenes.Active.Roots);
    }

    [Fact]
    public void SeededRandomRepeatsAndKeepsItsRanges()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        bool sawMin = false;
        for (int i = 0; i < 10000; i++)
        {
            int x = a.Range(3, 7);
            Assert.Equal(x, b.Range(3, 7));
            Assert.InRange(x, 3, 6); // the int maximum is never returned
            sawMin |= x == 3;
            Assert.InRange(a.Range(-1f, 1f), -1f, 1f);
            b.Range(-1f, 1f);
        }
        Assert.True(sawMin);
        Assert.Equal(5, a.Range(5, 5));
    }
}
