/*
 * Builds the hero selection screen in stages and wires it to one SelectHero component, which does
 * the choosing at run time. Build creates that component first, then gives it the two hero
 * displays, the two info panels and the animator, and points the tabs and the play button at its
 * methods. Hero 0's pieces start visible and hero 1's hidden, matching the selectLevel(0) call in
 * SelectHero.Start. HeroStatsLabel fills in the numbers when it is enabled.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Animation;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>Builds "SelectCharacter": the two heroes side by side, their names and stats, and play.</summary>
public static partial class SelectCharacterScene
{
    /// <summary>
    /// Indexed by hero number, like heroLines: 0 and 1 are the values the tabs, panels and
    /// GameSave.numHero use, so both arrays must keep the same order.
    /// </summary>
    public static readonly string[] heroNames = ["SteelWarden", "RuvarariDiro"];
    public static readonly string[] heroLines =
    [
        "Steel-blue armour, heavy gauntlets. Hits hard, stands firm.",
        "A dark princess with a blade. Swift, relentless combos.",
    ];

    /// <summary>
    /// An iterator: nothing is built until the caller enumerates it, and each step runs only up to
    /// the next yield. It must be drained to the end, since the buttons and popups come after 0.6.
    /// </summary>
    public static IEnumerable<float> Build(Scene scene)
    {
        MenuScene.ensureHolder(scene);
        var loading = MenuScene.common(scene, MenuArt.SelectHeroBg, MenuSounds.SelectHeroMusic);
        yield return 0.3f;

        var select = scene.CreateObject("SelectHero").AddComponent<SelectHero>();
        select.loadingObj = loading;
        select.loadingBar = loading.loadingBar;
        select.loadingStatus = loading.loadingStatus;
        // Both displays stand on the same spot, because selectLevel shows one and hides the other.
        select.steelWarden = heroDisplay(scene, 0, new Vector2(-3.2f, -4.2f));
        select.ruvarariDiro = heroDisplay(scene, 1, new Vector2(-3.2f, -4.2f));
        yield return 0.6f;

        var canvas = Canvas(scene, "SelectHeroCanvas", 0);
        var title = Label(scene, "Title", canvas, new Vector2(0.5f, 0f), new Vector2(0, 90), new Vector2(1400, 110), "CHOOSE YOUR HERO", 80f);
        title.Bold = true;
        title.Color = Color.White;
        title.Object.AddComponent<GradientText>();

        var anim = canvas.AddComponent<StateAnimator>();
        anim.UseUnscaledTime = true;
        // These names must equal the strings in SelectHero.selectLevel, which looks the state up
        // first and skips the effect without an error when it is missing.
        anim.AddState(heroSwap("steelWardenSelect")).AddState(heroSwap("ruvarariDiroSelect"));
        select._anim = anim;

        // Two hero tabs along the bottom left.
        for (var i = 0; i < 2; i++)
        {
            // Each click handler needs its own copy: a for loop has a single i, so without this
            // both tabs would call selectLevel(2) once the loop had ended.
            var id = i;
            // Tabs are 340 apart and 300 wide, leaving a gap of 40; the chosen frame, 324 wide,
            // reaches 12 past each side and still fits.
            var tab = Button(scene, "btnHero" + i, canvas, new Vector2(0f, 1f), new Vector2(220 + i * 340, -130), new Vector2(300, 130),
                MenuArt.heroPortrait(i), "", () => select.selectLevel(id));
            Label(scene, "Name", tab.Object, new Vector2(0.5f, 1f), new Vector2(0, -22), new Vector2(300, 40), heroNames[i], 30f);
            // Comes after the name label because chosenMark searches the tab's texts at once for
            // the caption it will recolour.
            chosenMark(scene, tab.Object, id);
        }
        select.steelWardenButtons = heroPanel(scene, canvas, 0);
        select.ruvarariDiroButtons = heroPanel(scene, canvas, 1);

        var play = Button(scene, "btnPlay", canvas, new Vector2(1f, 1f), new Vector2(-260, -120), new Vector2(420, 140),
            MenuArt.ButtonPrimary, "PLAY", select.play, 60f);
        quitPopup(scene, canvas, play);
        SaveNotices.buildPopup(scene);
        yield return 1f;
    }

    /// <summary>
    /// The animator sits on the canvas, so the whole interface swells to 1.03 and settles back. The
    /// last key falls at the state's full length, leaving the scale at exactly 1.
    /// </summary>
    private static AnimatorState heroSwap(string name) =>
        new AnimatorState(name, 0.35f)
            .Key(AnimatorProperty.Scale, 0f, 1.03f, Ease.EaseOut)
            .Key(AnimatorProperty.Scale, 0.35f, 1f);

    private static SceneObject heroDisplay(Scene scene, int hero, Vector2 feet)
    {
        var o = scene.CreateObject(hero == 1 ? "RuvarariDiroDisplay" : "SteelWardenDisplay");
        o.Transform.LocalPosition = feet;
        o.Transform.LocalScale = new Vector2(2.2f, 2.2f);
        // As a child of the display the shadow inherits its 2.2 scale: 2.4 by 0.5 becomes 5.28 by
        // 1.1 in the world.
        var shadow = scene.CreateObject("Shadow", o).AddComponent<Engine.Rendering.SpriteRenderer>();
        shadow.ArtKey = MenuArt.HeroShadow;
        shadow.Size = new Vector2(2.4f, 0.5f);
        shadow.SortingOrder = -1;
        var skel = o.AddComponent<SkeletonAnimation>();
        // Set before AnimStartMenu is added: its Awake returns early on a skeleton without data
        // and would then never subscribe the return to idle.
        skel.SkeletonData = Fighters.HeroRigs.rig(hero);
        o.AddComponent<AnimStartMenu>();
        if (hero == 1) o.SetActive(false);
        return o;
    }

    /// <summary>The name, line and stats that show only for that hero.</summary>
    private static SceneObject heroPanel(Scene scene, SceneObject canvas, int hero)
    {
        var panel = Node(scene, hero == 1 ? "RuvarariDiroButtons" : "SteelWardenButtons", canvas, new Vector2(1f, 0.5f), new Vector2(-420, -60), new Vector2(720, 450));
        Image(panel, MenuArt.Panel, PanelTint);
        var name = Label(scene, "HeroName", panel, new Vector2(0.5f, 0f), new Vector2(0, 70), new Vector2(680, 80), heroNames[hero], 64f);
        name.Bold = true;
        name.Color = hero == 1 ? new Color(210, 150, 255) : new Color(150, 200, 255);
        Label(scene, "HeroLine", panel, new Vector2(0.5f, 0f), new Vector2(0, 170), new Vector2(640, 100), heroLines[hero], 30f, color: TextDim);
        // A thin rule between the hero's line and the numbers, and the numbers large enough to compare at a glance.
        Image(Node(scene, "Rule", panel, new Vector2(0.5f, 0f), new Vector2(0, 250), new Vector2(560, 3)), "", new Color(255, 255, 255, 40));
        var stats = Label(scene, "HeroStats", panel, new Vector2(0.5f, 0f), new Vector2(0, 340), new Vector2(640, 150), "", 40f);
        panel.AddComponent<HeroStatsLabel>().init(hero, stats);
        if (hero == 1) panel.SetActive(false);
        return panel;
    }
}

/// <summary>Shows a hero's level and stats from that hero's own player data.</summary>
public sealed class HeroStatsLabel : Behaviour
{
    private int _hero;
    private UiText? _text;

    public void init(int hero, UiText text)
    {
        _hero = hero;
        _text = text;
    }

    /// <summary>
    /// Rereads the numbers on enabling, so they are not refreshed while the panel stays shown. It
    /// leaves the text alone before init, without a data holder, or when that hero has no data.
    /// </summary>
    protected override void OnEnable()
    {
        if (_text == null || Progression.DataHolder.TryInstance is not { } h) return;
        var p = _hero == 1 ? h.ruvarariDiro_playerData : h.steelWarden_playerData;
        if (p == null) return;
        // The stored level counts from zero: 0 is shown as "Lv 1".
        _text.Text = "Lv " + (p.level + 1) + "\nHP " + p.hp + "   ATK " + p.atk + "   DEF " + p.def;
    }
}
