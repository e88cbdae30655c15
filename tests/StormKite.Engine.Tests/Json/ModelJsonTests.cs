/*
 * Pins down the JSON contract of ModelJson: member order, the form of each value, exact round
 * trips, overwriting in place, and errors that carry a member path. Many tests start from Sample,
 * which builds a fresh Champion on each call, so a test may overwrite its copy freely. Write tests
 * inspect the text from ToJson, while read tests go through FromJson or lay a partial document
 * over an object with Overwrite. The bad-document test compares ToJson output before and after the
 * failure to show that nothing was applied.
 */
using StormKite.Engine.Json;

namespace StormKite.Engine.Tests.Json;

public class ModelJsonTests
{
    /// <summary>
    /// Values such as crowns = 9 differ from the field defaults, so a dropped member shows up. 0.1f
    /// and 1.0 / 3.0 have no exact binary form, long.MaxValue does not fit a double exactly, and
    /// the name and one flags key hold characters that may need escaping.
    /// </summary>
    private static Champion Sample() => new()
    {
        str = "SteelWarden",
        name = "Ann & Bo <3>",
        gold = 1234,
        ratio = 0.1f,
        precise = 1.0 / 3.0,
        big = long.MaxValue,
        vip = true,
        rarity = Rarity.Red,
        stats = new Stats { hp = 50, speed = 2.5f },
        at = new Point { x = 3, y = -4 },
        counts = [1, 2, 3],
        slots = [new Slot { code = "ARMOR-TAVR-WHITE", level = 2 }, new Slot { code = "RING", level = 0 }],
        flags = new() { ["a&b"] = 1, ["c"] = 2 },
        spare = null,
        maybe = 7,
        crowns = 9,
    };

    [Fact]
    public void BaseFieldsComeFirstThenEachClassInDeclarationOrder()
    {
        var json = ModelJson.ToJson(new Champion { str = "t" });

        Assert.StartsWith("{\"str\":\"t\",\"name\":", json);
        var order = new[] { "\"str\"", "\"name\"", "\"gold\"", "\"ratio\"", "\"precise\"", "\"big\"", "\"vip\"",
            "\"rarity\"", "\"stats\"", "\"at\"", "\"counts\"", "\"slots\"", "\"flags\"", "\"spare\"", "\"maybe\"", "\"crowns\"" };
        // The added colon makes the search match a member name rather than a value. IndexOf gives
        // -1 for a missing member, which is ruled out before the order is compared.
        var positions = order.Select(m => json.IndexOf(m + ":", StringComparison.Ordinal)).ToArray();
        Assert.DoesNotContain(-1, positions);
        // Positions that equal their own sorted copy are ascending, which puts str from
        // TaggedModel first, the Hero fields next and crowns from Champion last.
        Assert.Equal(positions.OrderBy(p => p), positions);
    }

    [Fact]
    public void WritesEachKindOfValueInItsJsonForm()
    {
        var json = ModelJson.ToJson(Sample());

        Assert.Contains("\"rarity\":5", json);
        Assert.Contains("\"vip\":true", json);
        // The trailing comma matters: a float widened to double would print as 0.10000000149011612
        // and still contain "0.1".
        Assert.Contains("\"ratio\":0.1,", json);
        Assert.Contains("\"stats\":{\"hp\":50,\"speed\":2.5}", json);
        Assert.Contains("\"at\":{\"x\":3,\"y\":-4}", json);
        Assert.Contains("\"counts\":[1,2,3]", json);
        Assert.Contains("\"spare\":null", json);
        Assert.Contains("\"maybe\":7", json);
        Assert.Contains("\"flags\":{\"a\\u0026b\":1,\"c\":2}", json);
    }

    [Theory]
    [InlineData("Ann & Bo")]
    [InlineData("&&&")]
    [InlineData("trailing&")]
    public void NeverWritesARawAmpersand(string name)
    {
        // The same text serves as a value and as a dictionary key, because both must be escaped.
        var json = ModelJson.ToJson(new Hero { name = name, flags = new() { [name] = 1 } });

        Assert.DoesNotContain("&", json);
        Assert.Equal(name, ModelJson.FromJson<Hero>(json).name);
    }

    [Fact]
    public void RoundTripsEveryMemberExactly()
    {
        var original = Sample();

        var back = ModelJson.FromJson<Champion>(ModelJson.ToJson(original));

        // Equal texts cover the written members in one go but would hide a loss that both writes
        // share, so the checks below look at the values themselves.
        Assert.Equal(ModelJson.ToJson(original), ModelJson.ToJson(back));
        Assert.Equal(original.ratio, back.ratio);
        Assert.Equal(original.precise, back.precise);
        Assert.Equal(long.MaxValue, back.big);
        Assert.Equal(Rarity.Red, back.rarity);
        Assert.Equal(["ARMOR-TAVR-WHITE", "RING"], back.slots.Select(s => s.code));
        Assert.Equal(2, back.flags["c"]);
        Assert.Equal(1, back.flags["a&b"]);
        Assert.Null(back.spare);
        Assert.Equal(7, back.maybe);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-123456.789f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    public void FloatsRoundTripBitForBit(float value)
    {
        var back = ModelJson.FromJson<Stats>(ModelJson.ToJson(new Stats { speed = value }));

        // Comparing bits is stricter than comparing numbers: it also catches a changed NaN pattern
        // or an error in the last binary digit.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.speed));
    }

    [Fact]
    public void OverwriteKeepsFieldsTheDocumentLeavesOutAndIgnoresUnknownMembers()
    {
        var hero = Sample();
        // Held so that Assert.Same can prove the nested record was filled in place and not swapped
        // for a new one.
        var statsBefore = hero.stats;

        ModelJson.Overwrite(hero, """{"gold":5,"noSuchField":{"deep":[1,2]},"stats":{"hp":99},"at":{"y":8}}""");

        Assert.Equal(5, hero.gold);
        Assert.Equal("Ann & Bo <3>", hero.name);
        Assert.Equal(9, hero.crowns);
        Assert.Same(statsBefore, hero.stats);
        Assert.Equal(99, hero.stats.hp);
        Assert.Equal(2.5f, hero.stats.speed);
        // A struct member is merged too: x keeps the 3 from Sample while y goes from -4 to 8.
        Assert.Equal(3, hero.at.x);
        Assert.Equal(8, hero.at.y);
    }

    [Fact]
    public void OverwriteReplacesContainersWholeAndCreatesMissingRecords()
    {
        var hero = Sample();

        ModelJson.Overwrite(hero, """{"counts":[9],"slots":[{"level":4}],"flags":{"z":1},"spare":{"hp":3},"maybe":null}""");

        Assert.Equal([9], hero.counts);
        var slot = Assert.Single(hero.slots);
        // The new slot starts from its field initialisers, so code is "" and not the
        // "ARMOR-TAVR-WHITE" that the old first slot held.
        Assert.Equal(("", 4), (slot.code, slot.level));
        Assert.Equal(["z"], hero.flags.Keys);
        Assert.Equal(3, hero.spare!.hp);
        Assert.Null(hero.maybe);
    }

    [Fact]
    public void NullMembersReadBackAsNull()
    {
        var hero = Sample();

        // Sample gives all three members a value, so the nulls found afterwards can only come from
        // this document.
        ModelJson.Overwrite(hero, """{"name":null,"stats":null,"slots":null}""");

        Assert.Null(hero.name);
        Assert.Null(hero.stats);
        Assert.Null(hero.slots);
    }

    [Theory]
    [InlineData("not json", "$")]
    [InlineData("{\"gold\":1,", "$")]
    [InlineData("[1,2]", "$")]
    [InlineData("{\"gold\":\"12\"}", "$.gold")]
    [InlineData("{\"gold\":1.5}", "$.gold")]
    [InlineData("{\"gold\":99999999999}", "$.gold")]
    [InlineData("{\"vip\":1}", "$.vip")]
    [InlineData("{\"rarity\":\"Red\"}", "$.rarity")]
    [InlineData("{\"at\":null}", "$.at")]
    [InlineData("{\"stats\":[1]}", "$.stats")]
    [InlineData("{\"stats\":{\"hp\":true}}", "$.stats.hp")]
    [InlineData("{\"slots\":[{\"level\":1},{\"level\":\"x\"}]}", "$.slots[1].level")]
    [InlineData("{\"flags\":{\"k\":[]}}", "$.flags.k")]
    [InlineData("{\"name\":5}", "$.name")]
    public void BadDocumentThrowsWithThePathAndLeavesTheTargetUnchanged(string json, string path)
    {
        var hero = Sample();
        var before = ModelJson.ToJson(hero);

        // Members before the bad one are valid: none of them may be applied either.
        var bad = json.StartsWith('{') && json.Length > 2 ? "{\"gold\":1,\"stats\":{\"hp\":1}," + json[1..] : json;
        // With {"gold":"12"} the text becomes {"gold":1,"stats":{"hp":1},"gold":"12"}, so an
        // Overwrite that applied members as it read them would already have changed gold and hp.
        // Inputs that do not start with a brace go in as they are.
        var error = Assert.Throws<ModelJsonException>(() => ModelJson.Overwrite(hero, bad));

        Assert.Equal(path, error.MemberPath);
        Assert.Equal(before, ModelJson.ToJson(hero));
    }

    [Fact]
    public void SelfReferringTypesWorkAndACycleIsAnErrorNotACrash()
    {
        // Node contains itself as a member type, so handling the type must not recurse without end
        // even though this chain stops after two nodes.
        var chain = new Node { value = 1, next = new Node { value = 2, points = [new Point { x = 5 }] } };
        var back = ModelJson.FromJson<Node>(ModelJson.ToJson(chain));
        Assert.Equal(2, back.next!.value);
        Assert.Equal(5, Assert.Single(back.next.points).x);

        var loop = new Node();
        loop.next = loop;
        Assert.Throws<ModelJsonException>(() => ModelJson.ToJson(loop));
    }

    [Fact]
    public void AMemberOfNoConcreteTypeIsRefusedWithItsType()
    {
        // The anything field is null here, yet writing fails, so the refusal rests on the declared
        // type and not on the value held.
        var error = Assert.Throws<ModelJsonException>(() => ModelJson.ToJson(new HoldsAnything()));

        Assert.Contains("System.Object", error.Message);
    }
}
