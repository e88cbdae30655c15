using System.Runtime.CompilerServices;

namespace StormKite.Tests.Support;

/// <summary>
/// The game tests run side by side, and many of them wait in place (a frame loop that sleeps
/// while a post is answered on a worker). Each such wait holds a pool thread, and the pool adds
/// threads only slowly beyond one per core: with every core's test waiting, the answers they wait
/// for found no thread to run on, and a loaded machine ran out of the wait's real time. A higher
/// floor lets the answers run beside the waits from the start.
/// </summary>
internal static class ThreadPoolFloor
{
    [ModuleInitializer]
    internal static void Raise()
    {
        ThreadPool.GetMinThreads(out var workers, out var io);
        ThreadPool.SetMinThreads(Math.Max(workers, 64), Math.Max(io, 64));
    }
}
