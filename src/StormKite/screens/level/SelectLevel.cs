using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.Storage;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>
/// The campaign map: one page per map, three difficulties, and the pre-play popup of the level
/// chosen. The page and the difficulty last set come back from the store.
/// </summary>
public sealed class SelectLevel : Behaviour
{
    public const string StackKey = "LAST-STACK-LEVEL-ID";
    public const string DifficultyKey = "LAST-DIFFICUL";

    public static readonly string[] titles = ["CHAPTER 1", "CHAPTER 2"];

    public SceneObject? prePlay;
    public NotifierSelecmap? notiferPanel;
    public int curLevelStack;
    public List<SceneObject> levelsStack = [];
    public SceneObject? nextBtn;
    public SceneObject? backBtn;
    public UiText? titleTxt;
    public List<Chapter> chapters = [];
    public Color[] difficultColors = [new(120, 230, 140), new(255, 200, 90), new(255, 90, 90)];
    public string[] chapterSprites = [MenuArt.Chapter1Bg, MenuArt.Chapter2Bg];
    public UiImage? bgChapterImg;
    /// <summary>Index 0 selected, 1 not selected.</summary>
    public string[] difficultSprites = [MenuArt.DifficultySelected, MenuArt.DifficultyNotSelected];
    public List<UiImage> difficultIcons = [];
    /// <summary>A lock on each difficulty button (none on Easy) while the page's map has not opened it.</summary>
    public List<SceneObject?> difficultLocks = [];
    public LevelSelectionDefine define = new();

    private static IKeyValueStore store => GameServices.Current.store;

    protected override void OnEnable()
    {
        DataHolder.watchedVideoAddStat = false;
        GameConfig.numModeGame = 0;
        if (GameSave.isNextGame) return;
        curLevelStack = Math.Clamp(store.GetInt(StackKey), 0, Math.Max(0, levelsStack.Count - 1));
        var stored = store.GetInt(DifficultyKey);
        var wanted = stored is >= 0 and <= 2 ? stored : 0; // a value no button gives reads as Easy
        // Nothing was pressed: a remembered difficulty this map has not opened falls back to
        // Easy without a word (and stays remembered for a map that has opened it).
        setDifficul(wanted > 0 && !unlocked(wanted) ? 0 : wanted);
        setActiveMap();
    }

    /// <summary>Easy always; Normal and Hard once the map's unlock level is won one difficulty lower.</summary>
    public void setDifficul(int value)
    {
        if (value <= 0 || unlocked(value))
        {
            DataHolder.difficult = Math.Max(0, value);
            foreach (var c in chapters) c.setUI();
            setDifficulIcon();
            if (value <= 0) return;
        }
        else
        {
            SoundManager.click();
            notiferPanel?.init(value == 1 ? "You must complete \"Easy mode\" !" : "You must complete \"Normal\" mode !");
            notiferPanel?.Object.SetActive(true);
        }
        store.SetInt(DifficultyKey, DataHolder.difficult);
    }

    /// <summary>
    /// The maps ship 15 levels each, so a difficulty opens on a map when its last level was won
    /// at the difficulty below (page p shows map p + 1).
    /// </summary>
    public bool unlocked(int value) =>
        value is >= 1 and <= 2
        && HighScore.getRecord((curLevelStack + 1) + "-" + define.difficultyUnlockLevel, value - 1) != null;

    public void setDifficulIcon()
    {
        for (var i = 0; i < difficultIcons.Count; i++)
            difficultIcons[i].ArtKey = i == DataHolder.difficult ? difficultSprites[0] : difficultSprites[1];
        if (titleTxt != null && DataHolder.difficult < difficultColors.Length) titleTxt.Color = difficultColors[DataHolder.difficult];
        showLocks();
    }

    // A refused difficulty explains itself; the lock says so before the press.
    private void showLocks()
    {
        for (var i = 0; i < difficultLocks.Count; i++) difficultLocks[i].Show(i > 0 && !unlocked(i));
    }

    public void setActiveMap()
    {
        foreach (var page in levelsStack) page.SetActive(false);
        store.SetInt(StackKey, curLevelStack);
        if (curLevelStack < levelsStack.Count) levelsStack[curLevelStack].SetActive(true);
        if (titleTxt != null && curLevelStack < titles.Length) titleTxt.Text = titles[curLevelStack];
        if (bgChapterImg != null && curLevelStack < chapterSprites.Length) bgChapterImg.ArtKey = chapterSprites[curLevelStack];
        setBtn();
        showLocks();
        // A page whose map has not opened the difficulty in force drops back to Easy, by the
        // same rule the difficulty buttons use.
        if (DataHolder.difficult > 0 && !unlocked(DataHolder.difficult)) setDifficul(0);
        else foreach (var c in chapters) c.setUI();
        focusNextLevel();
    }

    /// <summary>The page opens with the next level to play focused, so Enter plays on.</summary>
    private void focusNextLevel()
    {
        if (Object.GetComponent<BackHandler>() is not { } back || curLevelStack >= chapters.Count) return;
        var levels = chapters[curLevelStack].levels;
        var next = levels.LastOrDefault(l => l.isNext) ?? levels.FirstOrDefault();
        back.defaultButton = next?.btn;
        Engine.Scenes.FindObjectOfType<MenuNavigator>()?.panelsChanged();
    }

    public void setBtn()
    {
        nextBtn.Show(curLevelStack < levelsStack.Count - 1);
        backBtn.Show(curLevelStack > 0);
    }

    public void nextMap()
    {
        SoundManager.click();
        curLevelStack = curLevelStack >= levelsStack.Count - 1 ? 0 : curLevelStack + 1;
        setActiveMap();
    }

    public void prevMap()
    {
        SoundManager.click();
        curLevelStack = curLevelStack <= 0 ? levelsStack.Count - 1 : curLevelStack - 1;
        setActiveMap();
    }

    /// <summary>Level button (0-based): opens the pre-play popup of that level of the page's map.</summary>
    public void selectLevel(int level)
    {
        SoundManager.click();
        DataHolder.selectedMap = curLevelStack + 1;
        DataHolder.selectedlevel = level + 1;
        prePlay.Show(false);
        prePlay.Show(true);
    }

    /// <summary>Kept for the screen's mode tabs; the campaign screen has only one mode.</summary>
    public void selectMode(int id) { }
}
