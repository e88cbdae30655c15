using StormKite.Platform;
using StormKite.Progression;

namespace StormKite.Fight;

/// <summary>Takes <see cref="FightStart"/> from the running game, and makes the hero's progress back from one.</summary>
public static class FightStartRecord
{
    /// <summary>What the fight about to start will read, from the selection and the current hero's progress.</summary>
    public static FightStart capture()
    {
        var holder = DataHolder.Instance;
        var player = holder.playerData;
        var items = new List<ReplayItem>(6);
        for (var slot = 0; slot < 6; slot++)
            if (player.getItemByType(slot) is { } item) items.Add(new ReplayItem(item.code, item.level));
        var skills = holder.skillData.skillSaves.Select(s => new ReplaySkill(s.code, s.level, s.conditions.Length > 0 && s.conditions[0] == 1)).ToList();
        var mode = GameConfig.numModeGame;
        return new FightStart
        {
            hero = (byte)Math.Clamp(GameSave.numHero, 0, 1),
            mode = mode,
            map = (byte)DataHolder.selectedMap,
            level = (byte)DataHolder.selectedlevel,
            difficulty = (byte)DataHolder.difficult,
            guided = mode == 0 && GameServices.Current.store.GetInt(GameManager.FirstGamePlayKey) == 0,
            watchedVideo = DataHolder.watchedVideoAddStat,
            powerUpAttack = GameConfig.survivalPowerUpAttack,
            powerUpDefense = GameConfig.survivalPowerUpDefense,
            powerUpHp = GameConfig.survivalPowerUpHp,
            powerUpExp = GameConfig.survivalPowerUpExp,
            hp = player.hp,
            atk = player.atk,
            def = player.def,
            exp = player.exp,
            playerLevel = player.level,
            items = items,
            skills = skills,
        };
    }

    /// <summary>A copy of the hero's progress as the replay started with it; never stored.</summary>
    public static PlayerData playerOf(FightStart st) => new()
    {
        detached = true,
        hp = st.hp,
        atk = st.atk,
        def = st.def,
        exp = st.exp,
        level = st.playerLevel,
    };

    /// <summary>A copy of the hero's skills as the replay started with them; never stored.</summary>
    public static SkillData skillsOf(FightStart st) => new()
    {
        detached = true,
        skillSaves = st.skills.Select(s => new SkillSave { code = s.code, level = s.level, conditions = [s.learned ? 1 : 0, s.learned ? 1 : 0, 0] }).ToList(),
    };
}
