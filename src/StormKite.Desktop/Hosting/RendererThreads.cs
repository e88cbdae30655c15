using System.Globalization;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// CPU time so far of a software renderer's own threads (Mesa's llvmpipe names them
/// "llvmpipe-N"), in milliseconds: on such a renderer the frame's pixels are filled there,
/// during the swap, so this is the drawing's real cost, which the swap's wall time only shows
/// as it stands after waiting for cores that other programs also want. Linux only; null
/// elsewhere or where no such thread runs (a hardware driver).
/// </summary>
internal static class RendererThreads
{
    private const string Prefix = "llvmpipe";

    // The kernel counts thread times in ticks of 1/100 s on every Linux build a player meets.
    private const double TickMs = 10.0;

    public static double? CpuMs()
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            double total = 0;
            bool any = false;
            foreach (var task in Directory.EnumerateDirectories("/proc/self/task"))
            {
                if (!File.ReadAllText(Path.Combine(task, "comm")).StartsWith(Prefix, StringComparison.Ordinal)) continue;
                var stat = File.ReadAllText(Path.Combine(task, "stat"));
                // After the name in brackets (which may hold spaces): state, then utime and stime are the 12th and 13th fields.
                var fields = stat[(stat.LastIndexOf(')') + 2)..].Split(' ');
                total += (long.Parse(fields[11], CultureInfo.InvariantCulture) + long.Parse(fields[12], CultureInfo.InvariantCulture)) * TickMs;
                any = true;
            }
            return any ? total : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or FormatException or IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            // A thread that ended while being read, or a /proc that reads otherwise: no figure.
            return null;
        }
    }
}
