using StormKite.Engine.Input;

namespace StormKite.Engine;

public sealed partial class GameEngine
{
    private InputState? _input;

    /// <summary>This game's input snapshot; the host fills it before each frame.</summary>
    public InputState Input => _input ??= CreateInput();

    private InputState CreateInput()
    {
        var input = new InputState();
        AddSystem(new InputFrameSystem(input));
        return input;
    }

    /// <summary>Tells the snapshot when an engine frame is over, so its edges end with that frame.</summary>
    private sealed class InputFrameSystem(InputState input) : IEngineSystem
    {
        public void EndFrame() => input.EndEngineFrame();
    }
}
