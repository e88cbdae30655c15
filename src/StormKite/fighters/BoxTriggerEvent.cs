using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>An enemy's attack box: touching the hero turns into the enemy's blow (and a knock-back for a skill box).</summary>
public sealed class BoxTriggerEvent : Behaviour, ITriggerHandler
{
    public Enemies parrent = null!;
    public bool is_Skill;

    public void OnTriggerEnter2D(Collider2D other)
    {
        if (other.Tag != FightTags.Hero) return;
        parrent.triggerHero();
        if (is_Skill) parrent.superSkillHero(Transform.Position.X);
    }
}
