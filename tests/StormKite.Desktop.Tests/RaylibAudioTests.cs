using System.Diagnostics;
using Raylib_cs;
using StormKite.Desktop.Audio;
using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Tests;

/// <summary>
/// The real sound device (the ALSA null device on a machine without sound hardware): what a
/// player hears when clips are handed to the device as they are first played and let go again.
/// The null device plays far faster than real time, so what was heard is read from the mix itself.
/// </summary>
[Collection(RealTimeDevice.Name)]
public sealed class RaylibAudioTests : IDisposable
{
    /// <summary>Loudest sample of the device's mix since the last reset, in thousandths; written on the audio thread.</summary>
    private static int _peak;
    private static readonly AudioCallback<float> Listener = buffer =>
    {
        int peak = 0;
        foreach (var v in buffer) peak = Math.Max(peak, (int)(MathF.Abs(v) * 1000f));
        if (peak > Volatile.Read(ref _peak)) Interlocked.Exchange(ref _peak, peak);
    };

    private RaylibAudio? _audio;

    public void Dispose()
    {
        if (_audio == null) return;
        Raylib.DetachAudioMixedProcessor(Listener);
        _audio.Dispose();
    }

    private static float[] Tone(float seconds, float pitch) =>
        [.. Enumerable.Range(0, (int)(seconds * Synth.SampleRate)).Select(i => MathF.Sin(i * pitch) * 0.3f)];

    private static readonly Dictionary<string, Func<float[]>> Recipes = new()
    {
        ["beep"] = () => Tone(0.25f, 0.1f),
        ["drone"] = () => Tone(RaylibAudio.LongClipSeconds + 0.5f, 0.02f),
        ["music/day"] = () => Tone(RaylibAudio.LongClipSeconds + 0.5f, 0.03f),
        ["music/night"] = () => Tone(RaylibAudio.LongClipSeconds + 0.5f, 0.04f),
    };

    private RaylibAudio Open(MemoryLog log, HostCache? cache)
    {
        var audio = new RaylibAudio(log, () => new SoundBank(Recipes, cache, log));
        if (!audio.IsAvailable)
            Assert.Fail("This test needs a sound device: ~/.asoundrc should hold 'pcm.!default { type null }' (see .ci/run).");
        Raylib.AttachAudioMixedProcessor(Listener);
        return _audio = audio;
    }

    private static bool Heard => Volatile.Read(ref _peak) > 100;

    /// <summary>Steps the device as frames do until the condition holds (a few seconds at most).</summary>
    private static void Until(RaylibAudio audio, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), $"timed out waiting until {what}");
            audio.Update();
            Thread.Sleep(2);
        }
    }

    /// <summary>Plays a clip with nothing else sounding and waits until its samples reach the mix.</summary>
    private static void PlayAndHear(RaylibAudio audio, string clip)
    {
        Silence(audio);
        int channel = audio.Start(clip, 1f);
        Assert.True(channel >= 0, $"{clip} did not start");
        // A streamed clip whose image is still being read counts as playing, so no voice ends early.
        if (audio.Length(clip) > RaylibAudio.LongClipSeconds) Assert.True(audio.IsPlaying(clip, channel), $"{clip} is not playing");
        Until(audio, () => Heard && audio.Loaded.Contains(clip), $"{clip} is heard");
    }

    /// <summary>Waits until the mix has been quiet for two windows running, so what is heard next is the next clip.</summary>
    private static void Silence(RaylibAudio audio)
    {
        int quiet = 0;
        Until(audio, () =>
        {
            quiet = Interlocked.Exchange(ref _peak, 0) == 0 ? quiet + 1 : 0;
            Thread.Sleep(20);
            return quiet >= 2 && Volatile.Read(ref _peak) == 0;
        }, "the mix is quiet");
    }

    [Theory]
    [InlineData("cache")]
    [InlineData("broken entry")]
    [InlineData("no cache")]
    public void AClipSoundsWhenPlayedBeforeAndAfterTheDeviceLetItGo(string kind)
    {
        using var tmp = new TempDir();
        var log = new MemoryLog();
        var cache = kind == "no cache" ? null : new HostCache(tmp.Path, "aaaaaaaaaaaa", log);
        var audio = Open(log, cache);
        // Its length is known without the device taking it.
        Assert.Equal(0.25f, audio.Length("beep"), 3);
        Assert.Empty(audio.Loaded);
        if (kind == "broken entry")
        {
            var entry = Path.Combine(tmp.Path, "sound-aaaaaaaaaaaa", HostCache.FileName("beep"));
            File.WriteAllBytes(entry, File.ReadAllBytes(entry)[..60]);
        }

        audio.EnterScene("Fight");
        PlayAndHear(audio, "beep");
        PlayAndHear(audio, "beep");
        PlayAndHear(audio, "drone");
        Assert.True(audio.IsPlaying("drone", 0));
        audio.Stop("drone", 0);
        Assert.False(audio.IsPlaying("drone", 0));
        Until(audio, () => !audio.Loaded.Contains("drone"), "the stopped long clip is let go");
        Until(audio, () => !audio.IsPlaying("beep", 0) && !audio.IsPlaying("beep", 1), "the beeps end");

        // Another screen: what it did not play is let go where the cache can give it back.
        audio.EnterScene("Menu");
        Assert.Equal(cache == null, audio.Loaded.Contains("beep"));
        PlayAndHear(audio, "beep");
        Until(audio, () => !audio.IsPlaying("beep", 0), "the beep ends");
        PlayAndHear(audio, "drone");

        Assert.Equal(kind == "broken entry" ? 1 : 0, log.Lines.Count(l => l.Contains("sound 'beep'")));
        Assert.DoesNotContain(log.Lines, l => l.Contains("no sound called"));
    }

    [Fact]
    public void AScenePlayedBeforeGetsItsClipsAheadAndMusicHoldsOnlyTheLoopPlaying()
    {
        using var tmp = new TempDir();
        var log = new MemoryLog();
        var audio = Open(log, new HostCache(tmp.Path, "aaaaaaaaaaaa", log));
        audio.EnterScene("Fight");
        PlayAndHear(audio, "beep");
        Until(audio, () => !audio.IsPlaying("beep", 0), "the beep ends");
        audio.EnterScene("Menu");
        Assert.DoesNotContain("beep", audio.Loaded);

        // Back in the fight, the clip it played last time is on the device before it is asked for.
        audio.EnterScene("Fight");
        Until(audio, () => audio.Loaded.Contains("beep"), "the fight's clip is read ahead");
        PlayAndHear(audio, "beep");
        Until(audio, () => !audio.IsPlaying("beep", 0), "the beep ends");

        // Music asked for plays at once as far as the game can tell; the loop before it is let go.
        PlayAndHear(audio, "music/day");
        audio.Start("music/night", 1f);
        Assert.True(audio.IsPlaying("music/night", 0));
        Assert.False(audio.IsPlaying("music/day", 0));
        Assert.DoesNotContain("music/day", audio.Loaded);
        Until(audio, () => audio.Loaded.Contains("music/night"), "the next loop is in");
        audio.SetVolume("music/night", 0, 0.2f);
        Assert.True(audio.IsPlaying("music/night", 0));
        audio.Stop("music/night", 0);
        Assert.False(audio.IsPlaying("music/night", 0));
        Assert.DoesNotContain("music/night", audio.Loaded);

        // Asked for and stopped before its image was in: it never starts.
        Silence(audio);
        audio.Start("music/day", 1f);
        audio.Stop("music/day", 0);
        for (int i = 0; i < 50; i++) { audio.Update(); Thread.Sleep(2); }
        Assert.False(audio.IsPlaying("music/day", 0));
        Assert.False(Heard);
        Assert.DoesNotContain("music/day", audio.Loaded);

        Assert.Equal(-1, audio.Start("hoot", 1f));
        Assert.Equal(-1, audio.Start("hoot", 1f));
        Assert.Equal(0f, audio.Length("hoot"));
        Assert.Single(log.Lines, l => l.Contains("no sound called 'hoot'"));
    }
}
