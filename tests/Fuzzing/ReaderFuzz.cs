using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using CsCheck;

namespace StormKite.Fuzzing;

/// <summary>
/// Generated-input checks of what reads outside data (stored documents, shipped files, command
/// lines, forms). A reader is handed many inputs made from a good one (cut short, with bytes
/// flipped, with members swapped for hostile values) or from nothing, and must never throw
/// anything but the one failure it is allowed. CsCheck shrinks a failing input to a small one
/// and prints it with a seed; the small input then goes into the fuzzer's table of regression
/// cases, so it is checked on every run from then on.
/// </summary>
public static class ReaderFuzz
{
    /// <summary>How many cases each fuzzer runs instead of its suite figure (a longer hunt: STORMKITE_FUZZ_CASES=20000).</summary>
    public const string CasesVariable = "STORMKITE_FUZZ_CASES";

    /// <summary>Replays one reported failure: the seed CsCheck printed with it.</summary>
    public const string SeedVariable = "STORMKITE_FUZZ_SEED";

    /// <summary>The cases a fuzzer runs: <paramref name="inSuite"/>, or what <see cref="CasesVariable"/> asks for.</summary>
    public static long Cases(int inSuite) =>
        long.TryParse(Environment.GetEnvironmentVariable(CasesVariable), NumberStyles.None, CultureInfo.InvariantCulture, out var asked) && asked > 0
            ? asked
            : inSuite;

    /// <summary>
    /// Feeds <paramref name="inputs"/> to <paramref name="read"/>, which throws when the reader
    /// misbehaved. One thread by default: the game keeps process-wide records while it runs.
    /// </summary>
    public static void Reader<T>(Gen<T> inputs, Action<T> read, int inSuite, Func<T, string>? print = null, int threads = 1) =>
        inputs.Sample(read, seed: Environment.GetEnvironmentVariable(SeedVariable), iter: Cases(inSuite), threads: threads, print: print);

    /// <summary>One of the generators, each as often as its weight says.</summary>
    public static Gen<T> Pick<T>(params (int weight, Gen<T> gen)[] choices) =>
        Gen.Frequency(choices.Select(c => (c.weight, (IGen<T>)c.gen)).ToArray());

    /// <summary>Shows an input in a failure with every character visible, so it can be pasted into a regression row.</summary>
    public static string Show(string text)
    {
        var s = new StringBuilder("\"");
        foreach (var c in text)
        {
            if (c is '"' or '\\') s.Append('\\').Append(c);
            else if (c < ' ' || c > '~') s.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
            else s.Append(c);
        }
        return s.Append('"').ToString();
    }

    public static string Show(IEnumerable<string> args) => "[" + string.Join(", ", args.Select(Show)) + "]";

    /// <summary>Text of any kind: printable, control characters, lone surrogates, the replacement character.</summary>
    public static readonly Gen<string> AnyText = Pick(
        (3, Gen.String[Gen.Char[' ', '~'], 0, 40]),
        (1, Gen.String[Gen.Char, 0, 40]),
        (1, Gen.OneOf("", " ", "\0", "\uFFFD", "\ud800", "\u202e", "\r\n", "💥", "null", "-", "--")));

    /// <summary>Values a document's member should never hold, and some it may.</summary>
    public static readonly Gen<JsonNode?> HostileValue = Pick<JsonNode?>(
        (3, Gen.OneOf(0, -1, -4, 1, 7, 99, 100, int.MaxValue, int.MinValue).Select(i => (JsonNode?)JsonValue.Create(i))),
        (1, Gen.Int.Select(i => (JsonNode?)JsonValue.Create(i))),
        (2, Gen.OneOf(0.5, -0.5, 1e30, -1e30, double.Epsilon).Select(d => (JsonNode?)JsonValue.Create(d))),
        (2, AnyText.Select(s => (JsonNode?)JsonValue.Create(s))),
        (1, Gen.Bool.Select(b => (JsonNode?)JsonValue.Create(b))),
        (1, Gen.Const<JsonNode?>(() => null)),
        (1, Gen.Const<JsonNode?>(() => new JsonArray())),
        (1, Gen.Const<JsonNode?>(() => new JsonObject())),
        (1, Gen.Int[-3, 12].Array[0, 6].Select(a => (JsonNode?)new JsonArray(a.Select(v => (JsonNode?)JsonValue.Create(v)).ToArray()))));

    /// <summary>A good document cut short anywhere (a write torn by a crash).</summary>
    public static Gen<string> Truncated(string valid) => Gen.Int[0, Math.Max(0, valid.Length - 1)].Select(n => valid[..n]);

    /// <summary>A good document with a few characters flipped, dropped or doubled (damage on the disk).</summary>
    public static Gen<string> CharMutated(string valid) =>
        Gen.Select(Gen.Int[0, 3], Gen.Int[0, Math.Max(0, valid.Length - 1)], Gen.Int[1, 8], Gen.Char).Array[1, 4]
            .Select(edits =>
            {
                var s = new StringBuilder(valid);
                foreach (var (kind, at, length, c) in edits)
                {
                    if (s.Length == 0) break;
                    var i = at % s.Length;
                    var n = Math.Min(length, s.Length - i);
                    switch (kind)
                    {
                        case 0: s[i] = (char)(s[i] ^ (1 << (c % 8))); break; // one bit flipped
                        case 1: s.Remove(i, n); break;
                        case 2: s.Insert(i, s.ToString(i, n)); break;
                        default: s[i] = c; break;
                    }
                }
                return s.ToString();
            });

    /// <summary>
    /// A good document with a few of its members (at any depth) swapped for hostile values,
    /// removed, or their arrays emptied or doubled: damage that still parses, which is what the
    /// repair must catch.
    /// </summary>
    public static Gen<string> TreeMutated(string valid) =>
        Gen.Select(Gen.Int[0, int.MaxValue], Gen.Int[0, 3], HostileValue).Array[1, 5].Select(edits =>
        {
            var root = JsonNode.Parse(valid)!;
            foreach (var (pick, kind, value) in edits)
            {
                var places = Places(root).ToList();
                if (places.Count == 0) break;
                var (parent, member, index) = places[pick % places.Count];
                switch (kind)
                {
                    case 0 when member != null: ((JsonObject)parent).Remove(member); break;
                    case 1 when member != null && parent[member] is JsonArray a: a.Clear(); break;
                    case 2 when index >= 0: ((JsonArray)parent).Add(parent[index]?.DeepClone()); break;
                    default:
                        if (member != null) parent[member] = value?.DeepClone();
                        else parent[index] = value?.DeepClone();
                        break;
                }
            }
            return root.ToJsonString();
        });

    /// <summary>Every member and array element under <paramref name="node"/>, with where it sits.</summary>
    private static IEnumerable<(JsonNode parent, string? member, int index)> Places(JsonNode node)
    {
        switch (node)
        {
            case JsonObject o:
                foreach (var (name, child) in o.ToList())
                {
                    yield return (o, name, -1);
                    if (child != null) foreach (var p in Places(child)) yield return p;
                }
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++)
                {
                    yield return (a, null, i);
                    if (a[i] is { } child) foreach (var p in Places(child)) yield return p;
                }
                break;
        }
    }

    /// <summary>Everything a stored or shipped document may turn into: random text, torn, flipped, or parsed but wrong.</summary>
    public static Gen<string> Documents(string valid) => isJson(valid)
        ? Pick((1, AnyText), (2, Truncated(valid)), (2, CharMutated(valid)), (5, TreeMutated(valid)))
        // Text that is not one JSON document (two joined, a line format) is damaged as text only.
        : Pick((1, AnyText), (2, Truncated(valid)), (4, CharMutated(valid)));

    private static bool isJson(string text)
    {
        try
        {
            JsonNode.Parse(text);
            return true;
        }
        catch (System.Text.Json.JsonException)
        {
            return false;
        }
    }

    /// <summary>
    /// Everything a file of bytes (a replay, say) may turn into: random bytes, cut short, with
    /// bits flipped, spans dropped or doubled. A binary reader's fuzzer is
    /// <c>Reader(Files(goodFile), bytes =&gt; readOrRefuse(bytes), inSuite: N)</c>.
    /// </summary>
    public static Gen<byte[]> Files(byte[] valid) => Pick(
        (1, Gen.Byte.Array[0, Math.Max(16, valid.Length)]),
        (2, Gen.Int[0, Math.Max(0, valid.Length - 1)].Select(n => valid[..n])),
        (4, Gen.Select(Gen.Int[0, 2], Gen.Int[0, Math.Max(0, valid.Length - 1)], Gen.Int[1, 16], Gen.Byte).Array[1, 6].Select(edits =>
        {
            var bytes = new List<byte>(valid);
            foreach (var (kind, at, length, b) in edits)
            {
                if (bytes.Count == 0) break;
                var i = at % bytes.Count;
                var n = Math.Min(length, bytes.Count - i);
                switch (kind)
                {
                    case 0: bytes[i] ^= (byte)(1 << (b % 8)); break;
                    case 1: bytes.RemoveRange(i, n); break;
                    default: bytes.InsertRange(i, bytes.GetRange(i, n)); break;
                }
            }
            return bytes.ToArray();
        })));

    /// <summary>
    /// Command lines made of the program's own flags, values good and bad, and stray words, in
    /// any order: the parser must take them or refuse them with one line, never throw.
    /// </summary>
    public static Gen<string[]> CommandLines(IReadOnlyList<string> flags, IReadOnlyList<string> values) =>
        Pick(
            (4, Gen.OneOf(flags.ToArray())),
            (3, Gen.OneOf(values.ToArray())),
            (1, Gen.OneOf(flags.ToArray()).Select(Gen.OneOf(values.ToArray()), (f, v) => f + "=" + v)),
            (1, AnyText)).Array[0, 7];

    /// <summary>Values for flags: numbers at and past every edge, words, paths, nothing.</summary>
    public static readonly string[] FlagValues =
    [
        "0", "1", "-1", "2", "7", "9", "15", "65536", "2147483647", "2147483648", "-2147483649", "1e3", "0x10", "1.5", "NaN", " 3",
        "", "true", "false", "maybe", "1-1", "b1-1", "2-15", "3-1", "1-", "-1-1", "campaign", "boss", "survival", "nope",
        "http://127.0.0.1:0", "http://127.0.0.1:5080", "https://example.com", "notaurl", "http://[::1]:99999", "ftp://x",
        "/tmp/stormkite-fuzz/none", "a\0b", "-5,4,3,2", "900,40,20,3", "1,2,3", "∞",
    ];
}
