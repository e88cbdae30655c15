/*
 * Builds the treasure page: four chest cards, the popups that show what was won, and the timers
 * for free openings. treasure hangs a ChestManager on the page and fills its fields with labels,
 * buttons and pictures; each button calls back into the manager with its chest's index. That
 * index, 0 to 3, ties together the names, key words, pictures, prices and the type in ChestsData.
 * The manager's pictures have to be set before the cards and popups, which read them while being
 * built.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class GearScreen
{
    /// <summary>
    /// The position is the chest type: rangeText compares the same number with the type in
    /// ChestsData. Reordering this array alone would put a name over another chest's buttons and
    /// odds.
    /// </summary>
    private static readonly (string name, Color color)[] chests =
    [
        ("SILVER CHEST", new Color(200, 215, 235)), ("GOLDEN CHEST", new Color(255, 205, 80)),
        ("DIAMOND CHEST", new Color(120, 220, 255)), ("LEGENDARY CHEST", new Color(255, 110, 90)),
    ];

    /// <summary>
    /// Runs parallel to chests and must keep its order and length. Index 1 gives the picture name
    /// "key/golden-key".
    /// </summary>
    private static readonly string[] keyWords = ["silver", "golden", "diamond", "legendary"];

    private static SceneObject treasure(Gear g)
    {
        var s = g.s;
        var tab = page(g, "TabTreasure");
        var m = tab.AddComponent<ChestManager>();
        // Falls back to a new ChestsData when there is no content service or the load yields null,
        // so the page can still be built. A chest with no entry in the data simply shows no odds.
        m.chestData = Platform.GameServices.Current.content?.Load<ChestsData>(ChestsData.Path) ?? new ChestsData();
        m.am = g.am;
        m.bgItemSprites = Enumerable.Repeat(MenuArt.Panel, 6).ToArray();
        m.bodyChests = Enumerable.Range(0, 4).Select(MenuArt.chest).ToArray();
        // Both fields hold the same array object, so replacing an element through one changes the
        // other as well.
        m.upChests = m.bodyChests;
        for (var i = 0; i < 4; i++)
        {
            // A for loop has a single variable for all its rounds. Without this copy each click
            // handler would read i after the loop and pass 4 instead of its own chest.
            var type = i;
            // The zero pivot makes this the card's top left corner. Cards are 360 wide at steps of
            // 390; the last starts at 1510 and ends at 1870, within the 1920-pixel content.
            var card = Node(s, "Chest" + i, tab, Vector2.Zero, new Vector2(340 + i * 390, 140), new Vector2(360, 780), Vector2.Zero);
            Image(card, MenuArt.Panel, new Color(0, 0, 0, 120)).CornerRadius = 20;
            Image(Node(s, "Picture", card, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(220, 220)), m.bodyChests[i]);
            Image(Node(s, "Key", card, new Vector2(0.5f, 0f), new Vector2(120, 230), new Vector2(72, 72)), MenuArt.itemIcon("key/" + keyWords[i] + "-key"));
            Label(s, "Name", card, new Vector2(0.5f, 0f), new Vector2(0, 290), new Vector2(340, 50), chests[i].name, 34f, color: chests[i].color).Bold = true;
            m.keyNumber[i] = Label(s, "Keys", card, new Vector2(0.5f, 0f), new Vector2(0, 345), new Vector2(340, 44), "", 32f);
            m.countDowns[i] = Label(s, "CountDown", card, new Vector2(0.5f, 0f), new Vector2(0, 395), new Vector2(340, 40), "", 26f, color: new Color(140, 240, 160));
            Label(s, "Odds", card, new Vector2(0.5f, 0f), new Vector2(0, 440), new Vector2(340, 36), rangeText(m.chestData, i), 22f, color: TextDim);
            // The key, free and ruby buttons for one opening occupy the same spot, so no two of
            // them should be active together. The manager gets their objects, not the button
            // components, and can switch each as a whole.
            m.useKeyX1Btns[i] = Button(s, "btnUseKeyX1_" + i, card, new Vector2(0.5f, 0f), new Vector2(0, 540), new Vector2(300, 96), MenuArt.ButtonPrimary, "OPEN x1", () => m.useX1Key(type), 34f).Object;
            m.freeX1Btns[i] = Button(s, "btnFreeX1_" + i, card, new Vector2(0.5f, 0f), new Vector2(0, 540), new Vector2(300, 96), MenuArt.ButtonPrimary, "FREE x1", () => m.freex1(type), 34f).Object;
            var ruby1 = Button(s, "btnRubyX1_" + i, card, new Vector2(0.5f, 0f), new Vector2(0, 540), new Vector2(300, 96), MenuArt.ButtonSecondary, "", () => m.buyX1Key(type));
            // The price is read from the manager once, while building, and the label is not kept.
            // A later change of rubyX1 would not reach the button by itself.
            rubyPrice(s, ruby1.Object, "x1", m.rubyX1[i]);
            m.rubyX1Btns[i] = ruby1.Object;
            // The x10 row works the same way with two buttons in one place, key or rubies; there
            // is no free one.
            m.useKeyX10Btns[i] = Button(s, "btnUseKeyX10_" + i, card, new Vector2(0.5f, 0f), new Vector2(0, 660), new Vector2(300, 96), MenuArt.ButtonPrimary, "OPEN x10", () => m.usex10Key(type), 34f).Object;
            var ruby10 = Button(s, "btnRubyX10_" + i, card, new Vector2(0.5f, 0f), new Vector2(0, 660), new Vector2(300, 96), MenuArt.ButtonSecondary, "", () => m.buyx10Key(type));
            rubyPrice(s, ruby10.Object, "x10", m.rubyX10[i]);
            m.rubyX10Btns[i] = ruby10.Object;
        }

        var one = GearUi.popup(s, g.popups, "OpenChest", new Vector2(900, 680), 14, out var onePanel);
        // Adds this popup's picture to the manager's bodyImages; the x10 popup adds the second.
        // Both are in the list before the page is returned.
        chestPicture(s, onePanel, m);
        m.x1Item = resultSlot(s, onePanel, "Item", new Vector2(0, 360), 180);
        var ok1 = Button(s, "btnOpenChestOk", onePanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", () => one.SetActive(false));
        one.AddComponent<FocusOnOpen>().button = ok1;
        m.openChest = one;

        var ten = GearUi.popup(s, g.popups, "OpenX10Chest", new Vector2(1400, 860), 14, out var tenPanel);
        chestPicture(s, tenPanel, m);
        for (var k = 0; k < 10; k++)
            m.x10Items[k] = resultSlot(s, tenPanel, "Item" + k, new Vector2(-560 + k % 5 * 280, 330 + k / 5 * 250), 140);
        var ok10 = Button(s, "btnOpenX10ChestOk", tenPanel, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", () => ten.SetActive(false));
        ten.AddComponent<FocusOnOpen>().button = ok10;
        m.openx10Chest = ten;

        // The countdowns run while the menu is open, on whichever tab: the free opening's dot
        // on the menu button lights as it comes.
        var timers = g.s.CreateObject("ChestCountDown", g.screens);
        var ccd = timers.AddComponent<ChestCountDown>();
        ccd.chestManager = m;
        // Only the labels of chests 0, 1 and 2 are handed to the timer. The fourth card has a
        // label too, but just the manager holds it.
        ccd.countDowns = [m.countDowns[0], m.countDowns[1], m.countDowns[2]];
        // Manager and timer refer to each other. The timer lives outside the tab, so hiding the
        // page does not hide it.
        m.ccd = ccd;
        return tab;
    }

    /// <summary>
    /// Describes the rarities a chest can give. With equal limits it names one rarity followed by
    /// "items"; otherwise it joins the two names with "to". An unknown type gives an empty text,
    /// not an error.
    /// </summary>
    private static string rangeText(ChestsData data, int type)
    {
        var c = data.chests.FirstOrDefault(x => (int)x.type == type);
        if (c == null) return "";
        return c.minColor == c.maxColor ? Rarity.text(c.minColor) + " items" : Rarity.text(c.minColor) + " to " + Rarity.text(c.maxColor);
    }

    /// <summary>
    /// Fills a button that was made with an empty caption. Count, ruby and price are centred at
    /// -90, -10 and 70, which keeps them side by side within 300 pixels. The invariant culture
    /// keeps the digits independent of the system language.
    /// </summary>
    private static void rubyPrice(Scene s, SceneObject button, string count, int price)
    {
        Label(s, "Count", button, new Vector2(0.5f, 0.5f), new Vector2(-90, 0), new Vector2(90, 80), count, 34f).Bold = true;
        Image(Node(s, "Icon", button, new Vector2(0.5f, 0.5f), new Vector2(-10, 0), new Vector2(46, 46)), MenuArt.IconRuby, new Color(255, 100, 170));
        var t = Label(s, "Price", button, new Vector2(0.5f, 0.5f), new Vector2(70, 0), new Vector2(110, 80), price.ToString(System.Globalization.CultureInfo.InvariantCulture), 36f);
        t.Bold = true;
    }

    /// <summary>
    /// Starts with the silver picture only as a placeholder. Registering the image in bodyImages is
    /// what lets the manager reach it later, and bodyChests must already be filled.
    /// </summary>
    private static void chestPicture(Scene s, SceneObject panel, ChestManager m)
    {
        var pic = Image(Node(s, "Chest", panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(170, 170)), m.bodyChests[0]);
        m.bodyImages.Add(pic);
    }

    /// <summary>
    /// One place for a won item, used large for a single opening and small for ten. Name width and
    /// font switch at size 150: 180 gets 640 pixels and 30 points, 140 gets 250 pixels and 23
    /// points, which fits the 280-pixel columns.
    /// </summary>
    private static ItemSlotWhenOpenChest resultSlot(Scene s, SceneObject panel, string name, Vector2 at, float size)
    {
        var o = Node(s, name, panel, new Vector2(0.5f, 0f), at, new Vector2(size + 80, size + 70));
        var slot = o.AddComponent<ItemSlotWhenOpenChest>();
        var frame = Node(s, "Bg", o, new Vector2(0.5f, 0f), new Vector2(0, size / 2), new Vector2(size, size));
        slot.bg = Image(frame, MenuArt.Panel, new Color(60, 70, 110));
        slot.bg.CornerRadius = 16;
        // Res and Scroll cover the same frame and each has its own icon. They are separate parents
        // so the slot can show one kind of prize and hide the other with all its parts.
        slot.res = Full(s, "Res", frame);
        slot.resIcon = Image(Node(s, "Icon", slot.res, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 20, size - 20)), "");
        slot.numberes = Label(s, "Number", slot.res, new Vector2(1f, 1f), new Vector2(-34, -18), new Vector2(80, 34), "", 26f, TextAlign.Right);
        slot.numberes.Bold = true;
        slot.numberes.OutlineColor = new Color(0, 0, 0, 220);
        slot.scroll = Full(s, "Scroll", frame);
        slot.scrollIcon = Image(Node(s, "Icon", slot.scroll, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(size - 20, size - 20)), "");
        slot.productIcon = Image(Node(s, "Product", slot.scroll, new Vector2(1f, 1f), new Vector2(-size * 0.2f, -size * 0.2f), new Vector2(size * 0.45f, size * 0.45f)), "");
        slot.name = Label(s, "Name", o, new Vector2(0.5f, 1f), new Vector2(0, -16), new Vector2(size > 150 ? 640 : size + 110, 62), "", size > 150 ? 30f : 23f);
        slot.name.Bold = true;
        return slot;
    }
}
