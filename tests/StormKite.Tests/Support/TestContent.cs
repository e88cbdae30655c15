/*
 * Builds a miniature set of game content in memory, so tests need no content files on disk. The
 * methods each make one model with round figures, and standard() calls them and stores the results
 * under the paths the game loads from. The static code arrays are shared between a definition and
 * its matching save list, which keeps the two in step. Models are built anew on each call, so a
 * test may change one without affecting another, but the arrays themselves are shared and must not
 * be altered.
 */
using StormKite.Platform;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Event;

namespace StormKite.Tests.Support;

/// <summary>
/// Small, round definitions built in code, so every figure a test checks can be worked out by
/// hand: experience to reach level L is 100 × L, HP 1000 growing 10 % a level, and so on.
/// </summary>
public static class TestContent
{
    public const int BaseHp = 1000, BaseAtk = 100, BaseDef = 50;

    /// <summary>
    /// Both heroes get the same bases, so a test gives equal figures whichever tag it uses. Each of
    /// the 100 rows is level, two zeros, then experience in the fourth column: level 3 gives
    /// "3,0,0,300", and level 0 costs nothing.
    /// </summary>
    public static PlayerDefine define(string tag) => new()
    {
        str = tag,
        playerStats = Enumerable.Range(0, 100).Select(l => $"{l},0,0,{100 * l}").ToArray(),
        baseHp = BaseHp,
        baseDamage = BaseAtk,
        baseDef = BaseDef,
        increHpPerLevel = 10,
        increDamagePerLevel = 10,
        increDefPerLevel = 10,
        iapGiftPoint = [1, 5, 10, 20, 50],
    };

    public static readonly string[] hero0Skills =
        ["NORMAL-ATK", "FAST-PUNCH", "SUNLANCE", "TORNADO", "ADD-HP", "ADD-ATK", "ADD-DEF"];
    public static readonly string[] hero1Skills =
        ["NORMAL-2", "SLASH-SKILL", "ADD-HP", "ADD-ATK", "ADD-DEF"];

    /// <summary>
    /// Only the code is set, so each skill starts with the default level of a new SkillSave. The
    /// list keeps the order of the codes.
    /// </summary>
    public static SkillData skills(string tag, string[] codes) => new()
    {
        str = tag,
        skillSaves = codes.Select(c => new SkillSave { code = c }).ToList(),
    };

    /// <summary>
    /// Eleven entries, for levels 0 to 10. Price lists take only the first ten, because ten
    /// upgrades lie between eleven levels.
    /// </summary>
    private static readonly int[] levels = Enumerable.Range(0, 11).ToArray();

    /// <summary>
    /// The level requirement comes from the position in the whole list, normal attacks included:
    /// FAST-PUNCH is at index 2 and needs level 6, TORNADO at index 5 needs 15. Inserting or
    /// reordering codes therefore moves these figures. Damage runs from 100 to 200, and the
    /// cooldown uses integer division, so level 3 gives 10 - 1 = 9 and level 10 gives 5.
    /// </summary>
    public static SkillDefine skillDefine() => new()
    {
        skillActives = new[] { "NORMAL-ATK", "NORMAL-2", "FAST-PUNCH", "SUNLANCE", "SLASH-SKILL", "TORNADO" }
            .Select((c, i) => new SkillActive
            {
                code = c,
                name = c,
                levelReq = c.StartsWith("NORMAL", StringComparison.Ordinal) ? 0 : 3 * i,
                detailSkill = "Deals #VALUE damage",
                damages = levels.Select(l => 100 + 10 * l).ToArray(),
                coolDowns = levels.Select(l => 10 - l / 2).ToArray(),
                goldUpgrades = string.Join(",", levels.Take(10).Select(l => 100 * (l + 1))),
                rubyUpgrades = string.Join(",", levels.Take(10).Select(l => 10 * (l + 1))),
            }).ToList(),
        skillPassives = new[] { ("ADD-HP", AddType.HP), ("ADD-ATK", AddType.ATK), ("ADD-DEF", AddType.DEF) }
            .Select(p => new SkillPassive
            {
                code = p.Item1,
                name = p.Item1,
                addType = p.Item2,
                levelReq = 2,
                detailSkill = "+#VALUE",
                effectValue = levels.Select(l => 5 * l).ToArray(),
                goldUpgrades = string.Join(",", levels.Take(10).Select(l => 100 * (l + 1))),
                rubyUpgrades = "",
            }).ToList(),
    };

    /// <summary>The six starting items carry no options, so level-0 stats equal the bases.</summary>
    public static MainItemsDefine items()
    {
        var define = new MainItemsDefine();
        // One item per slot and colour. The loop relies on the colours being consecutive enum
        // values; the sell price is 10 plus the colour's number.
        foreach (var slot in Enum.GetValues<MainItemType>())
            for (var c = ItemColor.WHITE; c <= ItemColor.RED; c++)
                define.mainItem.Add(new MainItem { code = ItemCodes.mainCode(slot, c), name = $"{slot} {c}", color = c, itemType = slot, sellValue = 10 + (int)c });
        // Integer division gives each colour two neighbouring materials: indexes 4 and 5 both
        // become colour 2. The order of materialCodes therefore decides the colours.
        foreach (var (code, i) in ItemCodes.materialCodes.Select((c, i) => (c, i)))
            define.resourceItem.Add(new ResourceItem { code = code, name = code, color = (ItemColor)(i / 2), sellValue = 5, minDrop = 1, maxDrop = 3 });
        // The product code is the scroll code without its last seven characters, so each scroll
        // code has to end in "-SCROLL" for the product to be found among the main items.
        foreach (var code in ItemCodes.scrollCodes)
            define.scrollItems.Add(new ScrollItem { code = code, name = code, sellValue = 30, codeProduct = code[..^"-SCROLL".Length] });
        foreach (var code in ItemCodes.keyCodes)
            define.attritionItems.Add(new AttritionItem { code = code, name = code, sellValue = 20 });
        return define;
    }

    /// <summary>
    /// Used for both the definitions and the saved progress in standard(); a code added here
    /// appears in both, in the same order.
    /// </summary>
    public static readonly string[] missionCodes =
        ["KILL-MONS", "KILL-BOSS", "PASS-LEVEL", "UP-SKILL", "CRAFT", "COMPLETE-ALL"];

    /// <summary>
    /// COMPLETE-ALL asks for 3 where the others ask for 10, since only five other missions exist to
    /// be completed.
    /// </summary>
    public static MissionDefine missions() => new()
    {
        missions = missionCodes.Select(c => new Mission
        {
            code = c,
            detail = "Do #VALUE times",
            number = c == "COMPLETE-ALL" ? 3 : 10,
            gift = new GiftSlot.Gift { code = "GOLD", type = ShopItemType.GOLD, number = 100 },
        }).ToArray(),
    };

    public static readonly string[] achievementCodes = ["KILL-MONSTER", "PASS-LEVEL", "REACH-LEVEL"];

    /// <summary>
    /// REACH-LEVEL starts at 5 and the others at 10; all share a target step of 5 and a gift of 100
    /// gold with a step of 50.
    /// </summary>
    public static AchievementDefine achievements() => new()
    {
        achievements = achievementCodes.Select(c => new Achievement
        {
            code = c,
            detail = "Reach #VALUE",
            number = c == "REACH-LEVEL" ? 5 : 10,
            numberStep = 5,
            gift = new GiftSlot.Gift { code = "GOLD", type = ShopItemType.GOLD, number = 100 },
            giftValueStep = 50,
        }).ToArray(),
    };

    public static GrownGiftDefine grown() => new()
    {
        growGifts = [new() { level = 0 }, new() { level = 5 }, new() { level = 10 }],
    };

    /// <summary>
    /// The keys have to match the paths the game asks for, without a file extension. Saves carry
    /// only codes, so progress starts at its defaults. A test that needs a model not added here
    /// must add it itself.
    /// </summary>
    public static InMemoryContent standard() => new InMemoryContent()
        .Add(ShippedModels.playerDefinePath(DataHolder.HeroZeroTag), define(DataHolder.HeroZeroTag))
        .Add(ShippedModels.playerDefinePath(DataHolder.HeroOneTag), define(DataHolder.HeroOneTag))
        .Add(ShippedModels.skillDataPath(DataHolder.HeroZeroTag), skills(DataHolder.HeroZeroTag, hero0Skills))
        .Add(ShippedModels.skillDataPath(DataHolder.HeroOneTag), skills(DataHolder.HeroOneTag, hero1Skills))
        .Add("GameData/SkillDefine", skillDefine())
        .Add("GameData/MainItemsDefine", items())
        .Add("GameData/MissionDefine", missions())
        .Add("GameData/MissionData", new MissionData { missions = missionCodes.Select(c => new MissionSave { code = c }).ToArray() })
        .Add("GameData/AchievementDefine", achievements())
        .Add("GameData/AchievementData", new AchievementData { achievements = achievementCodes.Select(c => new AchievementSave { code = c }).ToArray() })
        .Add("GameData/Event/GrownGiftDefine", grown());
}
