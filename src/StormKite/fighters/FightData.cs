using StormKite.Progression;

namespace StormKite.Fighters;

/// <summary>The chosen hero's progression, as the fight reads it.</summary>
internal static class DataHolderAccess
{
    public static PlayerData player => Fight.FightReplays.player;
    public static SkillData skills => Fight.FightReplays.skills;
}
