using System.Numerics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>
/// The fight camera: it closes a fixed share of the gap to the hero each frame while its x
/// stays inside the turn's zone, and drags the far background layer half as far.
/// </summary>
public sealed class CameraFollow : Behaviour
{
    public Transform? target;
    public float smoothSpeed = 0.08f;
    public Vector2 offset = new(0f, 2f);
    public Vector2 desiredPosition, smoothedPosition;
    public float zoneLeft;
    public float zoneRight = 20f;
    public Transform? layerBG2;
    public Vector2 posBefore, camMovementAmount;
    public bool isMove = true;
    /// <summary>
    /// How far past <see cref="zoneLeft"/> and <see cref="zoneRight"/> the camera may go, so the
    /// picture reaches a little past where the hero can walk (zone ± 6) whatever the window's
    /// shape; the fight sets these from its view (<see cref="FightCameraFit"/>), 0 keeps the zone.
    /// </summary>
    public float slackLeft, slackRight;
    private Camera? _camera;
    private float _shakeLeft, _shakeStrength;
    private float? _fightX;

    /// <summary>
    /// Where the camera would be with no slack: the x the fight's rules measure from (a blow's
    /// step forward, a knock-back), so they come out the same at every window shape and with
    /// either set of controls, and a replay plays the same fight on any screen.
    /// </summary>
    public float fightX => _fightX ?? Transform.Position.X;

    protected override void Awake() => _camera = Object.GetComponent<Camera>();

    protected override void LateUpdate()
    {
        if (isMove && target != null) follow();
        shakeStep();
    }

    /// <summary>One frame of following.</summary>
    public void follow()
    {
        var pos = Transform.Position;
        posBefore = pos;
        desiredPosition = target!.Position + offset;
        smoothedPosition = pos + (desiredPosition - pos) * smoothSpeed;
        float lo = zoneLeft - slackLeft, hi = zoneRight + slackRight;
        if (lo <= pos.X && pos.X <= hi) Transform.Position = pos = smoothedPosition;
        if (pos.X > hi) Transform.Position = new Vector2(hi, smoothedPosition.Y);
        else if (pos.X < lo) Transform.Position = new Vector2(lo, smoothedPosition.Y);
        camMovementAmount = new Vector2(posBefore.X - Transform.Position.X, 0f);
        // The same follow inside the bare zone.
        var x = _fightX ?? posBefore.X;
        var smoothedX = x + (desiredPosition.X - x) * smoothSpeed;
        if (zoneLeft <= x && x <= zoneRight) x = smoothedX;
        _fightX = Math.Clamp(x, zoneLeft, Math.Max(zoneLeft, zoneRight));
        if (layerBG2 != null) layerBG2.Position += new Vector2(-0.5f * camMovementAmount.X, 0f);
    }

    /// <summary>The named shakes: 1 a tap, 2 a thump, 3 a heavy blow, 4 the biggest.</summary>
    public void shake(string name)
    {
        (_shakeLeft, _shakeStrength) = name switch
        {
            "cameraVibrate2" => (0.25f, 0.12f),
            "cameraVibrate3" => (0.4f, 0.2f),
            "cameraVibrate4" => (0.6f, 0.32f),
            _ => (0.2f, 0.08f),
        };
    }

    private void shakeStep()
    {
        if (_camera == null) return;
        if (_shakeLeft <= 0f)
        {
            _camera.ShakeOffset = Vector2.Zero;
            return;
        }
        _shakeLeft -= Time.DeltaTime;
        var r = Engine.Random;
        _camera.ShakeOffset = new Vector2(r.Range(-1f, 1f), r.Range(-1f, 1f)) * _shakeStrength;
    }
}
