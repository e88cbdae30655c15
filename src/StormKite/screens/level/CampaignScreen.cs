/*
 * Builds the level selection screen and wires it to a SelectLevel component, which handles map
 * changes, difficulty and level clicks. build creates the header, the difficulty buttons, one page
 * per map and a message box, storing each in the component's lists in index order. levelSpot gives
 * the positions and levelButton draws a level there with its path; the boss screen uses
 * levelButton too. Clicks carry only indexes, so the order of those lists must match the loops.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The campaign map: one page of levels per map, with the paths between them.</summary>
public static class CampaignScreen
{
    /// <summary>Canvas position of level button i (0-based) of a page: three rows of five, winding.</summary>
    public static Vector2 levelSpot(int i)
    {
        // The middle row runs right to left, so each row starts directly under the end of the one
        // above. Level 4 is at (1560, 250) and level 5 at (1560, 470); level 9 is at (360, 470)
        // and level 10 at (360, 690). Neighbours therefore differ on one axis only, which
        // levelButton's straight path lines need. This holds for i from 0 to 14.
        int row = i / 5, col = i % 5;
        if (row == 1) col = 4 - col;
        return new Vector2(360 + col * 300, 250 + row * 220);
    }

    /// <summary>A level page: the screen under the header at 16:9, centred on other shapes.</summary>
    internal static readonly Vector2 PageSize = new(1920, 960);

    public static void build(MenuParts p)
    {
        var s = p.scene;
        var root = fullScreen(p, p.screens, "SelectLevel", MenuArt.Chapter1Bg, out var bg);
        var screen = root.AddComponent<SelectLevel>();
        screen.bgChapterImg = bg;
        // Read once, here, so p.ui.prePlay has to be set before build runs.
        screen.prePlay = p.ui.prePlay;
        p.ui.selectLevel = root;
        var back = root.AddComponent<BackHandler>();
        back.onBack = () => root.SetActive(false);

        screen.titleTxt = Label(s, "ChapterTitle", root, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(900, 90), "", 64f);
        screen.titleTxt.Bold = true;
        Button(s, "btnCloseCampaign", root, new Vector2(0f, 0f), new Vector2(110, 80), new Vector2(110, 110), MenuArt.ButtonClose, "X", () =>
        {
            SoundManager.play("Back");
            root.SetActive(false);
        });
        screen.backBtn = Button(s, "btnPrevMap", root, new Vector2(0f, 0.5f), new Vector2(90, 60), new Vector2(110, 160), MenuArt.ButtonArrowLeft, "<", screen.prevMap, 60f).Object;
        screen.nextBtn = Button(s, "btnNextMap", root, new Vector2(1f, 0.5f), new Vector2(-90, 60), new Vector2(110, 160), MenuArt.ButtonArrowRight, ">", screen.nextMap, 60f).Object;

        string[] diffNames = ["EASY", "NORMAL", "HARD"];
        for (var d = 0; d < 3; d++)
        {
            // The click handler keeps the variable, not its value: without a copy per pass, all
            // three buttons would send 3, the value d ends on.
            var value = d;
            var b = Button(s, "btn" + diffNames[d][0] + diffNames[d][1..].ToLowerInvariant(), root, new Vector2(0.5f, 1f),
                new Vector2(-340 + d * 340, -90), new Vector2(300, 100), MenuArt.DifficultyNotSelected, diffNames[d], () => screen.setDifficul(value), 40f);
            screen.difficultIcons.Add(b.Object.GetComponent<UiImage>()!);
            // Easy has no lock, yet its null is still added below, so that difficultLocks and
            // difficultIcons share the same index.
            SceneObject? lockMark = null;
            if (d > 0)
            {
                lockMark = Node(s, "Locked", b.Object, new Vector2(1f, 0.5f), new Vector2(-30, 0), new Vector2(34, 34));
                Image(lockMark, MenuArt.LevelLock, new Color(190, 190, 210));
            }
            screen.difficultLocks.Add(lockMark);
        }

        for (var page = 0; page < LevelCatalog.Maps; page++)
        {
            // The level grid keeps its 16:9 shape and sits in the middle of whatever the window gives.
            var pageObj = Node(s, "Page" + (page + 1), root, new Vector2(0.5f, 0.5f), Vector2.Zero, PageSize);
            var paths = Full(s, "Paths", pageObj); // drawn first, under every button
            var chapter = pageObj.AddComponent<Chapter>();
            chapter.chapterName = (page + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
            for (var i = 0; i < LevelCatalog.LevelsPerMap; i++)
            {
                // Copied for the click handler, as with the difficulty buttons. The index restarts
                // at 0 on each page, so it does not tell which map the level belongs to.
                var index = i;
                var name = chapter.chapterName + "-" + (i + 1);
                var level = levelButton(s, pageObj, "Level" + name, (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture),
                    levelSpot(i), i == 0 ? null : levelSpot(i - 1), () => screen.selectLevel(index), paths);
                level.name = name;
                chapter.levels.Add(level);
            }
            screen.levelsStack.Add(pageObj);
            screen.chapters.Add(chapter);
            // Only the first map's page starts shown; the pages overlap at the same centre.
            pageObj.SetActive(page == 0);
        }

        // Added to the root after the pages, so it is drawn over them.
        var notifier = Node(s, "NotifierSelecmap", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 300));
        Image(notifier, MenuArt.PopupFrame, PanelTint, catchesPointer: true);
        var n = notifier.AddComponent<NotifierSelecmap>();
        n.content_txt = Label(s, "Message", notifier, new Vector2(0.5f, 0.4f), Vector2.Zero, new Vector2(820, 120), "", 40f);
        Button(s, "btnNotifierOk", notifier, new Vector2(0.5f, 1f), new Vector2(0, -70), new Vector2(240, 90), MenuArt.ButtonPrimary, "OK", () =>
        {
            SoundManager.click();
            notifier.SetActive(false);
        });
        notifier.AddComponent<BackHandler>().onBack = () => notifier.SetActive(false);
        // The root has a back handler as well, left at its default priority; this value sets the
        // two apart while the message is open.
        notifier.GetComponent<BackHandler>()!.priority = 1;
        notifier.SetActive(false);
        screen.notiferPanel = n;
    }

    /// <summary>A level button with its path line from the one before, lock, next marker, number and three stars.</summary>
    internal static Chapter.Level levelButton(Scene s, SceneObject page, string name, string number, Vector2 at, Vector2? from, Action onClick, SceneObject paths)
    {
        // The caller sets the level's name and adds it to a chapter; neither happens here.
        var level = new Chapter.Level();
        if (from is { } f)
        {
            // The line is a thin bar centred between the two buttons and as long as their
            // distance. From (360, 250) to (660, 250) it is 300 by 14 at (510, 250); from (1560,
            // 250) to (1560, 470) it is 14 by 220 at (1560, 360). A diagonal pair would get an
            // upright bar that touches neither button's centre.
            var mid = (at + f) / 2f;
            var horizontal = MathF.Abs(at.Y - f.Y) < 1f;
            var size = horizontal ? new Vector2(MathF.Abs(at.X - f.X), 14) : new Vector2(14, MathF.Abs(at.Y - f.Y));
            level.prevLine = Image(Node(s, name + "Path", paths, Vector2.Zero, mid, size), MenuArt.PathDark, new Color(255, 220, 140));
        }
        // The button's own caption stays empty because the number is a separate label, kept in
        // textLevel.
        var btn = Button(s, name, page, Vector2.Zero, at, new Vector2(150, 150), MenuArt.LevelNode, "", onClick);
        level.btn = btn;
        level.textLevel = Label(s, "Number", btn.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(150, 80), number, 56f);
        level.textLevel.Bold = true;
        level.locked = Node(s, "Locked", btn.Object, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80));
        Image(level.locked, MenuArt.LevelLock, new Color(150, 150, 170));
        // On the button's top edge: the stars of the level in the row above end 28 units over it.
        level.selected = Node(s, "Next", btn.Object, new Vector2(0.5f, 0f), new Vector2(0, -2), new Vector2(56, 44));
        Image(level.selected, MenuArt.LevelNext, new Color(255, 230, 120));
        for (var i = 0; i < 3; i++)
        {
            // Offsets of -46, 0 and 46 put stars[0] on the left. Backing and glyph are both
            // children of this node, so switching it shows or hides them together.
            var star = Node(s, "Star" + (i + 1), btn.Object, new Vector2(0.5f, 1f), new Vector2(-46 + i * 46, 14), new Vector2(42, 42));
            // A dark star behind each gold one keeps it apart from the gold path line that runs
            // down past the row-end levels.
            Image(Node(s, "Backing", star, new Vector2(0.5f, 0.5f), new Vector2(0, 2), new Vector2(56, 56)), MenuArt.Star, new Color(12, 8, 28, 235));
            Image(Full(s, "Glyph", star), MenuArt.Star, new Color(255, 215, 80));
            star.SetActive(false);
            level.stars.Add(star);
        }
        return level;
    }
}
