/*
 * Describes each gallery screen as a name, a save fixture and a script that yields how many frames
 * to let pass between actions. Small helpers turn clicks, keys and opened screens into steps, and
 * Seq joins them into one script that the driver pulls frame by frame. The catalogue is built
 * once, when the type is initialised, and takes in the cloud states and the later ones; nothing in
 * a script acts on a game until a driver runs it.
 */
using StormKite.Engine.Input;
using StormKite.Screens;
using static StormKite.Gallery.GalleryFixture;

namespace StormKite.Gallery;

/// <summary>One screen or popup in one of its states: the save it opens on and the way a player gets there.</summary>
public sealed partial record GalleryState(string name, GalleryFixture fixture, Func<GalleryDriver, IEnumerable<int>> drive)
{
    /// <summary>
    /// A record's generated text would also print the fixture and the delegate; the bare name is
    /// what identifies a state.
    /// </summary>
    public override string ToString() => name;

    /// <summary>The state's picture at one window size, a file name without folders.</summary>
    public string PictureFile(int width, int height) => $"{name.Replace('/', '-')}@{width}x{height}.png";

    /// <summary>The file the host writes what the checks found in, one line per fault (empty when none).</summary>
    public string FindingsFile => name.Replace('/', '-') + ".txt";

    /// <summary>The window shapes every state is looked at in: 16:9, 4:3 and 21:9.</summary>
    public static readonly (int width, int height)[] Sizes = [(1280, 720), (1024, 768), (2560, 1080)];

    /// <summary>The state of that name, or null.</summary>
    public static GalleryState? Named(string name) => All.FirstOrDefault(s => s.name == name);

    /// <summary>Every state the gallery holds, in the order of its contact sheet.</summary>
    public static readonly IReadOnlyList<GalleryState> All = Catalogue();

    /// <summary>
    /// The parts are walked lazily and in order, so an action in one part runs only after the
    /// frames of the parts before it have been yielded. A part may also be a plain array such as
    /// [120], which just waits.
    /// </summary>
    private static IEnumerable<int> Seq(params IEnumerable<int>[] parts)
    {
        foreach (var p in parts)
            foreach (var w in p) yield return w;
    }

    /// <summary>Does something on the frame it comes to, then lets <paramref name="frames"/> pass.</summary>
    private static IEnumerable<int> Do(Action act, int frames = 30)
    {
        // Runs when the driver reaches the step, so lookups inside the action see the game as the
        // earlier steps left it.
        act();
        yield return frames;
    }

    /// <summary>
    /// All the steps are created as soon as the script is asked for, before the menu is reached. A
    /// step must therefore read the live game inside its Do action or Until test, not while it is
    /// being created. With no steps the state is the menu itself.
    /// </summary>
    private static GalleryState Menu(string name, GalleryFixture fixture, params Func<GalleryDriver, IEnumerable<int>>[] then) =>
        new(name, fixture, d => Seq([d.ToMenu(), .. then.Select(t => t(d))]));

    private static Func<GalleryDriver, IEnumerable<int>> Click(string node, int frames = 30) => d => Do(() => d.Click(node), frames);

    /// <summary>
    /// Inside this record the simple name Key means this method, which is why callers write
    /// Engine.Input.Key.Escape in full.
    /// </summary>
    private static Func<GalleryDriver, IEnumerable<int>> Key(Key key, int frames = 30) => d => Do(() => d.Tap(key), frames);

    /// <summary>
    /// The screen is picked by a function because the menu's controller can only be read once the
    /// menu is up.
    /// </summary>
    private static Func<GalleryDriver, IEnumerable<int>> Open(Func<UIController, Engine.Scenes.SceneObject?> screen) =>
        d => Do(() => d.ui.open(screen(d.ui)), 40);

    /// <summary>
    /// Adds no frames of its own after the walk; the callers follow it with Enter to press the node
    /// reached.
    /// </summary>
    private static Func<GalleryDriver, IEnumerable<int>> TabTo(string node) => d => d.TabTo(node);

    /// <summary>
    /// Names must be unique, also after '/' becomes '-': Named returns the first match, and the
    /// picture and findings files are named from them, so "gear/craft-empty" writes to
    /// gear-craft-empty.txt. An exception here would surface as a failed type initialisation at the
    /// first use of the record's statics.
    /// </summary>
    private static List<GalleryState> Catalogue()
    {
        // The two select states skip Menu and so stay on the first scene. The long name entry
        // sends 40 backspaces first, to clear what the field already holds before typing.
        var list = new List<GalleryState>
        {
            new("select/hero", Fresh, _ => []),
            new("select/quit", Some, d => Do(() => d.Tap(Engine.Input.Key.Escape))),
            Menu("menu/name-entry", Fresh),
            Menu("menu/name-entry-long", Fresh, Click("NameField", 10), d => Do(() => d.engine.Input.AddText(new string('\b', 40) + LongName), 20)),
            Menu("menu/first-steps", Newcomer),
            Menu("menu/some", Some),
            Menu("menu/full", Full),
            Menu("menu/broke", Broke),
            Menu("menu/long-name", LongNamed),
            Menu("menu/quit", Some, Key(Engine.Input.Key.Escape)),
            Menu("menu/bonus", Some, d => Do(() => d.ui.bonus3Ruby.Show(true), 40)),
            Menu("menu/starter-pack", Some, Open(u => u.starterPack)),
            Menu("menu/extend", Some, Open(u => u.extend)),
            Menu("menu/extend-broke", Broke, Open(u => u.extend)),
        };
        // The position in the array is the number in the tab's node name, so "items" at 2 clicks
        // ShopTab2. Reordering the array would file pictures under the wrong names.
        string[] shopTabs = ["packages", "rubies", "items", "energy", "black-market"];
        for (var i = 0; i < shopTabs.Length; i++)
        {
            list.Add(Menu("shop/" + shopTabs[i], Some, Open(u => u.shop), Click("ShopTab" + i)));
            // Only energy and black-market, at 3 and 4, are also shown on the full save, which
            // makes seven states from five tabs.
            if (i >= 3) list.Add(Menu("shop/" + shopTabs[i] + "-full", Full, Open(u => u.shop), Click("ShopTab" + i)));
        }
        // These two enter through the menu's own plus buttons and press the buy button by keyboard
        // focus, not by a click.
        list.Add(Menu("shop/energy-not-enough-rubies", Broke, Click("btnMoreEnergy", 60), TabTo("btnBuyEnergy2"), Key(Engine.Input.Key.Enter, 40)));
        list.Add(Menu("shop/black-market-not-enough-rubies", Broke, Click("btnMoreGold", 60), TabTo("btnRefreshMarket"), Key(Engine.Input.Key.Enter, 40)));
        string[] eventTabs = ["daily-gift", "growth", "vip", "video-gifts"];
        for (var i = 0; i < eventTabs.Length; i++)
            list.Add(Menu("events/" + eventTabs[i], Some, Open(u => u.eventPop), Click("EventsTab" + i)));
        // Paired by index with GearScreen.tabButtons, so both must keep the same order and the
        // buttons must be at least as many.
        string[] gearTabs = ["equipment", "materials", "craft", "upgrade", "treasure", "library"];
        for (var i = 0; i < gearTabs.Length; i++)
        {
            list.Add(Menu("gear/" + gearTabs[i], Some, Click("btnGear"), Click(GearScreen.tabButtons[i])));
            list.Add(Menu("gear/" + gearTabs[i] + "-empty", Broke, Click("btnGear"), Click(GearScreen.tabButtons[i])));
            // Equipment, materials and upgrade get a third state on the full save; the other three
            // tabs have two each, fifteen in all.
            if (i is 0 or 1 or 3) list.Add(Menu("gear/" + gearTabs[i] + "-full", Full, Click("btnGear"), Click(GearScreen.tabButtons[i])));
        }
        // The craft state puts a scroll in the poor save's bag before the gear screen is opened,
        // so that the craft tab has it when shown.
        list.AddRange(
        [
            Menu("gear/craft-not-enough-materials", Broke, d => Do(() => d.holder.inventory.pickUpAItem(Progression.ItemFactory.makeAScrollItem(0)), 2),
                Click("btnGear"), Click("btnTabCraft"), Click("btnCraftGold", 40)),
            Menu("skills/not-enough-gold", Broke, Click("btnSkills", 40), Click("btnUpGold", 40)),
            Menu("skills/tree", Some, Click("btnSkills", 40)),
            Menu("skills/tree-full", Full, Click("btnSkills", 40)),
            Menu("skills/library", Some, Click("btnSkills", 40), Click("btnSkillLibrary", 40)),
            Menu("missions/missions", Some, Click("btnMissions", 40)),
            Menu("missions/achievements", Some, Click("btnMissions", 40), Click("btnTabAchievements")),
            Menu("profile/some", Some, Open(u => u.profile)),
            Menu("profile/long-name", LongNamed, Open(u => u.profile)),
            Menu("profile/backup", Some, Open(u => u.profile), Click("btnCloudBackup", 40)),
            .. CloudStates(),
            Menu("settings/main", Some, Open(u => u.setting)),
            Menu("settings/reset-save", Some, Open(u => u.setting), Click("btnResetSave", 40)),
            Menu("menu/rate-us", Some, d => Do(() => RateUs.ins!.onShowEveryWhere(), 40)),
            Menu("shop/purchase-card", Some, Open(u => u.shop), Click("ShopTab1"), Click("btnBuyRuby0", 40)),
            Menu("settings/keys", Some, Open(u => u.setting), Click("btnControls", 40)),
            Menu("level/campaign", Some, Click("btnCampaign", 40)),
            Menu("level/campaign-full", Full, Click("btnCampaign", 40)),
            Menu("level/pre-play", Some, Click("btnCampaign", 40), d => Do(() => d.ui.selectLevel!.GetComponent<SelectLevel>()!.selectLevel(0), 40)),
            Menu("level/campaign-first-steps", Newcomer, Click("btnCampaign", 40)),
            Menu("level/pre-play-first-steps", Newcomer, Click("btnCampaign", 40), Click("Level1-1", 40)),
            Menu("level/boss-list", Some, Click("btnBoss", 40)),
            Menu("level/survival", Some, Click("btnSurvival", 40)),
        ]);
        // The fight, from the pre-play popup's PLAY: its first guide, its HUD, its pause and its ends.
        list.AddRange(
        [
            Menu("fight/first-fight-guide", FirstFight, ToFight),
            Menu("fight/hud", Some, ToFight),
            Menu("fight/pause", Some, ToFight, Key(Engine.Input.Key.Escape, 40)),
            Menu("fight/result-defeat", Some, ToFight, d => Seq(Do(() => d.engine.Scenes.FindObjectOfType<Fight.GameManager>()!.gameLose(), 1), ResultUp(d))),
            Menu("fight/result-win", Some, ToFight, d => Seq(Do(() => Fight.GameResult.ins!.show(true), 1), ResultUp(d))),
        ]);
        // Added last, so these states come after the fights in the catalogue's order.
        list.AddRange(Later());
        return list;
    }

    /// <summary>Until the result's stars are counted and its buttons take presses.</summary>
    private static IEnumerable<int> ResultUp(GalleryDriver d) =>
        d.Until(() => Fight.GameResult.ins is { can_click: true, popup.ActiveInHierarchy: true }, "the fight's result");

    /// <summary>
    /// Menu steps wait a fixed number of frames, but the change of scene is waited for by its
    /// condition. The last 120 frames, two seconds at the headless run's 1/60 s step, let the fight
    /// get going before the next step or the check. It has the shape of a step itself, so the fight
    /// states pass it by name.
    /// </summary>
    private static IEnumerable<int> ToFight(GalleryDriver d) => Seq(
        Do(() => d.Click("btnCampaign"), 40),
        Do(() => d.ui.selectLevel!.GetComponent<SelectLevel>()!.selectLevel(0), 40),
        Do(() => d.Click("btnPlayLevel"), 10),
        d.Until(() => d.scene == GameScenes.GamePlay, "the fight"),
        [120]);
}
