using System.Collections.Concurrent;
using Raylib_cs;

namespace StormKite.Desktop.Tests;

/// <summary>
/// The one hidden raylib window of the test process, on one thread that lives as long as the
/// process. raylib and GLFW keep process-wide state that a second window does not start afresh:
/// closing a window let the GL driver go while raylib kept its entry points, so the next
/// InitWindow (on whatever thread the test runner handed out) called into unloaded code and took
/// the whole test host down, at random. So the window is opened once, never closed, and every
/// check that paints runs its body on the window's own thread, where its GL context is current.
/// </summary>
internal static class SharedWindow
{
    public const int Width = 320, Height = 180;

    private static readonly BlockingCollection<(Action body, TaskCompletionSource done)> Work = new();
    private static readonly Lazy<Thread> Owner = new(StartOwner, LazyThreadSafetyMode.ExecutionAndPublication);

    /// <summary>Runs a body on the window's thread and waits for it; its failure is this caller's failure.</summary>
    public static void Run(Action body)
    {
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) &&
            string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            Assert.Fail("Painting needs a display: run the tests under xvfb-run -a (see README).");
        _ = Owner.Value;
        var done = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        Work.Add((body, done));
        done.Task.GetAwaiter().GetResult();
    }

    private static Thread StartOwner()
    {
        var thread = new Thread(Serve) { IsBackground = true, Name = "raylib test window" };
        thread.Start();
        return thread;
    }

    private static void Serve()
    {
        Exception? opening = null;
        try
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
            Raylib.InitWindow(Width, Height, "StormKite tests");
            if (!Raylib.IsWindowReady()) opening = new InvalidOperationException("the hidden test window did not open");
        }
        catch (Exception e)
        {
            opening = e;
        }
        foreach (var (body, done) in Work.GetConsumingEnumerable())
        {
            if (opening != null) { done.SetException(opening); continue; }
            try
            {
                body();
                done.SetResult();
            }
            catch (Exception e)
            {
                done.SetException(e);
            }
        }
    }
}

/// <summary>
/// The checks that paint in the process's one hidden window (<see cref="SharedWindow"/>): they run
/// one at a time, after the parallel ones, since each leaves GL state (targets, blending) behind.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class OwnWindow
{
    public const string Name = "Tests that paint in the shared raylib window";
}

/// <summary>
/// Checks that listen to the real sound device as it mixes, in real time, and those that load the
/// machine with whole game processes: they run one at a time, after the parallel ones, since
/// generated-input tests that take every core, or games beside them, starved the mixer and the
/// sound thread until the listening timed out.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class RealTimeDevice
{
    public const string Name = "Tests that listen to the real sound device";
}
