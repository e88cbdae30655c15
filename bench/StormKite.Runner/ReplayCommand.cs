using StormKite.Engine.Resources;
using StormKite.Fight;
using StormKite.Platform;

namespace StormKite.Bench;

/// <summary>
/// <c>replay FILE [--check]</c>: plays a replay file without a window and prints the replayed
/// outcome, the recorded one and whether they agree. With --check a difference (or a replay
/// this game cannot play) exits 1; a file that is not a replay exits 2, with one line saying why.
/// <c>--ops</c> also lists the recorded input, a line per operation: <c>STEP OPERATION</c>.
/// </summary>
public static class ReplayCommand
{
    public static int Run(string[] args, TextWriter output, TextWriter error)
    {
        string? path = null;
        bool check = false, ops = false;
        (int w, int h)? screen = null;
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            if (a == "--check") check = true;
            else if (a == "--screen" && i + 1 < args.Length && args[i + 1].Split('x') is [var sw, var sh] && int.TryParse(sw, out var w) && int.TryParse(sh, out var h)) { screen = (w, h); i++; }
            else if (a == "--ops") ops = true;
            else if (a.StartsWith('-')) { error.WriteLine("unknown option " + a); return 2; }
            else if (path == null) path = a;
            else { error.WriteLine("usage: replay FILE [--check] [--ops]"); return 2; }
        }
        if (path == null) { error.WriteLine("usage: replay FILE [--check] [--ops]"); return 2; }
        ReplayFile replay;
        try
        {
            replay = ReplayCodec.load(path);
        }
        catch (ReplayFormatException e)
        {
            error.WriteLine($"replay: {path}: {e.Message}");
            return 2;
        }
        if (ops) foreach (var (step, op) in replay.ops) output.WriteLine($"{step} {op}");
        output.WriteLine($"replay: {replay.start.levelName} hero={replay.start.hero} difficulty={replay.start.difficulty} steps={replay.endStep} inputs={replay.ops.Count} build={replay.build}");
        var watch = System.Diagnostics.Stopwatch.StartNew();
        var result = ReplayRunner.play(replay, Content, screen is { } s ? e => e.Input.SetScreen(s.w, s.h) : null);
        watch.Stop();
        foreach (var line in result.lines()) output.WriteLine(line);
        error.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"timing: replayed {replay.seconds:0.0} s of fight in {watch.Elapsed.TotalSeconds:0.000} s"));
        return check && !result.matches ? 1 : 0;
    }

    public static IShippedContent Content => new LibraryContent(new ContentLibrary(FightRunner.ContentRoot));
}
