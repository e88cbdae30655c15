/*
 * Opens gallery states through GalleryRun and judges them by the draw list, not by the widgets'
 * own settings. For the upgrade buttons, face gathers the tints drawn for one button and
 * assertLook compares their alpha with Dim and Lit. For the popups, the order of the draw list
 * stands for what is painted over what: menu first, then the shade, then the panel.
 */
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Gallery;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Tests.Gallery;

/// <summary>
/// What a player sees in gallery states, read off the draw list the host paints: a button the
/// player cannot use looks switched off, and a popup darkens the menu behind it.
/// </summary>
public class DrawnLookTests
{
    /// <summary>The most a switched-off part may show of its colour; a lit one shows at least <see cref="Lit"/>.</summary>
    private const byte Dim = 128;

    /// <summary>
    /// 229 of 255 is about nine tenths, and Dim is about half; an alpha between the two fails both
    /// as lit and as switched off.
    /// </summary>
    private const byte Lit = 229;

    /// <summary>
    /// Walks up the parents and puts each name in front, giving "Canvas/Popup/Button", so the tests
    /// can match an object by where it hangs.
    /// </summary>
    private static string path(SceneObject o)
    {
        var p = o.Name;
        for (var t = o.Transform.Parent; t != null; t = t.Parent) p = t.Object.Name + "/" + p;
        return p;
    }

    /// <summary>The button's picture, coin and price as drawn, by the name of what each is drawn for.</summary>
    private static Dictionary<string, Color> face(GameEngine engine, string button)
    {
        // The layout is asked for at the first gallery size, since tints are compared here and not
        // positions.
        var (w, h) = GalleryState.Sizes[0];
        var drawn = new Dictionary<string, Color>();
        foreach (var item in engine.UI.CollectDrawList(w, h))
        {
            var p = path(item.Source);
            // A path ending in the button's name is its own picture; one passing through it is a
            // child, kept under the child's name. The slashes stop btnA from matching btnAB. If
            // two children share a name, the later one drawn replaces the earlier.
            if (p.EndsWith("/" + button, StringComparison.Ordinal)) drawn[button] = item.Tint;
            else if (p.Contains("/" + button + "/", StringComparison.Ordinal)) drawn[item.Source.Name] = item.Tint;
        }
        return drawn;
    }

    /// <summary>
    /// Single throws when no active button has the name or when two do, so a test cannot read the
    /// wrong one; hidden namesakes are passed over.
    /// </summary>
    private static UiButton buttonNamed(GameEngine engine, string name) =>
        engine.Scenes.FindObjectsOfType<UiButton>().Single(b => b.Object.Name == name && b.Object.ActiveInHierarchy);

    private static void assertLook(Dictionary<string, Color> drawn, string button, bool on)
    {
        // The exact set of parts is compared first: a part that is not drawn at all has no tint
        // and would otherwise slip through the loop.
        Assert.Equal(new[] { button, "Icon", "Price" }.Order(StringComparer.Ordinal), drawn.Keys.Order(StringComparer.Ordinal));
        foreach (var (part, tint) in drawn)
        {
            if (on) Assert.True(tint.A >= Lit, $"{part} of a usable {button} is drawn at alpha {tint.A}");
            else Assert.True(tint.A <= Dim, $"{part} of a switched-off {button} is drawn at alpha {tint.A}, as bright as an offer");
        }
    }

    [Theory]
    [InlineData("gear/upgrade-empty", "btnUpgradeGoldARMOR", false)]
    [InlineData("gear/upgrade-empty", "btnUpgradeRubyARMOR", false)]
    [InlineData("gear/upgrade", "btnUpgradeGoldARMOR", true)]
    [InlineData("gear/upgrade", "btnUpgradeRubyARMOR", true)]
    public void AnUpgradeButtonThePlayerCannotPayForIsDrawnSwitchedOff(string state, string button, bool canPay)
    {
        // Whether the button takes a press and how it is drawn are read in the same state, so the
        // two cannot disagree unnoticed.
        var (interactable, drawn) = GalleryRun.At(GalleryState.Named(state)!, e => (buttonNamed(e, button).Interactable, face(e, button)));
        Assert.Equal(canPay, interactable);
        assertLook(drawn, button, canPay);
    }

    [Fact]
    public void AnUpgradeButtonLightsAgainOnceThePlayerCanPay()
    {
        const string button = "btnUpgradeGoldARMOR";
        // Starts from the state where the button is dark, so a lit button at the end shows that
        // SetUI undid the dimming; the two frames let the change reach the drawing.
        var drawn = GalleryRun.At(GalleryState.Named("gear/upgrade-empty")!, e =>
        {
            DataHolder.Instance.playerData.addGold(100000);
            UpgradeUIController.Instance!.SetUI();
            e.Run(2);
            return face(e, button);
        });
        assertLook(drawn, button, on: true);
    }

    [Theory]
    [InlineData("level/survival", "SurvivalPopup")]
    [InlineData("level/pre-play", "PrePlay")]
    [InlineData("menu/extend", "Extend")]
    [InlineData("menu/starter-pack", "StarterPack")]
    [InlineData("menu/rate-us", "RateUs")]
    [InlineData("settings/main", "Setting")]
    [InlineData("profile/some", "Profile")]
    public void APopupDarkensTheWholeMenuBehindIt(string state, string popup)
    {
        var faults = GalleryRun.At(GalleryState.Named(state)!, e =>
        {
            // Faults are gathered over the window sizes instead of stopping at the first, so one
            // failure lists each shape that is wrong.
            var found = new List<string>();
            foreach (var (w, h) in GalleryState.Sizes)
            {
                var items = e.UI.CollectDrawList(w, h);
                // Built in step with items, so an index in either list is the same place in the
                // paint order and the three positions below can be compared.
                var paths = items.Select(i => path(i.Source)).ToList();
                var root = "PopupCanvas/" + popup + "/";
                // The shade must be an image of the popup itself that reaches all four window
                // edges, is near black and is at least half opaque; a dark picture covering part
                // of the window does not count.
                var shade = items.FindIndex(i => path(i.Source).StartsWith(root, StringComparison.Ordinal)
                    && i.Kind == UiDrawKind.Image && i.ScreenRect.Left <= 0 && i.ScreenRect.Top <= 0 && i.ScreenRect.Right >= w && i.ScreenRect.Bottom >= h
                    && i.Tint is { R: <= 40, G: <= 40, B: <= 40, A: >= Dim });
                var panel = paths.FindIndex(p => p.StartsWith(root + "Panel", StringComparison.Ordinal));
                var lastMenu = paths.FindLastIndex(p => p.StartsWith("MainMenuCanvas/", StringComparison.Ordinal));
                // A missing panel has index -1 and so is reported by the second case as well. No
                // menu item at all gives -1 for lastMenu, which passes.
                if (shade < 0) found.Add($"{w}×{h}: nothing dark covers the window under the popup");
                else if (panel < shade) found.Add($"{w}×{h}: the shade is drawn over the popup's panel");
                else if (lastMenu > shade) found.Add($"{w}×{h}: {paths[lastMenu]} of the menu is drawn over the shade");
            }
            return found;
        });
        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }
}
