namespace StormKite.Progression;

public partial class PlayerData
{
    public void addExp(int value)
    {
        gainExp(value);
        // Stored at once, level-up or not: all progress is written at every change, and
        // experience kept only in memory would be lost on a crash.
        save();
        services.counters.changePlayerStat();
    }

    private void gainExp(int value)
    {
        var before = level;
        // Summed wide: a huge gain on top of the level's experience must raise levels, not wrap
        // round to a negative bar. Nothing takes experience away, so it never drops below 0.
        long gain = value;
        while (level < MaxLevel)
        {
            var n = exp + gain;
            var need = getNextLevelExp();
            if (n < need)
            {
                exp = (int)Math.Max(0, n);
                break;
            }
            exp = 0;
            level++;
            services.analytics.levelUp(level);
            holder.achievementData.addDone(null, "REACH-LEVEL", 1);
            refreshGrownGift();
            reCalStat();
            gain = n - need;
        }
        // The skills of the new level unlock now, wherever the experience came from (a fight, a
        // skip in the menu): the next fight and the skill badge read the flags, not the level.
        if (level > before) ownSkills.calConditions(level);
    }

    /// <summary>Experience needed for the next level; -1 at the top level.</summary>
    public int getNextLevelExp() => level >= MaxLevel ? -1 : holder.playerDefine.getEXP(level + 1);

    public string getExpString() => CustomInt.toString(exp) + "/" + CustomInt.toString(getNextLevelExp());

    public float getExpFloat() => exp / (float)getNextLevelExp();

    public int getExpPercent() => (int)(getExpFloat() * 100);

    /// <summary>The label the experience bars show at the last level, which they show full.</summary>
    public const string TopLevelBar = "MAX";

    /// <summary>
    /// At the last level there is no next one: the share above reads exp / -1, which a bar would
    /// show as an empty "0%" to the strongest hero.
    /// </summary>
    public bool isTopLevel() => getNextLevelExp() < 0;
}
