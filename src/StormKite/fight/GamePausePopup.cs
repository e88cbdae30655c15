using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform;

namespace StormKite.Fight;

/// <summary>The pause popup: stops fight time, sets the two volumes, resumes.</summary>
public sealed class GamePausePopup : Behaviour
{
    public UiSlider? sliderSound, sliderMusic;
    public AudioSource? bgAudio;
    public GameManager _gamemanager = null!;

    public void pauseGame() => Time.TimeScale = 0f;

    public void btnResume()
    {
        Time.TimeScale = 1f;
        _gamemanager.setVolumeCharacter(GameConfig.soundVolume);
        // The closing animation would end in gameResume; with no animation to wait for it runs now.
        gameResume();
    }

    public void gameResume() => Object.SetActive(false);

    public void onSoundChange()
    {
        if (sliderSound == null) return;
        GameConfig.soundVolume = sliderSound.Value;
        GameServices.Current.store.SetFloat(GameConfig.SoundVolumeKey, GameConfig.soundVolume);
    }

    public void onMusicChange()
    {
        if (sliderMusic == null) return;
        GameConfig.musicVolume = sliderMusic.Value;
        GameServices.Current.store.SetFloat(GameConfig.MusicVolumeKey, GameConfig.musicVolume);
        if (bgAudio != null) bgAudio.Volume = GameConfig.musicVolume;
    }
}
