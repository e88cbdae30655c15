using StormKite.Engine;
using StormKite.Engine.Input;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// A player made of code: before each frame it looks at the fight and holds or lets go of keys
/// on the engine's input, exactly as a person at the keyboard would. It walks to the nearest
/// enemy (or to the start trigger, or to a pickup worth the detour), holds attack in reach,
/// dashes across long gaps and fires skills when they are ready and enemies are near.
/// Popups it answers through the same operations their buttons call.
/// </summary>
public sealed class FightBot
{
    private readonly GameEngine _engine;
    private readonly HashSet<Key> _held = [];
    private int _frame;
    private GameManager? _gm;

    /// <summary>Reach at which the bot stops walking and holds attack.</summary>
    public float reach = 2.4f;
    /// <summary>Whether it fires skills, the pet and the transformation.</summary>
    public bool useSkills = true;

    /// <summary>How often it pressed each of the seven skill buttons (only ever when the button was ready).</summary>
    public readonly int[] skillPresses = new int[7];

    // The frame each skill button was last pressed. A press the hero cannot take (mid-swing)
    // is lost; the button then rests a moment so the next ready skill gets its turn, and the
    // key goes up, so the next press is a new one.
    private readonly int[] _lastPress = Enumerable.Repeat(-1000, 7).ToArray();
    private const int PressRest = 12;

    public FightBot(GameEngine engine) => _engine = engine;

    // The bot presses the keys a player would: the first key bound to each action.
    private static Key k(InputAction a) => InputBindings.current.firstKey(a);

    // The skill buttons in the order the bot tries them, with the action whose key presses each.
    private static readonly (int button, InputAction action)[] SkillActions =
        [(1, InputAction.Skill1), (2, InputAction.Skill2), (5, InputAction.Skill3), (6, InputAction.Skill4), (3, InputAction.Pet), (4, InputAction.Transform)];

    // It drives every frame of every headless fight: the sets it compares are kept, not made anew.
    private readonly HashSet<Key> _want = [];
    private readonly List<Key> _letGo = [];

    /// <summary>Sets this frame's keys. Call before <see cref="GameEngine.Frame"/>.</summary>
    public void drive()
    {
        _frame++;
        var want = _want;
        want.Clear();
        // Looking the controller up walks every object; keep it until its scene goes.
        if (_gm is not { IsDestroyed: false }) _gm = _engine.Scenes.FindObjectOfType<GameManager>();
        var gm = _gm;
        if (gm != null && gm.IsActiveAndEnabled) decide(gm, want);
        apply(want);
    }

    private void decide(GameManager gm, HashSet<Key> want)
    {
        if (gm.noticeOk != null || gm.noticePopup is { ActiveSelf: true })
        {
            gm.outOfStep(FightOp.NoticeOk);
            return;
        }
        if (gm.tutorialGroup is { ActiveSelf: true })
        {
            // The guide moves on with the confirm key, pressed anew every few frames.
            if (_frame % 10 == 0) want.Add(k(InputAction.MenuPress));
            return;
        }
        if (GameSave.endGame || GameSave.gamePasue || gm.result?.popup is { ActiveSelf: true }) return;
        var hero = gm.hero;
        var hx = hero.Transform.Position.X;

        Enemies? nearest = null;
        var best = float.MaxValue;
        foreach (var e in gm.enemiesPlaying)
        {
            if (e.isDie) continue;
            var d = MathF.Abs(e.Transform.Position.X - hx);
            if (d < best) { best = d; nearest = e; }
        }

        float? target = null;
        if (nearest != null && best > 4f && pickupNear(gm, hx) is { } p) target = p;
        else if (nearest != null) target = nearest.Transform.Position.X;
        else if (pickupNear(gm, hx) is { } q) target = q;
        else if (gm.boxGameStart.ActiveSelf) target = gm.boxGameStart.Transform.Position.X;
        else target = (gm.doorLeft.Transform.Position.X + gm.doorRight.Transform.Position.X) / 2;

        var dx = target.Value - hx;
        // An enemy standing in a gate past the hero's bound can only be fought from the bound: a
        // long-armed one hits from there, so the bot swings from there too instead of pushing the wall.
        var atBound = nearest != null && target == nearest.Transform.Position.X && best <= reach + 1.5f && atHeroBound(gm, hx, dx);
        var fighting = nearest != null && (best <= reach || atBound) && target == nearest.Transform.Position.X;
        if (fighting)
        {
            // A skill is only taken by a hero free to act, and a held attack chains swing into
            // swing: with a skill ready the bot lets the key go, as a player would, so the swing
            // ends, then fires the skill on the frame the hero is free.
            var close = closeEnemies(gm, hx, 4.5f);
            var skill = useSkills ? nextSkill(gm, close) : null;
            if (skill is not { } s) want.Add(k(InputAction.Attack));
            else if (hero.checkAction()) press(want, s);
            // Turn to face the enemy: a held attack lets the hero turn at once.
            if (dx < 0 == hero.facingRight) want.Add(dx < 0 ? k(InputAction.Left) : k(InputAction.Right));
            return;
        }
        var onPickup = target != nearest?.Transform.Position.X && !gm.boxGameStart.ActiveSelf || nearest == null && target != gm.boxGameStart.Transform.Position.X;
        var stop = nearest == null || onPickup ? 0.2f : reach * 0.8f;
        if (MathF.Abs(dx) > stop) want.Add(dx < 0 ? k(InputAction.Left) : k(InputAction.Right));
        // A ruby floating above the ground is reached with a jump.
        if (onPickup && _pickupHigh && MathF.Abs(dx) < 0.5f) want.Add(k(InputAction.Jump));
        if (MathF.Abs(dx) > 9f && dx < 0 != hero.facingRight && ready(gm, 0)) want.Add(k(InputAction.Dash));
        if (useSkills && nearest != null && best <= 4f) skills(gm, want, closeEnemies(gm, hx, 4.5f));
    }

    private static bool atHeroBound(GameManager gm, float hx, float dx)
    {
        if (gm.cam is not { } cam) return false;
        return dx > 0 ? hx >= cam.zoneRight + Hero.distanceWithCam - 0.1f : hx <= cam.zoneLeft - Hero.distanceWithCam + 0.1f;
    }

    private static int closeEnemies(GameManager gm, float hx, float within)
    {
        var close = 0;
        foreach (var e in gm.enemiesPlaying)
            if (!e.isDie && MathF.Abs(e.Transform.Position.X - hx) <= within) close++;
        return close;
    }

    private void skills(GameManager gm, HashSet<Key> want, int close)
    {
        if (nextSkill(gm, close) is { } s) press(want, s);
    }

    /// <summary>The first ready skill worth firing at <paramref name="close"/> enemies, or none.</summary>
    private (int button, Key key)? nextSkill(GameManager gm, int close)
    {
        if (close == 0) return null;
        foreach (var (button, action) in SkillActions)
        {
            var key = k(action);
            if (!ready(gm, button) || _frame - _lastPress[button] < PressRest) continue;
            // The pet and the transformation are worth it against a crowd; blows against anyone near.
            if ((button == 3 || button == 4 || button == 6) && close < 2) continue;
            return (button, key);
        }
        return null;
    }

    private void press(HashSet<Key> want, (int button, Key key) s)
    {
        want.Add(s.key);
        skillPresses[s.button]++;
        _lastPress[s.button] = _frame;
    }

    private static bool ready(GameManager gm, int button)
    {
        var b = gm.btnTimeCountDowns[button];
        return b != null && (b.isActive || button == 4) && b.ratio == 0f;
    }

    /// <summary>The x of a collectable ruby, scroll, material or coin within a short walk.</summary>
    private float? pickupNear(GameManager gm, float hx)
    {
        var near = new PickupSearch { hx = hx, bestD = 7f, was = _pickupX };
        var cam = gm.cam;
        near.lo = cam != null ? cam.zoneLeft - Hero.distanceWithCam + 0.3f : float.MinValue;
        near.hi = cam != null ? cam.zoneRight + Hero.distanceWithCam - 0.3f : float.MaxValue;
        // Where a pickup stands is worked out from its parents: only for those that can be taken.
        foreach (var r in gm._rubies) if (r.canEat) near.consider(r.Transform.Position);
        foreach (var s in gm._itemsDrop) if (s.canEat && s.Object.ActiveSelf) near.consider(s.Transform.Position);
        foreach (var m in gm._materials) if (m.canEat) near.consider(m.Transform.Position);
        if (gm.coins != null) foreach (var c in gm.coins.coins) if (c.cantGetCoin && c.Object.ActiveSelf) near.consider(c.Transform.Position);
        _pickupHigh = near.high;
        _pickupX = near.best;
        return near.best;
    }

    // The search over every pickup, a value on the stack rather than a closure made each frame.
    private struct PickupSearch
    {
        public float hx, bestD, lo, hi;
        public float? was, best;
        public bool high;

        public void consider(System.Numerics.Vector2 at)
        {
            // The pickup it is already walking to counts a little nearer: two about as far on either
            // side would otherwise win in turn while the hero turns, and it would pace between them.
            var d = MathF.Abs(at.X - hx) - (was is { } w && MathF.Abs(w - at.X) < 0.3f ? 1f : 0f);
            // Past the hero's bound a pickup cannot be reached; chasing it would stall the fight.
            if (d >= bestD || at.X < lo || at.X > hi) return;
            bestD = d;
            best = at.X;
            high = at.Y > 1.6f;
        }
    }

    private bool _pickupHigh;
    private float? _pickupX;

    private void apply(HashSet<Key> want)
    {
        var input = _engine.Input;
        _letGo.Clear();
        foreach (var k in _held)
            if (!want.Contains(k)) _letGo.Add(k);
        foreach (var k in _letGo)
        {
            input.SetKey(k, false);
            _held.Remove(k);
        }
        foreach (var k in want)
        {
            if (!_held.Add(k)) continue;
            input.SetKey(k, true);
        }
        // Skill keys are taps: let them go next frame so the next press is a new edge.
        foreach (var (_, action) in SkillActions) letGoTap(input, k(action), want);
        letGoTap(input, k(InputAction.Dash), want);
    }

    private void letGoTap(InputState input, Key tap, HashSet<Key> want)
    {
        if (_held.Contains(tap) && !want.Contains(tap)) { input.SetKey(tap, false); _held.Remove(tap); }
    }
}
