using System.Buffers.Binary;

namespace StormKite.Desktop.Audio;

/// <summary>Packs synthesised samples into a 16-bit PCM WAV image that raylib loads from memory.</summary>
internal static class WavFile
{
    public static byte[] Encode(ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        var bytes = new byte[SizeOf(samples.Length)];
        EncodeInto(bytes, samples, sampleRate, channels);
        return bytes;
    }

    /// <summary>Bytes ahead of the samples.</summary>
    public const int HeaderSize = 44;

    /// <summary>Bytes of the image of so many samples.</summary>
    public static int SizeOf(int samples) => HeaderSize + samples * 2;

    /// <summary>Packs the image into memory the caller gives, of <see cref="SizeOf"/> bytes.</summary>
    public static void EncodeInto(Span<byte> s, ReadOnlySpan<float> samples, int sampleRate, int channels = 1)
    {
        int dataBytes = samples.Length * 2;
        if (s.Length != 44 + dataBytes) throw new ArgumentException("the image takes exactly SizeOf(samples) bytes", nameof(s));
        "RIFF"u8.CopyTo(s);
        BinaryPrimitives.WriteInt32LittleEndian(s[4..], 36 + dataBytes);
        "WAVE"u8.CopyTo(s[8..]);
        "fmt "u8.CopyTo(s[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(s[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(s[22..], (short)channels);
        BinaryPrimitives.WriteInt32LittleEndian(s[24..], sampleRate);
        BinaryPrimitives.WriteInt32LittleEndian(s[28..], sampleRate * channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(s[32..], (short)(channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(s[34..], 16);
        "data"u8.CopyTo(s[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(s[40..], dataBytes);
        for (int i = 0; i < samples.Length; i++)
        {
            // Clamp rather than wrap: an over-loud mix clips instead of cracking.
            float v = float.IsNaN(samples[i]) ? 0f : Math.Clamp(samples[i], -1f, 1f);
            BinaryPrimitives.WriteInt16LittleEndian(s[(44 + i * 2)..], (short)MathF.Round(v * 32767f));
        }
    }
}
