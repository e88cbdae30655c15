using System.Buffers;
using System.Runtime.InteropServices;

namespace StormKite.Desktop.Art;

/// <summary>
/// Bytes outside the collected heap, freed the moment they are disposed. Pictures pass through
/// memory on their way to the GPU; kept on the heap they would linger as large garbage until a
/// full collection, and the process would hold far more than it draws.
/// On Linux a large buffer is a mapping of its own, given back to the system when disposed:
/// from malloc, blocks freed on worker threads would stay in heaps that never shrink, and a start
/// that reads a hundred pictures would keep their memory for good. Only these buffers are mapped
/// this way: fixing malloc's mapping threshold for the whole process did the same, but made the
/// GL driver map and fault in fresh pages for its own large blocks on every frame (about twice
/// the main thread's CPU time per fight frame).
/// </summary>
internal sealed unsafe partial class NativeBuffer : MemoryManager<byte>
{
    /// <summary>From this size on a buffer is mapped (glibc's own default threshold).</summary>
    private const int MapFrom = 128 * 1024;

    private const int ProtReadWrite = 0x1 | 0x2;
    private const int MapPrivateAnonymous = 0x02 | 0x20;

    private byte* _data;
    private readonly bool _mapped;

    public NativeBuffer(int length)
    {
        Length = length;
        if (length >= MapFrom && OperatingSystem.IsLinux())
        {
            var p = Mmap(0, (nuint)length, ProtReadWrite, MapPrivateAnonymous, -1, 0);
            if (p == -1) throw new OutOfMemoryException($"could not map {length} bytes for a picture");
            _data = (byte*)p;
            _mapped = true;
        }
        else
        {
            _data = (byte*)NativeMemory.Alloc((nuint)Math.Max(1, length));
        }
    }

    public int Length { get; }

    public override Span<byte> GetSpan() => _data == null ? throw new ObjectDisposedException(nameof(NativeBuffer)) : new Span<byte>(_data, Length);

    public override MemoryHandle Pin(int elementIndex = 0) => new(_data + elementIndex);

    public override void Unpin() { }

    protected override void Dispose(bool disposing)
    {
        if (_data == null) return;
        if (_mapped) _ = Munmap((nint)_data, (nuint)Length);
        else NativeMemory.Free(_data);
        _data = null;
    }

    [LibraryImport("libc", EntryPoint = "mmap")]
    private static partial nint Mmap(nint addr, nuint length, int prot, int flags, int fd, nint offset);

    [LibraryImport("libc", EntryPoint = "munmap")]
    private static partial int Munmap(nint addr, nuint length);
}
