using System.Globalization;
using System.Text.RegularExpressions;
using Microsoft.Data.Sqlite;

namespace StormKite.Engine.Storage;

public sealed partial class SqliteStore
{
    /// <summary>How many snapshots are kept per store file.</summary>
    public const int SnapshotsKept = 3;

    private const string StampFormat = "yyyyMMdd-HHmmss";

    private sealed record Snapshot(string Path, long Sequence, DateTime TakenAt);

    /// <summary>The folder beside the file where its snapshots live.</summary>
    public static string SnapshotFolder(string storePath) =>
        System.IO.Path.Combine(System.IO.Path.GetDirectoryName(System.IO.Path.GetFullPath(storePath))!, "snapshots");

    // Snapshots are numbered rather than ordered by date: the player's clock can go backwards.
    private static List<Snapshot> ListSnapshots(string full)
    {
        var folder = SnapshotFolder(full);
        if (!Directory.Exists(folder)) return [];
        var name = System.IO.Path.GetFileName(full);
        var pattern = new Regex("^" + Regex.Escape(name) + @"\.(\d{6,18})\.(\d{8}-\d{6})\.snapshot$");
        var found = new List<Snapshot>();
        foreach (var file in Directory.EnumerateFiles(folder))
        {
            var match = pattern.Match(System.IO.Path.GetFileName(file));
            if (!match.Success) continue;
            var takenAt = DateTime.ParseExact(match.Groups[2].Value, StampFormat, CultureInfo.InvariantCulture);
            found.Add(new Snapshot(file, long.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), takenAt));
        }
        found.Sort((a, b) => b.Sequence.CompareTo(a.Sequence));
        return found;
    }

    /// <summary>
    /// Copies the whole database through SQLite's online backup into a new snapshot, then
    /// keeps only the newest <see cref="SnapshotsKept"/>. The copy is written under a
    /// temporary name and renamed when complete, so a snapshot file is never half-written.
    /// </summary>
    private void TakeSnapshot()
    {
        var folder = SnapshotFolder(FilePath);
        Directory.CreateDirectory(folder);
        var existing = ListSnapshots(FilePath);
        var sequence = existing.Count == 0 ? 1 : existing[0].Sequence + 1;
        var final = System.IO.Path.Combine(folder,
            $"{System.IO.Path.GetFileName(FilePath)}.{sequence:D6}.{_clock.Now.ToString(StampFormat, CultureInfo.InvariantCulture)}.snapshot");
        var partial = final + ".partial";
        if (File.Exists(partial)) File.Delete(partial);

        using (var target = new SqliteConnection(ConnectionString(partial, SqliteOpenMode.ReadWriteCreate)))
        {
            target.Open();
            _db.BackupDatabase(target);
            // The copy carries the save's WAL mode; a snapshot is one self-contained file, and
            // in rollback mode it can be checked read-only without growing log files beside it.
            using var mode = target.CreateCommand();
            mode.CommandText = "PRAGMA journal_mode = DELETE";
            mode.ExecuteNonQuery();
        }
        File.Move(partial, final);

        foreach (var old in ListSnapshots(FilePath).Skip(SnapshotsKept))
            File.Delete(old.Path);
        _log.Info($"Store {FilePath}: snapshot {System.IO.Path.GetFileName(final)}");
    }

    private static string RestoringName(string full) => full + ".restoring";

    /// <summary>
    /// Copies the newest sound snapshot to "file.restoring" and returns that name with the
    /// notice for the player; with no sound snapshot, returns null and the notice of a new
    /// empty save.
    /// </summary>
    private static (string? Restoring, string Notice) PrepareRestore(string full, ILog log)
    {
        foreach (var snapshot in ListSnapshots(full))
        {
            if (!IsSoundSnapshot(snapshot.Path, log)) continue;
            var restoring = RestoringName(full);
            File.Copy(snapshot.Path, restoring, overwrite: true);
            log.Warn($"Store {full}: restoring snapshot {System.IO.Path.GetFileName(snapshot.Path)}");
            return (restoring, "Your save file was damaged. Progress from "
                + snapshot.TakenAt.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture)
                + " has been restored.");
        }
        log.Warn($"Store {full}: no sound snapshot; starting an empty store");
        if (File.Exists(RestoringName(full)))
            File.Delete(RestoringName(full)); // a half copy of a snapshot, never the save itself
        return (null, "Your save file was damaged and no backup was found. A new save has been started.");
    }

    private static bool IsSoundSnapshot(string file, ILog log)
    {
        try
        {
            using var db = new SqliteConnection(ConnectionString(file, SqliteOpenMode.ReadOnly));
            db.Open();
            CheckSound(db);
            return true;
        }
        catch (Exception e) when (e is SqliteException or DamagedFileException)
        {
            log.Warn($"Snapshot {file} is not usable: {e.Message}");
            return false;
        }
    }
}
