/*
 * Holds one hero's saved record: name, equipped slots, currencies, level, stats, gift flags and
 * counters, with its first-run values and simple setters. The setters here change a field and call
 * save at once, so progress is not left only in memory. Currencies go through the add methods,
 * which copy the result into both heroes' records, and experience goes through addExp. After
 * loading, reconcileShared settles any disagreement between the two heroes.
 */
namespace StormKite.Progression;

/// <summary>
/// One hero's progress. Currencies and gift flags are shared: every change to them is written
/// into both heroes' records and both are stored.
/// </summary>
public partial class PlayerData : DataModel
{
    public const string EmptySlot = "EMPTY";
    /// <summary>
    /// Levels start at 0; at 99 gainExp stops raising them and getNextLevelExp answers -1.
    /// </summary>
    public const int MaxLevel = 99;
    /// <summary>
    /// The longest name a player can type: as long as the score board and the cloud backup take,
    /// so a name typed whole reaches them whole.
    /// </summary>
    public const int NameLimit = 24;

    public string name = "";
    public string armorSlot = EmptySlot;
    public string gloverSlot = EmptySlot;
    public string ringSlot = EmptySlot;
    public string amuletSlot = EmptySlot;
    public string pantsSlot = EmptySlot;
    public string shoeSlot = EmptySlot;
    /// <summary>
    /// Change the four currencies through addRuby and its siblings: they refuse an overdraft, cap
    /// at int.MaxValue and update both heroes, which a plain assignment does not.
    /// </summary>
    public int ruby;
    public int gold;
    public int energy;
    public int skip;
    public int level;
    public int hp;
    public int exp;
    public int atk;
    public int def;
    public int speed;
    public int[] dailyGift = filled(28, -1);
    public float totalIAPPurchared;
    public int[] rewardIAPStackGift = filled(5, -1);
    public int[] rewardGrownGift = filled(3, -1);
    public int totalLevelPassed;
    public string firstDate = "";
    public int totalKillMons;
    public int bestCombo;
    public int curVip = -1;
    public bool clickedRate;
    public int playCount;

    /// <summary>
    /// Builds a new array on each call, so no two records start out sharing one.
    /// </summary>
    private static int[] filled(int n, int v) => Enumerable.Repeat(v, n).ToArray();

    private static DataHolder holder => DataHolder.Instance;

    public override void initFirstTime()
    {
        name = "";
        // Slots hold whole item keys, code|number as ItemFactory builds them, not bare codes.
        armorSlot = "ARMOR-TAVR-WHITE|1";
        gloverSlot = "GLOVER-TAVR-WHITE|6";
        ringSlot = "RING-TAVR-WHITE|2";
        amuletSlot = "AMULET-TAVR-WHITE|3";
        pantsSlot = "PANTS-TAVR-WHITE|5";
        shoeSlot = "SHOE-TAVR-WHITE|4";
        ruby = 100;
        gold = 1000;
        energy = 100;
        skip = 5;
        level = 0;
        hp = 0;
        exp = 0;
        def = 0;
        speed = 0;
        rewardGrownGift = filled(3, -1);
        dailyGift = filled(28, -1);
        curVip = -1;
        rewardIAPStackGift = filled(5, -1);
        totalIAPPurchared = 0;
        playCount = 0;
        clickedRate = false;
        firstDate = Rewards.DatePassHelper.getNowString(Rewards.DatePassHelper.DateFormat.ddMMyyyy);

        curVip = getCurrentVip();
        openVipTier();
        save();

        openGrownGifts();
        save();
    }

    public override void loadFromRemote() => throw noRemote();

    public void setName(string nameTxt)
    {
        name = nameTxt;
        save();
        services.counters.changeName();
    }

    public void addTotalKillMons(int value)
    {
        totalKillMons += value;
        save();
    }

    public void addTotalPassLevel(int value)
    {
        totalLevelPassed += value;
        save();
    }

    public void setBestCombo(int value)
    {
        // A lower or equal combo keeps the old best; the save runs either way.
        if (value > bestCombo) bestCombo = value;
        save();
    }

    public void increaPlayCount()
    {
        playCount++;
        save();
    }

    /// <summary>
    /// True at 2, 5, 10, 15 and so on; 0 is excluded first because 0 % 5 is also 0.
    /// </summary>
    public bool canShowRate() => playCount != 0 && (playCount == 2 || playCount % 5 == 0);
}
