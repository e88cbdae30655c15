using Raylib_cs;

namespace StormKite.Desktop.Audio;

/// <summary>
/// Every call into the sound device that a frame would make, made on a thread of its own. The
/// device's mixer holds one lock while it mixes, and every call that starts, stops, turns or
/// feeds a sound takes that lock: made on the main thread, each waited for the mixer, and a
/// busy machine that put the mixer aside mid-mix held the frame for tens of milliseconds. The
/// frame now only posts what it wants, in order, and goes on; this thread makes the calls and
/// feeds the streams that play (about every few milliseconds, so a slow frame no longer starves
/// the music either). Posting takes a lock of our own that this thread holds only to swap lists.
/// </summary>
internal sealed class AudioCalls : IDisposable
{
    /// <summary>What a call does.</summary>
    private enum Op : byte { PlaySound, StopSound, SoundVolume, UnloadSounds, PlayStream, StopStream, StreamVolume, UnloadStream }

    private readonly record struct Call(Op Op, Sound Sound, Sound[]? Sounds, RaylibAudio.Streamed? Stream, float Volume, bool Restart = false);

    private const int FeedEveryMs = 5;

    private readonly object _gate = new();
    private List<Call> _posted = new(64);
    private List<Call> _running = new(64);
    private readonly HashSet<RaylibAudio.Streamed> _feeding = [];
    private readonly AutoResetEvent _wake = new(false);
    private readonly Thread _thread;
    private volatile bool _stopping;

    public AudioCalls()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "sound calls", Priority = ThreadPriority.AboveNormal };
        _thread.Start();
    }

    public void PlaySound(Sound voice, float volume) => Post(new Call(Op.PlaySound, voice, null, null, volume));
    public void StopSound(Sound voice) => Post(new Call(Op.StopSound, voice, null, null, 0f));
    public void SoundVolume(Sound voice, float volume) => Post(new Call(Op.SoundVolume, voice, null, null, volume));
    public void UnloadSounds(Sound[] voices) => Post(new Call(Op.UnloadSounds, default, voices, null, 0f));

    /// <summary>Plays a stream from its start at <paramref name="volume"/> (from where it stands unless <paramref name="restart"/>), and feeds it.</summary>
    public void PlayStream(RaylibAudio.Streamed stream, float volume, bool restart) =>
        Post(new Call(Op.PlayStream, default, null, stream, volume, restart));

    public void StopStream(RaylibAudio.Streamed stream) => Post(new Call(Op.StopStream, default, null, stream, 0f));
    public void StreamVolume(RaylibAudio.Streamed stream, float volume) => Post(new Call(Op.StreamVolume, default, null, stream, volume));

    /// <summary>Stops the stream, gives it back to the device and frees the image it decoded from.</summary>
    public void UnloadStream(RaylibAudio.Streamed stream) => Post(new Call(Op.UnloadStream, default, null, stream, 0f));

    private void Post(in Call call)
    {
        lock (_gate) _posted.Add(call);
        _wake.Set();
    }

    private void Run()
    {
        while (true)
        {
            _wake.WaitOne(FeedEveryMs);
            lock (_gate) (_posted, _running) = (_running, _posted);
            foreach (var call in _running) Make(call);
            _running.Clear();
            foreach (var stream in _feeding) Raylib.UpdateMusicStream(stream.Music);
            if (_stopping)
            {
                lock (_gate) if (_posted.Count == 0) return;
            }
        }
    }

    private void Make(in Call call)
    {
        switch (call.Op)
        {
            case Op.PlaySound:
                Raylib.SetSoundVolume(call.Sound, call.Volume);
                Raylib.PlaySound(call.Sound);
                break;
            case Op.StopSound: Raylib.StopSound(call.Sound); break;
            case Op.SoundVolume: Raylib.SetSoundVolume(call.Sound, call.Volume); break;
            case Op.UnloadSounds: RaylibAudio.Unload(call.Sounds!); break;
            case Op.PlayStream:
                var music = call.Stream!.Music;
                if (call.Restart) Raylib.StopMusicStream(music);
                Raylib.SetMusicVolume(music, call.Volume);
                Raylib.PlayMusicStream(music);
                _feeding.Add(call.Stream);
                break;
            case Op.StopStream:
                Raylib.StopMusicStream(call.Stream!.Music);
                _feeding.Remove(call.Stream);
                break;
            case Op.StreamVolume: Raylib.SetMusicVolume(call.Stream!.Music, call.Volume); break;
            case Op.UnloadStream:
                _feeding.Remove(call.Stream!);
                RaylibAudio.Unload(call.Stream!);
                break;
        }
    }

    /// <summary>Makes every call posted so far, then stops the thread.</summary>
    public void Dispose()
    {
        if (_stopping) return;
        _stopping = true;
        _wake.Set();
        _thread.Join();
        _wake.Dispose();
    }
}
