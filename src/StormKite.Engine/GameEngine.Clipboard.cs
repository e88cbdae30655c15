using StormKite.Engine.Input;

namespace StormKite.Engine;

public sealed partial class GameEngine
{
    /// <summary>The clipboard the input fields paste from; the host puts the system's in.</summary>
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
}
