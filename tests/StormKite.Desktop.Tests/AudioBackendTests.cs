/*
 * Drives RaylibAudioBackend against a scripted device, so the tests decide when a sound ends. The
 * fake hands out a clip's channels in rotation and writes the calls that change a sound into a
 * list. Tests hold the voice numbers the backend returns, then compare its answers with what
 * reached the device.
 */
using StormKite.Desktop.Audio;

namespace StormKite.Desktop.Tests;

public class AudioBackendTests
{
    /// <summary>A device with two channels per clip whose sounds play until the test ends them.</summary>
    private sealed class FakeDevice(int channels = 2, bool silent = false) : ISoundDevice
    {
        /// <summary>
        /// Nothing runs out by itself: a channel stays true until Stop or End clears it.
        /// </summary>
        public readonly Dictionary<(string, int), bool> Playing = [];
        public readonly List<string> Calls = [];
        private readonly Dictionary<string, int> _next = [];

        public float Length(string clip) => 0.5f;

        public int Start(string clip, float volume)
        {
            // Leaves before anything is recorded, so a silent device marks no channel as playing.
            if (silent) return -1;
            int ch = _next.GetValueOrDefault(clip);
            // Two channels give 0, 1, 0 and so on; with one, each start takes channel 0 again even
            // while it still plays.
            _next[clip] = (ch + 1) % channels;
            Playing[(clip, ch)] = true;
            Calls.Add($"start {clip}:{ch}");
            return ch;
        }

        public void Restart(string clip, int channel, float volume)
        {
            Playing[(clip, channel)] = true;
            Calls.Add($"restart {clip}:{channel}");
        }

        public void SetVolume(string clip, int channel, float volume) => Calls.Add($"volume {clip}:{channel} {volume}");

        public void Stop(string clip, int channel)
        {
            Playing[(clip, channel)] = false;
            Calls.Add($"stop {clip}:{channel}");
        }

        public bool IsPlaying(string clip, int channel) => Playing.GetValueOrDefault((clip, channel));

        public void Update() { }

        /// <summary>
        /// Unlike Stop, this logs nothing, so a sound that ran out cannot be mistaken for one the
        /// backend stopped.
        /// </summary>
        public void End(string clip, int channel) => Playing[(clip, channel)] = false;
    }

    [Fact]
    public void AOneShotEndsWithItsSoundAndALoopIsStartedAgain()
    {
        var device = new FakeDevice();
        var backend = new RaylibAudioBackend(device);
        int shot = backend.PlayVoice("hit", 1f, loop: false);
        int loop = backend.PlayVoice("hum", 0.5f, loop: true);
        Assert.NotEqual(0, shot);
        Assert.NotEqual(shot, loop);

        // Each clip's first start took channel 0. Both sounds are over before Update, which has to
        // tell the loop from the one-shot.
        device.End("hit", 0);
        device.End("hum", 0);
        backend.Update(1, 1f / 60f);

        Assert.False(backend.IsVoicePlaying(shot));
        Assert.True(backend.IsVoicePlaying(loop));
        Assert.Contains("restart hum:0", device.Calls);
        Assert.DoesNotContain("restart hit:0", device.Calls);
    }

    [Fact]
    public void AVoiceWhoseChannelWasTakenOverIsOverAndStoppingItSparesTheNewOne()
    {
        var device = new FakeDevice(channels: 1);
        var backend = new RaylibAudioBackend(device);
        int first = backend.PlayVoice("coin", 1f, loop: false);
        int second = backend.PlayVoice("coin", 1f, loop: false);

        // The device still reports coin:0 as playing, for the second voice, so its answer alone
        // cannot settle whether the first is over.
        Assert.False(backend.IsVoicePlaying(first));
        backend.StopVoice(first);
        Assert.True(backend.IsVoicePlaying(second));
        Assert.DoesNotContain("stop coin:0", device.Calls);

        backend.SetVoiceVolume(second, 0.3f);
        backend.StopVoice(second);
        // Comparing the whole list also proves that the second start took the same channel and
        // that one stop was sent.
        Assert.Equal(["start coin:0", "start coin:0", "volume coin:0 0.3", "stop coin:0"], device.Calls);
    }

    [Fact]
    public void WithoutADeviceVoicesAreHandedOutAndNeverPlay()
    {
        var backend = new RaylibAudioBackend(new FakeDevice(silent: true));
        int a = backend.PlayVoice("music/night", 1f, loop: true);
        int b = backend.PlayVoice("hit", 1f, loop: false);
        // Zero is not handed out as a voice number even when the device refuses the start.
        Assert.True(a != 0 && b != 0 && a != b);
        Assert.False(backend.IsVoicePlaying(a));
        Assert.False(backend.IsVoicePlaying(b));
        // Stopping or updating voices that have no channel must not throw.
        backend.StopVoice(a);
        backend.Update(1, 0.016f);
    }
}
