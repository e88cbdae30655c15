/*
 * Routes raylib's trace messages through a native callback, one tagged line each. Install sets the
 * level and registers OnMessage, which raylib then calls with a C format string and its argument
 * list. Format expands the two with the platform C library's vsnprintf, and the unexpanded format
 * string stands in when that fails.
 */
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;
using Raylib_cs;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Sends raylib's own messages to standard error. Raylib prints to standard output by default,
/// and standard output carries only the "scene: NAME" lines that scripts follow.
/// </summary>
internal static unsafe class RaylibLog
{
    public static void Install(bool verbose)
    {
        // raylib drops messages below this level before it reaches the callback, so info lines
        // appear only when verbose.
        Raylib.SetTraceLogLevel(verbose ? TraceLogLevel.Info : TraceLogLevel.Warning);
        Raylib.SetTraceLogCallback(&OnMessage);
    }

    /// <summary>
    /// Lets raylib call this through a plain C function pointer; managed code cannot call it
    /// directly, and an exception must not escape into the native caller.
    /// </summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        string message;
        try
        {
            message = Format(text, args);
        }
        catch (Exception)
        {
            // Formatting a C va_list is platform business; the bare format string still says what happened.
            message = new string(text);
        }
        string tag = (TraceLogLevel)level switch
        {
            TraceLogLevel.Error or TraceLogLevel.Fatal => "error",
            TraceLogLevel.Warning => "warn",
            _ => "info",
        };
        Console.Error.WriteLine($"[{tag}] raylib: {message}");
    }

    private static string Format(sbyte* format, sbyte* args)
    {
        const int size = 2048;
        byte* buffer = stackalloc byte[size];
        int written = OperatingSystem.IsWindows() ? WinFormat(buffer, size, format, args)
            : OperatingSystem.IsMacOS() ? MacFormat(buffer, size, format, args)
            : LinuxFormat(buffer, size, format, args);
        if (written < 0) return new string(format);
        // vsnprintf returns the length the full text needs, not what it stored: for 3000 bytes
        // only 2047 are read, leaving out the terminating zero.
        return Encoding.UTF8.GetString(buffer, Math.Min(written, size - 1));
    }

    [DllImport("libc", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int LinuxFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("libSystem", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int MacFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);

    [DllImport("msvcrt", EntryPoint = "vsnprintf", CallingConvention = CallingConvention.Cdecl)]
    private static extern int WinFormat(byte* buffer, nuint size, sbyte* format, sbyte* args);
}
