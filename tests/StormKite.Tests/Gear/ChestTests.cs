/*
 * Checks what opening chests costs and gives, when an opening is refused, how the free-opening
 * countdowns run, and that a ten-key opening is stored whole. Each test starts a GearWorld, fills
 * its purse and keys, builds a ChestManager through treasure, and compares keys, rubies and items
 * afterwards. Items are counted from the bag, so a test needs no knowledge of what was drawn. The
 * last test wraps the store to look at the saved data after each write.
 */
using StormKite.Engine.Storage;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Screens;
using StormKite.Tests.Content;
using StormKite.Tests.Support;
using static StormKite.Tests.Gear.GearWorld;

namespace StormKite.Tests.Gear;

/// <summary>
/// The number passed to the chest calls picks the chest: 0 silver, 1 golden, 2 diamond, 3
/// legendary.
/// </summary>
public class ChestTests
{
    private sealed class Treasure
    {
        public required ChestManager chests;
        public required OutOfSlotItem outSlot;
        public required Engine.Scenes.SceneObject noRuby;
    }

    /// <summary>
    /// Builds the chest manager without its screen. The ruby notice starts hidden, so finding it
    /// active later proves that a refusal raised it.
    /// </summary>
    private static Treasure treasure(GameWorld w)
    {
        var o = w.engine.CreateObject("Treasure");
        var m = o.AddComponent<ChestManager>();
        m.chestData = new ContentFiles().Load<ChestsData>("GameData/ChestsData")!;
        var outSlot = o.AddComponent<OutOfSlotItem>();
        m.am = o.AddComponent<AccesspriesManager>();
        m.am.notEnougtRuby = w.engine.CreateObject("NotEnoughRuby");
        m.am.notEnougtRuby.SetActive(false);
        return new Treasure { chests = m, outSlot = outSlot, noRuby = m.am.notEnougtRuby };
    }

    /// <summary>What the openings gave: one per scroll, one per stack of 50 materials.</summary>
    private static int items(Inventory inv) => inv.scrollItems.Count + materialTotal(inv) / 50;

    private static void keys(GameWorld w, string code, int n) => w.h.inventory.pickUpAItem(ItemFactory.makeAAttrItem(code, n));

    /// <summary>
    /// Ten golden openings cost 540 rubies against 60 for one, a tenth less than ten single ones.
    /// Paying in rubies leaves the keys alone.
    /// </summary>
    public static TheoryData<string, Action<ChestManager>, int, int, int> paidOpenings => new()
    {
        // opening, keys held before, keys after, rubies spent
        { "one silver key", c => c.useX1Key(0), 3, 2, 0 },
        { "ten silver keys of 25", c => c.usex10Key(0), 25, 15, 0 },
        { "one golden for rubies", c => c.buyX1Key(1), 5, 5, 60 },
        { "ten golden for 540 rubies, the 5 keys kept", c => c.buyx10Key(1), 5, 5, 540 },
    };

    [Theory]
    [MemberData(nameof(paidOpenings))]
    public void EachOpeningTakesItsPriceAndGivesItsItems(string opening, Action<ChestManager> open, int before, int after, int rubies)
    {
        using var w = start();
        purse(w, 0, 1000);
        var t = treasure(w);
        // The key and the item count are read from the row's text. A new row must say "golden" for
        // that key, and must contain the letters "ten" only if it opens ten.
        var code = opening.Contains("golden") ? "GOLDEN-KEY" : "SILVER-KEY";
        keys(w, code, before);
        open(t.chests);
        var inv = w.h.inventory;
        Assert.Equal(after, inv.getAllAttrByCode(code));
        Assert.Equal(1000 - rubies, w.player.ruby);
        Assert.Equal(opening.Contains("ten") ? 10 : 1, items(inv));
    }

    [Fact]
    public void TwentyNineRubiesBuyNoSilverOpening()
    {
        using var w = start();
        purse(w, 0, 29);
        var t = treasure(w);
        t.chests.buyX1Key(0);
        Assert.Equal(29, w.player.ruby);
        // The refusal is visible too: the notice comes up and the purse stays whole.
        Assert.True(t.noRuby.ActiveSelf);
        Assert.Equal(0, items(w.h.inventory));
    }

    [Theory]
    [InlineData(9, false)]
    [InlineData(10, true)]
    public void TenOpeningsNeedTenFreeMaterialSlots(int free, bool opens)
    {
        using var w = start();
        purse(w, 0, 1000);
        var t = treasure(w);
        keys(w, "DIAMOND-KEY", 10);
        var inv = w.h.inventory;
        // Keys take none of these slots: with ten open and ten keys held, all ten openings still
        // fit.
        inv.currentOpenSlotResource = free;
        t.chests.usex10Key(2);
        // The ruby way is tried after the key way is refused, so the unchanged 1000 rubies show
        // that both stop at the full bag.
        if (!opens) t.chests.buyx10Key(2);
        Assert.Equal(opens ? 0 : 10, inv.getAllAttrByCode("DIAMOND-KEY"));
        Assert.Equal(opens ? 10 : 0, items(inv));
        Assert.Equal(1000, w.player.ruby);
        Assert.Equal(!opens, t.outSlot.shown);
        if (!opens) Assert.Equal(OutOfSlotItem.TypeOut.CHEST_X10, t.outSlot.typeOut);
    }

    [Fact]
    public void AnOpeningWithoutItsPreconditionDoesNothing()
    {
        using var w = start();
        var t = treasure(w);
        keys(w, "SILVER-KEY", 9);
        t.chests.freex1(0);       // no free opening waits
        t.chests.usex10Key(0);    // 9 keys
        t.chests.useX1Key(1);     // no golden key
        t.chests.freex1(3);       // the legendary chest has none
        Assert.Equal(9, w.h.inventory.getAllAttrByCode("SILVER-KEY"));
        Assert.Equal(0, items(w.h.inventory));
    }

    [Fact]
    public void TheCountdownsStartAtTenMinutesEightHoursAndADayAndTheSilverOneGrantsAFreeOpening()
    {
        using var w = start();
        var t = treasure(w);
        var timers = w.engine.CreateObject("Timers");
        // Kept inactive until the labels and the chest manager are assigned, so the countdown
        // finds them when it starts.
        timers.SetActive(false);
        var ccd = timers.AddComponent<ChestCountDown>();
        ccd.countDowns = Enumerable.Range(0, 3).Select(i => w.engine.CreateObject("Label" + i).AddComponent<Engine.UI.UiText>()).ToArray()!;
        ccd.chestManager = t.chests;
        timers.SetActive(true);
        w.engine.Frame(0.02f);
        // Ten minutes is written as minutes and seconds, the longer two with hours, and a full day
        // reads 24 and does not wrap to 00.
        Assert.Equal(["Free after: 10:00", "Free after: 08:00:00", "Free after: 24:00:00"], ccd.countDowns.Select(l => l!.Text));
        // One second past the ten minutes; the eight-hour countdown has hardly moved.
        w.runSeconds(601);
        Assert.Equal(1, w.h.inventory.freeKey[0]);
        Assert.Equal(0, w.h.inventory.freeKey[1]);
        t.chests.freex1(0);
        Assert.Equal(1, items(w.h.inventory));
        Assert.Equal(0, w.h.inventory.freeKey[0]);
    }

    [Fact]
    public void ACountdownThatEndedWhileTheGameWasClosedGrantsItsOpeningOnTheNextLook()
    {
        var store = new MemoryStore();
        // The first run starts the countdowns in the shared store and is disposed before the
        // second opens it.
        using (var first = start(store))
        {
            first.engine.CreateObject("Timers").AddComponent<ChestCountDown>();
            first.engine.Frame(0.02f);
            Assert.Equal(0, first.h.inventory.freeKey[1]);
        }
        // Eight hours and five seconds on, the first two countdowns are over and the day-long one
        // is not. The five seconds cover the frame run in the first session.
        using var later = start(store, GameWorld.Day1.AddHours(8).AddSeconds(5));
        // No frame runs before the check: adding the component is enough to grant what is due. The
        // silver chest gives one opening, though ten minutes have passed many times over.
        later.engine.CreateObject("Timers").AddComponent<ChestCountDown>();
        Assert.Equal([1, 1, 0], later.h.inventory.freeKey);
        var t = treasure(later);
        t.chests.freex1(1);
        Assert.Equal(1, items(later.h.inventory));
    }

    /// <summary>A store that keeps a copy of everything after each write: the game closed at that moment.</summary>
    private sealed class Snapshots(IKeyValueStore inner) : IKeyValueStore
    {
        public readonly List<Dictionary<string, string>> after = [];
        private int _depth;

        // A group reaches the disk whole, at its end.
        private void keep()
        {
            // Copies the keys and values as text, so later writes can't change an earlier
            // snapshot. Inside a group nothing is kept.
            if (_depth == 0) after.Add(inner.Keys.ToDictionary(k => k, k => inner.GetString(k)));
        }

        /// <summary>
        /// Groups may nest: the depth rises here and falls when a group ends, and only the
        /// outermost end takes a snapshot. Writes still reach the inner store at once, so reads
        /// within the group see them.
        /// </summary>
        public StoreGroup BeginGroup()
        {
            _depth++;
            return new StoreGroup(() =>
            {
                if (--_depth == 0) keep();
            });
        }

        public string? WriteProblem => null;
        public int GetInt(string key, int defaultValue = 0) => inner.GetInt(key, defaultValue);
        public void SetInt(string key, int value) { inner.SetInt(key, value); keep(); }
        public float GetFloat(string key, float defaultValue = 0) => inner.GetFloat(key, defaultValue);
        public void SetFloat(string key, float value) { inner.SetFloat(key, value); keep(); }
        public string GetString(string key, string defaultValue = "") => inner.GetString(key, defaultValue);
        public void SetString(string key, string value) { inner.SetString(key, value); keep(); }
        public bool HasKey(string key) => inner.HasKey(key);
        public void DeleteKey(string key) { inner.DeleteKey(key); keep(); }
        public void DeleteAll() { inner.DeleteAll(); keep(); }
        public IReadOnlyCollection<string> Keys => inner.Keys;
        public void Dispose() => inner.Dispose();
    }

    [Fact]
    public void ClosedAtAnyMomentOfATenKeyOpeningTheStoredKeysAndItemsAgree()
    {
        var store = new Snapshots(new MemoryStore());
        string key;
        using (var w = start(store))
        {
            keys(w, "SILVER-KEY", 25);
            key = w.h.inventory.prefKey;
            // Drops the snapshots from setting up the keys, leaving only the moments of the
            // opening itself.
            store.after.Clear();
            treasure(w).chests.usex10Key(0);
            Assert.NotEmpty(store.after);
        }
        foreach (var moment in store.after)
        {
            var inv = new Inventory();
            Engine.Json.ModelJson.Overwrite(inv, moment[key]);
            var state = (inv.getAllAttrByCode("SILVER-KEY"), inv.scrollItems.Count + materialTotal(inv) / 50);
            // Either nothing has happened yet, 25 keys and no items, or all of it has, 15 keys and
            // ten items. A pair such as (15, 0) would be keys paid for nothing.
            Assert.True(state is (25, 0) or (15, 10), "stored " + state);
        }
        // And the last moment is the whole opening.
        var last = new Inventory();
        Engine.Json.ModelJson.Overwrite(last, store.after[^1][key]);
        Assert.Equal(15, last.getAllAttrByCode("SILVER-KEY"));
    }
}
