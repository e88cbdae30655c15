/*
 * Turns the recorded frames into figures at the end of a run, once as text lines and once as
 * indented JSON. Both reports read the same list of frames, leave out the first SteadyFrom as
 * warm-up, and reduce each timing to a median, a 99th percentile and a worst value. NaN marks a
 * timing that could not be taken: the spreads drop it, rankings by whole frame use the work time
 * instead, and the JSON shows null. Slow frames also get a short text built from their counters,
 * so the log and the JSON explain a frame in the same words.
 */
using System.Globalization;
using System.Text.Json;

namespace StormKite.Desktop.Hosting;

internal sealed partial class FrameStats
{
    /// <summary>How many of the slowest frames the figures name, with what ran in each.</summary>
    public const int WorstShown = 8;

    /// <summary>A scene's first second pays for what it shows first; the worst frame after it is what a player feels in play.</summary>
    public const double SceneSettleSeconds = 1.0;

    /// <summary>Median, 99th percentile and worst of a figure over the steady frames.</summary>
    public readonly record struct Spread(int Count, double Median, double P99, double Worst);

    /// <summary>
    /// Evaluated afresh at each use, so it follows the list as it grows; it is empty while no more
    /// than SteadyFrom frames are kept.
    /// </summary>
    private IEnumerable<FrameRecord> Steady => _frames.Skip(SteadyFrom);

    /// <summary>
    /// Count is the number of values left after NaN is dropped, so two spreads over the same frames
    /// can differ in it. With nothing left the figures are NaN, not zero, which would read as a
    /// very fast frame.
    /// </summary>
    public static Spread SpreadOf(IEnumerable<double> values)
    {
        // NaN sorts below every number, so leaving it in would shift the median and the percentile
        // down.
        var sorted = values.Where(v => !double.IsNaN(v)).Order().ToArray();
        if (sorted.Length == 0) return new Spread(0, double.NaN, double.NaN, double.NaN);
        // Picks real samples without interpolating. With 200 values the median is index 100, the
        // upper of the middle two, and the 99th percentile is index 197 (199 × 0.99 = 197.01, cut
        // down), the third largest.
        return new Spread(sorted.Length, sorted[sorted.Length / 2], sorted[(int)((sorted.Length - 1) * 0.99)], sorted[^1]);
    }

    /// <summary>The slowest steady frames by whole frame (work where the whole is not known), slowest first.</summary>
    public IReadOnlyList<FrameRecord> Worst(int count, Func<FrameRecord, bool>? where = null) =>
        Steady.Where(f => where?.Invoke(f) ?? true).OrderByDescending(WholeOrWork).Take(count).ToList();

    /// <summary>
    /// A frame's whole time is filled in when the next one begins, so the last frame has none; its
    /// work time keeps it in the ranking.
    /// </summary>
    private static double WholeOrWork(FrameRecord f) => double.IsNaN(f.WholeMs) ? f.WorkMs : f.WholeMs;

    /// <summary>Why a frame was slow, in a few words: what ran in it beyond the usual.</summary>
    public static string WhatRan(FrameRecord f)
    {
        // Each cause is added only past its own threshold, and in a fixed order, not by cost.
        var parts = new List<string>();
        var inv = CultureInfo.InvariantCulture;
        // The runtime counts a collection in its own generation and in each younger one, so a
        // single gen-2 collection shows as 1/1/1.
        if (f.Gen0 + f.Gen1 + f.Gen2 > 0) parts.Add(string.Format(inv, "gc {0}/{1}/{2} ({3:0.0} ms paused)", f.Gen0, f.Gen1, f.Gen2, f.GcPauseMs));
        if (f.JitMs >= 0.5) parts.Add(string.Format(inv, "jit {0:0.0} ms", f.JitMs));
        if (f.StoreTransactions > 0) parts.Add(string.Format(inv, "store {0} writes {1:0.0} ms", f.StoreTransactions, f.StoreMs));
        if (f.Checkpoints > 0) parts.Add(string.Format(inv, "checkpoint {0:0.0} ms", f.CheckpointMs));
        if (f.LockWaits > 0) parts.Add(string.Format(inv, "{0} lock waits", f.LockWaits));
        if (f.Blocked > 0) parts.Add(string.Format(inv, "blocked {0}x", f.Blocked));
        if (f.PutAside > 0) parts.Add(string.Format(inv, "put aside {0}x", f.PutAside));
        if (f.DiskFaults > 0) parts.Add(string.Format(inv, "{0} disk faults", f.DiskFaults));
        double cpu = f.CpuUpdateMs + f.CpuDrawMs;
        // Wall time the thread did not spend on its CPU: 12 ms of work with 7 ms of CPU gives 5.0
        // ms waited. Less than 4 ms is not mentioned.
        if (!double.IsNaN(cpu) && f.WorkMs - cpu >= 4) parts.Add(string.Format(inv, "work waited {0:0.0} ms beyond its cpu", f.WorkMs - cpu));
        if (f.ArtAheadMs >= 0.5) parts.Add(string.Format(inv, "art ahead {0:0.0} ms", f.ArtAheadMs));
        if (f.SceneSeconds < SceneSettleSeconds) parts.Add(string.Format(inv, "scene's first second ({0:0.00} s in)", f.SceneSeconds));
        // The swap as timed around it where it was; else all that followed the work.
        double swap = double.IsNaN(f.SwapMs) ? WholeOrWork(f) - f.WorkMs : f.SwapMs;
        // With no swap timing this is whole minus work, which leaves nothing for the gap worked
        // out below.
        if (swap >= 8) parts.Add(string.Format(inv, "swap {0:0.0} ms", swap));
        // For a whole of 30 ms, work of 10 and a swap of 12, 8 ms remain. In the last frame, whose
        // whole is unknown, this comes out at zero or below and is not reported.
        double between = WholeOrWork(f) - f.WorkMs - swap;
        if (between >= 4) parts.Add(string.Format(inv, "{0:0.0} ms between the swap and the next frame", between));
        return parts.Count == 0 ? "nothing beyond the frame's own work" : string.Join(", ", parts);
    }

    /// <summary>The lines the log gets at the end of a run, for a person reading it.</summary>
    public IEnumerable<string> Describe()
    {
        // With SteadyFrom at 5, a run needs at least 16 kept frames, 11 of them steady, before it
        // gets a summary.
        if (_frames.Count <= SteadyFrom + 10) yield break;
        var inv = CultureInfo.InvariantCulture;
        var whole = SpreadOf(Steady.Select(f => f.WholeMs));
        var work = SpreadOf(Steady.Select(f => f.WorkMs));
        var update = SpreadOf(Steady.Select(f => f.UpdateMs));
        var draw = SpreadOf(Steady.Select(f => f.DrawMs));
        yield return string.Format(inv, "frame work over {0} frames: median {1:0.00} ms, 99th percentile {2:0.00} ms, worst {3:0.00} ms; update median {4:0.00} ms, p99 {5:0.00} ms; draw median {6:0.00} ms, p99 {7:0.00} ms",
            work.Count, work.Median, work.P99, work.Worst, update.Median, update.P99, draw.Median, draw.P99);
        // Covers fewer frames than the work line when the last kept frame has no whole time, hence
        // its own count.
        if (whole.Count > 0) yield return string.Format(inv, "whole frames over {0} frames: median {1:0.00} ms, 99th percentile {2:0.00} ms, worst {3:0.00} ms", whole.Count, whole.Median, whole.P99, whole.Worst);
        if (RendererCpuMsPerFrame() is { } renderer)
            yield return string.Format(inv, "the software renderer's threads: {0:0.00} ms of CPU per frame", renderer);
        var (kb, gen0) = Garbage();
        yield return string.Format(inv, "garbage over {0} frames: {1:0.00} KB per frame on the main thread, {2} collections", work.Count, kb, gen0);
        foreach (var f in Worst(3))
            yield return string.Format(inv, "slow frame {0} ({1}): whole {2:0.0} ms, update {3:0.0} ms, draw {4:0.0} ms; {5}", f.Frame, f.Scene, WholeOrWork(f), f.UpdateMs, f.DrawMs, WhatRan(f));
    }

    /// <summary>Main-thread garbage per steady frame, in KB, and the gen-0 collections in them.</summary>
    public (double kbPerFrame, int gen0) Garbage()
    {
        // Copied to a list so the steady frames are walked once and the count and the sums agree.
        var steady = Steady.ToList();
        // Zeros instead of 0/0, which would be NaN; WriteJson hands this figure straight to the
        // JSON writer, which throws on NaN.
        if (steady.Count == 0) return (0, 0);
        return (steady.Sum(f => (double)f.AllocatedBytes) / 1024.0 / steady.Count, steady.Sum(f => f.Gen0));
    }

    /// <summary>
    /// Writes every figure as one JSON document: the spreads of the steady frames, the garbage,
    /// the worst frames with what ran in them, and the worst after each scene's first second.
    /// </summary>
    public void WriteJson(Stream to)
    {
        // Disposing the writer flushes the last of the document; the stream stays open and belongs
        // to the caller.
        using var w = new Utf8JsonWriter(to, new JsonWriterOptions { Indented = true });
        w.WriteStartObject();
        w.WriteNumber("frames", _frames.Count);
        w.WriteNumber("steadyFrom", SteadyFrom);
        WriteSpread(w, "wholeFrame", Steady.Select(f => f.WholeMs));
        WriteSpread(w, "work", Steady.Select(f => f.WorkMs));
        WriteSpread(w, "update", Steady.Select(f => f.UpdateMs));
        WriteSpread(w, "draw", Steady.Select(f => f.DrawMs));
        WriteSpread(w, "poll", Steady.Select(f => f.PollMs));
        WriteSpread(w, "swap", Steady.Select(f => f.SwapMs));
        // NaN in either part makes the sum NaN, so frames without a CPU reading drop out of this
        // spread.
        WriteSpread(w, "cpuFrame", Steady.Select(f => f.CpuUpdateMs + f.CpuDrawMs));
        WriteSpread(w, "cpuUpdate", Steady.Select(f => f.CpuUpdateMs));
        WriteSpread(w, "cpuDraw", Steady.Select(f => f.CpuDrawMs));
        // SceneSeconds is taken at the frame's start, so a frame that begins at exactly 1.0 s
        // counts as settled.
        var settled = Steady.Where(f => f.SceneSeconds >= SceneSettleSeconds).ToList();
        WriteSpread(w, "wholeFrameAfterFirstSecond", settled.Select(WholeOrWork));
        WriteSpread(w, "updateAfterFirstSecond", settled.Select(f => f.UpdateMs));
        WriteSpread(w, "swapAfterFirstSecond", settled.Select(f => f.SwapMs));
        var (kb, gen0) = Garbage();
        // A missing renderer figure is passed on as NaN so that it is written as null.
        WriteNumber(w, "rendererCpuMsPerFrame", RendererCpuMsPerFrame() ?? double.NaN);
        w.WriteStartObject("garbage");
        w.WriteNumber("kbPerFrame", Math.Round(kb, 3));
        w.WriteNumber("gen0", gen0);
        w.WriteNumber("gen1", Steady.Sum(f => f.Gen1));
        w.WriteNumber("gen2", Steady.Sum(f => f.Gen2));
        w.WriteNumber("pauseMs", Math.Round(Steady.Sum(f => f.GcPauseMs), 3));
        w.WriteEndObject();
        w.WriteStartObject("scenes");
        // Visits to the same scene merge under one name, which keeps the JSON keys unique. The
        // scene's clock restarts when the scene name changes, so the first second of each such
        // visit is left out of the calm figures.
        foreach (var group in Steady.GroupBy(f => f.Scene))
        {
            var calm = group.Where(f => f.SceneSeconds >= SceneSettleSeconds).ToList();
            w.WriteStartObject(group.Key);
            w.WriteNumber("frames", group.Count());
            w.WriteNumber("kbPerFrameAfterFirstSecond", calm.Count == 0 ? 0 : Math.Round(calm.Sum(f => (double)f.AllocatedBytes) / 1024.0 / calm.Count, 3));
            w.WriteNumber("gen0AfterFirstSecond", calm.Sum(f => f.Gen0));
            w.WriteEndObject();
        }
        w.WriteEndObject();
        WriteFrames(w, "worstFrames", Worst(WorstShown));
        WriteFrames(w, "worstFramesAfterFirstSecond", Worst(WorstShown, f => f.SceneSeconds >= SceneSettleSeconds));
        // Ranked by update time alone, so a slow update shows here even when its frame as a whole
        // was not among the slowest.
        WriteFrames(w, "worstUpdates", Steady.OrderByDescending(f => f.UpdateMs).Take(WorstShown));
        w.WriteEndObject();
    }

    private static void WriteSpread(Utf8JsonWriter w, string name, IEnumerable<double> values)
    {
        var s = SpreadOf(values);
        w.WriteStartObject(name);
        w.WriteNumber("count", s.Count);
        WriteNumber(w, "medianMs", s.Median);
        WriteNumber(w, "p99Ms", s.P99);
        WriteNumber(w, "worstMs", s.Worst);
        w.WriteEndObject();
    }

    private static void WriteFrames(Utf8JsonWriter w, string name, IEnumerable<FrameRecord> list)
    {
        w.WriteStartArray(name);
        foreach (var f in list)
        {
            w.WriteStartObject();
            w.WriteNumber("frame", f.Frame);
            w.WriteString("scene", f.Scene);
            WriteNumber(w, "sceneSeconds", f.SceneSeconds);
            WriteNumber(w, "wholeMs", f.WholeMs);
            WriteNumber(w, "workMs", f.WorkMs);
            WriteNumber(w, "updateMs", f.UpdateMs);
            WriteNumber(w, "pollMs", f.PollMs);
            WriteNumber(w, "drawMs", f.DrawMs);
            WriteNumber(w, "swapMs", f.SwapMs);
            WriteNumber(w, "cpuUpdateMs", f.CpuUpdateMs);
            WriteNumber(w, "cpuDrawMs", f.CpuDrawMs);
            w.WriteNumber("allocatedKb", Math.Round(f.AllocatedBytes / 1024.0, 2));
            w.WriteNumber("gen0", f.Gen0);
            w.WriteNumber("gen1", f.Gen1);
            w.WriteNumber("gen2", f.Gen2);
            WriteNumber(w, "gcPauseMs", f.GcPauseMs);
            WriteNumber(w, "jitMs", f.JitMs);
            w.WriteNumber("storeWrites", f.StoreTransactions);
            WriteNumber(w, "storeMs", f.StoreMs);
            w.WriteNumber("checkpoints", f.Checkpoints);
            WriteNumber(w, "checkpointMs", f.CheckpointMs);
            w.WriteNumber("lockWaits", f.LockWaits);
            w.WriteNumber("blocked", f.Blocked);
            w.WriteNumber("putAside", f.PutAside);
            w.WriteNumber("diskFaults", f.DiskFaults);
            WriteNumber(w, "artAheadMs", f.ArtAheadMs);
            w.WriteString("whatRan", WhatRan(f));
            w.WriteEndObject();
        }
        w.WriteEndArray();
    }

    // JSON has no NaN: a figure that could not be read is null.
    private static void WriteNumber(Utf8JsonWriter w, string name, double value)
    {
        // Infinity is caught too, as the writer throws on it as well. Three decimals of a
        // millisecond keep whole microseconds: 1.23456 is written as 1.235.
        if (double.IsNaN(value) || double.IsInfinity(value)) w.WriteNull(name);
        else w.WriteNumber(name, Math.Round(value, 3));
    }
}
