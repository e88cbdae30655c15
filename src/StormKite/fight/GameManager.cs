using System.Collections;
using StormKite.Engine.Audio;
using StormKite.Engine.Storage;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Screens;

namespace StormKite.Fight;

/// <summary>
/// The fight controller of "GamePlay": it reads the level, prepares the enemies from the pool,
/// runs the opening, brings enemies through the gates turn by turn, counts the kills and ends
/// the fight. Split by aspect: Level, Waves, Kills, Continue, Controls, Audio, Leave.
/// </summary>
public sealed partial class GameManager : Behaviour
{
    public const string FirstGamePlayKey = "theFirstGamePlay";

    public Hero hero = null!;
    public ButtonTimeCountDown[] btnTimeCountDowns = new ButtonTimeCountDown[7];
    public SceneObject doorLeft = null!, doorRight = null!;
    public SceneObject? hand;
    public List<Enemies> enemiesTurn1 = [], enemiesTurn2 = [], enemiesTurn3 = [];
    public List<Enemies> enemiesPlaying = [];
    public List<Enemies> listBoss = [];
    public int rd;
    public int levelHeroBefore;
    /// <summary>The current turn: 0 before the first, then 1, 2, 3.</summary>
    public static int numGame { get => GameState.Current.numGame; set => GameState.Current.numGame = value; }
    public CameraFollow? cam;
    public SceneObject boxGameStart = null!;
    public string[] _itemCode = [];
    public int percentDropMaterial;
    /// <summary>The level map indicator's state: "point1" .. "point4".</summary>
    public string pointState = "";
    public AudioSource? _audio, bgAudio, _audioClick;
    public bool isHeroDyingOut;
    public bool hadBoss;
    public SceneObject? mapTurnObj, mapTurnUI;
    public EnemiesDefine listEnemies = new();
    public SceneObject? loadFake, tipLoading;
    public LoadingHelper? loading;
    public bool tutorialDone;
    public SceneObject? tutorialGroup;
    public int num_1s, num_2s, num_die, num_dieAll;

    // Other parts of the scene the controller talks to.
    public UIHeroInfo? heroInfo;
    public BonusIconControl? bonusIcons;
    public ListCoins? coins;
    public Timer? timer;
    public GameResult? result;
    public BossInfo? bossInfo;
    public IFightAdverts adverts = new LocalAdverts();
    /// <summary>The info popup's enemy text.</summary>
    public string infoText = "";
    /// <summary>Enemies killed in this fight.</summary>
    public int kills;

    /// <summary>Raised at the fight's end (true: won) as soon as it is decided; the runner listens.</summary>
    public event Action<bool>? fightDecided;

    private static IKeyValueStore store => GameServices.Current.store;

    protected override void Awake()
    {
        // Before the hero reads its skills: a level reached where nothing unlocked them (an older
        // save, a gain outside the usual road) still brings them into this fight. Not while a
        // replay is watched: it fights with the skills it recorded, and writes nothing.
        if (FightReplays.watching == null) DataHolder.TryInstance?.skillData?.calConditions();
        // What the fight starts from is taken once the skills are brought up to date.
        FightReplays.startRead(this);
        GameConfig.soundVolume = store.GetFloat(GameConfig.SoundVolumeKey);
        GameConfig.musicVolume = store.GetFloat(GameConfig.MusicVolumeKey);
        if (bgAudio != null)
        {
            bgAudio.Volume = GameConfig.musicVolume;
            bgAudio.Clip = FightArt.MusicTurn1;
            bgAudio.Loop = true;
            bgAudio.Play();
        }
        if (GameConfig.numModeGame != 0) tutorialDone = true;
        else
        {
            tutorialDone = FightReplays.firstFightDone;
            tutorialGroup?.SetActive(!tutorialDone);
        }
    }

    protected override void Start()
    {
        GameSave.gamePasue = true;
        GameSave.endGame = false;
        GameSave.getCoin = GameSave.getExp = GameSave.getRuby = 0;
        numGame = 0;
        isHeroDyingOut = false;
        hadBoss = false;
        GameSave.isNextGame = false;
        GameSave.resetItemEat();
        StartRoutine(opening());
        var holder = DataHolder.Instance;
        listEnemies = holder.enemiesDefine;
        var skills = FightReplays.skills;
        percentDropMaterial = skills.getEffectASkill("ADD-MAT");
        GameConfig.addGoldDropBase = skills.getEffectASkill("ADD-GOLD");
        GameConfig.addExpDropBase = skills.getEffectASkill("ADD-EXP");
        levelHeroBefore = FightReplays.player.level;
        if (GameConfig.addGoldDropBase > 0) bonusIcons?.show(BonusIcon.Coin);
        if (GameConfig.addExpDropBase > 0) bonusIcons?.show(BonusIcon.Exp);
        if (percentDropMaterial > 0) bonusIcons?.show(BonusIcon.Mar);
        switch (GameConfig.numModeGame)
        {
            case 0: readLevelDataPooling(); break;
            case 1: mapTurnUI?.SetActive(false); readLevelDataPooling_BB(); break;
            case 2:
                mapTurnUI?.SetActive(false);
                _survivalData = holder._survivalDefine;
                readSurvivalMode();
                break;
        }
        adverts.logEvent("start_game", ("level", levelHeroBefore.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("numModeGame", GameConfig.numModeGame.ToString(System.Globalization.CultureInfo.InvariantCulture)),
            ("ModeGame", GameConfig.numModeGame switch { 0 => "Challenge", 1 => "Boss", _ => "Survival" }));
    }

    private static readonly (int button, string hero0, string hero1, int picture)[] SkillButtons =
    [
        (1, "FAST-PUNCH", "SLASH-SKILL", 0),
        (2, "FAST-SHOOT", "X-SKILL", 1),
        (5, "SUNLANCE", "COMBO-SKILL", 2),
        (6, "STARFALL", "ULTIMATE-SKILL", 3),
        (3, "SUMMON", "SUMMON-PRINCESS", 5),
    ];

    /// <summary>The picture of a skill button's own skill (-1 for the dash and the transformation, which have their own).</summary>
    public static int skillPictureOf(int button)
    {
        foreach (var s in SkillButtons)
            if (s.button == button) return s.picture;
        return -1;
    }

    /// <summary>The button picture of one of the hero's own active skills, by skill code (-1: not one of the hero's button skills).</summary>
    public static int skillPictureOfSkill(int numHero, string code)
    {
        foreach (var s in SkillButtons)
            if ((numHero == 1 ? s.hero1 : s.hero0) == code) return s.picture;
        return -1;
    }

    /// <summary>The skill button pictures by button, for the HUD ("" for none).</summary>
    public string[] skillPictures = new string[7];

    private IEnumerator opening()
    {
        var skills = FightReplays.skills;
        var n = GameSave.numHero;
        foreach (var (button, h0, h1, picture) in SkillButtons)
        {
            var b = btnTimeCountDowns[button];
            if (b == null) continue;
            if (skills.isLearedSkill(n == 0 ? h0 : h1))
            {
                skillPictures[button] = FightArt.skillIcon(n, picture);
                b.isActive = true;
            }
            else b.isActive = false;
        }
        if (GameConfig.numModeGame == 0 && !tutorialDone)
        {
            // The hero's stat setup ran when it started, so these overrides stand.
            foreach (var (button, picture) in new[] { (1, 0), (2, 1) })
            {
                skillPictures[button] = FightArt.skillIcon(n, picture);
                if (btnTimeCountDowns[button] != null) btnTimeCountDowns[button].isActive = true;
            }
            GameSave.damageSkill2 = 2 * GameSave.damageAtt;
            GameSave.damageSkill3 = 3 * GameSave.damageAtt;
            mapTurnObj?.SetActive(false);
        }
        yield return Wait.Seconds(1f);
        loadFake?.SetActive(false);
        yield return Wait.Seconds(0.1f);
        hero.heroStart();
        yield return Wait.Seconds(0.5f);
        GameSave.gamePasue = false;
        if (GameConfig.numModeGame == 0)
        {
            hand?.SetActive(tutorialDone);
            if (tutorialDone) timer?.startTimeCountDown();
        }
    }
}
