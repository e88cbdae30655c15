/*
 * Holds MemoryStore and SqliteStore to the same rules for reading, replacing and deleting values,
 * and adds checks that concern the SQLite file alone. Shared tests get their store from Create by
 * a kind name, and Reads supplies a table of short text commands that the first test turns into
 * calls. The SQLite tests open the file, close it and open it again, so what they read has been
 * through the disk.
 */
using StormKite.Engine.Storage;

namespace StormKite.Engine.Tests.Storage;

/// <summary>The read rules every store follows, run against each kind of store.</summary>
public sealed class KeyValueStoreTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so cases don't share a folder
    /// or a clock, and Dispose runs after each one.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly ManualClock _clock = new(new DateTime(2026, 12, 23, 8, 0, 0));

    public void Dispose() => _folder.Dispose();

    private IKeyValueStore Create(string kind) => kind switch
    {
        "memory" => new MemoryStore(),
        "sqlite" => SqliteStore.Open(_folder.File("save.db"), _clock, new MemoryLog()),
        _ => throw new ArgumentException(kind),
    };

    /// <summary>
    /// Crosses each row with both kinds, so 17 rows give 34 cases. A number is not converted
    /// between types: "int 5" read as a float gives the default, not 5.
    /// </summary>
    public static TheoryData<string, string, string, string> Reads()
    {
        // store kind, what was written ("-" for nothing), what is read, the expected result
        var rows = new (string Write, string Read, string Expected)[]
        {
            ("-", "int", "0"),
            ("-", "int default 7", "7"),
            ("-", "float", "0"),
            ("-", "float default 1", "1"),
            ("-", "string", ""),
            ("-", "string default x", "x"),
            ("int 5", "int", "5"),
            ("int 5", "float", "0"),
            ("int 5", "float default 1", "1"),
            ("int 5", "string", ""),
            ("float 0.25", "float", "0.25"),
            ("float 0.25", "int", "0"),
            ("float 0.25", "string default x", "x"),
            ("string hi", "string", "hi"),
            ("string hi", "int default 3", "3"),
            ("string hi", "float", "0"),
            ("string ", "string default x", ""),
        };
        var data = new TheoryData<string, string, string, string>();
        foreach (var kind in new[] { "memory", "sqlite" })
            foreach (var (write, read, expected) in rows)
                data.Add(kind, write, read, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(Reads))]
    public void AbsentAndWrongTypedValuesReadAsTheDefault(string kind, string write, string read, string expected)
    {
        using var store = Create(kind);
        // Splits into two parts at most, so text after the first space stays whole. "int 5" gives
        // "int" and "5"; "-" matches no case below, so nothing is written.
        var w = write.Split(' ', 2);
        switch (w[0])
        {
            case "int": store.SetInt("k", int.Parse(w[1])); break;
            case "float": store.SetFloat("k", float.Parse(w[1])); break;
            case "string": store.SetString("k", w[1]); break;
        }

        // "float default 1" splits into three words, so a length above 1 means a default was given
        // and r[2] holds it. One word calls the overload without a default.
        var r = read.Split(' ');
        string actual = (r[0], r.Length > 1) switch
        {
            ("int", false) => store.GetInt("k").ToString(),
            ("int", true) => store.GetInt("k", int.Parse(r[2])).ToString(),
            ("float", false) => store.GetFloat("k").ToString(),
            ("float", true) => store.GetFloat("k", float.Parse(r[2])).ToString(),
            ("string", false) => store.GetString("k"),
            _ => store.GetString("k", r[2]),
        };

        Assert.Equal(expected, actual);
        // A key stays present even when it was read as the wrong type and gave the default.
        Assert.Equal(write != "-", store.HasKey("k"));
    }

    [Theory]
    [InlineData("memory")]
    [InlineData("sqlite")]
    public void SettingAnotherTypeReplacesAndDeletesRemove(string kind)
    {
        using var store = Create(kind);
        store.SetInt("a", 1);
        store.SetString("a", "now text");
        store.SetFloat("b", 2f);
        store.SetInt("c", 3);

        // The text replaced the number under the same key, so the int read falls back to 0 rather
        // than finding the old 1.
        Assert.Equal(0, store.GetInt("a"));
        Assert.Equal("now text", store.GetString("a"));
        store.DeleteKey("b");
        // Deleting a key that was never set must pass quietly.
        store.DeleteKey("never-there");
        // Sorted first, so the test doesn't depend on the order in which a store lists its keys.
        Assert.Equal(["a", "c"], store.Keys.Order());
        store.DeleteAll();
        Assert.Empty(store.Keys);
        Assert.False(store.HasKey("a"));
    }

    [Fact]
    public void SqliteValuesSurviveCloseAndReopenExactly()
    {
        var path = _folder.File("save.db");
        // Mixes quotes, a literal backslash escape, non-ASCII letters and 20,000 further
        // characters, so a change in escaping, encoding or length would show.
        var document = "{\"str\":\"SteelWarden\",\"name\":\"\\u0026 ünï 東京\"}" + new string('x', 20_000);
        using (var store = SqliteStore.Open(path, _clock, new MemoryLog()))
        {
            store.SetInt("MAINITEM_ID", int.MinValue);
            store.SetFloat("MUSIC_VOLUME", 0.1f);
            store.SetFloat("tiny", float.Epsilon);
            // Whole-number floats (a muted or full volume) are kept by the file as integers.
            store.SetFloat("SOUND_VOLUME", 0f);
            store.SetFloat("full", 1f);
            store.SetFloat("big", -16777216f);
            store.SetString("PlayerDataSteelWarden", document);
            store.SetString("gone", "x");
            store.DeleteKey("gone");
        }

        using var reopened = SqliteStore.Open(path, _clock, new MemoryLog());

        Assert.Null(reopened.RecoveryNotice);
        Assert.Equal(int.MinValue, reopened.GetInt("MAINITEM_ID"));
        Assert.Equal(0.1f, reopened.GetFloat("MUSIC_VOLUME"));
        Assert.Equal(float.Epsilon, reopened.GetFloat("tiny"));
        // The default of 0.5 tells a stored 0 from a missing value: if the zero were lost or read
        // as another type, 0.5 would come back.
        Assert.Equal((0f, 1f, -16777216f), (reopened.GetFloat("SOUND_VOLUME", 0.5f), reopened.GetFloat("full"), reopened.GetFloat("big")));
        Assert.Equal(document, reopened.GetString("PlayerDataSteelWarden"));
        Assert.False(reopened.HasKey("gone"));
    }

    [Fact]
    public void KeysWithSqlCharactersAreStoredAsPlainText()
    {
        var path = _folder.File("save.db");
        // Pasted into a statement as it stands, the quote would end the string and the rest would
        // run as SQL. The key has to reach the database as a plain value.
        const string key = "'); DROP TABLE kv; --";
        using (var store = SqliteStore.Open(path, _clock, new MemoryLog()))
            store.SetString(key, "it's \"fine\"");

        using var reopened = SqliteStore.Open(path, _clock, new MemoryLog());

        Assert.Equal("it's \"fine\"", reopened.GetString(key));
    }

    [Fact]
    public void ADisposedStoreRefusesUse()
    {
        var store = SqliteStore.Open(_folder.File("save.db"), _clock, new MemoryLog());
        store.Dispose();
        // A second Dispose must do nothing and not throw.
        store.Dispose();

        Assert.Throws<ObjectDisposedException>(() => store.SetInt("a", 1));
    }
}
