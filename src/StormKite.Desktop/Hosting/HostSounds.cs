using StormKite.Engine;
using StormKite.Platform;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// The game's interface sounds ("ButtonClick", "PayGold", ...) played through the engine's
/// sound backend. Whether a sound should play at all (the sound volume setting) is the game's
/// call before it gets here.
/// </summary>
internal sealed class HostSounds(GameEngine engine) : ISounds
{
    public void playAudio(string name) => engine.Audio.Backend.PlayVoice(name, 1f, loop: false);
}
