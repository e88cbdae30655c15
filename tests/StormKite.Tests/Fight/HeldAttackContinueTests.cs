/*
 * Checks what a held attack does after the hero is felled and the fight is continued through
 * watchVideo. One test holds the key by hand and expects no swing until it is released and pressed
 * again; the other lets the FightBot play and expects it to get the hero swinging and felling
 * enemies again. Both recognise a swing by the name of the hero's current animation.
 */
using StormKite.Engine.Input;
using StormKite.Fight;
using StormKite.Fighters;

namespace StormKite.Tests.Fight;

/// <summary>After a continue the hero swings on a new press only, whoever holds the key.</summary>
public class HeldAttackContinueTests
{
    /// <summary>
    /// Looks the key up in the current bindings, so the tests do not depend on a particular layout.
    /// </summary>
    private static Key key(InputAction a) => InputBindings.current.firstKey(a);

    /// <summary>
    /// Any animation whose name starts with "punch" counts as a swing.
    /// </summary>
    private static bool swinging(GameManager gm) => gm.hero.animations.current.StartsWith("punch", StringComparison.Ordinal);

    /// <summary>Frames until the condition holds, stepping the fight; -1 when it never does.</summary>
    private static int framesUntil(FightWorld f, Func<bool> condition, float seconds, bool withBot = false)
    {
        // The condition is checked before each frame, so one that already holds gives 0, and
        // callers must test for >= 0 rather than > 0. A last check after the loop covers the final
        // frame.
        for (var i = 0; i < (int)(seconds / FightSession.Step); i++)
        {
            if (condition()) return i;
            if (withBot) f.bot.drive();
            f.engine.Frame(FightSession.Step);
        }
        return condition() ? (int)(seconds / FightSession.Step) : -1;
    }

    //  attack key: ▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔▔\____/▔▔
    //  fight:      swing  felled  result  continue  jump  land       press
    //  the hero:   punches                idle ...  (no swing)       punches
    [Fact]
    public void APlayerWhoKeepsTheKeyDownThroughTheResultSwingsAgainOnlyOnANewPress()
    {
        using var f = new FightWorld();
        var gm = f.open();
        gm.adverts = new LocalAdverts();
        Assert.True(f.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        gm.startGame();
        var input = f.engine.Input;
        input.SetKey(key(InputAction.Attack), true);
        Assert.True(framesUntil(f, () => swinging(gm), 1f) >= 0, "the held key never swung");
        // Fells the hero while the attack key is still down; the key is not released until after
        // the continue and the jump.
        gm.hero.hit(10_000_000);
        Assert.True(f.runUntil(() => gm.result!.popup!.ActiveSelf && gm.result.lastWin == false, 10f));

        gm.watchVideo();
        Assert.False(gm.hero.isDie);
        // Here -1 is the wanted answer: a full second of frames passed without a swing although
        // the key is down.
        Assert.Equal(-1, framesUntil(f, () => swinging(gm), 1f));
        // A jump hands control back on landing, which replays whatever is held.
        input.SetKey(key(InputAction.Jump), true);
        f.engine.Frame(FightSession.Step);
        input.SetKey(key(InputAction.Jump), false);
        Assert.Equal(-1, framesUntil(f, () => swinging(gm), 2f));

        // The frame between release and press matters: without it the key would be down in both
        // neighbouring frames and no new press could be noticed.
        input.SetKey(key(InputAction.Attack), false);
        f.engine.Frame(FightSession.Step);
        input.SetKey(key(InputAction.Attack), true);
        Assert.True(framesUntil(f, () => swinging(gm), 0.5f) >= 0, "a new press did not swing");
    }

    [Fact]
    public void TheBotFelledWhileHoldingAttackFightsOnAfterAContinue()
    {
        using var f = new FightWorld();
        var gm = f.open();
        gm.adverts = new LocalAdverts();
        // Waits for the bot to be in a held combo with enemies present, so the blow lands while it
        // is holding attack.
        Assert.True(f.runUntil(() => Hero.is_loopCombo && gm.enemiesPlaying.Count > 0, 30f, withBot: true), "the bot never held attack");
        gm.hero.hit(10_000_000);
        Assert.True(f.runUntil(() => gm.result!.popup!.ActiveSelf && gm.result.lastWin == false, 10f, withBot: true));

        gm.watchVideo();
        // Taken after the continue, so only enemies felled from here on satisfy the last check.
        var kills = gm.kills;
        Assert.True(framesUntil(f, () => swinging(gm), 5f, withBot: true) >= 0, "the bot's hero never swung after the continue");
        Assert.True(f.runUntil(() => gm.kills > kills, 15f, withBot: true), "the bot felled nothing after the continue");
    }
}
