using System.Buffers.Binary;
using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Audio;

/// <summary>
/// Every clip the host can play, made by a few workers from the moment the bank is created:
/// its length read from the cache where an earlier run left it, synthesised (and cached) otherwise. The bank
/// knows each clip's length from then on, but holds its samples only where nothing else can give
/// them back: a clip the cache holds is read from it again each time the device takes it, so the
/// game's sound does not sit in memory twice. A clip wanted before it is made is made there and
/// then by the thread that wants it, or waited for when a worker has it in hand. Safe to use from
/// worker threads.
/// </summary>
internal sealed class SoundBank
{
    private const string CacheKind = "sound";

    /// <summary>A made clip: its length, and its WAV image when the cache cannot give it back (no cache, or storing it failed).</summary>
    private sealed record Clip(float Seconds, byte[]? Held);

    private readonly Dictionary<string, Task<Clip>> _clips = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, Func<float[]>> _recipes;
    private readonly HostCache? _cache;
    private readonly ILog _log;
    private readonly Lock _lock = new();

    /// <summary>A clip not made yet: whoever claims it first makes it, a worker or a thread that wants it now.</summary>
    private sealed class Pending
    {
        public readonly TaskCompletionSource<Clip> Done = new(TaskCreationOptions.RunContinuationsAsynchronously);
        public int Claimed;
    }

    private readonly Dictionary<string, Pending> _pending = new(StringComparer.Ordinal);
    private readonly System.Collections.Concurrent.ConcurrentQueue<string> _queue = new();

    /// <summary>
    /// Workers making clips at once. A first start synthesises minutes of sound while the window
    /// opens and the first screen is built and painted: one worker a core took every core, and the
    /// start waited on them. A quarter of the cores leaves the rest to the start; a clip wanted
    /// before its turn is made by the thread that wants it.
    /// </summary>
    public static int Makers => Math.Clamp(Environment.ProcessorCount / 4, 1, 4);

    public SoundBank(IReadOnlyDictionary<string, Func<float[]>> recipes, HostCache? cache, ILog log)
    {
        _recipes = recipes;
        _cache = cache;
        _log = log;
        // The long loops first: they take the longest to make, and a screen starts its music as it opens.
        foreach (var name in recipes.Keys.OrderByDescending(n => n.StartsWith("music", StringComparison.Ordinal)))
        {
            var pending = new Pending();
            _pending[name] = pending;
            _clips[name] = pending.Done.Task;
            _queue.Enqueue(name);
        }
        for (int i = 0; i < Makers; i++)
            Task.Factory.StartNew(MakeQueued, CancellationToken.None, TaskCreationOptions.LongRunning, TaskScheduler.Default);
        // Synthesis leaves the samples of every clip it made behind at once, tens of megabytes of
        // large arrays the collector would otherwise carry for minutes: let it take them back in
        // the background as soon as the last clip is made.
        Task.WhenAll(_clips.Values).ContinueWith(_ =>
        {
            if (Volatile.Read(ref _synthesised) > 0) GC.Collect(2, GCCollectionMode.Forced, blocking: false);
        }, TaskScheduler.Default);
    }

    private int _synthesised;

    public IEnumerable<string> Names => _clips.Keys;

    public bool Knows(string name) => _clips.ContainsKey(name);

    public bool IsReady(string name) => ClipTask(name) is { IsCompleted: true };

    /// <summary>The cache this bank reads from, or null; the device keeps its own notes there too.</summary>
    public HostCache? Cache => _cache;

    /// <summary>Length of a clip in seconds, waiting for it if it is still being made.</summary>
    public float Seconds(string name) => Wanted(name)!.GetAwaiter().GetResult().Seconds;

    /// <summary>
    /// The clip as a 16-bit mono WAV image in native memory of its own, waiting for the clip if it
    /// is still being made; the caller frees it when the device is done with it. A clip the cache
    /// holds is read from it and checked; one that is broken or gone by now is synthesised again
    /// (with one line) and kept in memory from then on, since the cache has let it down once.
    /// </summary>
    public NativeBlock Open(string name)
    {
        var clip = Wanted(name)!.GetAwaiter().GetResult();
        if (clip.Held is { } held) return NativeBlock.CopyOf(held);
        string? problem = "is gone";
        if (_cache!.Has(CacheKind, name) && ReadStored(name, out problem) is { } stored) return stored;
        // A damaged entry was already reported by the cache; one line a clip is enough.
        if (problem != null) _log.Warn($"cache: sound '{name}' {problem}; synthesising it again");
        var wav = Synthesise(name);
        lock (_lock) _clips[name] = Task.FromResult(new Clip(Seconds(wav), wav));
        return NativeBlock.CopyOf(wav);
    }

    private Task<Clip>? ClipTask(string name)
    {
        lock (_lock) return _clips.GetValueOrDefault(name);
    }

    /// <summary>The clip's task, for a thread about to wait on it: a clip no worker has started yet is made here and now.</summary>
    private Task<Clip>? Wanted(string name)
    {
        MakeIfUnclaimed(name);
        return ClipTask(name);
    }

    private void MakeQueued()
    {
        while (_queue.TryDequeue(out var name)) MakeIfUnclaimed(name);
    }

    private void MakeIfUnclaimed(string name)
    {
        if (!_pending.TryGetValue(name, out var pending) || Interlocked.Exchange(ref pending.Claimed, 1) != 0) return;
        try
        {
            pending.Done.SetResult(Make(name));
        }
        catch (Exception e)
        {
            pending.Done.SetException(e);
        }
    }

    private Clip Make(string name)
    {
        // A stored clip's length is its entry's: a later start reads no samples until the device
        // takes a clip (some 18 MB of them were read and checked at every start, on workers beside
        // the window). A clip spoilt on disk is found then, and made again (Open).
        if (_cache != null && _cache.StoredLength(CacheKind, name) is { } stored)
        {
            if (stored >= WavFile.HeaderSize) return new Clip(SecondsOf((int)((stored - WavFile.HeaderSize) / 2)), null);
            _log.Warn($"cache: sound '{name}' is broken (not a WAV image); synthesising it again");
        }
        var samples = _recipes[name]();
        Interlocked.Increment(ref _synthesised);
        if (_cache == null) return new Clip(SecondsOf(samples.Length), WavFile.Encode(samples, Synth.SampleRate));
        // Packed outside the managed heap: a first start makes minutes of sound at once, and the
        // images would otherwise lie there as garbage until a late collection.
        using (var image = new NativeBlock(WavFile.SizeOf(samples.Length)))
        {
            WavFile.EncodeInto(image.GetSpan(), samples, Synth.SampleRate);
            _cache.Write(CacheKind, name, image.Bytes);
            // A cache that could not take it is no place to read it back from.
            if (!_cache.Has(CacheKind, name)) return new Clip(SecondsOf(samples.Length), image.Bytes.ToArray());
        }
        return new Clip(SecondsOf(samples.Length), null);
    }

    private static float SecondsOf(int samples) => samples / (float)Synth.SampleRate;

    private byte[] Synthesise(string name) => WavFile.Encode(_recipes[name](), Synth.SampleRate);

    /// <summary>
    /// The stored clip, whole and of this host's kind, or null: with <paramref name="problem"/>
    /// saying what was wrong when the entry was whole but no such clip (the cache itself says
    /// when an entry is damaged or cannot be read).
    /// </summary>
    private NativeBlock? ReadStored(string name, out string? problem)
    {
        problem = null;
        NativeBlock? block = null;
        if (!_cache!.Read(CacheKind, name, n => (block = new NativeBlock(n)).Memory))
        {
            block?.Dispose();
            return null;
        }
        if (WavProblem(block!.Bytes) is not { } wrong) return block;
        block.Dispose();
        problem = $"is broken ({wrong})";
        return null;
    }

    /// <summary>What is wrong with a stored clip, or null when it is a WAV image of the kind this host makes.</summary>
    public static string? WavProblem(ReadOnlySpan<byte> wav)
    {
        if (wav.Length < 44 || !wav[..4].SequenceEqual("RIFF"u8) || !wav.Slice(8, 4).SequenceEqual("WAVE"u8)) return "not a WAV image";
        if (BinaryPrimitives.ReadInt32LittleEndian(wav[24..]) != Synth.SampleRate || BinaryPrimitives.ReadInt16LittleEndian(wav[34..]) != 16) return "not 16-bit at the game's rate";
        if (BinaryPrimitives.ReadInt32LittleEndian(wav[40..]) != wav.Length - 44) return "samples of the wrong length";
        return null;
    }

    /// <summary>Length in seconds of a WAV image this host made.</summary>
    public static float Seconds(ReadOnlySpan<byte> wav) => SecondsOf((wav.Length - 44) / 2);
}
