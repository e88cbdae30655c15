using System.Buffers.Binary;
using System.Text;
using StormKite.Engine;

namespace StormKite.Desktop.Hosting;

/// <summary>
/// Painted art and synthesised sound kept between runs, so a later start loads what an earlier
/// one made instead of making it again. Entries live in a folder per kind and version
/// ("art-1a2b3c4d5e6f"): a new build of the painters starts a new folder, so a stale picture is
/// never read. Each entry carries its length and a checksum; one that does not check out is
/// reported once, deleted and made again by the caller. Safe to use from worker threads.
/// </summary>
internal sealed class HostCache
{
    private static ReadOnlySpan<byte> Magic => "SKC1"u8;
    private const int HeaderSize = 4 + 8 + 8;

    private readonly ILog _log;
    private int _writeFailures;

    public HostCache(string root, string version, ILog log)
    {
        Root = root;
        Version = version;
        _log = log;
    }

    public string Root { get; }
    public string Version { get; }

    /// <summary>
    /// Where the cache lives: <c>--cache-dir</c>, else STORMKITE_CACHE_DIR (tests and benchmarks
    /// point it at a folder of their own), else the platform's cache folder.
    /// </summary>
    public static string Resolve(string? overrideDir, PlatformKind platform, Func<string, string?> env, string home)
    {
        if (!string.IsNullOrEmpty(overrideDir)) return Path.GetFullPath(overrideDir);
        if (env("STORMKITE_CACHE_DIR") is { Length: > 0 } fromEnv) return Path.GetFullPath(fromEnv);
        switch (platform)
        {
            case PlatformKind.Windows:
                var local = env("LOCALAPPDATA");
                return Path.Combine(string.IsNullOrEmpty(local) ? Path.Combine(home, "AppData", "Local") : local, "StormKite", "Cache");
            case PlatformKind.MacOS:
                return Path.Combine(home, "Library", "Caches", "StormKite");
            default:
                // As with the data folder, a relative XDG_CACHE_HOME is invalid and ignored.
                var xdg = env("XDG_CACHE_HOME");
                return Path.Combine(!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".cache"), "StormKite");
        }
    }

    /// <summary>
    /// The version of what this build paints and synthesises: the identity of the host's own
    /// compiled code, which changes whenever any painter or recipe does (builds are deterministic,
    /// so the same source gives the same identity).
    /// </summary>
    public static string BuildVersion() =>
        typeof(HostCache).Assembly.ManifestModule.ModuleVersionId.ToString("N")[..12];

    /// <summary>
    /// Removes what older builds left: folders named like ours ("art-", "sound-" or "scene-" and twelve hex
    /// digits) for another version. Anything else in the folder is left alone.
    /// </summary>
    public void PruneOtherVersions()
    {
        try
        {
            if (!Directory.Exists(Root)) return;
            foreach (var dir in Directory.EnumerateDirectories(Root))
            {
                var name = Path.GetFileName(dir);
                int dash = name.IndexOf('-');
                if (dash < 0 || name[(dash + 1)..] == Version || !IsOldVersionFolder(name)) continue;
                Directory.Delete(dir, recursive: true);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"cache: could not clear old entries from {Root} ({e.Message})");
        }
    }

    /// <summary>True for a folder this cache makes for some version: a known kind, a dash, twelve lower-case hex digits.</summary>
    public static bool IsOldVersionFolder(string name)
    {
        int dash = name.IndexOf('-');
        if (dash < 0 || name[..dash] is not ("art" or "sound" or "scene")) return false;
        var version = name[(dash + 1)..];
        return version.Length == 12 && version.All(c => char.IsAsciiDigit(c) || c is >= 'a' and <= 'f');
    }

    private string EntryPath(string kind, string name) => Path.Combine(Root, $"{kind}-{Version}", FileName(name));

    /// <summary>A file name for any key: letters, digits, '-', '_' and '.' stand, everything else is escaped.</summary>
    public static string FileName(string name)
    {
        var sb = new StringBuilder(name.Length + 8);
        foreach (char c in name)
        {
            if (char.IsAsciiLetterOrDigit(c) || c is '-' or '_' || (c == '.' && sb.Length > 0)) sb.Append(c);
            else sb.Append('%').Append(((int)c).ToString("X4", System.Globalization.CultureInfo.InvariantCulture));
        }
        return sb.Append(".bin").ToString();
    }

    /// <summary>True when an entry is stored (whole or not: reading it tells).</summary>
    public bool Has(string kind, string name) => File.Exists(EntryPath(kind, name));

    /// <summary>
    /// The length an entry's header gives, when the file is as long as that; null when there is
    /// none or it is plainly not whole. Reads the header alone: what the body holds is checked
    /// when it is read.
    /// </summary>
    public long? StoredLength(string kind, string name)
    {
        try
        {
            using var f = new FileStream(EntryPath(kind, name), FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1);
            Span<byte> header = stackalloc byte[HeaderSize];
            if (f.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || !header[..4].SequenceEqual(Magic)) return null;
            long length = BinaryPrimitives.ReadInt64LittleEndian(header[4..]);
            return length == f.Length - HeaderSize ? length : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The stored bytes of an entry; null when there is none, or when it was broken (said once, then removed).</summary>
    public byte[]? Read(string kind, string name)
    {
        byte[]? payload = null;
        return Read(kind, name, n => (payload = new byte[n]).AsMemory()) ? payload : null;
    }

    /// <summary>
    /// Reads an entry into memory that <paramref name="allocate"/> gives for its length (so a
    /// large picture can go straight to memory that is freed the moment it is uploaded). False
    /// when there is none, or when it was broken: said once, then removed.
    /// </summary>
    public bool Read(string kind, string name, Func<int, Memory<byte>> allocate)
    {
        var path = EntryPath(kind, name);
        string? problem;
        try
        {
            if (!File.Exists(path)) return false;
            using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
            problem = ReadFrom(f, allocate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"cache: cannot read {kind} '{name}' ({e.Message}); making it again");
            return false;
        }
        if (problem == null) return true;
        _log.Warn($"cache: {kind} '{name}' is broken ({problem}); making it again");
        Forget(path);
        return false;
    }

    /// <summary>Reads one entry from a stream; says what is wrong with it, or null when it is whole.</summary>
    public static string? ReadFrom(Stream f, Func<int, Memory<byte>> allocate)
    {
        Span<byte> header = stackalloc byte[HeaderSize];
        if (f.ReadAtLeast(header, HeaderSize, throwOnEndOfStream: false) < HeaderSize || !header[..4].SequenceEqual(Magic)) return "not a cache entry";
        long length = BinaryPrimitives.ReadInt64LittleEndian(header[4..]);
        long actual = f.Length - HeaderSize;
        if (length != actual) return $"{actual} bytes where {length} were written";
        if (length > int.MaxValue) return "too large";
        var body = allocate((int)length);
        if (f.ReadAtLeast(body.Span, (int)length, throwOnEndOfStream: false) < length) return "cut short";
        if (Checksum(body.Span) != BinaryPrimitives.ReadUInt64LittleEndian(header[12..])) return "checksum mismatch";
        return null;
    }

    /// <summary>
    /// Stores an entry. It is written beside its place and moved in, so a reader never sees half
    /// of one; a cache that cannot be written is said once and the game goes on without it.
    /// </summary>
    public void Write(string kind, string name, ReadOnlySpan<byte> payload) => Write(kind, name, [], payload);

    /// <summary>The same for a payload in two parts (a header and a body kept apart), stored as one.</summary>
    public void Write(string kind, string name, ReadOnlySpan<byte> head, ReadOnlySpan<byte> body)
    {
        var path = EntryPath(kind, name);
        var temp = $"{path}.{Environment.ProcessId}.{Environment.CurrentManagedThreadId}.tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            using (var f = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                Span<byte> header = stackalloc byte[HeaderSize];
                Magic.CopyTo(header);
                BinaryPrimitives.WriteInt64LittleEndian(header[4..], head.Length + (long)body.Length);
                BinaryPrimitives.WriteUInt64LittleEndian(header[12..], Checksum(head, body));
                f.Write(header);
                f.Write(head);
                f.Write(body);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Forget(temp);
            if (Interlocked.Increment(ref _writeFailures) == 1)
                _log.Warn($"cache: cannot write to {Root} ({e.Message}); pictures and sounds are made afresh at every start");
        }
    }

    private static void Forget(string path)
    {
        try { File.Delete(path); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }

    /// <summary>A fast 64-bit checksum (FNV-style over eight bytes at a time): it catches torn and damaged files, not tampering.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> data) => Checksum([], data);

    /// <summary>The checksum of two parts as if they were one; the first part's length must be a multiple of eight.</summary>
    public static ulong Checksum(ReadOnlySpan<byte> first, ReadOnlySpan<byte> second)
    {
        if (first.Length % 8 != 0) throw new ArgumentException("the first part must be whole words", nameof(first));
        ulong h = 0xcbf29ce484222325UL ^ (ulong)(first.Length + (long)second.Length);
        h = Words(h, first);
        h = Words(h, second);
        int tail = second.Length - second.Length % 8;
        for (int i = tail; i < second.Length; i++) h = (h ^ second[i]) * 0x100000001b3UL;
        return h ^ (h >> 29);
    }

    private static ulong Words(ulong h, ReadOnlySpan<byte> data)
    {
        var words = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, ulong>(data[..(data.Length - data.Length % 8)]);
        foreach (var w in words) h = (h ^ (BitConverter.IsLittleEndian ? w : BinaryPrimitives.ReverseEndianness(w))) * 0x100000001b3UL;
        return h;
    }
}
