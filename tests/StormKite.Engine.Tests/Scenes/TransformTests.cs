/*
 * Checks how local and world values of a Transform chain relate, and that GameRandom repeats for a
 * given seed. Some tests use small positions that can be worked out by hand. The long random test
 * instead changes a live chain and compares it with a copy built anew from the same local values,
 * so a world value left over from before a change shows up as a difference.
 */
using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Tests.Scenes;

public class TransformTests
{
    private static GameEngine NewEngine() => new(new EngineOptions { Log = new MemoryLog() });

    /// <summary>
    /// Compares to four decimals, since turning and scaling leave small rounding errors.
    /// </summary>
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

        // The local x offset is now subtracted: 10 - 1.5 = 8.5, while y stays 2 + 0.5 = 2.5.
        hero.Transform.LocalYaw = 180; // facing left mirrors the box to the other side
        Near(new Vector2(8.5f, 2.5f), box.Transform.Position);
        Assert.True(box.Transform.IsMirrored);
        Assert.Equal(180f, box.Transform.Yaw);

        // The parent's scale stretches the mirrored offset: 10 - 2 × 1.5 = 7 and 2 + 2 × 0.5 = 3.
        // The inverse below must undo both scale and mirroring to get the local offset back.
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
        // The world position stays, so the local one becomes the difference: (7, 1) - (5, 5) = (2,
        // -4).
        b.Transform.SetParent(a.Transform);
        Near(new Vector2(7, 1), b.Transform.Position);
        Near(new Vector2(2, -4), b.Transform.LocalPosition);
        // a is already the parent of b, so this would close a loop and must be refused.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
        // Here the local value stays instead, and without a parent (2, -4) becomes the world
        // position.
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
            // The result isn't needed, but the draw is: both generators must take the same draws
            // in the same order, or the next comparison would fail.
            b.Range(-1f, 1f);
        }
        Assert.True(sawMin);
        Assert.Equal(5, a.Range(5, 5));
    }

    // The same local values built into a fresh chain: what every world value must equal exactly,
    // however often the live chain was read and changed before.
    private static Transform Fresh(GameEngine engine, Transform live)
    {
        // Goes up to the root first, so each copy is created under a parent that already has its
        // values.
        var parent = live.Parent == null ? null : Fresh(engine, live.Parent);
        var t = engine.CreateObject("fresh", parent?.Object).Transform;
        t.LocalPosition = live.LocalPosition;
        t.LocalYaw = live.LocalYaw;
        t.LocalRotation = live.LocalRotation;
        t.LocalScale = live.LocalScale;
        return t;
    }

    [Fact]
    public void WorldValuesFollowEveryChangeAnywhereUpTheChain()
    {
        var engine = NewEngine();
        var random = new GameRandom(7);
        var roots = new[] { engine.CreateObject("r0").Transform, engine.CreateObject("r1").Transform };
        var mid = engine.CreateObject("mid", roots[0].Object).Transform;
        var leaf = engine.CreateObject("leaf", mid.Object).Transform;
        var all = new[] { roots[0], roots[1], mid, leaf };
        for (int step = 0; step < 400; step++)
        {
            var t = all[random.Range(0, all.Length)];
            // The draw gives 0 to 5, so the default case stands for 5.
            switch (random.Range(0, 6))
            {
                case 0: t.LocalPosition = new Vector2(random.Range(-5f, 5f), random.Range(-5f, 5f)); break;
                case 1: t.LocalYaw = random.Range(0, 2) * 180f; break;
                case 2: t.LocalRotation = random.Range(-90f, 90f); break;
                case 3: t.LocalScale = new Vector2(random.Range(0.5f, 2f), random.Range(0.5f, 2f)); break;
                case 4: t.Position = new Vector2(random.Range(-5f, 5f), random.Range(-5f, 5f)); break;
                // Just mid changes parent, and it moves between the two roots, so no loop can
                // arise while leaf still gets new ancestors.
                default: mid.SetParent(roots[random.Range(0, 2)], worldPositionStays: random.Range(0, 2) == 0); break;
            }
            // Read some (not all) of the chain, so stale and fresh caches mix.
            if (random.Range(0, 2) == 0) _ = all[random.Range(0, all.Length)].LocalToWorld;
            var fresh = Fresh(engine, leaf);
            Assert.Equal(fresh.LocalToWorld, leaf.LocalToWorld);
            Assert.Equal(fresh.Position, leaf.Position);
            Assert.Equal(fresh.IsMirrored, leaf.IsMirrored);
            // Destroying the root of the copy, followed by a frame, keeps the copies from piling
            // up over the 400 steps.
            var freshRoot = fresh;
            while (freshRoot.Parent != null) freshRoot = freshRoot.Parent;
            freshRoot.Object.Destroy();
            engine.Frame(0f);
        }
    }

    [Fact]
    public void MovingUnderAnotherParentTakesThatParentsPlace()
    {
        // Two parents read exactly as often: the child must not mistake one for the other.
        var engine = NewEngine();
        var left = engine.CreateObject("left").Transform;
        var right = engine.CreateObject("right").Transform;
        left.Position = new Vector2(-3, 0);
        right.Position = new Vector2(3, 0);
        var child = engine.CreateObject("child", left.Object).Transform;
        child.LocalPosition = new Vector2(0, 1);
        _ = right.LocalToWorld;
        // This read works out the child's world value under left, (-3, 0) + (0, 1). After the move
        // that value is stale, and the same local offset must give (3, 0) + (0, 1).
        Assert.Equal(new Vector2(-3, 1), child.TransformPoint(Vector2.Zero));
        child.SetParent(right, worldPositionStays: false);
        Assert.Equal(new Vector2(3, 1), child.TransformPoint(Vector2.Zero));
    }
}
