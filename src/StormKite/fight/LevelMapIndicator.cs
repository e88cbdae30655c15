using StormKite.Engine;
using StormKite.Engine.Scenes;
using StormKite.Engine.UI;

namespace StormKite.Fight;

/// <summary>
/// The level map under the timer: three arenas and the finish (a skull when the level ends on a
/// boss, a flag otherwise) joined by a track. Each arena lights when its turn starts and the
/// finish when the fight is won, following the controller's map state "point1" .. "point4"; the
/// newest lit point pulses so the eye finds it.
/// </summary>
public sealed class LevelMapIndicator : Behaviour
{
    public static readonly Color Lit = Color.Hex("#FFD23C"), Dim = new(90, 86, 130), LinkLit = Color.Hex("#FFB53C"), LinkDim = new(50, 46, 80);

    public GameManager? _gameManager;
    /// <summary>The four points, left to right: the arenas, then the finish.</summary>
    public UiImage?[] points = new UiImage?[4];
    /// <summary>The three stretches of track between them.</summary>
    public UiImage?[] links = new UiImage?[3];
    private float _clock;

    /// <summary>How many points the map state has reached: "point2" is 2; anything else 0.</summary>
    public static int reached(string? pointState)
    {
        if (pointState is not { Length: 6 } || !pointState.StartsWith("point", StringComparison.Ordinal)) return 0;
        var n = pointState[5] - '0';
        return n is >= 1 and <= 4 ? n : 0;
    }

    protected override void LateUpdate()
    {
        if (_gameManager == null) return;
        _clock += Time.UnscaledDeltaTime;
        var n = reached(_gameManager.pointState);
        var finish = points[3];
        if (finish != null) finish.ArtKey = _gameManager.hadBoss ? FightArt.UiMapBoss : FightArt.UiMapGoal;
        for (var i = 0; i < points.Length; i++)
        {
            if (points[i] is not { } p) continue;
            p.Tint = i < n ? Lit : Dim;
            var pulse = i == n - 1 ? 1f + 0.12f * MathF.Sin(_clock * 6f) : 1f;
            p.Transform.LocalScale = new System.Numerics.Vector2(pulse, pulse);
        }
        for (var i = 0; i < links.Length; i++)
            if (links[i] is { } l) l.Tint = i < n - 1 ? LinkLit : LinkDim;
    }
}
