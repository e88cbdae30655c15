using Raylib_cs;
using StormKite.Desktop.Hosting;
using StormKite.Engine;

namespace StormKite.Desktop.Art;

/// <summary>
/// A picture ready to draw: a texture of premultiplied colour, whether its rows run bottom-up
/// (painted pictures do), and the size the game knows it by ("set native size" reads it), which
/// a picture painted large and filtered down keeps from before it was shrunk.
/// </summary>
internal readonly record struct PaintedArt(Texture2D Texture, bool FlipV, int Width, int Height)
{
    public PaintedArt(Texture2D texture, bool flipV) : this(texture, flipV, texture.Width, texture.Height) { }
}

/// <summary>
/// How to paint one art key: the pixel size of its texture and the drawing, in pixels with y down.
/// Mipmaps (a third more memory) keep a picture smooth where it is drawn smaller than its
/// size; a picture only ever drawn at its size or larger does without them and looks the same.
/// </summary>
internal sealed record ArtPainter(int Width, int Height, Action<Canvas> Paint, bool Mipmaps = true);

/// <summary>
/// Every art key the game can name, each with a painter that draws it by code. A picture is
/// made the first time it is needed, or earlier in the gaps between frames (<see cref="Pump"/>),
/// and kept; with a cache, a picture painted on an earlier run is loaded instead (read on worker
/// threads, uploaded here). Unknown keys get a magenta placeholder, so a missing picture is seen
/// at once and logged once.
/// </summary>
internal sealed partial class ArtRegistry : IDisposable
{
    private readonly Dictionary<string, ArtPainter> _painters = new(StringComparer.Ordinal);
    private readonly List<Func<string, ArtPainter?>> _families = [];
    private readonly Dictionary<string, (int width, int height, Func<Texture2D> make)> _adopted = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PaintedArt> _painted = new(StringComparer.Ordinal);
    private readonly List<Texture2D> _textures = [];
    private readonly HashSet<string> _missingLogged = [];
    private readonly ILog _log;
    private readonly HostCache? _cache;
    private PaintedArt? _placeholder;

    public ArtRegistry(ILog log, HostCache? cache = null)
    {
        _log = log;
        _cache = cache;
    }

    public void Register(string key, int width, int height, Action<Canvas> paint, bool mipmaps = true) =>
        _painters[key] = new ArtPainter(width, height, paint, mipmaps);

    /// <summary>Adds a painter for a whole family of keys (for example "glow/#RRGGBB"); it returns null for keys it does not know.</summary>
    public void RegisterFamily(Func<string, ArtPainter?> painterFor) => _families.Add(painterFor);

    /// <summary>
    /// Keeps a texture made elsewhere (for example computed pixel by pixel) under a key. It is
    /// made the first time it is drawn, on the thread that draws: the painters are registered
    /// before the window (and its graphics) exist.
    /// </summary>
    public void Adopt(string key, int width, int height, Func<Texture2D> make) => _adopted[key] = (width, height, make);

    public IEnumerable<string> Keys => _painters.Keys;
    /// <summary>The keys of the pictures held on the GPU now.</summary>
    public IEnumerable<string> Held => _painted.Keys;

    public bool Knows(string key) => _painted.ContainsKey(key) || _adopted.ContainsKey(key) || _painters.ContainsKey(key) || FamilyPainter(key) != null;

    /// <summary>
    /// The size a picture is known by (what "set native size" gives it), without painting it;
    /// null when nobody paints the key. Any thread may ask while no frame is being drawn.
    /// </summary>
    public System.Numerics.Vector2? SizeOf(string key)
    {
        if (_painted.TryGetValue(key, out var art)) return Noted(key, art.Width, art.Height);
        if (_adopted.TryGetValue(key, out var adopted)) return Noted(key, adopted.width, adopted.height);
        if ((_painters.GetValueOrDefault(key) ?? FamilyPainter(key)) is not { } painter) return null;
        int scale = ScaleOf(painter);
        return Noted(key, Math.Max(1, painter.Width * scale), Math.Max(1, painter.Height * scale));
    }

    /// <summary>A picture whose size a screen asks is one it is about to show: it counts as shown there.</summary>
    private System.Numerics.Vector2 Noted(string key, int width, int height)
    {
        if (_scene != null) NoteUsed(key);
        return new System.Numerics.Vector2(width, height);
    }

    /// <summary>Makes every registered key now (tests and previews that want them all at once).</summary>
    public void PaintAll()
    {
        foreach (var key in _painters.Keys.ToArray()) Get(key);
    }

    /// <summary>The picture for a key, made on first use; the placeholder when nobody paints it.</summary>
    public PaintedArt Get(string key)
    {
        if (_scene != null) NoteUsed(key);
        if (_painted.TryGetValue(key, out var art)) return art;
        return Make(key);
    }

    // Apart from Get: the worker below captures the key, and a method that captures a parameter
    // makes its closure as it begins, so every draw of a picture already made paid for one.
    private PaintedArt Make(string key)
    {
        if (TakeFinished(key, wait: true) is { } finished) return finished;
        if (_adopted.TryGetValue(key, out var adopted))
        {
            var texture = adopted.make();
            _textures.Add(texture);
            return _painted[key] = new PaintedArt(texture, false);
        }
        var painter = _painters.GetValueOrDefault(key);
        bool cached = painter != null;
        painter ??= FamilyPainter(key);
        if (painter == null)
        {
            if (_missingLogged.Add(key)) _log.Warn($"no painter for art key '{key}'; drawing a placeholder");
            return Placeholder();
        }
        if (cached && LoadNow(key, painter) is { } loaded) return loaded;
        if (KeepsItsTarget(painter)) return MakeKeepingTarget(key, painter, cached && _cache != null);
        // Needed for this very frame: painted and finished here, kept for later runs on a worker.
        var pixels = PaintAndFinish(painter);
        _notCached.Remove(key);
        var made = Keep(key, pixels, free: !cached || _cache == null);
        if (cached && _cache != null) StoreAside(key, pixels, painter);
        return made;
    }

    /// <summary>A picture needed for this very frame that keeps the target it is painted into; stored for later runs on a worker.</summary>
    private PaintedArt MakeKeepingTarget(string key, ArtPainter painter, bool store)
    {
        var (made, pixels) = PaintKeepingTarget(painter, store);
        _notCached.Remove(key);
        _textures.Add(made.Texture);
        _painted[key] = made;
        if (pixels != null) StoreAside(key, pixels, painter);
        return made;
    }

    /// <summary>
    /// Stores a picture made for this very frame on a worker, then frees its pixels. Counted with
    /// the pictures painted ahead, so those wait while this one's pixels are still held.
    /// </summary>
    private void StoreAside(string key, ArtPixels pixels, ArtPainter painter) =>
        _storing.Add((key, Task.Run(() =>
        {
            using (pixels) Store(key, pixels);
        }), HeldWhileRead(painter)));

    private ArtPainter? FamilyPainter(string key)
    {
        foreach (var f in _families)
        {
            var p = f(key);
            if (p != null) return p;
        }
        return null;
    }

    /// <summary>Uploads a picture and keeps it under its key; its pixels are freed unless something else still reads them.</summary>
    private PaintedArt Keep(string key, ArtPixels pixels, bool free = true)
    {
        var art = pixels.Upload();
        if (free) pixels.Dispose();
        _textures.Add(art.Texture);
        _painted[key] = art;
        return art;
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
        SaveSceneList();
        // Work still running on workers only reads painters and writes the cache; let it finish unseen.
        foreach (var t in _textures) Raylib.UnloadTexture(t);
        _textures.Clear();
        _painted.Clear();
        _finishing.Clear();
    }
}
