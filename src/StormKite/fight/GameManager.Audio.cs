namespace StormKite.Fight;

public sealed partial class GameManager
{
    public void playAudio(string clip)
    {
        if (GameConfig.soundVolume <= 0 || _audio == null) return;
        if (_audio.Volume != GameConfig.soundVolume) _audio.Volume = GameConfig.soundVolume;
        _audio.Clip = clip;
        _audio.Play();
    }

    /// <summary>The music clip playing now, for tests and the host.</summary>
    public string music => bgAudio?.Clip ?? "";

    private void setMusic(string clip)
    {
        if (bgAudio == null) return;
        bgAudio.Clip = clip;
        bgAudio.Loop = true;
        bgAudio.Stop();
        bgAudio.Play();
    }

    /// <summary>The hero is nearly dead or time is short: the tense music, restarted.</summary>
    public void soundBgHeroDyingOutControl()
    {
        isHeroDyingOut = true;
        setMusic(FightArt.MusicDyingOut);
    }

    public void soundBgReset()
    {
        isHeroDyingOut = false;
        setMusic(numGame == 1 ? FightArt.MusicTurn1 : numGame == 2 ? FightArt.MusicTurn2 : FightArt.MusicTurn3);
    }

    public void delayAudioBg()
    {
        setVolumeCharacter(GameConfig.soundVolume);
        soundBgReset();
    }
}
