/*
 * Starts the game's DataHolder on a store, ends that world and starts another on the same store,
 * to show what a run leaves behind and what the next one changes. GameWorld supplies the engine,
 * clock and store; start() returns the holder whose models are checked, alongside the raw keys in
 * the store. Stores hands the same storage to successive worlds, and snapshot turns it into values
 * that can be compared. The remaining tests cover the choice of hero, the experience key, the
 * single instance and remote definitions.
 */
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

/// <summary>A first run on an empty store, then later runs on what it left behind.</summary>
public class DataHolderRunTests
{
    public enum StoreKind { Memory, Sqlite }

    /// <summary>Opens the same store again for the next run, as a restarted game would.</summary>
    private sealed class Stores(StoreKind kind) : IDisposable
    {
        /// <summary>
        /// Holds save.db between runs, so it has to outlive the handles opened on it.
        /// </summary>
        private readonly TempFolder _folder = new();
        private readonly MemoryStore _memory = new();
        private IKeyValueStore? _open;

        /// <summary>
        /// Memory hands out the same instance again, so its contents carry over by themselves.
        /// Sqlite closes the handle of the previous run and opens the same file, so the next run
        /// sees only what reached the file. The caller must be finished with the earlier store,
        /// because this call disposes it.
        /// </summary>
        public IKeyValueStore open()
        {
            if (kind == StoreKind.Memory) return _memory;
            _open?.Dispose();
            _open = SqliteStore.Open(_folder.file("save.db"), new ManualClock(GameWorld.Day1), new MemoryLog());
            return _open;
        }

        public void Dispose()
        {
            // The database handle goes first, since an open file can keep the folder from being
            // deleted.
            _open?.Dispose();
            _folder.Dispose();
        }
    }

    /// <summary>
    /// A key alone does not tell which type it was written as, so each is read in all three ways
    /// and the tuples are compared.
    /// </summary>
    private static Dictionary<string, (string, int, float)> snapshot(IKeyValueStore store) =>
        store.Keys.ToDictionary(k => k, k => (store.GetString(k), store.GetInt(k), store.GetFloat(k)));

    [Fact]
    public void FirstRunStoresEveryModelWithItsFirstRunValues()
    {
        using var world = new GameWorld();
        var h = world.start();

        string[] expected =
        [
            "PlayerDataSteelWarden", "PlayerDataRuvarariDiro", "PlayerDefineSteelWarden", "PlayerDefineRuvarariDiro",
            "SkillDataSteelWarden", "SkillDataRuvarariDiro", "Inventory", "MissionData", "AchievementData",
            "VideoGiftData", "Event.GrownGiftDefine", "TutorialData",
            "VIDEOGIFT", "MISSIONDAILY", "STACKGIFT", "DAILYGIFT", "MAINITEM_ID",
        ];
        Assert.All(expected, k => Assert.True(world.store.HasKey(k), k));
        // Definitions this test content does not ship are not stored: a stand-in in the save
        // would outlive the missing file.
        Assert.All((string[])["Event.DailyGiftDefine", "Event.VipGiftDefine", "Shop.ShopDefine", "EnemiesDefine", "survivalModeData", "LevelData1-1", "LevelDatab1-10"],
            k => Assert.False(world.store.HasKey(k), k));
        Assert.True(DataHolder.loadedPref);
        Assert.Equal("03/14/2026", world.store.GetString("MISSIONDAILY"));

        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData })
        {
            Assert.Equal((0, 0, 1000, 100, 100, 5), (p.level, p.exp, p.gold, p.ruby, p.energy, p.skip));
            // Level-0 growth plus the starting items (which carry no bonus in the test set).
            Assert.Equal((TestContent.BaseHp, TestContent.BaseAtk, TestContent.BaseDef), (p.hp, p.atk, p.def));
            // 28 days: 0 is open to claim and -1 still locked. A claimed day becomes 1, as the
            // test for another day shows.
            Assert.Equal([0, .. Enumerable.Repeat(-1, 27)], p.dailyGift);
            Assert.Equal([0, -1, -1], p.rewardGrownGift); // the level-0 growth gift opens at once
            Assert.Equal("03/14/2026", p.firstDate);
        }
        // One counter numbers all equipment, so the suffix runs from 1 to 6 across different codes
        // instead of restarting for each code.
        Assert.Equal(["ARMOR-TAVR-WHITE|1", "RING-TAVR-WHITE|2", "AMULET-TAVR-WHITE|3", "SHOE-TAVR-WHITE|4", "PANTS-TAVR-WHITE|5", "GLOVER-TAVR-WHITE|6"],
            h.inventory.mainItems.Select(i => i.key));
        foreach (MainItemType slot in Enum.GetValues<MainItemType>())
            Assert.NotNull(h.playerData.getItemByType(slot));
        Assert.All(h.missionData.missions, m => Assert.Equal((0, -1), (m.done, m.status)));
        Assert.Equal(1, h.steelWarden_skillData.getASkill("NORMAL-ATK")!.level);
        Assert.Equal(1, h.ruvarariDiro_skillData.getASkill("NORMAL-2")!.level);
    }

    /// <summary>
    /// Compares the whole store as well as the models. The second snapshot is taken after start(),
    /// so a start that stored anything different on the same day would fail here.
    /// </summary>
    [Theory]
    [InlineData(StoreKind.Memory)]
    [InlineData(StoreKind.Sqlite)]
    public void SecondRunSameDayReadsBackExactlyWhatTheFirstWrote(StoreKind kind)
    {
        using var stores = new Stores(kind);
        Dictionary<string, (string, int, float)> afterFirst;
        // The block ends the first world before stores.open() is called again, because for Sqlite
        // that call closes the store this world uses.
        using (var first = new GameWorld(stores.open()))
        {
            var h = first.start();
            h.playerData.addGold(-250);
            h.playerData.addExp(150);           // one level, 50 into the next
            h.playerData.setName("Kite");
            // 130 is more than a stack of 100 holds, so it is stored as 100 and 30.
            h.inventory.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", 130));
            h.inventory.pickUpAItem(ItemFactory.makeAAttrItem("SILVER-KEY", 3));
            h.inventory.mainItems[0].level = 4;
            // Setting the level only changes the object in memory; save() puts it into the store.
            h.inventory.save();
            h.missionData.addDone(null, "KILL-MONS", 4);
            h.skillData.getASkill("NORMAL-ATK")!.upgrade(0);
            afterFirst = snapshot(first.store);
        }

        using var second = new GameWorld(stores.open(), GameWorld.Day1.AddHours(5));
        var h2 = second.start();
        Assert.Equal(afterFirst, snapshot(second.store));
        // Gold is the starting 1000 less the 250 taken directly and 200 spent during the first
        // run. Of the 150 experience, 100 pays for level 1 and 50 remain.
        Assert.Equal((1000 - 250 - 200, 1, 50, "Kite"), (h2.playerData.gold, h2.playerData.level, h2.playerData.exp, h2.playerData.name));
        Assert.Equal([100, 30], h2.inventory.resourceItems.Select(r => r.number));
        Assert.Equal(4, h2.inventory.mainItems[0].level);
        Assert.Equal(4, h2.missionData.getMission("KILL-MONS")!.done);
        Assert.Equal(2, h2.skillData.getASkill("NORMAL-ATK")!.level);
        Assert.Equal(1, h2.playerData.dailyGift.Count(d => d == 0)); // no second unlock on the same day
    }

    /// <summary>
    /// Each reset leaves its own trace: mission progress returns to 0, the video gifts to only the
    /// first one open, the next daily gift unlocks, and the claimed purchase gift goes from 1 back
    /// to 0.
    /// </summary>
    [Fact]
    public void SecondRunOnAnotherDayRunsTheFourResets()
    {
        var store = new MemoryStore();
        using (var first = new GameWorld(store))
        {
            var h = first.start();
            h.missionData.addDone(null, "KILL-MONS", 4);
            h.videoGiftData.status = [1, 1, 0, -1, -1, -1, -1];
            h.videoGiftData.save();
            h.playerData.rewardDailyGift(0);
            h.playerData.addTotalIAPPurchared(6);        // reaches tier 1
            h.playerData.setRewardIAPStackGift(1, 1);     // and claims it
        }

        using var second = new GameWorld(store, GameWorld.Day1.AddDays(1));
        var h2 = second.start();
        Assert.Equal(0, h2.missionData.getMission("KILL-MONS")!.done);
        Assert.Equal([0, -1, -1, -1, -1, -1, -1], h2.videoGiftData.status);
        // Day 0 keeps its claim, day 1 opens and day 2 stays locked: this reset moves on by one
        // day and does not start over.
        Assert.Equal([1, 0, -1], h2.playerData.dailyGift.Take(3));
        Assert.Equal(0, h2.playerData.rewardIAPStackGift[1]);
        Assert.Equal(h2.steelWarden_playerData.dailyGift, h2.ruvarariDiro_playerData.dailyGift);
        Assert.Equal("03/15/2026", second.store.GetString("DAILYGIFT"));
    }

    [Theory]
    [InlineData(0, "SteelWarden")]
    [InlineData(1, "RuvarariDiro")]
    [InlineData(2, "RuvarariDiro")] // an unknown hero leaves the last choice alone
    public void ChoosingAHeroPointsTheCurrentModelsAtIt(int numHero, string tag)
    {
        using var world = new GameWorld();
        var h = world.start();
        // Hero 1 is chosen first to give every case a known starting point. For 2 the tags must
        // stay those of hero 1, while for 0 they must really change.
        GameSave.numHero = 1;
        h.setDataHero();
        GameSave.numHero = numHero;
        h.setDataHero();
        Assert.Equal((tag, tag, tag), (h.playerData.str, h.playerDefine.str, h.skillData.str));
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 10000)]
    public void TheExperienceKeyGrantsExperienceOnlyToDevelopers(bool devMode, int gained)
    {
        using var world = new GameWorld(devMode: devMode);
        var h = world.start();
        // Levelling up uses experience, so exp alone would not show the gain. From level 0, 10000
        // ends at level 13 with 900 over, since 50 × 13 × 14 = 9100.
        var before = totalExp(h.playerData);
        world.notes.experienceCheatPressed = true;
        // The key press is only a flag until a frame runs and reads it.
        world.engine.Frame(0.02f);
        Assert.Equal(gained, totalExp(h.playerData) - before);
    }

    // Experience to reach level L is 100 × L in the test set, so the total from level 0 is 50 L(L+1).
    private static int totalExp(PlayerData p) => 50 * p.level * (p.level + 1) + p.exp;

    [Fact]
    public void TheHolderSurvivesSceneChangesAndStaysTheOnlyOne()
    {
        using var world = new GameWorld();
        var h = world.start();
        world.engine.Scenes.Register("Other", scene => [1f]);
        world.engine.Scenes.LoadNow("Other");
        Assert.Same(h, DataHolder.Instance);
        Assert.False(h.IsDestroyed);

        // A second holder is destroyed by the end of the next frame and Instance keeps pointing to
        // the first, so models already handed out stay the current ones.
        var again = world.engine.CreateObject("DataHolder").AddComponent<DataHolder>();
        world.engine.Frame(0.02f);
        Assert.True(again.IsDestroyed);
        Assert.Same(h, DataHolder.Instance);
    }

    [Fact]
    public void RemoteRefreshFallsBackToTheStoreAndCombinedDocumentOverwrites()
    {
        using var world = new GameWorld();
        var h = world.start();
        // The counter is static and may already have been raised, so only its increase is
        // compared.
        var before = DataHolder.remoteLoaded;
        h.playerDefine.baseHp = 1;           // in memory only
        h.playerDefine.loadFromRemote();     // fails at once: reload from the store
        Assert.Equal(TestContent.BaseHp, h.playerDefine.baseHp);
        Assert.Equal(before + 1, DataHolder.remoteLoaded);

        // One document carries several definitions. Its values replace those in memory and are
        // written to the store too; level 1-2 lands at index 1 of levelDatas and under the key
        // LevelData1-2.
        h.newInitFromJson(System.Text.Json.Nodes.JsonNode.Parse(
            "{\"player-define\":{\"baseHp\":777},\"level-define\":{\"1-2\":{\"str\":\"new\"}}}")!.AsObject());
        Assert.Equal(777, h.playerDefine.baseHp);
        Assert.Contains("\"baseHp\":777", world.store.GetString("PlayerDefineSteelWarden"));
        Assert.Equal("new", h.levelDatas[1].str);
        Assert.Contains("\"str\":\"new\"", world.store.GetString("LevelData1-2"));

        // A timeout that comes after the document must not roll its values back.
        h.timeOutRemote();
        Assert.Equal(777, h.playerDefine.baseHp);
    }
}
