/*
 * Pins down how colour tags become coloured runs and how a label's alpha acts on them.
 * RichTextTests calls RichText.Parse and Strip directly, while FadingLabelTests goes through a
 * UiText, whose Runs must follow its Text, RichText and Color. Both write runs as text with colour
 * and alpha, so one expected string also shows where the text was split.
 */
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class RichTextTests
{
    /// <summary>
    /// 10, 20, 30 shows as #0A141EFF, a colour none of the tags below gives, so untagged text is
    /// easy to tell apart.
    /// </summary>
    private static readonly Color Base = new(10, 20, 30);

    /// <summary>Runs written as "text|#RRGGBBAA" joined by " ; ".</summary>
    private static string Show(IReadOnlyList<TextRun> runs) => string.Join(" ; ", runs.Select(r => $"{r.Text}|{r.Color}"));

    /// <summary>
    /// A close returns to the enclosing colour, so d is red again after the blue c, and an open tag
    /// without a close lasts to the end. Unknown tags, bad colours, stray closes and unfinished
    /// tags stay in the text as written. An empty tag gives no run, and neighbours of equal colour
    /// merge into one.
    /// </summary>
    [Theory]
    [InlineData("plain", "plain|#0A141EFF")]
    [InlineData("3/5", "3/5|#0A141EFF")]
    [InlineData("<color=red>3</color>/5", "3|#FF0000FF ; /5|#0A141EFF")]
    [InlineData("Increase <color=#28FF00FF>12%</color> crit damage", "Increase |#0A141EFF ; 12%|#28FF00FF ;  crit damage|#0A141EFF")]
    [InlineData("<color=#33FF00>5</color>", "5|#33FF00FF")]
    [InlineData("<color=#F00>x</color>", "x|#FF0000FF")]
    [InlineData("<color=\"yellow\">x</color>", "x|#FFFF00FF")]
    [InlineData("<COLOR=White>x</COLOR>", "x|#FFFFFFFF")]
    [InlineData("a<color=red>b<color=blue>c</color>d</color>e", "a|#0A141EFF ; b|#FF0000FF ; c|#0000FFFF ; d|#FF0000FF ; e|#0A141EFF")]
    [InlineData("<color=red>open to the end", "open to the end|#FF0000FF")]
    [InlineData("<b>bold</b>", "<b>bold</b>|#0A141EFF")]
    [InlineData("<color=nope>x</color>", "<color=nope>x</color>|#0A141EFF")]
    [InlineData("<color=#12345>x", "<color=#12345>x|#0A141EFF")]
    [InlineData("stray</color> close", "stray</color> close|#0A141EFF")]
    [InlineData("1 < 2 and a<color=red", "1 < 2 and a<color=red|#0A141EFF")]
    [InlineData("<color=red></color>", "")]
    [InlineData("<color=red>a</color><color=#FF0000>b</color>", "ab|#FF0000FF")]
    public void TagsBecomeColouredRuns(string text, string expected) =>
        Assert.Equal(expected, Show(RichText.Parse(text, Base)));

    [Fact]
    public void LabelAlphaFadesTaggedWordsToo()
    {
        // Half of 255 rounds to 128, which b takes as it is. The tag on a has an alpha of its own,
        // 0x80 or 128, and 128 × 128 / 255 is about 64.
        var runs = RichText.Parse("<color=#FF000080>a</color>b", Base.WithAlpha(0.5f));
        Assert.Equal([64, 128], runs.Select(r => (int)r.Color.A));
    }

    /// <summary>
    /// Only the colour tags go: a lone &gt; and the unknown tag &lt;i&gt; are kept as text.
    /// </summary>
    [Fact]
    public void StripLeavesOnlyTheText() =>
        Assert.Equal("Legendary > Common item <i>", RichText.Strip("<color=red>Legendary</color> > <color=white>Common</color> item <i>"));
}

public class FadingLabelTests
{
    [Theory]
    // text, rich, the runs at half alpha (text|#RRGGBBAA joined by " ; ")
    [InlineData("Press <color=#FFD700>V</color> to swing", true, "Press |#FFFFFF80 ; V|#FFD70080 ;  to swing|#FFFFFF80")]
    [InlineData("<color=#FF000080>a</color>b", true, "a|#FF000040 ; b|#FFFFFF80")]
    [InlineData("Press <color=#FFD700>V</color>", false, "Press <color=#FFD700>V</color>|#FFFFFF80")]
    public void AFadingLabelTintsItsWordsWithoutReadingItsTagsAgainOrMakingGarbage(string text, bool rich, string atHalf)
    {
        var f = new UiFixture();
        var label = f.Node("label", 0, 0, 400, 100).Object.AddComponent<UiText>();
        label.Text = text;
        label.RichText = rich;
        label.Color = Color.White;
        void Fade()
        {
            // Passes through 52 alpha values. The counter is an int because a byte would wrap
            // below 0 and the loop would not end.
            for (int a = 255; a >= 0; a -= 5)
            {
                label.Color = Color.White with { A = (byte)a };
                // Runs is read at every step so that the cost of tinting falls inside the measured
                // stretch.
                _ = label.Runs;
            }
        }
        // Once to warm up (the runtime's first calls may allocate for itself), then counted.
        Fade();
        // Counts this thread's allocations only, so tests running on other threads do not disturb
        // the zero.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Fade();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);

        label.Color = Color.White with { A = 128 };
        Assert.Equal(atHalf, string.Join(" ; ", label.Runs.Select(r => $"{r.Text}|{r.Color}")));
        // New words are read anew.
        label.Text = "<color=red>gone</color>";
        // The colour is not set again, so the new words must take the alpha of 128 already on the
        // label.
        Assert.Equal(rich ? "gone|#FF000080" : "<color=red>gone</color>|#FFFFFF80", string.Join(" ; ", label.Runs.Select(r => $"{r.Text}|{r.Color}")));
    }
}
