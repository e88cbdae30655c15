/*
 * Checks what a later start makes of a damaged or contradictory save. The usual path is firstRun,
 * which fills a MemoryStore and closes its game, then edit, which alters the stored JSON, then a
 * second GameWorld on the same store, whose start does the repair. The outcome is read from the
 * models, from the copy kept under the key plus UnreadableBackup.Suffix, and from SaveDamage.keys.
 * The text expected in that copy has to be captured after the edit and before the second start,
 * since starting may rewrite the document.
 */
using System.Text.Json.Nodes;
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

/// <summary>What a later start makes of stored documents that disagree, are damaged or hold values out of range.</summary>
public class SaveRepairTests
{
    /// <summary>
    /// These are constants so that the theory attributes can use them as arguments.
    /// </summary>
    private const string Hero0 = "PlayerData" + DataHolder.HeroZeroTag;
    private const string Hero1 = "PlayerData" + DataHolder.HeroOneTag;

    /// <summary>A store after one first run.</summary>
    private static MemoryStore firstRun()
    {
        // The world is disposed before the store is returned, so the next game opens a save that
        // no running game still holds.
        var store = new MemoryStore();
        using (var world = new GameWorld(store)) world.start();
        return store;
    }

    /// <summary>
    /// The key must already hold a JSON object, otherwise parsing throws. The whole document is
    /// written back, past the models and their checks.
    /// </summary>
    private static void edit(IKeyValueStore store, string key, Action<JsonObject> change)
    {
        var doc = JsonNode.Parse(store.GetString(key))!.AsObject();
        change(doc);
        store.SetString(key, doc.ToJsonString());
    }

    [Fact]
    public void HeroesTornApartByAnOlderVersionAgreeAgainOnTheRecordWithMoreGold()
    {
        var store = firstRun();
        // Both values differ between the heroes, so the ruby result shows that the record with
        // more gold supplies the other shared values too.
        edit(store, Hero0, d => { d["gold"] = 2318; d["ruby"] = 140; });
        edit(store, Hero1, d => { d["gold"] = 1818; d["ruby"] = 100; });

        using var world = new GameWorld(store);
        var h = world.start();
        // Makes the other hero current, so the 5 gold is added through the record that had less.
        // 2318 + 5 = 2323 on both shows that the records agreed before the addition; otherwise
        // 1823 would turn up.
        StormKite.Fight.GameSave.numHero = 1;
        h.setDataHero();
        h.playerData.addGold(5);

        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData })
            Assert.Equal((2323, 140), (p.gold, p.ruby));
    }

    [Theory]
    [InlineData(Hero0, Hero1)]
    [InlineData(Hero1, Hero0)]
    public void AnUnreadableRecordTakesTheSharedValuesOfTheIntactOneNeverTheOtherWay(string broken, string intact)
    {
        var store = firstRun();
        // 50000 is far from the starting 1000, so defaults taken from the broken record cannot be
        // mistaken for the intact value.
        edit(store, intact, d => d["gold"] = 50000);
        store.SetString(broken, "{ this is not a document");

        using var world = new GameWorld(store);
        var h = world.start();
        // One more coin makes the heroes share and store again, which would expose a broken record
        // spreading its own balance.
        h.playerData.addGold(1);

        Assert.Equal(50001, h.steelWarden_playerData.gold);
        Assert.Equal(50001, h.ruvarariDiro_playerData.gold);
        Assert.Equal("{ this is not a document", store.GetString(broken + UnreadableBackup.Suffix));
        Assert.Contains(broken, SaveDamage.keys);
    }

    [Fact]
    public void OneBadMemberCostsThatMemberAndNotTheRecord()
    {
        var store = firstRun();
        // A number where the name's text belongs spoils that one member; gold and level in the
        // same document are well formed and must survive.
        edit(store, Hero0, d => { d["gold"] = 50000; d["name"] = 5; d["level"] = 7; });
        // The other hero gets the same gold, so agreeing on shared values cannot hide a loss in
        // the damaged record.
        edit(store, Hero1, d => d["gold"] = 50000);
        var original = store.GetString(Hero0);

        using var world = new GameWorld(store);
        var h = world.start();

        Assert.Equal((50000, 7, ""), (h.steelWarden_playerData.gold, h.steelWarden_playerData.level, h.steelWarden_playerData.name));
        Assert.Equal(original, store.GetString(Hero0 + UnreadableBackup.Suffix));
        Assert.Equal([Hero0], SaveDamage.keys);
    }

    /// <summary>
    /// The third value of a row is a label that the test's switch looks up. The switch has no
    /// default, so a new label needs its own case there or its result goes unchecked.
    /// </summary>
    public static TheoryData<string, string, string> OutOfRange() => new()
    {
        // key, member edit (member=json), what must hold afterwards
        { "SkillData" + DataHolder.HeroZeroTag, "skillSaves[1].level=999", "skill level 10" },
        { "SkillData" + DataHolder.HeroZeroTag, "skillSaves=null", "skills shipped" },
        { "SkillData" + DataHolder.HeroZeroTag, "skillSaves[1].level=\"ten\"", "skills shipped" },
        { "PlayerDefine" + DataHolder.HeroZeroTag, "playerStats=[]", "stats shipped" },
        { Hero0, "gold=-5000", "gold 0" },
        { Hero0, "level=500", "level 99" },
        { Hero0, "dailyGift=[0,7]", "daily gift 28" },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void OutOfRangeValuesAreRepairedWithTheOriginalKeptAside(string key, string change, string expected)
    {
        var store = firstRun();
        // The limit of 2 splits at the first equals sign only, leaving the rest of the text whole
        // as JSON.
        var (path, json) = (change.Split('=', 2)[0], change.Split('=', 2)[1]);
        edit(store, key, d =>
        {
            // Only this indexed path is understood; any other path is taken as the name of a
            // top-level member.
            if (path.StartsWith("skillSaves[1]"))
                d["skillSaves"]![1]!["level"] = JsonNode.Parse(json);
            else
                d[path] = JsonNode.Parse(json);
        });
        var original = store.GetString(key);

        using var world = new GameWorld(store);
        var h = world.start(); // must not throw
        var p = h.steelWarden_playerData;
        var skills = h.steelWarden_skillData;
        switch (expected)
        {
            case "skill level 10": Assert.Equal(Skill.MaxLevel, skills.skillSaves[1].level); break;
            // A missing list and a level that is not a number both end with the skills a new hero
            // starts with, where NORMAL-ATK has level 1.
            case "skills shipped": Assert.NotEmpty(skills.skillSaves); Assert.Equal(1, skills.getASkill("NORMAL-ATK")!.level); break;
            case "stats shipped": Assert.True(PlayerDefine.usableStats(h.steelWarden_playerDefine.playerStats)); Assert.True(p.getNextLevelExp() > 0); break;
            // Repaired to 0, then the heroes agree on the other's 1000.
            case "gold 0": Assert.Equal((1000, "1000"), (p.gold, p.getGoldString())); break;
            case "level 99": Assert.Equal((PlayerData.MaxLevel, -1), (p.level, p.getNextLevelExp())); break;
            case "daily gift 28": Assert.Equal(28, p.dailyGift.Length); break;
        }
        Assert.Equal(original, store.GetString(key + UnreadableBackup.Suffix));
        Assert.Contains(key, SaveDamage.keys);
    }

    /// <summary>
    /// Rows pair a document with a tag that is not its own: the other hero's, an empty one, or a
    /// word that names no hero.
    /// </summary>
    [Theory]
    [InlineData("PlayerData", DataHolder.HeroZeroTag, DataHolder.HeroOneTag)]
    [InlineData("PlayerData", DataHolder.HeroOneTag, DataHolder.HeroZeroTag)]
    [InlineData("PlayerData", DataHolder.HeroZeroTag, "")]
    [InlineData("SkillData", DataHolder.HeroZeroTag, DataHolder.HeroOneTag)]
    [InlineData("SkillData", DataHolder.HeroOneTag, "str")]
    public void AStoredDocumentNamingAnotherTagIsDamageAndTheModelKeepsItsOwn(string kind, string tag, string wrongTag)
    {
        var store = firstRun();
        var key = kind + tag;
        var other = kind + (tag == DataHolder.HeroZeroTag ? DataHolder.HeroOneTag : DataHolder.HeroZeroTag);
        // This hero's progress, under its own key, with a tag that names another.
        edit(store, key, d =>
        {
            d["str"] = wrongTag;
            if (kind == "PlayerData") d["level"] = 7;
            else d["skillSaves"]![1]!["level"] = 4;
        });
        var original = store.GetString(key);
        // The control save gets the same progress but keeps its right tag, so it shows what the
        // repaired save should look like.
        var intact = firstRun();
        edit(intact, key, d =>
        {
            if (kind == "PlayerData") d["level"] = 7;
            else d["skillSaves"]![1]!["level"] = 4;
        });

        // The control goes through a start as well, because starting may recompute and rewrite
        // documents; only then can the two saves be compared text for text. It is closed before
        // the next game opens.
        using (var control = new GameWorld(intact)) control.start();
        using var world = new GameWorld(store);
        var h = world.start();
        DataModel model = (kind, tag) switch
        {
            ("PlayerData", DataHolder.HeroZeroTag) => h.steelWarden_playerData,
            ("PlayerData", _) => h.ruvarariDiro_playerData,
            (_, DataHolder.HeroZeroTag) => h.steelWarden_skillData,
            _ => h.ruvarariDiro_skillData,
        };

        Assert.Equal(tag, model.str);
        // The key has to stay this hero's as well, or later saves would land on another document.
        Assert.Equal(key, model.prefKey);
        // The progress stays this hero's, its stats from this hero's growth, and the other
        // hero's document is just what an intact save leaves there.
        Assert.Equal(intact.GetString(key), store.GetString(key));
        Assert.Equal(intact.GetString(other), store.GetString(other));
        Assert.Equal(original, store.GetString(key + UnreadableBackup.Suffix));
        // The list must hold exactly this key: the other hero's document was sound and may not be
        // reported.
        Assert.Equal([key], SaveDamage.keys);
    }

    [Fact]
    public void CurrencyArithmeticSaturatesInsteadOfWrapping()
    {
        using var world = new GameWorld();
        var p = world.start().playerData;
        // Brings the balance exactly to int.MaxValue without passing it. The next 6 would wrap to
        // -2147483643 in plain int arithmetic, and must leave the limit unchanged instead.
        p.addRuby(int.MaxValue - p.ruby);
        p.addRuby(6);
        Assert.Equal(int.MaxValue, p.ruby);
        // Gold starts above zero, so the first addition already overshoots; the second starts from
        // the limit itself.
        p.addGold(int.MaxValue);
        p.addGold(int.MaxValue);
        Assert.Equal(int.MaxValue, p.gold);
    }
}
