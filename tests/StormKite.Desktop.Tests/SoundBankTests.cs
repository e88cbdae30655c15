/*
 * Checks where a SoundBank gets a clip's bytes: from the host cache on disk, from memory, or by
 * running the clip's recipe again. Counted builds banks over a single recipe and counts its runs,
 * so the count tells a cache read from a synthesis. Several tests spoil the entry on disk between
 * two calls, then compare what Opened returns with Expected and look at the log lines. Building a
 * second bank over the same folder stands for a later start of the game.
 */
using StormKite.Desktop.Audio;
using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Tests;

public class SoundBankTests
{
    /// <summary>
    /// Depends only on the sample index, so every synthesis encodes to the same bytes and can be
    /// compared with Expected.
    /// </summary>
    private static float[] Beep() => [.. Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f)];

    private static readonly byte[] Expected = WavFile.Encode(Beep(), Synth.SampleRate);

    /// <summary>A bank of one clip that counts how often it is synthesised.</summary>
    private sealed class Counted
    {
        /// <summary>
        /// A field rather than a property because Interlocked.Increment needs a reference to it; a
        /// recipe may run on one of the bank's workers.
        /// </summary>
        public int Made;
        public readonly MemoryLog Log = new();

        /// <summary>
        /// Banks from one Counted share its counter and log, so the numbers add up across simulated
        /// starts.
        /// </summary>
        public SoundBank Bank(HostCache? cache) =>
            new(new Dictionary<string, Func<float[]>> { ["beep"] = () => { Interlocked.Increment(ref Made); return Beep(); } }, cache, Log);
    }

    /// <summary>
    /// Copies the bytes out before the opened clip is disposed, so the result outlives it.
    /// </summary>
    private static byte[] Opened(SoundBank bank, string name)
    {
        using var wav = bank.Open(name);
        return wav.Bytes.ToArray();
    }

    /// <summary>
    /// Must match where HostCache puts the entry: the kind "sound", a dash and the constructor's
    /// second argument, then the encoded clip name.
    /// </summary>
    private static string EntryPath(string root) => Path.Combine(root, "sound-aaaaaaaaaaaa", HostCache.FileName("beep"));

    [Fact]
    public void ALaterStartReadsTheClipAndABrokenOneIsMadeAgainWithOneLine()
    {
        using var tmp = new TempDir();
        var c = new Counted();
        // A new HostCache each time, so only the files in the folder carry over from one bank to
        // the next.
        HostCache Cache() => new(tmp.Path, "aaaaaaaaaaaa", c.Log);

        Assert.Equal(Expected, Opened(c.Bank(Cache()), "beep"));
        Assert.Equal(Expected, Opened(c.Bank(Cache()), "beep"));
        // The first bank synthesised and stored the clip, the second read it back, so two opens
        // cost one run.
        Assert.Equal(1, c.Made);
        Assert.Empty(c.Log.Lines);

        // Whole as a cache entry, but not a clip this game makes: synthesised again, never played.
        Cache().Write("sound", "beep", "RIFF....WAVEnot a clip at all, just bytes"u8);
        Assert.Equal(Expected, Opened(c.Bank(Cache()), "beep"));
        Assert.Equal(2, c.Made);
        Assert.Single(c.Log.Lines, l => l.Contains("sound 'beep' is broken"));
    }

    [Fact]
    public void ALaterStartKnowsAClipsLengthWithoutReadingItAndADamagedOneIsMadeAgainWhenTheDeviceTakesIt()
    {
        using var tmp = new TempDir();
        var c = new Counted();
        HostCache Cache() => new(tmp.Path, "aaaaaaaaaaaa", c.Log);
        // Asking for the length is enough to have the clip made and its entry written, which the
        // next lines rely on when they read the file.
        Assert.Equal(4410f / Synth.SampleRate, c.Bank(Cache()).Seconds("beep"), 4);
        var path = EntryPath(tmp.Path);
        var bytes = File.ReadAllBytes(path);
        // Flips the last byte but keeps the file's size, so the damage lies in the samples and not
        // in the length.
        bytes[^1] ^= 0xff;
        File.WriteAllBytes(path, bytes);

        var later = c.Bank(Cache());
        // The length is still answered from the damaged entry, with no synthesis and no log line;
        // only opening the clip finds the damage.
        Assert.Equal(4410f / Synth.SampleRate, later.Seconds("beep"), 4);
        Assert.Equal(1, c.Made);
        Assert.Empty(c.Log.Lines);
        Assert.Equal(Expected, Opened(later, "beep"));
        Assert.Equal(2, c.Made);
        Assert.Single(c.Log.Lines, l => l.Contains("sound 'beep'"));
    }

    [Fact]
    public void AClipWantedWhileTheWorkersAreBusyIsMadeByTheThreadThatWantsIt()
    {
        using var gate = new ManualResetEventSlim(false);
        int madeOn = -1;
        // More long loops than there are workers, each held until the end: every worker is busy.
        var recipes = Enumerable.Range(0, SoundBank.Makers + 2).ToDictionary(i => $"music/{i}", _ => (Func<float[]>)(() => { gate.Wait(); return Beep(); }));
        // Records the thread that runs the recipe. It does not wait on the gate, unlike the music
        // recipes.
        recipes["beep"] = () => { madeOn = Environment.CurrentManagedThreadId; return Beep(); };
        try
        {
            var bank = new SoundBank(recipes, null, new MemoryLog());
            // Would hang if the bank waited for a free worker, since the gate opens only in the
            // finally block below.
            Assert.Equal(4410f / Synth.SampleRate, bank.Seconds("beep"), 4);
            Assert.Equal(Environment.CurrentManagedThreadId, madeOn);
            Assert.False(bank.IsReady("music/0"));
        }
        finally
        {
            // Needed even when an assertion fails, or the held recipes would stay blocked in Wait.
            gate.Set();
        }
    }

    [Theory]
    [InlineData("damaged")]
    [InlineData("wrong clip")]
    [InlineData("gone")]
    public void AnEntrySpoiltAfterTheStartIsSynthesisedAgainOnceWithOneLineAndThenKept(string spoil)
    {
        using var tmp = new TempDir();
        var c = new Counted();
        var cache = new HostCache(tmp.Path, "aaaaaaaaaaaa", c.Log);
        var bank = c.Bank(cache);
        // Makes sure the entry is on disk before it is spoilt; this is the first of the two
        // syntheses counted below.
        Assert.Equal(4410f / Synth.SampleRate, bank.Seconds("beep"), 4);
        Assert.Equal(1, c.Made);

        // The bank holds no copy of a cached clip: what the device is handed next comes from the entry.
        var path = EntryPath(tmp.Path);
        switch (spoil)
        {
            // Cuts the entry itself short, while "wrong clip" stores a well-formed entry whose
            // content is not the clip.
            case "damaged": File.WriteAllBytes(path, File.ReadAllBytes(path)[..100]); break;
            case "wrong clip": cache.Write("sound", "beep", "RIFF....WAVEnot a clip at all, just bytes"u8); break;
            default: File.Delete(path); break;
        }

        Assert.Equal(Expected, Opened(bank, "beep"));
        // The second open must find the replacement kept: one run at the start and one after the
        // spoiling make 2, not 3.
        Assert.Equal(Expected, Opened(bank, "beep"));
        Assert.Equal(2, c.Made);
        Assert.Single(c.Log.Lines);
        Assert.Contains("sound 'beep'", c.Log.Lines[0]);
    }

    [Fact]
    public void WithoutACacheOrWhenStoringFailedTheClipStaysInMemoryAndOpensAgain()
    {
        using var tmp = new TempDir();
        File.WriteAllText(tmp.File("a file"), "");
        // A cache folder that cannot be made: under a plain file.
        var unwritable = new HostCache(Path.Combine(tmp.File("a file"), "cache"), "aaaaaaaaaaaa", new MemoryLog());
        foreach (var cache in new[] { null, unwritable })
        {
            var c = new Counted();
            var bank = c.Bank(cache);
            Assert.Equal(Expected, Opened(bank, "beep"));
            Assert.Equal(Expected, Opened(bank, "beep"));
            // Neither cache can give the clip back, so a single run for two opens shows the bank
            // kept it in memory.
            Assert.Equal(1, c.Made);
            Assert.True(bank.Knows("beep"));
            Assert.False(bank.Knows("boop"));
        }
    }
}
