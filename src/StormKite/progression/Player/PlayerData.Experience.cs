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
        while (level < MaxLevel)
        {
            var n = exp + value;
            var need = getNextLevelExp();
            if (n < need)
            {
                exp = n;
                return;
            }
            exp = 0;
            level++;
            services.analytics.levelUp(level);
            holder.achievementData.addDone(null, "REACH-LEVEL", 1);
            refreshGrownGift();
            reCalStat();
            value = n - need;
        }
    }

    /// <summary>Experience needed for the next level; -1 at the top level.</summary>
    public int getNextLevelExp() => level >= MaxLevel ? -1 : holder.playerDefine.getEXP(level + 1);

    public string getExpString() => CustomInt.toString(exp) + "/" + CustomInt.toString(getNextLevelExp());

    public float getExpFloat() => exp / (float)getNextLevelExp();

    public int getExpPercent() => (int)(getExpFloat() * 100);
}
