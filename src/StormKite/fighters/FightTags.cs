namespace StormKite.Fighters;

/// <summary>The collision tags the fight compares.</summary>
public static class FightTags
{
    public const string Hero = "hero", HeroAtt = "heroAtt", Skill1 = "skill1", Skill2 = "skill2", Skill3 = "skill3",
        Skill4 = "skill4", Pet = "Pet", Platform = "platform", Enemy = "enemy", EnemyAtt = "enemyAtt", Pickup = "pickup";

    // Layers keep the contact search to the pairs that matter: a crowd of enemies never tests itself.
    public const int LayerHeroBody = 1, LayerHeroAttack = 2, LayerEnemyBody = 3, LayerEnemyAttack = 4, LayerPickup = 5, LayerGround = 6, LayerPickupSolid = 7;

    /// <summary>Only hero attacks meet enemy bodies, enemy attacks and pickups meet the hero, the ground holds pickups.</summary>
    public static void setLayers(Engine.Physics.PhysicsWorld world)
    {
        for (var a = 0; a < Engine.Physics.PhysicsWorld.LayerCount; a++)
            for (var b = a; b < Engine.Physics.PhysicsWorld.LayerCount; b++)
                world.SetLayersMeet(a, b, false);
        world.SetLayersMeet(LayerHeroAttack, LayerEnemyBody, true);
        world.SetLayersMeet(LayerHeroBody, LayerEnemyAttack, true);
        world.SetLayersMeet(LayerHeroBody, LayerPickup, true);
        world.SetLayersMeet(LayerPickupSolid, LayerGround, true);
        world.SetLayersMeet(LayerEnemyAttack, LayerGround, true);
        world.SetLayersMeet(0, 0, true);
    }
}
