using System.Numerics;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Tests.Fight;

namespace StormKite.Tests.Fighters;

/// <summary>
/// A fight ready to play with no waves running, so one enemy of a kind can be put beside the
/// hero and watched. The hero has no defence and never rolls a one-hit, so the HP it loses is
/// exactly the blow it was dealt.
/// </summary>
public sealed class RosterWorld : IDisposable
{
    public FightWorld fight { get; } = new();
    public GameManager gm { get; }
    public Hero hero => gm.hero;
    public float heroX => hero.Transform.Position.X;

    public RosterWorld()
    {
        gm = fight.open();
        Assert.True(fight.runUntil(() => !GameSave.gamePasue && Hero.heroCanAttack, 5f));
        hero.defend = 0;
        hero.HP = hero.HpBefore = 1_000_000;
        GameSave.heroGetOneHit = 0;
    }

    /// <summary>An active enemy of <paramref name="code"/> at <paramref name="dx"/> from the hero, with <paramref name="damage"/> at level 0.</summary>
    public T spawn<T>(string code, float dx, int damage = 100) where T : Enemies
    {
        var e = EnemyTemplates.create(fight.engine, code, null);
        Assert.NotNull(e);
        var kind = Assert.IsAssignableFrom<T>(e);
        kind._enemyDefine = new EnemyDefine { _name = code, hp = 1_000_000, damage = damage, defense = 0, exp = 1, increase = 1f };
        kind.hero = hero;
        kind._gamemanager = gm;
        kind.Transform.Position = new Vector2(heroX + dx, 0f);
        kind.Object.SetActive(true);
        kind.resetObjStart();
        return kind;
    }

    /// <summary>Puts the enemy at <paramref name="dx"/> from the hero, free to decide, in the given state.</summary>
    public void place(Enemies e, float dx, int stateAnim)
    {
        e.Transform.Position = new Vector2(heroX + dx, e.posYBefore);
        e.isCheckState = true;
        e.changeDirection = false;
        e.stateAnim = stateAnim;
    }

    /// <summary>A distance strictly inside the enemy's drawn band.</summary>
    public static float inBand(Enemies e) => (e.distanceMinProcess + e.distanceMaxProcess) / 2;

    public void frame() => fight.engine.Frame(FightSession.Step);

    public void run(float seconds) => fight.run(seconds);

    public bool runUntil(Func<bool> condition, float seconds) => fight.runUntil(condition, seconds);

    public int heroLost(Action act)
    {
        var before = hero.HP;
        act();
        return before - hero.HP;
    }

    public void Dispose() => fight.Dispose();
}
