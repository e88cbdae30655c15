using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

public partial class Enemies
{
    // Knock-backs, charges and the ice lord's leap are tweens that know nothing of the arena, so
    // after everything has moved this frame the enemy is held between the two gates it came
    // through. It is placed exactly on a gate, so a gate's own x is inside.
    protected override void LateUpdate() => keepInsideGates();

    /// <summary>Puts the enemy back on the near gate when it stands beyond either one.</summary>
    public void keepInsideGates()
    {
        if (_gamemanager == null) return;
        SceneObject? left = _gamemanager.doorLeft, right = _gamemanager.doorRight;
        // With the gates open the hero is walking on to the next arena and there is nothing to hold.
        if (left == null || right == null || !left.ActiveSelf || !right.ActiveSelf) return;
        var p = Transform.Position;
        var clamped = Math.Clamp(p.X, left.Transform.Position.X, right.Transform.Position.X);
        if (clamped == p.X) return;
        p.X = clamped;
        Transform.Position = p;
    }
}
