using System.Globalization;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Screens;

namespace StormKite.Fight.PrePlay;

/// <summary>
/// The popup before a campaign level or a boss battle: what the level is, what it drops, what
/// it pays, the best times, and the buttons to play, to watch a video for a stat bonus, and to
/// skip a level already won.
/// </summary>
public sealed partial class PrePlay : Online.NetworkAble
{
    public const string SkipAction = "SKIP";
    public const string PlayAction = "PLAY";
    /// <summary>Free resource slots a skip wants before it pays materials and a scroll.</summary>
    public const int SlotsForSkip = 3;

    public List<UiImage> scrollIcons = [];
    public List<UiText> scrollNames = [];
    public List<UiImage> materialIcons = [];
    public List<UiText> materialNames = [];
    public UiText? goldBonus;
    public UiText? expBonus;
    public LoadingHelper? canvasLoading;
    public LevelData? levelData;
    public UiText? name;
    public UiText? des;
    public SceneObject? notEnoughtStamina;
    public SceneObject? notEnoughtSkip;
    public SceneObject? vidNotReady;
    public SceneObject? watchVideoBtn;
    public List<UiText> nameHightScoreTxts = [];
    public List<UiText> timeHightScoreTxts = [];
    public SceneObject? outSlotItems;
    public SkipResult? gameResult;
    public UiButton? skipButton;
    public string checkSlotFrom = "";
    public List<SceneObject> modeTitles = [];
    /// <summary>The panel's opening move, if the screen gives one.</summary>
    public Engine.Animation.StateAnimator? _animator;

    private static DataHolder holder => DataHolder.Instance;

    protected override void OnEnable()
    {
        // Nothing ships under the selection (a stale "next" after the last level): no popup, so
        // PLAY can never open an empty arena.
        if (findLevel() == null)
        {
            Engine.Log.Warn($"no level {(GameConfig.numModeGame == 1 ? "b" : "")}{DataHolder.selectedMap}-{DataHolder.selectedlevel} to offer");
            levelData = null;
            Object.SetActive(false);
            return;
        }
        SoundManager.play("PopUpOpen");
        _animator?.Play("popupOpen");
        init();
        getScoreData(DataHolder.selectedMap + "-" + DataHolder.selectedlevel + "-" + DataHolder.difficult);
        for (var d = 0; d < modeTitles.Count; d++) modeTitles[d].SetActive(d == DataHolder.difficult);
    }

    /// <summary>The level being offered, or null when nothing ships under that name.</summary>
    public static LevelData? findLevel()
    {
        var boss = GameConfig.numModeGame == 1;
        var code = (boss ? "b" : "") + DataHolder.selectedMap + "-" + DataHolder.selectedlevel;
        var list = boss ? holder.levelDatasBoss : holder.levelDatas;
        return list.FirstOrDefault(l => l.code == code);
    }

    public void init()
    {
        levelData = findLevel();
        if (levelData == null) return;
        refreshWatch();
        if (GameConfig.numModeGame == 0)
        {
            skipButton?.Object.SetActive(true);
            if (skipButton != null) skipButton.Interactable = canSkip();
        }
        else skipButton?.Object.SetActive(false);

        var items = holder.mainItemsDefine;
        for (var i = 0; i < scrollIcons.Count; i++)
        {
            var scroll = i < levelData.scroll.Length ? items.GetScrollItemById(levelData.scroll[i]) : null;
            scrollIcons[i].Object.SetActive(scroll != null);
            if (scroll == null) continue;
            scrollIcons[i].ArtKey = MenuArt.itemIcon(scroll.productIcon);
            if (i < scrollNames.Count) scrollNames[i].Text = items.getMainByCode(scroll.codeProduct)?.name ?? scroll.name;
        }

        var materials = materialCodes(levelData);
        for (var i = 0; i < materialIcons.Count; i++)
        {
            var res = i < materials.Count && materials[i] - 1 is var at && at >= 0 && at < items.resourceItem.Count ? items.resourceItem[at] : null;
            materialIcons[i].Object.SetActive(res != null);
            if (res == null) continue;
            materialIcons[i].ArtKey = MenuArt.itemIcon(res.icon);
            if (i < materialNames.Count) materialNames[i].Text = res.name;
        }

        set(goldBonus, text(levelData.gold));
        set(expBonus, text(levelData.exp));
        set(name, levelData.nameLevel);
        set(des, levelData.description);
    }

    /// <summary>Skipping wants a campaign record of this level and difficulty with at least one star.</summary>
    public static bool canSkip() =>
        HighScore.getRecord(DataHolder.selectedMap + "-" + DataHolder.selectedlevel, DataHolder.difficult) is { numStar: >= 1 };

    /// <summary>The distinct material codes of the three turns (the first number of each pair), in order of first appearance.</summary>
    public static List<int> materialCodes(LevelData level)
    {
        var codes = new List<int>();
        foreach (var turn in new[] { level.materialTurn1, level.materialTurn2, level.materialTurn3 })
            for (var i = 0; i + 1 < turn.Length; i += 2)
                if (!codes.Contains(turn[i])) codes.Add(turn[i]);
        return codes;
    }

    /// <summary>
    /// The best-times board: "Loading ..." while the server is asked, then its records (rows it
    /// has none for read "--"). Offline, or when the server fails or answers garbage, the rows
    /// show generated entries in descending bands.
    /// </summary>
    public void getScoreData(string levelId)
    {
        foreach (var t in nameHightScoreTxts)
        {
            // Names come from other players: never read as colour tags.
            t.RichText = false;
            t.Text = "Loading ...";
        }
        foreach (var t in timeHightScoreTxts) t.Text = "";
        showRowWatches([]);
        var address = Online.OnlineSettings.address;
        if (address.Length == 0 || Online.OnlineSettings.problem(address) != null || GameConfig.numModeGame != 0)
        {
            generatedRows();
            return;
        }
        StartRoutine(callAPI(Online.OnlineSettings.url("getHightScore.php"), [new("level_id", levelId)], answer =>
        {
            if (Online.ScoreBoard.parse(answer, nameHightScoreTxts.Count) is { } records) showRecords(records);
            else generatedRows();
        }, _ => generatedRows()));
    }

    private void showRecords(List<Online.HightScoreDataSave> records)
    {
        showRowWatches(records);
        for (var i = 0; i < nameHightScoreTxts.Count; i++)
        {
            nameHightScoreTxts[i].Text = i < records.Count ? Online.ScoreBoard.shownName(records[i].name) : Online.ScoreBoard.EmptyCell;
            if (i < timeHightScoreTxts.Count)
                timeHightScoreTxts[i].Text = i < records.Count ? Online.ScoreBoard.timeText(records[i].time) : Online.ScoreBoard.EmptyCell;
        }
    }

    private void generatedRows()
    {
        // Made-up rows have no fight to watch.
        showRowWatches([]);
        var r = Engine.Random;
        for (var i = 0; i < nameHightScoreTxts.Count; i++)
        {
            nameHightScoreTxts[i].Text = "guest" + r.Range(999, 9999);
            if (i < timeHightScoreTxts.Count)
                timeHightScoreTxts[i].Text = text(r.Range(9999 - 1111 * (i + 1), 9999 - 1111 * i));
        }
    }

    /// <summary>Starts the fight after the rewarded video, watched or not.</summary>
    public void play()
    {
        SoundManager.click();
        MenuAds.showBeforeFight(startFight, "PLAY");
    }

    private void startFight()
    {
        if (findLevel() == null) return;
        var p = holder.playerData;
        p.increaPlayCount();
        if (canvasLoading != null) LoadingScreen.Show(canvasLoading, GameScenes.GamePlay);
    }

    public void watchVideo()
    {
        SoundManager.click();
        MenuAds.showRewardVideo(() =>
        {
            DataHolder.watchedVideoAddStat = true;
            watchVideoBtn.Show(false);
        }, () => vidNotReady.Show(true), "watchedVideoAddStat");
    }

    private static string text(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void set(UiText? t, string s)
    {
        if (t != null) t.Text = s;
    }
}
