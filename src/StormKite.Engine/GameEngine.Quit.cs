namespace StormKite.Engine;

public sealed partial class GameEngine
{
    /// <summary>True once the game asked to close; the host ends the run after the current frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Asks the host to close the game. Nothing stops here: the host finishes the frame and then
    /// shuts down the same way as when the window is closed, so the save is closed cleanly.
    /// </summary>
    public void Quit() => QuitRequested = true;
}
