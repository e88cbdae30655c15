using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// Keys and gamepad to the fight's input operations, polled every frame, through the bindings
/// in force (<see cref="InputBindings"/>; by default the arrows or A/D walk, Up (also W, Space)
/// jumps, V (also J) attacks, Shift or L dashes, 1–4 fire the skill buttons 1, 2, 5 and 6, Q
/// calls the pet, E transforms and Escape pauses). The left stick always walks.
/// </summary>
public sealed class FightKeyboard : Behaviour
{
    public GameManager _gameManager = null!;
    /// <summary>The enemy list, which opens over the pause and takes the back key while it is up.</summary>
    public EnemyInfoPopup? enemyInfo;
    private bool _stickLeft, _stickRight;
    private readonly PadEdges _edges = new();

    /// <summary>Every binding in force, as the pause popup lists them.</summary>
    public static (string action, string keys)[] Bindings => InputBindings.current.fightSummary();

    /// <summary>True on the frame any fight binding (key or pad) was pressed: the player is on keyboard or pad.</summary>
    public bool usedThisFrame { get; private set; }

    protected override void Update()
    {
        var gm = _gameManager;
        // Every operation of this frame, from any source, is applied (and recorded) in this one step.
        gm.beginInputStep();
        if (gm.playback != null)
        {
            usedThisFrame = false;
            gm.input.clear();
            gm.playback.step(gm);
            return;
        }
        gm.performQueued();
        var input = Engine.Input;
        var b = InputBindings.current;
        _edges.frame = input.FrameNumber;
        usedThisFrame = anyFightActionDown(input, b) || MathF.Abs(input.GetAxis(GamepadAxis.LeftX)) > 0.5f;
        // Once the result is up the fight is over: there is nothing to pause, and Escape belongs to
        // the popups over the result.
        var resultUp = gm.result?.popup is { ActiveInHierarchy: true };
        // What stood in front at the end of the last frame counts: the menu keys may have closed
        // it earlier in this one, with this very key.
        if (b.down(input, InputAction.Pause, _edges) && !resultUp && !_inFront && !somethingInFront())
        {
            gm.perform(gm.popupGamePause is { ActiveSelf: true } ? FightOp.Resume : FightOp.Pause);
        }
        move(input, gm, b);
        var jumpHeld = b.held(input, InputAction.Jump);
        if (b.down(input, InputAction.Jump, _edges)) gm.perform(FightOp.Jump);
        else if (jumpHeld) { if (!Hero.jumpLoop) gm.perform(FightOp.Jump); }
        if (!jumpHeld && b.up(input, InputAction.Jump, _edges)) gm.perform(FightOp.JumpUp);
        if (b.down(input, InputAction.Attack, _edges)) gm.perform(FightOp.AttackDown);
        var attackHeld = b.held(input, InputAction.Attack);
        if (!attackHeld && b.up(input, InputAction.Attack, _edges)) gm.perform(FightOp.AttackUp);
        if (b.down(input, InputAction.Dash, _edges)) gm.perform(FightOp.Dash);
        if (b.down(input, InputAction.Skill1, _edges)) gm.perform(FightOp.Skill1);
        if (b.down(input, InputAction.Skill2, _edges)) gm.perform(FightOp.Skill2);
        if (b.down(input, InputAction.Skill3, _edges)) gm.perform(FightOp.Skill3);
        if (b.down(input, InputAction.Skill4, _edges)) gm.perform(FightOp.Skill4);
        if (b.down(input, InputAction.Pet, _edges)) gm.perform(FightOp.Pet);
        if (b.down(input, InputAction.Transform, _edges)) gm.perform(FightOp.Zeal);
    }

    // Every frame: a plain loop, with no closure over the input to make.
    private bool anyFightActionDown(InputState input, InputBindings b)
    {
        foreach (var a in InputBindings.All)
            if (!InputBindings.isMenu(a) && b.down(input, a, _edges)) return true;
        return false;
    }

    /// <summary>
    /// The advert the pause brings, the enemy list opened from it and a notice over it take the
    /// back key for themselves (it skips the one and closes the others); the pause stays until
    /// nothing is in front of it.
    /// </summary>
    private bool _inFront;
    private readonly List<Platform.Services.AdCard> _adverts = [];

    protected override void LateUpdate() => _inFront = somethingInFront();

    // All of these stand over the pause; with it closed the key only opens it, so the search is skipped.
    private bool somethingInFront()
    {
        if (_gameManager.popupGamePause is not { ActiveSelf: true }) return false;
        if (enemyInfo?.popup is { ActiveSelf: true } || _gameManager.noticePopup is { ActiveSelf: true }) return true;
        Engine.Scenes.FindObjectsOfType(_adverts);
        return _adverts.Exists(c => c.IsShowing);
    }

    private bool _wasLive;

    /// <summary>
    /// Pressing a direction walks; letting go of every direction idles. The bound keys, the
    /// bound pad controls and the stick all count.
    /// </summary>
    private void move(InputState input, GameManager gm, InputBindings b)
    {
        var x = input.GetAxis(GamepadAxis.LeftX);
        var stickLeft = x < -0.5f;
        var stickRight = x > 0.5f;
        var leftDown = b.down(input, InputAction.Left, _edges) || (stickLeft && !_stickLeft);
        var rightDown = b.down(input, InputAction.Right, _edges) || (stickRight && !_stickRight);
        var released = b.up(input, InputAction.Left, _edges) || b.up(input, InputAction.Right, _edges)
            || (!stickLeft && _stickLeft) || (!stickRight && _stickRight);
        _stickLeft = stickLeft;
        _stickRight = stickRight;
        // A direction pressed while the fight could not take it (its opening, the pause) and
        // still held when it can walks then, as a held key is meant to.
        var live = !GameSave.gamePasue && !GameSave.endGame;
        var woke = live && !_wasLive;
        _wasLive = live;
        if (leftDown) gm.perform(FightOp.MoveLeft);
        else if (rightDown) gm.perform(FightOp.MoveRight);
        else if (woke && (b.held(input, InputAction.Left) || stickLeft)) gm.perform(FightOp.MoveLeft);
        else if (woke && (b.held(input, InputAction.Right) || stickRight)) gm.perform(FightOp.MoveRight);
        else if (released)
        {
            // Still holding the other direction: walk that way rather than stop.
            var leftHeld = b.held(input, InputAction.Left) || stickLeft;
            var rightHeld = b.held(input, InputAction.Right) || stickRight;
            if (leftHeld) gm.perform(FightOp.MoveLeft);
            else if (rightHeld) gm.perform(FightOp.MoveRight);
            else gm.perform(FightOp.Idle);
        }
    }
}
