using StormKite.Progression;

namespace StormKite.Screens;

/// <summary>Pictures of the skill screens: the skills' own icons, named in their definitions.</summary>
public static class SkillArt
{
    public const string MenuEntry = "menu/icon_skills";
    public const string Unknown = "skill/unknown";

    public static string icon(Skill skill) => string.IsNullOrEmpty(skill.icon) ? Unknown : skill.icon;
}
