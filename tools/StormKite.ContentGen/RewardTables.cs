/*
 * Builds the reward side of the shipped content as plain object graphs: daily, growth and VIP
 * gifts, shop stock, chest colour ranges, the item catalogue, tutorials and video gifts. The
 * amounts are literals or small formulas over a week or tier, and the item helper turns a type and
 * a number into the stored entry. The builders share no mutable state, so none depends on another
 * having run. Program calls write, which hands each result to the ContentWriter under its content
 * path. When the writer was made with check on, a changed amount shows up as a difference from the
 * committed file.
 */
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Rewards.Event;
using StormKite.Rewards.Shop;
using StormKite.Screens;

namespace StormKite.ContentGen;

/// <summary>Shop, gift programmes, chests, the reward catalogue and the tutorial list.</summary>
internal static class RewardTables
{
    /// <summary>
    /// An omitted code falls back to the type's name, so GOLD gives "GOLD", the same code the
    /// catalogue lists. KEY and RES come in several kinds, so callers must pass the code for them;
    /// without it the entry would just say "KEY" or "RES".
    /// </summary>
    private static Item item(ItemTypeUI type, int number, string code = "") =>
        new() { type = type, number = number, code = code == "" ? type.ToString() : code };

    /// <summary>28 days: a small gift most days, a key or rubies at the end of each week.</summary>
    public static DailyGiftDefine daily()
    {
        var d = new DailyGiftDefine();
        // Days count from 1 and are appended in order, so a gift's list index is its day minus
        // one.
        for (var day = 1; day <= 28; day++)
        {
            // Zero-based week: days 1 to 7 give 0 and day 28 gives 3. Subtracting one first keeps
            // day 7 in the week it closes instead of opening the next.
            var week = (day - 1) / 7;
            // The remainder picks the kind of gift and the week scales it. Day 10 has remainder 3
            // in week 1, so it gives 7 of the material at index 3. Remainder 0 is the week's last
            // day. Skips grow every second week because of the integer division: 1, 1, 2, 2.
            d.items.Add((day % 7) switch
            {
                0 => week switch
                {
                    0 => item(ItemTypeUI.RUBY, 50),
                    1 => item(ItemTypeUI.KEY, 1, "GOLDEN-KEY"),
                    2 => item(ItemTypeUI.KEY, 1, "DIAMOND-KEY"),
                    _ => item(ItemTypeUI.KEY, 1, "LEGENDARY-KEY"),
                },
                1 => item(ItemTypeUI.GOLD, 500 * (week + 1)),
                2 => item(ItemTypeUI.ENERGY, 20 + 10 * week),
                3 => item(ItemTypeUI.RES, 5 + 2 * week, ItemCodes.materialCodes[Math.Min(11, week * 3)]),
                4 => item(ItemTypeUI.SKIP, 1 + week / 2),
                5 => item(ItemTypeUI.KEY, 1 + week, "SILVER-KEY"),
                _ => item(ItemTypeUI.RUBY, 10 + 5 * week),
            });
        }
        return d;
    }

    public static GrownGiftDefine grown() => new()
    {
        growGifts =
        [
            new() { level = 4, item = item(ItemTypeUI.RUBY, 50) },
            new() { level = 9, item = item(ItemTypeUI.KEY, 2, "GOLDEN-KEY") },
            new() { level = 19, item = item(ItemTypeUI.KEY, 2, "DIAMOND-KEY") },
        ],
    };

    /// <summary>
    /// Amounts scale linearly with the tier, so tier 5 gives 100 rubies, 10000 gold and 100 energy.
    /// The key index is tier minus one capped at 3, so tiers 4 and 5 both give the fourth key code.
    /// </summary>
    public static VipGiftDefine vip() => new()
    {
        stackGifts = Enumerable.Range(1, 5).Select(tier => new VipGiftDefine.StackGift
        {
            name = "VIP " + tier,
            items =
            [
                item(ItemTypeUI.RUBY, 20 * tier),
                item(ItemTypeUI.GOLD, 2000 * tier),
                item(ItemTypeUI.ENERGY, 20 * tier),
                item(ItemTypeUI.KEY, 1, ItemCodes.keyCodes[Math.Min(3, tier - 1)]),
            ],
        }).ToList(),
    };

    public static ShopDefine shop()
    {
        var s = new ShopDefine();
        // Energy is priced in rubies through realPrice alone; price is left at its default here,
        // unlike the entries below. Name and code are both built from the amount, so two packs of
        // equal size would collide on one code.
        foreach (var (number, rubies, bonus) in new[] { (30, 10, 0), (100, 30, 10), (300, 80, 20) })
            s.staminas.Add(new ShopDefine.SingleItem { name = $"{number} Energy", realPrice = rubies, bonusValue = bonus, item = item(ItemTypeUI.ENERGY, number), code = $"ENERGY-{number}" });
        // Bigger packs give more rubies per unit of price, from 60 at price 1 through 66 at price
        // 5 up to 85 at price 100. Keep that slope when changing a row.
        foreach (var (price, rubies) in new[] { (1, 60), (5, 330), (10, 700), (20, 1500), (50, 4000), (100, 8500) })
            s.rubys.Add(new ShopDefine.SingleItem { name = $"{rubies} Rubies", price = price, realPrice = price, item = item(ItemTypeUI.RUBY, rubies), code = $"RUBY-{rubies}", firstTimeBonus = 100 });
        // From here the outer code names the offer with its count, while the code inside item
        // names what is granted. The count appears in name, number and code by hand, so change
        // them together.
        s.items.Add(new ShopDefine.SingleItem { name = "5 Skips", price = 2, realPrice = 2, item = item(ItemTypeUI.SKIP, 5), code = "SKIP-5" });
        s.items.Add(new ShopDefine.SingleItem { name = "5 Silver Keys", price = 2, realPrice = 2, item = item(ItemTypeUI.KEY, 5, "SILVER-KEY"), code = "SILVER-KEY-5" });
        s.items.Add(new ShopDefine.SingleItem { name = "3 Golden Keys", price = 4, realPrice = 4, item = item(ItemTypeUI.KEY, 3, "GOLDEN-KEY"), code = "GOLDEN-KEY-3" });
        s.items.Add(new ShopDefine.SingleItem { name = "2 Diamond Keys", price = 6, realPrice = 6, item = item(ItemTypeUI.KEY, 2, "DIAMOND-KEY"), code = "DIAMOND-KEY-2" });
        s.items.Add(new ShopDefine.SingleItem { name = "1 Legendary Key", price = 8, realPrice = 8, item = item(ItemTypeUI.KEY, 1, "LEGENDARY-KEY"), code = "LEGENDARY-KEY-1" });
        // Packages are assigned as a whole list, not appended, and carry no code, only a name. The
        // material package takes the first six material codes at 30 each.
        s.packages =
        [
            new() { name = "starter", price = 2, realPrice = 2, items = [item(ItemTypeUI.RUBY, 150), item(ItemTypeUI.GOLD, 5000), item(ItemTypeUI.SKIP, 5)] },
            new() { name = "material", price = 5, realPrice = 5, items = [.. ItemCodes.materialCodes.Take(6).Select(c => item(ItemTypeUI.RES, 30, c))] },
            new() { name = "diamond", price = 10, realPrice = 10, items = [item(ItemTypeUI.RUBY, 800), item(ItemTypeUI.KEY, 2, "DIAMOND-KEY")] },
            new() { name = "plantium", price = 20, realPrice = 20, items = [item(ItemTypeUI.RUBY, 1600), item(ItemTypeUI.GOLD, 50000), item(ItemTypeUI.KEY, 3, "GOLDEN-KEY")] },
            new() { name = "super", price = 50, realPrice = 50, items = [item(ItemTypeUI.RUBY, 4500), item(ItemTypeUI.KEY, 2, "LEGENDARY-KEY"), item(ItemTypeUI.ENERGY, 300)] },
            new() { name = "rich", price = 100, realPrice = 100, items = [item(ItemTypeUI.RUBY, 10000), item(ItemTypeUI.GOLD, 200000), item(ItemTypeUI.KEY, 5, "LEGENDARY-KEY")] },
        ];
        return s;
    }

    /// <summary>Each chest draws within its colours; every range holds both a material and a scroll colour.</summary>
    public static ChestsData chests() => new()
    {
        chests =
        [
            new() { type = ChestType.SILVER, minColor = ItemColor.WHITE, maxColor = ItemColor.GREEN },
            new() { type = ChestType.GOLDEN, minColor = ItemColor.GREEN, maxColor = ItemColor.BLUE },
            new() { type = ChestType.DIAMOND, minColor = ItemColor.BLUE, maxColor = ItemColor.PINK },
            new() { type = ChestType.LEGENDARY, minColor = ItemColor.PINK, maxColor = ItemColor.RED },
        ],
    };

    public static ItemDefine catalogue() => new()
    {
        items =
        [
            new() { name = "Gold", code = "GOLD", type = ItemTypeUI.GOLD, icon = MenuArt.IconGold },
            new() { name = "Ruby", code = "RUBY", type = ItemTypeUI.RUBY, icon = MenuArt.IconRuby },
            new() { name = "Skip", code = "SKIP", type = ItemTypeUI.SKIP, icon = MenuArt.IconSkip },
            new() { name = "Energy", code = "ENERGY", type = ItemTypeUI.ENERGY, icon = MenuArt.IconEnergy },
        ],
        scrollIcons = [.. Enum.GetValues<ItemColor>().Select(c => "scroll/" + c.ToString().ToLowerInvariant())],
        scrollName = [.. Enum.GetValues<ItemColor>().Select(c => "Random " + ItemColorNames.rarityName(c) + " Scroll")],
    };

    /// <summary>Seven video gifts a day, growing toward the last.</summary>
    public static VideoGiftRewards videoGifts()
    {
        // Same fallback rule as item, repeated because video gifts use their own Gift and
        // ShopItemType types.
        GiftSlot.Gift gift(ShopItemType type, int number, string code = "") => new() { type = type, number = number, code = code == "" ? type.ToString() : code };
        return new VideoGiftRewards
        {
            gifts =
            [
                gift(ShopItemType.GOLD, 500), gift(ShopItemType.ENERGY, 10), gift(ShopItemType.RUBY, 5), gift(ShopItemType.GOLD, 1500),
                gift(ShopItemType.SKIP, 2), gift(ShopItemType.KEY, 1, "SILVER-KEY"), gift(ShopItemType.RUBY, 15),
            ],
        };
    }

    /// <summary>
    /// The list follows TutorialManager.storedOrder, so reordering that changes the written file.
    /// Each entry starts at status 0.
    /// </summary>
    public static TutorialData tutorials() => new()
    {
        tutorials = [.. TutorialManager.storedOrder.Select(t => new TutorialData.Tutorial { type = t, status = 0 })],
    };

    /// <summary>
    /// VideoGiftData is written with its defaults, while the gifts themselves go to the path that
    /// VideoGiftRewards declares.
    /// </summary>
    public static void write(ContentWriter w)
    {
        w.write("GameData/Event/DailyGiftDefine", daily());
        w.write("GameData/Event/GrownGiftDefine", grown());
        w.write("GameData/Event/VipGiftDefine", vip());
        w.write("GameData/Shop/ShopDefine", shop());
        w.write("GameData/ChestsData", chests());
        w.write("GameData/Common/ItemDefine", catalogue());
        w.write("GameData/TutorialData", tutorials());
        w.write("GameData/VideoGiftData", new VideoGiftData());
        w.write(VideoGiftRewards.Path, videoGifts());
    }
}
