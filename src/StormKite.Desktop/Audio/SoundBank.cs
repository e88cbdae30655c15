using System.Buffers.Binary;
using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Audio;

/// <summary>
/// Every clip the host can play, made on worker threads from the moment the bank is created:
/// read from the cache where an earlier run left it, synthesised (and cached) otherwise. The
/// sound device takes each clip as a WAV image when it is ready; only a clip wanted before it is
/// made is waited for, and by itself.
/// </summary>
internal sealed class SoundBank
{
    private const string CacheKind = "sound";

    private readonly Dictionary<string, Task<byte[]>> _clips = new(StringComparer.Ordinal);

    public SoundBank(IReadOnlyDictionary<string, Func<float[]>> recipes, HostCache? cache, ILog log)
    {
        // The long loops first: they take the longest to make, and a screen starts its music as it opens.
        foreach (var (name, recipe) in recipes.OrderByDescending(r => r.Key.StartsWith("music", StringComparison.Ordinal)))
            _clips[name] = Task.Run(() => Make(name, recipe, cache, log));
    }

    public IEnumerable<string> Names => _clips.Keys;

    public bool Knows(string name) => _clips.ContainsKey(name);

    public bool IsReady(string name) => _clips.TryGetValue(name, out var t) && t.IsCompleted;

    /// <summary>
    /// Hands over the clip as a 16-bit mono WAV image, waiting for it if it is still being made.
    /// The bank lets go of it: the device keeps its own copy, and the game's sound is not held twice.
    /// </summary>
    public byte[] Take(string name)
    {
        var wav = _clips[name].GetAwaiter().GetResult();
        _clips[name] = Task.FromResult(Array.Empty<byte>());
        return wav;
    }

    private static byte[] Make(string name, Func<float[]> recipe, HostCache? cache, ILog log)
    {
        if (cache?.Read(CacheKind, name) is { } stored)
        {
            if (WavProblem(stored) is not { } problem) return stored;
            log.Warn($"cache: sound '{name}' is broken ({problem}); synthesising it again");
        }
        var wav = WavFile.Encode(recipe(), Synth.SampleRate);
        cache?.Write(CacheKind, name, wav);
        return wav;
    }

    /// <summary>What is wrong with a stored clip, or null when it is a WAV image of the kind this host makes.</summary>
    public static string? WavProblem(byte[] wav)
    {
        if (wav.Length < 44 || !wav.AsSpan(0, 4).SequenceEqual("RIFF"u8) || !wav.AsSpan(8, 4).SequenceEqual("WAVE"u8)) return "not a WAV image";
        if (BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)) != Synth.SampleRate || BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)) != 16) return "not 16-bit at the game's rate";
        if (BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)) != wav.Length - 44) return "samples of the wrong length";
        return null;
    }

    /// <summary>Length in seconds of a WAV image this host made.</summary>
    public static float Seconds(byte[] wav) => (wav.Length - 44) / 2f / Synth.SampleRate;
}
