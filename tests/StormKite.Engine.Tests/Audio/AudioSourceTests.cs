/*
 * Covers AudioSource against a backend that records requests instead of making sound. The source
 * turns its clip, volume, mute and loop settings into play, stop and volume requests, while engine
 * frames age the voices until their clip length is used up. A source has one main voice, started
 * by Play, and any number of one-shots layered over it. The last tests check the default silent
 * backend and clip lengths.
 */
using StormKite.Engine.Audio;

namespace StormKite.Engine.Tests.Audio;

public class AudioSourceTests
{
    private const float Frame = 1f / 16f;

    private static (GameEngine Engine, RecordingAudioBackend Backend, AudioSource Source) Rig()
    {
        // The dictionary gives clip lengths in seconds, which decide when a voice that does not
        // loop ends.
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var backend = new RecordingAudioBackend(new Dictionary<string, float> { ["hit1"] = 0.25f, ["star1"] = 0.5f });
        engine.Audio.Backend = backend;
        var source = engine.CreateObject("hero").AddComponent<AudioSource>();
        source.Clip = "hit1";
        return (engine, backend, source);
    }

    // hit1 lasts 0.25 s:  play in frame 1 │ 0.0625 each frame │ gone at the start of frame 5
    [Fact]
    public void PlayRecordsTheClipAndEndsAfterItsLength()
    {
        var (engine, backend, source) = Rig();
        source.Volume = 0.8f;
        // One frame runs first so that the play is recorded in frame 1.
        engine.Run(1, Frame);
        source.Play();
        Assert.Equal([new AudioRecord(AudioRecordKind.Play, 1, 1, "hit1", 0.8f, false)], backend.Records);
        Assert.True(source.IsPlaying);
        // Three frames reach 0.1875 s, still short of 0.25; the fourth completes the clip.
        engine.Run(3, Frame);
        Assert.True(source.IsPlaying);
        engine.Run(1, Frame);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void LoopPlaysOnUntilStoppedAndPlayRestartsTheMainVoice()
    {
        var (engine, backend, source) = Rig();
        source.Loop = true;
        source.Play();
        // 2.5 s is ten times the clip's length, so only looping can keep it playing.
        engine.Run(40, Frame);
        Assert.True(source.IsPlaying);
        source.Play(); // a restart, not a second layer
        Assert.Single(backend.PlayingClips);
        source.Stop();
        Assert.False(source.IsPlaying);
        // The restart shows up as a stop of the old voice followed by a new play.
        Assert.Equal([AudioRecordKind.Play, AudioRecordKind.Stop, AudioRecordKind.Play, AudioRecordKind.Stop],
            backend.Records.Select(r => r.Kind));
    }

    [Theory]
    [InlineData(1f, 0.5f, false, 0.5f)]
    [InlineData(0.5f, 0.5f, false, 0.25f)]
    [InlineData(0.5f, 3f, false, 1.5f)] // a scale above 1 is allowed, as the host may clip it
    [InlineData(1f, 1f, true, 0f)]      // mute silences without refusing to play
    public void OneShotPlaysAtSourceVolumeTimesItsScale(float volume, float scale, bool mute, float expected)
    {
        var (_, backend, source) = Rig();
        source.Volume = volume;
        source.Mute = mute;
        source.PlayOneShot("star1", scale);
        var play = Assert.Single(backend.Plays);
        Assert.Equal(("star1", false), (play.Clip, play.Loop));
        // Volume and scale are multiplied without a cap, so 0.5 × 3 gives 1.5. Mute still sends
        // the play, at volume 0.
        Assert.Equal(expected, play.Volume, 5);
    }

    [Fact]
    public void OneShotsLayerOverTheMainVoiceAndVolumeChangesReachThemAll()
    {
        var (_, backend, source) = Rig();
        source.Loop = true;
        source.Play();
        source.PlayOneShot("star1", 0.5f);
        source.PlayOneShot("star1", 0.5f);
        Assert.Equal(3, backend.PlayingClips.Count());
        source.Volume = 0.5f;
        // Voice 1 is the loop, 2 and 3 the one-shots. Each one-shot keeps its own scale, so the
        // new source volume gives 0.5 × 0.5 = 0.25.
        Assert.Equal([0.5f, 0.25f, 0.25f], new[] { 1, 2, 3 }.Select(v => backend.VolumeOf(v)!.Value));
        source.Mute = true;
        Assert.All(new[] { 1, 2, 3 }, v => Assert.Equal(0f, backend.VolumeOf(v)));
    }

    [Theory]
    [InlineData("disable")]
    [InlineData("deactivate")]
    [InlineData("destroy")]
    public void SoundStopsWhenTheSourceGoesAway(string how)
    {
        var (engine, backend, source) = Rig();
        source.Loop = true;
        source.Play();
        source.PlayOneShot("star1");
        switch (how)
        {
            case "disable": source.Enabled = false; break;
            case "deactivate": source.Object.SetActive(false); break;
            case "destroy": source.Object.Destroy(); break;
        }
        // Neither voice could end by itself in one frame: the main one loops and star1 lasts 0.5
        // s. Silence must therefore come from the source going away.
        engine.Run(1, Frame);
        Assert.Empty(backend.PlayingClips);
        source.Play(); // an inactive source does not play
        Assert.Empty(backend.PlayingClips);
    }

    [Fact]
    public void SilentBackendIsTheDefaultAndNeverPlays()
    {
        // No backend is assigned here. The default accepts Play without error, reports nothing as
        // playing and gives clips a length of 0.
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var source = engine.CreateObject("menu").AddComponent<AudioSource>();
        source.Clip = "ButtonClick";
        source.Play();
        Assert.IsType<SilentAudioBackend>(engine.Audio.Backend);
        Assert.False(source.IsPlaying);
        Assert.Equal(new AudioClip("ButtonClick", 0f), engine.Audio.GetClip("ButtonClick"));
    }

    [Fact]
    public void ClipsReportTheBackendsLength()
    {
        var (engine, _, _) = Rig();
        Assert.Equal(0.5f, engine.Audio.GetClip("star1").Length);
        Assert.Equal(1f, engine.Audio.GetClip("unknown").Length); // the recording backend's default
    }
}
