using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Physics;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Sandbox;

/// <summary>
/// A straw target that takes blows: each hit flashes it white-hot for a moment, rocks it on its
/// post and pops a damage number above it. It never breaks; it only counts.
/// </summary>
internal sealed class TrainingDummy : Behaviour, ITriggerHandler
{
    private float _flash;
    private float _wobble;
    private float _wobbleSpeed;
    private double _lastHitTime = double.NegativeInfinity;
    private int _stack;

    public SpriteRenderer Body { get; set; } = null!;
    public SpriteRenderer Head { get; set; } = null!;

    /// <summary>The part that rocks (the sack and head, not the post).</summary>
    public Transform Swaying { get; set; } = null!;

    public int Hits { get; private set; }
    public int TotalDamage { get; private set; }
    public int LastDamage { get; private set; }

    /// <summary>True when the last blow landed heavy (a bigger red number, a shake of the camera).</summary>
    public bool LastWasHeavy { get; private set; }

    /// <summary>Raised after a hit with its damage.</summary>
    public event Action<int>? Struck;

    /// <summary>Takes a blow coming from a side (-1 from the left, 1 from the right).</summary>
    public void TakeHit(int damage, float fromSide)
    {
        Hits++;
        LastDamage = damage;
        TotalDamage += damage;
        _flash = 0.12f;
        _wobbleSpeed += -fromSide * 260f;
        // Numbers of quick hits step aside instead of printing over each other.
        _stack = Time.Time - _lastHitTime < DamageNumber.Life ? _stack + 1 : 0;
        _lastHitTime = Time.Time;
        float[] side = [0f, 0.85f, -0.85f];
        var at = Transform.Position + new Vector2(side[_stack % 3] + Engine.Random.Range(-0.15f, 0.15f), 3.3f + 0.3f * (_stack % 3));
        bool heavy = Engine.Random.Value < 0.25f;
        LastWasHeavy = heavy;
        DamageNumber.Spawn(Object.Scene, at, damage, heavy);
        Struck?.Invoke(damage);
    }

    /// <summary>Only the hero's attack boxes hurt; anything else passing through is ignored.</summary>
    public void OnTriggerEnter2D(Collider2D other)
    {
        if (!other.Object.CompareTag("heroAtt")) return;
        var box = other.Object.GetComponent<AttackBox>();
        if (box == null) return;
        float from = MathF.Sign(other.WorldCenter.X - Transform.Position.X);
        TakeHit(box.Roll(), from == 0f ? -1f : from);
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        if (dt <= 0f) return;
        _flash -= dt;
        bool lit = _flash > 0f;
        Body.ArtKey = lit ? "dummy/body-hit" : "dummy/body";
        Head.ArtKey = lit ? "dummy/head-hit" : "dummy/head";
        // A damped spring: the blow rocks it, the post pulls it back.
        _wobbleSpeed += (-_wobble * 90f - _wobbleSpeed * 7f) * dt;
        _wobble += _wobbleSpeed * dt;
        Swaying.LocalRotation = _wobble;
    }
}

/// <summary>A number that pops above a struck target, rises and fades.</summary>
internal sealed class DamageNumber : Behaviour
{
    public const float Life = 0.9f;
    private float _age;
    private Vector2 _start;

    public SpriteRenderer Sprite { get; set; } = null!;

    /// <summary>
    /// Number pictures are painted by the host under "num/DIGITS" (or "num!/DIGITS" for a heavy
    /// blow) with a fixed aspect: each digit is 0.62 of the height wide.
    /// </summary>
    public static SceneObject Spawn(Scene scene, Vector2 at, int value, bool heavy)
    {
        var obj = scene.CreateObject("DamageNumber");
        obj.Transform.LocalPosition = at;
        var sprite = obj.AddComponent<SpriteRenderer>();
        string digits = value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        sprite.ArtKey = (heavy ? "num!/" : "num/") + digits;
        float h = heavy ? 0.95f : 0.72f;
        sprite.Size = new Vector2(h * 0.62f * digits.Length + h * 0.3f, h);
        sprite.SortingOrder = 200;
        var number = obj.AddComponent<DamageNumber>();
        number.Sprite = sprite;
        number._start = at;
        return obj;
    }

    protected override void Update()
    {
        _age += Time.DeltaTime;
        float t = _age / Life;
        if (t >= 1f)
        {
            Object.Destroy();
            return;
        }
        // Pop: overshoot to 1.35 in the first tenth, settle to 1, then rise and fade.
        float pop = t < 0.12f ? 0.4f + t / 0.12f * 0.95f : 1f + 0.35f * MathF.Max(0f, 1f - (t - 0.12f) / 0.15f);
        Transform.LocalScale = new Vector2(pop, pop);
        Transform.LocalPosition = _start + new Vector2(0f, 0.9f * (1f - (1f - t) * (1f - t)));
        Sprite.Tint = Color.White.WithAlpha(t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f);
    }
}
