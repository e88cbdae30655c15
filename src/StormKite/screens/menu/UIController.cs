using StormKite.Engine.Scenes;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The main menu's controller: its start-up sequence (name entry, the return after a fight,
/// the rate prompt and the ruby bonus), the back key and the screens it opens.
/// </summary>
public sealed partial class UIController : Behaviour
{
    public const int BonusRubies = 3;

    public static UIController? instance { get => GameState.TryCurrent?.uiController; set => GameState.Current.uiController = value; }

    public SceneObject? selectLevel;
    public SceneObject? selectLevelBoss;
    public SceneObject? prePlay;
    public SceneObject? enterName;
    public SceneObject? bonus3Ruby;
    public SceneObject? quitGame;
    public SceneObject? survival;
    public SceneObject? profile;
    public SceneObject? setting;
    public SceneObject? upgradeSkill;
    public SceneObject? skillLibrary;
    public SceneObject? missions;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        var p = DataHolder.Instance.playerData;
        if (string.IsNullOrEmpty(p.name)) enterName.Show(true);
        if (GameSave.isNextGame) returnAfterFight();
        if (DataHolder.showUpgradeItem)
        {
            DataHolder.showUpgradeItem = false;
            openUpgradeShortcut();
        }
        else if (DataHolder.showUpgradeSkill)
        {
            DataHolder.showUpgradeSkill = false;
            upgradeSkill.Show(true);
        }
        // A tutorial that starts holds the rate prompt and the ruby bonus until it ends.
        else if (TutorialManager.ins?.startFromMenu() != true) checkRate();
    }

    /// <summary>Opens the level list and the next level's pre-play popup, as the result screen's next button asked.</summary>
    public void returnAfterFight()
    {
        // The campaign screen leaves its page and difficulty alone while the flag is set; it
        // is cleared once the screen is open, so later visits to the menu start as usual.
        if (GameConfig.numModeGame != 0)
        {
            selectLevelBoss.Show(true);
            GameSave.isNextGame = false;
            selectLevelBoss?.GetComponent<SelectLevelBoss>()?.selectLevel(DataHolder.selectedlevel - 1);
            return;
        }
        selectLevel.Show(true);
        var screen = selectLevel?.GetComponent<SelectLevel>();
        GameSave.isNextGame = false;
        if (screen == null) return;
        var k = DataHolder.selectedMap * 15 + DataHolder.selectedlevel - 16;
        screen.curLevelStack = Math.Clamp(k / 15, 0, Math.Max(0, screen.levelsStack.Count - 1));
        screen.setActiveMap();
        screen.selectLevel(DataHolder.selectedlevel - 1);
        screen.setDifficul(DataHolder.difficult);
    }

    public void checkRate()
    {
        var h = DataHolder.Instance;
        if (h.playerData.canShowRate()) RateUs.ins?.onShow();
        if (!h.willShow3Ruby) return;
        h.playerData.addRuby(BonusRubies);
        h.willShow3Ruby = false;
        showBonusWhenClear();
    }

    /// <summary>The back key with nothing open: the quit popup.</summary>
    public void back() => quitGame.Show(true);

    public void open(SceneObject? screen)
    {
        SoundManager.click();
        screen.Show(true);
    }
}
