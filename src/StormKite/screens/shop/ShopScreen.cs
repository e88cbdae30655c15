/*
 * Builds the shop popup and its five tabbed pages. build creates the frame, the tabs and a shared
 * "not enough rubies" notice, then one method fills each page. A page method lays out cards, puts
 * a slot or controller component on them, and gives it the texts to write and the callbacks for
 * its buttons; the buying itself happens in those components. Prices of rubies, items and energy
 * are read from DataHolder.Instance.shopDefine, which therefore has to be ready before build runs.
 */
using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Rewards.Shop;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The shop: packages, rubies, items, energy and the black market, each a tab.</summary>
public static class ShopScreen
{
    private static readonly Color RubyTint = new(255, 100, 170);

    public static SceneObject build(MenuParts p)
    {
        var root = popup(p, p.popups, "Shop", new Vector2(1340, 940), out var panel, priority: 12);
        var pop = popupBase<PopupsBase>(root, panel);
        title(p, panel, "SHOP");
        closeButton(p, panel, "btnCloseShop", pop.onClose);
        // The caption order fixes the page indexes 0 to 4. The calls below and the header's "+"
        // buttons in MainMenuScene rely on it, so a tab moved here must be moved there too.
        var pages = tabs(p, panel, "Shop", ["PACKAGES", "RUBIES", "ITEMS", "ENERGY", "BLACK MARKET"], 240);
        // After the pages, so it stands over their offers and their buy buttons.
        var notEnough = notice(p, panel, "NotEnoughRuby", "Not enough rubies.");
        packagesPage(p, pages[0]);
        rubiesPage(p, pages[1]);
        itemsPage(p, pages[2]);
        // Energy and the black market are paid in rubies, so these two pages share the one notice.
        energyPage(p, pages[3], notEnough);
        blackMarketPage(p, pages[4], notEnough);
        return root;
    }

    /// <summary>A price on a buy button: a ruby and the number, or the store price of a real-money offer.</summary>
    private static UiButton buyButton(Scene s, SceneObject parent, string name, Vector2 anchor, Vector2 at, Vector2 size, string caption, bool rubies, Action buy)
    {
        // An empty caption goes in as a single space, because the button's UiText is looked up
        // afterwards, and the black market passes an empty caption for a price that is filled in
        // later.
        var b = Button(s, name, parent, anchor, at, size, MenuArt.ButtonPrimary, caption.Length == 0 ? " " : caption, buy, 32f);
        // A real-money offer carries its whole price in the caption and needs no ruby picture.
        if (!rubies) return b;
        var text = b.Object.GetComponentInChildren<UiText>(true)!;
        text.Node.AnchoredPosition = new Vector2(24, 0);
        // The ruby goes left of the text by 10 for each character plus 20: "100" puts it at -50.
        // The place is worked out once, from the caption given here, while the text itself is
        // moved 24 to the right.
        Image(Node(s, "Ruby", b.Object, new Vector2(0.5f, 0.5f), new Vector2(-text.PlainText.Length * 10 - 20, 0), new Vector2(40, 40)), MenuArt.IconRuby, RubyTint);
        return b;
    }

    /// <summary>How far the package row moves between two stops, the distance between two cards.</summary>
    private const float PackagePitch = 454f;

    /// <summary>
    /// Lays the packages in one long row behind a masked view. PackagesController moves the row
    /// between the stops in its posx.
    /// </summary>
    private static void packagesPage(MenuParts p, SceneObject page)
    {
        var s = p.scene;
        // The row moves one card per stop; the view holds three whole cards (drawn a little smaller to
        // fit the panel), the stop's own card at its left, so no stop shows a card cut by the edge.
        const float viewWidth = 1240f, cardWidth = 420f, margin = 14f;
        // Three cards need 2 * 454 + 420 = 1328, and a margin of 14 at both ends makes localWidth
        // 1356. Neighbouring cards are 454 - 420 = 34 apart.
        var pitch = PackagePitch;
        var localWidth = 2 * pitch + cardWidth + 2 * margin;
        var view = Node(s, "PackageView", page, new Vector2(0.5f, 0f), new Vector2(0, 330), new Vector2(localWidth, 640 * localWidth / viewWidth));
        // Scales the 1356 wide view by 1240 / 1356, about 0.91, so that it is drawn 1240 by 640.
        // The height above was enlarged by the inverse factor to cancel this.
        view.Transform.LocalScale = new Vector2(viewWidth / localWidth, viewWidth / localWidth);
        // Clips the cards that lie outside the three visible places.
        view.AddComponent<UiMask>();
        var holder = Node(s, "PackageRow", view, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(10, 10));
        var row = page.AddComponent<PackagesController>();
        row.holder = holder.GetComponent<RectNode>();
        // Only the holder moves. Card i is placed in it at -posx[i] - 454, so with the holder at
        // posx[i] the card stands at -454 from the view's centre, the left one of the three
        // places. posx therefore needs a stop for each name below.
        row.holder!.AnchoredPosition = new Vector2(row.posx[0], 0);
        // Package keys, not captions, in the order of the row's stops; the visible title is a
        // separate text that starts empty.
        string[] names = ["starter", "material", "diamond", "plantium", "super", "rich"];
        string[] titleArt = [MenuArt.PackageStarter, MenuArt.PackageMaterial, MenuArt.PackageDiamond, MenuArt.PackagePlatinum, MenuArt.PackageSuper, MenuArt.PackageRich];
        for (var i = 0; i < names.Length; i++)
        {
            // Each card sits where the row's stop for it brings it to the middle.
            var c = card(s, holder, "Package" + i, new Vector2(0.5f, 0.5f), new Vector2(-row.posx[i] - localWidth / 2 + margin + cardWidth / 2, 0), new Vector2(cardWidth, 620));
            var slot = c.AddComponent<PackageSlot>();
            slot.name = names[i];
            // Each slot gets its own copy of the full list of title art, not just the entry for
            // its package.
            slot.titleSprites = [.. titleArt];
            slot.titleIcon = Image(Node(s, "TitleIcon", c, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(110, 110)), MenuArt.IconGift);
            slot.titleText = Label(s, "Title", c, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(400, 50), "", 36f, color: Gold);
            slot.titleText.Bold = true;
            var inner = c;
            slot.template = k =>
            {
                var line = Node(s, "Reward" + k, inner, new Vector2(0f, 0f), new Vector2(210, 210 + k * 54), new Vector2(380, 52));
                var item = line.AddComponent<PackageSlotItem>();
                item.icon = Image(Node(s, "Icon", line, new Vector2(0f, 0.5f), new Vector2(40, 0), new Vector2(46, 46)), MenuArt.ItemUnknown);
                item.name = Label(s, "Name", line, new Vector2(0f, 0.5f), new Vector2(175, 0), new Vector2(200, 46), "", 26f, TextAlign.Left);
                item.number = Label(s, "Amount", line, new Vector2(1f, 0.5f), new Vector2(-70, 0), new Vector2(130, 46), "", 28f, TextAlign.Right, Gold);
                return item;
            };
            // The caption of the buy button doubles as the slot's price text, so BUY stands only
            // until a price is written.
            slot.priceText = buyButton(s, c, "btnBuyPackage" + i, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(300, 88), "BUY", false, slot.onClickBuy)
                .Object.GetComponentInChildren<UiText>(true);
        }
        // The arrows belong to the page and not to the view, so the mask does not clip them and
        // they stay put while the row moves.
        row.backBtn = Button(s, "btnPackagesBack", page, new Vector2(0f, 0f), new Vector2(8, 330), new Vector2(70, 120), MenuArt.ButtonArrowLeft, "", row.back);
        row.nextBtn = Button(s, "btnPackagesNext", page, new Vector2(1f, 0f), new Vector2(-8, 330), new Vector2(70, 120), MenuArt.ButtonArrowRight, "", row.next);
    }

    private static void rubiesPage(MenuParts p, SceneObject page)
    {
        var s = p.scene;
        for (var i = 0; i < 6; i++)
        {
            // Three columns and two rows: i = 4 gives column 1 and row 1, so x = 0 and y = 500.
            var c = card(s, page, "RubyPack" + i, new Vector2(0.5f, 0f), new Vector2(-430 + (i % 3) * 430, 170 + (i / 3) * 330), new Vector2(400, 310));
            var slot = c.AddComponent<RubyTabSlot>();
            // The same i is the slot's id and the index of the price read below, so the cards must
            // keep the order of the definitions.
            slot.id = i;
            slot.title_txt = Label(s, "Title", c, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(380, 44), "", 32f, color: Gold);
            slot.title_txt.Bold = true;
            slot.icon = Image(Node(s, "Icon", c, new Vector2(0.5f, 0f), new Vector2(0, 118), new Vector2(100, 100)), MenuArt.IconRuby, RubyTint);
            slot.number_txt = Label(s, "Amount", c, new Vector2(0.5f, 0f), new Vector2(0, 196), new Vector2(380, 44), "", 32f);
            var banner = Node(s, "FirstTimeBanner", c, new Vector2(1f, 0f), new Vector2(-70, 130), new Vector2(124, 86));
            Image(banner, MenuArt.Panel, new Color(200, 40, 80)).CornerRadius = 14;
            slot.desInBanner = Label(s, "Text", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(116, 80), "", 20f);
            slot.desInBanner.Bold = true;
            slot.firstTimeBanner = banner;
            // Null when fewer packs are defined than the six cards; the caption then reads $0
            // instead of the build failing.
            var ruby = DataHolder.Instance.shopDefine.rubys.ElementAtOrDefault(i);
            // Invariant culture keeps a point in the price whatever the player's locale, so 4.99
            // never becomes 4,99.
            buyButton(s, c, "btnBuyRuby" + i, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(260, 70),
                "BUY  $" + (ruby?.price ?? 0).ToString(CultureInfo.InvariantCulture), false, slot.onBuy);
        }
    }

    private static void itemsPage(MenuParts p, SceneObject page)
    {
        var s = p.scene;
        var list = page.AddComponent<ItemInShopSlot>();
        var defs = DataHolder.Instance.shopDefine.items;
        // Makes the card for item i when ItemInShopSlot asks for it. The price is looked up by the
        // same i in shopDefine.items, so i has to be the item's index there; an index past the end
        // shows $0.
        list.template = i =>
        {
            // The five columns stand at -520, -260, 0, 260 and 520; cards 240 wide leave gaps of
            // 20.
            var c = card(s, page, "ShopItem" + i, new Vector2(0.5f, 0f), new Vector2(-520 + (i % 5) * 260, 190), new Vector2(240, 360));
            var slot = c.AddComponent<SlotItemInShop>();
            slot.title = Label(s, "Title", c, new Vector2(0.5f, 0f), new Vector2(0, 36), new Vector2(230, 44), "", 26f, color: Gold);
            slot.icon = Image(Node(s, "Icon", c, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(110, 110)), MenuArt.ItemUnknown);
            slot.number = Label(s, "Amount", c, new Vector2(0.5f, 0f), new Vector2(0, 210), new Vector2(230, 40), "", 30f);
            slot.name = Label(s, "Name", c, new Vector2(0.5f, 0f), new Vector2(0, 246), new Vector2(230, 34), "", 22f, color: TextDim);
            buyButton(s, c, "btnBuyItem" + i, new Vector2(0.5f, 1f), new Vector2(0, -44), new Vector2(200, 70),
                "BUY  $" + (defs.ElementAtOrDefault(i)?.price ?? 0).ToString(CultureInfo.InvariantCulture), false, slot.onBuy);
            return slot;
        };
        // More room in the bag, for rubies.
        Label(s, "SlotsCaption", page, new Vector2(0.5f, 0f), new Vector2(0, 440), new Vector2(1200, 50), "MORE INVENTORY SPACE", 32f, color: Gold).Bold = true;
        var kinds = new[] { (TypeExtend.MAIN, "EQUIPMENT"), (TypeExtend.MATERIAL, "MATERIALS"), (TypeExtend.ATTRITION, "KEYS") };
        for (var i = 0; i < kinds.Length; i++)
        {
            // Taken out of the array in each pass because the lambda runs after the loop, when i
            // is 3 and kinds[i] would be out of range.
            var kind = kinds[i].Item1;
            Button(s, "btnMoreSlots" + kind, page, new Vector2(0.5f, 0f), new Vector2(-400 + i * 400, 530), new Vector2(360, 90), MenuArt.ButtonSecondary,
                kinds[i].Item2 + " +", () =>
                {
                    SoundManager.click();
                    // Opens the slots popup for this kind. With no Extend instance the press only
                    // makes its click.
                    Extend.ins?.show(kind);
                }, 32f);
        }
    }

    /// <summary>
    /// Fills three cards that sell energy for rubies, although the component on each is called
    /// RubySlot. Card i uses its index both as slot id and to find its price among the staminas.
    /// </summary>
    private static void energyPage(MenuParts p, SceneObject page, SceneObject notEnough)
    {
        var s = p.scene;
        for (var i = 0; i < 3; i++)
        {
            var c = card(s, page, "EnergyPack" + i, new Vector2(0.5f, 0f), new Vector2(-430 + i * 430, 330), new Vector2(400, 460));
            var slot = c.AddComponent<RubySlot>();
            slot.id = i;
            slot.notEnoughtRuby = notEnough;
            slot.icon = Image(Node(s, "Icon", c, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(140, 140)), MenuArt.IconEnergy, Green);
            slot.number = Label(s, "Amount", c, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(380, 56), "", 44f);
            slot.number.Bold = true;
            var banner = Node(s, "BonusBanner", c, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(240, 50));
            Image(banner, MenuArt.Panel, new Color(20, 70, 40)).CornerRadius = 14;
            slot.bonusText = Label(s, "Text", banner, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(236, 46), "", 28f);
            slot.bonusBanner = banner;
            Label(s, "Caption", c, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(380, 36), "ENERGY", 26f, color: TextDim);
            var pack = DataHolder.Instance.shopDefine.staminas.ElementAtOrDefault(i);
            // realPrice is a ruby amount, so the caption is the bare number and buyButton adds the
            // ruby; a pack that is not defined shows 0.
            buyButton(s, c, "btnBuyEnergy" + i, new Vector2(0.5f, 1f), new Vector2(0, -54), new Vector2(240, 76),
                (pack?.realPrice ?? 0).ToString(CultureInfo.InvariantCulture), true, slot.onClickBuy);
        }
    }

    /// <summary>
    /// Fills the page that one BlackMarket component drives. The loop adds exactly one entry to
    /// each of the market's lists in every pass, so index i means the same offer in all of them; a
    /// list skipped for one offer would shift every later one.
    /// </summary>
    private static void blackMarketPage(MenuParts p, SceneObject page, SceneObject notEnough)
    {
        var s = p.scene;
        var market = page.AddComponent<BlackMarket>();
        market.notEnoughtRuby = notEnough;
        market.countDownText = Label(s, "CountDown", page, new Vector2(0f, 0f), new Vector2(260, 34), new Vector2(460, 50), "", 32f, TextAlign.Left, Green);
        market.countDownText.Bold = true;
        buyButton(s, page, "btnRefreshMarket", new Vector2(1f, 0f), new Vector2(-200, 34), new Vector2(340, 70), "NEW STOCK  " + BlackMarket.RefreshPrice, true, market.refresh);
        for (var i = 0; i < BlackMarketData.OfferCount; i++)
        {
            // The buy lambda needs its own copy, since i has reached OfferCount by the time a
            // button is pressed.
            var id = i;
            // Five offers to a row: i = 7 gives column 2 and row 1, so x = 0 and y = 550. The
            // second row ends at 700, the full height of the page.
            var c = card(s, page, "Offer" + i, new Vector2(0.5f, 0f), new Vector2(-524 + (i % 5) * 262, 230 + (i / 5) * 320), new Vector2(244, 300));
            market.offers.Add(c);
            market.iconItems.Add(Image(Node(s, "Icon", c, new Vector2(0.5f, 0f), new Vector2(0, 106), new Vector2(104, 104)), MenuArt.ItemUnknown));
            var product = Image(Node(s, "Product", c, new Vector2(1f, 0f), new Vector2(-40, 124), new Vector2(60, 60)), MenuArt.ItemUnknown);
            market.productIcons.Add(product);
            // The name on top, where a long scroll name has room for two lines.
            market.names.Add(Label(s, "Name", c, new Vector2(0.5f, 0f), new Vector2(0, 30), new Vector2(232, 48), "", 21f, color: TextDim));
            market.numbers.Add(Label(s, "Amount", c, new Vector2(0.5f, 0f), new Vector2(0, 182), new Vector2(240, 40), "", 30f, color: Gold));
            // The caption stays blank here; its text goes into priceTexts for the market to fill.
            var buy = buyButton(s, c, "btnBuyOffer" + i, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(200, 70), "", true, () => market.buy(id));
            market.priceTexts.Add(buy.Object.GetComponentInChildren<UiText>(true)!);
            market.buyBtns.Add(buy);
            // Stands on the same spot as the buy button and is slightly wider, 220 against 200.
            // Being added later it covers the button when shown, and it starts hidden.
            var sold = Node(s, "SoldOut", c, new Vector2(0.5f, 1f), new Vector2(0, -50), new Vector2(220, 70));
            Image(sold, MenuArt.Panel, new Color(90, 20, 40)).CornerRadius = 14;
            Label(s, "Text", sold, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(210, 60), "SOLD OUT", 30f, color: new Color(255, 140, 160)).Bold = true;
            sold.SetActive(false);
            market.soldOuts.Add(sold);
        }
    }
}
