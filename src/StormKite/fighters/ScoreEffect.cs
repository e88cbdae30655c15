using StormKite.Engine;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>What a floating number shows: ordinary white, red for one-hits, green for healing.</summary>
public enum ScoreColor { Normal, OneHit, Green }

/// <summary>
/// One floating number over a fighter: it pops in, rises and fades. It is built of one sprite per
/// character from the host's number pictures ("num/7" for a plain blow, "num!/7" for a heavy one;
/// healing is the plain set with a plus, tinted green), so a fight of a thousand different values
/// still needs only the two dozen pictures of the characters.
/// </summary>
public sealed class FloatingNumber : Behaviour
{
    public const float Life = 0.8f;
    /// <summary>Heights in world units: a heavy blow stands out over the plain ones.</summary>
    public const float Height = 0.75f, HeavyHeight = 1f;
    /// <summary>A character's picture is 0.92 of its height wide (0.62 of glyph, 0.3 of margin); neighbours overlap their margins.</summary>
    public const float PictureWidth = 0.92f, Advance = 0.56f;
    public string text = "";
    public ScoreColor color;
    public float age;
    /// <summary>Where the number rests, so a reused display rises from the same place again.</summary>
    public System.Numerics.Vector2 origin;
    private readonly List<Engine.Rendering.SpriteRenderer> _chars = [];

    /// <summary>The sprites of the characters on show, left to right.</summary>
    public IEnumerable<Engine.Rendering.SpriteRenderer> shown => _chars.Where(c => c.Enabled);

    /// <summary>The picture key of one character of a number.</summary>
    public static string pictureOf(char c, ScoreColor color) =>
        c < Pictures ? (color == ScoreColor.OneHit ? HeavyKeys : Keys)[c] : (color == ScoreColor.OneHit ? "num!/" : "num/") + c;

    // Every hit shows its digits: their picture keys are made once, not once a digit a hit.
    private const int Pictures = 128;
    private static readonly string[] Keys = [.. Enumerable.Range(0, Pictures).Select(c => "num/" + (char)c)];
    private static readonly string[] HeavyKeys = [.. Enumerable.Range(0, Pictures).Select(c => "num!/" + (char)c)];

    public void show(int value, ScoreColor c)
    {
        // The digits cap at 99999: the tutorial's sweep must not print six figures.
        text = Math.Min(value, 99999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        color = c;
        age = 0f;
        if (!Object.ActiveSelf) origin = Transform.LocalPosition;
        var chars = c == ScoreColor.Green ? "+" + text : text;
        var h = c == ScoreColor.OneHit ? HeavyHeight : Height;
        while (_chars.Count < chars.Length)
        {
            var o = Object.Engine.CreateObject("c" + _chars.Count, Object);
            var sprite = o.AddComponent<Engine.Rendering.SpriteRenderer>();
            // Over the fighters and their effects.
            sprite.SortingOrder = 200;
            _chars.Add(sprite);
        }
        for (var i = 0; i < _chars.Count; i++)
        {
            var sprite = _chars[i];
            sprite.Enabled = i < chars.Length;
            if (!sprite.Enabled) continue;
            sprite.ArtKey = pictureOf(chars[i], c);
            sprite.Size = new System.Numerics.Vector2(h * PictureWidth, h);
            sprite.Transform.LocalPosition = new System.Numerics.Vector2((i - (chars.Length - 1) / 2f) * h * Advance, 0f);
        }
        Object.SetActive(true);
        pose();
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        if (age >= Life)
        {
            Transform.LocalPosition = origin;
            Transform.LocalScale = System.Numerics.Vector2.One;
            Object.SetActive(false);
            return;
        }
        pose();
    }

    /// <summary>The pop: from 0.4 to an overshoot of 1.3 in the first tenth of its life, back to 1 soon after.</summary>
    public static float popScale(float t) =>
        t < 0.1f ? 0.4f + t / 0.1f * 0.9f : 1f + 0.3f * MathF.Max(0f, 1f - (t - 0.1f) / 0.15f);

    private void pose()
    {
        var k = popScale(Math.Clamp(age / Life, 0f, 1f));
        Transform.LocalPosition = origin + new System.Numerics.Vector2(0f, age * 1.5f);
        // A fighter turned to face left mirrors its children; the digits must still read left to right.
        var facing = Transform.Parent is { IsMirrored: true } ? -1f : 1f;
        Transform.LocalScale = new System.Numerics.Vector2(k * facing, k);
        var t = tint;
        foreach (var c in _chars) c.Tint = t;
    }

    /// <summary>The characters' tint: the pictures carry their own colours, healing is tinted green; it fades over the last 40 %.</summary>
    public Color tint => (color == ScoreColor.Green ? Color.Hex("#4CFF7A") : Color.White)
        .WithAlpha(Math.Clamp((1f - age / Life) / 0.4f, 0f, 1f));
}

/// <summary>A ring of floating numbers: the oldest display is reused once all are on screen.</summary>
public sealed class ScoreEffect : Behaviour
{
    public FloatingNumber[] txts = [];
    public FloatingNumber? txtSave;

    /// <summary>Builds a ring of <paramref name="count"/> displays under <paramref name="parent"/>.</summary>
    public static ScoreEffect create(SceneObject parent, string name, int count, float height)
    {
        var holder = parent.Engine.CreateObject(name, parent);
        holder.Transform.LocalPosition = new System.Numerics.Vector2(0f, height);
        var ring = holder.AddComponent<ScoreEffect>();
        ring.txts = new FloatingNumber[count];
        for (var i = 0; i < count; i++)
        {
            var o = parent.Engine.CreateObject("num" + i, holder);
            ring.txts[i] = o.AddComponent<FloatingNumber>();
            o.SetActive(false);
        }
        return ring;
    }

    public void showEffect(int num) => show(num, ScoreColor.Normal);
    public void showEffectOneHit(int num) => show(num, ScoreColor.OneHit);
    public void showEffectGreen(int num) => show(num, ScoreColor.Green);

    private void show(int num, ScoreColor color)
    {
        if (txts.Length == 0) return;
        var first = txts[0];
        first.show(num, color);
        txtSave = first;
        Array.Copy(txts, 1, txts, 0, txts.Length - 1);
        txts[^1] = first;
    }
}
