/*
 * Carries references to the fight scene's objects between the steps that build it, and holds no
 * logic of its own. Fields marked null! start out null despite their type, so a step may read one
 * only after an earlier step has set it.
 */
using StormKite.Engine.Audio;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;
using StormKite.Fighters;
using StormKite.Rewards;
using StormKite.Screens;

namespace StormKite.Fight;

/// <summary>What the builder made, handed from one piece to the next.</summary>
internal sealed class FightParts
{
    public Camera camera = null!;
    public CameraFollow cam = null!;
    public SceneObject doorLeft = null!, doorRight = null!, boxGameStart = null!, hand = null!, warningBoss = null!;
    public Hero hero = null!;
    public PetAnimation pet = null!;
    public ListCoins coins = null!;
    /// <summary>
    /// The pickup lists start empty rather than null, so they can be added to or looped over at
    /// once.
    /// </summary>
    public List<RubyEat> rubies = [];
    public List<ItemsDrop> scrolls = [];
    public List<MaterialItems> materials = [];
    public UIHeroInfo heroInfo = null!;
    public BonusIconControl bonusIcons = null!;
    public BossInfo bossInfo = null!;
    public Timer timer = null!;
    public GameResult result = null!;
    /// <summary>
    /// The array exists from the start, but its seven entries are null until each is assigned.
    /// </summary>
    public ButtonTimeCountDown[] buttons = new ButtonTimeCountDown[7];
    public SceneObject pausePopup = null!, noticePopup = null!, tutorialGroup = null!, mapTurn = null!, loadFake = null!, giftGroup = null!;
    public Engine.UI.UiText noticeLabel = null!;
    public LoadingHelper loading = null!;
    public AudioSource bgAudio = null!, effects = null!, click = null!;
    public Engine.UI.UiCanvas canvas = null!;
    /// <summary>
    /// Nullable, unlike its neighbours: check it before use, as with replayHud.
    /// </summary>
    public TutorialGamePlay? tutorial;
    public SpecialGift gift = null!;
    public EffectGame fire = null!;
    public EnemyInfoPopup enemyInfo = null!;
    public Engine.UI.UiButton pauseResume = null!;
    public SceneObject skillBar = null!, touchControls = null!;
    public FightReplayStart replayStart = null!;
    public ReplayHud? replayHud;
}
