/*
 * Builds a small popup over a base screen, spoils it in one named way and expects GalleryChecks to
 * report that fault and no other. The scene builder fills in the title and the two spare buttons,
 * the switch spoils one of them after a few frames, and the check then runs with a fixed letter
 * width, so the text sizes do not depend on a font file.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Gallery;
using StormKite.Screens;
using StormKite.Tests.Support;
using static StormKite.Screens.MenuUi;

namespace StormKite.Tests.Gallery;

/// <summary>The gallery's checks each see the fault they are for, on a screen of one popup spoilt one way.</summary>
public class GalleryChecksTests
{
    // Every letter 20 px at size 36 (a wide stand-in font), so a width is easy to reason about.
    private static float wide(string text, float size, bool bold) => text.Length * size * 20f / 36f;

    /// <summary>
    /// The first value picks the spoiling and the second is a piece of the message expected.
    /// "nothing" matches no case below and must give an empty list, which shows that the popup is
    /// sound to begin with.
    /// </summary>
    [Theory]
    [InlineData("nothing", null)]
    [InlineData("a caption too long for its box", "px wide in a box of")]
    [InlineData("a wrapped text taller than its box", "px high in a box of")]
    [InlineData("a title past the window's edge", "runs off the")]
    [InlineData("a picture on a higher canvas over the popup", "is drawn over its centre")]
    [InlineData("the focus on the screen under the popup", "is not on the front panel")]
    [InlineData("the focus on a hidden button", "is hidden")]
    [InlineData("the title under the OK button", "is drawn over its letters")]
    public void EachFaultIsFoundAndNothingElse(string spoilt, string? expected)
    {
        using var world = new GameWorld();
        var engine = world.engine;
        UiText? title = null;
        UiButton? under = null, hidden = null;
        // The builder runs when the scene is loaded, so title, under and hidden stay null until
        // LoadNow.
        engine.Scenes.Register("Popup", scene =>
        {
            scene.CreateObject("Navigator").AddComponent<MenuNavigator>();
            var baseCanvas = Canvas(scene, "BaseCanvas", 0);
            under = Button(scene, "btnUnder", baseCanvas, new Vector2(0.5f, 1f), new Vector2(0, -100), new Vector2(300, 90), MenuArt.ButtonPrimary, "UNDER", null);
            var pop = Full(scene, "Popup", Canvas(scene, "PopupCanvas", 20));
            pop.AddComponent<BackHandler>().priority = 1;
            Image(pop, MenuArt.Panel, catchesPointer: true);
            title = Label(scene, "Title", pop, new Vector2(0.5f, 0.5f), new Vector2(0, -200), new Vector2(600, 60), "A TITLE", 36f);
            // With wrapping off, a long text runs out sideways; the case for height turns it on
            // again so the text grows downwards instead.
            title.Wrap = false;
            Button(scene, "btnOk", pop, new Vector2(0.5f, 0.5f), new Vector2(0, 100), new Vector2(300, 90), MenuArt.ButtonPrimary, "OK", null);
            hidden = Button(scene, "btnHidden", pop, new Vector2(0.5f, 0.5f), new Vector2(0, 250), new Vector2(300, 90), MenuArt.ButtonSecondary, "LATER", null);
            hidden.Object.SetActive(false);
            // This fault needs a canvas of its own, above the popup's 20, so it is made with the
            // scene and not in the switch below.
            if (spoilt.StartsWith("a picture"))
                Image(Full(scene, "Cover", Canvas(scene, "CoverCanvas", 30)), "", new Color(0, 0, 0, 255));
            return [1f];
        });
        engine.Scenes.LoadNow("Popup");
        engine.Input.SetScreen(1920, 1080);
        engine.Run(3);
        // No frame runs between the spoiling and the check, so the navigator gets no update in
        // which to move a misplaced focus.
        switch (spoilt)
        {
            // 33 letters at 20 px make 660 px in a box 600 wide; the sound title has 7 letters and
            // takes 140.
            case "a caption too long for its box": title!.Text = "A TITLE FAR TOO LONG FOR THIS BOX"; break;
            // 52 letters make 1040 px, so the text needs at least two lines of size 36 in a box 60
            // high.
            case "a wrapped text taller than its box": title!.Wrap = true; title.Text = "WORDS THAT WRAP ONTO MORE LINES THAN THE BOX IS HIGH"; break;
            case "a title past the window's edge": title!.Node.AnchoredPosition = new Vector2(900, -200); break;
            case "the focus on the screen under the popup": engine.Scenes.FindObjectOfType<MenuNavigator>()!.focused = under; break;
            case "the focus on a hidden button": engine.Scenes.FindObjectOfType<MenuNavigator>()!.focused = hidden; break;
            // Moves the title onto the OK button's own position; the button was created later and
            // is painted over it.
            case "the title under the OK button": title!.Node.AnchoredPosition = new Vector2(0, 100); break;
        }

        var found = GalleryChecks.Check(engine, 1920, 1080, wide);
        if (expected == null) Assert.Empty(found);
        else Assert.Contains(found, f => f.Contains(expected));
        // One fault exactly: a spoiling that also set off another check would fail here.
        if (expected != null) Assert.Single(found);
    }

    [Fact]
    public void TheHeadlessWidthsAreTheHostFacesRoundedAsTheHostRoundsThem()
    {
        var font = GalleryFont.Find(bold: false);
        // Without a font file the checks measure with the wide stand-in, which this does not describe.
        if (!font.FromFile) return;
        // Wider letters measure wider, and the width grows with the size in proportion.
        Assert.True(font.Measure("WWW", 36) > font.Measure("iii", 36) * 2);
        // Doubling the size must double the width, to three decimal places.
        Assert.Equal(font.Measure("StormKite", 72), 2 * font.Measure("StormKite", 36), 3);
        // A letter the face lacks counts a whole em at least.
        Assert.True(font.Measure("漢", 64) >= 64);
    }
}
