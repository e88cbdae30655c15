using StormKite.Rewards;

namespace StormKite.Progression;

public partial class DataHolder
{
    public const string VideoGiftDay = "VIDEOGIFT";
    public const string MissionDay = "MISSIONDAILY";
    public const string StackGiftDay = "STACKGIFT";
    public const string DailyGiftDay = "DAILYGIFT";

    /// <summary>Every model in the order the game has always loaded them, then the daily resets and the stats.</summary>
    public void initPref()
    {
        // A first run writes every model and the item counters; all of it or none of it, so a
        // kill half-way never leaves heroes wearing items the inventory does not have.
        using var together = saveTogether();
        foreach (var model in (DataModel[])
        [
            steelWarden_playerData, steelWarden_playerDefine, ruvarariDiro_playerData, ruvarariDiro_playerDefine,
            steelWarden_skillData, ruvarariDiro_skillData, inventory, videoGiftData, missionData, tutorialData,
            achievementData, shopDefine, dailyGiftDefine, vipGiftDefine, grownGiftDefine, enemiesDefine, _survivalDefine,
        ])
            model.loadFromPref();

        foreach (var level in levelDatas.Concat(levelDatasBoss))
        {
            level.loadFromPref();
            addLoadedRemote("");
        }

        const DatePassHelper.DateFormat day = DatePassHelper.DateFormat.ddMMyyyy;
        DatePassHelper.processIfNewDay(VideoGiftDay, day, () =>
        {
            videoGiftData.initFirstTime();
            videoGiftData.save();
        }, null, true);
        DatePassHelper.processIfNewDay(MissionDay, day, () =>
        {
            missionData.initFirstTime();
            missionData.save();
        }, null, true);
        DatePassHelper.processIfNewDay(StackGiftDay, day, playerData.refreshIapStackGift, null, true);
        DatePassHelper.processIfNewDay(DailyGiftDay, day, playerData.unlockNextGiftDay, null, true);

        steelWarden_playerData.reCalStat();
        ruvarariDiro_playerData.reCalStat();
        loadedPref = true;
    }
}
