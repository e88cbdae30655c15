/*
 * Keeps 300 tweens alive on 100 objects and times engine frames, with Restart replacing each tween
 * as it completes so that the load stays level.
 */
using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Tweens;

namespace StormKite.Bench;

/// <summary>What a frame of tweens costs: a few hundred moves and value tweens running at once.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    public string Name => "tweens";
    public string Description => "one frame of 300 running tweens (moves, scales, values), restarted as they end";

    public void Run(BenchReport report)
    {
        var engine = new GameEngine(new EngineOptions { Log = new MemoryLog() });
        var objects = Enumerable.Range(0, 100).Select(i => engine.CreateObject("o" + i)).ToList();
        float sink = 0f;
        // The object is i % 100 and the kind i % 3, so each object carries one tween of each kind:
        // object 0 gets 0, 100 and 200, kinds 0, 1 and 2.
        void Restart(int i)
        {
            var o = objects[i % objects.Count];
            var tween = (i % 3) switch
            {
                0 => engine.Tweens.MoveTo(o, new Vector2(i % 17, i % 5), 0.5f + i % 7 * 0.1f, Ease.OutExpo),
                1 => engine.Tweens.ScaleTo(o, new Vector2(1f + i % 3, 1f), 0.4f, Ease.OutBack),
                _ => engine.Tweens.To(() => sink, v => sink = v, i % 2, 0.3f, Ease.InOutQuad, owner: o),
            };
            // Adding 300 keeps both object and kind, as 300 divides by 100 and by 3.
            tween.OnComplete(() => Restart(i + 300));
        }
        for (int i = 0; i < 300; i++) Restart(i);
        report.Time("300 tweens, one frame", 2000, () => engine.Frame(1f / 60f));
    }
}
