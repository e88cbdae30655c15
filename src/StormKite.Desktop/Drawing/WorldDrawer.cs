using System.Numerics;
using Raylib_cs;
using StormKite.Desktop.Art;
using StormKite.Engine;
using StormKite.Engine.Rendering;

namespace StormKite.Desktop.Drawing;

/// <summary>Draws one kind of world renderer.</summary>
internal interface IRendererDrawer
{
    void Draw(Renderer renderer, in WorldView view);
}

/// <summary>
/// Draws the world: every visible renderer of the live scenes, back to front by sorting order
/// (ties keep scene order, so game code that changes an order sees exactly that change), through
/// the first active camera. The drawer only reads the scene; it never writes back.
/// </summary>
internal sealed class WorldDrawer
{
    private readonly Dictionary<Type, IRendererDrawer> _drawers = [];
    private readonly HashSet<Type> _unknownLogged = [];
    private readonly List<Renderer> _visible = [];
    private readonly ILog _log;

    public WorldDrawer(ArtRegistry art, ILog log)
    {
        _log = log;
        Register<SpriteRenderer>(new SpriteDrawer(art));
        Register<StormKite.Engine.Animation.SkeletonAnimation>(new SkeletonDrawer(art));
        Register<StormKite.Engine.Effects.ParticleBurst>(new ParticleDrawer(art));
        Register<StormKite.Engine.Effects.Trail>(new TrailDrawer());
    }

    public void Register<T>(IRendererDrawer drawer) where T : Renderer => _drawers[typeof(T)] = drawer;

    /// <summary>The camera the world is seen through: the first active, enabled one.</summary>
    public static Camera? FindCamera(GameEngine engine)
    {
        foreach (var c in engine.Scenes.FindObjectsOfType<Camera>())
            if (c.IsActiveAndEnabled) return c;
        return null;
    }

    public int DrawnLastFrame { get; private set; }

    public WorldView Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        var camera = FindCamera(engine);
        var view = WorldView.From(camera, screenWidth, screenHeight);
        var bg = camera?.Background ?? new StormKite.Engine.Color(10, 12, 24);
        Raylib.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255));

        _visible.Clear();
        foreach (var r in engine.Scenes.FindObjectsOfType<Renderer>())
            if (r.IsVisible) _visible.Add(r);
        // List.Sort is not stable; OrderBy is, and equal orders must keep scene order.
        var ordered = _visible.Select((r, i) => (r, i)).OrderBy(p => p.r.SortingOrder).ThenBy(p => p.i);

        DrawnLastFrame = 0;
        Raylib.BeginBlendMode(BlendMode.AlphaPremultiply);
        foreach (var (r, _) in ordered)
        {
            var drawer = DrawerFor(r.GetType());
            if (drawer == null) continue;
            drawer.Draw(r, view);
            DrawnLastFrame++;
        }
        Raylib.EndBlendMode();
        return view;
    }

    private IRendererDrawer? DrawerFor(Type type)
    {
        for (var t = type; t != null && t != typeof(Renderer); t = t.BaseType)
            if (_drawers.TryGetValue(t, out var d)) return d;
        if (_unknownLogged.Add(type)) _log.Warn($"the host cannot draw {type.Name} yet; it stays invisible");
        return null;
    }
}

/// <summary>A sprite: its painted picture over its size and pivot, through its transform.</summary>
internal sealed class SpriteDrawer(ArtRegistry art) : IRendererDrawer
{
    public void Draw(Renderer renderer, in WorldView view)
    {
        var s = (SpriteRenderer)renderer;
        if (s.ArtKey.Length == 0) return;
        var picture = art.Get(s.ArtKey);
        var m = view.ToScreenMatrix(s.Transform.LocalToWorld, s.Parallax);
        float x0 = -s.Pivot.X * s.Size.X, y0 = -s.Pivot.Y * s.Size.Y;
        QuadDrawer.Draw(picture, m, x0, y0, x0 + s.Size.X, y0 + s.Size.Y, QuadDrawer.Premultiply(s.Tint), s.FlipX);
    }
}
