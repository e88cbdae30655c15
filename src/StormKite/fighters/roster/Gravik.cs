namespace StormKite.Fighters.Roster;

/// <summary>The brute: it steps in front of the hero to strike and falls back behind when hurt or resting.</summary>
public sealed class Gravik : Enemies
{
    public Engine.Rendering.Renderer _mesh => skeletonRenderer;

    public override void attack()
    {
        base.attack();
        setDrawingOrder(20);
    }

    public override void hit(int _damage)
    {
        base.hit(_damage);
        setDrawingOrder(-100);
    }

    public override void idle()
    {
        base.idle();
        setDrawingOrder(-100);
    }

    /// <summary>Its skill is its plain blow.</summary>
    public override void skill() => base.attack();
}
