using StormKite.Engine.Input;
using StormKite.Engine.Scenes;
using StormKite.Fight;

namespace StormKite.Fighters;

/// <summary>
/// Keys and gamepad to the fight's input operations, polled every frame. The arrows or A/D
/// walk, Up (also W, Space) jumps, V (also J) attacks, Shift or L dashes, 1–4 fire the skill
/// buttons 1, 2, 5 and 6, Q calls the pet, E transforms and Escape pauses.
/// </summary>
public sealed class FightKeyboard : Behaviour
{
    public GameManager _gameManager = null!;
    private bool _stickLeft, _stickRight;

    /// <summary>Every binding, as the pause popup lists them.</summary>
    public static readonly (string action, string keys)[] Bindings =
    [
        ("Move", "Left/Right, A/D, stick or d-pad"),
        ("Jump", "Up, W, Space, pad A"),
        ("Attack", "V, J, pad X"),
        ("Dash", "Shift, L, pad B"),
        ("Skills", "1 2 3 4, shoulders and triggers"),
        ("Pet", "Q, pad Y"),
        ("Transform", "E, right stick press"),
        ("Pause", "Escape, pad Start"),
    ];

    protected override void Update()
    {
        var input = Engine.Input;
        var gm = _gameManager;
        // Once the result is up the fight is over: there is nothing to pause, and Escape belongs to
        // the popups over the result.
        var resultUp = gm.result?.popup is { ActiveInHierarchy: true };
        if (!resultUp && (input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start)))
        {
            if (gm.popupGamePause is { ActiveSelf: true }) gm.popupGamePause.GetComponent<GamePausePopup>()?.btnResume();
            else gm.openPopupGamePause();
        }
        move(input, gm);
        var jumpHeld = input.GetKey(Key.Up) || input.GetKey(Key.W) || input.GetKey(Key.Space) || input.GetButton(GamepadButton.A);
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.W) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.A)) gm.jump();
        else if (jumpHeld) { if (!Hero.jumpLoop) gm.jump(); }
        if (!jumpHeld && (input.GetKeyUp(Key.Up) || input.GetKeyUp(Key.W) || input.GetKeyUp(Key.Space) || input.GetButtonUp(GamepadButton.A))) gm.jumpUp();
        if (input.GetKeyDown(Key.V) || input.GetKeyDown(Key.J) || input.GetButtonDown(GamepadButton.X)) gm.attackDown();
        var attackHeld = input.GetKey(Key.V) || input.GetKey(Key.J) || input.GetButton(GamepadButton.X);
        if (!attackHeld && (input.GetKeyUp(Key.V) || input.GetKeyUp(Key.J) || input.GetButtonUp(GamepadButton.X))) gm.attackUp();
        if (input.GetKeyDown(Key.LeftShift) || input.GetKeyDown(Key.RightShift) || input.GetKeyDown(Key.L) || input.GetButtonDown(GamepadButton.B)) gm.skillSingle();
        if (input.GetKeyDown(Key.D1) || input.GetButtonDown(GamepadButton.LeftBumper)) gm.skillUpgrade();
        if (input.GetKeyDown(Key.D2) || input.GetButtonDown(GamepadButton.RightBumper)) gm.skillWishOrb(2);
        if (input.GetKeyDown(Key.D3) || triggerDown(input, GamepadAxis.LeftTrigger, ref _leftTrigger)) gm.skillWishOrb(5);
        if (input.GetKeyDown(Key.D4) || triggerDown(input, GamepadAxis.RightTrigger, ref _rightTrigger)) gm.skillWishOrb(6);
        if (input.GetKeyDown(Key.Q) || input.GetButtonDown(GamepadButton.Y)) gm.callPetSupport();
        if (input.GetKeyDown(Key.E) || input.GetButtonDown(GamepadButton.RightStick)) gm.zeal();
    }

    private bool _leftTrigger, _rightTrigger;

    private static bool triggerDown(InputState input, GamepadAxis axis, ref bool held)
    {
        var now = input.GetAxis(axis) > 0.5f;
        var down = now && !held;
        held = now;
        return down;
    }

    /// <summary>
    /// Pressing a direction walks; letting go of every direction idles. Arrows, A/D, the d-pad
    /// and the stick all count, so the keyboard table of the game stays exactly as written.
    /// </summary>
    private void move(InputState input, GameManager gm)
    {
        var x = input.GetAxis(GamepadAxis.LeftX);
        var stickLeft = x < -0.5f;
        var stickRight = x > 0.5f;
        var leftDown = input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.A) || input.GetButtonDown(GamepadButton.DpadLeft) || (stickLeft && !_stickLeft);
        var rightDown = input.GetKeyDown(Key.Right) || input.GetKeyDown(Key.D) || input.GetButtonDown(GamepadButton.DpadRight) || (stickRight && !_stickRight);
        var released = input.GetKeyUp(Key.Left) || input.GetKeyUp(Key.Right) || input.GetKeyUp(Key.A) || input.GetKeyUp(Key.D)
            || input.GetButtonUp(GamepadButton.DpadLeft) || input.GetButtonUp(GamepadButton.DpadRight) || (!stickLeft && _stickLeft) || (!stickRight && _stickRight);
        _stickLeft = stickLeft;
        _stickRight = stickRight;
        if (leftDown) gm.moveLeft();
        else if (rightDown) gm.moveRight();
        else if (released)
        {
            // Still holding the other direction: walk that way rather than stop.
            var leftHeld = input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetButton(GamepadButton.DpadLeft) || stickLeft;
            var rightHeld = input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetButton(GamepadButton.DpadRight) || stickRight;
            if (leftHeld) gm.moveLeft();
            else if (rightHeld) gm.moveRight();
            else gm.idle();
        }
    }
}
