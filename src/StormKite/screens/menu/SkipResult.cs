using System.Globalization;
using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;
using StormKite.Fight;
using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>What a skipped level pays, drawn by the pre-play popup.</summary>
public sealed class SkipReward
{
    /// <summary>Kinds of material a level can drop (codes 1 to 12).</summary>
    public const int MaterialKinds = 12;

    public int exp;
    public int coin;
    public int ruby;
    public int[] itemsEat = new int[MaterialKinds];
    /// <summary>Scroll codes.</summary>
    public List<string> itemEat = [];
}

/// <summary>
/// The result screen the main menu shows after a skip: it pays the drawn gold, rubies,
/// materials and scroll, rates the level by its stored best time and adds the stars' gold
/// bonus. The experience was given by the skip itself and is only shown.
/// </summary>
public sealed class SkipResult : Behaviour
{
    public UiText? txtTitle;
    public UiText? txtTime;
    public UiText? txtGold;
    public UiText? txtExp;
    public UiText? txtRuby;
    public UiText? txtBonus;
    public UiText? txtLevel;
    public UiText? txtItems;
    public UiText? txtLevelUp;
    public List<SceneObject> stars = [];
    public int cacheOldLevel;
    /// <summary>Opens over the result when the skip raised the player's level, and pays its reward.</summary>
    public LevelUpPopup? levelUpPopup;
    public int numStar;
    public int goldBonus;

    public static SkipResult? Find(GameEngine engine) => engine.Scenes.FindObjectOfType<SkipResult>();

    /// <summary>Stars by seconds left: more than a minute 3, more than 30 s 2, else 1.</summary>
    public static int starsFor(int timeRemaining) => timeRemaining >= 61 ? 3 : timeRemaining >= 31 ? 2 : 1;

    public static int bonusFor(int stars) => stars switch { 1 => 50, 2 => 150, 3 => 500, _ => 0 };

    public void show(SkipReward reward)
    {
        var h = DataHolder.Instance;
        var p = h.playerData;
        var levelName = DataHolder.selectedMap + "-" + DataHolder.selectedlevel;
        var record = HighScore.getRecord(levelName, DataHolder.difficult);
        var timeRemaining = record?.time ?? 0;
        Object.SetActive(true);
        p.addGold(reward.coin);
        p.addRuby(reward.ruby);
        var names = new List<string>();
        for (var i = 0; i < reward.itemsEat.Length; i++)
        {
            if (reward.itemsEat[i] < 1) continue;
            var item = ItemFactory.makeAResItem(i, reward.itemsEat[i]);
            h.inventory.pickUpAItem(item);
            names.Add(nameOf(h, item.code) + " +" + reward.itemsEat[i]);
        }
        foreach (var code in reward.itemEat)
        {
            h.inventory.pickUpAItem(ItemFactory.makeAScrollItem(code));
            names.Add(nameOf(h, code));
        }
        numStar = starsFor(timeRemaining);
        h.missionData?.addDone(null, "PASS-LEVEL", 1);
        h.achievementData?.addDone(null, "PASS-LEVEL", 1);
        p.addTotalPassLevel(1);
        goldBonus = bonusFor(numStar);
        // The record keeps its best time: a skip replays it, it does not beat it.
        if (record != null && record.time < timeRemaining)
            HighScore.setRecord(levelName, timeRemaining, numStar, DataHolder.difficult);
        p.addGold(goldBonus);

        Platform.Services.EventsManager.LogEvent("level_passed", ("level_id", levelName));

        set(txtTitle, "LEVEL " + levelName + " SKIPPED");
        set(txtTime, Fight.Timer.format(timeRemaining));
        set(txtGold, "+" + dec(reward.coin));
        set(txtExp, "+" + dec(reward.exp));
        set(txtRuby, "+" + dec(reward.ruby));
        set(txtBonus, "+" + dec(goldBonus));
        set(txtLevel, "Lv " + (p.level + 1));
        set(txtItems, string.Join("   ", names));
        set(txtLevelUp, cacheOldLevel < p.level ? "LEVEL UP! " + (cacheOldLevel + 1) + " > " + (p.level + 1) : "");
        for (var i = 0; i < stars.Count; i++) stars[i].SetActive(i < numStar);
        if (cacheOldLevel < p.level && levelUpPopup != null)
        {
            levelUpPopup.onShow(cacheOldLevel, p.level);
            // Its OK takes the keyboard, so Enter goes on as a tap would.
            if (Engine.Scenes.FindObjectOfType<MenuNavigator>() is { } keys)
                keys.focused = levelUpPopup.Object.GetComponentInChildren<UiButton>();
        }
    }

    public void close()
    {
        SoundManager.click();
        Object.SetActive(false);
    }

    private static string nameOf(DataHolder h, string code) =>
        (h.mainItemsDefine.getResByCode(code) as NItem ?? h.mainItemsDefine.getScrollByCode(code))?.name ?? code;

    private static string dec(int v) => v.ToString(CultureInfo.InvariantCulture);

    private static void set(UiText? t, string s)
    {
        if (t != null) t.Text = s;
    }
}
