using StormKite.Engine.Scenes;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Online;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Screens;

namespace StormKite;

/// <summary>
/// Everything one run of the game keeps between frames that its code reaches by class name
/// rather than through a reference: the fight's shared flags (<see cref="GameSave"/>,
/// <see cref="GameConfig"/>, <see cref="Hero"/>'s class-wide switches), the menus' selection
/// (<see cref="DataHolder.selectedMap"/> and its neighbours), and the one instance of each
/// screen, front and popup the scenes made. The names stay static, as the game's code uses them;
/// each forwards here.
/// </summary>
/// <remarks>
/// Installed services own one of these, so starting afresh is making new services; nothing
/// needs a list of what to forget. A class with several records keeps them together in its own
/// nested <c>Records</c>, defaults and all, beside the code that uses them; a single record
/// lives here under its owner's heading. Only a save restored mid-run (which starts over from
/// the first screen) puts fresh records in some of the places below.
/// </remarks>
public sealed class GameState
{
    /// <summary>The state of the installed services.</summary>
    public static GameState Current => GameServices.Current.state;

    /// <summary>The state of the installed services, or null with none installed.</summary>
    public static GameState? TryCurrent => GameServices.TryCurrent?.state;

    // The fight.
    internal readonly GameSave.Records gameSave = new();
    internal readonly GameConfig.Records gameConfig = new();
    internal int numGame;
    internal GameResult? gameResult;
    internal int cacheOldLevel;
    internal EnemiesPooling? enemiesPooling;
    internal HighScore.Records highScore = new();
    internal HighScoreBoss.Records highScoreBoss = new();
    internal readonly FightReplays.Records fightReplays = new();

    // The fighters and their controls.
    internal readonly Hero.Records hero = new();
    internal readonly MoveController.Records moveController = new();
    internal bool lastOnKeys;
    internal InputBindings? inputBindings;

    // The services kit's fronts and the game server.
    internal readonly ServicesKit.Records fronts = new();
    internal string? serverCommandLine;

    // Progression.
    internal DataHolder.Records dataHolder = new();
    internal RemoteDB.Records remoteDB = new();
    internal InventoryManager.Records inventoryManager = new();
    internal MainItemsDefine? itemDefine;
    internal Func<int>? upgradeDrawOverride;
    internal readonly List<string> damagedKeys = [];

    // Rewards.
    internal DatePassHelper? datePassHelper;

    // The screens.
    internal readonly Dictionary<Type, Behaviour> sceneSingles = [];
    internal readonly CounterFather.Records counterFather = new();
    internal readonly Notifier.Records notifiers = new();
    internal readonly SaveNotices.Records saveNotices = new();
    internal readonly List<Action> onChangeVolume = [];
    internal CrafItem? crafItem;
    internal Action? crafItemRefresh;
    internal UpgradeUIController? upgradeUIController;
    internal MainItemType? gearShortcutSlot;
    internal IMenuAds? menuAds;
    internal ResourceImage? resourceImage;
    internal SoundManager? soundManager;
    internal SpecialSoundManager? specialSoundManager;
    internal TutorialManager? tutorialManager;
    internal bool isTutorialing;
    internal UIController? uiController;
    internal IDisplaySettings? display;
    internal int displayRevision;
}
