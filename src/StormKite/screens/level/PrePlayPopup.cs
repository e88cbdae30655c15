/*
 * Builds the pre-play popup once as a tree of nodes and hands the parts that change to a PrePlay
 * component on its root. The texts start empty and the icons start as the unknown item, because no
 * level is known yet; PrePlay receives them through its fields and lists. Buttons call PrePlay's
 * methods, while closing the popup and cancelling the bag warning are handled here. DropRows
 * shares the icon lists and moves the scroll row when no material shows. Node names matter too:
 * MainMenuScene.gear later finds the warning box by its path and adds a button to it.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight.PrePlay;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The popup before a fight: the level's difficulty, drops, rewards and best times, with play, skip and the stats video.</summary>
public static class PrePlayPopup
{
    public static SceneObject build(MenuParts p)
    {
        var s = p.scene;
        var root = popup(p, p.popups, "PrePlay", new Vector2(1500, 880), out var panel, priority: 10);
        // Added before any button is made, because the handlers below are bound to this instance.
        var pre = root.AddComponent<PrePlay>();
        pre._animator = panel.GetComponent<Engine.Animation.StateAnimator>();
        pre.canvasLoading = p.loading;
        // Shared by the Back key and the close button, so both play the sound and hide the root.
        // The tree is kept, and the next opening shows the same nodes again.
        void close()
        {
            SoundManager.play("Back");
            root.SetActive(false);
        }
        // Relies on popup() having put a BackHandler on the root; without one this line throws.
        root.GetComponent<BackHandler>()!.onBack = close;
        closeButton(p, panel, "btnClosePrePlay", close);

        pre.name = title(p, panel, "");
        string[] modes = ["EASY", "NORMAL", "HARD"];
        Color[] modeColors = [new(120, 230, 140), new(255, 200, 90), new(255, 90, 90)];
        // The three labels lie on the same spot, so they overlap if more than one is active. List
        // order is the difficulty number: 0 Easy, 1 Normal, 2 Hard, as in DataHolder.difficult.
        for (var d = 0; d < 3; d++)
            pre.modeTitles.Add(Label(s, "Mode" + modes[d], panel, new Vector2(0.5f, 0f), new Vector2(0, 120), new Vector2(400, 50), modes[d], 34f, color: modeColors[d]).Object);
        pre.des = Label(s, "Description", panel, new Vector2(0f, 0f), new Vector2(420, 200), new Vector2(720, 90), "", 32f, TextAlign.Left, TextDim);

        // The left column, top to bottom: what the level drops (materials, then the scrolls'
        // products), then what it pays; each row keeps its names clear of the row below.
        const float materialRow = 360, scrollRow = 530;
        Label(s, "DropsCaption", panel, new Vector2(0f, 0f), new Vector2(420, 280), new Vector2(720, 50), "DROPS", 34f, TextAlign.Left, Gold);
        for (var i = 0; i < 4; i++)
        {
            // Columns fall at x = 130, 360, 590 and 820. The 230 step leaves 10 units between the
            // 220-wide names.
            var at = new Vector2(130 + i * 230, materialRow);
            pre.materialIcons.Add(Image(Node(s, "Material" + i, panel, Vector2.Zero, at, new Vector2(96, 96)), MenuArt.ItemUnknown));
            // The name is a child of its icon, so it hides and moves together with it.
            pre.materialNames.Add(Label(s, "MaterialName" + i, pre.materialIcons[i].Object, new Vector2(0.5f, 1f), new Vector2(0, 30), new Vector2(220, 40), "", 22f));
        }
        for (var i = 0; i < 3; i++)
        {
            var at = new Vector2(130 + i * 230, scrollRow);
            pre.scrollIcons.Add(Image(Node(s, "Scroll" + i, panel, Vector2.Zero, at, new Vector2(96, 96)), MenuArt.ItemUnknown));
            pre.scrollNames.Add(Label(s, "ScrollName" + i, pre.scrollIcons[i].Object, new Vector2(0.5f, 1f), new Vector2(0, 30), new Vector2(220, 40), "", 22f));
        }
        // Gets the same list objects that pre holds, not copies. Giving pre a new list later would
        // leave DropRows watching the old icons. With no material icon active it lifts the scrolls
        // from 530 to 360.
        var rows = panel.AddComponent<DropRows>();
        rows.materials = pre.materialIcons;
        rows.scrolls = pre.scrollIcons;
        (rows.firstRowY, rows.secondRowY) = (materialRow, scrollRow);
        Label(s, "RewardsCaption", panel, Vector2.Zero, new Vector2(180, 680), new Vector2(240, 50), "REWARDS", 34f, TextAlign.Left, Gold);
        Image(Node(s, "GoldIcon", panel, Vector2.Zero, new Vector2(330, 680), new Vector2(52, 52)), MenuArt.IconGold, new Color(255, 200, 60));
        pre.goldBonus = Label(s, "GoldBonus", panel, Vector2.Zero, new Vector2(450, 680), new Vector2(180, 56), "", 36f, TextAlign.Left);
        Image(Node(s, "ExpIcon", panel, Vector2.Zero, new Vector2(580, 680), new Vector2(52, 52)), MenuArt.IconExp, new Color(110, 170, 255));
        pre.expBonus = Label(s, "ExpBonus", panel, Vector2.Zero, new Vector2(700, 680), new Vector2(180, 56), "", 36f, TextAlign.Left);

        // The board of best times on the right.
        var board = Node(s, "ScoreBoard", panel, new Vector2(1f, 0f), new Vector2(-330, 420), new Vector2(560, 460));
        Image(board, MenuArt.Panel, new Color(0, 0, 0, 110)).CornerRadius = 16;
        Label(s, "BoardCaption", board, new Vector2(0.5f, 0f), new Vector2(0, 40), new Vector2(520, 50), "BEST TIMES", 32f, color: Gold);
        for (var i = 0; i < 5; i++)
        {
            // Rows are centred at y = 110, 180, 250, 320 and 390, so the fifth still fits the
            // board's height of 460.
            pre.nameHightScoreTxts.Add(Label(s, "BoardName" + i, board, new Vector2(0f, 0f), new Vector2(145, 110 + i * 70), new Vector2(250, 50), "", 30f, TextAlign.Left).NameLine());
            // The world's best runs: each row's fight, played in the replay viewer.
            var row = i;
            // The handler captures row, not i: a for loop has one shared i, which would be 5 by
            // the time any button is pressed.
            var watch = Button(s, "btnWatchRow" + i, board, new Vector2(0f, 0f), new Vector2(318, 110 + i * 70), new Vector2(100, 52), MenuArt.ButtonSecondary, "WATCH", () => pre.watchRow(row), 22f);
            // Hidden at first, since no run stands behind the row yet. The list is filled in row
            // order, so its index is the number given to watchRow.
            watch.Object.SetActive(false);
            pre.watchRowButtons.Add(watch);
            pre.timeHightScoreTxts.Add(Label(s, "BoardTime" + i, board, new Vector2(1f, 0f), new Vector2(-110, 110 + i * 70), new Vector2(180, 50), "", 30f, TextAlign.Right));
        }

        // The four buttons share the bottom edge of the 1500-wide panel: video 40 to 420, watch
        // 450 to 710, skip 840 to 1120, play 1150 to 1450. Widening one means moving its
        // neighbour.
        Button(s, "btnPlayLevel", panel, new Vector2(1f, 1f), new Vector2(-200, -90), new Vector2(300, 110), MenuArt.ButtonPrimary, "PLAY", pre.play, 50f);
        pre.skipButton = Button(s, "btnSkip", panel, new Vector2(1f, 1f), new Vector2(-520, -90), new Vector2(280, 110), MenuArt.ButtonSecondary, "SKIP", () => pre.onSkipClick(true), 44f);
        pre.watchReplayButton = Button(s, "btnWatchBest", panel, new Vector2(0f, 1f), new Vector2(580, -90), new Vector2(260, 110), MenuArt.ButtonSecondary, "WATCH", pre.watchBest, 40f);
        pre.watchVideoBtn = Button(s, "btnWatchVideo", panel, new Vector2(0f, 1f), new Vector2(230, -90), new Vector2(380, 110), MenuArt.ButtonSecondary, "VIDEO: STATS +", pre.watchVideo, 34f).Object;

        pre.notEnoughtSkip = notice(p, panel, "NotEnoughSkip", "You have no skips left.");
        pre.notEnoughtStamina = notice(p, panel, "NotEnoughStamina", "Not enough energy.");
        pre.vidNotReady = notice(p, panel, "VideoNotReady", TextContent.videoNotReady);

        var slots = innerShade(s, panel, "OutSlotItems");
        var slotsBox = Node(s, "Box", slots, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(980, 400));
        // Catches the pointer so that a press between the buttons stops at the box.
        Image(slotsBox, MenuArt.PopupFrame, new Color(70, 30, 44), catchesPointer: true).CornerRadius = 20;
        Label(s, "Warning", slotsBox, new Vector2(0.5f, 0.35f), Vector2.Zero, new Vector2(900, 160),
            "Your material bag is nearly full. Items that do not fit will be lost.", 36f);
        // MainMenuScene.gear looks up this button and btnCancelSlots by name to spread them apart,
        // so a rename here must be made there too.
        Button(s, "btnIgnore", slotsBox, new Vector2(0.5f, 1f), new Vector2(-170, -70), new Vector2(280, 96), MenuArt.ButtonPrimary, "PROCEED", pre.onIgnore);
        var keep = Button(s, "btnCancelSlots", slotsBox, new Vector2(0.5f, 1f), new Vector2(170, -70), new Vector2(280, 96), MenuArt.ButtonSecondary, "CANCEL", () => slots.SetActive(false));
        var slotsBack = slots.AddComponent<BackHandler>();
        // One above the 10 passed to popup(), because the warning opens inside the popup and both
        // handlers can be active at once.
        slotsBack.priority = 11;
        // Back does the same as CANCEL: only the warning closes and the pre-play popup stays open.
        slotsBack.onBack = () => slots.SetActive(false);
        // Proceeding spends and loses what does not fit: the keys start on the choice that keeps both.
        slotsBack.defaultButton = keep;
        slots.SetActive(false);
        pre.outSlotItems = slots;
        return root;
    }
}
