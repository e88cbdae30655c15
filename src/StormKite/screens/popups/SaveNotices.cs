using System.Globalization;
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.Storage;
using StormKite.Platform;
using StormKite.Progression;
using static StormKite.Screens.MenuUi;

namespace StormKite.Screens;

/// <summary>
/// Tells the player what happened to the save, on the notification box of the menu screen:
/// once per run on the first screen, a damaged save that was restored, a lost save with a
/// snapshot to restore, or documents that could not be read (with the last snapshot offered);
/// and, on any menu, once each time the save stops reaching the disk. Lives in every menu
/// scene; back on a menu it also moves the save's log into the main file.
/// </summary>
public sealed class SaveNotices : Behaviour
{
    public const string PartUnreadable = "Part of your save could not be read; it was kept aside. Restore from the last snapshot?";
    public const string PartUnreadableNoSnapshot = "Part of your save could not be read; it was kept aside.";
    public const string CannotSave = "Your progress cannot be saved right now. You can keep playing; it will be saved as soon as it can be.";
    public const string NoSnapshot = "No snapshot could be read. Your save stays as it is.";

    /// <summary>What this run has told the player so far.</summary>
    internal sealed class Records
    {
        public bool startTold;
        public bool writeTold;
        public int damageTold;
        public string? afterRestart;
    }

    private static Records told => GameState.Current.saveNotices;
    private static bool _startTold { get => told.startTold; set => told.startTold = value; }
    private static bool _writeTold { get => told.writeTold; set => told.writeTold = value; }
    private static int _damageTold { get => told.damageTold; set => told.damageTold = value; }
    private static string? _afterRestart { get => told.afterRestart; set => told.afterRestart = value; }

    private static GameServices services => GameServices.Current;

    public static string lostSave(DateTime takenAt) =>
        "No save was found, but there is a snapshot of your progress from "
        + takenAt.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) + ". Restore it?";

    public static string restored(DateTime takenAt) =>
        "Your progress from " + takenAt.ToString("d MMM yyyy, HH:mm", CultureInfo.InvariantCulture) + " has been restored.";

    protected override void Start()
    {
        DataHolder.checkpointSave();
        if (NotificationPopup.instance is not { } box) return;
        if (_afterRestart is { } text)
        {
            _afterRestart = null;
            box.onShow(text);
            box.focusOk();
            return;
        }
        if (_startTold) return;
        _startTold = true;
        var file = services.store as SqliteStore;
        if (file?.RecoveryNotice is { } notice)
        {
            box.onShow(notice);
            box.focusOk();
        }
        else if (file is { MissingWithSnapshots: true, BestSnapshotTakenAt: { } taken })
            box.onAsk(lostSave(taken), "RESTORE", "NEW GAME", () => restore(Engine), file.AnswerLostSave);
        else if (SaveDamage.keys.Count > 0) tellDamage(box);
        _damageTold = SaveDamage.keys.Count;
    }

    private void tellDamage(NotificationPopup box)
    {
        _damageTold = SaveDamage.keys.Count;
        if ((services.store as SqliteStore)?.BestSnapshotTakenAt != null)
            box.onAsk(PartUnreadable, "RESTORE", "KEEP", () => restore(Engine), () => { });
        else
        {
            box.onShow(PartUnreadableNoSnapshot);
            box.focusOk();
        }
    }

    /// <summary>
    /// True the first time it is asked while the save cannot reach the disk (and again after it
    /// could for a while): the one telling of each such time, whichever screen gives it.
    /// </summary>
    public static bool takeWriteNotice()
    {
        if (services.store.WriteProblem == null)
        {
            _writeTold = false;
            return false;
        }
        if (_writeTold) return false;
        _writeTold = true;
        return true;
    }

    protected override void Update()
    {
        // A document found damaged later in the run (a fight's records, say) is told back on a menu.
        if (_startTold && SaveDamage.keys.Count > _damageTold && NotificationPopup.instance is { } late && !(late.parrent ?? late.Object).ActiveSelf)
            tellDamage(late);
        if (NotificationPopup.instance is not { } box)
        {
            if (services.store.WriteProblem == null) _writeTold = false;
            return;
        }
        if (!takeWriteNotice()) return;
        box.onShow(CannotSave);
        box.focusOk();
    }

    /// <summary>
    /// Puts the newest snapshot in the place of the save and starts the game again on it from
    /// the first screen, as a restart of the program would.
    /// </summary>
    private static void restore(GameEngine engine)
    {
        var when = (services.store as SqliteStore)?.RestoreSnapshot();
        if (when is not { } taken)
        {
            NotificationPopup.instance?.onShow(NoSnapshot);
            return;
        }
        restartOnSave(engine, restored(taken));
    }

    /// <summary>
    /// Starts the game again on what the store holds now (after a restore or a reset), from the
    /// first screen, as a restart of the program would; <paramref name="notice"/> is shown there.
    /// </summary>
    public static void restartOnSave(GameEngine engine, string notice)
    {
        _afterRestart = notice;
        _damageTold = 0;
        DataHolder.TryInstance?.Object.Destroy();
        DataHolder.reset();
        ItemFactory.reset();
        InventoryManager.reset();
        Fight.HighScore.reset();
        Fight.HighScoreBoss.reset();
        engine.Scenes.LoadAsync(GameScenes.SelectCharacter);
    }

    /// <summary>The first screen's notification box (the main menu builds its own), with a second answer for questions.</summary>
    public static void buildPopup(Scene scene)
    {
        var canvas = Canvas(scene, "NoticeCanvas", 900);
        var root = Full(scene, "NotificationPopup", canvas);
        Shade(scene, root);
        var panel = Node(scene, "Panel", root, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1000, 480));
        Image(panel, MenuArt.PopupFrame, PanelTint, catchesPointer: true).CornerRadius = 24;
        PopupAnims.add(panel);
        root.AddComponent<BackHandler>().priority = 30;
        root.SetActive(false);
        var box = root.AddComponent<NotificationPopup>();
        box._animator = panel.GetComponent<Engine.Animation.StateAnimator>();
        box.parrent = root;
        box._audio = root.AddComponent<Engine.Audio.AudioSource>();
        box.txtContent = Label(scene, "Content", panel, new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(900, 220), "", 40f);
        box.txtValue = Label(scene, "Value", panel, new Vector2(0.5f, 0f), new Vector2(0, 280), new Vector2(900, 60), "", 40f, color: Gold);
        box.img = Image(Node(scene, "Picture", panel, new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(120, 120)), MenuArt.IconGift);
        box.img.Object.SetActive(false);
        box.btnOk = Button(scene, "btnOk", panel, new Vector2(0.5f, 1f), new Vector2(0, -80), new Vector2(280, 96), MenuArt.ButtonPrimary, "OK", null);
        box.btnNo = Button(scene, "btnNo", panel, new Vector2(0.5f, 1f), new Vector2(160, -80), new Vector2(280, 96), MenuArt.ButtonSecondary, "NO", null);
        box.btnNo.Object.SetActive(false);
        // Escape answers "no" to a question and closes a message.
        root.GetComponent<BackHandler>()!.onBack = () =>
        {
            if (box.btnNo is { Object.ActiveSelf: true } no) no.Click();
            else box.btnOk?.Click();
        };
    }
}
