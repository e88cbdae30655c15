using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Platform;
using StormKite.Rewards;
using StormKite.Rewards.Event;
using StormKite.Rewards.Shop;
using StormKite.Screens;

namespace StormKite.Progression;

/// <summary>
/// Gives the holder the shipped model instances: each from its file under GameData/ when the
/// game ships one, otherwise a fresh instance with the tag it would have shipped with.
/// </summary>
public static class ShippedModels
{
    public static string playerDataPath(string tag) => "GameData/PlayerData/" + tag;
    public static string playerDefinePath(string tag) => "GameData/PlayerDefine/" + tag;
    public static string skillDataPath(string tag) => "GameData/SkillData/" + tag;

    public static void fill(DataHolder h, IShippedContent? content)
    {
        T shipped<T>(string path, string tag = "") where T : class, new()
        {
            T? model;
            try
            {
                model = content?.Load<T>(path);
            }
            catch (Engine.Json.ModelJsonException e)
            {
                // Playing on a stand-in would put it in the save; the game cannot start without it.
                throw new ShippedContentException(e.Message, e);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                throw new ShippedContentException($"Content file for {path} cannot be read: {e.Message}", e);
            }
            if (model is DataModel loaded && loaded.shippedFaults() is { Count: > 0 } faults)
            {
                // What a stored copy would be repaired for cannot ship: the first run would store it
                // and every later start would find the player's save damaged.
                throw new ShippedContentException($"Content file {path}.json holds values the game cannot use: {string.Join("; ", faults)}");
            }
            if (model != null) return model;
            model = new T();
            if (model is DataModel m)
            {
                m.str = tag;
                m.shippedMissing = true;
            }
            return model;
        }

        const string hero0 = DataHolder.HeroZeroTag, hero1 = DataHolder.HeroOneTag;
        h.steelWarden_playerData = shipped<PlayerData>(playerDataPath(hero0), hero0);
        h.ruvarariDiro_playerData = shipped<PlayerData>(playerDataPath(hero1), hero1);
        h.steelWarden_playerDefine = shipped<PlayerDefine>(playerDefinePath(hero0), hero0);
        h.ruvarariDiro_playerDefine = shipped<PlayerDefine>(playerDefinePath(hero1), hero1);
        h.steelWarden_skillData = shipped<SkillData>(skillDataPath(hero0), hero0);
        h.ruvarariDiro_skillData = shipped<SkillData>(skillDataPath(hero1), hero1);
        h.inventory = shipped<Inventory>("GameData/Inventory");
        h.nItemDefine = shipped<NItemDefine>("GameData/NItemDefine");
        h.mainItemsDefine = shipped<MainItemsDefine>("GameData/MainItemsDefine");
        h.missionDefine = shipped<MissionDefine>("GameData/MissionDefine");
        h.missionData = shipped<MissionData>("GameData/MissionData");
        h.achievementDefine = shipped<AchievementDefine>("GameData/AchievementDefine");
        h.achievementData = shipped<AchievementData>("GameData/AchievementData");
        h.skillDefine = shipped<SkillDefine>("GameData/SkillDefine");
        h.videoGiftData = shipped<VideoGiftData>("GameData/VideoGiftData");
        h.shopDefine = shipped<ShopDefine>("GameData/Shop/ShopDefine");
        h.shopItemDefine = shipped<Rewards.Common.ItemDefine>("GameData/Common/ItemDefine");
        h.dailyGiftDefine = shipped<DailyGiftDefine>("GameData/Event/DailyGiftDefine");
        h.vipGiftDefine = shipped<VipGiftDefine>("GameData/Event/VipGiftDefine");
        h.grownGiftDefine = shipped<GrownGiftDefine>("GameData/Event/GrownGiftDefine");
        h.enemiesDefine = shipped<EnemiesDefine>("GameData/EnemiesDefine");
        h.tutorialData = shipped<TutorialData>("GameData/TutorialData");
        h._survivalDefine = shipped<SurvivalData>("GameData/SurvivalData");
        h.levelDatas = LevelCatalog.campaignCodes.Select(c => level(shipped<LevelData>(LevelCatalog.campaignPath(c)), c)).ToList();
        h.levelDatasBoss = LevelCatalog.bossCodes.Select(c => level(shipped<LevelData>(LevelCatalog.bossPath(c)), c)).ToList();

        // Read later (a screen's first opening, the fight, the version check below) but checked
        // now: a broken one would otherwise stop the game there, long after a start that said
        // nothing. The library keeps each, so the later reads get these very objects.
        shipped<ContentVersion>(ContentVersion.Path);
        shipped<ChestsData>(ChestsData.Path);
        shipped<VideoGiftRewards>(VideoGiftRewards.Path);
        shipped<EnemyTemplateList>(EnemyTemplates.TemplatePath);
        shipped<LevelSelectionDefine>(LevelSelectionDefine.Path);

        // Before a hero is chosen the current models are hero 0's, the hero the selection opens on.
        h.playerData = h.steelWarden_playerData;
        h.playerDefine = h.steelWarden_playerDefine;
        h.skillData = h.steelWarden_skillData;
    }

    private static LevelData level(LevelData model, string code)
    {
        // The code is the level's identity and its storage key; a file without one takes its name.
        if (string.IsNullOrEmpty(model.code)) model.code = code;
        return model;
    }
}

/// <summary>A file the game ships is broken; the message names it. The game cannot start.</summary>
public sealed class ShippedContentException(string message, Exception? inner = null)
    // The reader quotes the text it stumbled on, which may hold the line breaks and control
    // characters of a damaged file; the player is given one clean line.
    : Exception(Engine.OneLine.Of(message), inner);
