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
    /// <summary>Pictures painted only to be stored for later, still on a worker, with the memory each holds.</summary>
    private readonly List<(string Key, Task Task, long Bytes)> _storing = [];
    /// <summary>Every registered picture, in order, until it is known to be in the cache (or, without one, made).</summary>
    private readonly Queue<string> _unmade = [];
    /// <summary>Large pictures left for a scene where a frame may take longer.</summary>
    private readonly Queue<string> _deferred = [];
    /// <summary>Keys the cache turned out not to hold (or held broken): painted, not read.</summary>
    private readonly HashSet<string> _notCached = new(StringComparer.Ordinal);
    private bool _started;
    /// <summary>Whether <see cref="Pump"/> has run before: the first run comes just before the first frame is drawn.</summary>
    private bool _pumpedOnce;

    /// <summary>Cache reads running at once: enough to keep ahead of the uploads, few enough that the pictures waiting in memory stay few.</summary>
    private const int ReadsAhead = 8;

    /// <summary>Pictures painted for the cache alone that may be on workers at once.</summary>
    private const int StoresAhead = 4;

    /// <summary>
    /// The most memory pictures on their way may hold together, painted for the cache or read
    /// from it: a few small ones run side by side, while a large one (a background is ten
    /// megabytes) goes alone. The next one in line always may start when nothing else is on its way.
    /// </summary>
    public const long BytesAhead = 16 << 20;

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
        _storing.RemoveAll(t => t.Task.IsCompleted);
        if (_unmade.Count == 0 && _expected.Count == 0 && _storing.Count == 0 && (_deferred.Count == 0 || !LargePaintsAhead)) return _deferred.Count > 0;
        long started = Stopwatch.GetTimestamp();
        PumpExpected(started, budgetMs);
        // Before the first frame is on screen only what it is expected to show is made: a
        // picture painted ahead for the cache there (on a start whose cache is not full yet)
        // held the window's first picture back by a whole painting, 7-15 ms.
        if (!_pumpedOnce)
        {
            _pumpedOnce = true;
            return true;
        }
        while (_unmade.Count > 0 && Stopwatch.GetElapsedTime(started).TotalMilliseconds < budgetMs && _storing.Count < StoresAhead)
        {
            var key = _unmade.Peek();
            if (_finishing.ContainsKey(key)) break;
            long bytes = HeldWhilePainted(_painters[key]);
            if (_storing.Count > 0 && StoringBytes() + bytes > BytesAhead) break;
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
            var fresh = PaintOnGpu(painter);
            _notCached.Remove(key);
            _storing.Add((key, Task.Run(() =>
            {
                using var pixels = fresh.Finish();
                Store(key, pixels);
            }), bytes));
        }
        if (LargePaintsAhead)
            while (_deferred.TryDequeue(out var later)) _unmade.Enqueue(later);
        return _unmade.Count > 0 || _expected.Count > 0 || _deferred.Count > 0 || _storing.Count > 0;
    }

    private long StoringBytes()
    {
        long bytes = 0;
        foreach (var (_, _, b) in _storing) bytes += b;
        return bytes;
    }

    /// <summary>Whether a picture's pixels are still on a worker on their way into the cache.</summary>
    private bool StoreOnItsWay(string key)
    {
        foreach (var (k, task, _) in _storing)
            if (!task.IsCompleted && k == key) return true;
        return false;
    }

    /// <summary>The memory a picture holds from its painting until it is stored: what was painted, and the finished levels.</summary>
    private static long HeldWhilePainted(ArtPainter painter)
    {
        int scale = ScaleOf(painter);
        long painted = 4L * Math.Max(1, painter.Width * scale) * Math.Max(1, painter.Height * scale);
        return (scale == 2 ? painted : 0) + HeldWhileRead(painter);
    }

    /// <summary>The memory a picture read from the cache holds until it is uploaded: its levels (a third more with mipmaps).</summary>
    private static long HeldWhileRead(ArtPainter painter)
    {
        long level0 = 4L * Math.Max(1, painter.Width) * Math.Max(1, painter.Height);
        return painter.Mipmaps ? level0 * 4 / 3 : level0;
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
            if (_cache != null && !_notCached.Contains(key))
            {
                // Held back while larger pictures were on their way; at the head of the line it goes now.
                ReadExpectedAhead();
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
        // Read or not, a picture on its way holds its memory until it is uploaded.
        long held = 0;
        foreach (var k in _finishing.Keys)
            if (_painters.TryGetValue(k, out var p)) held += HeldWhileRead(p);
        var next = _expected.Peek();
        foreach (var key in _expected)
        {
            if (_painted.ContainsKey(key) || _finishing.ContainsKey(key) || _notCached.Contains(key)) continue;
            long bytes = HeldWhileRead(_painters[key]);
            // The picture at the head of the line is always read: one not on its way there would be painted.
            if (key != next && (reading >= ReadsAhead || held + bytes > BytesAhead)) return;
            _finishing[key] = Task.Run(() => Load(key, _painters[key]));
            reading++;
            held += bytes;
        }
    }

    private void PaintForLater(string key)
    {
        var fresh = PaintOnGpu(_painters[key]);
        _notCached.Remove(key);
        _finishing[key] = Task.Run(() =>
        {
            var pixels = fresh.Finish();
            Store(key, pixels);
            return (ArtPixels?)pixels;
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
}
