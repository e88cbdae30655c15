using System.Numerics;
using Raylib_cs;
using StormKite.Engine.Storage;

namespace StormKite.Desktop.Hosting;

internal sealed partial class DesktopHost
{
    private SaveFolderLock? _saveLock;

    /// <summary>What a refused start calls this program in the holder's place.</summary>
    public const string HolderName = "a StormKite window";

    /// <summary>Takes the save folder for this run; null, or the reason when another game has it.</summary>
    private string? TakeSaveFolder()
    {
        try
        {
            _saveLock = SaveFolderLock.TryTake(DataDir, HolderName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new HostStartException($"cannot write to the data folder '{DataDir}': {StorageTrouble.Describe(e, DataDir)}", 2);
        }
        return _saveLock == null ? SaveFolderLock.Refusal(DataDir) : null;
    }

    /// <summary>
    /// Says in the window (and on stderr) why the game cannot start, until the player closes it or
    /// presses a key; nothing of the save is touched. Returns the exit code.
    /// </summary>
    private int ShowRefusal(string message)
    {
        Console.Error.WriteLine($"StormKite: {message}");
        var budget = _options.Frames;
        for (var frame = 0; budget == null || frame < budget; frame++)
        {
            // With a frame budget no input is read, so a scripted run ends by its count alone.
            if (budget == null && (Raylib.WindowShouldClose() || Raylib.GetKeyPressed() != 0 || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown))) break;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Color(18, 22, 34, 255));
            var width = Raylib.GetScreenWidth();
            var height = Raylib.GetScreenHeight();
            var size = Math.Max(18f, height / 28f);
            string[] lines = ["StormKite cannot start", "", .. Wrap(message, size, width * 0.85f), "", "Press any key to close."];
            // 0.65 is half the 1.3 line step, which centres the block: at height 700 size is 25,
            // so six lines take 195 and start at 252.5.
            var y = height / 2f - lines.Length * size * 0.65f;
            foreach (var line in lines)
            {
                var font = line == lines[0] ? _fonts!.Bold : _fonts!.Regular;
                var measure = Raylib.MeasureTextEx(font, line, size, 0);
                Raylib.DrawTextEx(font, line, new Vector2((width - measure.X) / 2f, y), size, 0, line == lines[0] ? new Color(255, 200, 120, 255) : Color.RayWhite);
                y += size * 1.3f;
            }
            // Taken before EndDrawing, which swaps the finished frame away.
            if (budget != null && frame == budget - 1 && _options.Screenshot != null) WriteScreenshot(_options.Screenshot);
            Raylib.EndDrawing();
        }
        return 1;
    }

    private IEnumerable<string> Wrap(string text, float size, float maxWidth)
    {
        var line = "";
        foreach (var word in text.Split(' '))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // The length check lets a word wider than maxWidth stand unsplit on its own line, with
            // no empty line before it.
            if (line.Length > 0 && Raylib.MeasureTextEx(_fonts!.Regular, candidate, size, 0).X > maxWidth)
            {
                yield return line;
                line = word;
            }
            else line = candidate;
        }
        if (line.Length > 0) yield return line;
    }
}
