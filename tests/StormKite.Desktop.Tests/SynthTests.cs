/*
 * Runs the synthesiser's recipes and checks their raw samples, then checks the bytes
 * WavFile.Encode makes from samples. The theory takes its names from Synth.Recipes, so a new
 * recipe is covered without a change here. The encoder is tested on a hand-made array, apart from
 * the recipes.
 */
using System.Buffers.Binary;
using StormKite.Desktop.Audio;

namespace StormKite.Desktop.Tests;

public class SynthTests
{
    public static TheoryData<string> Clips => new(Synth.Recipes.Keys);

    [Theory]
    [MemberData(nameof(Clips))]
    public void EveryClipIsAudibleBoundedAndTheSameOnEveryRun(string name)
    {
        var a = Synth.Recipes[name]();
        var b = Synth.Recipes[name]();
        Assert.Equal(a, b);
        Assert.All(a, s => Assert.True(float.IsFinite(s)));
        float peak = a.Max(MathF.Abs);
        // A peak may pass 1, because the encoder limits louder samples, as the WAV test shows with
        // -2.
        Assert.InRange(peak, 0.05f, 1.2f);
        // The clip ends near silence (one-shots) so a cut never clicks; music is checked at its loop seam below.
        if (!name.StartsWith("music/")) Assert.True(MathF.Abs(a[^1]) < 0.05f, $"{name} ends at {a[^1]}");
    }

    [Fact]
    public void TheMusicLoopJoinsWithoutAJump()
    {
        var m = Synth.NightLoop();
        // When looping, the last sample is followed directly by the first, so their difference is
        // the jump heard.
        Assert.True(MathF.Abs(m[^1] - m[0]) < 0.05f, $"seam jumps from {m[^1]} to {m[0]}");
    }

    [Fact]
    public void WavHeaderDescribesTheSamplesAndLoudSamplesClip()
    {
        var wav = WavFile.Encode([0f, 0.5f, -2f, float.NaN], 22050);
        var s = wav.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(wav, 8, 4));
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(s[4..]));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(s[24..]));
        // Four samples of two bytes each give 8 bytes of data, which start at offset 44.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(s[40..]));
        short[] samples = [.. Enumerable.Range(0, 4).Select(i => BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)))];
        // 0.5 × 32767 is 16383.5, rounded to 16384; -2 is limited to -1 and gives -32767; NaN
        // becomes silence.
        Assert.Equal([0, 16384, -32767, 0], samples);
    }
}
