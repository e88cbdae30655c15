/*
 * Builds the page of boss levels and hands it to a SelectLevelBoss component, which receives the
 * clicks. build registers the root in p.ui, then fills a single Chapter with buttons made by
 * CampaignScreen.levelButton, so boss and campaign levels share one look. A button reports only
 * its index, which is also its position in chapter.levels.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Progression;
using static StormKite.Screens.MenuPanels;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>The boss battles: one row of levels per map.</summary>
public static class BossListScreen
{
    public static void build(MenuParts p)
    {
        var s = p.scene;
        var root = fullScreen(p, p.screens, "SelectLevelBoss", MenuArt.BossListBg, out _);
        var screen = root.AddComponent<SelectLevelBoss>();
        screen.prePlay = p.ui.prePlay;
        p.ui.selectLevelBoss = root;
        root.AddComponent<BackHandler>().onBack = () => root.SetActive(false);
        var title = Label(s, "BossTitle", root, new Vector2(0.5f, 0f), new Vector2(0, 80), new Vector2(900, 90), "BOSS BATTLES", 64f, color: new Color(255, 120, 110));
        title.Bold = true;
        Button(s, "btnCloseBoss", root, new Vector2(0f, 0f), new Vector2(110, 80), new Vector2(110, 110), MenuArt.ButtonClose, "X", () =>
        {
            SoundManager.play("Back");
            root.SetActive(false);
        });
        var page = Node(s, "BossPage", root, new Vector2(0.5f, 0.5f), Vector2.Zero, CampaignScreen.PageSize);
        var bossPaths = Full(s, "Paths", page);
        var chapter = page.AddComponent<Chapter>();
        for (var i = 0; i < LevelCatalog.BossLevelsPerMap; i++)
        {
            var index = i;
            var at = new Vector2(360 + (i % 5) * 300, 330 + (i / 5) * 300);
            // Both rows and columns count upward here without winding, so a line joins neighbours
            // within a row and a row's first level gets none. For i = 7, at is (960, 630) and from
            // is (660, 630); for i = 5, from is null.
            Vector2? from = i == 0 ? null : i % 5 == 0 ? null : new Vector2(360 + (i % 5 - 1) * 300, at.Y);
            var level = CampaignScreen.levelButton(s, page, "BossLevel" + (i + 1), (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), at, from, () => screen.selectLevel(index), bossPaths);
            level.name = "b1-" + (i + 1);
            chapter.levels.Add(level);
        }
        screen.chapters.Add(chapter);
    }
}
