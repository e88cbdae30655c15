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

    // Kept from frame to frame so drawing allocates nothing: the renderers found, the visible
    // ones with their sort keys, and the cameras.
    private readonly List<Renderer> _found = [];
    private readonly List<Camera> _cameras = [];
    private long[] _keys = [];
    private Renderer[] _ordered = [];

    /// <summary>The camera the world is seen through: the first active, enabled one.</summary>
    private static Camera? FirstEnabled(GameEngine engine, List<Camera> cameras)
    {
        engine.Scenes.FindObjectsOfType(cameras);
        foreach (var c in cameras)
            if (c.IsActiveAndEnabled) return c;
        return null;
    }

    public int DrawnLastFrame { get; private set; }

    public WorldView Draw(GameEngine engine, int screenWidth, int screenHeight)
    {
        var camera = FirstEnabled(engine, _cameras);
        var view = WorldView.From(camera, screenWidth, screenHeight);
        var bg = camera?.Background ?? new StormKite.Engine.Color(10, 12, 24);
        Raylib.ClearBackground(new Raylib_cs.Color(bg.R, bg.G, bg.B, (byte)255));

        _visible.Clear();
        engine.Scenes.FindObjectsOfType(_found);
        foreach (var r in _found)
            if (r.IsVisible) _visible.Add(r);
        int count = _visible.Count;
        if (_keys.Length < count)
        {
            _keys = new long[Math.Max(count, _keys.Length * 2)];
            _ordered = new Renderer[_keys.Length];
        }
        // Back to front by sorting order; equal orders keep scene order. Each key is the order
        // with the scene position below it, so every key differs and any sort gives that one order.
        for (int i = 0; i < count; i++)
        {
            _keys[i] = ((long)_visible[i].SortingOrder << 32) | (uint)i;
            _ordered[i] = _visible[i];
        }
        Array.Sort(_keys, _ordered, 0, count);

        DrawnLastFrame = 0;
        DrawState.BeginBlend(BlendMode.AlphaPremultiply);
        for (int i = 0; i < count; i++)
        {
            var r = _ordered[i];
            var drawer = DrawerFor(r.GetType());
            if (drawer == null) continue;
            drawer.Draw(r, view);
            DrawnLastFrame++;
        }
        DrawState.EndBlend();
        // Let go of what was drawn, so a removed renderer is not kept alive by the drawer.
        Array.Clear(_ordered, 0, count);
        _found.Clear();
        _cameras.Clear();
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
