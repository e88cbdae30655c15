using StormKite.Engine.Audio;

namespace StormKite.Engine;

public sealed partial class GameEngine
{
    private AudioSystem? _audio;

    /// <summary>Sound: the host's backend and clips by name. Created on first use.</summary>
    public AudioSystem Audio => _audio ??= CreateAudio();

    private AudioSystem CreateAudio()
    {
        var audio = new AudioSystem(this);
        AddSystem(audio);
        return audio;
    }
}
