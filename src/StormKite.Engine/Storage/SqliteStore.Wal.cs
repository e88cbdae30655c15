using System.Buffers.Binary;
using Microsoft.Data.Sqlite;

namespace StormKite.Engine.Storage;

public sealed partial class SqliteStore
{
    private const int WalHeaderSize = 32;
    private const int WalFrameHeaderSize = 24;

    /// <summary>
    /// Moves what the log holds into the main file and empties the log, so the main file on
    /// its own is never far behind (the game calls this after a fight and back on the menu).
    /// A failure is logged; the log keeps its frames and nothing is lost. Only what is
    /// committed moves: an open group stays whole and reaches the disk when it ends.
    /// </summary>
    public void Checkpoint()
    {
        Live();
        long started = System.Diagnostics.Stopwatch.GetTimestamp();
        try
        {
            Execute(_db, "PRAGMA wal_checkpoint(TRUNCATE)");
        }
        catch (SqliteException e)
        {
            _log.Warn($"Store {FilePath}: checkpoint failed: {e.Message}");
        }
        finally
        {
            Activity.Checkpoints++;
            Activity.CheckpointTicks += System.Diagnostics.Stopwatch.GetTimestamp() - started;
        }
    }

    /// <summary>
    /// Why the write-ahead log beside a database is damaged, or null when it is sound. SQLite
    /// reads a log up to its first frame that fails its checksum and silently drops the rest,
    /// committed transactions included. A kill can only leave an unfinished last transaction
    /// behind such a frame; a committed frame of the same log generation after it means
    /// something else broke the file, and replaying only the front of it would lose
    /// progress without a word. The whole log is then treated like a damaged main file.
    /// </summary>
    internal static string? WalDamage(string walPath)
    {
        if (!File.Exists(walPath)) return null;
        var bytes = File.ReadAllBytes(walPath);
        if (bytes.Length < WalHeaderSize) return null; // a header cut short: nothing was ever committed to it
        var magic = BinaryPrimitives.ReadUInt32BigEndian(bytes);
        if (magic is not (0x377f0682 or 0x377f0683)) return "the log's header is not a log header";
        var bigEndian = magic == 0x377f0683;
        var pageSize = (int)BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(8));
        if (pageSize == 1) pageSize = 65536;
        if (pageSize is < 512 or > 65536 || (pageSize & (pageSize - 1)) != 0) return $"the log names a page size of {pageSize}";
        var (s0, s1) = Checksum(bytes.AsSpan(0, 24), 0, 0, bigEndian);
        if (s0 != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(24)) || s1 != BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(28)))
            return "the log's header fails its checksum";
        var salt1 = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(16));
        var salt2 = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(20));

        var frameSize = WalFrameHeaderSize + pageSize;
        int? brokenAt = null;
        for (var (offset, frame) = (WalHeaderSize, 1); offset + frameSize <= bytes.Length; offset += frameSize, frame++)
        {
            var header = bytes.AsSpan(offset, WalFrameHeaderSize);
            var ours = BinaryPrimitives.ReadUInt32BigEndian(header[8..]) == salt1 && BinaryPrimitives.ReadUInt32BigEndian(header[12..]) == salt2;
            if (!ours)
            {
                if (brokenAt == null) break; // frames of an older log generation: SQLite stops here, rightly
                continue;
            }
            if (brokenAt != null)
            {
                if (BinaryPrimitives.ReadUInt32BigEndian(header[4..]) != 0)
                    return $"frame {brokenAt} of the log is damaged and committed frames follow it";
                continue;
            }
            (s0, s1) = Checksum(header[..8], s0, s1, bigEndian);
            (s0, s1) = Checksum(bytes.AsSpan(offset + WalFrameHeaderSize, pageSize), s0, s1, bigEndian);
            if (s0 != BinaryPrimitives.ReadUInt32BigEndian(header[16..]) || s1 != BinaryPrimitives.ReadUInt32BigEndian(header[20..]))
                brokenAt = frame;
        }
        return null;
    }

    // The log's running checksum over pairs of 32-bit words, in the byte order its magic names.
    private static (uint, uint) Checksum(ReadOnlySpan<byte> data, uint s0, uint s1, bool bigEndian)
    {
        for (var i = 0; i + 8 <= data.Length; i += 8)
        {
            var x0 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[i..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[i..]);
            var x1 = bigEndian ? BinaryPrimitives.ReadUInt32BigEndian(data[(i + 4)..]) : BinaryPrimitives.ReadUInt32LittleEndian(data[(i + 4)..]);
            s0 += x0 + s1;
            s1 += x1 + s0;
        }
        return (s0, s1);
    }
}
