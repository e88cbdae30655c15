/*
 * Checks the draw list that the UI hands to its host: which items are in it, their order, and the
 * scaled and faded values they carry. The tests build a small tree of nodes with UiFixture and
 * read the list back with CollectDrawList. With no window size given, the expected numbers are in
 * canvas units; with 1280×720 they are window pixels. The last test runs FrameDrawList, whose
 * items are reused between calls, beside a fresh CollectDrawList after each of a series of changes
 * and expects the same content from both.
 */
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class DrawListTests
{
    [Fact]
    public void ItemsComeInDrawOrderAcrossCanvasesAndHiddenOrEmptyOnesAreLeftOut()
    {
        // The popup canvas and its "dim" image are made before the other images, yet "dim" is
        // expected last: the sort order of 5 outranks creation order. Within a canvas a parent
        // comes before its children, and siblings follow their order in the tree.
        var f = new UiFixture();
        var popupCanvas = f.Engine.CreateObject("PopupCanvas");
        popupCanvas.AddComponent<UiCanvas>().SortOrder = 5;
        f.Image("dim", 0, 0, 1920, 1080, popupCanvas);
        var panel = f.Image("panel", 0, 0, 500, 500);
        f.Image("icon", 10, 10, 50, 50, panel.Object);
        // This label never gets a text, so it must add no item even though its node is active.
        f.Node("emptyLabel", 0, 0, 10, 10, panel.Object).Object.AddComponent<UiText>();
        f.Image("hidden", 0, 0, 10, 10, panel.Object).Object.SetActive(false);
        f.Image("later", 0, 0, 10, 10);

        Assert.Equal(["panel", "icon", "later", "dim"], f.Engine.UI.CollectDrawList().Select(i => i.Source.Name));
        f.Engine.UI.Find("icon")!.Transform.SetAsLastSibling(); // still under its panel
        // Moving the panel takes its child "icon" along behind it, past "later". "dim" stays last
        // because sibling order counts only inside one canvas.
        panel.Transform.SetAsLastSibling();
        Assert.Equal(["later", "panel", "icon", "dim"], f.Engine.UI.CollectDrawList().Select(i => i.Source.Name));
    }

    [Fact]
    public void SizesAndRectsAreScaledForTheWindow()
    {
        var f = new UiFixture();
        var label = f.Node("txtCombo", 600, 300, 600, 90).Object.AddComponent<UiText>();
        label.Text = "12 Hit!";
        label.FontSize = 72;
        label.Align = TextAlign.Center;
        label.Bold = true;
        label.OutlineColor = Color.Black;
        var panel = f.Image("panel", 0, 0, 300, 100);
        panel.CornerRadius = 12;
        panel.ArtKey = "";

        // A 1280×720 window is two thirds of the 1920×1080 canvas, so the font goes from 72 to 48,
        // the label rect from (600, 300, 600, 90) to (400, 200, 400, 60) and the corner radius
        // from 12 to 8.
        var items = f.Engine.UI.CollectDrawList(1280, 720);
        var text = items.Single(i => i.Kind == UiDrawKind.Text);
        Assert.Equal(48f, text.FontSize, 3);
        Assert.Equal(new UiRect(400, 200, 400, 60), text.ScreenRect);
        Assert.Equal((TextAlign.Center, true, (Color?)Color.Black, "12 Hit!"), (text.Align, text.Bold, text.OutlineColor, text.Text));
        Assert.Equal(8f, items.Single(i => i.Kind == UiDrawKind.Image).CornerRadius, 3);
    }

    /// <summary>
    /// The bar is 200×20 at (100, 100). A quarter filled from the left keeps 50 units at x 100;
    /// from the right those 50 start at 100 + 200 - 50 = 250. Half filled from the bottom keeps
    /// height 10 at y 110. A radial fill leaves the rect whole and gives 0.75 × 360 = 270 degrees
    /// of sweep instead.
    /// </summary>
    [Theory]
    [InlineData(FillMethod.Horizontal, FillOrigin.Left, 0.25f, 100f, 100f, 50f, 20f, 0f)]
    [InlineData(FillMethod.Horizontal, FillOrigin.Right, 0.25f, 250f, 100f, 50f, 20f, 0f)]
    [InlineData(FillMethod.Vertical, FillOrigin.Bottom, 0.5f, 100f, 110f, 200f, 10f, 0f)]
    [InlineData(FillMethod.Radial360, FillOrigin.Top, 0.75f, 100f, 100f, 200f, 20f, 270f)]
    [InlineData(FillMethod.None, FillOrigin.Left, 0.1f, 100f, 100f, 200f, 20f, 0f)]
    public void FillsGiveTheHostThePartToDraw(FillMethod method, FillOrigin origin, float amount, float x, float y, float w, float h, float sweep)
    {
        var f = new UiFixture();
        var bar = f.Image("imgHP", 100, 100, 200, 20);
        bar.FillMethod = method;
        bar.FillOrigin = origin;
        bar.FillAmount = amount;
        var item = Assert.Single(f.Engine.UI.CollectDrawList());
        Assert.Equal(new UiRect(x, y, w, h), item.FilledRect);
        Assert.Equal(sweep, item.RadialSweepDegrees);
        // Without a fill method the amount of 0.1 is ignored and reported as 1, in step with the
        // uncut rect.
        Assert.Equal(method == FillMethod.None ? 1f : amount, item.FillAmount);
    }

    [Fact]
    public void GroupFadeMultipliesTintsAndColouredRuns()
    {
        var f = new UiFixture();
        var popup = f.Image("popup", 0, 0, 500, 500);
        popup.Tint = new Color(255, 255, 255, 200);
        popup.Object.AddComponent<UiGroup>().Alpha = 0.5f;
        var label = f.Node("txt", 0, 0, 500, 100, popup.Object).Object.AddComponent<UiText>();
        label.Text = "You receive: <color=yellow>100</color>";
        var items = f.Engine.UI.CollectDrawList();
        // The group sits on the popup itself and fades that object's own image too: 200 × 0.5 =
        // 100.
        Assert.Equal(100, items[0].Tint.A);
        // The plain run and the yellow run both go from 255 to 127.5, rounded to 128. A colour tag
        // must not let its words escape the fade.
        Assert.Equal([128, 128], items[1].Runs.Select(r => (int)r.Color.A));
        Assert.Equal(new Color(255, 255, 0, 128), items[1].Runs[1].Color);

        // At zero alpha the popup and its child label are left out altogether, not listed as
        // transparent items.
        popup.Object.GetComponent<UiGroup>()!.Alpha = 0;
        Assert.Empty(f.Engine.UI.CollectDrawList());
    }

    [Fact]
    public void TheKeptFrameListMatchesANewListAsTheScreenChanges()
    {
        // The kept items are refilled in place, so an item that was a faded label last frame and
        // is a filled bar now must carry nothing of the label over.
        var f = new UiFixture();
        var popup = f.Image("popup", 0, 0, 500, 500);
        var group = popup.Object.AddComponent<UiGroup>();
        group.Alpha = 0.5f;
        var label = f.Node("txt", 0, 0, 500, 100, popup.Object).Object.AddComponent<UiText>();
        label.Text = "You receive: <color=yellow>100</color>";
        label.OutlineColor = Color.Black;
        label.Bold = true;
        var bar = f.Image("bar", 0, 200, 300, 20);
        bar.FillMethod = FillMethod.Radial360;
        bar.FillAmount = 0.3f;
        bar.CornerRadius = 10;

        // The changes add up, each starting from the state the last one left, so their order
        // matters. The list goes from popup, label, bar to the bar alone, back to all three, and
        // then to bar, popup, label. The same position thus holds different kinds of item from one
        // step to the next.
        var changes = new (string what, Action change)[]
        {
            ("as built", () => { }),
            ("the popup goes", () => popup.Object.SetActive(false)),
            ("the popup is back at full strength", () => { popup.Object.SetActive(true); group.Alpha = 1f; }),
            ("the popup moves over the bar", () => popup.Transform.SetAsLastSibling()),
            ("the label goes plain", () => { label.RichText = false; label.Text = "Done"; label.OutlineColor = null; }),
        };
        foreach (var (what, change) in changes)
        {
            change();
            // The items are turned into strings at once, since the next FrameDrawList call refills
            // the same objects and would change a list of items held from this step.
            var kept = f.Engine.UI.FrameDrawList(1280, 720).Select(Describe).ToList();
            var fresh = f.Engine.UI.CollectDrawList(1280, 720).Select(Describe).ToList();
            // Comparing by hand instead of with Assert.Equal lets the failure name the step and
            // print both lists in full.
            Assert.True(fresh.SequenceEqual(kept), $"{what}:\n{string.Join("\n", kept)}\nshould be\n{string.Join("\n", fresh)}");
        }
    }

    /// <summary>Every public value of an item, runs spelled out, so two items compare by what they say.</summary>
    private static string Describe(UiDrawItem item) => string.Join("; ", typeof(UiDrawItem).GetProperties().Select(p =>
        p.GetValue(item) is IEnumerable<TextRun> runs ? $"{p.Name}=[{string.Join(",", runs)}]" : $"{p.Name}={p.GetValue(item)}"));
}
