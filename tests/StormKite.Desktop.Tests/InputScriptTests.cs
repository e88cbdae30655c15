/*
 * Pins down the text language that InputScript.Parse reads: one "at FRAME ACTION ..." event per
 * line, with blank lines and # comments skipped. The tests parse a short script, then check the
 * ordered events, what is held down at a given frame, or the error for a bad line. Parse takes its
 * key check as a predicate, and Known supplies a small one here, so those results don't hang on
 * the host's own key table. Pad names are checked directly against PadNames.
 */
using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

public class InputScriptTests
{
    /// <summary>
    /// A script that should parse may only use these keys, in this exact case; "Banana" is refused
    /// because it is absent.
    /// </summary>
    private static bool Known(string k) => k is "Right" or "Left" or "V" or "Escape" or "PadA";

    [Fact]
    public void ReadsTimedPressesHoldsClicksAndTypingInFrameOrder()
    {
        // The line for frame 80 stands after the one for frame 100 on purpose, so a parser that
        // kept file order would fail.
        var script = InputScript.Parse("""
            # walk, swing, then press the button
            at 30 hold Right 45
            at 100 key V
            at 80  press V   # trailing comment
            at 120 click PlayButton

            at 130 type Guest 42
            at 140 hold PadA 3
            at 150 mouse btnAttack 20
            at 170 shot shots/fight 1.png
            """, Known);

        // Actions without a duration carry 1 frame. Text and file names keep their inner spaces,
        // so in "Guest 42 1" only the last number is the frame count.
        Assert.Equal(
            ["30 Hold Right 45", "80 Press V 1", "100 Press V 1", "120 Click PlayButton 1", "130 Type Guest 42 1",
             "140 Hold PadA 3", "150 Mouse btnAttack 20", "170 Shot shots/fight 1.png 1"],
            script.Events.Select(e => $"{e.Frame} {e.Action} {e.Target} {e.Frames}"));
    }

    [Theory]
    [InlineData(29, "")]
    [InlineData(30, "Right")]
    [InlineData(74, "Right")]
    [InlineData(75, "")]      // held for 45 frames: 30..74
    [InlineData(80, "V")]
    [InlineData(81, "")]      // a press lasts exactly one frame
    public void HoldsKeysForExactlyTheirFrames(int frame, string down)
    {
        var script = InputScript.Parse("at 30 hold Right 45\nat 80 press V", Known);
        // Joining no keys gives "", which the rows outside a hold expect.
        Assert.Equal(down, string.Join(",", script.KeysDownAt(frame)));
    }

    /// <summary>
    /// "padstart" shows that case is ignored after and in the prefix; a bare prefix or a number
    /// after it is refused.
    /// </summary>
    [Theory]
    [InlineData("PadA", true)]
    [InlineData("padstart", true)]
    [InlineData("PadDpadLeft", true)]
    [InlineData("PadStickLeft", true)]
    [InlineData("PadRightTrigger", true)]
    [InlineData("Pad", false)]
    [InlineData("Pad3", false)]
    [InlineData("PadBanana", false)]
    [InlineData("A", false)]
    public void PadControlsAreNamedPadAndTheirButton(string name, bool known) =>
        Assert.Equal(known, StormKite.Desktop.Devices.PadNames.IsKnown(name));

    [Theory]
    [InlineData(9, null)]
    [InlineData(10, "btnAttack")]
    [InlineData(29, "btnAttack")]
    [InlineData(30, null)]   // held for 20 frames: 10..29
    public void HoldsTheMouseOnANodeForExactlyItsFrames(int frame, string? on) =>
        Assert.Equal(on, InputScript.Parse("at 10 mouse btnAttack 20", Known).MouseDownAt(frame));

    /// <summary>
    /// Blank and comment lines count towards the reported number, hence 3 for the "# ok" row. In
    /// the overflow row the end would be 4,000,000,000, past int.MaxValue (2,147,483,647), and must
    /// be refused rather than wrap.
    /// </summary>
    [Theory]
    [InlineData("at 10 press Right\nwhen 20 press V", 2, "expected 'at FRAME ACTION")]
    [InlineData("at x press V", 1, "'x' is not a frame number")]
    [InlineData("at -5 press V", 1, "not a frame number")]
    [InlineData("at 5 press Banana", 1, "unknown key 'Banana'")]
    [InlineData("# ok\n\nat 5 hold V", 3, "'hold' takes a key and a number of frames")]
    [InlineData("at 5 hold V 0", 1, "not a number of frames")]
    [InlineData("at 2000000000 hold V 2000000000", 1, "runs past the last frame")]
    [InlineData("at 5 jump", 1, "unknown action 'jump'")]
    [InlineData("at 5 click", 1, "'click' takes one UI node name")]
    [InlineData("at 5 type", 1, "'type' needs some text")]
    [InlineData("at 5 mouse btnAttack", 1, "'mouse' takes a UI node name and a number of frames")]
    [InlineData("at 5 mouse btnAttack 0", 1, "not a number of frames")]
    [InlineData("at 5 shot", 1, "'shot' needs a file name")]
    public void ABadLineIsReportedWithItsNumber(string text, int line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, Known));
        Assert.Contains($"line {line}:", e.Message);
        Assert.Contains(reason, e.Message);
    }
}
