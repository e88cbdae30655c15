using System.Buffers;
using System.Runtime.InteropServices;

namespace StormKite.Desktop.Art;

/// <summary>
/// Bytes outside the collected heap, freed the moment they are disposed. Pictures pass through
/// memory on their way to the GPU; kept on the heap they would linger as large garbage until a
/// full collection, and the process would hold far more than it draws.
/// </summary>
internal sealed unsafe class NativeBuffer : MemoryManager<byte>
{
    private byte* _data;

    public NativeBuffer(int length)
    {
        Length = length;
        _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
    }

    public int Length { get; }

    public override Span<byte> GetSpan() => _data == null ? throw new ObjectDisposedException(nameof(NativeBuffer)) : new Span<byte>(_data, Length);

    public override MemoryHandle Pin(int elementIndex = 0) => new(_data + elementIndex);

    public override void Unpin() { }

    protected override void Dispose(bool disposing)
    {
        if (_data == null) return;
        NativeMemory.Free(_data);
        _data = null;
    }
}
