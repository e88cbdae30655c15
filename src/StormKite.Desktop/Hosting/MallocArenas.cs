using System.Runtime.InteropServices;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Caps the C library's per-thread heaps, and hands freed memory back at scene changes. glibc gives every thread that allocates while another
/// holds the lock a heap of its own (up to eight per core), and what is freed in one is never
/// used by the others: the GL driver's render threads, the sound mixer and the workers that read
/// and paint pictures left some 25 MB of such heaps in a fight. Two are plenty for a game whose
/// native allocations are few and mostly on the main thread; frame times were the same.
/// Only glibc has the knob; elsewhere this does nothing.
/// </summary>
internal static partial class MallocArenas
{
    private const int ArenaMax = -8; // M_ARENA_MAX in glibc's malloc.h

    public const int Kept = 2;

    /// <summary>Called first thing, before the window, the sound and the workers start allocating.</summary>
    public static void Cap()
    {
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            _ = Mallopt(ArenaMax, Kept);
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
