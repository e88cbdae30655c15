using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Fighters.Roster;
using StormKite.Platform;

namespace StormKite.Sandbox;

/// <summary>
/// A developer's look at the enemy kinds inside a real fight (only with --dev): keys 1..9 and 0
/// put one of the ten kinds with behaviour of their own beside the hero, who is made hard to
/// kill; F1 makes the newest one strike, F2 use its skill, F3 and F4 its other specials, F5
/// takes a small blow, F6 kills it and F7 holds it still in its idle pose (again: lets it go).
/// Screenshots and scripted runs use it to see every move without playing to the level that has it.
/// </summary>
public sealed class RosterParade : Behaviour
{
    public static readonly string[] Codes =
        ["ShieldMan", "Gravik", "Shellback", "ShieldManBoss", "HuskOverride", "Automa19", "SpearKnight", "ChaosBoss", "Morvath", "Rimelord"];

    private static readonly Key[] Keys = [Key.D1, Key.D2, Key.D3, Key.D4, Key.D5, Key.D6, Key.D7, Key.D8, Key.D9, Key.D0];

    private Enemies? _last;

    public static void register(GameEngine engine) => engine.Scenes.SceneActivated += scene =>
    {
        if (scene.Name != GameScenes.GamePlay || !GameServices.Current.devMode) return;
        scene.CreateObject("RosterParade").AddComponent<RosterParade>();
    };

    protected override void Update()
    {
        var input = Engine.Input;
        for (var i = 0; i < Keys.Length; i++)
            if (input.GetKeyDown(Keys[i])) _last = spawn(Codes[i]);
        if (_last == null || _last.isDie) return;
        if (input.GetKeyDown(Key.F1)) _last.attack();
        if (input.GetKeyDown(Key.F2))
        {
            // The ice lord's skill slot is empty; its frost punch is the one special the loop starts in the band.
            if (_last is Rimelord r) r.punchExplosive();
            else _last.skill();
        }
        if (input.GetKeyDown(Key.F3)) special(_last, 3);
        if (input.GetKeyDown(Key.F4)) special(_last, 4);
        if (input.GetKeyDown(Key.F5)) _last.hit(1);
        if (input.GetKeyDown(Key.F6)) _last.die();
        if (input.GetKeyDown(Key.F7)) hold(_last);
    }

    /// <summary>Idle and out of its loop, so a screenshot sees the resting pose; pressed again, back to deciding.</summary>
    private static void hold(Enemies e)
    {
        if (e.isCheckState)
        {
            e.isCheckState = false;
            e.idle();
        }
        else e.control();
    }

    private static void special(Enemies e, int which)
    {
        switch (e)
        {
            case Morvath m: if (which == 3) m.skill_1(); else m.skill_2(); break;
            case Rimelord r: if (which == 3) r.skillExplosive(); else r.skillCircle(); break;
            case SpearKnight k: k.isCheckState = false; k.chargeThrough(); break;
            default: e.attack(); break;
        }
    }

    private Enemies? spawn(string code)
    {
        var gm = Engine.Scenes.FindObjectOfType<GameManager>();
        if (gm?.hero == null) return null;
        var e = EnemyTemplates.create(Engine, code, null);
        if (e == null) return null;
        e._enemyDefine = Progression.DataHolder.Instance.enemiesDefine.getEnemies(code)
            ?? new EnemyDefine { _name = code, hp = 5000, damage = 10, defense = 0, exp = 1, increase = 1f };
        e.hero = gm.hero;
        e._gamemanager = gm;
        gm.hero.HP = gm.hero.HpBefore = Math.Max(gm.hero.HP, 1_000_000);
        e.Transform.Position = new Vector2(gm.hero.Transform.Position.X + 3.5f, e.posYBefore);
        e.Object.SetActive(true);
        e.resetObjStart();
        return e;
    }
}
