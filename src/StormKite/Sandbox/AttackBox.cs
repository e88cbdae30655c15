using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// The live part of a blow: while its object is active, a target it comes to overlap is hit once
/// (a new swing can hit it again). Checked on the fixed step, like every contact in a fight.
/// </summary>
internal sealed class AttackBox : Behaviour
{
    private readonly HashSet<TrainingDummy> _touching = [];

    /// <summary>The box in world units around the object's position.</summary>
    public Vector2 Size { get; set; } = new(1.3f, 1.2f);

    public int Damage { get; set; } = 128;

    /// <summary>Half width and height of a target's body, standing on its position.</summary>
    public static readonly Vector2 TargetSize = new(1.0f, 2.6f);

    protected override void FixedUpdate()
    {
        var c = Transform.Position;
        foreach (var dummy in Engine.Scenes.FindObjectsOfType<TrainingDummy>())
        {
            var d = dummy.Transform.Position;
            bool overlap = MathF.Abs(c.X - d.X) * 2f < Size.X + TargetSize.X &&
                           MathF.Abs(c.Y - (d.Y + TargetSize.Y / 2f)) * 2f < Size.Y + TargetSize.Y;
            if (!overlap) { _touching.Remove(dummy); continue; }
            if (!_touching.Add(dummy)) continue;
            float from = MathF.Sign(c.X - d.X);
            int dealt = Damage + Engine.Random.Range(-12, 13);
            dummy.TakeHit(dealt, from == 0f ? -1f : from);
        }
    }

    protected override void OnDisable() => _touching.Clear();
}

/// <summary>Keeps the camera near the fighter, lagging a little so the parallax shows.</summary>
internal sealed class CameraFollow : Behaviour
{
    public Transform Target { get; set; } = null!;
    public float Share { get; set; } = 0.55f;

    protected override void LateUpdate()
    {
        var p = Transform.LocalPosition;
        float want = Target.Position.X * Share;
        float k = 1f - MathF.Exp(-4f * Time.UnscaledDeltaTime);
        Transform.LocalPosition = new Vector2(p.X + (want - p.X) * k, p.Y);
    }
}
