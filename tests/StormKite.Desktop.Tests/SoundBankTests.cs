using StormKite.Desktop.Audio;
using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Tests;

public class SoundBankTests
{
    private static float[] Beep() => [.. Enumerable.Range(0, 4410).Select(i => MathF.Sin(i * 0.1f) * 0.5f)];

    [Fact]
    public void A_later_start_reads_the_clip_and_a_broken_one_is_made_again_with_one_line()
    {
        using var tmp = new TempDir();
        int made = 0;
        var recipes = new Dictionary<string, Func<float[]>> { ["beep"] = () => { Interlocked.Increment(ref made); return Beep(); } };
        var log = new MemoryLog();
        var expected = WavFile.Encode(Beep(), Synth.SampleRate);

        Assert.Equal(expected, new SoundBank(recipes, new HostCache(tmp.Path, "aaaaaaaaaaaa", log), log).Take("beep"));
        Assert.Equal(expected, new SoundBank(recipes, new HostCache(tmp.Path, "aaaaaaaaaaaa", log), log).Take("beep"));
        Assert.Equal(1, made);
        Assert.Empty(log.Lines);

        // Whole as a cache entry, but not a clip this game makes: synthesised again, never played.
        new HostCache(tmp.Path, "aaaaaaaaaaaa", log).Write("sound", "beep", "RIFF....WAVEnot a clip at all, just bytes"u8);
        Assert.Equal(expected, new SoundBank(recipes, new HostCache(tmp.Path, "aaaaaaaaaaaa", log), log).Take("beep"));
        Assert.Equal(2, made);
        Assert.Single(log.Lines, l => l.Contains("sound 'beep' is broken"));
    }

    [Fact]
    public void A_clip_is_handed_over_once_and_the_bank_lets_go_of_it()
    {
        var bank = new SoundBank(new Dictionary<string, Func<float[]>> { ["beep"] = Beep }, null, new MemoryLog());
        Assert.Equal(4410f / Synth.SampleRate, SoundBank.Seconds(bank.Take("beep")), 4);
        Assert.True(bank.Knows("beep"));
        Assert.Empty(bank.Take("beep"));
    }
}
