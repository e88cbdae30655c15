/*
 * Defines the daily missions and the stepped achievements, and writes them together with the blank
 * progress records that go with them. The two builders fill the definitions through small helpers
 * for gifts and achievements; write() then derives each progress list from the definition it has
 * just built. Codes link a definition to its progress, so they are the part to change with most
 * care.
 */
using StormKite.Progression;
using StormKite.Rewards;

namespace StormKite.ContentGen;

/// <summary>Daily missions and stepped achievements, one per counted code.</summary>
internal static class Goals
{
    /// <summary>
    /// Without a code the gift takes the enum member's name, so gold gets "GOLD". Materials and
    /// keys pass their item code, because the type alone does not say which item to give.
    /// </summary>
    private static GiftSlot.Gift gift(ShopItemType type, int number, string code = "") =>
        new() { type = type, number = number, code = code == "" ? type.ToString() : code };

    /// <summary>
    /// COMPLETE-ALL asks for 8 of the ten other missions, so a player can skip two. Keep its number
    /// at or below the count of the others when removing missions, or it can't be reached.
    /// </summary>
    public static MissionDefine missions() => new()
    {
        missions =
        [
            new() { code = "KILL-MONS", detail = "Defeat #VALUE monsters", number = 50, icon = "mission/kill", gift = gift(ShopItemType.GOLD, 800) },
            new() { code = "KILL-BOSS", detail = "Defeat #VALUE bosses", number = 2, icon = "mission/boss", gift = gift(ShopItemType.RUBY, 10) },
            new() { code = "PASS-LEVEL", detail = "Win #VALUE levels", number = 5, icon = "mission/level", gift = gift(ShopItemType.ENERGY, 20) },
            new() { code = "UP-SKILL", detail = "Upgrade skills #VALUE times", number = 3, icon = "mission/skill", gift = gift(ShopItemType.GOLD, 1000) },
            new() { code = "UP-ARMOR", detail = "Upgrade an armour #VALUE time", number = 1, icon = "mission/armor", gift = gift(ShopItemType.RES, 5, "VAI-THO") },
            new() { code = "UP-SHOE", detail = "Upgrade boots #VALUE time", number = 1, icon = "mission/shoe", gift = gift(ShopItemType.RES, 5, "THAO-MOC") },
            new() { code = "UP-GLOVER", detail = "Upgrade gauntlets #VALUE time", number = 1, icon = "mission/glover", gift = gift(ShopItemType.RES, 5, "DA-THU") },
            new() { code = "UP-PANTS", detail = "Upgrade greaves #VALUE time", number = 1, icon = "mission/pants", gift = gift(ShopItemType.RES, 5, "LONG-VU") },
            new() { code = "CRAFT", detail = "Craft #VALUE item", number = 1, icon = "mission/craft", gift = gift(ShopItemType.KEY, 1, "SILVER-KEY") },
            new() { code = "PURCHASER", detail = "Buy #VALUE thing in the shop", number = 1, icon = "mission/shop", gift = gift(ShopItemType.RUBY, 20) },
            new() { code = "COMPLETE-ALL", detail = "Complete #VALUE other missions", number = 8, icon = "mission/all", gift = gift(ShopItemType.RUBY, 30) },
        ],
    };

    /// <summary>
    /// The icon path follows from the code: "UP-SHOE" gives "achievement/up-shoe". Renaming a code
    /// therefore also changes the picture it asks for. Invariant lower-casing keeps the path the
    /// same on every machine's culture.
    /// </summary>
    private static Achievement stepped(string code, string detail, int number, int step, GiftSlot.Gift g, int giftStep) =>
        new() { code = code, detail = detail, number = number, numberStep = step, gift = g, giftValueStep = giftStep, icon = "achievement/" + code.ToLowerInvariant() };

    /// <summary>
    /// The figures after the text are the first target and its step, and after the gift comes the
    /// gift's step: KILL-MONSTER starts at 100 monsters for 500 gold, with steps of 150 and 250.
    /// </summary>
    public static AchievementDefine achievements() => new()
    {
        achievements =
        [
            stepped("KILL-MONSTER", "Defeat #VALUE monsters", 100, 150, gift(ShopItemType.GOLD, 500), 250),
            stepped("PASS-LEVEL", "Win #VALUE levels", 5, 5, gift(ShopItemType.RUBY, 10), 5),
            stepped("REACH-LEVEL", "Reach level #VALUE", 4, 5, gift(ShopItemType.RUBY, 20), 10),
            stepped("UP-ARMOR", "Upgrade armour #VALUE times", 5, 5, gift(ShopItemType.GOLD, 1000), 500),
            stepped("UP-SHOE", "Upgrade boots #VALUE times", 5, 5, gift(ShopItemType.GOLD, 1000), 500),
            stepped("UP-GLOVER", "Upgrade gauntlets #VALUE times", 5, 5, gift(ShopItemType.GOLD, 1000), 500),
            stepped("UP-PANTS", "Upgrade greaves #VALUE times", 5, 5, gift(ShopItemType.GOLD, 1000), 500),
        ],
    };

    public static void write(ContentWriter w)
    {
        // Built once and used for both documents, so the progress list has the same codes in the
        // same order as the definitions.
        var m = missions();
        var a = achievements();
        w.write("GameData/MissionDefine", m);
        w.write("GameData/MissionData", new MissionData { missions = m.missions.Select(x => new MissionSave { code = x.code }).ToArray() });
        w.write("GameData/AchievementDefine", a);
        w.write("GameData/AchievementData", new AchievementData { achievements = a.achievements.Select(x => new AchievementSave { code = x.code }).ToArray() });
    }
}
