using System.Buffers;
using System.Runtime.InteropServices;

namespace StormKite.Desktop.Audio;

/// <summary>
/// A clip's WAV image in native memory: raylib decodes from it where it lies, it never moves, and
/// it is given back the moment the device is done with it, instead of waiting in the managed
/// heap for a collection. Disposing it twice is harmless.
/// </summary>
internal sealed unsafe class NativeBlock : MemoryManager<byte>
{
    private byte* _data;

    public NativeBlock(int length)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(length);
        Length = length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(length, 1));
    }

    public static NativeBlock CopyOf(ReadOnlySpan<byte> bytes)
    {
        var block = new NativeBlock(bytes.Length);
        bytes.CopyTo(block.GetSpan());
        return block;
    }

    public int Length { get; }

    public void Dispose() => ((IDisposable)this).Dispose();

    public byte* Data => _data != null ? _data : throw new ObjectDisposedException(nameof(NativeBlock));

    public ReadOnlySpan<byte> Bytes => GetSpan();

    public override Span<byte> GetSpan() => new(Data, Length);

    // Native memory never moves: pinning is just handing out the address.
    public override MemoryHandle Pin(int elementIndex = 0) => new(Data + elementIndex);

    public override void Unpin() { }

    protected override void Dispose(bool disposing)
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
