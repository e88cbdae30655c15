/*
 * Builds the upgrade page: a row of selector cells, one for each worn slot type, and under it a
 * detail group for each, of which one starts visible. upgrade creates both in a single loop and
 * passes them to UpgradeUIController as arrays with matching indices; a click sends the index to
 * the controller. slotGroup fills a group with picture, level points, stats, result messages and
 * the two buy buttons, and stores them in its SubItemInUpgrade. That component's own methods
 * handle the gold and ruby buttons.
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
    /// The lists grow together in the loop and become the controller's arrays after it. Click
    /// handlers capture the controller, not the arrays, so it does not matter that they are
    /// attached earlier.
    /// </summary>
    private static SceneObject upgrade(Gear g)
    {
        var s = g.s;
        var tab = page(g, "TabUpgrade");
        var screen = tab.AddComponent<UpgradeUIController>();
        var slots = new List<SubItemInUpgrade>();
        var groups = new List<SceneObject>();
        var marks = new List<SceneObject?>();
        for (var i = 0; i < wornSlots.Length; i++)
        {
            // Each handler needs its own copy, since the loop variable is shared by all rounds and
            // ends at wornSlots.Length.
            var index = i;
            var (type, name) = wornSlots[i];
            var (node, button, bg) = GearUi.cell(s, tab, "btnUpgradeSlot" + type, new Vector2(420 + i * 170, 135), 120);
            bg.Tint = new Color(60, 70, 110, 220);
            button.OnClick.AddListener(() =>
            {
                SoundManager.click();
                screen.click(index);
            });
            // Icon and empty words belong to the selector cell, not to the group, although the
            // group's component holds them. They therefore stay visible while another slot's group
            // is shown.
            var icon = GearUi.inset(s, node, "Icon", 120, 10);
            var empty = GearUi.emptyWords(s, node, 120);
            Label(s, "Caption", node, new Vector2(0.5f, 1f), new Vector2(0, 22), new Vector2(150, 30), name, 22f, color: TextDim);
            // At 142 pixels the ring is larger than the 120-pixel cell, leaving 11 pixels showing
            // on each side.
            var mark = Node(s, "Selected", node, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(142, 142));
            Image(mark, MenuArt.FocusRing, Gold);
            marks.Add(mark);

            // Every group covers the whole page, so two active at once would overlap. Only the
            // first is left active below.
            var group = Full(s, "UpgradeGroup" + type, tab);
            var sub = group.AddComponent<SubItemInUpgrade>();
            // Must be set before slotGroup runs, because the names of the buy buttons are made
            // from it.
            sub.typeItem = type;
            sub.caption = name;
            sub.emptySprite = MenuArt.Panel;
            sub.icon = icon;
            sub.emptyText = empty;
            var dot = Node(s, "RedNote", node, new Vector2(1f, 0f), new Vector2(-8, 8), new Vector2(30, 30));
            Image(dot, BadgeArt.Dot, new Color(255, 60, 70));
            dot.SetActive(false);
            sub.selectorDot = dot;
            slotGroup(g, group, sub);
            slots.Add(sub);
            groups.Add(group);
            // Group and mark start from the same test, so the highlighted selector and the visible
            // details agree from the first opening.
            group.SetActive(i == 0);
            mark.SetActive(i == 0);
        }
        // The three arrays share one index: entry 2 of each belongs to the ring, the third of
        // wornSlots. Adding to one list without the others would break that match.
        screen.subItemInUpgrades = slots.ToArray();
        screen.groups = groups.ToArray();
        screen.selectedMarks = marks.ToArray();
        return tab;
    }

    private static void slotGroup(Gear g, SceneObject group, SubItemInUpgrade sub)
    {
        var s = g.s;
        // Inside the group the frame has its top left corner at (340, 330); the positions below
        // are measured from that corner, not from the page.
        var frame = Node(s, "Frame", group, Vector2.Zero, new Vector2(340, 330), new Vector2(1540, 600), Vector2.Zero);
        Image(frame, MenuArt.Panel, new Color(0, 0, 0, 110)).CornerRadius = 20;
        var avatar = Node(s, "Avatar", frame, Vector2.Zero, new Vector2(230, 230), new Vector2(260, 260));
        Image(avatar, MenuArt.Panel, new Color(40, 44, 80)).CornerRadius = 24;
        sub.imgAvatar = Image(Node(s, "Picture", avatar, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(230, 230)), MenuArt.ItemUnknown);
        sub.level = Label(s, "Level", avatar, new Vector2(1f, 1f), new Vector2(-40, -28), new Vector2(90, 50), "", 40f);
        sub.level.Bold = true;
        sub.level.OutlineColor = new Color(0, 0, 0, 230);
        // Makes a dim socket and a gold point at the same spot for each level, but returns only
        // the points, so the sockets remain as background when a point is hidden. The array length
        // is MaxLevel. Steps of 26 leave 6 pixels between 20-pixel dots: point 3 is centred at x
        // 193.
        sub.pointLevel = Enumerable.Range(0, MainItemInven.MaxLevel).Select(i =>
        {
            var at = new Vector2(115 + i * 26, 400);
            Image(Node(s, "Socket" + i, frame, Vector2.Zero, at, new Vector2(20, 20)), MenuArt.SliderKnob, new Color(60, 60, 90)).CornerRadius = 10;
            var lit = Node(s, "Point" + i, frame, Vector2.Zero, at, new Vector2(20, 20));
            Image(lit, MenuArt.SliderKnob, Gold).CornerRadius = 10;
            return lit;
        }).ToArray();

        sub.type = left(s, frame, "Name", new Vector2(460, 60), 1000, 46f);
        sub.type.Bold = true;
        sub.txtLevelNew = left(s, frame, "Description", new Vector2(460, 125), 1000, 28f, TextDim);
        sub.oldStat = left(s, frame, "OldStat", new Vector2(460, 220), 320, 40f);
        var arrow = Label(s, "Arrow", frame, Vector2.Zero, new Vector2(820, 220), new Vector2(80, 60), ">", 48f, color: Gold);
        arrow.Bold = true;
        // The slot gets the arrow's object instead of its text, as its wording is fixed and only
        // its visibility can matter.
        sub.arrow = arrow.Object;
        sub.newStat = left(s, frame, "NewStat", new Vector2(880, 220), 400, 40f, new Color(120, 255, 150));
        sub.chance = left(s, frame, "Chance", new Vector2(460, 300), 700, 30f, TextDim);

        // Success and failure share one position, so both start hidden and at most one should be
        // shown.
        sub.successEffect = Label(s, "Success", frame, Vector2.Zero, new Vector2(1000, 390), new Vector2(900, 60), "UPGRADED!", 44f, color: new Color(120, 255, 150)).Object;
        sub.failEffect = Label(s, "Fail", frame, Vector2.Zero, new Vector2(1000, 390), new Vector2(900, 60), "FAILED: the price is spent", 40f, color: new Color(255, 100, 110)).Object;
        sub.successEffect.SetActive(false);
        sub.failEffect.SetActive(false);

        // The type at the end of the name keeps the buttons of the different groups apart. Both
        // buy buttons start without words and get icon and price from priceCaption.
        sub.buyGold = Button(s, "btnUpgradeGold" + sub.typeItem, frame, Vector2.Zero, new Vector2(760, 510), new Vector2(360, 110), MenuArt.ButtonSecondary, "", sub.upgradeGold);
        sub.goldCost = priceCaption(s, sub.buyGold.Object, MenuArt.IconGold, new Color(255, 200, 60));
        // Has to follow priceCaption: fadingFace handles the children present at the time of the
        // call, and a price added later would get no fade.
        fadingFace(sub.buyGold);
        sub.buyRuby = Button(s, "btnUpgradeRuby" + sub.typeItem, frame, Vector2.Zero, new Vector2(1200, 510), new Vector2(360, 110), MenuArt.ButtonPrimary, "", sub.upgradeRuby);
        sub.rubyCost = priceCaption(s, sub.buyRuby.Object, MenuArt.IconRuby, new Color(255, 100, 170));
        fadingFace(sub.buyRuby);
        // Centred at x 980, midway between the buttons at 760 and 1200.
        sub.upgradeCaption = Label(s, "UpgradeCaption", frame, Vector2.Zero, new Vector2(980, 440), new Vector2(800, 40), "UPGRADE FOR GOLD OR FOR RUBIES", 24f, color: TextDim).Object;
    }

    /// <summary>
    /// A fade on each part of an upgrade button's face (its coin and its price), which the slot
    /// turns down while the player cannot pay: the price keeps its own colour, the fade dims it.
    /// </summary>
    private static void fadingFace(UiButton button)
    {
        // Goes through direct children only and leaves the button itself alone, so its background
        // is not dimmed along with the face.
        foreach (var part in button.Object.Transform.Children) part.Object.AddComponent<UiGroup>();
    }
}
