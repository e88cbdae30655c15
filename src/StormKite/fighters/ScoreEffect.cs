using StormKite.Engine;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters;

/// <summary>What a floating number shows: ordinary white, red for one-hits, green for healing.</summary>
public enum ScoreColor { Normal, OneHit, Green }

/// <summary>
/// One floating number over a fighter: it rises and fades. The host draws <see cref="text"/>
/// in <see cref="color"/> at the object's position while the object is active.
/// </summary>
public sealed class FloatingNumber : Behaviour
{
    public const float Life = 0.8f;
    public string text = "";
    public ScoreColor color;
    public float age;
    /// <summary>Where the number rests, so a reused display rises from the same place again.</summary>
    public System.Numerics.Vector2 origin;

    public void show(int value, ScoreColor c)
    {
        // The digits cap at 99999: the tutorial's sweep must not print six figures.
        text = Math.Min(value, 99999).ToString(System.Globalization.CultureInfo.InvariantCulture);
        color = c;
        age = 0f;
        if (!Object.ActiveSelf) origin = Transform.LocalPosition;
        Object.SetActive(true);
    }

    protected override void Update()
    {
        age += Time.DeltaTime;
        Transform.LocalPosition = origin + new System.Numerics.Vector2(0f, age * 1.5f);
        if (age >= Life)
        {
            Transform.LocalPosition = origin;
            Object.SetActive(false);
        }
    }

    public Color tint => (color switch
    {
        ScoreColor.OneHit => Color.Hex("#FF3B3B"),
        ScoreColor.Green => Color.Hex("#4CFF7A"),
        _ => Color.Hex("#FFFFFF"),
    }).WithAlpha((byte)(255 * Math.Clamp(1f - age / Life, 0f, 1f)));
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
