/*
 * Checks when overlapping colliders report enter, stay and exit, and which pairs report at all.
 * Box makes an object with a collider and a TriggerLog, which writes each callback as text such as
 * "enter:b", naming the other object. Tests move or switch things between calls to engine.Steps
 * and then compare the logs: Changes holds the enters and exits, while Calls holds the stays too.
 * Boxes put at the same spot overlap from the first step.
 */
using System.Numerics;
using StormKite.Engine.Physics;
using static StormKite.Engine.Tests.Physics.PhysicsFixture;

namespace StormKite.Engine.Tests.Physics;

public class TriggerContactTests
{
    [Fact]
    public void EnterFiresOncePerEntryAndExitWhenTheyPart()
    {
        var engine = NewEngine();
        var (a, _, logA) = Box(engine, "a", Vector2.Zero);
        // The boxes are one unit wide, so centres 0.5 apart overlap by half.
        var (_, _, logB) = Box(engine, "b", new Vector2(0.5f, 0f));

        engine.Steps(10);
        Assert.Equal(["enter:b"], logA.Changes);
        Assert.Equal(["enter:a"], logB.Changes);
        Assert.Equal(9, logA.Calls.Count(c => c == "stay:b")); // stays start the step after the entry

        a.Transform.Position = new Vector2(5f, 0f);
        // More steps than the exit needs, so that an exit repeated on later steps would show in
        // the log.
        engine.Steps(3);
        Assert.Equal(["enter:b", "exit:b"], logA.Changes);

        a.Transform.Position = Vector2.Zero;
        engine.Steps(3);
        Assert.Equal(["enter:b", "exit:b", "enter:b"], logA.Changes);
        Assert.Equal(["enter:a", "exit:a", "enter:a"], logB.Changes);
    }

    [Theory]
    // trigger A, trigger B, same object, layers meet -> contact
    [InlineData(true, true, false, true, true)]
    [InlineData(true, false, false, true, true)]   // a trigger touching ground
    [InlineData(false, false, false, true, false)] // two solids have nothing to report
    [InlineData(true, true, true, true, false)]    // colliders of one object never meet
    [InlineData(true, true, false, false, false)]  // layers kept apart
    public void WhichPairsMeet(bool triggerA, bool triggerB, bool sameObject, bool layersMeet, bool contact)
    {
        var engine = NewEngine();
        var (a, boxA, logA) = Box(engine, "a", Vector2.Zero, trigger: triggerA);
        var other = sameObject ? a : engine.CreateObject("b");
        var boxB = other.AddComponent<BoxCollider2D>();
        boxB.IsTrigger = triggerB;
        // Box A stays on layer 0, so the two colliders are on different layers and
        // SetLayersMeet(0, 3, false) can part them.
        boxB.Layer = 3;
        // With one object its single log stands for both sides; a second log there would only hear
        // the same calls again.
        var logB = sameObject ? logA : other.AddComponent<TriggerLog>();
        if (!layersMeet) engine.Physics.SetLayersMeet(0, 3, false);

        engine.Steps(2);

        Assert.Equal(contact, engine.Physics.IsTouching(boxA, boxB));
        Assert.Equal(contact, logA.Calls.Count > 0);
        Assert.Equal(contact, logB.Calls.Count > 0);
    }

    /// <summary>
    /// The three levels at which a collider can be switched off: itself, its object, or an object
    /// above it. The enum is public because a public test method takes it as a parameter.
    /// </summary>
    public enum Off { ColliderDisabled, ObjectInactive, ParentInactive }

    [Theory]
    [InlineData(Off.ColliderDisabled)]
    [InlineData(Off.ObjectInactive)]
    [InlineData(Off.ParentInactive)]
    public void NoContactWithAnInactiveCollider(Off how)
    {
        var engine = NewEngine();
        var (_, _, logA) = Box(engine, "a", Vector2.Zero);
        var parent = engine.CreateObject("parent");
        var (b, boxB, _) = Box(engine, "b", Vector2.Zero);
        // The parent sits at the origin, so b still overlaps a after the move and only the switch
        // below can explain the silence.
        b.Transform.SetParent(parent.Transform);
        switch (how)
        {
            case Off.ColliderDisabled: boxB.Enabled = false; break;
            case Off.ObjectInactive: b.SetActive(false); break;
            case Off.ParentInactive: parent.SetActive(false); break;
        }

        engine.Steps(5);

        Assert.Empty(logA.Calls);
        Assert.DoesNotContain(boxB, engine.Physics.Colliders);
    }

    public enum Leave { Disable, Deactivate, Destroy }

    [Theory]
    [InlineData(Leave.Disable)]
    [InlineData(Leave.Deactivate)]
    [InlineData(Leave.Destroy)]
    public void LeavingWhileTouchingTellsTheOtherSideOnce(Leave how)
    {
        var engine = NewEngine();
        var (_, _, logA) = Box(engine, "a", Vector2.Zero);
        var (b, boxB, logB) = Box(engine, "b", Vector2.Zero);
        // The contact has to exist before b leaves; otherwise there would be no exit to check.
        engine.Steps(2);

        switch (how)
        {
            case Leave.Disable: boxB.Enabled = false; break;
            case Leave.Deactivate: b.SetActive(false); break;
            case Leave.Destroy: b.Destroy(); break;
        }
        // Five steps, so that a second exit would be caught.
        engine.Steps(5);

        Assert.Equal(["enter:b", "exit:b"], logA.Changes);
        // The side that left hears it too, so its bookkeeping stays straight; a destroyed one hears nothing.
        Assert.Equal(how == Leave.Destroy ? ["enter:a"] : ["enter:a", "exit:a"], logB.Changes);
        // The pair must be dropped from the engine's contacts as well, even when one side was
        // destroyed.
        Assert.Equal(0, engine.Physics.ContactCount);
    }

    [Fact]
    public void ReenablingWhileStillOverlappingEntersAgain()
    {
        // An attack box switched off and on by animation events, between two fixed steps,
        // over an enemy that never moved: the second blow must land too.
        var engine = NewEngine();
        var (_, attack, _) = Box(engine, "attack", Vector2.Zero);
        var (_, _, enemy) = Box(engine, "enemy", new Vector2(0.3f, 0f));
        engine.Steps(3);

        // The boxes overlap both before and after this pair of lines, so comparing overlaps from
        // step to step would see no change. The switch itself has to end the old contact, giving
        // an exit and a new enter in a single step.
        attack.Enabled = false;
        attack.Enabled = true;
        engine.Steps(1);
        Assert.Equal(["enter:attack", "exit:attack", "enter:attack"], enemy.Changes);

        // Here whole steps pass while the box is off, so the exit and the next enter come in
        // separate steps and add two entries to the three already logged.
        attack.Enabled = false;
        engine.Steps(2);
        attack.Enabled = true;
        engine.Steps(2);
        Assert.Equal(["enter:attack", "exit:attack", "enter:attack", "exit:attack", "enter:attack"], enemy.Changes);
    }

    [Fact]
    public void HandlerTurningAColliderOffDoesNotBreakTheStep()
    {
        // One attack box over two enemies; the first enemy to hear of it switches the box off.
        // Both entries were found in the same scan, so both are told; the exits follow next step.
        var engine = NewEngine();
        // Four units wide, it spans x from -2 to 2 and covers both enemies, at -1 and 1.
        var (_, attack, attackLog) = Box(engine, "attack", Vector2.Zero, new Vector2(4f, 1f));
        var (_, _, left) = Box(engine, "left", new Vector2(-1f, 0f));
        var (_, _, right) = Box(engine, "right", new Vector2(1f, 0f));
        // Both enemies get the same handler, so the test holds whichever of them is told first.
        left.OnEnter = _ => attack.Enabled = false;
        right.OnEnter = _ => attack.Enabled = false;

        engine.Steps(1);
        Assert.Equal(["enter:attack"], left.Changes);
        Assert.Equal(["enter:attack"], right.Changes);
        // The attack box hears of both enemies too, although it was switched off after the first
        // call.
        Assert.Equal(2, attackLog.Changes.Count);

        engine.Steps(2);
        Assert.Equal(["enter:attack", "exit:attack"], left.Changes);
        Assert.Equal(["enter:attack", "exit:attack"], right.Changes);
        // Sorted first, because the order in which the two pairs report is not part of the check.
        Assert.Equal(["enter:left", "enter:right", "exit:left", "exit:right"], attackLog.Changes.Order());
    }

    [Fact]
    public void HandlersOnBothObjectsHearTheOtherCollider()
    {
        var engine = NewEngine();
        var (hero, heroBox, heroLog) = Box(engine, "hero", Vector2.Zero);
        hero.Tag = "hero";
        var second = hero.AddComponent<TriggerLog>();
        var (coin, _, coinLog) = Box(engine, "coin", Vector2.Zero);
        Collider2D? heard = null;
        coinLog.OnEnter = other => heard = other;
        second.Enabled = false; // a switched-off behaviour hears nothing

        engine.Steps(1);

        // A handler is given the other side's collider, not its object. The tag was set on the
        // object, so the next check shows that it can be read through the collider.
        Assert.Same(heroBox, heard);
        Assert.Equal("hero", heard!.Tag);
        Assert.Equal(["enter:coin"], heroLog.Changes);
        Assert.Empty(second.Calls);
        Assert.True(coin.ActiveSelf);
    }
}
