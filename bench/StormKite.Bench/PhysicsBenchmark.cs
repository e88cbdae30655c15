/*
 * Times a single physics step in two arenas of the same width, one with 30 fighters and one with
 * 120, each with 30 coins. Run builds an arena for each size, then hands BenchReport.Time an
 * action that nudges the fighters and steps the physics system, so the nudging is part of each
 * sample. Random draws use a fixed seed, so a given size starts from the same layout.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;

namespace StormKite.Bench;

/// <summary>
/// What one physics fixed step costs in a busy arena: fighters with body and attack boxes
/// walking about, a coin burst falling onto the ground, and a scene four times as crowded.
/// </summary>
public sealed class PhysicsBenchmark : IBenchmark
{
    public string Name => "physics";
    public string Description => "one fixed step: trigger pairs and coin bodies in a fight-sized and a crowded arena";

    public void Run(BenchReport report)
    {
        foreach (int fighters in new[] { 30, 120 })
        {
            var (engine, movers) = Arena(fighters, coins: 30);
            // Stepping physics directly, without engine.Frame, keeps the rest of a frame out of
            // the timing.
            var world = (IEngineSystem)engine.Physics;
            int step = 0;
            report.Time($"{fighters} fighters (2 boxes each) + 30 coins", 2000, () =>
            {
                // Everyone shuffles, so pairs keep entering and leaving.
                step++;
                for (int i = 0; i < movers.Count; i++)
                {
                    // The sine keeps each fighter near its start: a cycle takes about 126 steps
                    // and sways it roughly 2 units end to end. The i * 7 shifts the phase so
                    // neighbours move differently.
                    float dx = MathF.Sin((step + i * 7) * 0.05f) * 0.05f;
                    movers[i].Transform.Position += new Vector2(dx, 0f);
                }
                world.FixedStep(0.02f);
            });
            // Warm-up lasts by the clock, so the step count, and with it this figure, can vary
            // between runs.
            report.AddValue($"{fighters} fighters: touching pairs at the end", engine.Physics.ContactCount, "pairs");
        }
    }

    private static (GameEngine engine, List<SceneObject> movers) Arena(int fighters, int coins)
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var ground = engine.CreateObject("ground");
        ground.Tag = "platform";
        ground.Transform.Position = new Vector2(0f, -1f);
        var groundBox = ground.AddComponent<BoxCollider2D>();
        groundBox.Size = new Vector2(120f, 1f);
        groundBox.IsTrigger = false;

        var rnd = new Random(7);
        var movers = new List<SceneObject>();
        for (int i = 0; i < fighters; i++)
        {
            var body = engine.CreateObject(i == 0 ? "hero" : "enemy" + i);
            body.Tag = i == 0 ? "hero" : "enemy";
            body.Transform.Position = new Vector2((float)rnd.NextDouble() * 40f - 20f, 0.5f);
            body.AddComponent<BoxCollider2D>().Size = new Vector2(1f, 2f);
            var attack = engine.CreateObject("attack", body);
            attack.Tag = i == 0 ? "heroAtt" : "enemyAtt";
            var box = attack.AddComponent<BoxCollider2D>();
            box.Size = new Vector2(1.5f, 1f);
            box.Offset = new Vector2(1f, 0f);
            movers.Add(body);
        }
        // Coins start 0.3 apart, from x = -4.5 to 4.2, amid the fighters' -20 to 20.
        for (int i = 0; i < coins; i++)
        {
            var coin = engine.CreateObject("coin" + i);
            coin.Transform.Position = new Vector2(i * 0.3f - 4.5f, 2f);
            var solid = coin.AddComponent<CircleCollider2D>();
            solid.IsTrigger = false;
            solid.Radius = 0.2f;
            coin.AddComponent<CircleCollider2D>().Radius = 0.4f;
            coin.AddComponent<Rigidbody2D>().AddForce(new Vector2(rnd.Next(-100, 100), rnd.Next(300, 500)));
        }
        return (engine, movers);
    }
}
