/*
 * Checks when TextLayoutCache lays a label out anew and when it reuses the lines it has. Each test
 * passes its own Measure function, and where reuse matters that function counts its calls: a count
 * that stays put means the old layout served. Labels are plain objects, told apart by identity.
 * Colours may change on every frame without a new layout, yet the pieces returned must carry the
 * current ones.
 */
using StormKite.Desktop.Drawing;
using StormKite.Engine;
using StormKite.Engine.UI;

namespace StormKite.Desktop.Tests;

public class TextLayoutCacheTests
{
    /// <summary>
    /// Joins lines with "|" and puts "*" after each piece that is not white. Words and spaces are
    /// separate pieces, hence "one* *two* *|three*" for a red label.
    /// </summary>
    private static string Show(List<List<TextPiece>> lines) =>
        string.Join("|", lines.Select(l => string.Concat(l.Select(p => p.Text + (p.Color == Color.White ? "" : "*")))));

    [Theory]
    // what changes between two frames of one label      -> laid out again?, lines the second frame
    [InlineData("nothing", false, "one two |three")]
    [InlineData("words", true, "one two |four")]
    [InlineData("colour", false, "one* *two* *|three*")]
    [InlineData("width", true, "one two three")]
    [InlineData("wrapping", true, "one two three")]
    [InlineData("size", true, "one two |three")]
    [InlineData("weight", true, "one two |three")]
    public void ALabelIsLaidOutAgainOnlyWhenWhatMovesItsWordsChanges(string change, bool laidOutAgain, string second)
    {
        var cache = new TextLayoutCache();
        var label = new object();
        int measured = 0;
        // Every character is 10 wide, so "one two" takes 70 of the 80 available and the full text,
        // at 130, has to break before "three".
        float Measure(string s) { measured++; return s.Length * 10f; }

        var runs = new List<TextRun> { new("one two three", Color.White) };
        Assert.Equal("one two |three", Show(cache.Lines(label, runs, 80f, true, false, 20f, Measure)));
        // Taken after the first layout, so any later rise means the text was measured again.
        int first = measured;

        float width = 80f, size = 20f;
        bool wrap = true, bold = false;
        switch (change)
        {
            // The same words in a fresh list, as the UI hands them over each frame.
            case "nothing": runs = [new TextRun("one two " + "three", Color.White)]; break;
            case "words": runs = [new TextRun("one two four", Color.White)]; break;
            case "colour": runs = [new TextRun("one two three", Color.Red)]; break;
            case "width": width = 200f; break;
            // Without wrapping the text stays on one line, although its 130 is wider than 80.
            case "wrapping": wrap = false; break;
            // Measure ignores size and weight, so for these two cases the lines come out the same
            // and only the call count shows the new layout.
            case "size": size = 24f; break;
            case "weight": bold = true; break;
        }
        Assert.Equal(second, Show(cache.Lines(label, runs, width, wrap, bold, size, Measure)));
        Assert.Equal(laidOutAgain, measured > first);
    }

    [Fact]
    public void LabelsKeepLayoutsOfTheirOwn()
    {
        var cache = new TextLayoutCache();
        var (a, b) = (new object(), new object());
        float Measure(string s) => s.Length * 10f;
        cache.Lines(a, [new TextRun("left", Color.White)], 100f, true, false, 20f, Measure);
        // Everything but the label and its words matches the call for the first label, whose
        // layout must still be there when it is asked for again below.
        Assert.Equal("right", Show(cache.Lines(b, [new TextRun("right", Color.White)], 100f, true, false, 20f, Measure)));
        Assert.Equal("left", Show(cache.Lines(a, [new TextRun("left", Color.White)], 100f, true, false, 20f, Measure)));
    }

    [Theory]
    // wrap, ellipsis: a fading label of three runs, laid out once and drawn in each frame's colours
    [InlineData(true, false, "Press|Volt now")]
    [InlineData(false, true, "Press Vo…")]
    public void AFadingLabelIsLaidOutOnceAndDrawnInEachFramesColours(bool wrap, bool ellipsis, string shown)
    {
        var cache = new TextLayoutCache();
        var label = new object();
        int measured = 0;
        float Measure(string s) { measured++; return s.Length * 10f; }
        var gold = new Color(250, 200, 40);
        // All three runs share one alpha but not one colour, so a piece coloured from the wrong
        // run is noticed.
        List<TextRun> Runs(byte alpha) =>
            [new("Press ", Color.White with { A = alpha }), new("Volt", gold with { A = alpha }), new(" now", Color.White with { A = alpha })];

        // At width 90, "Press Volt" needs 100, so wrapping breaks before "Volt", and "Volt now"
        // fits with 80. With the ellipsis instead, "Press Vo…" is nine characters and fills the 90
        // exactly.
        cache.Lines(label, Runs(255), 90f, wrap, false, 20f, Measure, ellipsis);
        int first = measured;
        // Counts in int because a byte would wrap around below 0 and the loop would not end; the
        // last frame is fully transparent.
        for (int alpha = 250; alpha >= 0; alpha -= 25)
        {
            var lines = cache.Lines(label, Runs((byte)alpha), 90f, wrap, false, 20f, Measure, ellipsis);
            // TrimEnd drops the space that wrapping leaves after "Press".
            Assert.Equal(shown, string.Join("|", lines.Select(l => string.Concat(l.Select(p => p.Text)).TrimEnd())));
            foreach (var p in lines.SelectMany(l => l))
            {
                // Each piece in its own run's colour of this frame; the "…" in that of the word it cut.
                var expected = (p.Text.StartsWith('V') || p.Text == TextFlow.Ellipsis ? gold : Color.White) with { A = (byte)alpha };
                Assert.Equal(expected, p.Color);
            }
        }
        // Eleven frames with new alphas added no call to Measure.
        Assert.Equal(first, measured);
    }
}
