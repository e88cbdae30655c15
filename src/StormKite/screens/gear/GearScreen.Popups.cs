/*
 * Builds the item popups, the sale question and the notice for too few rubies, and hands them to
 * the code that opens them. itemPopups runs first in build and stores the popups in static fields
 * of InventoryManager, except the ruby notice, which goes to the accessories manager. infoPop
 * makes the common frame; stackPop adds a count and a slider for items sold by number, while
 * equipment and scrolls get option lines instead. Buttons, back handlers and the slider call
 * methods of the popup component they belong to.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

public static partial class GearScreen
{
    /// <summary>
    /// Needs g.am to be set, because the last step writes to it. The InventoryManager fields are
    /// static, so building the screen again replaces the popups they refer to.
    /// </summary>
    private static void itemPopups(Gear g)
    {
        var s = g.s;
        InventoryManager.mainItemInfoPop = infoPop<MainItemInfoPop>(g, "MainItemInfoPop", out var mainPanel);
        var main = InventoryManager.mainItemInfoPop;
        // Three lines from y 400, the band that stackPop uses for its count and slider; no popup
        // gets both.
        main.opDes = optionLines(g, mainPanel, 400);
        main.equippBtn = Button(s, "btnEquip", mainPanel, new Vector2(0.5f, 1f), new Vector2(220, -80), new Vector2(300, 100), MenuArt.ButtonPrimary, "Equip", main.equipOnclick, 40f);
        // Button created this caption itself, so it is looked up below the button and handed to
        // the popup, which then holds the same text the player sees.
        main.equippText = main.equippBtn.Object.GetComponentInChildren<UiText>(true);
        // infoPop leaves out the focus for this one popup type, because the equip button does not
        // exist until here.
        main.Object.AddComponent<FocusOnOpen>().button = main.equippBtn;
        // infoPop centres the sell button; this moves it left to make room for equip. At 300 wide,
        // sell spans -370 to -70 and equip 70 to 370 around the middle.
        main.sellBtn!.Object.GetComponent<RectNode>()!.AnchoredPosition = new Vector2(-220, -80);

        InventoryManager.scrollItemInfoPop = infoPop<ScrollItemInfoPop>(g, "ScrollItemInfoPop", out var scrollPanel);
        var scroll = InventoryManager.scrollItemInfoPop;
        Label(s, "Makes", scrollPanel, Vector2.Zero, new Vector2(200, 470), new Vector2(300, 40), "CRAFTS", 26f, color: TextDim);
        scroll.productIcon = Image(Node(s, "ProductIcon", scrollPanel, Vector2.Zero, new Vector2(200, 570), new Vector2(140, 140)), MenuArt.ItemUnknown);
        scroll.opDes = optionLines(g, scrollPanel, 400);

        // Both stack popups have the same layout and differ in component type and name; the name
        // also keeps their sell and close buttons apart.
        InventoryManager.resItemInfoPop = stackPop<ResItemInfoPop>(g, "ResItemInfoPop");
        InventoryManager.attritionInfoPop = stackPop<AttritionInfoPop>(g, "AttritionInfoPop");

        var sellRoot = GearUi.popup(s, g.popups, "SellPop", new Vector2(960, 440), 16, out var sellPanel);
        var sell = sellRoot.AddComponent<SellPop>();
        // The field takes the root, not the inner sellPanel on which the widgets are laid out, so
        // whatever acts on it affects the whole popup.
        sell.panel = sellRoot;
        Label(s, "Title", sellPanel, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(800, 70), "SELL?", 50f, color: Gold).Bold = true;
        sell.message = Label(s, "Message", sellPanel, new Vector2(0.5f, 0f), new Vector2(0, 190), new Vector2(880, 130), "", 38f);
        Button(s, "btnSellConfirm", sellPanel, new Vector2(0.5f, 1f), new Vector2(-180, -75), new Vector2(280, 96), MenuArt.ButtonPrimary, "SELL", sell.sell);
        var no = Button(s, "btnSellCancel", sellPanel, new Vector2(0.5f, 1f), new Vector2(180, -75), new Vector2(280, 96), MenuArt.ButtonSecondary, "CANCEL", sell.cancel);
        // Relies on GearUi.popup having put a BackHandler on the root; without one this line would
        // throw. Going back runs the same cancel as the button.
        sellRoot.GetComponent<BackHandler>()!.onBack = sell.cancel;
        // A sale cannot be undone: the question opens on keeping the item, so an Enter too many loses nothing.
        sellRoot.AddComponent<FocusOnOpen>().button = no;
        InventoryManager.sellPop = sell;

        // Placed under the notices node, unlike the other popups here. It has no component of its
        // own, so its OK button just deactivates the root captured by the lambda.
        var rubyRoot = GearUi.popup(s, g.notices, "NotEnoughRuby", new Vector2(860, 400), 31, out var rubyPanel);
        Image(Node(s, "Ruby", rubyPanel, new Vector2(0.5f, 0f), new Vector2(0, 110), new Vector2(90, 90)), MenuArt.IconRuby, new Color(255, 100, 170));
        Label(s, "Text", rubyPanel, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(780, 60), "Not Enough Ruby!!!", 42f);
        var rubyOk = Button(s, "btnNotEnoughRubyOk", rubyPanel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", () => rubyRoot.SetActive(false));
        rubyRoot.AddComponent<FocusOnOpen>().button = rubyOk;
        g.am.notEnougtRuby = rubyRoot;
    }

    /// <summary>The frame every item popup shares: picture, name, rarity, description, sale price, sell and close.</summary>
    private static T infoPop<T>(Gear g, string name, out SceneObject panel) where T : ItemInfoPop, new()
    {
        // The caller receives two things: the component, whose shared fields are filled here, and
        // the inner panel, on which it places its own extra widgets.
        var s = g.s;
        var root = GearUi.popup(s, g.popups, name, new Vector2(1200, 760), 14, out panel);
        var pop = root.AddComponent<T>();
        pop.panel = root;
        var frame = Node(s, "IconFrame", panel, Vector2.Zero, new Vector2(200, 250), new Vector2(230, 230));
        Image(frame, MenuArt.Panel, new Color(0, 0, 0, 120)).CornerRadius = 18;
        pop.icon = Image(Node(s, "Icon", frame, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200)), MenuArt.ItemUnknown);
        pop.name = left(s, panel, "Name", new Vector2(370, 110), 760, 50f);
        pop.name.Bold = true;
        pop.color = left(s, panel, "Rarity", new Vector2(370, 175), 500, 34f);
        pop.des = left(s, panel, "Description", new Vector2(370, 260), 780, 30f, TextDim);
        // left makes a box one line high, 30 + 16 = 46 pixels. The taller box gives the
        // description room to wrap, and being centred on y 260 it spans 205 to 315, clear of the
        // rarity above and the options below.
        pop.des.Node.SizeDelta = new Vector2(780, 110);
        pop.sellValue = left(s, panel, "SellValue", new Vector2(370, 560), 500, 34f, Gold);
        pop.sellBtn = Button(s, "btnSell" + name, panel, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(300, 100), MenuArt.ButtonSecondary, "SELL", pop.sell, 40f);
        GearUi.close(s, panel, "btnClose" + name, pop.hide);
        root.GetComponent<BackHandler>()!.onBack = pop.hide;
        // The test compares the exact type argument, not a base class. Equipment opens on its
        // equip button instead, which itemPopups sets up.
        if (typeof(T) != typeof(MainItemInfoPop)) root.AddComponent<FocusOnOpen>().button = pop.sellBtn;
        return pop;
    }

    /// <summary>
    /// Moves the pivot to the middle of the left edge, so that at.X is where the text begins
    /// whatever the width. The height follows the font size with 16 pixels to spare.
    /// </summary>
    private static UiText left(Scene s, SceneObject parent, string name, Vector2 at, float width, float size, Color? color = null)
    {
        var t = Label(s, name, parent, Vector2.Zero, at, new Vector2(width, size + 16), "", size, TextAlign.Left, color);
        t.Node.Pivot = new Vector2(0f, 0.5f);
        return t;
    }

    /// <summary>
    /// The 46-pixel step equals the height left gives a 30-point line, so the three lines at 400,
    /// 446 and 492 touch without overlapping. ToList builds them once and keeps their order.
    /// </summary>
    private static List<UiText> optionLines(Gear g, SceneObject panel, float y) =>
        Enumerable.Range(0, 3).Select(i => left(g.s, panel, "Option" + i, new Vector2(370, y + i * 46), 780, 30f)).ToList();

    /// <summary>
    /// Extends infoPop, so the sell button, focus and closing are already wired when the slider is
    /// added. The count and slider fit between the description and the sale price at y 560.
    /// </summary>
    private static T stackPop<T>(Gear g, string name) where T : StackInfoPop, new()
    {
        var s = g.s;
        var pop = infoPop<T>(g, name, out var panel);
        pop.numberSellText = left(s, panel, "SellCount", new Vector2(370, 420), 300, 40f);
        pop.numberSellText.Bold = true;
        var track = Node(s, "SellSlider", panel, Vector2.Zero, new Vector2(370, 490), new Vector2(700, 26), new Vector2(0f, 0.5f));
        // The track is the part that takes the pointer, and it also carries the slider component.
        // Fill and handle are its children and only show the value.
        Image(track, "", new Color(40, 46, 72), catchesPointer: true).CornerRadius = 13;
        var fill = Full(s, "Fill", track);
        Image(fill, "", new Color(255, 200, 90)).CornerRadius = 13;
        var handle = Node(s, "Handle", track, Vector2.Zero, Vector2.Zero, new Vector2(50, 50));
        Image(handle, MenuArt.SliderKnob, Color.White).CornerRadius = 25;
        var slider = track.AddComponent<UiSlider>();
        slider.FillRect = fill.GetComponent<RectNode>();
        slider.HandleRect = handle.GetComponent<RectNode>();
        // The value stands for a number of items to sell, so fractions are ruled out before
        // onSellSliderChange hears of them.
        slider.WholeNumbers = true;
        slider.OnValueChanged.AddListener(pop.onSellSliderChange);
        pop.sellSlider = slider;
        return pop;
    }
}
