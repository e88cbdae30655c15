/*
 * Shared set-up for the physics tests: NewEngine makes an engine with an in-memory log, Box puts a
 * named box collider in it, and Steps advances time. Box also attaches a TriggerLog, which records
 * the trigger calls its object receives, so a test can compare them as strings.
 */
using System.Numerics;
using StormKite.Engine.Physics;
using StormKite.Engine.Scenes;

namespace StormKite.Engine.Tests.Physics;

/// <summary>Writes every trigger call it hears as "enter:other", "stay:other" or "exit:other".</summary>
internal sealed class TriggerLog : Behaviour, ITriggerHandler
{
    public List<string> Calls { get; } = [];
    public Action<Collider2D>? OnEnter;

    public void OnTriggerEnter2D(Collider2D other)
    {
        // Recorded before OnEnter runs, so the entry is kept even if the hook throws or changes
        // the scene.
        Calls.Add("enter:" + other.Object.Name);
        OnEnter?.Invoke(other);
    }

    public void OnTriggerStay2D(Collider2D other) => Calls.Add("stay:" + other.Object.Name);

    public void OnTriggerExit2D(Collider2D other) => Calls.Add("exit:" + other.Object.Name);

    /// <summary>The calls without the stays, which repeat every step.</summary>
    public List<string> Changes => Calls.Where(c => !c.StartsWith("stay:")).ToList();
}

internal static class PhysicsFixture
{
    /// <summary>One frame of exactly one fixed step.</summary>
    public const float Step = 0.02f;

    public static GameEngine NewEngine() => new(new EngineOptions { Log = new MemoryLog() });

    public static (SceneObject obj, BoxCollider2D box, TriggerLog log) Box(
        GameEngine engine, string name, Vector2 position, Vector2? size = null, bool trigger = true)
    {
        var obj = engine.CreateObject(name);
        obj.Transform.Position = position;
        var box = obj.AddComponent<BoxCollider2D>();
        // Without a size the box is 1 by 1.
        box.Size = size ?? Vector2.One;
        box.IsTrigger = trigger;
        var log = obj.AddComponent<TriggerLog>();
        return (obj, box, log);
    }

    /// <summary>
    /// Each frame lasts Step seconds, so 50 steps make one second of game time.
    /// </summary>
    public static void Steps(this GameEngine engine, int count) => engine.Run(count, Step);
}
