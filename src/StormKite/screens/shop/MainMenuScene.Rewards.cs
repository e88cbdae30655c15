/*
 * Builds the reward popups of the main menu and the buttons that open them. rewardScreens is the
 * entry: it creates the popups, keeps their roots in p.ui where later steps need them, and only
 * then adds the "+" buttons of the header and the Shop and Events buttons of the bottom row,
 * because both read those roots. Each popup method lays out a panel, adds a component that does
 * the work, and hands it the texts and callbacks it uses. The helpers for tabs, cards, reward
 * pictures, dots and focus hold layout that screen methods share.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The shop, the events screen, the black market and their popups, and their places in the bottom row.</summary>
public static partial class MainMenuScene
{
    private static void rewardScreens(Parts p)
    {
        var s = p.scene;
        outOfSlot(p);
        p.ui.extend = extendPopup(p);
        p.ui.shop = shopScreen(p);
        p.ui.eventPop = eventsScreen(p);
        p.ui.starterPack = starterPack(p);

        // Has to follow the shop: it takes the TabPages from p.ui.shop, and without that root it
        // returns before adding a single "+" button.
        currencyShortcuts(p);
        if (s.Find("MainMenuCanvas/BottomRow") is not { } row) return;
        // The roots are copied out of p.ui here, so a root replaced later would not reach these
        // buttons. Without a BottomRow the method has already returned, with the popups and
        // shortcuts built.
        var entries = new (string entry, string name, string icon, string caption, SceneObject? screen)[]
        {
            ("Shop", "btnShop", MenuArt.IconShop, "SHOP", p.ui.shop),
            ("Events", "btnEvents", MenuArt.IconEvents, "EVENTS", p.ui.eventPop),
        };
        foreach (var e in entries)
        {
            // The place comes from the entry's index in bottomRow, not from the order of this
            // list; a name missing there would give index -1.
            var x = bottomSlot(Array.IndexOf(bottomRow, e.entry));
            var screen = e.screen;
            var b = Button(s, e.name, row, new Vector2(0f, 0.5f), new Vector2(x, 0), new Vector2(130, 130), e.icon, "", () => p.ui.open(screen));
            Label(s, e.entry + "Caption", row, new Vector2(0f, 1f), new Vector2(x, 10), new Vector2(160, 36), e.caption, 24f);
            if (e.entry == "Events") redDot<EventNotifier>(s, b.Object);
        }
    }

    /// <summary>Gives <paramref name="button"/> the focus whenever <paramref name="root"/> opens.</summary>
    private static void focusOnOpen(SceneObject root, UiButton button) => root.AddComponent<FocusOnOpen>().button = button;

    /// <summary>A red dot at the top right of <paramref name="button"/>, shown by a badge of kind <typeparamref name="T"/>.</summary>
    private static T redDot<T>(Scene s, SceneObject button) where T : Notifier, new()
    {
        var dot = Node(s, "RedNote", button, new Vector2(1f, 0f), new Vector2(-10, 10), new Vector2(30, 30));
        Image(dot, BadgeArt.Dot, new Color(255, 60, 70));
        // The badge gets its dot before refresh is called, so that first refresh already has
        // something to show or hide.
        var badge = button.AddComponent<T>();
        badge.redNote = dot;
        badge.refresh();
        return badge;
    }

    /// <summary>
    /// A "+" beside each header counter opens the shop where that currency is sold: rubies on
    /// their tab, energy on its own, skips among the items, gold in the black market.
    /// </summary>
    private static void currencyShortcuts(Parts p)
    {
        var s = p.scene;
        var pages = p.ui.shop?.GetComponent<TabPages>();
        if (pages == null) return;
        // Each number is a page index in the shop's caption order: 1 rubies, 2 items, 3 energy, 4
        // black market. Reordering the shop's tabs means changing these too.
        foreach (var (counter, tab) in new[] { ("Gold", 4), ("Ruby", 1), ("Energy", 3), ("Skip", 2) })
        {
            if (s.Find("MainMenuCanvas/Header/" + counter + "Slot") is not { } slot) continue;
            var b = Button(s, "btnMore" + counter, slot, new Vector2(1f, 0.5f), new Vector2(-28, 0), new Vector2(44, 44), "", "+", () =>
            {
                p.ui.open(p.ui.shop);
                // Needed on each press, because tabs opens page 0 only while building; after that
                // the shop keeps the page last chosen.
                pages.open(tab);
            }, 40f);
            // The button has no art key, so tint and corners give it its look: a radius of 22 on a
            // 44 square makes a circle.
            var img = (UiImage)b.TargetGraphic!;
            img.Tint = new Color(70, 190, 90);
            img.CornerRadius = 22;
            // The refill countdown moves over to make room.
            if (slot.Transform.Find("EnergyTimer")?.Object.GetComponent<RectNode>() is { } timer)
                timer.AnchoredPosition -= new Vector2(44, 0);
        }
    }

    /// <summary>A row of tabs over pages: a tab shows its page and lights itself; the first is open at first.</summary>
    private static List<SceneObject> tabs(Parts p, SceneObject panel, string prefix, string[] captions, float width, bool focusFirstTab = true)
    {
        var s = p.scene;
        var pages = new List<SceneObject>();
        var buttons = new List<UiButton>();
        // Shows one page, hides the others and swaps the tab art to match. pages and buttons are
        // filled in pairs, so one index serves both; an index outside the range hides every page.
        void open(int index)
        {
            for (var i = 0; i < pages.Count; i++)
            {
                pages[i].Show(i == index);
                if (buttons[i].TargetGraphic is UiImage img) img.ArtKey = i == index ? MenuArt.ButtonPrimary : MenuArt.ButtonSecondary;
            }
        }
        // Centres the row: for 5 tabs of width 240 with gaps of 16, left is -4 * 256 / 2 = -512,
        // and the tabs stand at -512, -256, 0, 256 and 512.
        var left = -(captions.Length - 1) * (width + 16) / 2f;
        for (var i = 0; i < captions.Length; i++)
        {
            // A for loop shares one i among its lambdas, so each tab needs its own copy; with i
            // itself, a press would ask for captions.Length, which is no page.
            var index = i;
            buttons.Add(Button(s, prefix + "Tab" + i, panel, new Vector2(0.5f, 0f), new Vector2(left + i * (width + 16), 160), new Vector2(width, 74),
                MenuArt.ButtonSecondary, captions[i], () =>
                {
                    SoundManager.click();
                    open(index);
                }, 28f));
            var page = Node(s, prefix + "Page" + i, panel, new Vector2(0.5f, 0f), new Vector2(0, 560), new Vector2(1300, 700));
            page.SetActive(false);
            pages.Add(page);
        }
        // Runs after the loop, once both lists are full, since the pages were created hidden.
        open(0);
        // Goes on the panel's parent, the popup root, because that is where currencyShortcuts
        // looks for it.
        panel.Transform.Parent!.Object.AddComponent<TabPages>().open = index => open(index);
        if (focusFirstTab) focusOnOpen(panel.Transform.Parent!.Object, buttons[0]);
        return pages;
    }

    /// <summary>A reward picture with its amount under it and its name beside or below, as a <see cref="SlotItem"/>.</summary>
    private static T rewardPicture<T>(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 at, float size, bool withName = true) where T : SlotItem, new()
    {
        // The box is taller than the icon to hold the texts below it: size 130 gives a box of 170
        // by 200, with the amount centred at 144 and the name at 180.
        var o = Node(s, name, parent, anchor, at, new Vector2(size + 40, size + 70));
        var slot = o.AddComponent<T>();
        slot.icon = Image(Node(s, "Icon", o, new Vector2(0.5f, 0f), new Vector2(0, size / 2f), new Vector2(size, size)), MenuArt.ItemUnknown);
        slot.number = Label(s, "Amount", o, new Vector2(0.5f, 0f), new Vector2(0, size + 14), new Vector2(size + 80, 36), "", 28f, color: Gold);
        slot.number.Bold = true;
        // With withName false, slot.name is left unassigned.
        if (withName) slot.name = Label(s, "Name", o, new Vector2(0.5f, 0f), new Vector2(0, size + 50), new Vector2(size + 120, 34), "", 22f, color: TextDim);
        return slot;
    }

    /// <summary>A card: a dark rounded panel that groups one offer or gift.</summary>
    private static SceneObject card(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, Color? tint = null)
    {
        var o = Node(s, name, parent, anchor, at, size);
        Image(o, MenuArt.Panel, tint ?? new Color(46, 38, 92)).CornerRadius = 18;
        return o;
    }

    /// <summary>
    /// Builds the "no room" notice. Its root is not kept in p.ui: RewardNotices.outOfSlot finds the
    /// OutOfSlotItem in the scene, calls init with the reason and then activates it.
    /// </summary>
    private static void outOfSlot(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.notices, "OutOfSlotItem", new Vector2(1000, 440), out var panel, priority: 32);
        var notice = root.AddComponent<OutOfSlotItem>();
        title(p, panel, "NO ROOM");
        var label = Label(s, "Message", panel, new Vector2(0.5f, 0.45f), Vector2.Zero, new Vector2(900, 150), "", 36f);
        notice.label = new Platform.UiTextLabel(label);
        void close()
        {
            notice.onOk();
            root.SetActive(false);
        }
        Button(s, "btnOutOfSlotOk", panel, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 96), MenuArt.ButtonPrimary, "OK", close);
        // Back takes the same path as OK, so onOk runs either way before the root is hidden. popup
        // must have added the BackHandler, or this line throws.
        root.GetComponent<BackHandler>()!.onBack = close;
    }

    private static SceneObject extendPopup(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "Extend", new Vector2(1000, 560), out var panel, priority: 14);
        // Extend sits on the root and makes the purchase; the rest of the method gives it texts,
        // buttons and notices.
        var ext = popupBase<Extend>(root, panel);
        title(p, panel, "MORE SLOTS");
        ext.slotsText = Label(s, "Slots", panel, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(900, 60), "", 36f, color: TextDim);
        // The pack sizes come from Extend, so caption, price and buySlot use the same number. The
        // loop variables are new in each pass, so each button buys its own pack.
        foreach (var (number, x) in new[] { (Extend.SmallPack, -220f), (Extend.BigPack, 220f) })
        {
            var b = Button(s, "btnExtend" + number, panel, new Vector2(0.5f, 0.5f), new Vector2(x, 50), new Vector2(380, 150), MenuArt.ButtonSecondary,
                "+" + number + " SLOTS", () => ext.buySlot(number), 38f);
            // Moves the caption up 24 to leave the lower half to the price. It is looked up before
            // the price adds a second text under the button.
            b.Object.GetComponentInChildren<UiText>(true)!.Node.AnchoredPosition = new Vector2(0, -24);
            var price = Node(s, "Price", b.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 36), new Vector2(200, 50));
            Image(Node(s, "Ruby", price, new Vector2(0f, 0.5f), new Vector2(30, 0), new Vector2(44, 44)), MenuArt.IconRuby, new Color(255, 100, 170));
            Label(s, "Amount", price, new Vector2(0f, 0.5f), new Vector2(120, 0), new Vector2(120, 50), Extend.price(number).ToString(System.Globalization.CultureInfo.InvariantCulture), 34f, TextAlign.Left, Gold);
        }
        closeButton(p, panel, "btnCloseExtend", ext.onClose);
        // Finds the small pack's button by the name it was given in the loop; the two strings have
        // to match, or the lookup returns null and this throws.
        focusOnOpen(root, panel.Transform.Find("btnExtend" + Extend.SmallPack)!.Object.GetComponent<UiButton>()!);
        // Both notices are created last so that they stand over the pack buttons.
        ext.notEnoughtRuby = notice(p, panel, "NotEnoughRuby", "Not enough rubies.");
        ext.atMaximum = notice(p, panel, "AtMaximum", "These slots are already at the maximum.");
        return root;
    }

    private static SceneObject starterPack(Parts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "StarterPack", new Vector2(1100, 720), out var panel, priority: 16);
        var pop = popupBase<PopupsBase>(root, panel);
        title(p, panel, "STARTER PACK");
        Label(s, "Intro", panel, new Vector2(0.5f, 0f), new Vector2(0, 140), new Vector2(1000, 50), "Everything a new hero needs, in one bundle.", 32f, color: TextDim);
        var slot = root.AddComponent<Rewards.Shop.PackageSlot>();
        // The key of the package, the same string that getPackage takes below, not a visible
        // title.
        slot.name = "starter";
        // Used only to centre the rewards; an unknown package counts as 0.
        var count = DataHolder.Instance.shopDefine.getPackage("starter")?.items.Count ?? 0;
        // Rewards stand 260 apart around the middle: three give -260, 0 and 260, and four give
        // -390, -130, 130 and 390.
        slot.template = i => rewardPicture<Rewards.Shop.PackageSlotItem>(s, panel, "Reward" + i, new Vector2(0.5f, 0.5f), new Vector2((i - (count - 1) / 2f) * 260, -40), 130);
        var buy = Button(s, "btnBuyStarter", panel, new Vector2(0.5f, 1f), new Vector2(-170, -80), new Vector2(300, 100), MenuArt.ButtonPrimary, "BUY", slot.onClickBuy, 38f);
        // The slot's price text is the buy button's own caption, so a price written there replaces
        // BUY.
        slot.priceText = buy.Object.GetComponentInChildren<UiText>(true);
        slot.showAdvert = false;
        focusOnOpen(root, buy);
        Button(s, "btnStarterLater", panel, new Vector2(0.5f, 1f), new Vector2(170, -80), new Vector2(300, 100), MenuArt.ButtonSecondary, "LATER", pop.onClose, 38f);
        closeButton(p, panel, "btnCloseStarter", pop.onClose);
        return root;
    }
}
