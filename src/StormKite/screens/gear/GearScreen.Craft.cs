/*
 * Builds the crafting tab: the grid of held materials, the recipe panel with its craft buttons and
 * received-item overlay, and the list of scrolls. Most of the work is handing the created nodes to
 * one CrafItem, which later fills, shows and hides them, so texts start blank and pictures start
 * as placeholders. The scroll list is created after the panel because its first choice is sent
 * there. Array sizes and positions here are relied on by the crafting show, which moves lights
 * between them.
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
    private static SceneObject craft(Gear g)
    {
        var s = g.s;
        var tab = page(g, "TabCraft");
        caption(g, tab, "HeldCaption", new Vector2(340, 600), "MATERIALS HELD", 600);
        var held = Full(s, "HeldMaterials", tab);
        var mats = held.AddComponent<ResItemWrapper>();
        mats.type = TypeRes.RES;
        // Two rows of six at a step of 100, with cells of 90. Cell 7 gives 7 % 6 = 1 and 7 / 6 =
        // 1, so it sits at (440, 730). PlaceOfRes.CRAFT is what keeps these materials from being
        // pressed.
        mats.resItemSlots = Enumerable.Range(0, 12).Select(i => resourceCell(g, held, "CraftMaterial" + i, new Vector2(340 + i % 6 * 100, 630 + i / 6 * 100), 90, PlaceOfRes.CRAFT)).ToArray();

        var panel = Node(s, "CraftPanel", tab, Vector2.Zero, new Vector2(1000, 130), new Vector2(880, 800), Vector2.Zero);
        Image(panel, MenuArt.Panel, new Color(0, 0, 0, 110)).CornerRadius = 20;
        var c = panel.AddComponent<CrafItem>();
        // CrafItem picks from this array by the number of the scroll's ItemColor, so the order
        // must follow that enum. The first entry doubles as the picture for no scroll.
        c.scrollLevels = new[] { "white", "green", "blue", "pink", "yellow", "red" }.Select(w => MenuArt.itemIcon("scroll/" + w)).ToArray();
        c.scrollIcon = Image(Node(s, "ScrollIcon", panel, Vector2.Zero, new Vector2(110, 120), new Vector2(130, 130)), c.scrollLevels[0]);
        var arrow = Label(s, "Arrow", panel, Vector2.Zero, new Vector2(220, 120), new Vector2(70, 70), ">", 60f, color: Gold);
        arrow.Bold = true;
        c.itemPreview = Image(Node(s, "ItemPreview", panel, Vector2.Zero, new Vector2(340, 120), new Vector2(150, 150)), MenuArt.ItemUnknown);
        // The lights fly to the product picture itself, so moving the preview moves the end of
        // their path too.
        c.targetShoot = c.itemPreview.Object;
        c.productName = left(s, panel, "ProductName", new Vector2(450, 70), 420, 36f);
        c.productName.Bold = true;
        c.productOptions = Enumerable.Range(0, 3).Select(i => left(s, panel, "ProductOption" + i, new Vector2(450, 125 + i * 40), 420, 24f)).ToArray();
        var needs = caption(g, panel, "NeedsCaption", new Vector2(40, 260), "NEEDS", 400);
        c.slotRequries = new SlotRequire[4];
        c.lighTinngEffects = new SceneObject[3];
        for (var i = 0; i < 4; i++)
        {
            var y = 320 + i * 80;
            var line = Node(s, "Require" + i, panel, Vector2.Zero, new Vector2(40, y - 34), new Vector2(800, 68), Vector2.Zero);
            var req = line.AddComponent<SlotRequire>();
            req.icon = Image(Node(s, "Icon", line, Vector2.Zero, new Vector2(34, 34), new Vector2(64, 64)), MenuArt.ItemUnknown);
            req.name = left(s, line, "Name", new Vector2(90, 34), 480, 30f);
            req.number = Label(s, "Number", line, Vector2.Zero, new Vector2(700, 34), new Vector2(200, 44), "", 32f, TextAlign.Right);
            req.number.Bold = true;
            c.slotRequries[i] = req;
            // There are four material lines but three lights, so the last line gets none and the
            // show stops at index 2.
            if (i >= 3) continue;
            // The light is a child of the panel, not of its line, because the show mixes its
            // AnchoredPosition with that of the preview, and both must count from the same origin.
            // The spot is the icon's: line corner (40, y - 34) plus (34, 34) gives (74, y).
            var light = Node(s, "Light" + i, panel, Vector2.Zero, new Vector2(74, y), new Vector2(40, 40));
            Image(light, MenuArt.SliderKnob, new Color(255, 240, 160)).CornerRadius = 20;
            // Stays off until the show turns it on; afterwards the show hides it and puts it back
            // at this start position.
            light.SetActive(false);
            c.lighTinngEffects[i] = light;
        }
        // The number passed to craft chooses the currency: 0 pays gold, and the ruby button's 1
        // pays rubies. The button's own text is blank because priceCaption adds the picture and
        // amount.
        var gold = Button(s, "btnCraftGold", panel, new Vector2(0.5f, 1f), new Vector2(-200, -80), new Vector2(340, 110), MenuArt.ButtonPrimary, "", () => c.craft(0));
        c.goldCost_txt = priceCaption(s, gold.Object, MenuArt.IconGold, new Color(255, 200, 60));
        var ruby = Button(s, "btnCraftRuby", panel, new Vector2(0.5f, 1f), new Vector2(200, -80), new Vector2(340, 110), MenuArt.ButtonSecondary, "", () => c.craft(1));
        c.rubyCost_txt = priceCaption(s, ruby.Object, MenuArt.IconRuby, new Color(255, 100, 170));
        var craftCaption = Label(s, "CraftCaption", panel, new Vector2(0.5f, 1f), new Vector2(0, -160), new Vector2(800, 40), "CRAFT FOR GOLD OR FOR RUBIES", 26f, color: TextDim);
        // Shown and hidden as one group by onClickToAScroll. Anything that makes sense only with a
        // scroll chosen belongs in this list, or it stays visible over the empty panel's message.
        c.craftControls = [gold.Object, ruby.Object, craftCaption.Object, arrow.Object, needs.Object];
        c.emptyText = Label(s, "EmptyCraft", panel, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(760, 160), "", 32f, color: TextDim);
        c.emptyText.Object.SetActive(false);

        c.notEnoughtMaterial = GearUi.notice(s, panel, "NotEnoughMaterial", "Not enough materials for this scroll.", 13);
        c.notEnoughtGold = GearUi.notice(s, panel, "NotEnoughGold", "Not Enough Gold!!!", 13);
        c.notEnoughtRuby = GearUi.notice(s, panel, "NotEnoughRubyCraft", "Not Enough Ruby!!!", 13);

        // Covers the whole panel and catches the pointer, so the craft buttons underneath take no
        // clicks while it is open.
        var got = Full(s, "GetItem", panel);
        Image(got, "", new Color(0, 0, 0, 200), catchesPointer: true).CornerRadius = 20;
        var gotBack = got.AddComponent<BackHandler>();
        gotBack.priority = 13;
        // Going back must do the same as the OK button. Merely hiding the overlay would leave
        // blockCraft set, and the panel would accept no more crafts.
        gotBack.onBack = c.refresh;
        Label(s, "Title", got, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(800, 70), "CRAFTED!", 56f, color: Gold).Bold = true;
        c.itemReward = Image(Node(s, "Reward", got, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(220, 220)), MenuArt.ItemUnknown);
        c.rewardName = Label(s, "RewardName", got, new Vector2(0.5f, 0f), new Vector2(0, 500), new Vector2(800, 60), "", 40f);
        c.rewardName.Bold = true;
        var ok = Button(s, "btnGetItemOk", got, new Vector2(0.5f, 1f), new Vector2(0, -90), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", c.refresh);
        got.AddComponent<FocusOnOpen>().button = ok;
        // Hidden from the start; openGetItem shows it at the end of the crafting show.
        got.SetActive(false);
        c.getItem = got;
        // The product picture pops as it is made.
        c.animator = c.itemPreview.Object.AddComponent<Engine.Animation.StateAnimator>();
        // The names must match the ones passed to Play: "Craft" when the lights have landed and
        // "Idle" in refresh.
        c.animator.AddState(PopupAnims.open("Craft")).AddState(new Engine.Animation.AnimatorState("Idle", 0.01f));

        // After the panel, so the panel is awake when the list picks its first scroll.
        caption(g, tab, "ScrollsCaption", new Vector2(340, 140), "SCROLLS", 600);
        var list = Full(s, "ScrollList", tab);
        var scrolls = list.AddComponent<ResItemWrapper>();
        scrolls.type = TypeRes.SCROLL;
        // Four rows of six, laid out like the materials: the last cell, 23, is at (840, 470),
        // above the materials caption at 600. Here the cells can be pressed once they hold a
        // scroll, and a click sends it to the panel.
        scrolls.resItemSlots = Enumerable.Range(0, 24).Select(i => resourceCell(g, list, "CraftScroll" + i, new Vector2(340 + i % 6 * 100, 170 + i / 6 * 100), 90, PlaceOfRes.CRAFT)).ToArray();
        return tab;
    }

    /// <summary>A price on a button: the currency's picture and the amount.</summary>
    private static UiText priceCaption(Scene s, SceneObject button, string icon, Color tint)
    {
        Image(Node(s, "Icon", button, new Vector2(0.5f, 0.5f), new Vector2(-70, 0), new Vector2(56, 56)), icon, tint);
        // Starts blank; onClickToAScroll writes the amount for the chosen scroll's colour.
        var t = Label(s, "Price", button, new Vector2(0.5f, 0.5f), new Vector2(40, 0), new Vector2(180, 80), "", 40f, TextAlign.Left);
        t.Node.Pivot = new Vector2(0.3f, 0.5f);
        t.Bold = true;
        t.ShadowColor = new Color(0, 0, 0, 160);
        return t;
    }
}
