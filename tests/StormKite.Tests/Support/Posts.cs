using System.Diagnostics;
using StormKite.Engine;

namespace StormKite.Tests.Support;

/// <summary>
/// Frames of a game whose form posts are answered on worker threads. The game's own waits
/// count frames, so a busy machine (the test suite runs its classes side by side) must cost
/// real time rather than frames: after a frame that leaves a post in flight, the worker gets
/// real time to answer before the next frame runs.
/// </summary>
public static class Posts
{
    /// <summary>
    /// All the waiting of one call: room for a real server on a machine busy with the whole suite
    /// (5 s was once not enough), and below the posts' own 10 s time-out, so a silent server stays silent.
    /// </summary>
    public static readonly TimeSpan Budget = TimeSpan.FromSeconds(9);

    /// <summary>Runs frames until <paramref name="done"/> holds or <paramref name="frames"/> have run; true if it held.</summary>
    public static bool runUntil(GameEngine engine, Func<bool> done, int frames)
    {
        var waited = Stopwatch.StartNew();
        for (var i = 0; i < frames; i++)
        {
            if (done()) return true;
            engine.Run(1);
            var inFlight = engine.Net.InFlight;
            Thread.Sleep(2);
            // An answer that comes in is delivered by the next frame; one still out is waited for.
            while (inFlight > 0 && engine.Net.InFlight == inFlight && waited.Elapsed < Budget && !done()) Thread.Sleep(1);
        }
        return done();
    }
}
