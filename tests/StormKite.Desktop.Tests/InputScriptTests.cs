using StormKite.Desktop.Hosting;

namespace StormKite.Desktop.Tests;

public class InputScriptTests
{
    private static bool Known(string k) => k is "Right" or "Left" or "V" or "Escape";

    [Fact]
    public void ReadsTimedPressesHoldsClicksAndTypingInFrameOrder()
    {
        var script = InputScript.Parse("""
            # walk, swing, then press the button
            at 30 hold Right 45
            at 100 key V
            at 80  press V   # trailing comment
            at 120 click PlayButton

            at 130 type Guest 42
            """, Known);

        Assert.Equal(
            ["30 Hold Right 45", "80 Press V 1", "100 Press V 1", "120 Click PlayButton 1", "130 Type Guest 42 1"],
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
        Assert.Equal(down, string.Join(",", script.KeysDownAt(frame)));
    }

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
    public void ABadLineIsReportedWithItsNumber(string text, int line, string reason)
    {
        var e = Assert.Throws<FormatException>(() => InputScript.Parse(text, Known));
        Assert.Contains($"line {line}:", e.Message);
        Assert.Contains(reason, e.Message);
    }
}
