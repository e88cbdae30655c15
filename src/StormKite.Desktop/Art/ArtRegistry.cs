using Raylib_cs;
using StormKite.Engine;

namespace StormKite.Desktop.Art;

/// <summary>
/// A painted picture ready to draw: a texture of premultiplied colour, and whether its rows run
/// bottom-up (render textures do).
/// </summary>
internal readonly record struct PaintedArt(Texture2D Texture, bool FlipV)
{
    public int Width => Texture.Width;
    public int Height => Texture.Height;
}

/// <summary>How to paint one art key: the pixel size of its texture and the drawing, in pixels with y down.</summary>
internal sealed record ArtPainter(int Width, int Height, Action<Canvas> Paint);

/// <summary>
/// Every art key the game can name, each with a painter that draws it by code. A key is painted
/// into a texture the first time it is needed (or all at once at start), and kept. Unknown keys
/// get a magenta placeholder, so a missing picture is seen at once and logged once.
/// </summary>
internal sealed class ArtRegistry : IDisposable
{
    private readonly Dictionary<string, ArtPainter> _painters = new(StringComparer.Ordinal);
    private readonly List<Func<string, ArtPainter?>> _families = [];
    private readonly Dictionary<string, PaintedArt> _painted = new(StringComparer.Ordinal);
    private readonly List<RenderTexture2D> _targets = [];
    private readonly List<Texture2D> _textures = [];
    private readonly HashSet<string> _missingLogged = [];
    private readonly ILog _log;
    private PaintedArt? _placeholder;

    public ArtRegistry(ILog log) => _log = log;

    public void Register(string key, int width, int height, Action<Canvas> paint) =>
        _painters[key] = new ArtPainter(width, height, paint);

    /// <summary>Adds a painter for a whole family of keys (for example "glow/#RRGGBB"); it returns null for keys it does not know.</summary>
    public void RegisterFamily(Func<string, ArtPainter?> painterFor) => _families.Add(painterFor);

    /// <summary>Keeps a texture made elsewhere (for example computed pixel by pixel) under a key.</summary>
    public void Adopt(string key, Texture2D texture)
    {
        _textures.Add(texture);
        _painted[key] = new PaintedArt(texture, false);
    }

    public IEnumerable<string> Keys => _painters.Keys;

    public bool Knows(string key) => _painted.ContainsKey(key) || _painters.ContainsKey(key) || FamilyPainter(key) != null;

    /// <summary>Paints every registered key now, so the first frames do not stutter.</summary>
    public void PaintAll()
    {
        foreach (var key in _painters.Keys.ToArray()) Get(key);
    }

    /// <summary>The picture for a key, painted on first use; the placeholder when nobody paints it.</summary>
    public PaintedArt Get(string key)
    {
        if (_painted.TryGetValue(key, out var art)) return art;
        var painter = _painters.GetValueOrDefault(key) ?? FamilyPainter(key);
        if (painter == null)
        {
            if (_missingLogged.Add(key)) _log.Warn($"no painter for art key '{key}'; drawing a placeholder");
            return Placeholder();
        }
        art = Paint(painter);
        _painted[key] = art;
        return art;
    }

    private ArtPainter? FamilyPainter(string key)
    {
        foreach (var f in _families)
        {
            var p = f(key);
            if (p != null) return p;
        }
        return null;
    }

    /// <summary>Pictures up to this size are painted at twice their size and filtered down, for smooth edges.</summary>
    public const int SupersampleLimit = 512;

    private PaintedArt Paint(ArtPainter painter)
    {
        // Render textures have no multisampling: small pictures are painted large and shrunk
        // through mipmaps instead, so the edges of armour plates come out smooth, not stepped.
        int scale = Math.Max(painter.Width, painter.Height) <= SupersampleLimit ? 2 : 1;
        var target = Raylib.LoadRenderTexture(Math.Max(1, painter.Width * scale), Math.Max(1, painter.Height * scale));
        _targets.Add(target);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Raylib_cs.Color(0, 0, 0, 0));
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale, scale, 1f);
        // Every painted texture holds premultiplied colour: "over" then stays exact on a
        // transparent target, and soft edges do not darken when the picture is scaled or blended.
        Rlgl.SetBlendFactorsSeparate(0x0302, 0x0303, 1, 0x0303, 0x8006, 0x8006);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
        painter.Paint(new Canvas(painter.Width, painter.Height));
        Raylib.EndBlendMode();
        Rlgl.PopMatrix();
        Raylib.EndTextureMode();
        var texture = target.Texture;
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return new PaintedArt(texture, true);
    }

    private PaintedArt Placeholder()
    {
        if (_placeholder is { } p) return p;
        var image = Raylib.GenImageChecked(32, 32, 8, 8, new Raylib_cs.Color(255, 0, 255, 255), new Raylib_cs.Color(40, 0, 40, 255));
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        _textures.Add(texture);
        _placeholder = new PaintedArt(texture, false);
        return _placeholder.Value;
    }

    public void Dispose()
    {
        foreach (var t in _targets) Raylib.UnloadRenderTexture(t);
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _targets.Clear();
        _textures.Clear();
        _painted.Clear();
    }
}
