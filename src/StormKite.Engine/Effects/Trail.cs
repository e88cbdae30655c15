using System.Numerics;
using StormKite.Engine.Rendering;

namespace StormKite.Engine.Effects;

/// <summary>A recorded position of a trail and when it was recorded (engine seconds).</summary>
public readonly record struct TrailPoint(Vector2 Position, double Stamp);

/// <summary>One point of the strip the host draws: where, how wide and in what colour.</summary>
public readonly record struct TrailVertex(Vector2 Position, float Width, Color Color);

/// <summary>
/// The glowing streak behind a blade or a dash: the object's world positions over the last
/// <see cref="Lifetime"/> seconds, widest and brightest at the head and fading to the tail.
/// Positions are taken in the late update, after everything moved. Fight time by default, so
/// a paused fight freezes the streak.
/// </summary>
public sealed class Trail : Renderer
{
    private readonly List<TrailPoint> _points = [];
    private readonly List<TrailVertex> _strip = [];

    /// <summary>How long a point stays, seconds.</summary>
    public float Lifetime { get; set; } = 0.25f;

    /// <summary>A new point is recorded only this far from the last one (world units).</summary>
    public float MinVertexDistance { get; set; } = 0.05f;

    public float StartWidth { get; set; } = 0.3f;
    public float EndWidth { get; set; }
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>False pauses recording; the existing points still fade out.</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Runs in real time instead of fight time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Art the host may stretch along the strip (empty for a flat colour).</summary>
    public string ArtKey { get; set; } = "";

    /// <summary>Recorded points, oldest first.</summary>
    public IReadOnlyList<TrailPoint> Points => _points;

    /// <summary>Forgets every point (a teleport should not leave a streak across the screen).</summary>
    public void Clear() => _points.Clear();

    /// <summary>
    /// The strip to draw, head (newest) first, with width and colour blended by age from the
    /// start values to the end values. The list is reused by the next call.
    /// </summary>
    public IReadOnlyList<TrailVertex> GetStrip()
    {
        _strip.Clear();
        double now = Now;
        for (int i = _points.Count - 1; i >= 0; i--)
        {
            float f = Lifetime > 0f ? (float)Math.Clamp((now - _points[i].Stamp) / Lifetime, 0, 1) : 1f;
            _strip.Add(new TrailVertex(_points[i].Position, StartWidth + (EndWidth - StartWidth) * f, Color.Lerp(StartColor, EndColor, f)));
        }
        return _strip;
    }

    /// <summary>Records the object's position now and drops points older than the lifetime.</summary>
    public void Record()
    {
        double now = Now;
        _points.RemoveAll(p => now - p.Stamp > Lifetime);
        if (!Emitting) return;
        var pos = Transform.Position;
        if (_points.Count >= 2 && Vector2.Distance(_points[^2].Position, pos) < MinVertexDistance)
        {
            // The newest point follows the object until it is far enough from the one before to
            // stay behind; standing still or creeping slowly does not pile points on one spot.
            _points[^1] = new TrailPoint(pos, now);
            return;
        }
        _points.Add(new TrailPoint(pos, now));
    }

    protected internal override void LateUpdate() => Record();

    protected override void OnDisable() => Clear();

    private double Now => UseUnscaledTime ? Time.UnscaledTime : Time.Time;
}
