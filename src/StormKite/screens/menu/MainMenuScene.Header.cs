/*
 * Builds the bar along the top of the main menu: avatar, name, experience and four currency
 * counters, then the "+" buttons that lead to the shop. It runs in two steps. The first lays out
 * the bar and puts Counter components on the parts that show the player's values; the second runs
 * once the shop is built and finds the currency slots again by path, so slot names must match in
 * both.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class MainMenuScene
{
    private static void header(MenuParts p)
    {
        var s = p.scene;
        var bar = Node(s, "Header", p.menu, new Vector2(0.5f, 0f), new Vector2(0, 60), new Vector2(1920, 120));
        // Anchoring to both sides with a width of 0 makes the bar as wide as its parent, in place
        // of the 1920 given above. The height stays 120, and the centre at y = 60 puts its top on
        // the screen edge.
        bar.GetComponent<RectNode>()!.AnchorMin = new Vector2(0f, 0f);
        bar.GetComponent<RectNode>()!.AnchorMax = new Vector2(1f, 0f);
        bar.GetComponent<RectNode>()!.SizeDelta = new Vector2(0, 120);
        Image(bar, MenuArt.HeaderBar, new Color(10, 8, 24, 220));

        Image(Node(s, "Avatar", bar, new Vector2(0f, 0.5f), new Vector2(70, 0), new Vector2(90, 90)), MenuArt.IconAvatar);
        var name = Label(s, "nameinbg", bar, new Vector2(0f, 0.5f), new Vector2(140, -22), new Vector2(420, 50), "", 34f, TextAlign.Left).NameLine();
        // With the pivot on the left, x = 140 is where the name begins, not its centre, so it
        // stays clear of the avatar, which ends at 115.
        name.Node.Pivot = new Vector2(0f, 0.5f);
        name.Bold = true;
        // Counter gets no settings here or below; the node it sits on is all that tells one from
        // another, so take care when renaming these nodes.
        name.Object.AddComponent<Counter>();
        var track = Node(s, "ExpTrack", bar, new Vector2(0f, 0.5f), new Vector2(140, 26), new Vector2(300, 14), new Vector2(0f, 0.5f));
        Image(track, "", new Color(40, 46, 72));
        var fill = Full(s, "ExpSlider", track);
        var img = Image(fill, "", new Color(110, 170, 255));
        // Progress is drawn by filling part of the image from the side, so the node keeps the full
        // size of its track.
        img.FillMethod = FillMethod.Horizontal;
        fill.AddComponent<Counter>();
        var exp = Label(s, "Exp", bar, new Vector2(0f, 0.5f), new Vector2(470, 26), new Vector2(120, 40), "", 26f, TextAlign.Left);
        exp.Node.Pivot = new Vector2(0f, 0.5f);
        exp.Object.AddComponent<Counter>();

        var counters = new (string name, string icon, Color tint)[]
        {
            ("Gold", MenuArt.IconGold, new Color(255, 200, 60)),
            ("Ruby", MenuArt.IconRuby, new Color(255, 100, 170)),
            ("Energy", MenuArt.IconEnergy, new Color(120, 230, 120)),
            ("Skip", MenuArt.IconSkip, new Color(120, 200, 255)),
        };
        for (var i = 0; i < counters.Length; i++)
        {
            var (cname, icon, tint) = counters[i];
            // Centres lie 1180, 890, 600 and 310 in from the right edge. Slots 260 wide leave gaps
            // of 30, and the last 180 units of the bar stay free.
            var slot = Node(s, cname + "Slot", bar, new Vector2(1f, 0.5f), new Vector2(-1180 + i * 290, 0), new Vector2(260, 70));
            Image(slot, MenuArt.Panel, new Color(0, 0, 0, 120)).CornerRadius = 18;
            Image(Node(s, cname + "Icon", slot, new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(52, 52)), icon, tint);
            // The count runs from 76 to 196 inside the slot; the "+" added later starts at 210.
            var label = Label(s, cname, slot, new Vector2(0f, 0.5f), new Vector2(76, 0), new Vector2(120, 60), "", 36f, TextAlign.Left);
            label.Node.Pivot = new Vector2(0f, 0.5f);
            label.Bold = true;
            label.Object.AddComponent<Counter>();
            // Whatever follows in this loop body is done for Energy alone.
            if (cname != "Energy") continue;
            // Under the slot, so it never runs into the count or the "+" beside it on any window.
            var timer = Label(s, "EnergyTimer", slot, new Vector2(0.5f, 1f), new Vector2(0, 17), new Vector2(240, 30), "", 22f, TextAlign.Center, new Color(140, 240, 160));
            var refill = slot.AddComponent<CountDownEnergy>();
            refill.countDownText = new UiTextLabel(timer);
        }
    }

    /// <summary>
    /// A "+" beside each header counter opens the shop where that currency is sold: rubies on
    /// their tab, energy on its own, skips among the items, gold in the black market.
    /// </summary>
    private static void currencyShortcuts(MenuParts p)
    {
        var s = p.scene;
        var pages = p.ui.shop?.GetComponent<TabPages>();
        // With no shop, or a shop without tab pages, the counters simply stay without "+" buttons.
        if (pages == null) return;
        // The numbers are passed to TabPages.open as they are, so reordering the shop's tabs means
        // changing them here.
        foreach (var (counter, tab) in new[] { ("Gold", 4), ("Ruby", 1), ("Energy", 3), ("Skip", 2) })
        {
            if (s.Find("MainMenuCanvas/Header/" + counter + "Slot") is not { } slot) continue;
            var b = Button(s, "btnMore" + counter, slot, new Vector2(1f, 0.5f), new Vector2(-28, 0), new Vector2(44, 44), "", "+", () =>
            {
                // The shop opens first and the tab is chosen after, so the tab asked for here has
                // the last word.
                p.ui.open(p.ui.shop);
                pages.open(tab);
            }, 40f);
            // The cast throws if the button's target graphic is not a UiImage. A radius of 22 is
            // half the 44-unit side, which makes the button round.
            var img = (UiImage)b.TargetGraphic!;
            img.Tint = new Color(70, 190, 90);
            img.CornerRadius = 22;
        }
    }
}
