/*
 * Starts and stops the hero's sounds on AudioSource objects held by other parts of the class.
 * Immediate calls play at once, while delayed and looped calls run as routines that wait first.
 * GameConfig.soundVolume is read when a clip is about to start: zero or less starts nothing,
 * otherwise it is copied to the source. setVolumeSound only changes volumes and neither starts nor
 * stops playback.
 */
using System.Collections;
using StormKite.Engine.Audio;
using StormKite.Engine.Time;
using StormKite.Fight;

namespace StormKite.Fighters;

public sealed partial class Hero
{
    private static void setVolume(AudioSource source)
    {
        if (source.Volume != GameConfig.soundVolume) source.Volume = GameConfig.soundVolume;
    }

    public void playAudio(string clip)
    {
        // An empty clip name leaves here before the source is touched, so a sound already playing
        // carries on.
        if (GameConfig.soundVolume <= 0 || _audio == null || clip.Length == 0) return;
        setVolume(_audio);
        _audio.Clip = clip;
        // The looped routine leaves Loop on for this same source, so a one-shot clip must clear
        // it.
        _audio.Loop = false;
        _audio.Play();
    }

    public void playAudio(AudioSource source, string clip)
    {
        if (GameConfig.soundVolume <= 0 || clip.Length == 0) return;
        setVolume(source);
        source.Clip = clip;
        source.Play();
    }

    public void playAudio(string clip, float timeDelay) => StartRoutine(delayed(clip, timeDelay));

    private IEnumerator delayed(string clip, float timeDelay)
    {
        yield return Wait.Seconds(timeDelay);
        playAudio(clip);
    }

    public void playAudio(string clip, float timeDelay, float timeLength) => StartRoutine(looped(clip, timeDelay, timeLength));

    private IEnumerator looped(string clip, float timeDelay, float timeLength)
    {
        yield return Wait.Seconds(timeDelay);
        // The volume is tested after the delay, so a setting changed during the wait counts. The
        // second wait runs either way: with a delay of 0.5 and a length of 2, Stop comes at 2.5
        // seconds.
        if (GameConfig.soundVolume > 0 && _audio != null)
        {
            setVolume(_audio);
            _audio.Clip = clip;
            _audio.Loop = true;
            _audio.Play();
        }
        yield return Wait.Seconds(timeLength);
        _audio?.Stop();
    }

    public void playAudioImpact()
    {
        // A source still playing is left to finish, so rapid impacts don't restart it.
        if (GameConfig.soundVolume <= 0 || _audioSoundImpact == null || _audioSoundImpact.IsPlaying) return;
        setVolume(_audioSoundImpact);
        _audioSoundImpact.Play();
    }

    /// <summary>Mutes or restores the hero's sources (pause popup, results).</summary>
    public void setVolumeSound(float v)
    {
        if (_audio != null) _audio.Volume = v;
        if (_audioSoundImpact != null) _audioSoundImpact.Volume = v;
        if (_audioSourceHitObj != null) _audioSourceHitObj.Volume = v;
        if (_audioGame.run != null) _audioGame.run.Volume = v;
    }
}
