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

    /// <summary>Starts the next input frame once the engine frame that read the snapshot is over.</summary>
    private sealed class InputFrameSystem(InputState input) : IEngineSystem
    {
        public void BeforeUpdate() => input.MarkUsed();

        public void EndFrame()
        {
            input.MarkUsed();
            input.BeginFrame();
        }
    }
}
