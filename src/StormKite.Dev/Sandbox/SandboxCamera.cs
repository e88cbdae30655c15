using System.Numerics;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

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

/// <summary>
/// Shakes the camera for a moment by moving its shake offset, never the camera itself, so the
/// follow logic and the world stay where they are. Runs in fight time: a pause freezes it.
/// </summary>
internal sealed class CameraShake : Behaviour
{
    private float _time;
    private float _length;
    private float _strength;

    public StormKite.Engine.Rendering.Camera Camera { get; set; } = null!;

    public bool IsShaking => _time < _length;

    public void Shake(float strength, float seconds)
    {
        _strength = MathF.Max(_strength * (IsShaking ? 1f : 0f), strength);
        _length = seconds;
        _time = 0f;
    }

    protected override void LateUpdate()
    {
        if (!IsShaking)
        {
            Camera.ShakeOffset = Vector2.Zero;
            return;
        }
        _time += Time.DeltaTime;
        float fade = 1f - Math.Clamp(_time / _length, 0f, 1f);
        Camera.ShakeOffset = Engine.Random.InsideUnitCircle() * (_strength * fade * fade);
    }
}
