/*
 * Covers the two effect components, ParticleBurst and Trail. A burst draws its random values from
 * the engine's seed, and its particles age and move with engine frames in scaled time. A trail
 * samples its object's position as frames run and returns the recent path as a strip. Frames of
 * 1/16 s keep ages exact, so the tests can place a check right at a lifetime limit.
 */
using System.Numerics;
using StormKite.Engine.Effects;

namespace StormKite.Engine.Tests.Effects;

public class EffectsTests
{
    private const float Frame = 1f / 16f;

    private static (GameEngine Engine, ParticleBurst Burst) Sparks(int seed)
    {
        var engine = new GameEngine(new EngineOptions { Seed = seed, Log = new MemoryLog() });
        var obj = engine.CreateObject("hitSpark");
        obj.Transform.LocalPosition = new Vector2(3f, 1f);
        var burst = obj.AddComponent<ParticleBurst>();
        burst.BurstCount = 20;
        burst.LifetimeMin = 0.5f;
        burst.LifetimeMax = 1f;
        return (engine, burst);
    }

    private static List<Vector2> RunSparks(int seed)
    {
        var (engine, burst) = Sparks(seed);
        burst.Play();
        // 0.375 s is below the shortest lifetime of 0.5 s, so all 20 particles are still alive to
        // be compared.
        engine.Run(6, Frame);
        return burst.Particles.Select(p => p.Position).ToList();
    }

    [Fact]
    public void ASeedReplaysTheSameSparks()
    {
        var first = RunSparks(7);
        Assert.Equal(20, first.Count);
        Assert.Equal(first, RunSparks(7));
        Assert.NotEqual(first, RunSparks(8));
    }

    [Fact]
    public void ParticlesFallFadeAndDieWithinTheirLifetime()
    {
        var (engine, burst) = Sparks(1);
        burst.Gravity = new Vector2(0f, -10f);
        // With no starting speed, gravity is the only source of velocity: −10 × 0.25 s = −2.5.
        burst.SpeedMin = burst.SpeedMax = 0f;
        burst.Play();
        engine.Run(4, Frame); // 0.25 s: v = -2.5, fallen by Σ v·dt
        var p = burst.Particles[0];
        Assert.Equal(-2.5f, p.Velocity.Y, 4);
        Assert.True(p.Position.Y < 1f);
        Assert.True(p.Color.A < 255 && p.Size < burst.StartSize);

        engine.Time.TimeScale = 0f; // fight paused: sparks hang in the air
        // These 50 frames are over 3 s of real time, enough to kill every particle if ageing
        // ignored the time scale.
        engine.Run(50, Frame);
        Assert.Equal(20, burst.Particles.Count);
        engine.Time.TimeScale = 1f;
        // Age reaches 0.25 + 1 = 1.25 s, past the longest lifetime of 1 s.
        engine.Run(16, Frame);
        Assert.Empty(burst.Particles);
        Assert.False(burst.IsAlive);
    }

    [Fact]
    public void RateEmitsForTheDurationThenStops()
    {
        var (engine, burst) = Sparks(1);
        burst.BurstCount = 0;
        burst.EmissionRate = 32f;
        burst.Duration = 0.5f;
        // Lifetimes far beyond the run keep every particle alive, so the count equals the number
        // emitted: 32 a second × 0.5 s = 16, though the run lasts a full second.
        burst.LifetimeMin = burst.LifetimeMax = 10f;
        burst.Play();
        engine.Run(16, Frame);
        Assert.Equal(16, burst.Particles.Count);
        Assert.False(burst.IsPlaying);
    }

    [Fact]
    public void TrailKeepsTheRecentPathHeadFirstAndFadesToTheTail()
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var blade = engine.CreateObject("blade");
        var trail = blade.AddComponent<Trail>();
        trail.Lifetime = 0.25f;
        trail.StartWidth = 1f;
        trail.EndWidth = 0f;
        for (int i = 0; i < 8; i++)
        {
            blade.Transform.LocalPosition = new Vector2(i, 0f);
            engine.Run(1, Frame);
        }
        // positions 0..7 recorded a frame apart; only the last 0.25 s (x = 3..7) are kept
        var strip = trail.GetStrip();
        // The point at x = 3 is four frames old, exactly the 0.25 s lifetime, so the limit itself
        // still counts as kept. At that age its width has just reached EndWidth.
        Assert.Equal([7f, 6f, 5f, 4f, 3f], strip.Select(v => v.Position.X));
        Assert.Equal(1f, strip[0].Width);
        Assert.Equal(0f, strip[^1].Width, 4);
        Assert.True(strip[0].Color.A > strip[^1].Color.A);

        engine.Run(10, Frame); // standing still: the streak shrinks back onto the blade
        Assert.All(trail.GetStrip(), v => Assert.Equal(new Vector2(7f, 0f), v.Position));
        Assert.InRange(trail.GetStrip().Count, 1, 2);
    }
}
