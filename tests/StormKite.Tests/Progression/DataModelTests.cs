/*
 * Checks how a progression model maps to the key-value store: the key it is written under, the
 * shape of its JSON, and what loadFromPref does with empty, partial or unreadable text. The
 * storage tests open a GameWorld first, seed or read world.store directly, and compare it with the
 * model's fields or with ModelJson.ToJson. Key names, the refusal of loadFromRemote and the short
 * counter text are checked without a world.
 */
using StormKite.Engine.Json;
using StormKite.Fight;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Event;
using StormKite.Rewards.Shop;
using StormKite.Tests.Support;

namespace StormKite.Tests.Progression;

public class DataModelTests
{
    /// <summary>
    /// Most keys are the class name plus str. The rows also pin the exceptions: shop and event
    /// definitions carry a "Shop." or "Event." prefix, LevelData uses code and ignores str, and
    /// SurvivalData has one fixed key. Changing a key would leave existing saves unread.
    /// </summary>
    public static TheoryData<DataModel, string> Keys => new()
    {
        { new PlayerData { str = "SteelWarden" }, "PlayerDataSteelWarden" },
        { new PlayerDefine { str = "RuvarariDiro" }, "PlayerDefineRuvarariDiro" },
        { new Inventory(), "Inventory" },
        { new ShopDefine { str = "A" }, "Shop.ShopDefineA" },
        { new DailyGiftDefine(), "Event.DailyGiftDefine" },
        { new GrownGiftDefine { str = "x" }, "Event.GrownGiftDefinex" },
        { new VideoGiftData(), "VideoGiftData" },
        { new LevelData { str = "ignored", code = "1-1" }, "LevelData1-1" },
        { new LevelData { code = "b1-1" }, "LevelDatab1-1" },
        { new SurvivalData { str = "ignored" }, "survivalModeData" },
    };

    [Theory]
    [MemberData(nameof(Keys))]
    public void StorageKeyIsClassNameAndTag(DataModel model, string key) => Assert.Equal(key, model.prefKey);

    [Fact]
    public void DocumentStartsWithTheTagAndReadsBackWholeWithUnknownAndMissingMembers()
    {
        using var world = new GameWorld();
        var a = new SkillData { str = "T", skillSaves = [new SkillSave { code = "X", level = 4, conditions = [1, 1, 0] }] };
        a.save();
        var text = world.store.GetString("SkillDataT");
        // Member order counts here, not just content: str has to be serialized first.
        Assert.StartsWith("{\"str\":\"T\"", text);

        var b = new SkillData { str = "T" };
        b.loadFromPref();
        // Comparing the JSON of both objects covers the nested skill list and its conditions
        // without naming each field.
        Assert.Equal(ModelJson.ToJson(a), ModelJson.ToJson(b));

        // An older or newer document: a member naming no field is ignored; a missing one keeps its value.
        world.store.SetString("PlayerDataT", "{\"str\":\"T\",\"gold\":7,\"notAField\":[1,2]}");
        // Ruby is set before loading and is absent from the document, so 33 surviving shows that
        // loading writes into the object instead of resetting it.
        var p = new PlayerData { str = "T", ruby = 33 };
        p.loadFromPref();
        Assert.Equal((7, 33), (p.gold, p.ruby));
    }

    [Fact]
    public void TwoTagsAreTwoDocuments()
    {
        using var world = new GameWorld();
        new PlayerData { str = "A", gold = 1 }.save();
        new PlayerData { str = "B", gold = 2 }.save();
        // Only the tag is set, so gold 1 must come from the document of A. With a shared key, the
        // later save of B would give 2.
        var a = new PlayerData { str = "A" };
        a.loadFromPref();
        Assert.Equal(1, a.gold);
    }

    [Fact]
    public void EmptyTextCountsAsAbsentAndIsInitialisedAgain()
    {
        using var world = new GameWorld();
        world.store.SetString("MissionDataM", "");
        // The mission starts at done 5 and status 1, so (0, -1) afterwards can only come from a
        // fresh initialisation.
        var m = new MissionData { str = "M", missions = [new MissionSave { code = "K", done = 5, status = 1 }] };
        m.loadFromPref();
        Assert.Equal((0, -1), (m.missions[0].done, m.missions[0].status));
        Assert.NotEqual("", world.store.GetString("MissionDataM"));
    }

    [Fact]
    public void UnreadableProgressIsKeptAsideAndTheModelStartsAfresh()
    {
        using var world = new GameWorld();
        // The text breaks off before a value, so parsing fails partway. The mission must end up
        // reset, not half loaded.
        world.store.SetString("MissionDataM", "{\"missions\":[{\"code\":\"K\",\"done\":");
        var m = new MissionData { str = "M", missions = [new MissionSave { code = "K", done = 5, status = 1 }] };
        m.loadFromPref();

        Assert.Equal((0, -1), (m.missions[0].done, m.missions[0].status));
        // The backup keeps the damaged text character for character, while the main key receives
        // the fresh state.
        Assert.Equal("{\"missions\":[{\"code\":\"K\",\"done\":", world.store.GetString("MissionDataM.unreadable"));
        Assert.Equal(ModelJson.ToJson(m), world.store.GetString("MissionDataM"));
        Assert.Contains(world.log.Lines, l => l.StartsWith("error:", StringComparison.Ordinal) && l.Contains("MissionDataM", StringComparison.Ordinal));

        // Damaged again later: the first backup is not overwritten.
        world.store.SetString("MissionDataM", "not json");
        m.loadFromPref();
        Assert.Equal("not json", world.store.GetString("MissionDataM.unreadable-2"));
    }

    [Fact]
    public void UnreadableDefinitionFallsBackToItsShippedContents()
    {
        using var world = new GameWorld();
        world.store.SetString("survivalModeData", "{{{");
        world.store.SetString("PlayerDefineH", "[1,");
        // A definition falls back to the values already in the object: baseHp stays 900 and is
        // written back, whereas mission progress is reset.
        var shipped = new PlayerDefine { str = "H", baseHp = 900, playerStats = ["0,0,0,0"] };
        shipped.loadFromPref();
        new SurvivalData().loadFromPref();

        Assert.Equal(900, shipped.baseHp);
        Assert.Equal(ModelJson.ToJson(shipped), world.store.GetString("PlayerDefineH"));
        Assert.Equal("[1,", world.store.GetString("PlayerDefineH.unreadable"));
        Assert.Equal("{{{", world.store.GetString("survivalModeData.unreadable"));
        Assert.StartsWith("{", world.store.GetString("survivalModeData"));
    }

    [Fact]
    public void ModelsWithoutRemoteSourceRefuse() =>
        Assert.Throws<NotImplementedException>(() => new PlayerData().loadFromRemote());

    /// <summary>
    /// From 10000 up the value is rounded to whole thousands, from 1000000 to whole millions. 12500
    /// gives 13k, so halves go up and not to the even number. The unit is chosen before rounding,
    /// which is why 999999 reads 1000k and not 1m.
    /// </summary>
    [Theory]
    [InlineData(0, "0")]
    [InlineData(9999, "9999")]
    [InlineData(10000, "10k")]
    [InlineData(12345, "12k")]
    [InlineData(12500, "13k")]
    [InlineData(999999, "1000k")]
    [InlineData(1000000, "1m")]
    [InlineData(1234567, "1m")]
    [InlineData(1500000, "2m")]
    [InlineData(25000000, "25m")]
    public void ShortCounterText(int value, string text) => Assert.Equal(text, CustomInt.toString(value));
}
