using System.Numerics;
using StormKite.Engine;
using StormKite.Engine.Rendering;
using StormKite.Engine.Scenes;

namespace StormKite.Fighters.Roster;

/// <summary>Small helpers for the drawn effects the kinds carry (trails, streaks, beams, rings).</summary>
public static class RosterFx
{
    /// <summary>A switched-off sprite under <paramref name="parent"/> at a local point, with a size, pivot and draw order.</summary>
    public static SceneObject sprite(GameEngine engine, SceneObject parent, string name, string art, Vector2 at, Vector2 size, Vector2 pivot, int order)
    {
        var o = engine.CreateObject(name, parent);
        o.Transform.LocalPosition = at;
        var s = o.AddComponent<SpriteRenderer>();
        s.ArtKey = art;
        s.Size = size;
        s.Pivot = pivot;
        s.SortingOrder = order;
        o.SetActive(false);
        return o;
    }
}
