using System.Runtime.InteropServices;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Pictures pass through large native buffers on their way to the GPU. glibc raises its
/// threshold for serving large blocks by mapping them each time one is freed, after which such
/// blocks come from heaps that never shrink (one per worker thread): a start that reads a
/// hundred pictures would keep their memory for good. Fixing the threshold keeps large blocks
/// mapped, so freeing one gives it back at once.
/// </summary>
internal static partial class MallocTuning
{
    private const int MmapThreshold = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    public static void KeepLargeBlocksMapped()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            Mallopt(MmapThreshold, 128 * 1024);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Not glibc (musl has no mallopt): nothing to tune.
        }
    }
}
