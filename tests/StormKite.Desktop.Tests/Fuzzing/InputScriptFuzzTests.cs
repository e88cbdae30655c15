using CsCheck;
using StormKite.Desktop.Devices;
using StormKite.Desktop.Hosting;
using StormKite.Fuzzing;

namespace StormKite.Desktop.Tests.Fuzzing;

/// <summary>Any --script file: read into events the run can play, or refused naming its line, on one line; never a throw of another kind.</summary>
public class InputScriptFuzzTests
{
    private static readonly Gen<string> Word = ReaderFuzz.Pick(
        (4, Gen.OneOf("at", "AT", "press", "key", "hold", "click", "type", "Right", "V", "Enter", "btnPlay", "#", "0", "30", "-1", "45", "2147483647", "99999999999", "1e3")),
        (1, ReaderFuzz.AnyText));

    private static readonly Gen<string> Scripts =
        Gen.Select(Word.Array[0, 6], Gen.OneOf("\n", "\r\n", "\r", " ", "\t", "\u2028"))
            .Select((words, gap) => string.Join(" ", words) + gap).Array[0, 6].Select(string.Concat);

    [Fact]
    public void AnyScriptIsReadOrRefusedNamingItsLine() =>
        ReaderFuzz.Reader(Scripts, Check, inSuite: 3000, print: ReaderFuzz.Show, threads: -1);

    /// <summary>Scripts the fuzzer once found failing, kept so they stay fixed.</summary>
    public static TheoryData<string> Found() => new()
    {
        // A line break the reader does not split on was echoed into the one-line refusal.
        "at 1 press Right\rat x press V",
        "30 99999999999 \0\r",
        // An action on the last frame a run can have ended past it: the script's last frame wrapped below zero.
        "at 2147483647 click Right",
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void ACaseTheFuzzerFoundStaysFixed(string script) => Check(script);

    private static void Check(string text)
    {
        InputScript script;
        try
        {
            script = InputScript.Parse(text, KeyNames.IsKnown);
        }
        catch (FormatException e) when (e.Message.StartsWith("script line ", StringComparison.Ordinal))
        {
            if (e.Message.Any(char.IsControl)) throw new InvalidOperationException("a refusal on more than one line: " + e.Message);
            return;
        }
        foreach (var e in script.Events)
            if (e.Frame < 0 || e.Frames < 1 || (long)e.Frame + e.Frames > int.MaxValue || string.IsNullOrEmpty(e.Target))
                throw new InvalidOperationException($"taken: {e}");
        _ = script.LastFrame;
    }
}
