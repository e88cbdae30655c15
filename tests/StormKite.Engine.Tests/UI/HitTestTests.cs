/*
 * Checks which node a pointer position lands on, and that clicks follow the same answer. Most
 * tests stack images over one point and ask HitTest for the front one, then change sibling order,
 * canvas sort order or a switch on the node and ask again. The popup and named-node tests go
 * further and run whole clicks through the engine's frames, counting what the button handlers
 * receive.
 */
using System.Numerics;
using StormKite.Engine.UI;

namespace StormKite.Engine.Tests.UI;

public class HitTestTests
{
    [Fact]
    public void LaterSiblingIsHitFirstAndSetAsLastSiblingBringsToFront()
    {
        // The squares overlap between 100 and 200, so (150, 150) lies in both and shows which is
        // in front, while (50, 50) lies in "a" alone.
        var f = new UiFixture();
        var a = f.Image("a", 0, 0, 200, 200);
        var b = f.Image("b", 100, 100, 200, 200);
        Assert.Equal("b", f.Engine.UI.HitTest(new Vector2(150, 150))?.Name);
        Assert.Equal("a", f.Engine.UI.HitTest(new Vector2(50, 50))?.Name);
        a.Transform.SetAsLastSibling();
        Assert.Equal("a", f.Engine.UI.HitTest(new Vector2(150, 150))?.Name);
        Assert.Null(f.Engine.UI.HitTest(new Vector2(500, 500)));
        _ = b;
    }

    [Fact]
    public void HigherSortOrderCanvasWinsWhateverItsSceneOrder()
    {
        var f = new UiFixture();
        f.Image("back", 0, 0, 400, 400);
        var front = f.Engine.CreateObject("FrontCanvas");
        front.AddComponent<UiCanvas>().SortOrder = 10;
        f.Canvas.SortOrder = 20; // the first canvas now lies in front
        f.Image("front", 0, 0, 400, 400, front);
        Assert.Equal("back", f.Engine.UI.HitTest(new Vector2(10, 10))?.Name);
        f.Canvas.SortOrder = 0;
        Assert.Equal("front", f.Engine.UI.HitTest(new Vector2(10, 10))?.Name);
        // Canvases() lists from back to front: order 0 comes before order 10, the reverse of the
        // order in which hits are decided.
        Assert.Equal(["Canvas", "FrontCanvas"], f.Engine.UI.Canvases().Select(c => c.Object.Name));
    }

    [Fact]
    public void RaycastTargetOffInactiveNodesAndDisabledGraphicsLetPointersThrough()
    {
        // The graphics all cover the same square, so each later one would take the hit at (10, 10)
        // if its own switch failed to let the pointer through.
        var f = new UiFixture();
        f.Image("under", 0, 0, 400, 400);
        var glass = f.Image("glass", 0, 0, 400, 400);
        glass.RaycastTarget = false;
        var hidden = f.Image("hidden", 0, 0, 400, 400);
        hidden.Object.SetActive(false);
        var off = f.Image("off", 0, 0, 400, 400);
        off.Enabled = false;
        var label = f.Node("label", 0, 0, 400, 400).Object.AddComponent<UiText>(); // labels do not catch pointers by default
        label.Text = "hello";
        Assert.Equal("under", f.Engine.UI.HitTest(new Vector2(10, 10))?.Name);
        // The group is on the same object as the image and must stop that image from catching
        // pointers, though it is now the last sibling.
        var group = f.Image("group", 0, 0, 400, 400).Object.AddComponent<UiGroup>();
        group.BlocksRaycasts = false;
        Assert.Equal("under", f.Engine.UI.HitTest(new Vector2(10, 10))?.Name);
    }

    [Fact]
    public void PopupBlockerStopsClicksFromReachingTheScreenUnderIt()
    {
        var f = new UiFixture();
        int shopClicks = 0, okClicks = 0;
        var shop = f.Button("btnShop", 100, 100, 200, 100);
        shop.OnClick.AddListener(() => shopClicks++);

        // The popup is made after the shop button and stretched over the canvas, so it lies in
        // front of it. Its OK button is a child and lies in front of the popup in turn.
        var popup = f.Engine.CreateObject("Popup", f.CanvasObject);
        popup.AddComponent<RectNode>().Stretch();
        popup.AddComponent<UiImage>().Tint = new Color(0, 0, 0, 0); // invisible, but it still blocks
        var ok = f.Button("btnOk", 800, 500, 200, 100, popup);
        ok.OnClick.AddListener(() => okClicks++);

        f.Tap(150, 150, 150, 150);
        f.Tap(850, 550, 850, 550);
        Assert.Equal((0, 1), (shopClicks, okClicks));
        Assert.DoesNotContain(f.Engine.UI.CollectDrawList(), i => i.Source == popup); // fully transparent: not drawn

        // The same tap now reaches the shop, which shows that the popup, and not the position,
        // held back the first one.
        popup.SetActive(false);
        f.Tap(150, 150, 150, 150);
        Assert.Equal((1, 1), (shopClicks, okClicks));
    }

    [Fact]
    public void NamedNodesAreFoundAndClickedThroughTheirRect()
    {
        var f = new UiFixture(1280, 720);
        int clicks = 0;
        var panel = f.Node("Panel", 100, 100, 600, 400);
        f.Button("btnPlay", 50, 50, 200, 100, panel.Object).Clicked += () => clicks++;

        // The canvas rect adds the parent's offset, 100 + 50 = 150. The screen rect below is that
        // times two thirds for the 1280×720 window: 150 becomes 100, 200 becomes 133.333 and 100
        // becomes 66.667.
        Assert.Equal(new UiRect(150, 150, 200, 100), f.Engine.UI.GetCanvasRect("btnPlay"));
        var screen = f.Engine.UI.GetScreenRect("Canvas/Panel/btnPlay")!.Value;
        Assert.Equal(100, screen.X, 3);
        Assert.Equal(100, screen.Y, 3);
        Assert.Equal(133.333f, screen.Width, 2);
        Assert.Equal(66.667f, screen.Height, 2);
        Assert.Null(f.Engine.UI.Find("nothing"));

        Assert.True(f.Engine.UI.Click("btnPlay"));
        // Click does not run the handler by itself. The press and release play out over the next
        // frames, so the count is read after two.
        f.Frames(2);
        Assert.Equal(1, clicks);

        // Hiding the parent is enough to make the button unclickable, which Click reports at once
        // with false.
        panel.Object.SetActive(false);
        Assert.False(f.Engine.UI.Click("btnPlay"));
    }
}
