/*
 * Builds the events popup once as a tree of scene objects and wires it to the behaviours that run
 * the gifts. build makes the frame and the tabs, then hands one page to each page method, which
 * creates the widgets, stores them in the fields and lists of its manager or gift component, and
 * connects the buttons to that component's methods. The tabs, pages and widget lists are matched
 * by index, and some objects are found again by name, so order and names matter throughout.
 */
using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Rewards.Event;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The events popup: the daily gift, growth, VIP and video gifts, each a tab.</summary>
public static class EventsScreen
{
    public static SceneObject build(MenuParts p)
    {
        var root = popup(p, p.popups, "EventController", new Vector2(1340, 940), out var panel, priority: 12);
        // Comes before the close button, which takes its onClose as the action.
        var pop = popupBase<EventsPopup>(root, panel);
        title(p, panel, "EVENTS");
        closeButton(p, panel, "btnCloseEvents", pop.onClose);
        // The first tab does not take the focus here, because the EventsFocus set up below chooses
        // the button instead.
        var pages = tabs(p, panel, "Events", ["DAILY GIFT", "GROWTH", "VIP", "VIDEO GIFTS"], 300, focusFirstTab: false);
        // Tabs are looked up by the "Events" prefix and their index, so each dot must follow the
        // order of the captions above: tab 0 is the daily gift, tab 3 the video gifts. Moving a
        // caption means moving its dot and its page call as well.
        redDot<DailyGiftNotifier>(p.scene, panel.Transform.Find("EventsTab0")!.Object);
        redDot<GrownGiftNotifier>(p.scene, panel.Transform.Find("EventsTab1")!.Object);
        redDot<VipGiftNotifier>(p.scene, panel.Transform.Find("EventsTab2")!.Object);
        redDot<VidGiftNotifier>(p.scene, panel.Transform.Find("EventsTab3")!.Object);
        dailyPage(p, pages[0]);
        growthPage(p, pages[1]);
        vipPage(p, pages[2]);
        videoPage(p, pages[3]);
        var focus = new EventsFocus();
        focus.pages.AddRange(pages);
        // Tab i must stand at the same index as page i, since EventsFocus offers tabs[i] after the
        // claim buttons of pages[i].
        for (var i = 0; i < pages.Count; i++) focus.tabs.Add(panel.Transform.Find("EventsTab" + i)!.Object.GetComponent<UiButton>()!);
        // Passes the method, not a list made now, so the choice can follow the open page and the
        // buttons that are claimable when it is asked.
        root.GetComponent<BackHandler>()!.defaultsNow = focus.defaults;
        return root;
    }

    /// <summary>
    /// Lays out 28 days as four rows of seven beside a detail card with the claim button.
    /// </summary>
    private static void dailyPage(MenuParts p, SceneObject page)
    {
        var s = p.scene;
        var daily = page.AddComponent<DailyGiftManager>();
        for (var i = 0; i < 28; i++)
        {
            // A copy for the click handler: the lambda captures the variable, and the loop's own i
            // would read 28 for every day by the time of a click.
            var id = i;
            // Column is i % 7 and row is i / 7. Day 10 has i = 9, so column 2 and row 1, which
            // puts it at 75 + 268 = 343 across and 110 + 146 = 256 down.
            var at = new Vector2(75 + (i % 7) * 134, 110 + (i / 7) * 146);
            var b = Button(s, "Day" + (i + 1), page, Vector2.Zero, at, new Vector2(124, 136), MenuArt.Panel, "", () => daily.onClick(id));
            var slot = b.Object.AddComponent<DailyGiftSlotItem>();
            slot.bg = (UiImage)b.TargetGraphic!;
            slot.bg.CornerRadius = 16;
            slot.day = Label(s, "Day", b.Object, new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(120, 30), "Day " + (i + 1), 22f, color: TextDim);
            slot.icon = Image(Node(s, "Icon", b.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(62, 62)), MenuArt.ItemUnknown);
            slot.number = Label(s, "Amount", b.Object, new Vector2(0.5f, 1f), new Vector2(0, -20), new Vector2(120, 30), "", 24f, color: Gold);
            // The glow is larger than the 124 by 136 button and the selection ring larger again,
            // so both can show around the same day without covering each other.
            slot.boderEffect = Node(s, "Glow", b.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(138, 148));
            Image(slot.boderEffect, MenuArt.FocusRing, new Color(255, 210, 110));
            slot.selected = Node(s, "Selected", b.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(146, 156));
            Image(slot.selected, MenuArt.FocusRing, new Color(120, 220, 255));
            slot.rewarded = Node(s, "Claimed", b.Object, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(70, 70));
            Image(slot.rewarded, MenuArt.Check, Green);
            // Added in loop order, so a slot's index equals the id its button passes to onClick.
            daily.dailyGiftSlots.Add(slot);
        }
        var detail = card(s, page, "DailyDetail", new Vector2(1f, 0f), new Vector2(-165, 330), new Vector2(300, 560));
        Label(s, "Caption", detail, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(300, 44), "TODAY'S GIFT", 30f, color: Gold).Bold = true;
        Label(s, "Hint", detail, new Vector2(0.5f, 0f), new Vector2(0, 100), new Vector2(290, 70), "A new day opens each day you play.", 22f, color: TextDim);
        daily.icon = Image(Node(s, "Icon", detail, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(150, 150)), MenuArt.ItemUnknown);
        daily.number = Label(s, "Amount", detail, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(300, 60), "", 44f);
        daily.number.Bold = true;
        // The "btnClaim" prefix of the name is what lets EventsFocus find this button; the growth
        // and VIP claim buttons carry it for the same reason.
        daily.rewardBtn = Button(s, "btnClaimDaily", detail, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 90), MenuArt.ButtonPrimary, "CLAIM", daily.reward);
    }

    private static void growthPage(MenuParts p, SceneObject page)
    {
        var s = p.scene;
        Label(s, "Intro", page, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1200, 50), "Reach a level to open its gift.", 30f, color: TextDim);
        for (var i = 0; i < 3; i++)
        {
            // Centres fall at -430, 0 and 430 around the middle of the page; cards 400 wide leave
            // a gap of 30.
            var c = card(s, page, "Growth" + i, new Vector2(0.5f, 0f), new Vector2(-430 + i * 430, 360), new Vector2(400, 540));
            var gift = c.AddComponent<GiftGrown>();
            // Ties the card to its gift by index, from 0 to 2.
            gift.id = i;
            gift.level = Label(s, "Level", c, new Vector2(0.5f, 0f), new Vector2(0, 50), new Vector2(380, 60), "", 44f, color: Gold);
            gift.level.Bold = true;
            gift.icon = Image(Node(s, "Icon", c, new Vector2(0.5f, 0f), new Vector2(0, 200), new Vector2(150, 150)), MenuArt.ItemUnknown);
            gift.number = Label(s, "Amount", c, new Vector2(0.5f, 0f), new Vector2(0, 310), new Vector2(380, 50), "", 40f);
            gift.name = Label(s, "Name", c, new Vector2(0.5f, 0f), new Vector2(0, 356), new Vector2(380, 40), "", 28f, color: TextDim);
            gift.rewardBtn = Button(s, "btnClaimGrowth" + i, c, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 90), MenuArt.ButtonPrimary, "CLAIM", gift.onClick);
            gift.btnText = gift.rewardBtn.Object.GetComponentInChildren<UiText>(true);
        }
    }

    /// <summary>
    /// Builds one card per VIP stack, with arrow buttons that call the manager's prev and next.
    /// </summary>
    private static void vipPage(MenuParts p, SceneObject page)
    {
        var s = p.scene;
        var vip = page.AddComponent<VipGiftManager>();
        vip.spentText = Label(s, "Spent", page, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1200, 50), "", 30f, color: TextDim);
        // Between one and five cards: no defined stacks still gives 1, three give 3 and eight give
        // 5. The definitions are read here, so DataHolder must be ready before the screen is
        // built.
        var count = Math.Max(1, Math.Min(5, DataHolder.Instance.vipGiftDefine.stackGifts.Count));
        for (var i = 0; i < count; i++)
        {
            // Every stack card has the same position and size, unlike the growth cards, which
            // stand side by side.
            var c = card(s, page, "VipStack" + i, new Vector2(0.5f, 0f), new Vector2(0, 360), new Vector2(1040, 540));
            var slot = c.AddComponent<VipGiftSlot>();
            slot.id = i;
            slot.title = Label(s, "Title", c, new Vector2(0.5f, 0f), new Vector2(0, 56), new Vector2(800, 64), "", 52f, color: Gold);
            slot.title.Bold = true;
            // Five reward pictures 120 in size, with centres 200 apart from -400 to 400, so the
            // third sits in the middle of the card.
            for (var k = 0; k < 5; k++)
                slot.slots.Add(rewardPicture<VipGiftSlotItem>(s, c, "Reward" + k, new Vector2(0.5f, 0f), new Vector2(-400 + k * 200, 230), 120));
            slot.rewardBtn = Button(s, "btnClaimVip" + i, c, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(260, 90), MenuArt.ButtonPrimary, "CLAIM", slot.reward);
            vip.vipGiftStacks.Add(slot);
            // Hidden at build, because the cards lie on top of one another and would otherwise all
            // show together.
            c.SetActive(false);
        }
        Button(s, "btnVipPrev", page, new Vector2(0f, 0f), new Vector2(70, 360), new Vector2(70, 120), MenuArt.ButtonArrowLeft, "", vip.prev);
        Button(s, "btnVipNext", page, new Vector2(1f, 0f), new Vector2(-70, 360), new Vector2(70, 120), MenuArt.ButtonArrowRight, "", vip.next);
    }

    /// <summary>
    /// Fills five lists of the VideoGift component side by side: picture, amount, button, caption
    /// and claimed mark. Entry i of each belongs to card i, so a card must add to all of them.
    /// </summary>
    private static void videoPage(MenuParts p, SceneObject page)
    {
        var s = p.scene;
        var video = page.AddComponent<VideoGift>();
        video.gifts = VideoGiftRewards.shipped().gifts;
        Label(s, "Intro", page, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(1200, 50), "Watch a video for each gift, one after the other. Seven a day.", 30f, color: TextDim);
        // The count agrees with "Seven a day" in the intro text; change both together.
        for (var i = 0; i < 7; i++)
        {
            // Copied for the lambda below, as on the daily page, so that each button passes its
            // own number.
            var id = i;
            // Card 3 lands at -552 + 552 = 0, the middle of the page, and a step of 184 leaves 12
            // between cards 172 wide.
            var c = card(s, page, "VideoGift" + i, new Vector2(0.5f, 0f), new Vector2(-552 + i * 184, 330), new Vector2(172, 400));
            Label(s, "Number", c, new Vector2(0.5f, 0f), new Vector2(0, 34), new Vector2(170, 40), "#" + (i + 1), 30f, color: TextDim);
            video.imgReward.Add(Image(Node(s, "Icon", c, new Vector2(0.5f, 0f), new Vector2(0, 130), new Vector2(100, 100)), MenuArt.ItemUnknown));
            video.txtReward.Add(Label(s, "Amount", c, new Vector2(0.5f, 0f), new Vector2(0, 212), new Vector2(170, 44), "", 32f, color: Gold));
            // This name lacks the "btnClaim" prefix, so on the video page EventsFocus offers only
            // the tab.
            var b = Button(s, "btnVideoGift" + i, c, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(156, 76), MenuArt.ButtonPrimary, "WATCH", () => video.reward(id), 28f);
            video.rewardBtns.Add(b);
            video.btnText.Add(b.Object.GetComponentInChildren<UiText>(true)!);
            // The check mark takes the same spot as the watch button and starts hidden, so a card
            // first shows its button alone.
            var done = Node(s, "Claimed", c, new Vector2(0.5f, 1f), new Vector2(0, -60), new Vector2(80, 80));
            Image(done, MenuArt.Check, Green);
            done.SetActive(false);
            video.rewarded.Add(done);
        }
        // Hangs on the page's parent rather than on the page, so the page must already be attached
        // when this runs.
        video.vidNotReady = notice(p, page.Transform.Parent!.Object, "VideoNotReady", TextContent.videoNotReady);
    }
}
