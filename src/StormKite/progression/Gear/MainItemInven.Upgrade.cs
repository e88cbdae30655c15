using StormKite.Platform;

namespace StormKite.Progression;

/// <summary>
/// Upgrading an owned item one level at a time, 0 to 10, for gold or rubies. Prices and chances
/// come from the colour's row of the shipped cost table; a failed attempt keeps the price.
/// </summary>
public partial class MainItemInven
{
    public const int MaxLevel = 10;

    /// <summary>
    /// The draw of one attempt, 0 to 100 inclusive. The game's random numbers by default; a
    /// test sets it to try a chosen draw.
    /// </summary>
    public static Func<int>? drawOverride { get => GameState.Current.upgradeDrawOverride; set => GameState.Current.upgradeDrawOverride = value; }

    private static readonly string[] countedWords = ["ARMOR", "SHOE", "GLOVER", "PANTS"];

    private NItemDefine.CostToUpgrade? costRow()
    {
        var holder = DataHolder.Instance;
        var define = holder.mainItemsDefine.getMainByCode(code);
        var rows = holder.nItemDefine.costToUpgrade;
        return define == null || (int)define.color >= rows.Length ? null : rows[(int)define.color];
    }

    // A level the table does not cover has no price; -1 reads as "not for gold", and an
    // unknown ruby price or chance as "not for sale" rather than free.
    private static int at(int[]? values, int level, int missing) =>
        values != null && level >= 0 && level < values.Length ? values[level] : missing;

    public int getGoldCostUpgadeNextLevel() => at(costRow()?.gold, level, -1);

    public int getRubyCostUpgadeNextLevel() => at(costRow()?.ruby, level, -1);

    public int getPercentSuccess() => at(costRow()?.percent, level, 0);

    public bool canUpgradeWithGold()
    {
        if (level >= MaxLevel) return false;
        var price = getGoldCostUpgadeNextLevel();
        return price != -1 && DataHolder.Instance.playerData.gold >= price;
    }

    /// <summary>
    /// A ruby price is always a price, -1 included (only gold has a "not for sale" mark): the
    /// table must give one for this level, and the rubies must reach it.
    /// </summary>
    public bool canUpgradeWithRuby()
    {
        if (level >= MaxLevel || !hasRubyPrice) return false;
        return DataHolder.Instance.playerData.ruby >= getRubyCostUpgadeNextLevel();
    }

    private bool hasRubyPrice => costRow()?.ruby is { } r && level >= 0 && level < r.Length;

    /// <summary>
    /// The rubies an attempt takes: the price, and never less than none; a price below 0 must
    /// not turn an upgrade into a payout.
    /// </summary>
    public int getRubyToPay() => Math.Max(0, getRubyCostUpgadeNextLevel());

    /// <summary>One attempt for gold. True when the level went up; false when refused (nothing changed).</summary>
    /// <exception cref="GameFailure">"FAIL": paid, and the level stayed.</exception>
    public bool upgradeGold() => together(withRuby: false);

    /// <summary>One attempt for rubies. True when the level went up; false when refused (nothing changed).</summary>
    /// <exception cref="GameFailure">"FAIL": paid, and the level stayed.</exception>
    public bool upgradeRuby() => together(withRuby: true);

    // The price, the level and the stats it moves reach the save as one.
    private bool together(bool withRuby)
    {
        var up = false;
        DataHolder.saveTogether(() => up = attempt(withRuby));
        return up;
    }

    private bool attempt(bool withRuby)
    {
        // The attempt checks for itself: a button left lit is no guard.
        if (withRuby ? !canUpgradeWithRuby() : !canUpgradeWithGold()) return false;
        var holder = DataHolder.Instance;
        var player = holder.playerData;
        if (withRuby) player.addRuby(-getRubyToPay());
        else player.addGold(-getGoldCostUpgadeNextLevel());

        var r = drawOverride?.Invoke() ?? GameServices.Current.random.Range(0, 101);
        if (r > getPercentSuccess()) throw new GameFailure(GameFailure.Fail);

        level++;
        holder.inventory.save();
        // The inventory is both heroes': the other one may wear this very item (the starting
        // gear is worn by both), and its stats must take the new level too.
        foreach (var hero in PlayerData.bothHeroes(holder))
            if (hero == player || hero.wears(key)) hero.reCalStat();
        GameServices.Current.sounds.playAudio(withRuby ? "PayRuby" : "PayGold");
        foreach (var word in countedWords)
        {
            if (!code.Contains(word, StringComparison.Ordinal)) continue;
            holder.missionData.addDone(null, "UP-" + word, 1);
            holder.achievementData.addDone(null, "UP-" + word, 1);
        }
        GameServices.Current.badges.refreshUpgrade();
        return true;
    }
}
