using System.Numerics;
using StormKite.Engine.Rendering;

namespace StormKite.Engine.Effects;

/// <summary>One live particle, in world space.</summary>
public readonly record struct Particle(Vector2 Position, Vector2 Velocity, float Age, float Lifetime, float Size, Color Color)
{
    /// <summary>Share of its life gone, 0 at birth to 1 at death.</summary>
    public float LifeFraction => Lifetime > 0f ? Math.Clamp(Age / Lifetime, 0f, 1f) : 1f;
}

/// <summary>
/// Sparks, dust and hit flashes: particles thrown from the object's position with a speed,
/// direction cone, gravity, lifetime, size and colour over life. It runs in fight time and
/// draws its numbers from the engine's seeded random, so a replayed fight throws the same
/// sparks. The host draws <see cref="Particles"/> with <see cref="ArtKey"/>, each tinted by its
/// colour times the renderer's tint.
/// </summary>
public sealed class ParticleBurst : Renderer
{
    private readonly List<Particle> _particles = [];
    private double _emitAccumulator;
    private float _playTime;

    /// <summary>Picture of one particle.</summary>
    public string ArtKey { get; set; } = "particle/dot";

    /// <summary>Particles thrown at once by <see cref="Play"/>.</summary>
    public int BurstCount { get; set; } = 12;

    /// <summary>Particles per second while playing (0 for a pure burst).</summary>
    public float EmissionRate { get; set; }

    /// <summary>How long <see cref="Play"/> keeps emitting at <see cref="EmissionRate"/>; ignored when looping.</summary>
    public float Duration { get; set; } = 1f;

    /// <summary>Emits at the rate until stopped.</summary>
    public bool Looping { get; set; }

    /// <summary>Plays whenever the object becomes enabled.</summary>
    public bool PlayOnEnable { get; set; }

    public float LifetimeMin { get; set; } = 0.4f;
    public float LifetimeMax { get; set; } = 0.8f;
    public float SpeedMin { get; set; } = 2f;
    public float SpeedMax { get; set; } = 5f;

    /// <summary>Middle of the throw cone, degrees (0 right, 90 up); mirrored when the object faces left.</summary>
    public float Direction { get; set; } = 90f;

    /// <summary>Width of the throw cone, degrees; 360 throws every way.</summary>
    public float Spread { get; set; } = 360f;

    /// <summary>Radius of the circle particles are born in, world units.</summary>
    public float SpawnRadius { get; set; }

    /// <summary>Acceleration in world units per second squared (y up, so falling is negative).</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.8f);

    public float StartSize { get; set; } = 0.2f;
    public float EndSize { get; set; } = 0.05f;
    public Color StartColor { get; set; } = Color.White;
    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    /// <summary>Cap on live particles; emission beyond it is dropped.</summary>
    public int MaxParticles { get; set; } = 256;

    /// <summary>Runs in real time instead of fight time.</summary>
    public bool UseUnscaledTime { get; set; }

    /// <summary>Live particles, oldest first.</summary>
    public IReadOnlyList<Particle> Particles => _particles;

    /// <summary>True while emitting at the rate.</summary>
    public bool IsPlaying { get; private set; }

    /// <summary>True while emitting or any particle lives.</summary>
    public bool IsAlive => IsPlaying || _particles.Count > 0;

    /// <summary>Throws the burst and starts emitting at the rate.</summary>
    public void Play()
    {
        IsPlaying = true;
        _playTime = 0f;
        _emitAccumulator = 0;
        Emit(BurstCount);
    }

    /// <summary>Stops emitting; live particles finish their lives.</summary>
    public void Stop() => IsPlaying = false;

    /// <summary>Removes every particle at once.</summary>
    public void Clear() => _particles.Clear();

    /// <summary>Throws <paramref name="count"/> particles now.</summary>
    public void Emit(int count)
    {
        var random = Engine.Random;
        var origin = Transform.Position;
        bool mirrored = Transform.IsMirrored;
        for (int i = 0; i < count && _particles.Count < MaxParticles; i++)
        {
            float angle = Direction + random.Range(-0.5f, 0.5f) * Spread;
            if (mirrored) angle = 180f - angle;
            float rad = angle * MathF.PI / 180f;
            float speed = random.Range(SpeedMin, SpeedMax);
            var offset = SpawnRadius > 0f ? random.InsideUnitCircle() * SpawnRadius : Vector2.Zero;
            float life = random.Range(LifetimeMin, LifetimeMax);
            _particles.Add(new Particle(origin + offset, new Vector2(MathF.Cos(rad), MathF.Sin(rad)) * speed,
                0f, life, StartSize, StartColor));
        }
    }

    /// <summary>Simulates a step; the update calls it with the frame's time.</summary>
    public void Step(float dt)
    {
        if (!(dt > 0f)) return;
        int alive = 0;
        for (int i = 0; i < _particles.Count; i++)
        {
            var p = _particles[i];
            float age = p.Age + dt;
            if (age >= p.Lifetime) continue;
            var velocity = p.Velocity + Gravity * dt;
            float f = p.Lifetime > 0f ? age / p.Lifetime : 1f;
            _particles[alive++] = p with
            {
                Age = age,
                Velocity = velocity,
                Position = p.Position + velocity * dt,
                Size = StartSize + (EndSize - StartSize) * f,
                Color = Color.Lerp(StartColor, EndColor, f),
            };
        }
        _particles.RemoveRange(alive, _particles.Count - alive);

        if (!IsPlaying) return;
        float emitTime = Looping ? dt : Math.Max(0f, Math.Min(dt, Duration - _playTime));
        _playTime += dt;
        _emitAccumulator += EmissionRate * emitTime;
        int n = (int)_emitAccumulator;
        _emitAccumulator -= n;
        if (n > 0) Emit(n);
        if (!Looping && _playTime >= Duration) IsPlaying = false;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected internal override void Update() => Step(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);
}
