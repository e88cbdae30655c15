using System.Runtime.InteropServices;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Caps the C library's per-thread heaps, and hands freed memory back at scene changes. glibc gives every thread that allocates while another
/// holds the lock a heap of its own (up to eight per core), and what is freed in one is never
/// used by the others: the GL driver's render threads, the sound mixer and the workers that read
/// and paint pictures left some 25 MB of such heaps in a fight. Two are plenty for a game whose
/// native allocations are few and mostly on the main thread; frame times were the same.
/// Large blocks are also kept out of those heaps: glibc raises its threshold for mapping a
/// block of its own to the size of the largest one freed, so after the first picture of some
/// megabytes was freed, every later picture, texture and sound buffer went into the heap, and
/// what they left free between the blocks still in use stayed resident (some 60 MB of 160 in a
/// fight). With the threshold fixed, a large block is mapped on its own and handed back to the
/// system the moment it is freed: a fight's peak came down by 20-30 MB, its frames the same.
/// Only glibc has the knobs; elsewhere this does nothing.
/// </summary>
internal static partial class MallocArenas
{
    private const int ArenaMax = -8; // M_ARENA_MAX in glibc's malloc.h
    private const int MmapThreshold = -3; // M_MMAP_THRESHOLD

    public const int Kept = 2;

    /// <summary>Blocks from this size up are mapped on their own (glibc starts at 128 KB and lets it grow to 32 MB).</summary>
    public const int OwnMappingFrom = 256 << 10;

    /// <summary>Called first thing, before the window, the sound and the workers start allocating.</summary>
    public static void Cap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(ArenaMax, Kept);
            // Setting it also keeps glibc from moving it.
            _ = Mallopt(MmapThreshold, OwnMappingFrom);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A C library without mallopt (musl) has no per-thread heaps to cap.
        }
    }

    /// <summary>
    /// Gives the pages of freed blocks back to the system. A scene change lets go of the last
    /// scene's pictures, whose memory the GL driver took from these heaps; without this the
    /// process would keep the largest it ever held, scene after scene.
    /// </summary>
    public static void GiveBackFreed()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = MallocTrim(0);
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its allocator returns memory its own way.
        }
    }

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);
}
