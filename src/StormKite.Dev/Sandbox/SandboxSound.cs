using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// The sandbox's sound: the night music bed at the slider's volume, a whoosh for each swing,
/// a thump for each hit, and whatever the sound test asks for.
/// </summary>
internal sealed class SandboxSound : Behaviour
{
    public const string Music = "music/night";

    public AudioSource MusicSource { get; private set; } = null!;
    public AudioSource Effects { get; private set; } = null!;

    public static SandboxSound Build(Scene scene, SandboxHudState hud, WardenFighter warden, TrainingDummy dummy)
    {
        var obj = scene.CreateObject("Sound");
        var music = obj.AddComponent(new AudioSource { Clip = Music, Loop = true, PlayOnEnable = true, Volume = hud.MusicSlider.Value });
        var effects = obj.AddComponent<AudioSource>();
        var sound = obj.AddComponent(new SandboxSound { MusicSource = music, Effects = effects });
        hud.MusicVolumeChanged += v => music.Volume = v;
        hud.SoundRequested += clip => effects.PlayOneShot(clip);
        warden.Swung += () => effects.PlayOneShot("whoosh", 0.7f);
        dummy.Struck += _ => effects.PlayOneShot("hit");
        return sound;
    }
}
