using StormKite.Engine.Tweens;

namespace StormKite.Engine;

public sealed partial class GameEngine
{
    private TweenSystem? _tweens;

    /// <summary>Moves, scales and values over time with easing, and calls after a delay. Created on first use.</summary>
    public TweenSystem Tweens => _tweens ??= CreateTweens();

    private TweenSystem CreateTweens()
    {
        var system = new TweenSystem(this);
        AddSystem(system);
        return system;
    }
}
