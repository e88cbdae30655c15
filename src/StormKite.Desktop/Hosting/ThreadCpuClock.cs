using System.Runtime.InteropServices;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// CPU time of the calling thread, in milliseconds: what the frame's own work costs, without the
/// time it spends waiting (the swap, a software GL's render threads, the sound device). Only
/// where the C library offers a thread CPU clock (Linux, macOS); elsewhere <see cref="Now"/> is null.
/// </summary>
internal static partial class ThreadCpuClock
{
    [StructLayout(LayoutKind.Sequential)]
    private struct TimeSpec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out TimeSpec time);

    private static readonly int? Clock = OperatingSystem.IsLinux() ? 3 : OperatingSystem.IsMacOS() ? 16 : null;
    private static bool _broken;

    /// <summary>The thread's CPU time so far, or null when it cannot be read here.</summary>
    public static double? Now()
    {
        if (Clock is not { } clock || _broken) return null;
        try
        {
            if (ClockGetTime(clock, out var t) != 0) return null;
            return t.Seconds * 1000.0 + t.Nanoseconds / 1_000_000.0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _broken = true;
            return null;
        }
    }
}
