using System.Diagnostics;

namespace StormKite.Desktop.Audio;

internal sealed partial class RaylibAudio
{
    // When each short clip's voices stop sounding, by our own clock. Asking the device whether a
    // voice plays takes the lock its mixing thread holds while it mixes; the backend asks for every
    // voice every frame, so a busy frame waited on the mixer dozens of times. A voice is started
    // and stopped only from here, and a clip's length is known, so the answer needs no asking.
    private readonly Dictionary<string, long[]> _voiceEnds = [];

    private bool VoiceSounding(string name, int channel) =>
        _voiceEnds.TryGetValue(name, out var ends) && channel >= 0 && channel < ends.Length && Stopwatch.GetTimestamp() < ends[channel];

    private bool AnyVoiceSounding(string name)
    {
        if (!_voiceEnds.TryGetValue(name, out var ends)) return false;
        long now = Stopwatch.GetTimestamp();
        foreach (var end in ends) if (now < end) return true;
        return false;
    }

    /// <summary>The first voice of the clip that is quiet, or -1 when all sound.</summary>
    private int QuietVoice(string name, int voices)
    {
        for (int i = 0; i < voices; i++) if (!VoiceSounding(name, i)) return i;
        return -1;
    }

    private void VoiceStarted(string name, int channel)
    {
        if (!_voiceEnds.TryGetValue(name, out var ends)) _voiceEnds[name] = ends = new long[VoicesPerClip];
        if (channel < 0 || channel >= ends.Length) return;
        ends[channel] = Stopwatch.GetTimestamp() + (long)(_bank!.Seconds(name) * Stopwatch.Frequency);
    }

    private void VoiceStopped(string name, int channel)
    {
        if (_voiceEnds.TryGetValue(name, out var ends) && channel >= 0 && channel < ends.Length) ends[channel] = 0;
    }
}
