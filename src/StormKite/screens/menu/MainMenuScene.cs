using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// Builds "MainMenu": the header, the chosen hero, the three modes, profile and settings, and
/// every screen and popup they open; the bottom row leads to the shop, events, gear, skills,
/// missions, treasure, profile and settings.
/// </summary>
public static partial class MainMenuScene
{
    /// <summary>The bottom row's places, left to right.</summary>
    public static readonly string[] bottomRow = ["Shop", "Events", "Gear", "Skills", "Missions", "Treasure", "Profile", "Settings"];

    /// <summary>Centre of bottom-row place <paramref name="i"/>, from the row's left edge.</summary>
    public static float bottomSlot(int i) => 65 + i * 140;

    public static IEnumerable<float> Build(Scene scene)
    {
        var loading = MenuScene.common(scene, MenuArt.MainMenuBg, MenuSounds.MenuMusic);
        var ui = scene.CreateObject("UIController").AddComponent<UIController>();
        var parts = new MenuParts { scene = scene, loading = loading, ui = ui };
        parts.menu = Canvas(scene, "MainMenuCanvas", 0);
        parts.screens = Canvas(scene, "ScreensCanvas", 10);
        parts.popups = Canvas(scene, "PopupCanvas", 20);
        parts.notices = Canvas(scene, "NoticeCanvas", 30);
        var baseBack = parts.menu.AddComponent<BackHandler>();
        baseBack.priority = -1;
        baseBack.onBack = ui.back;
        yield return 0.1f;

        hero(scene);
        header(parts);
        yield return 0.25f;
        MenuNotices.build(parts);
        ui.prePlay = PrePlayPopup.build(parts);
        ui.survival = SurvivalScreen.build(parts);
        ui.profile = ProfileScreen.build(parts);
        ui.setting = SettingsScreen.build(parts);
        MenuPopups.build(parts);
        SkipResultPopup.build(parts);
        // Last, so it draws over the bonus and rate popups that may open with it.
        NameEntryPopup.build(parts);
        yield return 0.5f;
        CampaignScreen.build(parts);
        yield return 0.75f;
        BossListScreen.build(parts);
        modeButtons(parts);
        gear(parts);
        rewardScreens(parts);
        progressScreens(parts);
        baseBack.defaultButton = parts.menu.GetComponentsInChildren<UiButton>(true).FirstOrDefault(b => b.Object.Name == "btnCampaign");
        TutorialScreen.build(parts);
        yield return 1f;
    }

    private static void hero(Scene scene)
    {
        var root = scene.CreateObject("HeroMainMenu");
        root.Transform.LocalPosition = new Vector2(-5.2f, -3.7f);
        // Above its name and stats, which are anchored to the left edge (x -5.2 on a 16:9 window).
        root.AddComponent<StayByCanvasLeft>().canvasX = 440f;
        var anim = root.AddComponent<HeroMainMenuAnim>();
        for (var i = 0; i < 2; i++)
        {
            var o = scene.CreateObject(i == 1 ? "RuvarariDiroMenu" : "SteelWardenMenu", root);
            o.Transform.LocalScale = new Vector2(2f, 2f);
            var skel = o.AddComponent<Engine.Animation.SkeletonAnimation>();
            skel.SkeletonData = Fighters.HeroRigs.rig(i);
            var a = o.AddComponent<AnimStartMenu>();
            if (i == 0) anim.steelWarden = a;
            else anim.ruvarariDiro = a;
        }
    }

    /// <summary>Where a mode button's caption starts, canvas pixels from its left edge (clear of the emblem).</summary>
    public const float CaptionLeft = 150f;

    private static void modeButtons(MenuParts p)
    {
        var s = p.scene;
        var c = p.menu;
        var title = Label(s, "GameTitle", c, new Vector2(0f, 0f), new Vector2(360, 180), new Vector2(600, 100), GameInfo.Title.ToUpperInvariant(), 80f);
        title.Bold = true;
        // White under the gradient, so the letters take its colours as they are.
        title.Color = Color.White;
        title.Object.AddComponent<GradientText>();

        var heroName = Label(s, "HeroName", c, new Vector2(0f, 1f), new Vector2(420, -130), new Vector2(600, 60),
            SelectCharacterScene.heroNames[GameSave.numHero == 1 ? 1 : 0], 44f);
        heroName.Bold = true;
        var stats = Node(s, "HeroStatsRow", c, new Vector2(0f, 1f), new Vector2(420, -70), new Vector2(600, 50));
        foreach (var (name, x) in new[] { ("hp", -200f), ("atk", 0f), ("def", 200f) })
        {
            Label(s, name + "Caption", stats, new Vector2(0.5f, 0.5f), new Vector2(x - 70, 0), new Vector2(90, 50), name.ToUpperInvariant(), 30f, TextAlign.Right, TextDim);
            var v = Label(s, name, stats, new Vector2(0.5f, 0.5f), new Vector2(x + 52, 0), new Vector2(130, 50), "", 32f, TextAlign.Left);
            v.Object.AddComponent<Counter>();
        }

        var modes = new (string name, string art, string caption, Action act)[]
        {
            ("btnCampaign", MenuArt.ModeCampaign, "CAMPAIGN", () => p.ui.open(p.ui.selectLevel)),
            ("btnBoss", MenuArt.ModeBoss, "BOSS BATTLES", () => p.ui.open(p.ui.selectLevelBoss)),
            ("btnSurvival", MenuArt.ModeSurvival, "SURVIVAL", () => p.ui.open(p.ui.survival)),
        };
        for (var i = 0; i < modes.Length; i++)
        {
            var m = modes[i];
            var b = Button(s, m.name, c, new Vector2(1f, 0f), new Vector2(-570, 300 + i * 180), new Vector2(620, 150), m.art, m.caption, m.act, 50f);
            // The caption starts right of the emblem badge (painted in the slab's left eighth) and
            // stops short of the chevron on the right.
            var caption = b.Object.GetComponentInChildren<UiText>(true)!;
            caption.Align = TextAlign.Left;
            caption.Node.Place(new Vector2(0f, 0.5f), new Vector2(CaptionLeft, -6), new Vector2(400, 150), new Vector2(0f, 0.5f));
            if (i != 0) continue;
            var hint = Label(s, "CampaignHint", b.Object, new Vector2(0f, 1f), new Vector2(CaptionLeft, -28), new Vector2(400, 40), "", 26f, TextAlign.Left, new Color(255, 220, 160));
            hint.Node.Pivot = new Vector2(0f, 0.5f);
            b.Object.AddComponent<CampaignHint>().text = hint;
        }

        // The bottom row: profile and settings now; the later entries take the free places.
        var row = Node(s, "BottomRow", c, new Vector2(1f, 1f), new Vector2(-40, -110), new Vector2(1130, 130), new Vector2(1f, 0.5f));
        var profile = Array.IndexOf(bottomRow, "Profile");
        var settings = Array.IndexOf(bottomRow, "Settings");
        Button(s, "btnProfile", row, new Vector2(0f, 0.5f), new Vector2(bottomSlot(profile), 0), new Vector2(130, 130), MenuArt.IconProfile, "", () => p.ui.open(p.ui.profile));
        Label(s, "ProfileCaption", row, new Vector2(0f, 1f), new Vector2(bottomSlot(profile), 10), new Vector2(160, 36), "PROFILE", 24f);
        Button(s, "btnSetting", row, new Vector2(0f, 0.5f), new Vector2(bottomSlot(settings), 0), new Vector2(130, 130), MenuArt.IconSettings, "", () => p.ui.open(p.ui.setting));
        Label(s, "SettingCaption", row, new Vector2(0f, 1f), new Vector2(bottomSlot(settings), 10), new Vector2(160, 36), "SETTINGS", 24f);
    }
}
