using StormKite.Engine.Scenes;

namespace StormKite.Fighters.Roster;

/// <summary>The shield bearer: fights as the plain enemy; its shield is only its look.</summary>
public sealed class ShieldMan : Enemies
{
    /// <summary>A skill box the kind carries but never uses.</summary>
    public SceneObject? boxSkill;

    public override void die() => base.die();
}
