/*
 * Starts the game on definitions that are absent, broken, of another version or different from the
 * stored ones, and checks what the save holds afterwards. Apart from the broken-file test, the
 * tests make two starts over one MemoryStore: the first world fills the save and is disposed, the
 * test may edit the stored JSON by hand, and a second world reads it. The nested Content class
 * decides what a start finds as shipped. Definitions are expected to follow the shipped files,
 * while progress such as gold and level has to survive untouched.
 */
using System.Text.Json.Nodes;
using StormKite.Engine.Json;
using StormKite.Engine.Storage;
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

/// <summary>Shipped definitions that are missing, broken or newer than what the save holds.</summary>
public class ShippedDefinitionTests
{
    private const string Define0 = "PlayerDefine" + DataHolder.HeroZeroTag;

    /// <summary>The standard content with some files gone, one broken, and a version stamp.</summary>
    private sealed class Content(Func<string, bool>? missing = null, string? broken = null, int version = 0) : IShippedContent
    {
        /// <summary>
        /// An enemies definition is added to the standard set, so that this path has an answer in
        /// the tests that do not break it.
        /// </summary>
        private readonly InMemoryContent _inner = TestContent.standard()
            .Add("GameData/EnemiesDefine", new StormKite.Fighters.EnemiesDefine());

        public T? Load<T>(string path) where T : class, new()
        {
            // The stamp is answered before the other cases. Version 0 means that no stamp shipped,
            // which the loader sees as null, the same answer a missing file gives.
            if (path == ContentVersion.Path) return version == 0 ? null : new ContentVersion { version = version } as T;
            // The reader's own exception is thrown here; the start is expected to turn it into a
            // ShippedContentException that still carries this text.
            if (path == broken) throw new ModelJsonException($"Content file /game/content/{path}.json is broken: not JSON", "$");
            return missing?.Invoke(path) == true ? null : _inner.Load<T>(path);
        }
    }

    [Fact]
    public void ADefinitionThatDidNotShipIsNotStoredAndTheNextStartWithItWorks()
    {
        var store = new MemoryStore();
        using (var world = new GameWorld(store, content: new Content(missing: p => p == ShippedModels.playerDefinePath(DataHolder.HeroZeroTag))))
            world.start();
        // With nothing stored for the missing file, the second start has no empty copy to mistake
        // for a definition. The other hero's key shows that the first start carried on regardless.
        Assert.False(store.HasKey(Define0));
        Assert.True(store.HasKey("PlayerDefine" + DataHolder.HeroOneTag));

        using var again = new GameWorld(store, content: new Content());
        var h = again.start();
        Assert.True(PlayerDefine.usableStats(h.steelWarden_playerDefine.playerStats));
        Assert.Equal(100, h.steelWarden_playerData.getNextLevelExp());
        Assert.Equal(TestContent.BaseHp, h.steelWarden_playerData.hp);
    }

    [Fact]
    public void ABrokenShippedFileStopsTheStartNamingItAndWritesNothing()
    {
        var store = new MemoryStore();
        using var world = new GameWorld(store, content: new Content(broken: "GameData/EnemiesDefine"));
        var error = Assert.Throws<ShippedContentException>(() => world.start());
        Assert.Contains("EnemiesDefine.json is broken", error.Message);
        // Not one key may be left behind, so the failure has to come before the first write of the
        // start.
        Assert.Empty(store.Keys);
    }

    [Theory]
    [InlineData(0, 2, true)]   // a save from before the stamp, a game that has one
    [InlineData(1, 2, true)]
    // The same version: the stored copy must be the shipped one, so a changed one is put back.
    [InlineData(2, 2, true)]
    [InlineData(3, 2, false)]  // a newer save on an older game keeps what it has
    public void ANewerShippedVersionReplacesTheStoredDefinitionsAndNeverTheProgress(int stored, int shipped, bool replaced)
    {
        var store = new MemoryStore();
        using (var world = new GameWorld(store, content: new Content(version: 1))) world.start();
        var doc = JsonNode.Parse(store.GetString(Define0))!.AsObject();
        // A value of 5 marks the stored copy. If it is still there after the second start, the
        // stored definition won; if BaseHp is back, the shipped one did.
        doc["baseHp"] = 5;
        store.SetString(Define0, doc.ToJsonString());
        // A save from before the stamp has no key at all, so case 0 deletes it instead of storing
        // a zero.
        if (stored == 0) store.DeleteKey(ContentVersion.StoredKey);
        else store.SetInt(ContentVersion.StoredKey, stored);
        var hero = JsonNode.Parse(store.GetString("PlayerData" + DataHolder.HeroZeroTag))!.AsObject();
        hero["gold"] = 777;
        hero["level"] = 3;
        store.SetString("PlayerData" + DataHolder.HeroZeroTag, hero.ToJsonString());
        // Gold is held in both heroes' records, so the second is brought in line with the first.
        // The replacement works on raw text and changes nothing unless the record holds exactly
        // "gold":1000.
        store.SetString("PlayerData" + DataHolder.HeroOneTag, store.GetString("PlayerData" + DataHolder.HeroOneTag).Replace("\"gold\":1000", "\"gold\":777"));

        using var again = new GameWorld(store, content: new Content(version: shipped));
        var h = again.start();

        Assert.Equal(replaced ? TestContent.BaseHp : 5, h.steelWarden_playerDefine.baseHp);
        Assert.Contains(replaced ? $"\"baseHp\":{TestContent.BaseHp}" : "\"baseHp\":5", store.GetString(Define0));
        Assert.Equal((777, 3), (h.steelWarden_playerData.gold, h.steelWarden_playerData.level));
        // The stored stamp does not go backwards: stored 0 with shipped 2 ends at 2, while stored
        // 3 with shipped 2 stays 3.
        Assert.Equal(Math.Max(stored, shipped), store.GetInt(ContentVersion.StoredKey));
    }

    /// <summary>
    /// The damaged documents still parse as JSON, so a syntax check would pass them and a
    /// comparison with the shipped copy is needed. In the last case a digit slips in front of the
    /// number: a value of 120 would become 1120.
    /// </summary>
    public static TheoryData<string, string, string> Flipped() => new()
    {
        // stored key, text in the stored document, what damage made of it
        { "LevelData2-13", "IceGolem", "\u00b6ceGolem" },
        { "Shop.ShopDefine", "\"starter\"", "\"st\ufffdrter\"" },
        { "PlayerDefineSteelWarden", "\"baseHp\":", "\"baseHp\":1" },
    };

    [Theory]
    [MemberData(nameof(Flipped))]
    public void AStoredDefinitionThatNoLongerMatchesTheShippedOneIsReplacedWithOneLine(string key, string good, string bad)
    {
        var content = new StormKite.Tests.Content.ContentFiles();
        var store = new MemoryStore();
        using (var world = new GameWorld(store, content: content)) world.start();
        var shipped = store.GetString(key);
        // Guards the test itself: if the text were not in the document, Replace would change
        // nothing and the checks below would pass without any damage.
        Assert.Contains(good, shipped);
        store.SetString(key, shipped.Replace(good, bad));
        var progress = store.GetString("PlayerData" + DataHolder.HeroZeroTag);

        using var again = new GameWorld(store, content: new StormKite.Tests.Content.ContentFiles());
        again.start();

        Assert.Equal(shipped, store.GetString(key));
        Assert.Single(again.log.Lines, l => l.Contains(key) && l.Contains("replaced from the shipped one"));
        Assert.Empty(SaveDamage.keys); // a definition is not progress: nothing to offer back
        Assert.Equal(progress, store.GetString("PlayerData" + DataHolder.HeroZeroTag));
    }

    [Fact]
    public void CodesAddedByALaterVersionGetFirstRunEntries()
    {
        var store = new MemoryStore();
        using (var world = new GameWorld(store)) world.start();
        // Pairs a save key with the name of the array inside that document, so one loop can
        // shorten all three lists.
        foreach (var (key, member) in new[] { ("SkillData" + DataHolder.HeroZeroTag, "skillSaves"), ("MissionData", "missions"), ("AchievementData", "achievements") })
        {
            var doc = JsonNode.Parse(store.GetString(key))!.AsObject();
            var list = doc[member]!.AsArray();
            list.RemoveAt(list.Count - 1); // the save was made before the last code existed
            store.SetString(key, doc.ToJsonString());
        }

        using var again = new GameWorld(store);
        var h = again.start();

        // The last code of the test content is the entry removed above, so finding it at level 0
        // shows that it was added anew.
        var added = h.steelWarden_skillData.getASkill(TestContent.hero0Skills[^1]);
        Assert.NotNull(added);
        Assert.Equal(0, added.level);
        Assert.Equal(TestContent.hero0Skills.Length, h.steelWarden_skillData.skillSaves.Count);
        Assert.Equal(TestContent.missionCodes.Length, h.missionData.missions.Length);
        Assert.Equal((0, -1), (h.missionData.missions[^1].done, h.missionData.missions[^1].status));
        Assert.Equal(TestContent.achievementCodes.Length, h.achievementData.achievements.Length);
        // The new entry must also have been written back to the store, not just added to the
        // loaded object.
        Assert.Contains(TestContent.hero0Skills[^1], store.GetString("SkillData" + DataHolder.HeroZeroTag));
        Assert.Empty(SaveDamage.keys); // an older save is not a damaged one
    }
}
