/*
 * Checks the shipped JSON against the code lists, table sizes and number ranges that the game's
 * code relies on. Each test loads its definitions through the shared ContentFiles field and
 * compares them with the arrays below or with the game's own lists, such as ItemCodes and
 * LevelCatalog. Level, boss battle and survival tests read their enemy lists through groups, which
 * splits a flat array into triples. The last tests go further: one starts a whole game world on
 * this content, and one runs the content generator in check mode.
 */
using System.Globalization;
using StormKite.Fight;
using StormKite.Fighters;
using StormKite.Progression;
using StormKite.Rewards;
using StormKite.Rewards.Common;
using StormKite.Rewards.Event;
using StormKite.Rewards.Shop;
using StormKite.Screens;
using StormKite.Tests.Support;

namespace StormKite.Tests.Content;

/// <summary>The rules the game's code puts on its shipped content.</summary>
public class ContentTests
{
    private readonly ContentFiles _c = new();

    /// <summary>
    /// These arrays repeat codes by hand, so a code renamed in the content alone fails here. A new
    /// code has to be added to the matching array before these tests cover it.
    /// </summary>
    private static readonly string[] hero0Skills = ["NORMAL-ATK", "FAST-PUNCH", "FAST-SHOOT", "SUNLANCE", "STARFALL", "SUMMON", "TORNADO"];
    private static readonly string[] hero1Skills = ["NORMAL-2", "SLASH-SKILL", "X-SKILL", "COMBO-SKILL", "ULTIMATE-SKILL", "SUMMON-PRINCESS"];
    private static readonly string[] passives = ["RETURN-DAMAGE", "RESTORE-HP", "ADD-SPEED", "ADD-HP", "ADD-ATK", "ADD-DEF", "ADD-GOLD", "ADD-EXP", "ADD-MAT"];
    private static readonly string[] missionCodes = ["KILL-MONS", "KILL-BOSS", "PASS-LEVEL", "UP-SKILL", "UP-ARMOR", "UP-SHOE", "UP-GLOVER", "UP-PANTS", "CRAFT", "PURCHASER", "COMPLETE-ALL"];
    private static readonly string[] achievementCodes = ["KILL-MONSTER", "PASS-LEVEL", "REACH-LEVEL", "UP-ARMOR", "UP-SHOE", "UP-GLOVER", "UP-PANTS"];
    private static readonly string[] namedEnemies = ["ShieldMan", "Gravik", "Shellback", "ShieldManBoss", "HuskOverride", "Automa19", "SpearKnight", "ChaosBoss", "Morvath", "Rimelord"];

    /// <summary>
    /// Each row joins a hero's own skills with the shared passives: 7 + 9 = 16 codes for hero zero
    /// and 6 + 9 = 15 for hero one.
    /// </summary>
    public static TheoryData<string, string[]> HeroSkills => new()
    {
        { DataHolder.HeroZeroTag, [.. hero0Skills, .. passives] },
        { DataHolder.HeroOneTag, [.. hero1Skills, .. passives] },
    };

    [Theory]
    [MemberData(nameof(HeroSkills))]
    public void EverySkillTheGameNamesHasADefinitionAndASave(string tag, string[] codes)
    {
        var define = _c.get<SkillDefine>("GameData/SkillDefine");
        var data = _c.get<SkillData>("GameData/SkillData/" + tag);
        Assert.Equal(tag, data.str);
        Assert.All(codes, code =>
        {
            Assert.NotNull(data.getASkill(code));
            var skill = define.getSkill(code);
            Assert.NotNull(skill);
            // The kind of a skill must agree with its code in both directions: ADD-GOLD has to be
            // a SkillPassive, and SUMMON must not be one.
            Assert.Equal(code.StartsWith("ADD-", StringComparison.Ordinal) || code is "RETURN-DAMAGE" or "RESTORE-HP", skill is SkillPassive);
        });
        // The reverse check: a saved skill whose code has no definition fails, even when the code
        // is missing from the arrays above.
        Assert.All(data.skillSaves, s => Assert.NotNull(define.getSkill(s.code)));
    }

    [Fact]
    public void SkillTablesCoverEveryLevel()
    {
        var define = _c.get<SkillDefine>("GameData/SkillDefine");
        foreach (var s in define.skillActives)
        {
            Assert.Equal(11, s.damages.Length);
            Assert.Equal(11, s.coolDowns.Length);
            // Zip with Skip(1) pairs each value with its neighbour, so 11 damages give 10 pairs.
            // The comparison is strict, so two equal levels fail.
            Assert.True(s.damages.Zip(s.damages.Skip(1)).All(p => p.First < p.Second), s.code + " damage rises with level");
            Assert.Contains("#VALUE", s.detailSkill);
        }
        foreach (var s in define.skillPassives)
        {
            Assert.Equal(11, s.effectValue.Length);
            Assert.Contains("#VALUE", s.detailSkill);
        }
        // Eleven table entries have ten steps between them, so prices are asked for levels 0 to 9
        // and not for 10, from which no further step is checked.
        foreach (Skill s in define.skillActives.Cast<Skill>().Concat(define.skillPassives))
            for (var l = 0; l < 10; l++)
                Assert.True(s.getGoldNextLevel(l) > 0 && s.getRubyNextLevel(l) > 0, $"{s.code} level {l} has prices");
    }

    [Fact]
    public void EveryItemCodeHasADefinitionAndRecipesAreWhole()
    {
        var items = _c.get<MainItemsDefine>("GameData/MainItemsDefine");
        Assert.Equal(36, items.mainItem.Count);
        // Goes from slot and colour to a code and back through the definition, so an item filed
        // under the wrong code fails as well as a missing one.
        foreach (var slot in Enum.GetValues<MainItemType>())
            for (var c = ItemColor.WHITE; c <= ItemColor.RED; c++)
                Assert.Equal((slot, c), (items.getMainByCode(ItemCodes.mainCode(slot, c))!.itemType, items.getMainByCode(ItemCodes.mainCode(slot, c))!.color));
        // These three comparisons are of sequences, so the content must list its codes in the same
        // order as ItemCodes, not merely hold the same ones.
        Assert.Equal(ItemCodes.materialCodes, items.resourceItem.Select(r => r.code));
        Assert.Equal(ItemCodes.keyCodes, items.attritionItems.Select(r => r.code));
        Assert.Equal(ItemCodes.scrollCodes, items.scrollItems.Select(s => s.code));
        foreach (var s in items.scrollItems)
        {
            // Cutting the seven characters of "-SCROLL" off the scroll's code must leave the code
            // of the item it makes; the colour of that item must match the scroll's too.
            Assert.Equal(s.code[..^"-SCROLL".Length], s.codeProduct);
            Assert.Equal(items.getMainByCode(s.codeProduct)!.color, s.color);
            Assert.NotEmpty(s.costRes);
            Assert.All(s.costRes, r => Assert.True(items.getResByCode(r.code) != null && r.cost > 0, s.code));
        }
        // The upper bound is the item's own maxDrop, so this also demands that maxDrop is at least
        // 1 and not below minDrop.
        Assert.All(items.resourceItem, r => Assert.InRange(r.minDrop, 1, r.maxDrop));
        Assert.All(Inventory.startingItems, code => Assert.NotNull(items.getMainByCode(code)));
    }

    [Fact]
    public void HigherColoursAreClearlyBetter()
    {
        var items = _c.get<MainItemsDefine>("GameData/MainItemsDefine");
        foreach (var slot in Enum.GetValues<MainItemType>())
        {
            // Casting 0 to 5 to ItemColor makes the list index equal the colour, so byColour[c -
            // 1] below is the next lower colour of the same slot.
            var byColour = Enumerable.Range(0, 6).Select(c => items.getMainByCode(ItemCodes.mainCode(slot, (ItemColor)c))!).ToList();
            for (var c = 1; c < 6; c++)
            {
                Assert.True(byColour[c].sellValue > byColour[c - 1].sellValue);
                // Bonuses are compared by position, so both colours must list them in the same
                // order. The count comes from the higher colour; a lower colour with fewer bonuses
                // would throw on the index.
                for (var o = 0; o < byColour[c].optionItem.Count; o++)
                {
                    // Even fully upgraded, a lower colour stays below the next colour at +0 on its main bonus.
                    Assert.True(byColour[c].optionItem[o].value > byColour[c - 1].optionItem[o].value, $"{slot} {c} option {o}");
                    // The growth per level may stay equal from one colour to the next, whereas the
                    // starting value above has to rise.
                    Assert.True(byColour[c].optionItem[o].increaPerlevel >= byColour[c - 1].optionItem[o].increaPerlevel);
                }
            }
        }
    }

    [Fact]
    public void UpgradeAndCraftCostsCoverEveryColourAndLevel()
    {
        var n = _c.get<NItemDefine>("GameData/NItemDefine");
        // The outer array has one entry for each of the six colours, and each entry has ten steps
        // of gold, ruby and percent, so a short table cannot run out in the middle of the
        // upgrades.
        Assert.Equal(6, n.costToUpgrade.Length);
        foreach (var cost in n.costToUpgrade)
        {
            Assert.Equal([10, 10, 10], new[] { cost.gold.Length, cost.ruby.Length, cost.percent.Length });
            // -1 is a permitted special value for gold, and the next check requires it at least
            // once per colour. Zero and other negatives fail. Ruby prices have no such exception.
            Assert.All(cost.gold, g => Assert.True(g == -1 || g > 0));
            Assert.Contains(-1, cost.gold);
            Assert.All(cost.ruby, r => Assert.True(r > 0));
            Assert.All(cost.percent, p => Assert.InRange(p, 1, 100));
        }
        Assert.Equal(6, n.goldCostToCraft.Length);
        Assert.Equal(6, n.rubyCostToCraft.Length);
    }

    [Theory]
    [InlineData(DataHolder.HeroZeroTag)]
    [InlineData(DataHolder.HeroOneTag)]
    public void HeroGrowthHasAHundredRowsWithRisingExperience(string tag)
    {
        var d = _c.get<PlayerDefine>("GameData/PlayerDefine/" + tag);
        Assert.Equal(100, d.playerStats.Length);
        // A row is comma-separated text, and at least four fields are required; further fields are
        // allowed.
        Assert.All(d.playerStats, row => Assert.True(row.Split(',').Length >= 4));
        // Starts at 2 so that l - 1 is a valid level, and ends at 99. Together with the check that
        // level 1 is above zero, the strict rise proves the values for levels 1 to 99 positive.
        for (var l = 2; l < 100; l++) Assert.True(d.getEXP(l) > d.getEXP(l - 1), $"level {l}");
        Assert.True(d.getEXP(1) > 0);
        Assert.Equal(5, d.iapGiftPoint.Length);
        Assert.True(d.iapGiftPoint.Zip(d.iapGiftPoint.Skip(1)).All(p => p.First < p.Second));
        Assert.True(d.baseHp > 0 && d.baseDamage > 0 && d.baseDef > 0);
    }

    [Fact]
    public void EveryCountedCodeHasAMissionOrAchievementWithASave()
    {
        var md = _c.get<MissionDefine>("GameData/MissionDefine");
        var ms = _c.get<MissionData>("GameData/MissionData");
        var ad = _c.get<AchievementDefine>("GameData/AchievementDefine");
        var asv = _c.get<AchievementData>("GameData/AchievementData");
        // Sorting both sides leaves the file's order free but still catches a missing, extra or
        // repeated code.
        Assert.Equal(missionCodes.Order(), md.missions.Select(m => m.code).Order());
        // Here nothing is sorted: the save must list its missions in the same order as the
        // definitions. The achievements below follow the same two rules.
        Assert.Equal(md.missions.Select(m => m.code), ms.missions.Select(m => m.code));
        Assert.Equal(achievementCodes.Order(), ad.achievements.Select(a => a.code).Order());
        Assert.Equal(ad.achievements.Select(a => a.code), asv.achievements.Select(a => a.code));
        Assert.All(md.missions, m => Assert.True(m.number > 0 && m.gift.number > 0, m.code));
        Assert.All(ad.achievements, a => Assert.True(a.number > 0 && a.numberStep > 0 && a.gift.number > 0, a.code));
        // "COMPLETE-ALL" must be reachable from the other missions of one day.
        Assert.True(md.getMission("COMPLETE-ALL")!.number <= md.missions.Length - 1);
    }

    /// <summary>
    /// Splits a flat list into code, count and level, so ["ForestImp", "3", "2"] gives
    /// ("ForestImp", 3, 2). An empty list gives nothing. As an iterator it does its work, including
    /// the length check, only when the caller enumerates the result.
    /// </summary>
    private static IEnumerable<(string code, int count, int level)> groups(string[] list)
    {
        Assert.Equal(0, list.Length % 3);
        for (var i = 0; i < list.Length; i += 3)
            yield return (list[i], int.Parse(list[i + 1], CultureInfo.InvariantCulture), int.Parse(list[i + 2], CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// The game's own catalogue supplies the cases, so a level added there is tested without a
    /// change here, and a failure names its level.
    /// </summary>
    public static TheoryData<string> CampaignCodes => new(LevelCatalog.campaignCodes);
    public static TheoryData<string> BossCodes => new(LevelCatalog.bossCodes);

    [Theory]
    [MemberData(nameof(CampaignCodes))]
    public void CampaignLevelsAreWhole(string code)
    {
        var level = _c.get<LevelData>(LevelCatalog.campaignPath(code));
        var enemies = _c.get<EnemiesDefine>("GameData/EnemiesDefine");
        // The code inside the file must match the one its path was built from, which catches a
        // level copied to a new name without being edited.
        Assert.Equal(code, level.code);
        Assert.NotEmpty(level.turn1);
        Assert.NotEmpty(level.turn2);
        Assert.NotEmpty(level.scroll);
        Assert.All(level.scroll, id => Assert.InRange(id, 1, 30));
        // A level counts as a boss level when its list has more than one entry, and then it needs
        // a third turn. A list with a single entry falls to the else branch and fails there.
        if (level.boss.Length > 1)
        {
            Assert.NotEmpty(level.turn3);
            Assert.Equal(0, level.boss.Length % 3);
        }
        else Assert.Empty(level.boss);
        // The third turn and the boss list may be empty on a level without bosses; groups then
        // yields nothing and the loop passes over them.
        foreach (var turn in new[] { level.turn1, level.turn2, level.turn3, level.boss })
            foreach (var (enemy, count, lv) in groups(turn))
            {
                Assert.NotNull(enemies.getEnemies(enemy));
                Assert.True(count >= 1 && lv >= 1, $"{code}: {enemy} {count} {lv}");
            }
        // These are flat pairs: the first number must lie within 1 to 12 and the second must be at
        // least 1. So [3, 2] passes, while [13, 1] and [3, 2, 4] fail.
        foreach (var pairs in new[] { level.materialTurn1, level.materialTurn2, level.materialTurn3 })
        {
            Assert.Equal(0, pairs.Length % 2);
            for (var i = 0; i < pairs.Length; i += 2)
            {
                Assert.InRange(pairs[i], 1, 12);
                Assert.True(pairs[i + 1] >= 1);
            }
        }
        Assert.False(string.IsNullOrWhiteSpace(level.nameLevel));
        Assert.False(string.IsNullOrWhiteSpace(level.description));
        Assert.True(level.exp > 0 && level.gold > 0);
    }

    [Theory]
    [MemberData(nameof(BossCodes))]
    public void BossBattlesHaveThreeWavesOfKnownEnemies(string code)
    {
        var level = _c.get<LevelData>(LevelCatalog.bossPath(code));
        var enemies = _c.get<EnemiesDefine>("GameData/EnemiesDefine");
        Assert.Equal(code, level.code);
        // Unlike a campaign level, a boss battle needs all three turns filled, and its boss list
        // is not looked at here.
        foreach (var turn in new[] { level.turn1, level.turn2, level.turn3 })
        {
            Assert.NotEmpty(turn);
            Assert.All(groups(turn), g => Assert.True(enemies.getEnemies(g.code) != null && g.count >= 1 && g.level >= 1, $"{code}: {g}"));
        }
        Assert.True(code.StartsWith("b1-", StringComparison.Ordinal) || code.StartsWith("b2-", StringComparison.Ordinal));
    }

    [Fact]
    public void AtLeastTenBossBattlesOnTheFirstMapAndBossesOnSomeLevels()
    {
        Assert.All(Enumerable.Range(1, 10), l => Assert.True(File.Exists(ContentFiles.file($"GameData/BBLevel/b1-{l}"))));
        // Reads each campaign level and applies the same "more than one entry" test as above. Both
        // ends of the range are allowed, so 4 and 29 pass.
        var withBoss = LevelCatalog.campaignCodes.Count(c => _c.get<LevelData>(LevelCatalog.campaignPath(c)).boss.Length > 1);
        Assert.InRange(withBoss, 4, 29);
    }

    [Fact]
    public void SurvivalHasEnoughRoundsEachWithATurnAndSomeWithBosses()
    {
        var s = _c.get<SurvivalData>("GameData/SurvivalData");
        var enemies = _c.get<EnemiesDefine>("GameData/EnemiesDefine");
        Assert.True(s._survivalRound.Count >= 79);
        Assert.All(s._survivalRound, r =>
        {
            Assert.NotEmpty(r._survivalTurn);
            Assert.All(r._survivalTurn, t => Assert.NotEmpty(t.turnData));
            // Appending the boss list puts it through the same checks as the turns. It may be
            // empty, whereas the turns were required to have entries just above.
            foreach (var list in r._survivalTurn.Select(t => t.turnData).Append(r.boss))
                Assert.All(groups(list), g => Assert.True(enemies.getEnemies(g.code) != null && g.count >= 1 && g.level >= 1));
        });
        // Three entries are one whole group, so this asks for a round with at least one boss
        // group.
        Assert.Contains(s._survivalRound, r => r.boss.Length >= 3);
    }

    [Fact]
    public void EveryNamedEnemyKindIsDefinedOnce()
    {
        var enemies = _c.get<EnemiesDefine>("GameData/EnemiesDefine");
        Assert.All(namedEnemies, n => Assert.NotNull(enemies.getEnemies(n)));
        // Equal counts with and without Distinct mean that no name is defined twice.
        Assert.Equal(enemies.list.Length, enemies.list.Select(e => e._name).Distinct().Count());
        // The ten named kinds plus three means at least 13 definitions, so the list must also hold
        // enemies beyond the named ones.
        Assert.True(enemies.list.Length >= namedEnemies.Length + 3);
        Assert.All(enemies.list, e => Assert.True(e.hp > 0 && e.damage > 0 && e.exp > 0 && e.increase >= 1, e._name));
    }

    [Fact]
    public void EveryChestRangeHoldsAMaterialAndAScroll()
    {
        var chests = _c.get<ChestsData>("GameData/ChestsData");
        var items = _c.get<MainItemsDefine>("GameData/MainItemsDefine");
        // Demands one chest for each ChestType, in the order of the enum's values.
        Assert.Equal(Enum.GetValues<ChestType>(), chests.chests.Select(c => c.type));
        Assert.All(chests.chests, c =>
        {
            // Both ends of the colour range count. A chest whose minimum is above its maximum
            // matches nothing and fails here.
            Assert.Contains(items.resourceItem, r => r.color >= c.minColor && r.color <= c.maxColor);
            Assert.Contains(items.scrollItems, s => s.color >= c.minColor && s.color <= c.maxColor);
        });
    }

    [Fact]
    public void GiftProgrammesShopAndCatalogueAreComplete()
    {
        var items = _c.get<MainItemsDefine>("GameData/MainItemsDefine");
        var daily = _c.get<DailyGiftDefine>("GameData/Event/DailyGiftDefine");
        var grown = _c.get<GrownGiftDefine>("GameData/Event/GrownGiftDefine");
        var vip = _c.get<VipGiftDefine>("GameData/Event/VipGiftDefine");
        var shop = _c.get<ShopDefine>("GameData/Shop/ShopDefine");
        Assert.Equal(28, daily.items.Count);
        Assert.Equal(3, grown.growGifts.Count);
        Assert.True(grown.growGifts.Zip(grown.growGifts.Skip(1)).All(p => p.First.level < p.Second.level));
        Assert.Equal(5, vip.stackGifts.Count);

        // Gathers the rewards of the daily, growth and VIP gifts and of the shop into one
        // sequence, so one set of checks covers them. A new source of rewards has to be joined on
        // here to be checked.
        var rewards = daily.items.Concat(grown.growGifts.Select(g => g.item)).Concat(vip.stackGifts.SelectMany(v => v.items))
            .Concat(shop.packages.SelectMany(p => p.items)).Concat(shop.rubys.Concat(shop.items).Concat(shop.staminas).Select(s => s.item));
        Assert.All(rewards, r =>
        {
            Assert.True(r.number > 0);
            // Only these two types have their code looked up, each in its own table; rewards of
            // other types are checked for their number alone.
            if (r.type == ItemTypeUI.RES) Assert.NotNull(items.getResByCode(r.code));
            if (r.type == ItemTypeUI.KEY) Assert.NotNull(items.getAttrByCode(r.code));
        });
        Assert.Equal(["starter", "material", "diamond", "plantium", "super", "rich"], shop.packages.Select(p => p.name));
        Assert.NotEmpty(shop.rubys);
        Assert.All(shop.staminas, s => Assert.True(s.realPrice > 0));

        var catalogue = _c.get<ItemDefine>("GameData/Common/ItemDefine");
        Assert.All(new[] { ItemTypeUI.GOLD, ItemTypeUI.RUBY, ItemTypeUI.SKIP }, t => Assert.NotNull(catalogue.getItem(t)));
        Assert.Equal(6, catalogue.scrollName.Length);
        Assert.Equal(6, catalogue.scrollIcons.Length);
    }

    [Fact]
    public void TutorialsComeInTheOrderTheMenuExpects()
    {
        var t = _c.get<TutorialData>("GameData/TutorialData");
        // Compares types position by position, so a swapped pair fails just as a missing tutorial
        // does.
        Assert.Equal(TutorialManager.storedOrder, t.tutorials.Select(x => x.type));
    }

    [Fact]
    public void HigherDifficultiesOpenAfterTheLastLevelOfAMap()
    {
        var s = _c.get<LevelSelectionDefine>("GameData/LevelSelectionDefine");
        Assert.Equal((2, 15, 15), (s.maps, s.levelsPerMap, s.difficultyUnlockLevel));
        Assert.True(File.Exists(ContentFiles.file($"GameData/LevelData/{s.maps}-{s.difficultyUnlockLevel}")));
        // With the values pinned above, 2-15 must exist and 2-16 must not. Load is used because it
        // returns null for a missing file, where get would fail the test.
        Assert.Null(_c.Load<LevelData>($"GameData/LevelData/{s.maps}-{s.levelsPerMap + 1}"));
    }

    [Fact]
    public void AFirstRunOnTheShippedContentStartsBothHeroesReady()
    {
        // The world gets the same ContentFiles object as the checks, which the identity comparison
        // further down depends on.
        using var world = new GameWorld(content: _c);
        var h = world.start();
        Assert.DoesNotContain(world.log.Lines, l => l.StartsWith("error", StringComparison.Ordinal));
        foreach (var p in new[] { h.steelWarden_playerData, h.ruvarariDiro_playerData })
        {
            var define = p.str == DataHolder.HeroZeroTag ? h.steelWarden_playerDefine : h.ruvarariDiro_playerDefine;
            // The white starting set already helps a little.
            Assert.True(p.hp > define.baseHp && p.atk > define.baseDamage && p.def > define.baseDef, p.str);
        }
        // Same compares references: loading a path again must return the object the game already
        // holds, not an equal copy.
        Assert.Same(_c.get<LevelData>("GameData/LevelData/1-1"), h.levelDatas[0]);
        Assert.Equal(LevelCatalog.bossCodes, h.levelDatasBoss.Select(l => l.code));
        // The hero number is static state and is set before setDataHero; the skill looked up next
        // comes from hero one's list.
        GameSave.numHero = 1;
        h.setDataHero();
        Assert.Equal(1, h.skillData.getASkill("NORMAL-2")!.level);
        // Adds up as long so that the sum over the levels cannot overflow an int, then caps it at
        // int.MaxValue because addExp is handed an int. The hero must end exactly on MaxLevel, not
        // past it.
        var toTheTop = Enumerable.Range(1, PlayerData.MaxLevel).Sum(l => (long)h.playerDefine.getEXP(l));
        h.playerData.addExp((int)Math.Min(int.MaxValue, toTheTop));
        Assert.Equal(PlayerData.MaxLevel, h.playerData.level);
    }

    /// <summary>
    /// Calls the generator's entry point inside the test process and compares its return code, so
    /// anything but 0 fails.
    /// </summary>
    [Fact]
    public void CommittedContentIsWhatTheGeneratorWrites() =>
        Assert.Equal(0, StormKite.ContentGen.Program.Main(["--check"]));
}
