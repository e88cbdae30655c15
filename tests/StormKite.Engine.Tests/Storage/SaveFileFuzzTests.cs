using StormKite.Engine.Storage;
using StormKite.Fuzzing;

namespace StormKite.Engine.Tests.Storage;

/// <summary>
/// A save file damaged in any way (torn, bits flipped, spans lost or doubled, or random bytes):
/// it opens, with what it held or with the newest snapshot, and is never lost or thrown at the game.
/// </summary>
public sealed class SaveFileFuzzTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0));

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void AnyDamageToTheSaveFileOpensWithoutLosingIt()
    {
        var good = _folder.File("good.db");
        using (var store = SqliteStore.Open(good, _clock, new MemoryLog()))
        {
            store.SnapshotAtClose = false;
            for (var i = 0; i < 40; i++) store.SetString("doc" + i, new string((char)('a' + i % 26), 200));
            store.SetInt("gold", 7);
            store.Checkpoint();
        }
        var bytes = File.ReadAllBytes(good);
        var n = 0;
        ReaderFuzz.Reader(ReaderFuzz.Files(bytes), damaged =>
        {
            var dir = _folder.File("case" + n++);
            Directory.CreateDirectory(dir);
            var path = Path.Combine(dir, "save.db");
            File.WriteAllBytes(path, damaged);
            using (var store = SqliteStore.Open(path, _clock, new MemoryLog()))
            {
                store.SnapshotAtClose = false;
                foreach (var key in store.Keys) _ = store.GetString(key);
                store.SetInt("after", 1);
            }
            // Whatever was not the save it opened on is kept beside it, never deleted.
            var kept = Directory.GetFiles(dir).Where(f => Path.GetFileName(f).StartsWith("save.db.damaged", StringComparison.Ordinal) && !f.EndsWith("-wal") && !f.EndsWith("-shm") && !f.Contains(".after-check"));
            if (!kept.Any(f => File.ReadAllBytes(f).AsSpan().SequenceEqual(damaged)))
            {
                using var reopened = SqliteStore.Open(path, _clock, new MemoryLog());
                if (reopened.GetInt("after") != 1) throw new InvalidOperationException("the damaged file is gone and the save did not keep its write");
            }
        }, inSuite: 150);
    }

    [Fact]
    public void AFileOfAFormatSqliteCannotReadIsSetAsideAsDamage()
    {
        // Found by the fuzzer: a flipped schema format number made SQLite answer "unsupported
        // file format", which was thrown at the game instead of restoring the save.
        var path = _folder.File("save.db");
        using (var store = SqliteStore.Open(path, _clock, new MemoryLog()))
        {
            store.SetInt("gold", 7);
            store.Checkpoint();
        }
        var bytes = File.ReadAllBytes(path);
        bytes[44] = 0; bytes[45] = 0; bytes[46] = 0; bytes[47] = 9; // the schema format number
        File.WriteAllBytes(path, bytes);
        using var reopened = SqliteStore.Open(path, _clock, new MemoryLog());
        Assert.NotNull(reopened.RecoveryNotice);
        Assert.Equal(7, reopened.GetInt("gold"));
    }
}
