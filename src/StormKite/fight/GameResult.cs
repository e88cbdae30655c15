using System.Collections;
using StormKite.Engine;
using StormKite.Engine.Audio;
using StormKite.Engine.Scenes;
using StormKite.Engine.Time;
using StormKite.Engine.UI;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>
/// The result screen: pays out what the fight collected, rates a win with stars, keeps the
/// records and offers the next steps. Split: payout and texts here, buttons in GameResult.Buttons.
/// </summary>
public sealed partial class GameResult : Behaviour
{
    public UiText? txtTime, txtRecord, txtGold, txtRuby, txtExp, txtBonus, txtLevel, txtButtonRuby, txtTutorial, txtTapHint;
    public UiImage? levelSlider, btnWatchVideo, btnRuby, img_btnGift;
    public SceneObject? groupLose, groupWin, popup, giftGroup, panelTutorial, btnNextWin, btnRateWin, groupUpgrade,
        timeMode, recordMode, noteSkill, noteHero;
    public int timeRemaining;
    /// <summary>The star animation's state ("oneStar", "twoStar", "threeStar"; "" before any win).</summary>
    public string starState = "";
    public int numStar;
    public int goldBonus;
    /// <summary>The collected materials and scrolls row, as (art key, "+n") entries.</summary>
    public readonly List<(string picture, string text)> scrollRow = [];
    public bool canMove = true;
    public AudioSource? _audio, _audioClick, _audioBG;
    public int timeRecord;
    public GameManager? _gameManager;
    public bool can_click;
    public bool canGetGift = true;
    public List<string> itemEat = [];
    public int countTutorial;
    public bool stateUpgrade;
    public StarNumPopupRerult? starMode, recordStarMode;
    public int survivalTimeCount;
    public SkeletonEventWin? winWing;
    /// <summary>True after a win was shown, false after a defeat; null before any.</summary>
    public bool? lastWin;

    // What earlier results of this fight already paid, so a result after a continue pays only what is new.
    private int _paidCoin, _paidRuby, _paidItemEat, _paidBonus;
    private readonly int[] _paidItemsEat = new int[12];

    public static GameResult? ins { get => GameState.Current.gameResult; set => GameState.Current.gameResult = value; }

    public static readonly string[] TutorialSteps =
    [
        "If the time left is more 1 minutes , you will get 3 stars.",
        "If the time left is more 30 seconds, you will get 2 star,",
        "and  1 star if le time left is less 30 seconds.",
    ];

    protected override void Start()
    {
        ins = this;
        canMove = canGetGift = true;
        if (GameConfig.numModeGame == 2) InvokeRepeating(countSurvival, 1f, 1f);
    }

    private void countSurvival() => survivalTimeCount++;

    /// <summary>Shows the result after <paramref name="timeDelay"/> seconds of fight time.</summary>
    public void show(bool isWin, float timeDelay) => StartRoutine(showLater(isWin, timeDelay));

    private IEnumerator showLater(bool isWin, float timeDelay)
    {
        yield return Wait.Seconds(timeDelay);
        Time.TimeScale = 1f;
        show(isWin);
    }

    public void hide() => popup?.SetActive(false);

    /// <summary>Stars of a campaign win by seconds left: 61 or more 3, 31 to 60 2, else 1.</summary>
    public static int campaignStars(int timeLeft) => timeLeft >= 61 ? 3 : timeLeft >= 31 ? 2 : 1;

    /// <summary>Stars of a boss-battle win by the HP bar's fill.</summary>
    public static int bossStars(float fill) => fill >= 0.7f ? 3 : fill >= 0.5f ? 2 : 1;

    public static int bonusForStars(int stars) => stars switch { 1 => 50, 2 => 150, 3 => 500, _ => 0 };

    /// <summary>Pays out and fills the screen at once.</summary>
    public void show(bool isWin)
    {
        if (_gameManager?.playback != null)
        {
            showReplayed(isWin);
            return;
        }
        // The payout, the records and the counters are one operation for the save; then the
        // log goes into the main file, so the main file alone holds every finished fight.
        using (DataHolder.saveTogether()) payAndFill(isWin);
        DataHolder.checkpointSave();
        _gameManager?.noteOutcome();
        // After the outcome is noted, so the fight's replay is there to go with the time.
        if (_toPush is { } push) pushScore(push.time, push.levelId);
        _toPush = null;
    }

    private (int time, string levelId)? _toPush;

    private void payAndFill(bool isWin)
    {
        lastWin = isWin;
        var mode = GameConfig.numModeGame;
        if (mode == 0) GameSave.levelName = DataHolder.selectedMap + "-" + DataHolder.selectedlevel;
        else if (mode == 1) GameSave.levelName = "b" + DataHolder.selectedMap + "-" + DataHolder.selectedlevel;
        var levelName = GameSave.levelName ?? "";
        timeRemaining = _gameManager?.timer != null
            ? _gameManager.timer.getTimeRemaining()
            : HighScore.getRecord(levelName, DataHolder.difficult)?.time ?? 0;
        _gameManager?.setVolumeCharacter(0f);
        if (_audio != null) _audio.Volume = GameServices.Current.store.GetFloat(GameConfig.MusicVolumeKey);
        popup?.SetActive(true);
        canGetGift = true;
        can_click = false;
        var player = DataHolder.Instance.playerData;
        payOut(player);
        numStar = 0;
        if (!isWin) showDefeat();
        else showVictory(mode, levelName, player);
        goldBonus = bonusForStars(numStar);
        records(mode, levelName, isWin);
        set(txtTime, Timer.format(timeRemaining));
        set(txtGold, "+" + GameSave.getCoin);
        set(txtExp, "+" + GameSave.getExp);
        set(txtRuby, "+" + GameSave.getRuby);
        set(txtBonus, "+" + goldBonus);
        // Like the collected totals: a result after a continue pays only the bonus not yet paid.
        player.addGold(Math.Max(0, goldBonus - _paidBonus));
        _paidBonus = Math.Max(_paidBonus, goldBonus);
        set(txtRecord, Timer.format(timeRecord));
        set(txtLevel, (player.level + 1).ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (levelSlider != null) levelSlider.FillAmount = player.exp / (float)player.getNextLevelExp();
        if (_gameManager?.heroInfo != null) player.setBestCombo(_gameManager.heroInfo.comboMax);
        var pending = tutorialPending();
        stateUpgrade = !pending && UpgradeShortcutsAvailable;
        groupUpgrade?.SetActive(stateUpgrade);
        badges(player);
        StartRoutine(starAnimation());
    }

    /// <summary>The shortcuts lead to the main menu's skill tree and item upgrade screen.</summary>
    public static bool UpgradeShortcutsAvailable => true;

    private static void set(UiText? text, string value)
    {
        if (text != null) text.Text = value;
    }

    /// <summary>
    /// Pays what the fight collected since the last payout: the first result pays everything,
    /// a result after a continue only what came in since, so nothing is paid twice.
    /// </summary>
    private void payOut(PlayerData player)
    {
        player.addGold(GameSave.getCoin - _paidCoin);
        player.addRuby(GameSave.getRuby - _paidRuby);
        _paidCoin = GameSave.getCoin;
        _paidRuby = GameSave.getRuby;
        scrollRow.Clear();
        var items = DataHolder.Instance.mainItemsDefine;
        for (var i = 0; i < 12; i++)
        {
            var amount = GameSave.itemsEat[i];
            if (amount < 1) continue;
            scrollRow.Add((items.resourceItem.ElementAtOrDefault(i)?.icon ?? "", "+" + amount));
            var fresh = amount - _paidItemsEat[i];
            if (fresh > 0) DataHolder.Instance.inventory.pickUpAItem(ItemFactory.makeAResItem(i, fresh));
            _paidItemsEat[i] = amount;
        }
        for (var k = 0; k < itemEat.Count; k++)
        {
            var code = itemEat[k];
            scrollRow.Add((items.getScrollByCode(code)?.productIcon ?? "", ""));
            if (k >= _paidItemEat) DataHolder.Instance.inventory.pickUpAItem(ItemFactory.makeAScrollItem(code));
        }
        _paidItemEat = itemEat.Count;
    }

    private void showDefeat()
    {
        playResultMusic(FightArt.AudioDefeat);
        groupWin?.SetActive(false);
        groupLose?.SetActive(true);
        numStar = 0;
        checklevelUp();
        var gm = _gameManager;
        if (gm != null)
        {
            if (btnWatchVideo != null) btnWatchVideo.Tint = gm.countWatchVideo_playAgain < GameConfig.numPlayAgain_video ? Color.White : Grey;
            var rubyLeft = gm.countRuby_playAgain < GameConfig.numPlayAgain_ruby;
            if (btnRuby != null) btnRuby.Tint = rubyLeft ? Color.White : Grey;
            if (rubyLeft) set(txtButtonRuby, "-" + gm.rubies_value[gm.countRuby_playAgain]);
            // A fight the player left is not offered back.
            btnWatchVideo?.Object.SetActive(!gm.leftFight);
            btnRuby?.Object.SetActive(!gm.leftFight);
            gm.adverts.logEvent("level_failed", ("level_id", GameSave.levelName ?? ""));
        }
    }

    public static readonly Color Grey = new(128, 128, 128);

    private void showVictory(int mode, string levelName, PlayerData player)
    {
        if (img_btnGift != null) img_btnGift.Tint = canGetGift ? Color.White : Grey;
        playResultMusic(FightArt.AudioVictory);
        groupWin?.SetActive(true);
        groupLose?.SetActive(false);
        winWing?.play();
        if (mode == 0)
        {
            numStar = campaignStars(timeRemaining);
            _toPush = (timeRemaining, levelName + "-" + DataHolder.difficult);
        }
        else if (mode == 1) numStar = bossStars(_gameManager?.heroInfo?.getPercent() ?? 0f);
        starState = numStar switch { 3 => "threeStar", 2 => "twoStar", 1 => "oneStar", _ => "" };
        var lastLevel = LevelCatalog.next(mode, DataHolder.selectedMap, DataHolder.selectedlevel) == null;
        // Early map-1 levels ask for a rating instead of "next"; so does the very last level, which has no next.
        var rate = DataHolder.selectedMap == 1 && DataHolder.selectedlevel <= 5 || lastLevel;
        btnNextWin?.SetActive(!rate);
        btnRateWin?.SetActive(rate);
        var holder = DataHolder.Instance;
        holder.missionData.addDone(null, "PASS-LEVEL", 1);
        holder.achievementData.addDone(null, "PASS-LEVEL", 1);
        player.addTotalPassLevel(1);
        _gameManager?.adverts.logEvent("level_passed", ("level_id", GameSave.levelName ?? ""));
    }

    private void records(int mode, string levelName, bool isWin)
    {
        switch (mode)
        {
            case 0:
                timeRecord = HighScore.getRecord(levelName, DataHolder.difficult)?.time ?? 0;
                if (isWin && (timeRecord == 0 || timeRecord < timeRemaining))
                {
                    HighScore.setRecord(levelName, timeRemaining, numStar, DataHolder.difficult);
                    timeRecord = timeRemaining;
                }
                timeMode?.SetActive(true);
                recordMode?.SetActive(true);
                starMode?.Object.SetActive(false);
                recordStarMode?.Object.SetActive(false);
                break;
            case 1:
                var stored = HighScoreBoss.getRecord(levelName);
                if (stored == null) HighScoreBoss.setRecord(levelName, numStar);
                else if (isWin && numStar > stored.numStar) HighScoreBoss.setRecord(levelName, numStar);
                timeMode?.SetActive(false);
                recordMode?.SetActive(false);
                starMode?.Object.SetActive(true);
                recordStarMode?.Object.SetActive(true);
                if (isWin)
                {
                    starMode?.onShow(numStar);
                    recordStarMode?.onShow(HighScoreBoss.getRecord(levelName)?.numStar ?? numStar);
                }
                break;
            case 2:
                timeMode?.SetActive(true);
                recordMode?.SetActive(true);
                starMode?.Object.SetActive(false);
                recordStarMode?.Object.SetActive(false);
                CancelInvoke(countSurvival);
                var store = GameServices.Current.store;
                if (survivalTimeCount > store.GetInt("recordSurvival")) store.SetInt("recordSurvival", survivalTimeCount);
                timeRemaining = survivalTimeCount;
                timeRecord = store.GetInt("recordSurvival");
                goldBonus = (int)(GameSave.getCoin * 0.1f);
                break;
        }
    }

    private void badges(PlayerData player)
    {
        var skills = DataHolder.Instance.skillData.skillSaves;
        noteSkill?.SetActive(skills.Any(s => s.canUpgradeGold() || s.canUpgradeRuby()));
        var anyItem = types.Select(player.getItemByType).Any(i => i != null && itemUpgradable(i));
        noteHero?.SetActive(anyItem);
    }

    private void playResultMusic(string clip)
    {
        if (_audio == null) return;
        _audio.Clip = clip;
        _audio.Play();
    }
}
