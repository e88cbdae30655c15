using System.Diagnostics;
using Raylib_cs;

namespace StormKite.PlainWindow;

/// <summary>
/// A plain Raylib-cs program that opens the game's window (1280×720, resizable, vsync, 4× MSAA),
/// loads a TrueType font and a few textures, and draws them for a number of frames. It prints
/// the same "first frame" line as the game, so the startup benchmark reads both alike.
/// usage: StormKite.PlainWindow FONT.ttf [FRAMES]
/// </summary>
public static class Program
{
    private const int Textures = 8;

    public static int Main(string[] args)
    {
        if (args.Length < 1) { Console.Error.WriteLine("usage: StormKite.PlainWindow FONT.ttf [FRAMES]"); return 2; }
        int frames = args.Length > 1 ? int.Parse(args[1], System.Globalization.CultureInfo.InvariantCulture) : 1;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(1280, 720, "plain");
        var font = Raylib.LoadFontEx(args[0], 64, null, 0);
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
}
