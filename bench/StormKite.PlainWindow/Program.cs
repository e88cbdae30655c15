using System.Diagnostics;
using Raylib_cs;

namespace StormKite.PlainWindow;

/// <summary>
/// A plain Raylib-cs program that opens the game's window (1280×720, resizable, vsync, 4× MSAA),
/// loads a TrueType font and a few textures, and draws them for a number of frames. It prints
/// the same "first frame" line as the game, so the startup benchmark reads both alike.
/// With <c>--fight</c> it draws about what a fight frame of the game draws instead (see
/// <see cref="FightFrame"/>) and times every frame the way the game's host does, so the window
/// benchmark can set the game's frame tail beside the least a Raylib-cs program pays for
/// such a frame on the same renderer, in the same run.
/// usage: StormKite.PlainWindow FONT.ttf [FRAMES] [--fight] [--no-msaa] [--stats FILE.json]
/// </summary>
public static class Program
{
    private const int Textures = 8;

    public static int Main(string[] args)
    {
        var positional = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
        if (positional.Count < 1) { Console.Error.WriteLine("usage: StormKite.PlainWindow FONT.ttf [FRAMES] [--fight] [--no-msaa] [--stats FILE.json]"); return 2; }
        bool fight = args.Contains("--fight");
        bool msaa = !args.Contains("--no-msaa");
        int statsAt = Array.IndexOf(args, "--stats");
        string? statsFile = statsAt >= 0 && statsAt + 1 < args.Length ? args[statsAt + 1] : null;
        // The file name after --stats is no frame count.
        if (statsFile != null) positional.Remove(statsFile);
        int frames = positional.Count > 1 ? int.Parse(positional[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint;
        if (msaa) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(1280, 720, "plain");
        var font = Raylib.LoadFontEx(positional[0], 64, null, 0);
        if (fight) return RunFight(font, frames, statsFile);
        var textures = new Texture2D[Textures];
        for (int i = 0; i < Textures; i++)
        {
            var image = Raylib.GenImageGradientRadial(256, 256, 0.2f * (i % 4), Color.White, new Color(30 * i, 80, 200, 0));
            textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
        }
        for (int frame = 0; frame < frames; frame++)
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(12, 14, 30, 255));
            for (int i = 0; i < Textures; i++) Raylib.DrawTexture(textures[i], 40 + i * 150, 200 + (frame + i * 7) % 60, Color.White);
            Raylib.DrawTextEx(font, "Choose your hero", new System.Numerics.Vector2(420, 80), 48, 0, Color.RayWhite);
            Raylib.EndDrawing();
            if (frame == 0)
                Console.Error.WriteLine($"[info] first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start");
        }
        foreach (var t in textures) Raylib.UnloadTexture(t);
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        return 0;
    }

    private static int RunFight(Font font, int frames, string? statsFile)
    {
        var scene = new FightFrame(font);
        var times = new FrameTimes(frames);
        for (int frame = 0; frame < frames; frame++)
        {
            times.Begin();
            Raylib.BeginDrawing();
            scene.Draw(frame);
            // As the game's host: the work flushed, then the swap timed on its own.
            Rlgl.DrawRenderBatchActive();
            times.WorkDone();
            Raylib.EndDrawing();
            times.SwapDone();
            if (frame == 0)
                Console.Error.WriteLine($"[info] first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after start");
        }
        times.End();
        scene.Dispose();
        Raylib.UnloadFont(font);
        Raylib.CloseWindow();
        foreach (var line in times.Describe()) Console.Error.WriteLine(line);
        if (statsFile != null) times.WriteJson(statsFile);
        return 0;
    }
}
