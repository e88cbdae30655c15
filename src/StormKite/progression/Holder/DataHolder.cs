using StormKite.Engine.Scenes;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Rewards;
using StormKite.Rewards.Event;
using StormKite.Rewards.Shop;
using StormKite.Screens;

namespace StormKite.Progression;

/// <summary>
/// The one owner of every stored model. Created in the start scene, kept across every scene
/// change; loads everything when created and points its current references at the chosen hero.
/// </summary>
public partial class DataHolder : Online.NetworkAble
{
    public const string HeroZeroTag = "SteelWarden";
    public const string HeroOneTag = "RuvarariDiro";

    /// <summary>The holder's class-wide records of one run: the menus' selection and the load's progress.</summary>
    internal sealed class Records
    {
        public DataHolder? instance;
        public int selectedMap;
        public int selectedlevel;
        public int difficult;
        public bool watchedVideoAddStat;
        public int totalRemoteLoad = 6;
        public int remoteLoaded;
        public bool loadedPref;
        public bool showUpgradeItem;
        public bool showUpgradeSkill;
    }

    private static Records run => GameState.Current.dataHolder;

    private static DataHolder? instance { get => run.instance; set => run.instance = value; }

    public Inventory inventory = null!;
    public PlayerData playerData = null!;
    public NItemDefine nItemDefine = null!;
    public MainItemsDefine mainItemsDefine = null!;
    public MissionDefine missionDefine = null!;
    public MissionData missionData = null!;
    public AchievementDefine achievementDefine = null!;
    public AchievementData achievementData = null!;
    public SkillData skillData = null!;
    public SkillDefine skillDefine = null!;
    public VideoGiftData videoGiftData = null!;
    public PlayerDefine playerDefine = null!;
    public static int selectedMap { get => run.selectedMap; set => run.selectedMap = value; }
    public static int selectedlevel { get => run.selectedlevel; set => run.selectedlevel = value; }
    public static int difficult { get => run.difficult; set => run.difficult = value; }
    public static bool watchedVideoAddStat { get => run.watchedVideoAddStat; set => run.watchedVideoAddStat = value; }
    public ShopDefine shopDefine = null!;
    public Rewards.Common.ItemDefine shopItemDefine = null!;
    public DailyGiftDefine dailyGiftDefine = null!;
    public VipGiftDefine vipGiftDefine = null!;
    public GrownGiftDefine grownGiftDefine = null!;
    public EnemiesDefine enemiesDefine = null!;
    public TutorialData tutorialData = null!;
    public static int totalRemoteLoad { get => run.totalRemoteLoad; set => run.totalRemoteLoad = value; }
    public static int remoteLoaded { get => run.remoteLoaded; set => run.remoteLoaded = value; }
    public List<LevelData> levelDatas = [];
    public List<LevelData> levelDatasBoss = [];
    public static bool loadedPref { get => run.loadedPref; set => run.loadedPref = value; }
    public bool initedRemote;
    public bool willShow3Ruby;
    public static bool showUpgradeItem { get => run.showUpgradeItem; set => run.showUpgradeItem = value; }
    public static bool showUpgradeSkill { get => run.showUpgradeSkill; set => run.showUpgradeSkill = value; }
    public SurvivalData _survivalDefine = null!;
    public PlayerData steelWarden_playerData = null!;
    public PlayerDefine steelWarden_playerDefine = null!;
    public PlayerData ruvarariDiro_playerData = null!;
    public PlayerDefine ruvarariDiro_playerDefine = null!;
    public SkillData steelWarden_skillData = null!;
    public SkillData ruvarariDiro_skillData = null!;

    private static GameServices services => GameServices.Current;

    /// <summary>The holder; when none is cached, the one in the running scenes.</summary>
    public static DataHolder Instance => TryInstance ?? throw new InvalidOperationException("There is no DataHolder.");

    /// <summary>The holder, or null when the game has none yet.</summary>
    public static DataHolder? TryInstance
    {
        get
        {
            if (!GameServices.IsInstalled) return null;
            var records = run;
            if (records.instance is { IsDestroyed: false } kept) return kept;
            return records.instance = services.engine?.Scenes.FindObjectOfType<DataHolder>();
        }
    }

    /// <summary>Back to the holder's state of a fresh application (a save restored starts over from the first screen).</summary>
    public static void reset()
    {
        GameState.Current.dataHolder = new();
        RemoteDB.reset();
        SaveDamage.forget();
    }

    protected override void Awake()
    {
        if (instance is { IsDestroyed: false } && instance != this)
        {
            // The start scene was built again: the holder that already runs stays the only one.
            Object.Destroy();
            return;
        }
        instance = this;
        if (Object.Transform.Parent == null) Engine.Scenes.KeepAcrossLoads(Object);
        if (Object.GetComponent<RemoteDB>() == null) Object.AddComponent<RemoteDB>();
        ShippedModels.fill(this, services.content);
        initPref();
    }

    protected override void Start() => init();

    protected override void Update()
    {
        // A developer's shortcut through the levels; a player pressing the key gets nothing.
        if (services.devMode && services.keys.experienceCheatPressed)
            playerData.addExp(10000);
    }

    public void init()
    {
        ItemFactory.init(mainItemsDefine);
        RemoteDB.Instance = Object.GetComponent<RemoteDB>();
        RemoteDB.Instance?.init(null, null);
    }

    /// <summary>Points the current hero's models at hero <see cref="GameSave.numHero"/>; other values change nothing.</summary>
    public void setDataHero()
    {
        switch (GameSave.numHero)
        {
            case 0:
                playerData = steelWarden_playerData;
                playerDefine = steelWarden_playerDefine;
                skillData = steelWarden_skillData;
                break;
            case 1:
                playerData = ruvarariDiro_playerData;
                playerDefine = ruvarariDiro_playerDefine;
                skillData = ruvarariDiro_skillData;
                break;
        }
    }

    public void addLoadedRemote(string status) => remoteLoaded++;
}
