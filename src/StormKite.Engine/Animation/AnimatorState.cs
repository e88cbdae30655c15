namespace StormKite.Engine.Animation;

/// <summary>How a curve moves from one key to the next.</summary>
public enum Ease
{
    Linear = 0,
    /// <summary>Starts slow, ends fast (quadratic).</summary>
    EaseIn = 1,
    /// <summary>Starts fast, ends slow (quadratic).</summary>
    EaseOut = 2,
    /// <summary>Slow at both ends (smoothstep).</summary>
    EaseInOut = 3,
    /// <summary>Holds this key's value until the next key.</summary>
    Step = 4,
}

/// <summary>The properties a state can animate on its object.</summary>
public enum AnimatorProperty
{
    /// <summary>Uniform factor over the base scale.</summary>
    Scale = 0,
    /// <summary>0 to 1; the host (or <see cref="StateAnimator.ApplyAlpha"/>) applies it.</summary>
    Alpha = 1,
    /// <summary>Added to the base position, x.</summary>
    OffsetX = 2,
    /// <summary>Added to the base position, y.</summary>
    OffsetY = 3,
    /// <summary>Degrees added to the base rotation.</summary>
    Rotation = 4,
}

/// <summary>A value at a time; <see cref="Ease"/> shapes the way to the next key.</summary>
public sealed class CurveKey
{
    public float Time;
    public float Value;
    public Ease Ease;
}

/// <summary>Keys of one property, in time order.</summary>
public sealed class PropertyCurve
{
    public List<CurveKey> Keys = [];

    /// <summary>True when the curve has no keys (the property is left alone).</summary>
    public bool IsEmpty => Keys.Count == 0;

    /// <summary>The value at a time; before the first key the first value, after the last the last.</summary>
    public float Evaluate(float time)
    {
        if (Keys.Count == 0) return 0f;
        if (time <= Keys[0].Time) return Keys[0].Value;
        for (int i = 0; i < Keys.Count - 1; i++)
        {
            var a = Keys[i];
            var b = Keys[i + 1];
            if (time >= b.Time) continue;
            float span = b.Time - a.Time;
            float f = span > 0f ? (time - a.Time) / span : 1f;
            return a.Value + (b.Value - a.Value) * Shape(a.Ease, f);
        }
        return Keys[^1].Value;
    }

    private static float Shape(Ease ease, float f) => ease switch
    {
        Ease.EaseIn => f * f,
        Ease.EaseOut => 1f - (1f - f) * (1f - f),
        Ease.EaseInOut => f * f * (3f - 2f * f),
        Ease.Step => 0f,
        _ => f,
    };
}

/// <summary>A named moment of a state.</summary>
public sealed class AnimatorEvent
{
    public float Time;
    public string Name = "";
}

/// <summary>
/// A named state of a <see cref="StateAnimator"/>: a length, loop or not, timed events and
/// curves for scale, alpha, offset and rotation. Plain data (public fields) like the rigs.
/// </summary>
public sealed class AnimatorState
{
    public string Name = "";

    /// <summary>Length in seconds.</summary>
    public float Length = 1f;

    public bool Loop;

    public List<AnimatorEvent> Events = [];

    public PropertyCurve Scale = new();
    public PropertyCurve Alpha = new();
    public PropertyCurve OffsetX = new();
    public PropertyCurve OffsetY = new();
    public PropertyCurve Rotation = new();

    public AnimatorState() { }

    public AnimatorState(string name, float length, bool loop = false)
    {
        Name = name;
        Length = length;
        Loop = loop;
    }

    /// <summary>The curve of a property.</summary>
    public PropertyCurve Curve(AnimatorProperty property) => property switch
    {
        AnimatorProperty.Scale => Scale,
        AnimatorProperty.Alpha => Alpha,
        AnimatorProperty.OffsetX => OffsetX,
        AnimatorProperty.OffsetY => OffsetY,
        AnimatorProperty.Rotation => Rotation,
        _ => throw new ArgumentOutOfRangeException(nameof(property)),
    };

    /// <summary>Adds a key, keeping the curve in time order; returns this state for chaining.</summary>
    public AnimatorState Key(AnimatorProperty property, float time, float value, Ease ease = Ease.Linear)
    {
        var keys = Curve(property).Keys;
        int at = keys.FindLastIndex(k => k.Time <= time) + 1;
        keys.Insert(at, new CurveKey { Time = time, Value = value, Ease = ease });
        return this;
    }

    /// <summary>Adds a timed event, keeping time order; returns this state for chaining.</summary>
    public AnimatorState Event(float time, string name)
    {
        if (time < 0f || time > Length)
            throw new ArgumentOutOfRangeException(nameof(time), time, $"Event '{name}' of state '{Name}' is outside 0..{Length}.");
        int at = Events.FindLastIndex(e => e.Time <= time) + 1;
        Events.Insert(at, new AnimatorEvent { Time = time, Name = name });
        return this;
    }
}
