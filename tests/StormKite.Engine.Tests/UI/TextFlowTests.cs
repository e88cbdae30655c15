/*
 * Tests the layout arithmetic of TextFlow without a real font. Lines cuts coloured runs into lines
 * of pieces, Width, LineStart and BlockTop give the numbers for placing them, and Ellipsize
 * shortens a line that is too wide. Measure is handed in as the delegate, so every expected width
 * can be counted by hand.
 */
using StormKite.Engine;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class TextFlowTests
{
    // A monospace stand-in for the font: 10 px per character.
    private static float Measure(string s) => s.Length * 10f;

    /// <summary>
    /// An empty line shows as two bars in a row, and spaces left at the end of a line stay visible.
    /// </summary>
    private static string Show(List<List<TextPiece>> lines) => string.Join("|", lines.Select(l => string.Concat(l.Select(p => p.Text))));

    /// <summary>
    /// In the first row "one two" takes 70 px and "three" would bring it to 130, over 80, so it
    /// wraps. Spaces at a wrap stay on the line they follow even past the width: "ab   " is 50 px
    /// in 40.
    /// </summary>
    [Theory]
    [InlineData("one two three", 80f, true, "one two |three")]
    [InlineData("one two three", 80f, false, "one two three")]
    [InlineData("a\n\nb", 80f, true, "a||b")]
    [InlineData("  indented\nline", 200f, true, "  indented|line")]             // spaces after a break are kept
    [InlineData("verylongword x", 50f, true, "verylongword |x")]               // too long stays whole
    [InlineData("ab   cd", 40f, true, "ab   |cd")]                           // the gap at a wrap does not start the next line
    public void BreaksLinesByWidthAndByLineBreaks(string text, float width, bool wrap, string expected)
    {
        var lines = TextFlow.Lines([new TextRun(text, Color.White)], width, wrap, Measure);
        Assert.Equal(expected, Show(lines));
    }

    [Fact]
    public void ColourRunsKeepTheirColoursAcrossAWrap()
    {
        var gold = Color.Hex("#FFD54A");
        var lines = TextFlow.Lines([new TextRun("Press ", Color.White), new TextRun("V", gold), new TextRun(" to swing", Color.White)], 80f, true, Measure);
        Assert.Equal("Press V |to swing", Show(lines));
        Assert.Equal(gold, lines[0].Single(p => p.Text == "V").Color);
        // Start counts characters across the runs: "Press " is 6 long, though V is the first
        // character of its own run.
        Assert.Equal(6, lines[0].Single(p => p.Text == "V").Start);
    }

    [Theory]
    [InlineData(TextAlign.Left, 100f)]
    [InlineData(TextAlign.Center, 130f)]
    [InlineData(TextAlign.Right, 160f)]
    public void AlignsByTheWordsNotTheTrailingSpaces(TextAlign align, float start)
    {
        // The words take 40 px, so centring gives 100 + (100 - 40) / 2 = 130. Counting the three
        // spaces would give 115.
        var line = TextFlow.Lines([new TextRun("abcd   ", Color.White)], 100f, true, Measure)[0];
        Assert.Equal(40f, TextFlow.Width(line));
        Assert.Equal(start, TextFlow.LineStart(align, 100f, 100f, TextFlow.Width(line)));
    }

    /// <summary>
    /// The block is 50 high in a space of 100 that begins at 10, so the middle is 10 + (100 - 50) /
    /// 2 = 35.
    /// </summary>
    [Theory]
    [InlineData(TextVerticalAlign.Top, 10f)]
    [InlineData(TextVerticalAlign.Middle, 35f)]
    [InlineData(TextVerticalAlign.Bottom, 60f)]
    public void PlacesTheBlockTopMiddleOrBottom(TextVerticalAlign align, float top) =>
        Assert.Equal(top, TextFlow.BlockTop(align, 10f, 100f, 50f));

    /// <summary>
    /// The dots take 10 px, so 100 px leaves nine characters. At 40 px three are left, but the
    /// third is the first half of the emoji's surrogate pair, so it is dropped as well.
    /// </summary>
    [Theory]
    [InlineData("Ann", 100f, "Ann")]                                      // fits: as it is
    [InlineData("ABCDEFGHIJKLMNOPQRSTUVWX", 100f, "ABCDEFGHI…")]          // 24 characters in 10
    [InlineData("Anna Maria Lopez", 100f, "Anna Mari…")]                  // cut inside a word
    [InlineData("Anna     Maria", 100f, "Anna…")]                         // no space before the dots
    [InlineData("Anna Maria", 5f, "…")]                                   // nothing else fits
    [InlineData("ab😀cdefghijk", 40f, "ab…")]                             // never half of a pair
    public void ANameTooLongForItsCellEndsInAnEllipsisInsideTheCell(string name, float width, string expected)
    {
        var line = TextFlow.Lines([new TextRun(name, Color.White)], width, false, Measure)[0];
        var cut = TextFlow.Ellipsize(line, width, Measure);
        Assert.Equal(expected, string.Concat(cut.Select(p => p.Text)));
        // The dots are kept even where they do not fit, as at 5 px, so the limit is never below
        // their own width.
        if (expected != name) Assert.True(TextFlow.Width(cut) <= Math.Max(width, Measure("…")), $"{TextFlow.Width(cut)} wide in {width}");
    }
}
