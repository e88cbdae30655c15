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

    private static DataHolder? instance;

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
    public static int selectedMap;
    public static int selectedlevel;
    public static int difficult;
    public static bool watchedVideoAddStat;
    public ShopDefine shopDefine = null!;
    public Rewards.Common.ItemDefine shopItemDefine = null!;
    public DailyGiftDefine dailyGiftDefine = null!;
    public VipGiftDefine vipGiftDefine = null!;
    public GrownGiftDefine grownGiftDefine = null!;
    public EnemiesDefine enemiesDefine = null!;
    public TutorialData tutorialData = null!;
    public static int totalRemoteLoad = 6;
    public static int remoteLoaded;
    public List<LevelData> levelDatas = [];
    public List<LevelData> levelDatasBoss = [];
    public static bool loadedPref;
    public bool initedRemote;
    public bool willShow3Ruby;
    public static bool showUpgradeItem;
    public static bool showUpgradeSkill;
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
            if (instance is { IsDestroyed: false }) return instance;
            instance = GameServices.IsInstalled ? services.engine?.Scenes.FindObjectOfType<DataHolder>() : null;
            return instance;
        }
    }

    /// <summary>Back to the state of a fresh application; tests call it between runs.</summary>
    public static void reset()
    {
        instance = null;
        selectedMap = 0;
        selectedlevel = 0;
        difficult = 0;
        watchedVideoAddStat = false;
        totalRemoteLoad = 6;
        remoteLoaded = 0;
        loadedPref = false;
        showUpgradeItem = false;
        showUpgradeSkill = false;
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
        // A developer's shortcut through the levels; a player pressing Space gets nothing.
        if (services.devMode && services.keys.spacePressed)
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
