using System.Diagnostics;
using Raylib_cs;
using StormKite.Desktop.Drawing;

namespace StormKite.Desktop.Art;

internal sealed partial class ArtRegistry
{
    private const string CacheKind = "art";

    /// <summary>Pictures up to this size are painted at twice their size and filtered down, for smooth edges.</summary>
    public const int SupersampleLimit = 512;

    /// <summary>Pictures on their way to be kept: read from the cache, or painted and being finished, on worker threads. Null when there was nothing usable.</summary>
    private readonly Dictionary<string, Task<ArtPixels?>> _finishing = new(StringComparer.Ordinal);
    /// <summary>Pictures painted only to be stored for later, still on a worker.</summary>
    private readonly List<Task> _storing = [];
    /// <summary>Every registered picture, in order, until it is known to be in the cache (or, without one, made).</summary>
    private readonly Queue<string> _unmade = [];
    /// <summary>Large pictures left for a scene where a frame may take longer.</summary>
    private readonly Queue<string> _deferred = [];
    /// <summary>Keys the cache turned out not to hold (or held broken): painted, not read.</summary>
    private readonly HashSet<string> _notCached = new(StringComparer.Ordinal);
    private bool _started;

    /// <summary>Cache reads running at once: enough to keep ahead of the uploads, few enough that the pictures waiting in memory stay few.</summary>
    private const int ReadsAhead = 8;

    /// <summary>Pictures painted for the cache alone that may be on workers at once.</summary>
    private const int StoresAhead = 4;

    /// <summary>Pictures larger than this (in painted pixels) take longer to paint than a frame can spare.</summary>
    public const int LargePicture = 512 * 512;

    /// <summary>
    /// False while a frame must not stall (a fight): large pictures are then left for the cache
    /// until a calmer scene. Pictures needed on screen are painted all the same.
    /// </summary>
    public bool LargePaintsAhead { get; set; } = true;

    /// <summary>
    /// Lines up every registered picture for <see cref="Pump"/>; nothing is read, uploaded or
    /// painted yet.
    /// </summary>
    public void StartMaking()
    {
        if (_started) return;
        _started = true;
        foreach (var key in _painters.Keys)
            if (!_painted.ContainsKey(key)) _unmade.Enqueue(key);
    }

    /// <summary>
    /// Spends up to <paramref name="budgetMs"/> between frames on pictures not on screen yet:
    /// first those the scene showed on earlier runs (read from the cache on workers, uploaded
    /// here), then, on a first start, the rest, painted once into the cache (without a cache they
    /// are kept instead). False once nothing is left to do (nor being stored on a worker).
    /// </summary>
    public bool Pump(double budgetMs)
    {
        _storing.RemoveAll(t => t.IsCompleted);
        if (_unmade.Count == 0 && _expected.Count == 0 && _storing.Count == 0 && (_deferred.Count == 0 || !LargePaintsAhead)) return _deferred.Count > 0;
        long started = Stopwatch.GetTimestamp();
        PumpExpected(started, budgetMs);
        while (_unmade.Count > 0 && Stopwatch.GetElapsedTime(started).TotalMilliseconds < budgetMs && _storing.Count < StoresAhead)
        {
            var key = _unmade.Peek();
            if (_finishing.ContainsKey(key)) break;
            _unmade.Dequeue();
            if (_painted.ContainsKey(key) && _cache == null) continue;
            if (_cache == null) { PaintForLater(key); continue; }
            // Pictures painted this run were stored as they were made.
            if (_painted.ContainsKey(key) || (!_notCached.Contains(key) && _cache.Has(CacheKind, key))) continue;
            var painter = _painters[key];
            if (!LargePaintsAhead && painter.Width * painter.Height > LargePicture)
            {
                _deferred.Enqueue(key);
                continue;
            }
            var (rgba, width, height, scale) = PaintOnGpu(painter);
            _notCached.Remove(key);
            _storing.Add(Task.Run(() =>
            {
                using (rgba)
                using (var pixels = ArtPixels.Finish(rgba.GetSpan(), width, height, scale, flipV: true))
                    Store(key, pixels);
            }));
        }
        if (LargePaintsAhead)
            while (_deferred.TryDequeue(out var later)) _unmade.Enqueue(later);
        return _unmade.Count > 0 || _expected.Count > 0 || _deferred.Count > 0 || _storing.Count > 0;
    }

    /// <summary>Reads ahead and uploads the pictures the active scene is expected to show.</summary>
    private void PumpExpected(long started, double budgetMs)
    {
        ReadExpectedAhead();
        while (_expected.Count > 0 && Stopwatch.GetElapsedTime(started).TotalMilliseconds < budgetMs)
        {
            var key = _expected.Peek();
            if (_painted.ContainsKey(key)) { _expected.Dequeue(); continue; }
            if (_finishing.TryGetValue(key, out var task))
            {
                // Pictures go in order; one still on a worker holds the line until a later frame.
                if (!task.IsCompleted) return;
                _expected.Dequeue();
                if (TakeFinished(key, wait: false) == null) PaintForLater(key);
                continue;
            }
            _expected.Dequeue();
            PaintForLater(key);
        }
    }

    /// <summary>Keeps a few cache reads of the expected pictures running on workers, the next ones in line.</summary>
    private void ReadExpectedAhead()
    {
        if (_cache == null || _expected.Count == 0) return;
        int reading = _finishing.Values.Count(t => !t.IsCompleted);
        foreach (var key in _expected)
        {
            if (reading >= ReadsAhead) return;
            if (_painted.ContainsKey(key) || _finishing.ContainsKey(key) || _notCached.Contains(key)) continue;
            _finishing[key] = Task.Run(() => Load(key, _painters[key]));
            reading++;
        }
    }

    private void PaintForLater(string key)
    {
        var (rgba, width, height, scale) = PaintOnGpu(_painters[key]);
        _notCached.Remove(key);
        _finishing[key] = Task.Run(() =>
        {
            using (rgba)
            {
                var pixels = ArtPixels.Finish(rgba.GetSpan(), width, height, scale, flipV: true);
                Store(key, pixels);
                return (ArtPixels?)pixels;
            }
        });
        _expected.Enqueue(key);
    }

    /// <summary>Uploads a picture a worker has ready; null when none is on its way (or it came to nothing: then it is not in the cache).</summary>
    private PaintedArt? TakeFinished(string key, bool wait)
    {
        if (!_finishing.TryGetValue(key, out var task)) return null;
        if (!wait && !task.IsCompleted) return null;
        _finishing.Remove(key);
        var pixels = task.GetAwaiter().GetResult();
        if (pixels == null)
        {
            _notCached.Add(key);
            return null;
        }
        return Keep(key, pixels);
    }

    /// <summary>Reads a picture from the cache here and now, for a picture wanted at once that no worker is reading.</summary>
    private PaintedArt? LoadNow(string key, ArtPainter painter)
    {
        if (_cache == null || _notCached.Contains(key)) return null;
        if (Load(key, painter) is { } pixels) return Keep(key, pixels);
        _notCached.Add(key);
        return null;
    }

    /// <summary>A picture from the cache, or null to paint it (a broken entry has been said and removed).</summary>
    private ArtPixels? Load(string key, ArtPainter painter)
    {
        NativeBuffer? entry = null;
        if (!_cache!.Read(CacheKind, key, n => (entry = new NativeBuffer(n)).Memory))
        {
            (entry as IDisposable)?.Dispose();
            return null;
        }
        int scale = ScaleOf(painter);
        var pixels = ArtPixels.FromEntry(entry!, Math.Max(1, painter.Width * scale), Math.Max(1, painter.Height * scale), out var problem);
        if (pixels == null) _log.Warn($"cache: art '{key}' is broken ({problem}); painting it again");
        return pixels;
    }

    private void Store(string key, ArtPixels pixels) => _cache?.Write(CacheKind, key, pixels.Header(), pixels.Data);

    /// <summary>Paints a picture and finishes it here, for one wanted at once.</summary>
    private static ArtPixels PaintAndFinish(ArtPainter painter)
    {
        var (rgba, width, height, scale) = PaintOnGpu(painter);
        using (rgba) return ArtPixels.Finish(rgba.GetSpan(), width, height, scale, flipV: true);
    }

    private static int ScaleOf(ArtPainter painter) => Math.Max(painter.Width, painter.Height) <= SupersampleLimit ? 2 : 1;

    /// <summary>
    /// Paints on the GPU and reads the pixels back, then lets the render target go at once (its
    /// framebuffer and depth buffer would otherwise sit in memory until exit). May run in the
    /// middle of a frame: the frame's blend mode and clipping are put back afterwards.
    /// </summary>
    private static (NativeBuffer rgba, int width, int height, int scale) PaintOnGpu(ArtPainter painter)
    {
        // Render textures have no multisampling: small pictures are painted large and filtered
        // down instead, so the edges of armour plates come out smooth, not stepped.
        int scale = ScaleOf(painter);
        int width = Math.Max(1, painter.Width * scale), height = Math.Max(1, painter.Height * scale);
        using var suspended = DrawState.Suspend();
        var target = Raylib.LoadRenderTexture(width, height);
        try
        {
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
            return (ArtPixels.ReadBack(target.Texture), width, height, scale);
        }
        finally
        {
            Raylib.UnloadRenderTexture(target);
        }
    }
}
