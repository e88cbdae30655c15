using StormKite.Engine.Json;
using StormKite.Rewards;

namespace StormKite.Progression;

public partial class DataHolder
{
    public const string VideoGiftDay = "VIDEOGIFT";
    public const string MissionDay = "MISSIONDAILY";
    public const string StackGiftDay = "STACKGIFT";
    public const string DailyGiftDay = "DAILYGIFT";

    /// <summary>The models that are definitions shipped with the game, not the player's progress.</summary>
    private IEnumerable<DataModel> shippedDefinitions() =>
        ((DataModel[])[steelWarden_playerDefine, ruvarariDiro_playerDefine, shopDefine, dailyGiftDefine, vipGiftDefine,
            grownGiftDefine, enemiesDefine, _survivalDefine]).Concat(levelDatas).Concat(levelDatasBoss);

    /// <summary>Every model in the order the game has always loaded them, then the daily resets and the stats.</summary>
    public void initPref()
    {
        // A first run writes every model and the item counters; all of it or none of it, so a
        // kill half-way never leaves heroes wearing items the inventory does not have.
        using var together = saveTogether();
        var definitions = shippedDefinitions();
        foreach (var d in definitions) d.isDefinition = true;
        var newerContent = ContentVersion.newerThanStored(services.content, services.store);
        var sameContent = ContentVersion.shipped(services.content) == services.store.GetInt(ContentVersion.StoredKey);
        inventory.knownItems = mainItemsDefine;
        steelWarden_skillData.knownSkills = ruvarariDiro_skillData.knownSkills = skillDefine;
        void load(DataModel model)
        {
            // A newer game brings newer definitions; a save must not keep the old ones for ever.
            if (newerContent && model.isDefinition && !model.shippedMissing) model.save();
            else if (sameContent && model.isDefinition && !model.shippedMissing) loadShippedDefinition(model);
            else model.loadFromPref();
        }
        foreach (var model in (DataModel[])
        [
            steelWarden_playerData, steelWarden_playerDefine, ruvarariDiro_playerData, ruvarariDiro_playerDefine,
            steelWarden_skillData, ruvarariDiro_skillData, inventory, videoGiftData, missionData, tutorialData,
            achievementData, shopDefine, dailyGiftDefine, vipGiftDefine, grownGiftDefine, enemiesDefine, _survivalDefine,
        ])
            load(model);
        PlayerData.reconcileShared(steelWarden_playerData, ruvarariDiro_playerData);
        // A worn slot never points at nothing, whatever the inventory turned out to hold.
        foreach (var hero in PlayerData.bothHeroes(this)) hero.fitSlotsTo(inventory, !inventory.loadedFromStore);

        foreach (var level in levelDatas.Concat(levelDatasBoss))
        {
            load(level);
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

        if (newerContent) ContentVersion.stamp(services.content, services.store);
        steelWarden_playerData.reCalStat();
        ruvarariDiro_playerData.reCalStat();
        loadedPref = true;
    }

    /// <summary>
    /// A definition of the content version the save last took: what is stored must be what
    /// ships. One that differs was changed on the disk (a flipped byte turned "IceGolem" into
    /// "\xb6ceGolem", text turned into invalid UTF-8) and would play on unseen, so it is put back
    /// from the shipped one, with one log line. It is a definition, not progress: nothing is
    /// lost and nothing is offered. A stored one that cannot be read is dealt with as before.
    /// </summary>
    private static void loadShippedDefinition(DataModel model)
    {
        var shipped = ModelJson.ToJson(model);
        model.loadFromPref();
        if (ModelJson.ToJson(model) == shipped) return;
        services.log.Warn($"Stored {model.prefKey} no longer matches the shipped definition of the same content version; replaced from the shipped one");
        ModelJson.Overwrite(model, shipped);
        model.save();
    }
}
