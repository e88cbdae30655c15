using CsCheck;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Fuzzing;
using StormKite.Progression;
using StormKite.Tests.Support;

namespace StormKite.Tests.Fuzzing;

/// <summary>
/// Every document a save holds, random, torn, flipped or wrong in its values: the game starts,
/// every value it loaded is one it can use, nothing throws past the repair, and the repaired
/// save starts again with nothing left to repair.
/// </summary>
public class StoredModelFuzzTests
{
    /// <summary>A save after one first run that picked up one of each kind of entry, so no list is empty.</summary>
    private static MemoryStore firstRun()
    {
        var store = new MemoryStore();
        using var world = new GameWorld(store);
        var h = world.start();
        h.inventory.pickUpAItem(ItemFactory.makeAResItem("VAI-THO", 30));
        h.inventory.pickUpAItem(ItemFactory.makeAAttrItem("SILVER-KEY", 2));
        h.inventory.pickUpAItem(ItemFactory.makeAScrollItem(ItemCodes.scrollCodes[0]));
        return store;
    }

    /// <summary>Every stored document, by key, as a first run writes it.</summary>
    private static readonly (string key, string text)[] Documents = documents();

    private static (string, string)[] documents()
    {
        var store = firstRun();
        return [.. store.Keys.Order(StringComparer.Ordinal).Select(k => (k, store.GetString(k))).Where(d => d.Item2.StartsWith('{'))];
    }

    private static readonly Gen<(string key, string text)> Damaged =
        Gen.Int[0, Documents.Length - 1].SelectMany(i => ReaderFuzz.Documents(Documents[i].text).Select(t => (Documents[i].key, t)));

    [Fact]
    public void EveryStoredDocumentIsCoveredAndSomeHoldLists()
    {
        string[] models = ["PlayerData" + DataHolder.HeroZeroTag, "SkillData" + DataHolder.HeroOneTag, "Inventory", "MissionData", "AchievementData", "TutorialData", "VideoGiftData"];
        Assert.Equal([], models.Except(Documents.Select(d => d.key)));
    }

    [Fact]
    public void AnyDamageToAStoredDocumentIsRepairedOnTheWayIn() =>
        ReaderFuzz.Reader(Damaged, d => startOn(d.key, d.text), inSuite: 1000, print: d => $"{d.key}: {ReaderFuzz.Show(d.text)}");

    /// <summary>The documents of a first run on the shipped content, which the menus read.</summary>
    private static readonly Lazy<(MemoryStore store, (string key, string text)[] documents)> Shipped = new(() =>
    {
        var store = new MemoryStore();
        using (var run = new Screens.MenuRun(store)) run.toMainMenu();
        return (store, [.. store.Keys.Order(StringComparer.Ordinal).Select(k => (k, store.GetString(k))).Where(d => d.Item2.StartsWith('{'))]);
    });

    [Fact]
    public void OnAnyDamagedDocumentTheGameReachesTheMainMenu()
    {
        var docs = Shipped.Value.documents;
        var damaged = Gen.Int[0, docs.Length - 1].SelectMany(i => ReaderFuzz.Documents(docs[i].text).Select(t => (docs[i].key, t)));
        ReaderFuzz.Reader(damaged, d =>
        {
            var store = new MemoryStore();
            foreach (var (key, text) in docs) store.SetString(key, text);
            store.SetString(d.key, d.t);
            using var run = new Screens.MenuRun(store);
            SaveInvariants.check(run.holder);
            // The first screen tells of the damage (and offers the last snapshot, where there is one); this player plays on.
            if (run.isOpen("NotificationPopup"))
            {
                run.click(run.isOpen("btnNo") ? "btnNo" : "btnOk");
                run.engine.Run(30);
            }
            run.toMainMenu();
            if (run.scene != StormKite.GameScenes.MainMenu) throw new InvalidOperationException("the main menu did not open");
        }, inSuite: 50, print: d => $"{d.key}: {ReaderFuzz.Show(d.t)}");
    }

    /// <summary>Inputs the fuzzer once found failing, shrunk, kept so they stay fixed.</summary>
    public static TheoryData<string, string> Found() => new()
    {
        { "Inventory", "{\"freeKey\":null}" },
        { "SkillDataSteelWarden", "{\"skillSaves\":[{\"code\":\"NORMAL-ATK\",\"level\":1},{\"code\":{}}]}" },
        { "SkillDataSteelWarden", "{\"skillSaves\":[{\"code\":{},\"conditions\":-1}]}" },
        // A document that renamed its model had every later save go under a key no start reads.
        { "SkillDataSteelWarden", "{\"str\":null,\"skillSaves\":[{\"code\":{}}]}" },
        { "PlayerDataRuvarariDiro", "{\"str\":\"SteelWarden\"}" },
        // An entry that is not there: the missions and achievements took it as one.
        { "MissionData", "{\"missions\":[null]}" },
        { "AchievementData", "{\"achievements\":[{\"code\":null},null]}" },
        { "TutorialData", "{\"tutorials\":[{\"type\":0},null]}" },
        // A skill no definition has stopped the skill tree as the menu built it.
        { "SkillDataSteelWarden", "{\"skillSaves\":[{\"code\":\"NORMAL-ATK\",\"level\":1,\"conditions\":[1,1,1]},{\"code\":\"\",\"conditions\":[0,0,0]}]}" },
        // Not even UTF-16: the reader threw past the repair.
        { "VideoGiftData", "\ud800" },
        { "PlayerDataSteelWarden", "{\"armorSlot\":null}" },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void ACaseTheFuzzerFoundStaysFixed(string key, string text) => startOn(key, text);

    private static void startOn(string key, string text)
    {
        var store = firstRun();
        store.SetString(key, text);
        using (var world = new GameWorld(store))
        {
            var h = world.start();
            SaveInvariants.check(h);
            foreach (var hero in new[] { 1, 0 })
            {
                GameSave.numHero = hero;
                h.setDataHero();
                h.playerData.addGold(1);
            }
        }
        using var again = new GameWorld(store);
        var repaired = again.start();
        SaveInvariants.check(repaired);
        if (SaveDamage.keys.Count > 0)
            throw new InvalidOperationException($"the repaired save was damaged again at {string.Join(", ", SaveDamage.keys)}: {string.Join(" | ", again.log.Lines.Where(l => l.StartsWith("error:")))}");
    }
}
