using System.Runtime.InteropServices;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// How often the calling thread stopped so far: blocked of its own accord (a lock, a file, a
/// wait on another thread), put aside by the scheduler for another runnable thread, and the
/// page faults that made it wait on the disk. A slow frame with little CPU time of its own was
/// waiting; these say on what kind of thing. Linux only; elsewhere <see cref="Now"/> is null.
/// </summary>
internal static partial class ThreadWaits
{
    /// <summary>One reading of the thread's counters.</summary>
    public readonly record struct Reading(long Blocked, long PutAside, long DiskFaults);

    [StructLayout(LayoutKind.Sequential)]
    private struct Usage
    {
        public long UserSeconds, UserMicros, SystemSeconds, SystemMicros;
        public long MaxRss, SharedRss, DataRss, StackRss, MinorFaults, MajorFaults, Swaps, BlocksIn, BlocksOut,
            MessagesSent, MessagesReceived, Signals, VoluntarySwitches, InvoluntarySwitches;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetUsage(int who, out Usage usage);

    private const int ThisThread = 1;
    private static bool _broken = !OperatingSystem.IsLinux();

    public static Reading? Now()
    {
        if (_broken) return null;
        try
        {
            if (GetUsage(ThisThread, out var u) != 0) return null;
            return new Reading(u.VoluntarySwitches, u.InvoluntarySwitches, u.MajorFaults);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            return null;
        }
    }
}
