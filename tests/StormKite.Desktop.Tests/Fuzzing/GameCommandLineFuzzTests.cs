using StormKite.Desktop.Hosting;
using StormKite.Fuzzing;

namespace StormKite.Desktop.Tests.Fuzzing;

/// <summary>Any command line: the game takes it or refuses it with one line, and never throws or takes a value it cannot use.</summary>
public class GameCommandLineFuzzTests
{
    private static readonly string[] Flags =
    [
        "--data-dir", "--cache-dir", "--seed", "--frames", "--screenshot", "--script", "--scene", "--mode", "--level",
        "--server", "--dev", "--autoplay", "--windowed", "--fullscreen", "--help", "-h", "--bogus", "-x",
    ];

    [Fact]
    public void AnyCommandLineIsTakenOrRefusedInOneLine() =>
        ReaderFuzz.Reader(ReaderFuzz.CommandLines(Flags, ReaderFuzz.FlagValues), Check, inSuite: 3000, print: ReaderFuzz.Show, threads: -1);

    /// <summary>Command lines the fuzzer once found failing, kept so they stay fixed.</summary>
    public static TheoryData<string[]> Found() => new()
    {
        // The refusal echoed the stray word as it stood, its NUL included.
        new[] { "a\0b" },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void ACaseTheFuzzerFoundStaysFixed(string[] args) => Check(args);

    private static void Check(string[] args)
    {
        if (!HostOptions.TryParse(args, out var o, out var error))
        {
            if (error.Length == 0 || error.Any(char.IsControl))
                throw new InvalidOperationException($"a refusal that says nothing, or more than one line: \"{error}\"");
            return;
        }
        if (o.Frames is < 1) throw new InvalidOperationException($"--frames {o.Frames} was taken");
        if (o.Fight is { } f && f.mode is 0 or 1 && HostOptions.UnknownLevel(f) != null) throw new InvalidOperationException($"a level the game does not ship was taken: {f}");
        foreach (var text in new[] { o.DataDir, o.CacheDir, o.Screenshot, o.Script, o.StartScene, o.Server })
            if (text is { Length: 0 }) throw new InvalidOperationException("an empty value was taken");
    }
}
