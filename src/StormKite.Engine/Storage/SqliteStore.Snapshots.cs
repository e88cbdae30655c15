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
    /// Whether closing takes a snapshot. True for a store used on its own; the game sets it
    /// false while it starts and true once a start has reached the first screen, and false
    /// again when it stops on an error, so a crash loop never rotates the good snapshots out.
    /// </summary>
    public bool SnapshotAtClose { get; set; } = true;

    /// <summary>
    /// True when there was no save at open but there were snapshots beside it: the store
    /// started empty, and the player should be offered <see cref="RestoreSnapshot"/>.
    /// </summary>
    public bool MissingWithSnapshots { get; private init; }

    // Set while a lost save's snapshot waits for the player's answer; its session snapshots
    // never count as the good one, so the snapshot on offer is the one kept.
    private static string LostOfferMarker(string full) => full + ".lost-offer";

    /// <summary>
    /// Keeps a lost save's offer until the player answers it: a new offer leaves a mark beside
    /// the save naming the snapshot offered, and an existing mark makes the offer again (while
    /// there is still a snapshot to offer).
    /// </summary>
    private static bool NoteLostOffer(string full, bool missing, ILog log)
    {
        var marker = LostOfferMarker(full);
        try
        {
            if (missing)
            {
                // The mark names the snapshot offered, before this session takes one of its own.
                var offered = BestSnapshot(full, log)?.Sequence;
                File.WriteAllText(marker, offered?.ToString(CultureInfo.InvariantCulture) ?? "");
                return true;
            }
            if (!File.Exists(marker)) return false;
            if (ListSnapshots(full).Count > 0)
            {
                log.Warn($"Store {full}: the snapshot offered when the save was lost has not been answered; offering it again");
                return true;
            }
            File.Delete(marker);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.Warn($"Store {full}: cannot keep the lost save's offer for next time: {e.Message}");
        }
        return missing;
    }

    /// <summary>
    /// The player answered a lost save's offer (a new game, or the snapshot restored): it is not
    /// made again, and this session's snapshots count as sound from the next start on.
    /// </summary>
    public void AnswerLostSave()
    {
        try
        {
            File.Delete(LostOfferMarker(FilePath));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warn($"Store {FilePath}: cannot clear the lost save's offer: {e.Message}");
        }
    }

    /// <summary>
    /// The store opened its own file as it was: no damage was set aside, no save was missing,
    /// and its user found nothing damaged in it (<see cref="NoteDamage"/>).
    /// </summary>
    public bool OpenedCleanly => RecoveryNotice == null && !MissingWithSnapshots && !_damageNoted;

    private bool _damageNoted;

    /// <summary>
    /// Says that what this session found in the store was damaged (a document that could not be
    /// read): its snapshots are then not the last good ones, however well the file itself opened.
    /// </summary>
    public void NoteDamage() => _damageNoted = true;

    // Names the snapshot taken last by a session that opened cleanly; rotation never deletes it.
    private static string CleanMarker(string full) => full + ".clean-snapshot";

    private static long? CleanSequence(string full) => SequenceIn(CleanMarker(full));

    /// <summary>The snapshot number a mark file holds; null when it holds none (or is not there).</summary>
    private static long? SequenceIn(string marker)
    {
        try
        {
            return long.TryParse(File.ReadAllText(marker).Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out var n) ? n : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>
    /// The snapshot a player who lost (part of) the save is offered: the last one taken of a
    /// cleanly opened save, else the newest that opens. Null when there is none.
    /// </summary>
    private Snapshot? BestSnapshot() => BestSnapshot(FilePath, _log);

    /// <summary>
    /// The same for the save at <paramref name="full"/>. While a lost save's offer waits for its
    /// answer, the snapshot offered stays the one offered: the new game's own snapshots are newer.
    /// </summary>
    private static Snapshot? BestSnapshot(string full, ILog log)
    {
        var all = ListSnapshots(full);
        var offered = SequenceIn(LostOfferMarker(full));
        var clean = CleanSequence(full);
        return all.FirstOrDefault(snapshot => snapshot.Sequence == offered && IsSoundSnapshot(snapshot.Path, log))
            ?? all.FirstOrDefault(snapshot => snapshot.Sequence == clean && IsSoundSnapshot(snapshot.Path, log))
            ?? all.FirstOrDefault(snapshot => IsSoundSnapshot(snapshot.Path, log));
    }

    /// <summary>When the snapshot <see cref="RestoreSnapshot"/> would restore was taken, or null when there is none.</summary>
    public DateTime? BestSnapshotTakenAt => BestSnapshot()?.TakenAt;

    /// <summary>
    /// Replaces everything in the store with the best snapshot (the last one of a cleanly opened
    /// save, else the newest that opens), in one transaction, and returns when that snapshot was
    /// taken; null (and nothing changed) when there is none.
    /// </summary>
    public DateTime? RestoreSnapshot()
    {
        Live();
        if (BestSnapshot() is { } snapshot)
        {
            ValueTable values;
            using (var db = new SqliteConnection(ConnectionString(snapshot.Path, SqliteOpenMode.ReadOnly)))
            {
                db.Open();
                values = LoadValues(db);
            }
            using (BeginGroup())
            {
                DeleteAll();
                foreach (var (key, value) in values.Entries)
                    Write(key, value);
            }
            _log.Warn($"Store {FilePath}: restored snapshot {System.IO.Path.GetFileName(snapshot.Path)} at the player's choice");
            AnswerLostSave();
            return snapshot.TakenAt;
        }
        return null;
    }


    /// <summary>Leftovers of snapshots whose copy was cut short by a kill; never a whole snapshot.</summary>
    private static void RemovePartialSnapshots(string full, ILog log)
    {
        var folder = SnapshotFolder(full);
        if (!Directory.Exists(folder)) return;
        // The partial file and whatever SQLite kept beside it while writing it (-wal, -shm, -journal).
        foreach (var partial in Directory.EnumerateFiles(folder, System.IO.Path.GetFileName(full) + ".*.snapshot.partial*"))
        {
            try
            {
                File.Delete(partial);
                log.Info($"Store {full}: removed the unfinished snapshot {System.IO.Path.GetFileName(partial)}");
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                log.Warn($"Store {full}: cannot remove {partial}: {e.Message}");
            }
        }
    }

    /// <summary>Stores what is pending and takes a snapshot now (before a deliberate reset, say).</summary>
    public void SnapshotNow()
    {
        Live();
        Flush();
        TakeSnapshot();
    }

    /// <summary>
    /// Copies the whole database through SQLite's online backup into a new snapshot, then
    /// keeps only the newest <see cref="SnapshotsKept"/>, and always the newest one that opens
    /// cleanly, so a run of bad snapshots cannot push the last good one out. The copy is written
    /// under a temporary name and renamed when complete, so a snapshot file is never half-written.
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

        if (OpenedCleanly)
        {
            File.WriteAllText(CleanMarker(FilePath) + ".partial", sequence.ToString(CultureInfo.InvariantCulture));
            File.Move(CleanMarker(FilePath) + ".partial", CleanMarker(FilePath), overwrite: true);
        }

        // Sessions that started from a damaged or missing save take snapshots too; however many
        // of them follow, the last snapshot of a sound save stays (or, without a mark, the
        // newest snapshot that opens).
        var keep = BestSnapshot();
        foreach (var old in ListSnapshots(FilePath).Skip(SnapshotsKept))
            if (old != keep) File.Delete(old.Path);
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
