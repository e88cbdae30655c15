using StormKite.Engine.Input;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// Turns the input snapshot into the fighter's two commands: walk on the arrows, A/D, the d-pad
/// or the left stick; swing on V or the gamepad's X. A bot or a test can call the same commands.
/// </summary>
internal sealed class PlayerControls : Behaviour
{
    public WardenFighter Fighter { get; set; } = null!;

    /// <summary>The stick must lean this far before the hero walks.</summary>
    public const float StickThreshold = 0.35f;

    protected override void Update()
    {
        var input = Engine.Input;
        float axis = 0f;
        if (input.GetKey(Key.Left) || input.GetKey(Key.A) || input.GetButton(GamepadButton.DpadLeft)) axis -= 1f;
        if (input.GetKey(Key.Right) || input.GetKey(Key.D) || input.GetButton(GamepadButton.DpadRight)) axis += 1f;
        if (axis == 0f && MathF.Abs(input.LeftStick.X) >= StickThreshold) axis = MathF.Sign(input.LeftStick.X);
        Fighter.Move(axis);
        if (input.GetKeyDown(Key.V) || input.GetButtonDown(GamepadButton.X)) Fighter.Swing();
    }
}
