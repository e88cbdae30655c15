using StormKite.Fuzzing;

namespace StormKite.Server.Tests.Fuzzing;

/// <summary>Any server command line: taken with settings the server can run on, or refused in one line naming the flag.</summary>
public class ServerCommandLineFuzzTests
{
    private static readonly string[] Flags =
        ["--urls", "--sqlite", "--postgres", "--rate-limit", "--rate-burst", "--max-body", "--request-log", "--bogus", "/urls", "-h"];

    [Fact]
    public void AnyCommandLineIsTakenOrRefusedInOneLine() =>
        ReaderFuzz.Reader(ReaderFuzz.CommandLines(Flags, ReaderFuzz.FlagValues), Check, inSuite: 3000, print: ReaderFuzz.Show, threads: -1);

    /// <summary>Command lines the fuzzer once found failing, kept so they stay fixed.</summary>
    public static TheoryData<string[]> Found() => new()
    {
        // The refusal echoed the value as it stood, its line break included.
        new[] { "--request-log", "a\nb" },
        new[] { "a\0b" },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void ACaseTheFuzzerFoundStaysFixed(string[] args) => Check(args);

    private static void Check(string[] args)
    {
        ServerOptions o;
        try
        {
            o = ServerOptions.FromArgs(args);
        }
        catch (ArgumentException e)
        {
            if (e.Message.Length == 0 || e.Message.Any(char.IsControl))
                throw new InvalidOperationException($"a refusal that says nothing, or more than one line: \"{e.Message}\"");
            return;
        }
        if (o.Urls.Length == 0 || o.Urls.Any(u => !u.StartsWith("http://", StringComparison.Ordinal) && !u.StartsWith("https://", StringComparison.Ordinal)))
            throw new InvalidOperationException("taken: urls " + string.Join(";", o.Urls));
        if (o.RequestsPerSecond < 0 || o.RequestBurst < 0 || o.MaxBodyBytes < 0 || o.SqlitePath.Trim().Length == 0)
            throw new InvalidOperationException($"taken: {o}");
    }
}
