using System.Globalization;
using System.Text;
using StormKite.Engine;
using StormKite.Engine.Storage;
using StormKite.Fight;
using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.ContentGen;

/// <summary>
/// The intended curve, worked out with the game's own stat rules on the generated content.
///
/// A player goes through the campaign Easy on map 1 then map 2, then Normal on both, then
/// Hard. The hero's level at each level is what the experience of every enemy before it
/// brings (Normal pays 1.5 times, Hard 1.7 times); survival, boss battles and replays come
/// on top, so the real curve is a little easier than this table. Gear is what the scrolls of
/// that stretch craft: white to green on map 1 Easy, blue on map 2 Easy, pink on Normal,
/// yellow on map 1 Hard and red on map 2 Hard, upgraded a little further at each step.
/// </summary>
internal static class Balance
{
    private sealed record Stage(int map, int difficulty);

    private static readonly Stage[] order = [new(1, 0), new(2, 0), new(1, 1), new(2, 1), new(1, 2), new(2, 2)];
    private static readonly float[] difficultyBonus = [0f, 0.5f, 0.7f];
    private static readonly string[] difficultyName = ["Easy", "Normal", "Hard"];

    private static (ItemColor colour, int upgrade) gear(Stage s, int level) => (s.map, s.difficulty) switch
    {
        (1, 0) => (level < 8 ? ItemColor.WHITE : ItemColor.GREEN, level / 5),
        (2, 0) => (ItemColor.BLUE, 3 + level / 8),
        (_, 1) => (ItemColor.PINK, 5),
        (1, 2) => (ItemColor.YELLOW, 6),
        _ => (ItemColor.RED, 7),
    };

    private static int bonus(int v, int difficulty) => v + (int)(v * difficultyBonus[difficulty]);

    public static string table()
    {
        using var world = new HeadlessHolder();
        var sb = new StringBuilder();
        sb.AppendLine("Intended curve for SteelWarden (hero 0); the fight bot checks it.");
        sb.AppendLine("blow = attack + normal attack damage; foe = the level's crowd, averaged by count; boss = strongest boss.");
        sb.AppendLine("blows = blows of the hero to fell one foe; hits = foe hits that fell the hero (without dodging, potions or skills).");
        sb.AppendLine();
        var header = $"{"level",-6} {"diff",-6} {"heroLv",6} {"gear",-10} {"HP",6} {"ATK",5} {"DEF",5} {"blow",5} | {"foeHP",6} {"foeDmg",6} {"foeDef",6} {"bossHP",7} | {"blows",5} {"hits",5}";
        sb.AppendLine(header);
        sb.AppendLine(new string('-', header.Length));

        long totalExp = 0;
        var shown = new HashSet<int> { 1, 5, 10, 15 };
        foreach (var stage in order)
        {
            for (var l = 1; l <= LevelCatalog.LevelsPerMap; l++)
            {
                var level = Levels.campaign(stage.map, l);
                var heroLevel = levelFor(totalExp);
                var (colour, upgrade) = gear(stage, l);
                var (hp, atk, def, blow) = world.hero(heroLevel, colour, upgrade);
                var foes = crowd(level, stage.difficulty);
                var bossHp = level.boss.Length >= 3 ? maxBossHp(level, stage.difficulty) : 0;
                if (shown.Contains(l))
                {
                    var blows = (int)Math.Ceiling(foes.hp / (double)Math.Max(1, blow - foes.def));
                    var hits = (int)Math.Ceiling(hp / (double)Math.Max(1, foes.dmg - def));
                    sb.AppendLine(string.Create(CultureInfo.InvariantCulture,
                        $"{level.code,-6} {difficultyName[stage.difficulty],-6} {heroLevel + 1,6} {colour + "+" + upgrade,-10} {hp,6} {atk,5} {def,5} {blow,5} | {foes.hp,6} {foes.dmg,6} {foes.def,6} {(bossHp == 0 ? "-" : bossHp.ToString(CultureInfo.InvariantCulture)),7} | {blows,5} {hits,5}"));
                }
                totalExp += bonus(Levels.expectedExp(level), stage.difficulty);
            }
        }
        sb.AppendLine();
        sb.AppendLine(string.Create(CultureInfo.InvariantCulture, $"Hero level after the whole campaign on all difficulties: {levelFor(totalExp) + 1} (of 100)."));
        return sb.ToString();
    }

    /// <summary>The level (from 0) that <paramref name="exp"/> experience reaches.</summary>
    private static int levelFor(long exp)
    {
        var level = 0;
        while (level < PlayerData.MaxLevel && exp >= Heroes.expToReach(level + 1))
            exp -= Heroes.expToReach(++level);
        return level;
    }

    private static (int hp, int dmg, int def) crowd(LevelData level, int difficulty)
    {
        long hp = 0, dmg = 0, def = 0, n = 0;
        foreach (var t in new[] { level.turn1, level.turn2, level.turn3 })
            for (var i = 0; i + 2 < t.Length; i += 3)
            {
                var (h, d, f) = stats(t[i], int.Parse(t[i + 2], CultureInfo.InvariantCulture), difficulty);
                var count = int.Parse(t[i + 1], CultureInfo.InvariantCulture);
                hp += h * count; dmg += d * count; def += f * count; n += count;
            }
        return ((int)(hp / n), (int)(dmg / n), (int)(def / n));
    }

    private static int maxBossHp(LevelData level, int difficulty) =>
        Enumerable.Range(0, level.boss.Length / 3).Max(i => stats(level.boss[i * 3], int.Parse(level.boss[i * 3 + 2], CultureInfo.InvariantCulture), difficulty).hp);

    /// <summary>An enemy's stats as the fight sets them up: growth by level, then the difficulty bonus.</summary>
    private static (int hp, int dmg, int def) stats(string code, int levelText, int difficulty)
    {
        var e = Enemies.get(code);
        var f = MathF.Pow(e.increase, Math.Max(0, levelText - 1));
        return (bonus((int)(f * e.hp), difficulty), bonus((int)(f * e.damage), difficulty), bonus((int)(f * e.defense), difficulty));
    }

    /// <summary>A data holder on the generated content, to run the game's own stat rules.</summary>
    private sealed class HeadlessHolder : IDisposable
    {
        private readonly DataHolder _holder;

        public HeadlessHolder()
        {
            var content = new InMemoryContent()
                .Add("GameData/PlayerDefine/" + DataHolder.HeroZeroTag, Heroes.define(Heroes.SteelWarden))
                .Add("GameData/PlayerDefine/" + DataHolder.HeroOneTag, Heroes.define(Heroes.RuvarariDiro))
                .Add("GameData/MainItemsDefine", Items.define())
                .Add("GameData/SkillDefine", Skills.define())
                .Add("GameData/SkillData/" + DataHolder.HeroZeroTag, new SkillData { str = DataHolder.HeroZeroTag, skillSaves = Skills.codesOf(0).Select(c => new SkillSave { code = c }).ToList() })
                .Add("GameData/SkillData/" + DataHolder.HeroOneTag, new SkillData { str = DataHolder.HeroOneTag, skillSaves = Skills.codesOf(1).Select(c => new SkillSave { code = c }).ToList() });
            var clock = new ManualClock(new DateTime(2026, 1, 1));
            var engine = new GameEngine(new EngineOptions { Clock = clock, Log = new MemoryLog() });
            GameServices.Install(new GameServices(new MemoryStore(), clock, engine.Log) { engine = engine, content = content });
            _holder = engine.CreateObject("DataHolder").AddComponent<DataHolder>();
            engine.Frame(0.02f);
        }

        public (int hp, int atk, int def, int blow) hero(int level, ItemColor colour, int upgrade)
        {
            var p = _holder.playerData;
            p.level = level;
            _holder.inventory.mainItems.Clear();
            foreach (var slot in Enum.GetValues<MainItemType>())
            {
                var item = new MainItemInven { code = ItemCodes.mainCode(slot, colour), key = slot.ToString(), level = upgrade };
                _holder.inventory.mainItems.Add(item);
                p.equippItem((int)slot, item.key);
            }
            // The normal attack is raised about every fifth hero level.
            _holder.skillData.getASkill("NORMAL-ATK")!.level = Math.Min(10, 1 + level / 5);
            p.reCalStat();
            return (p.hp, p.atk, p.def, p.atk + _holder.skillData.getDamageAskill("NORMAL-ATK"));
        }

        public void Dispose()
        {
            DataHolder.reset();
            ItemFactory.reset();
            GameServices.Reset();
        }
    }
}
